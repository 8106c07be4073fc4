/*
 * Describes how the camera brain picks a virtual camera and moves the real camera to it. The
 * enabled view with the highest priority is shown, and a change of view starts a timed, eased
 * blend from the current camera pose. Each test builds a CameraScene, adds views with Fixed,
 * changes a priority or switches a view on or off, and then steps frames of 1/60 second. A first
 * Frames(1) normally comes before the change, since the very first view appears without a blend.
 */
using System.Numerics;
using Corvel.Engine.Cameras;
using Corvel.Engine.Tweening;
using Xunit;

namespace Corvel.Tests.Engine.Cameras;

public class CameraBrainTests
{
    /// <summary>
    /// Together with BPos this gives an easy midpoint of (5, 7.5, -5).
    /// </summary>
    private static readonly Vector3 APos = new(0f, 10f, -10f);
    private static readonly Vector3 BPos = new(10f, 5f, 0f);

    [Fact]
    public void The_first_view_is_shown_at_once_without_a_blend()
    {
        var scene = new CameraScene();
        VirtualCamera a = scene.Fixed("A", APos, Vector3.Zero, 10);

        scene.Frames(1);

        Assert.Same(a, scene.Brain.ActiveVirtualCamera);
        Assert.False(scene.Brain.IsBlending);
        PoseAssert.Near(a.Pose, scene.Pose);
    }

    /// <summary>
    /// The frame that notices the switch already counts, so n frames give n/60 of a one-second
    /// blend. For 15 frames InOutSine turns 0.25 into about 0.146, and the field of view is about
    /// 42.9.
    /// </summary>
    [Theory]
    [InlineData(15)]
    [InlineData(30)]
    [InlineData(45)]
    public void A_priority_switch_blends_position_rotation_and_field_of_view_with_ease_in_out(int frames)
    {
        var scene = new CameraScene(blendTime: 1f);
        VirtualCamera a = scene.Fixed("A", APos, Vector3.Zero, 10, 40f);
        VirtualCamera b = scene.Fixed("B", BPos, new Vector3(0f, 0f, 5f), 5, 60f);
        // Lets A become the shown view first. Otherwise B would be the first view and appear at
        // once, with nothing to blend from.
        scene.Frames(1);

        b.priority = 20;
        scene.Frames(frames);

        float t = EaseFunctions.Evaluate(Ease.InOutSine, frames / 60f);
        Assert.True(scene.Brain.IsBlending);
        Assert.Same(b, scene.Brain.ActiveVirtualCamera);
        PoseAssert.Near(CameraPose.Lerp(a.Pose, b.Pose, t), scene.Pose);
        Assert.Equal(40f + (20f * t), scene.Camera.fieldOfView, 3);
    }

    /// <summary>
    /// Two seconds are 120 frames. After 60 the eased value is exactly half, so position and field
    /// of view are plain averages. Frame 119 is still blending and frame 120 ends it.
    /// </summary>
    [Fact]
    public void Halfway_through_the_blend_the_camera_is_midway_and_at_the_end_it_is_the_new_view()
    {
        var scene = new CameraScene(blendTime: 2f);
        VirtualCamera a = scene.Fixed("A", APos, Vector3.Zero, 10, 40f);
        VirtualCamera b = scene.Fixed("B", BPos, new Vector3(0f, 0f, 5f), 5, 60f);
        scene.Frames(1);
        b.priority = 20;

        scene.Frames(60);
        PoseAssert.Near((APos + BPos) * 0.5f, scene.Pose.Position);
        Assert.Equal(50f, scene.Camera.fieldOfView, 3);

        scene.Frames(59);
        Assert.True(scene.Brain.IsBlending);
        scene.Frames(1);
        Assert.False(scene.Brain.IsBlending);
        PoseAssert.Near(b.Pose, scene.Pose, 1e-5f);
        Assert.Equal(BPos, b.Pose.Position);
    }

    [Fact]
    public void A_blend_interrupted_by_a_third_view_starts_from_where_the_camera_is()
    {
        var scene = new CameraScene(blendTime: 1f);
        scene.Fixed("A", APos, Vector3.Zero, 10, 40f);
        VirtualCamera b = scene.Fixed("B", BPos, new Vector3(0f, 0f, 5f), 5, 60f);
        VirtualCamera c = scene.Fixed("C", new Vector3(-20f, 30f, 0f), Vector3.Zero, 30, 20f);
        // C has the highest priority and would win from the start, so it stays off until the blend
        // from A to B is halfway.
        c.gameObject.SetActive(false);
        scene.Frames(1);
        b.priority = 20;
        scene.Frames(30);
        CameraPose midway = scene.Pose;

        // The new blend has to start from the pose captured above, not from A or B. After one
        // frame the eased value is only about 0.0007, so the camera moves roughly 0.02 of the 34
        // units to C. A jump to another starting pose would break the 0.1 limit.
        c.gameObject.SetActive(true);
        scene.Frames(1);

        Assert.Same(c, scene.Brain.ActiveVirtualCamera);
        float t = EaseFunctions.Evaluate(Ease.InOutSine, 1f / 60f);
        PoseAssert.Near(CameraPose.Lerp(midway, c.Pose, t), scene.Pose);
        Assert.True(Vector3.Distance(midway.Position, scene.Pose.Position) < 0.1f);
        // With the frame already run this makes 60, the full second.
        scene.Frames(59);
        PoseAssert.Near(c.Pose, scene.Pose);
        Assert.False(scene.Brain.IsBlending);
    }

    /// <summary>
    /// Disabling the component and deactivating its object must have the same effect.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Turning_the_shown_view_off_falls_back_to_the_next_highest(bool byObject)
    {
        var scene = new CameraScene(blendTime: 0.5f);
        VirtualCamera low = scene.Fixed("low", APos, Vector3.Zero, 10);
        VirtualCamera mid = scene.Fixed("mid", BPos, Vector3.Zero, 20);
        VirtualCamera high = scene.Fixed("high", new Vector3(0f, 40f, -1f), Vector3.Zero, 30);
        scene.Frames(1);
        Assert.Same(high, scene.Brain.ActiveVirtualCamera);

        TurnOff(high, byObject);
        scene.Frames(1);
        Assert.Same(mid, scene.Brain.ActiveVirtualCamera);
        Assert.True(scene.Brain.IsBlending);

        // The blend from high to mid is still running here, so this also covers losing a view in
        // the middle of a blend. Sixty frames are twice the blend time.
        TurnOff(mid, byObject);
        scene.Frames(60);
        Assert.Same(low, scene.Brain.ActiveVirtualCamera);
        PoseAssert.Near(low.Pose, scene.Pose);

        // With no view left the active camera is null, and the real camera stays at its last pose.
        TurnOff(low, byObject);
        scene.Frames(5);
        Assert.Null(scene.Brain.ActiveVirtualCamera);
        PoseAssert.Near(low.Pose, scene.Pose);
    }

    /// <summary>
    /// Second wins at first because it was created later. Switching first off and on again makes it
    /// the latest, even though no frame runs in between.
    /// </summary>
    [Fact]
    public void On_equal_priority_the_view_switched_on_last_wins()
    {
        var scene = new CameraScene(blendTime: 0f);
        VirtualCamera first = scene.Fixed("first", APos, Vector3.Zero, 10);
        VirtualCamera second = scene.Fixed("second", BPos, Vector3.Zero, 10);
        scene.Frames(1);
        Assert.Same(second, scene.Brain.ActiveVirtualCamera);

        first.gameObject.SetActive(false);
        first.gameObject.SetActive(true);
        scene.Frames(1);

        Assert.Same(first, scene.Brain.ActiveVirtualCamera);
    }

    /// <summary>
    /// A blend time of zero puts the camera at the new view in the very first frame, without ever
    /// reporting a blend.
    /// </summary>
    [Fact]
    public void Without_a_blend_time_a_switch_cuts()
    {
        var scene = new CameraScene(blendTime: 0f);
        scene.Fixed("A", APos, Vector3.Zero, 10);
        VirtualCamera b = scene.Fixed("B", BPos, Vector3.Zero, 5, 70f);
        scene.Frames(1);

        b.priority = 20;
        scene.Frames(1);

        Assert.False(scene.Brain.IsBlending);
        PoseAssert.Near(b.Pose, scene.Pose);
    }

    /// <summary>
    /// After 61 frames a duration of 0.2 seconds would be long over, but the original 1.5 seconds
    /// need 90. The last 30 frames bring the total to 91.
    /// </summary>
    [Fact]
    public void A_blend_keeps_the_blend_time_it_started_with()
    {
        var scene = new CameraScene(blendTime: 1.5f);
        scene.Fixed("A", APos, Vector3.Zero, 10);
        VirtualCamera b = scene.Fixed("B", BPos, Vector3.Zero, 5);
        scene.Frames(1);
        b.priority = 20;
        scene.Frames(1);

        scene.Brain.defaultBlendTime = 0.2f;
        scene.Frames(60);

        Assert.Equal(1.5f, scene.Brain.BlendDuration);
        Assert.True(scene.Brain.IsBlending);
        scene.Frames(30);
        Assert.False(scene.Brain.IsBlending);
    }

    /// <summary>
    /// The target walks 6 units along X during the blend. The camera must end at the offset from
    /// where the target is now, so the blend has to read the view's pose anew each frame and not
    /// the one from the switch.
    /// </summary>
    [Fact]
    public void The_blend_follows_a_moving_view_to_its_live_pose()
    {
        var scene = new CameraScene(blendTime: 1f);
        scene.Fixed("A", APos, Vector3.Zero, 10);
        var target = scene.Target("walker", Vector3.Zero);
        VirtualCamera follow = scene.Fixed("follow", Vector3.Zero, Vector3.UnitZ, 5);
        follow.Follow = target;
        follow.LookAt = target;
        follow.followOffset = new Vector3(0f, 8f, -6f);
        scene.Frames(1);
        follow.priority = 20;

        for (int i = 0; i < 60; i++)
        {
            // Moves the target before the frame runs, so the camera already sees the new position
            // and the final comparison has no lag of one step.
            target.position += new Vector3(0.1f, 0f, 0f);
            scene.Frames(1);
        }

        Assert.False(scene.Brain.IsBlending);
        PoseAssert.Near(target.position + new Vector3(0f, 8f, -6f), scene.Pose.Position);
    }

    private static void TurnOff(VirtualCamera view, bool byObject)
    {
        if (byObject)
        {
            view.gameObject.SetActive(false);
        }
        else
        {
            view.enabled = false;
        }
    }
}
