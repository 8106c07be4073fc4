using System;
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine.Rendering;
using Raylib_cs;

namespace CorvelPlaza.Desktop.Rendering;

/// <summary>
/// The unit shapes on the GPU, built once from <see cref="MeshFactory"/>. Ids: the primitives, then
/// their low-detail versions (same order), then the rounded box's bevel variants as they are met.
/// </summary>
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
        meshes = new Mesh[count * 2];
        for (int i = 0; i < count; i++)
        {
            meshes[i] = Upload(MeshFactory.Create((Primitive)i));
            meshes[count + i] = MeshFactory.HasLowDetail((Primitive)i) ? Upload(MeshFactory.CreateLowDetail((Primitive)i)) : meshes[i];
        }
        PrimitiveCount = count;
    }

    public Mesh this[Primitive primitive] => meshes[(int)primitive];

    /// <summary>Number of primitives; a low-detail id is this plus the primitive.</summary>
    public int PrimitiveCount { get; }

    public int BevelVariants => roundedBoxes.Count;

    /// <summary>
    /// Id of the mesh that draws <paramref name="primitive"/> under <paramref name="model"/>: the
    /// primitive's own, or for a rounded box the variant with even bevels at that size.
    /// </summary>
    public int MeshIdFor(Primitive primitive, in Matrix4x4 model, bool lowDetail = false)
    {
        if (primitive != Primitive.RoundedBox)
        {
            return lowDetail && MeshFactory.HasLowDetail(primitive) ? PrimitiveCount + (int)primitive : (int)primitive;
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
        id < PrimitiveCount ? MeshFactory.Create((Primitive)id)
        : id < meshes.Length ? MeshFactory.CreateLowDetail((Primitive)(id - PrimitiveCount))
        : MeshFactory.RoundedBox(BevelKey.UnitBevel(roundedBoxKeys[id - meshes.Length]));

    /// <summary>The full-detail id of <paramref name="id"/>: a low-detail mesh's own primitive, else itself.</summary>
    public int FullDetailId(int id) => id >= PrimitiveCount && id < meshes.Length ? id - PrimitiveCount : id;

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        for (int i = 0; i < meshes.Length; i++)
        {
            // A primitive without a low-detail version shares its mesh in both slots.
            if (i < PrimitiveCount || MeshFactory.HasLowDetail((Primitive)(i - PrimitiveCount)))
            {
                Raylib.UnloadMesh(meshes[i]);
            }
        }
        for (int i = 0; i < roundedBoxes.Count; i++)
        {
            Raylib.UnloadMesh(roundedBoxes[i]);
        }
        roundedBoxes.Clear();
        roundedBoxKeys.Clear();
        roundedBoxIds.Clear();
    }

    /// <summary>Uploads <paramref name="data"/> with shared corners and 16-bit indices.</summary>
    private static Mesh Upload(MeshData data)
    {
        IndexedMesh indexed = IndexedMesh.From(data);
        var mesh = new Mesh(indexed.VertexCount, indexed.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        // Every mesh gets coordinates so any shader's attribute finds a buffer.
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        for (int i = 0; i < indexed.VertexCount; i++)
        {
            Vector3 p = indexed.Positions[i];
            Vector3 n = indexed.Normals[i];
            Vector2 uv = indexed.TexCoords[i];
            mesh.Vertices[(i * 3) + 0] = p.X;
            mesh.Vertices[(i * 3) + 1] = p.Y;
            mesh.Vertices[(i * 3) + 2] = p.Z;
            mesh.Normals[(i * 3) + 0] = n.X;
            mesh.Normals[(i * 3) + 1] = n.Y;
            mesh.Normals[(i * 3) + 2] = n.Z;
            mesh.TexCoords[(i * 2) + 0] = uv.X;
            mesh.TexCoords[(i * 2) + 1] = uv.Y;
        }
        for (int i = 0; i < indexed.Indices.Length; i++)
        {
            mesh.Indices[i] = indexed.Indices[i];
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
