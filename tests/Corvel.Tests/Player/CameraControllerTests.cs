/*
 * Tests how the market camera picks and blends its views: the build view, the view following the
 * player, the wading view and the queued shots of other targets. The first test boots the whole
 * game, and the others use Rig, which builds only the cameras and a plain object as the player.
 * Calls on the controller change which view is wanted, and the brain blends the real camera
 * towards it as the host runs frames. So a test has to run frames between a call and its check,
 * and the frame counts and seconds are chosen around the blend and shot lengths.
 */
using System;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Cameras;
using Corvel.Engine.Hosting;
using Corvel.Engine.Rendering;
using Corvel.Engine.UI;
using Corvel.Tests.Engine.Cameras;
using Corvel.Tests.Spine;
using CorvelPlaza.Core;
using CorvelPlaza.Player;
using Xunit;

namespace Corvel.Tests.Player;

public class CameraControllerTests
{
    /// <summary>
    /// One shot's 1.8 s at 60 frames a second.
    /// </summary>
    private const int FramesPerShot = 108;

    [Fact]
    public void An_empty_market_opens_straight_in_the_build_view_and_the_player_view_waits_on_the_first_position()
    {
        var game = new GameFixture();
        game.BootToMarket();
        GameManager gm = GameManager.Instance!;
        CameraController cam = gm.cameraController!;
        CameraBrain brain = cam.MainVcam!;

        Assert.True(cam.BuildVcamActive());
        Assert.Same(cam.BuildVcam, brain.ActiveVirtualCamera);
        Assert.False(brain.IsBlending);
        Assert.Equal(CameraController.BuildBlendSeconds, brain.defaultBlendTime);
        // The real camera already stands in the build pose, so the market opens without a blend
        // from another view.
        PoseAssert.Near(cam.BuildVcam!.Pose, CameraPose.Of(gm.MainCamera!));
        Assert.Same(gm.MainCamera, brain.GetComponent<Camera>());
        Assert.Same(gm.FirstPos, cam.BaseVcam!.Follow);
        Assert.Same(gm.FirstPos, cam.WadeVcam!.Follow);
    }

    [Theory]
    [InlineData(-1f, 0f, -1f)]
    [InlineData(1f, 0f, -1f)]
    [InlineData(-1f, 0f, 1f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(-1f, 2.6f, -1f)]
    [InlineData(1f, 2.6f, -1f)]
    [InlineData(-1f, 2.6f, 1f)]
    [InlineData(1f, 2.6f, 1f)]
    public void The_build_view_shows_every_corner_of_the_floor_and_its_walls(float sx, float y, float sz)
    {
        Rig rig = new();
        rig.Controller.OpenBuildVcam();
        // The build view is opened before any frame has run, so there is no earlier view to blend
        // from and two frames are enough.
        rig.Host.RunFrames(2);
        // The signs pick a corner, set 0.4 beyond the floor's edge; y is 0 at floor level and 2.6
        // at the top of the walls.
        var corner = new Vector3(sx * ((MarketSceneBuilder.FloorWidth * 0.5f) + 0.4f), y, sz * ((MarketSceneBuilder.FloorDepth * 0.5f) + 0.4f));

        Vector3 p = CameraProjection.WorldToScreenPoint(rig.Camera, corner, new Vector2(1280f, 720f));

        Assert.True(CameraProjection.IsInFront(p));
        // All corners must keep 20 pixels clear of the edges of a 1280 by 720 screen.
        Assert.InRange(p.X, 20f, 1260f);
        Assert.InRange(p.Y, 20f, 700f);
    }

    [Fact]
    public void The_player_view_follows_the_player_from_above_and_behind()
    {
        Rig rig = new();
        rig.Host.RunFrames(2);
        rig.Player.position = new Vector3(8f, 0f, 5f);
        rig.Host.RunSeconds(2f);

        CameraPose pose = CameraPose.Of(rig.Camera);
        PoseAssert.Near(rig.Player.position + CameraRigBuilder.FollowOffset, pose.Position, 0.01f);
        // Looking down makes Forward.Y negative, so it is negated to get a positive pitch: a Y of
        // -0.79 gives about 52 degrees.
        float pitch = MathF.Asin(-pose.Forward.Y) * MathUtil.Rad2Deg;
        Assert.InRange(pitch, 50f, 55f);
        // At this pitch the level part of the direction is only about 0.57 to 0.64 long, so a Z
        // above 0.5 means the camera looks mostly along +Z, with little turn to the side.
        Assert.True(pose.Forward.Z > 0.5f);
        Vector3 onScreen = CameraProjection.WorldToScreenPoint(rig.Camera, rig.Player.position + CameraRigBuilder.LookOffset, new Vector2(1280f, 720f));
        // The look point, not the player's feet, is what sits at the centre of the screen.
        Assert.Equal(640f, onScreen.X, 1);
        Assert.Equal(360f, onScreen.Y, 1);
    }

    [Fact]
    public void Opening_the_build_view_blends_in_over_1_5_s_and_closing_keeps_it_2_s_then_blends_back_over_0_8_s()
    {
        Rig rig = new();
        // The player view has to be live first, or opening the build view would have nothing to
        // blend from.
        rig.Host.RunFrames(2);
        CameraBrain brain = rig.Controller.MainVcam!;

        rig.Controller.OpenBuildVcam();
        rig.Host.RunFrame();
        Assert.Same(rig.Controller.BuildVcam, brain.ActiveVirtualCamera);
        Assert.Equal(1.5f, brain.BlendDuration);
        rig.Host.RunSeconds(1.55f);
        Assert.False(brain.IsBlending);

        rig.Controller.CloseBuildVcam();
        // The close is delayed by 2 s. The view is still up at 1.9 s and gone at 2.05 s, and only
        // then does the 0.8 s blend back begin.
        rig.Host.RunSeconds(1.9f);
        Assert.True(rig.Controller.BuildVcamActive());
        Assert.Same(rig.Controller.BuildVcam, brain.ActiveVirtualCamera);
        rig.Host.RunSeconds(0.15f);
        Assert.False(rig.Controller.BuildVcamActive());
        Assert.Same(rig.Controller.BaseVcam, brain.ActiveVirtualCamera);
        Assert.Equal(0.8f, brain.BlendDuration);
        Assert.Equal(0.8f, brain.defaultBlendTime);
        rig.Host.RunSeconds(0.8f);
        Assert.False(brain.IsBlending);
    }

    [Fact]
    public void Opening_the_build_view_again_before_a_close_has_run_keeps_it_open()
    {
        Rig rig = new();
        rig.Controller.OpenBuildVcam();
        rig.Controller.CloseBuildVcam();
        // Halfway through the closing delay. Opening again must cancel the pending close, which
        // would otherwise run during the 3 s below.
        rig.Host.RunSeconds(1f);

        rig.Controller.OpenBuildVcam();
        rig.Host.RunSeconds(3f);

        Assert.True(rig.Controller.BuildVcamActive());
        // A close that had run would have left the default blend at 0.8 s, as in the test above.
        Assert.Equal(1.5f, rig.Controller.MainVcam!.defaultBlendTime);
    }

    [Fact]
    public void Three_shots_asked_in_one_frame_play_in_order_for_1_8_s_each_then_return_to_the_player()
    {
        Rig rig = new();
        rig.Host.RunFrames(2);
        CameraController cam = rig.Controller;
        Transform[] targets = { rig.Spot("porter", 10f, 8f), rig.Spot("gate", -15f, 12f), rig.Spot("thief", 3f, -14f) };

        cam.SetTarget(CameraType.AI, targets[0]);
        cam.SetTarget(CameraType.UI3d, targets[1]);
        cam.SetTarget(CameraType.AI, targets[2]);

        Assert.True(cam.IsDequeueing);
        // The first shot starts at once and leaves the queue, so only the other two wait in it.
        Assert.Equal(2, cam.CameraQueue.Count);
        for (int i = 0; i < 3; i++)
        {
            // Half a shot first, then whole ones, lands each check in the middle of a shot: frames
            // 54, 162 and 270. A small drift in the timing then cannot move a check into the
            // neighbouring shot.
            rig.Host.RunFrames(i == 0 ? FramesPerShot / 2 : FramesPerShot);
            Assert.Same(targets[i], cam.Target);
            Assert.True(cam.IsDequeueing);
            Assert.Same(cam.BotVcam, cam.MainVcam!.ActiveVirtualCamera);
            PoseAssert.Near(targets[i].position, cam.Lookpoint!.position);
        }
        // Ends at frame 327, three past the end of the third shot at 324.
        rig.Host.RunFrames((FramesPerShot / 2) + 3);
        Assert.Null(cam.Target);
        Assert.False(cam.IsDequeueing);
        Assert.Empty(cam.CameraQueue);
        Assert.False(cam.BotVcam!.gameObject.activeSelf);
        Assert.Same(cam.BaseVcam, cam.MainVcam!.ActiveVirtualCamera);
    }

    [Fact]
    public void A_shot_centres_its_target_once_the_blend_is_done()
    {
        Rig rig = new();
        rig.Host.RunFrames(2);
        Transform spot = rig.Spot("parking", 12f, 9f);

        rig.Controller.SetTarget(CameraType.UI3d, spot);
        // Late enough for the blend to be over, yet before the shot ends at 1.8 s.
        rig.Host.RunSeconds(1.5f);

        Vector3 p = CameraProjection.WorldToScreenPoint(rig.Camera, spot.position + CameraRigBuilder.LookOffset, new Vector2(1280f, 720f));
        Assert.Equal(640f, p.X, 0);
        Assert.Equal(360f, p.Y, 0);
    }

    [Theory]
    [InlineData(CameraType.AI, true)]
    [InlineData(CameraType.UI3d, false)]
    public void An_AI_shot_follows_its_walking_target_and_a_UI3d_shot_stays_where_it_was_aimed(CameraType type, bool follows)
    {
        Rig rig = new();
        rig.Host.RunFrames(2);
        Transform walker = rig.Spot("walker", 5f, 5f);
        rig.Controller.SetTarget(type, walker);
        rig.Host.RunFrames(10);

        walker.position = new Vector3(9f, 0f, 7f);
        rig.Host.RunFrame();

        // The look point's active flag shows whether it tracks its target. For AI it is on and the
        // point moves to (9, 0, 7); for UI3d it is off and the point stays at (5, 0, 5).
        Assert.Equal(follows, rig.Controller.Lookpoint!.gameObject.activeSelf);
        PoseAssert.Near(follows ? walker.position : new Vector3(5f, 0f, 5f), rig.Controller.Lookpoint.position);
    }

    [Fact]
    public void A_shot_target_destroyed_mid_shot_leaves_the_view_where_it_was_and_the_queue_goes_on()
    {
        Rig rig = new();
        rig.Host.RunFrames(2);
        Transform thief = rig.Spot("thief", 6f, 2f);
        Transform gate = rig.Spot("gate", -6f, 2f);
        rig.Controller.SetTarget(CameraType.AI, thief);
        rig.Controller.SetTarget(CameraType.UI3d, gate);
        rig.Host.RunFrames(20);

        rig.World.Destroy(thief.gameObject);
        rig.Host.RunFrames(20);
        // With its target gone at frame 20, the look point keeps the last position instead of
        // jumping or failing.
        PoseAssert.Near(new Vector3(6f, 0f, 2f), rig.Controller.Lookpoint!.position);
        // Reaches frame 148, inside the second shot, which runs from 108 to 216: the lost target
        // neither blocks the queue nor cuts it short.
        rig.Host.RunFrames(FramesPerShot);

        Assert.Same(gate, rig.Controller.Target);
    }

    [Fact]
    public void The_wading_view_is_shown_while_the_player_is_in_water()
    {
        Rig rig = new();
        rig.Host.RunFrames(2);
        rig.Player.position = new Vector3(0f, 0f, 20f);

        rig.Controller.OpenWadeAngle();
        rig.Host.RunSeconds(2f);
        Assert.True(rig.Controller.WadeAngleActive());
        Assert.Same(rig.Controller.WadeVcam, rig.Controller.MainVcam!.ActiveVirtualCamera);
        PoseAssert.Near(rig.Player.position + CameraRigBuilder.WadeOffset, CameraPose.Of(rig.Camera).Position, 0.01f);

        rig.Controller.CloseWadeAngle();
        rig.Host.RunSeconds(2f);
        Assert.False(rig.Controller.WadeAngleActive());
        PoseAssert.Near(rig.Player.position + CameraRigBuilder.FollowOffset, CameraPose.Of(rig.Camera).Position, 0.01f);
    }

    /// <summary>
    /// The edges themselves count as visible; one unit further does not. In the 1280 by 720 rows
    /// the edges are 1120 and 840; less the same margins of 160 and 300 that leaves 960 by 540,
    /// half of a layer of 1920 by 1080 units.
    /// </summary>
    [Theory]
    [InlineData(1080f, 1920f, 700f, 1260f, true)]
    [InlineData(1080f, 1920f, -700f, -1260f, true)]
    [InlineData(1080f, 1920f, 701f, 0f, false)]
    [InlineData(1080f, 1920f, -701f, 0f, false)]
    [InlineData(1080f, 1920f, 0f, 1261f, false)]
    [InlineData(1080f, 1920f, 0f, -1261f, false)]
    [InlineData(1280f, 720f, 900f, 500f, true)]
    [InlineData(1280f, 720f, -1120f, 840f, true)]
    [InlineData(1280f, 720f, 1121f, 0f, false)]
    [InlineData(1280f, 720f, 0f, -841f, false)]
    public void The_visible_band_is_the_screen_layer_with_a_margin_on_every_side(float width, float height, float x, float y, bool visible)
    {
        // On a 1080 × 1920 phone the layer is 1080 × 1920 units: the band is ±700 by ±(1920 / 2 + 300).
        Rig rig = new();
        rig.World.Input.ScreenSize = new Vector2(width, height);
        rig.Controller.screenLayer = UiFactory.CreateCanvas("UIRoot", rig.World);

        Assert.Equal(visible, rig.Controller.IsVisableInScreen(x, y));
    }

    [Fact]
    public void Following_the_player_and_running_shots_allocate_nothing_per_frame()
    {
        Rig rig = new();
        // Both the player and the shot's target keep moving, so the following code has real work
        // in each measured frame.
        rig.Player.gameObject.AddComponent<Walker>();
        Transform porter = rig.Spot("porter", 4f, 4f);
        porter.gameObject.AddComponent<Walker>();
        // Warm the shot path, one shot straight after another included.
        rig.Controller.SetTarget(CameraType.AI, porter);
        // Queued behind the first, so the change from one shot to the next also runs once before
        // measuring; first-time allocations would otherwise be counted.
        rig.Controller.SetTarget(CameraType.AI, porter);
        rig.Host.RunFrames((2 * FramesPerShot) + 60);
        rig.Controller.SetTarget(CameraType.AI, porter);
        rig.Controller.SetTarget(CameraType.UI3d, rig.Spot("gate", -4f, 4f));
        rig.Controller.OpenWadeAngle();

        long before = GC.GetAllocatedBytesForCurrentThread();
        // The requests are made before the first reading, so only the frames are measured. The 300
        // frames cover both shots, 216 frames, and then 84 in the wading view.
        rig.Host.RunFrames(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        Assert.False(rig.Controller.IsDequeueing);
        Assert.Same(rig.Controller.WadeVcam, rig.Controller.MainVcam!.ActiveVirtualCamera);
    }

    /// <summary>
    /// Circles on an ellipse worked out from the time alone. It allocates nothing itself, so it
    /// cannot spoil the byte count.
    /// </summary>
    private sealed class Walker : Component, IUpdatable
    {
        public void Update()
        {
            float t = Time.time;
            transform.position = new Vector3(MathF.Cos(t) * 6f, 0f, MathF.Sin(t) * 4f);
        }
    }

    /// <summary>The market's camera rig alone in a headless world, following a stand-in player.</summary>
    private sealed class Rig
    {
        /// <summary>
        /// The world comes first because the host, the camera builder and Spot all need it. The
        /// player exists before it is set as the follow target.
        /// </summary>
        public Rig()
        {
            World = new World();
            Host = new HeadlessHost(World);
            Controller = CameraRigBuilder.Build(World, Color.white, out Camera camera);
            Camera = camera;
            Player = Spot("Player", 0f, -6f);
            Controller.SetFollowTarget(Player);
        }

        public World World { get; }

        public HeadlessHost Host { get; }

        public CameraController Controller { get; }

        public Camera Camera { get; }

        public Transform Player { get; }

        /// <summary>
        /// Makes a bare object on the floor (y = 0), used as the player and as a target for shots.
        /// </summary>
        public Transform Spot(string name, float x, float z)
        {
            var go = new GameObject(name, World);
            go.transform.position = new Vector3(x, 0f, z);
            return go.transform;
        }
    }
}
