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
    private readonly Dictionary<int, int> roundedBoxIds = new();
    private readonly List<Mesh> roundedBoxes = new();
    private readonly List<int> roundedBoxKeys = new();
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

    /// <summary>
    /// Id of the mesh that draws <paramref name="primitive"/> under <paramref name="model"/>: the
    /// primitive's own, or for a rounded box the variant with even bevels at that size.
    /// </summary>
    public int MeshIdFor(Primitive primitive, in Matrix4x4 model)
    {
        if (primitive != Primitive.RoundedBox)
        {
            return (int)primitive;
        }
        int key = BevelKey.For(BevelKey.WorldSize(model));
        if (key < 0)
        {
            return (int)Primitive.Box;
        }
        if (roundedBoxIds.TryGetValue(key, out int id))
        {
            return id;
        }
        if (roundedBoxes.Count >= MaxBevelVariants)
        {
            return (int)Primitive.RoundedBox;
        }
        id = meshes.Length + roundedBoxes.Count;
        roundedBoxes.Add(Upload(MeshFactory.RoundedBox(BevelKey.UnitBevel(key))));
        roundedBoxKeys.Add(key);
        roundedBoxIds[key] = id;
        return id;
    }

    public Mesh ById(int id) => id < meshes.Length ? meshes[id] : roundedBoxes[id - meshes.Length];

    /// <summary>The triangles of the mesh with <paramref name="id"/>, built anew (for comparisons, not per frame).</summary>
    public MeshData DataById(int id) =>
        id < meshes.Length ? MeshFactory.Create((Primitive)id) : MeshFactory.RoundedBox(BevelKey.UnitBevel(roundedBoxKeys[id - meshes.Length]));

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
        for (int i = 0; i < roundedBoxes.Count; i++)
        {
            Raylib.UnloadMesh(roundedBoxes[i]);
        }
        roundedBoxes.Clear();
        roundedBoxKeys.Clear();
        roundedBoxIds.Clear();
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
