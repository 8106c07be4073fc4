using System.Numerics;

namespace CorvelPlaza.Desktop.Rendering;

/// <summary>
/// A flat-shaded triangle list on the CPU: three vertices per triangle, each with the face normal.
/// Front faces wind clockwise seen from outside, as the world is left-handed.
/// </summary>
internal sealed class MeshData
{
    public MeshData(Vector3[] positions, Vector3[] normals, Vector2[]? texCoords)
    {
        Positions = positions;
        Normals = normals;
        TexCoords = texCoords;
    }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    /// <summary>Texture coordinates where a shape has them (the plane); null otherwise.</summary>
    public Vector2[]? TexCoords { get; }

    public int VertexCount => Positions.Length;

    public int TriangleCount => Positions.Length / 3;
}
