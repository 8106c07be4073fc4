/*
 * Pins down the conventions of CameraView: left-handed axes, screen y growing downwards and clip
 * depth from -1 to 1. Most tests build a view with Create, or take the default one from From, then
 * project a world point with WorldToScreen and compare pixels. The return value says whether the
 * point is in front of the camera, so it is checked before the pixel is used.
 */
using System.Numerics;
using Corvel.Engine;
using CorvelPlaza.Desktop.Rendering;
using Xunit;

namespace Corvel.Tests.Desktop.Rendering;

public class CameraViewTests
{
    /// <summary>
    /// The camera stands at z = -10 facing +z, so points at z = 0 are ten units ahead and the
    /// origin lands at the middle, 640,360 on a 1280x720 screen.
    /// </summary>
    private static CameraView LookingAlongZ() =>
        CameraView.Create(new Vector3(0, 0, -10), Vector3.UnitZ, Vector3.UnitY, 60f, 16f / 9f, 0.3f, 100f, Color.white);

    [Theory]
    [InlineData(3f, 0f, true, false)]
    [InlineData(-3f, 0f, false, false)]
    [InlineData(0f, 3f, false, true)]
    public void World_right_and_up_land_right_and_up_on_screen(float x, float y, bool right, bool up)
    {
        CameraView v = LookingAlongZ();

        Assert.True(v.WorldToScreen(new Vector3(x, y, 0), 1280, 720, out Vector2 p));

        // The extra pixel keeps a point on the centre line, which should be neither right nor up,
        // from passing through rounding.
        Assert.Equal(right, p.X > 640f + 1f);
        Assert.Equal(up, p.Y < 360f - 1f);
    }

    [Fact]
    public void Points_behind_the_camera_are_not_on_screen()
    {
        Assert.False(LookingAlongZ().WorldToScreen(new Vector3(0, 0, -20), 1280, 720, out _));
    }

    [Theory]
    [InlineData(0.3f, -1f)]
    [InlineData(100f, 1f)]
    public void Near_and_far_planes_map_to_the_ends_of_the_depth_range(float distance, float depth)
    {
        Matrix4x4 p = CameraView.PerspectiveLeftHanded(1f, 1.5f, 0.3f, 100f);

        Vector4 clip = Vector4.Transform(new Vector4(0, 0, distance, 1), p);

        // Depth only reaches its range after the divide by w: distance 0.3 gives -1 and distance
        // 100 gives 1.
        Assert.Equal(depth, clip.Z / clip.W, 4);
    }

    [Fact]
    public void The_vertical_field_of_view_spans_the_screen_height()
    {
        CameraView v = CameraView.Create(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 90f, 2f, 0.1f, 100f, Color.white);

        // At 90 degrees the top edge is where y equals the distance.
        Assert.True(v.WorldToScreen(new Vector3(0, 5, 5), 800, 400, out Vector2 top));

        Assert.Equal(0f, top.Y, 2);
        Assert.Equal(400f, top.X, 2);
    }

    [Fact]
    public void Without_a_camera_the_view_looks_down_at_the_origin()
    {
        CameraView v = CameraView.From(null, 1280, 720);

        Assert.True(v.Forward.Y < -0.5f);
        Assert.True(v.WorldToScreen(Vector3.Zero, 1280, 720, out Vector2 p));
        Assert.Equal(640f, p.X, 1);
        Assert.Equal(360f, p.Y, 1);
    }

    [Fact]
    public void A_camera_looking_straight_down_still_has_a_view()
    {
        // Forward and up are parallel here, so their cross product is zero and can't supply a
        // right axis. The view must still put the origin at the centre without NaN.
        CameraView v = CameraView.Create(new Vector3(0, 10, 0), -Vector3.UnitY, Vector3.UnitY, 40f, 1f, 0.3f, 100f, Color.white);

        Assert.True(v.WorldToScreen(Vector3.Zero, 100, 100, out Vector2 p));
        Assert.Equal(50f, p.X, 2);
        Assert.Equal(50f, p.Y, 2);
    }
}
