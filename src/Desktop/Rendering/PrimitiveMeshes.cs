using System;
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine.Rendering;
using Raylib_cs;

namespace CorvelPlaza.Desktop.Rendering;

/// <summary>The unit shapes on the GPU, built once from <see cref="MeshFactory"/>.</summary>
internal sealed unsafe class PrimitiveMeshes : IDisposable
{
    /// <summary>Beyond this many bevel variants, further sizes share the plain rounded box.</summary>
    public const int MaxBevelVariants = 256;

    private readonly Mesh[] meshes;
    private readonly Dictionary<int, Mesh> roundedBoxes = new();
    private bool disposed;

    public PrimitiveMeshes()
    {
        int count = Enum.GetValues<Primitive>().Length;
        meshes = new Mesh[count];
        for (int i = 0; i < count; i++)
        {
            meshes[i] = Upload(MeshFactory.Create((Primitive)i));
        }
    }

    public Mesh this[Primitive primitive] => meshes[(int)primitive];

    public int BevelVariants => roundedBoxes.Count;

    /// <summary>The rounded box with even bevels for a box drawn with <paramref name="model"/>.</summary>
    public Mesh RoundedBoxFor(in Matrix4x4 model)
    {
        int key = BevelKey.For(BevelKey.WorldSize(model));
        if (key < 0)
        {
            return meshes[(int)Primitive.Box];
        }
        if (roundedBoxes.TryGetValue(key, out Mesh mesh))
        {
            return mesh;
        }
        if (roundedBoxes.Count >= MaxBevelVariants)
        {
            return meshes[(int)Primitive.RoundedBox];
        }
        mesh = Upload(MeshFactory.RoundedBox(BevelKey.UnitBevel(key)));
        roundedBoxes[key] = mesh;
        return mesh;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        for (int i = 0; i < meshes.Length; i++)
        {
            Raylib.UnloadMesh(meshes[i]);
        }
        foreach (Mesh m in roundedBoxes.Values)
        {
            Raylib.UnloadMesh(m);
        }
        roundedBoxes.Clear();
    }

    private static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh(data.VertexCount, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        // Every mesh gets coordinates so any shader's attribute finds a buffer.
        mesh.AllocTexCoords();
        for (int i = 0; i < data.VertexCount; i++)
        {
            Vector3 p = data.Positions[i];
            Vector3 n = data.Normals[i];
            Vector2 uv = data.TexCoords != null ? data.TexCoords[i] : default;
            mesh.Vertices[(i * 3) + 0] = p.X;
            mesh.Vertices[(i * 3) + 1] = p.Y;
            mesh.Vertices[(i * 3) + 2] = p.Z;
            mesh.Normals[(i * 3) + 0] = n.X;
            mesh.Normals[(i * 3) + 1] = n.Y;
            mesh.Normals[(i * 3) + 2] = n.Z;
            mesh.TexCoords[(i * 2) + 0] = uv.X;
            mesh.TexCoords[(i * 2) + 1] = uv.Y;
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
