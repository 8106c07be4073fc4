/*
 * Checks the geometry of partly filled images: Crop for linear fills and RadialFan for radial
 * ones. Crop shrinks a destination and a source rectangle in place, while RadialFan writes a
 * centre point and an outline into a caller's buffer and returns how many points it used.
 */
using System;
using System.Numerics;
using Corvel.Engine.UI;
using CorvelPlaza.Desktop.UiRendering;
using Raylib_cs;
using Xunit;

namespace Corvel.Tests.Engine.UI;

/// <summary>The visible part of filled images, computed in Y-down pixels without a window.</summary>
public class FillGeometryTests
{
    /// <summary>
    /// Spans x 100 to 140 and y 200 to 220, with its centre at (120, 210).
    /// </summary>
    private static readonly Rectangle Box = new(100, 200, 40, 20);

    /// <summary>
    /// Origin 0 keeps the left or bottom part and origin 1 the right or top one. With Y down, the
    /// bottom half starts at y 210. An amount above 1 acts as 1.
    /// </summary>
    [Theory]
    // method, origin, amount, expected destination x, y, width, height
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 100, 200, 10, 20)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 130, 200, 10, 20)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 100, 210, 40, 10)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, 100, 200, 40, 10)]
    [InlineData(FillMethod.Horizontal, 0, 1.5f, 100, 200, 40, 20)]
    public void Linear_fills_crop_the_destination_and_the_source_alike(FillMethod method, int origin, float amount, float x, float y, float w, float h)
    {
        Rectangle dst = Box;
        // Twice the size of Box, so source offsets and sizes must be double those of the
        // destination: a crop to x 130 moves the source to x 60.
        var src = new Rectangle(0, 0, 80, 40);

        FillGeometry.Crop(method, origin, amount, ref dst, ref src);

        Assert.Equal(new Rectangle(x, y, w, h), dst);
        Assert.Equal((dst.X - Box.X) * 2f, src.X, 3);
        Assert.Equal((dst.Y - Box.Y) * 2f, src.Y, 3);
        Assert.Equal(dst.Width * 2f, src.Width, 3);
        Assert.Equal(dst.Height * 2f, src.Height, 3);
    }

    /// <summary>
    /// Origin 0 starts at the middle of the bottom edge and origin 2 at the middle of the top.
    /// Clockwise from the bottom goes left first. A full fill ends on its starting point again,
    /// giving seven points with the centre.
    /// </summary>
    [Theory]
    // amount, origin, clockwise, expected points after the centre (Y down)
    [InlineData(0.25f, 0, true, new float[] { 120, 220, 100, 220, 100, 210 })]
    [InlineData(0.25f, 0, false, new float[] { 120, 220, 140, 220, 140, 210 })]
    [InlineData(0.5f, 2, true, new float[] { 120, 200, 140, 200, 140, 220, 120, 220 })]
    [InlineData(1f, 0, true, new float[] { 120, 220, 100, 220, 100, 200, 140, 200, 140, 220, 120, 220 })]
    public void Radial_fills_sweep_from_the_origin_over_the_corners(float amount, int origin, bool clockwise, float[] expected)
    {
        Span<Vector2> points = stackalloc Vector2[FillGeometry.MaxFanPoints];

        int n = FillGeometry.RadialFan(Box, amount, origin, clockwise, points);

        Assert.Equal(1 + (expected.Length / 2), n);
        Assert.Equal(new Vector2(120, 210), points[0]);
        for (int i = 1; i < n; i++)
        {
            Assert.Equal(expected[(i - 1) * 2], points[i].X, 3);
            Assert.Equal(expected[((i - 1) * 2) + 1], points[i].Y, 3);
        }
    }

    [Fact]
    public void An_empty_radial_fill_has_no_fan()
    {
        Span<Vector2> points = stackalloc Vector2[FillGeometry.MaxFanPoints];

        Assert.Equal(0, FillGeometry.RadialFan(Box, 0f, 0, true, points));
        // A rectangle without width yields no points either, even at full amount.
        Assert.Equal(0, FillGeometry.RadialFan(new Rectangle(0, 0, 0, 10), 1f, 0, true, points));
    }
}
