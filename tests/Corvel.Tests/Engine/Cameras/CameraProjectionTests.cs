/*
 * Checks how CameraProjection turns world points into pixels, canvas points and label positions,
 * and how it turns pixels back into rays. Expected values come from three sources: pixels worked
 * out by hand, the renderer's own CameraView, and round trips through the code under test. Some
 * tests pass a bare CameraPose with a screen size. Others build a World with a Camera, and the
 * canvas tests also need a UiSystem and Input.ScreenSize set before the canvas is made. Screen
 * points carry pixels in X and Y, with Y growing downwards, and depth along the view direction in
 * Z.
 */
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Cameras;
using Corvel.Engine.Hosting;
using Corvel.Engine.Rendering;
using Corvel.Engine.UI;
using CorvelPlaza.Desktop.Rendering;
using Xunit;

namespace Corvel.Tests.Engine.Cameras;

public class CameraProjectionTests
{
    private static readonly Vector2 Wide = new(800f, 400f);
    private static readonly Vector2 Hd = new(1280f, 720f);

    /// <summary>
    /// With half the height at 200 pixels, a point lands at 400 + 200x/z and 200 - 200y/z. For (2,
    /// 1, 4) that is 400 + 100 = 500 and 200 - 50 = 150. Depth zero counts as not in front, just
    /// like a negative depth.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 400f, 200f, true)]
    [InlineData(10f, 0f, 10f, 600f, 200f, true)]
    [InlineData(-20f, 0f, 10f, 0f, 200f, true)]
    [InlineData(0f, 5f, 10f, 400f, 100f, true)]
    [InlineData(0f, -10f, 10f, 400f, 400f, true)]
    [InlineData(2f, 1f, 4f, 500f, 150f, true)]
    [InlineData(0f, 0f, -5f, 400f, 200f, false)]
    [InlineData(3f, 0f, 0f, 0f, 0f, false)]
    public void World_points_land_on_known_pixels_of_a_camera_looking_along_z(float x, float y, float z, float px, float py, bool inFront)
    {
        // 90 degrees vertical on a 2:1 screen: one unit of depth spans half the height and a quarter of the width.
        var pose = new CameraPose(Vector3.Zero, Quaternion.Identity, 90f);

        Vector3 s = CameraProjection.WorldToScreenPoint(pose, new Vector3(x, y, z), Wide);

        Assert.Equal(inFront, CameraProjection.IsInFront(s));
        // Pixels are compared only for points in front, so px and py in the last two rows are
        // never checked.
        if (inFront)
        {
            Assert.Equal(px, s.X, 2);
            Assert.Equal(py, s.Y, 2);
            Assert.Equal(z, s.Z, 4);
        }
    }

    [Theory]
    [InlineData(0f, 10f, -10f, 45f, 0f, 0f, 40f)]
    [InlineData(5f, 26f, -20f, 52f, 10f, 0f, 40f)]
    [InlineData(-3f, 4f, 7f, 20f, 200f, 0f, 60f)]
    [InlineData(0f, 30f, 0f, 89f, 0f, 0f, 35f)]
    [InlineData(1f, 2f, 3f, -10f, 75f, 15f, 70f)]
    public void The_projection_matches_the_renderers_view_and_projection_matrices(float px, float py, float pz, float pitch, float yaw, float roll, float fov)
    {
        var world = new World();
        var go = new GameObject("cam", world);
        go.transform.position = new Vector3(px, py, pz);
        go.transform.eulerAngles = new Vector3(pitch, yaw, roll);
        Camera camera = go.AddComponent<Camera>();
        camera.fieldOfView = fov;
        // The view is taken after position, angles and field of view are set, so both sides
        // describe the same camera.
        CameraView view = CameraView.From(camera, 1280, 720);
        int compared = 0;

        for (int ix = -2; ix <= 2; ix++)
        {
            for (int iz = -2; iz <= 2; iz++)
            {
                for (int iy = 0; iy <= 1; iy++)
                {
                    // The grid holds 5 x 5 x 2 = 50 points, spread on both sides of the origin so
                    // that some fall behind the camera.
                    var p = new Vector3(ix * 9f, iy * 3f, iz * 7f);
                    Vector3 ours = CameraProjection.WorldToScreenPoint(camera, p, Hd);
                    bool rendered = view.WorldToScreen(p, 1280, 720, out Vector2 theirs);
                    Assert.Equal(rendered, CameraProjection.IsInFront(ours));
                    // Pixels are found by dividing by depth, so close to the camera plane tiny
                    // rounding differences grow large. Such points still have their in-front
                    // result compared, but not their pixels.
                    if (rendered && ours.Z > 0.5f)
                    {
                        Assert.Equal(theirs.X, ours.X, 1);
                        Assert.Equal(theirs.Y, ours.Y, 1);
                        compared++;
                    }
                }
            }
        }
        // Without this count the test would pass even if hardly any point got as far as the pixel
        // comparison.
        Assert.True(compared > 10);
    }

    [Fact]
    public void The_camera_centre_maps_to_the_screen_centre_and_right_maps_right()
    {
        var pose = new CameraPose(new Vector3(0f, 20f, -15f), MathUtil.FromEuler(53f, 0f, 0f), 40f);
        // A pitch of 53 degrees tilts the view down: 25 units ahead is about 20 down and 15
        // forward, which is close to the world origin.
        Vector3 ahead = pose.Position + (pose.Forward * 25f);

        Vector3 centre = CameraProjection.WorldToScreenPoint(pose, ahead, Hd);
        // The camera has no yaw or roll, so world X is its right axis. One unit at depth 25 shifts
        // the point by 360 / tan(20°) / 25, about 40 pixels, and leaves Y at 360.
        Vector3 right = CameraProjection.WorldToScreenPoint(pose, ahead + Vector3.UnitX, Hd);
        Vector3 far = CameraProjection.WorldToScreenPoint(pose, ahead + (Vector3.UnitZ * 5f), Hd);

        Assert.Equal(640f, centre.X, 2);
        Assert.Equal(360f, centre.Y, 2);
        Assert.Equal(25f, centre.Z, 3);
        Assert.True(right.X > 650f);
        Assert.Equal(360f, right.Y, 2);
        // Ground further away appears higher on the screen, which means a smaller Y; here it is
        // about 219.
        Assert.True(far.Y < 350f);
    }

    /// <summary>
    /// The rows cover the centre, two opposite corners and two points off the axes, so a wrong
    /// aspect ratio or a flipped axis shows up.
    /// </summary>
    [Theory]
    [InlineData(640f, 360f)]
    [InlineData(0f, 0f)]
    [InlineData(1280f, 720f)]
    [InlineData(100f, 650f)]
    [InlineData(1200f, 40f)]
    public void A_screen_ray_projects_back_onto_its_pixel_at_every_distance(float x, float y)
    {
        var pose = new CameraPose(new Vector3(4f, 22f, -18f), MathUtil.FromEuler(50f, -12f, 0f), 40f);

        ViewRay ray = CameraProjection.ScreenPointToRay(pose, new Vector2(x, y), Hd, 0.3f);

        Assert.Equal(1f, ray.Direction.Length(), 4);
        // The ray starts at depth 0.3 along the view direction, the distance passed in, and not at
        // the camera position.
        Assert.Equal(0.3f, CameraProjection.WorldToScreenPoint(pose, ray.Origin, Hd).Z, 4);
        foreach (float d in new[] { 1f, 10f, 60f })
        {
            Vector3 back = CameraProjection.WorldToScreenPoint(pose, ray.GetPoint(d), Hd);
            Assert.Equal(x, back.X, 1);
            Assert.Equal(y, back.Y, 1);
        }
    }

    [Fact]
    public void World_points_convert_into_the_canvas_and_under_a_label()
    {
        var world = new World();
        var host = new HeadlessHost(world);
        world.AddSystem(new UiSystem(world));
        world.Input.ScreenSize = Hd;
        Canvas canvas = UiFactory.CreateCanvas("Canvas", world);
        var go = new GameObject("cam", world);
        go.transform.position = new Vector3(0f, 20f, -15f);
        // Aiming at the world origin makes the expected result simple: the origin must land in the
        // middle of the canvas.
        go.transform.LookAt(Vector3.Zero);
        Camera camera = go.AddComponent<Camera>();
        RectTransform label = UiFactory.Create("Label", canvas.transform, new Vector2(100f, 40f));
        var spot = new Vector3(6f, 0f, 2f);

        Assert.True(CameraProjection.WorldToCanvasPoint(camera, canvas, Vector3.Zero, out Vector2 centre));
        Assert.True(CameraProjection.WorldToLocalPoint(camera, canvas, canvas.rectTransform, Vector3.Zero, out Vector2 local));
        Assert.True(CameraProjection.WorldToCanvasPoint(camera, canvas, spot, out Vector2 spotOnCanvas));
        Assert.True(CameraProjection.WorldToAnchoredPosition(camera, canvas, label, spot, out Vector2 anchored));
        label.anchoredPosition = anchored;
        // The frame lets the UI system lay the label out with its new anchoredPosition before
        // pivotPosition is read below.
        host.RunFrame();

        PoseAssert.Near(new Vector3(canvas.size / 2f, 0f), new Vector3(centre, 0f));
        PoseAssert.Near(Vector3.Zero, new Vector3(local, 0f));
        PoseAssert.Near(new Vector3(spotOnCanvas, 0f), new Vector3(label.pivotPosition, 0f));
        // No screen size is passed here, so the result must agree with the size set on the world's
        // input for the canvas comparison to hold.
        Vector3 screen = CameraProjection.WorldToScreenPoint(camera, spot);
        PoseAssert.Near(new Vector3(canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y)), 0f), new Vector3(spotOnCanvas, 0f));
        // Seen from the camera this point is 10 up and 15 back, while the view runs down and
        // forward. Its depth is about -17, so the conversion must report false.
        Assert.False(CameraProjection.WorldToCanvasPoint(camera, canvas, new Vector3(0f, 30f, -30f), out _));
    }

    // The camera keeps its view axes between calls: every turn and zoom must still be seen.
    [Theory]
    [InlineData(0f, 0f, 0f, 40f)]
    [InlineData(30f, 0f, 0f, 40f)]
    [InlineData(30f, 90f, 0f, 40f)]
    [InlineData(30f, 90f, 10f, 40f)]
    [InlineData(30f, 90f, 10f, 65f)]
    public void Canvas_points_follow_the_camera_as_it_turns_and_zooms_between_calls(float pitch, float yaw, float roll, float fov)
    {
        var world = new World();
        world.AddSystem(new UiSystem(world));
        world.Input.ScreenSize = Hd;
        Canvas canvas = UiFactory.CreateCanvas("Canvas", world);
        var go = new GameObject("cam", world);
        go.transform.position = new Vector3(0f, 20f, -15f);
        Camera camera = go.AddComponent<Camera>();
        var spot = new Vector3(6f, 0f, 2f);
        // This call, made before the turn, lets the camera store its axes for the old pose.
        // Without it the later call would have nothing stale to reuse and the test would prove
        // nothing.
        CameraProjection.WorldToCanvasPoint(camera, canvas, spot, out _);

        go.transform.eulerAngles = new Vector3(pitch, yaw, roll);
        camera.fieldOfView = fov;
        bool seen = CameraProjection.WorldToCanvasPoint(camera, canvas, spot, out Vector2 onCanvas);

        // The reference goes through a newly made CameraPose and an explicit screen size.
        Vector3 fresh = CameraProjection.WorldToScreenPoint(CameraPose.Of(camera), spot, Hd);
        Assert.Equal(CameraProjection.IsInFront(fresh), seen);
        // The canvas points are compared without a tolerance, so both routes must give exactly the
        // same floats.
        Assert.Equal(canvas.ScreenToCanvas(new Vector2(fresh.X, fresh.Y)), onCanvas);
    }
}
