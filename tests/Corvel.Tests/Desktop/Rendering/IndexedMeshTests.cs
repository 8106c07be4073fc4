/*
 * Checks that IndexedMesh.From merges equal corners of a triangle list without changing what is
 * drawn. Shapes supplies names, and Build turns each name into mesh data from MeshFactory. One
 * test compares the indexed mesh with its source corner by corner; the others check how many
 * vertices remain, since corners may merge only if position, normal and uv all agree.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine.Rendering;
using CorvelPlaza.Desktop.Rendering;
using Xunit;

namespace Corvel.Tests.Desktop.Rendering;

public class IndexedMeshTests
{
    public static IEnumerable<object[]> Shapes()
    {
        foreach (string name in ShapeNames())
        {
            yield return new object[] { name };
        }
    }

    /// <summary>
    /// Primitives come from the enum, so a new one is tested without a change here. A name yielded
    /// here must be one that Build understands.
    /// </summary>
    private static IEnumerable<string> ShapeNames()
    {
        foreach (Primitive p in Enum.GetValues<Primitive>())
        {
            yield return p.ToString();
            if (MeshFactory.HasLowDetail(p))
            {
                yield return p + " low";
            }
        }
        yield return "rounded box cut per axis";
        yield return "rounded box of a flat slab";
    }

    /// <summary>
    /// The two fixed names are matched first because they are no Primitive and Enum.Parse would
    /// throw on them. The low-detail arm cuts the four characters of the suffix, so "Box low"
    /// parses as Box.
    /// </summary>
    private static MeshData Build(string shape) => shape switch
    {
        "rounded box cut per axis" => MeshFactory.RoundedBox(new Vector3(0.01f, 0.2f, 0.3f)),
        "rounded box of a flat slab" => MeshFactory.RoundedBox(BevelKey.UnitBevel(BevelKey.For(new Vector3(4f, 0.2f, 3f)))),
        _ when shape.EndsWith(" low", StringComparison.Ordinal) => MeshFactory.CreateLowDetail(Enum.Parse<Primitive>(shape[..^4])),
        _ => MeshFactory.Create(Enum.Parse<Primitive>(shape)),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Sharing_corners_keeps_every_triangle_in_order_with_its_normal_and_uvs(string shape)
    {
        MeshData triangles = Build(shape);
        IndexedMesh m = IndexedMesh.From(triangles);

        Assert.Equal(triangles.TriangleCount, m.TriangleCount);
        // The source has one vertex per triangle corner, so index i must lead to the data of
        // source corner i. This also proves that triangle order and winding are kept.
        for (int i = 0; i < triangles.VertexCount; i++)
        {
            int v = m.Indices[i];
            Assert.True(v < m.VertexCount, shape + ": index out of range");
            Assert.Equal(triangles.Positions[i], m.Positions[v]);
            Assert.Equal(triangles.Normals[i], m.Normals[v]);
            // A source without uvs must give zero uvs in the indexed mesh.
            Assert.Equal(triangles.TexCoords?[i] ?? default, m.TexCoords[v]);
        }
    }

    /// <summary>
    /// A box has 6 faces of 4 corners, hence 24 vertices rather than 8, as each face needs its own
    /// normal.
    /// </summary>
    [Theory]
    [InlineData(Primitive.Box, 24)]
    [InlineData(Primitive.Plane, 4)]
    [InlineData(Primitive.RoundedBox, 96)]
    public void Flat_faces_share_the_corners_on_each_face_only(Primitive p, int vertices)
    {
        // A quad keeps 4 corners, a fan its centre once; corners of different faces differ in normal.
        IndexedMesh m = IndexedMesh.From(MeshFactory.Create(p));

        Assert.Equal(vertices, m.VertexCount);
    }

    [Fact]
    public void Corners_that_differ_only_in_uv_stay_apart()
    {
        var b = new MeshBuilder();
        b.Triangle(Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        b.SetLastUvs(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 1));
        b.Triangle(Vector3.Zero, Vector3.UnitZ, new Vector3(-1, 0, 0), Vector3.UnitY);
        b.SetLastUvs(new Vector2(0.5f, 0.5f), new Vector2(0, 1), new Vector2(1, 1));

        // Six corners go in. Only UnitZ repeats with the same normal and the same uv, 0,1, so five
        // remain.
        IndexedMesh m = IndexedMesh.From(b.Build());

        // The origin has two uvs; UnitZ has the same uv in both triangles.
        Assert.Equal(5, m.VertexCount);
    }
}
