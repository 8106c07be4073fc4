using System;
using System.Collections.Generic;
using System.Numerics;

namespace CorvelPlaza.Desktop.Rendering;

/// <summary>
/// A triangle list with shared vertices: every corner that has the same position, normal and texture
/// coordinate as an earlier one points at it. Flat faces keep their own normals, so only corners on
/// one face (a quad's diagonal, a fan's centre) are shared, but that already saves a third or more
/// of the vertices the GPU transforms.
/// </summary>
internal sealed class IndexedMesh
{
    private IndexedMesh(Vector3[] positions, Vector3[] normals, Vector2[] texCoords, ushort[] indices)
    {
        Positions = positions;
        Normals = normals;
        TexCoords = texCoords;
        Indices = indices;
    }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Vector2[] TexCoords { get; }

    /// <summary>Three per triangle, in the triangle list's order and winding.</summary>
    public ushort[] Indices { get; }

    public int VertexCount => Positions.Length;

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Shares the equal corners of <paramref name="triangles"/>; the triangles stay as they were, in order.</summary>
    public static IndexedMesh From(MeshData triangles)
    {
        int corners = triangles.VertexCount;
        var index = new Dictionary<(Vector3, Vector3, Vector2), ushort>(corners);
        var positions = new List<Vector3>(corners);
        var normals = new List<Vector3>(corners);
        var uvs = new List<Vector2>(corners);
        var indices = new ushort[corners];
        for (int i = 0; i < corners; i++)
        {
            Vector3 p = triangles.Positions[i];
            Vector3 n = triangles.Normals[i];
            Vector2 uv = triangles.TexCoords != null ? triangles.TexCoords[i] : default;
            if (!index.TryGetValue((p, n, uv), out ushort at))
            {
                if (positions.Count > ushort.MaxValue)
                {
                    throw new InvalidOperationException("a mesh has more vertices than 16-bit indices reach");
                }
                at = (ushort)positions.Count;
                index.Add((p, n, uv), at);
                positions.Add(p);
                normals.Add(n);
                uvs.Add(uv);
            }
            indices[i] = at;
        }
        return new IndexedMesh(positions.ToArray(), normals.ToArray(), uvs.ToArray(), indices);
    }
}
