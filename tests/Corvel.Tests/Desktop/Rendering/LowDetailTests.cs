/*
 * Checks the two halves of drawing far shapes cheaply: the simpler meshes MeshFactory offers for
 * some primitives, and the test in DetailLevel that tells when a shape is small enough on screen
 * to use them. The mesh tests compare a primitive's low mesh with its full one in triangle count,
 * extent and winding. The size tests project a shape through a CameraView and expect
 * DetailLevel.IsSmall to agree with the measured pixels.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Rendering;
using CorvelPlaza.Desktop.Rendering;
using Xunit;

namespace Corvel.Tests.Desktop.Rendering;

public class LowDetailTests
{
    /// <summary>
    /// Asks the factory which primitives have a low mesh, so a newly added one is tested without a
    /// change here.
    /// </summary>
    public static IEnumerable<object[]> RoundShapes()
    {
        foreach (Primitive p in Enum.GetValues<Primitive>())
        {
            if (MeshFactory.HasLowDetail(p))
            {
                yield return new object[] { p };
            }
        }
    }

    [Theory]
    [MemberData(nameof(RoundShapes))]
    public void Low_detail_fills_the_same_box_with_fewer_triangles_facing_out(Primitive p)
    {
        MeshData full = MeshFactory.Create(p);
        MeshData low = MeshFactory.CreateLowDetail(p);

        // Cross-multiplied to stay in whole numbers: the low mesh must have under two thirds of
        // the triangles. For a full mesh of 300, 199 passes (597 < 600) and 200 fails.
        Assert.True(low.TriangleCount * 3 < full.TriangleCount * 2, p + ": " + low.TriangleCount + " of " + full.TriangleCount);
        (Vector3 fullMin, Vector3 fullMax) = Bounds(full);
        (Vector3 lowMin, Vector3 lowMax) = Bounds(low);
        // Spheres' vertices sit on the ball, so the box may shrink a little, never grow.
        Assert.True(Vector3.Distance(fullMin, lowMin) < 0.03f && Vector3.Distance(fullMax, lowMax) < 0.03f, p + " changes size");
        for (int t = 0; t < low.TriangleCount; t++)
        {
            Vector3 a = low.Positions[t * 3];
            Vector3 cross = Vector3.Normalize(Vector3.Cross(low.Positions[(t * 3) + 1] - a, low.Positions[(t * 3) + 2] - a));
            // Front faces turn clockwise, so the cross product must run against the stored normal.
            // A triangle with no area normalises to NaN, which fails this comparison as well.
            Assert.True(Vector3.Dot(cross, low.Normals[t * 3]) < -0.999f, p + " triangle " + t + " is wound the wrong way");
        }
    }

    [Fact]
    public void Shapes_without_a_rounder_surface_keep_their_one_mesh()
    {
        Assert.False(MeshFactory.HasLowDetail(Primitive.Box));
        Assert.False(MeshFactory.HasLowDetail(Primitive.RoundedBox));
        Assert.False(MeshFactory.HasLowDetail(Primitive.Plane));
    }

    [Theory]
    [InlineData(0.25f, 15f)]
    [InlineData(0.25f, 3f)]
    [InlineData(1f, 20f)]
    [InlineData(1f, 10f)]
    [InlineData(2f, 40f)]
    [InlineData(0.6f, 8f)]
    public void A_shape_is_small_when_its_drawn_width_is_under_the_threshold(float size, float distance)
    {
        CameraView view = CameraView.Create(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 40f, 16f / 9f, 0.3f, 200f, Color.white);
        Vector3 centre = new(0.3f, -0.2f, distance);
        // The three sides differ on purpose: Y is the longest, so the answer must follow the
        // largest scale and not X or Z.
        Matrix4x4 model = Matrix4x4.CreateScale(size * 0.5f, size, size * 0.7f) * Matrix4x4.CreateTranslation(centre);

        // The shape's tallest side, measured on screen through the view itself.
        Assert.True(view.WorldToScreen(centre - new Vector3(0, size * 0.5f, 0), 1280, 720, out Vector2 bottom));
        Assert.True(view.WorldToScreen(centre + new Vector3(0, size * 0.5f, 0), 1280, 720, out Vector2 top));
        // Screen Y grows downward, so the lower point has the larger value and the height comes
        // out positive.
        float pixels = bottom.Y - top.Y;

        bool small = DetailLevel.IsSmall(model, view, DetailLevel.PixelsPerUnit(view, 720));

        // Compared with the measured height instead of a fixed answer, so the rows stay valid when
        // the threshold is changed.
        Assert.Equal(pixels < DetailLevel.LowDetailPixels, small);
    }

    [Fact]
    public void A_shape_at_or_behind_the_camera_is_never_small()
    {
        CameraView view = CameraView.Create(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 40f, 16f / 9f, 0.3f, 200f, Color.white);
        // At a scale of 0.01 the shape would count as small at almost any distance; only its place
        // behind the camera, which looks along +Z, makes the answer false.
        Matrix4x4 behind = Matrix4x4.CreateScale(0.01f) * Matrix4x4.CreateTranslation(0, 0, -5f);

        Assert.False(DetailLevel.IsSmall(behind, view, DetailLevel.PixelsPerUnit(view, 720)));
    }

    private static (Vector3 min, Vector3 max) Bounds(MeshData m)
    {
        // Starting from the opposite extremes lets the first vertex set both corners.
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
