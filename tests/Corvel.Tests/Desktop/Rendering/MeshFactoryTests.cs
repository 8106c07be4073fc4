/*
 * Checks the geometry MeshFactory builds for each primitive, since culling, lighting and model
 * sizes all rely on it. Meshes are plain triangle lists: vertices t * 3 to t * 3 + 2 form triangle
 * t, and nothing is shared through indices. The tests cover the extent of each shape, its winding
 * and flat normals, closed surfaces, the plane's texture mapping and the cuts of a rounded box.
 * Most walk the triangles of a freshly created mesh, with Snap and Bounds as helpers.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine.Rendering;
using CorvelPlaza.Desktop.Rendering;
using Xunit;

namespace Corvel.Tests.Desktop.Rendering;

public class MeshFactoryTests
{
    /// <summary>
    /// Enumerates the enum itself, so a new primitive must pass the winding and closed-surface
    /// tests as soon as it is added.
    /// </summary>
    public static IEnumerable<object[]> AllPrimitives()
    {
        foreach (Primitive p in Enum.GetValues<Primitive>())
        {
            yield return new object[] { p };
        }
    }

    /// <summary>
    /// The columns are the range shared by X and Z, then the range of Y. Only the plane (no height)
    /// and the torus (0.3 high) do not fill the box in Y.
    /// </summary>
    [Theory]
    [InlineData(Primitive.Box, -0.5f, 0.5f, -0.5f, 0.5f)]
    [InlineData(Primitive.RoundedBox, -0.5f, 0.5f, -0.5f, 0.5f)]
    [InlineData(Primitive.Cylinder, -0.5f, 0.5f, -0.5f, 0.5f)]
    [InlineData(Primitive.Cone, -0.5f, 0.5f, -0.5f, 0.5f)]
    [InlineData(Primitive.Capsule, -0.5f, 0.5f, -0.5f, 0.5f)]
    [InlineData(Primitive.Plane, -0.5f, 0.5f, 0f, 0f)]
    [InlineData(Primitive.Torus, -0.5f, 0.5f, -0.15f, 0.15f)]
    public void Shapes_fill_their_unit_box_centred_on_the_origin(Primitive p, float minXZ, float maxXZ, float minY, float maxY)
    {
        (Vector3 min, Vector3 max) = Bounds(MeshFactory.Create(p));

        Assert.Equal(minY, min.Y, 3);
        Assert.Equal(maxY, max.Y, 3);
        Assert.Equal(maxXZ, max.X, 2);
        Assert.Equal(minXZ, min.Z, 2);
        Assert.Equal(maxXZ, max.Z, 2);
        // Round shapes touch -X at a vertex of their ring.
        Assert.InRange(min.X, minXZ - 0.001f, minXZ + 0.02f);
    }

    [Fact]
    public void The_sphere_has_diameter_one()
    {
        MeshData m = MeshFactory.Create(Primitive.Sphere);

        foreach (Vector3 p in m.Positions)
        {
            // Only vertices lie on the ball; the flat triangles between them cut slightly inside
            // it, so the check is made on positions and not on faces.
            Assert.Equal(0.5f, p.Length(), 3);
        }
    }

    [Theory]
    [MemberData(nameof(AllPrimitives))]
    public void Every_face_is_wound_clockwise_from_outside_and_carries_its_flat_normal(Primitive p)
    {
        MeshData m = MeshFactory.Create(p);

        Assert.True(m.TriangleCount > 0);
        // Normals run parallel to positions, one for each vertex; the loop below indexes both
        // arrays with the same number.
        Assert.Equal(m.VertexCount, m.Normals.Length);
        for (int t = 0; t < m.TriangleCount; t++)
        {
            Vector3 a = m.Positions[t * 3];
            Vector3 b = m.Positions[(t * 3) + 1];
            Vector3 c = m.Positions[(t * 3) + 2];
            Vector3 n = m.Normals[t * 3];
            // All three corners must hold the same normal, or shading would blend across the face
            // instead of staying flat.
            Assert.Equal(n, m.Normals[(t * 3) + 1]);
            Assert.Equal(n, m.Normals[(t * 3) + 2]);
            Assert.Equal(1f, n.Length(), 3);
            // Left-handed world: seen from outside the turn is clockwise, so the right-handed cross points in.
            Vector3 cross = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            // Both vectors have length one, so a product near -1 means exactly opposite
            // directions. This ties the winding used for culling to the normal used for lighting.
            Assert.True(Vector3.Dot(cross, n) < -0.999f, p + " triangle " + t + " is wound the wrong way");
        }
    }

    [Theory]
    [InlineData(Primitive.Box)]
    [InlineData(Primitive.RoundedBox)]
    [InlineData(Primitive.Cylinder)]
    [InlineData(Primitive.Cone)]
    [InlineData(Primitive.Sphere)]
    [InlineData(Primitive.Capsule)]
    public void Normals_of_the_solid_shapes_point_outward(Primitive p)
    {
        MeshData m = MeshFactory.Create(p);

        for (int t = 0; t < m.TriangleCount; t++)
        {
            // The origin lies inside these convex shapes, so the way from it to a triangle's
            // centre leads outward. The torus is left out because the faces around its hole
            // rightly look toward the axis, and the plane because it passes through the origin.
            Vector3 centre = (m.Positions[t * 3] + m.Positions[(t * 3) + 1] + m.Positions[(t * 3) + 2]) / 3f;
            Assert.True(Vector3.Dot(m.Normals[t * 3], centre) > 0f, p + " triangle " + t + " faces inward");
        }
    }

    [Theory]
    [MemberData(nameof(AllPrimitives))]
    public void Closed_shapes_have_no_holes(Primitive p)
    {
        // The plane is a single open sheet, so its border edges have no partner.
        if (p == Primitive.Plane)
        {
            return;
        }
        // Every edge of a closed surface is shared by exactly two triangles, once in each direction.
        MeshData m = MeshFactory.Create(p);
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (int t = 0; t < m.TriangleCount; t++)
        {
            for (int k = 0; k < 3; k++)
            {
                // The modulo closes the triangle: k = 0, 1, 2 gives the edges 0-1, 1-2 and 2-0.
                // Corners are rounded first because neighbouring triangles hold their own copies,
                // which may differ in the last digits.
                var e = (Snap(m.Positions[(t * 3) + k]), Snap(m.Positions[(t * 3) + ((k + 1) % 3)]));
                edges[e] = edges.GetValueOrDefault(e) + 1;
            }
        }
        foreach (((Vector3 from, Vector3 to), int count) in edges)
        {
            // A directed edge seen twice means two triangles run along it the same way, so one is
            // doubled or wound against its neighbour.
            Assert.Equal(1, count);
            Assert.True(edges.ContainsKey((to, from)), p + " has an open edge");
        }
    }

    [Fact]
    public void The_plane_faces_up_and_maps_its_texture_once()
    {
        MeshData m = MeshFactory.Create(Primitive.Plane);

        Assert.NotNull(m.TexCoords);
        for (int i = 0; i < m.VertexCount; i++)
        {
            Assert.Equal(Vector3.UnitY, m.Normals[i]);
            // Positions run from -0.5 to 0.5, so adding a half maps them to 0 to 1: the corner
            // (-0.5, -0.5) gets (0, 0), and Z becomes the texture's second coordinate.
            Assert.Equal(m.Positions[i].X + 0.5f, m.TexCoords![i].X, 5);
            Assert.Equal(m.Positions[i].Z + 0.5f, m.TexCoords[i].Y, 5);
        }
    }

    [Fact]
    public void A_rounded_box_cut_per_axis_keeps_each_cut_on_its_axis()
    {
        // Three different cuts are used so that any mix-up of axes shows in the numbers.
        MeshData m = MeshFactory.RoundedBox(new Vector3(0.01f, 0.2f, 0.3f));

        // The +X face is inset by the Y and Z cuts.
        float maxY = float.MinValue;
        float maxZ = float.MinValue;
        for (int i = 0; i < m.VertexCount; i++)
        {
            // Picks the vertices on the +X face alone, with a small tolerance for rounding.
            if (Math.Abs(m.Positions[i].X - 0.5f) < 1e-5f)
            {
                maxY = Math.Max(maxY, m.Positions[i].Y);
                maxZ = Math.Max(maxZ, m.Positions[i].Z);
            }
        }
        // The face ends at 0.5 - 0.2 = 0.3 in Y and 0.5 - 0.3 = 0.2 in Z; with the two cuts
        // swapped these results would change places.
        Assert.Equal(0.3f, maxY, 4);
        Assert.Equal(0.2f, maxZ, 4);
    }

    /// <summary>
    /// Rounds to four decimals so that nearly equal corners become equal dictionary keys.
    /// </summary>
    private static Vector3 Snap(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));

    private static (Vector3 min, Vector3 max) Bounds(MeshData m)
    {
        Vector3 min = new(float.MaxValue);
        Vector3 max = new(float.MinValue);
        foreach (Vector3 p in m.Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }
}
