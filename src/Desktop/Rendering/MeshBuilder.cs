using System.Collections.Generic;
using System.Numerics;

namespace CorvelPlaza.Desktop.Rendering;

/// <summary>Collects flat-shaded triangles, fixing each one's winding from an outward direction.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private bool hasUvs;

    /// <summary>Adds a triangle facing <paramref name="outward"/>; the winding is chosen to match.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward)
    {
        Vector3 cross = Vector3.Cross(b - a, c - a);
        if (cross.LengthSquared() < 1e-14f)
        {
            return;
        }
        // Left-handed world: a face seen from its front turns clockwise, so its right-handed cross points inward.
        if (Vector3.Dot(cross, outward) > 0f)
        {
            (b, c) = (c, b);
        }
        Vector3 n = Vector3.Normalize(Vector3.Dot(cross, outward) > 0f ? cross : -cross);
        positions.Add(a);
        positions.Add(b);
        positions.Add(c);
        normals.Add(n);
        normals.Add(n);
        normals.Add(n);
        uvs.Add(default);
        uvs.Add(default);
        uvs.Add(default);
    }

    /// <summary>Adds a triangle whose outward side is away from the origin (convex shapes around it).</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c) => Triangle(a, b, c, (a + b + c) / 3f);

    /// <summary>Adds the quad a-b-c-d (corners in order around it).</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward)
    {
        Triangle(a, b, c, outward);
        Triangle(a, c, d, outward);
    }

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d) => Quad(a, b, c, d, (a + b + c + d) / 4f);

    /// <summary>Sets the texture coordinates of the last three vertices added.</summary>
    public void SetLastUvs(Vector2 a, Vector2 b, Vector2 c)
    {
        int n = uvs.Count;
        uvs[n - 3] = a;
        uvs[n - 2] = b;
        uvs[n - 1] = c;
        hasUvs = true;
    }

    /// <summary>Position of a vertex added so far (to look up which corner a swapped winding put where).</summary>
    public Vector3 PositionAt(int index) => positions[index];

    public int VertexCount => positions.Count;

    public MeshData Build() => new(positions.ToArray(), normals.ToArray(), hasUvs ? uvs.ToArray() : null);
}
