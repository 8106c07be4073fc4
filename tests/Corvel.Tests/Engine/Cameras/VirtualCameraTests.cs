/*
 * Checks where a VirtualCamera puts itself when it follows a target, and when it damps its motion
 * instead of jumping. The tests build a CameraScene, mostly attach a view through Following, move
 * the target and run frames before reading the view. Results are read from the view's own pose,
 * from its transform or from the brain's pose, which shows that the values reach the drawn camera.
 */
using System;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Cameras;
using Xunit;

namespace Corvel.Tests.Engine.Cameras;

public class VirtualCameraTests
{
    private static readonly Vector3 Offset = new(0f, 8f, -6f);

    /// <summary>
    /// The target is turned by a yaw of 90 degrees, which takes Z into X. In target axes the offset
    /// (0, 8, -6) therefore becomes (-6, 8, 0), and the view stands at (-3, 8, 4). In world axes
    /// the turn has no effect.
    /// </summary>
    [Theory]
    [InlineData(FollowSpace.World, 0f, 8f, -6f)]
    [InlineData(FollowSpace.Target, -6f, 8f, 0f)]
    public void The_follow_offset_is_read_in_world_or_target_axes(FollowSpace space, float x, float y, float z)
    {
        var scene = new CameraScene();
        Transform target = scene.Target("walker", new Vector3(3f, 0f, 4f));
        target.eulerAngles = new Vector3(0f, 90f, 0f);
        VirtualCamera view = Following(scene, target, 0f);
        view.followSpace = space;

        scene.Frames(1);

        PoseAssert.Near(new Vector3(3f + x, y, 4f + z), view.Position);
        Assert.Equal(view.Position, view.transform.position);
    }

    [Fact]
    public void An_undamped_view_keeps_its_target_centred_while_it_walks()
    {
        var scene = new CameraScene();
        Transform target = scene.Target("walker", Vector3.Zero);
        VirtualCamera view = Following(scene, target, 0f);
        view.lookOffset = new Vector3(0f, 1f, 0f);

        for (int i = 0; i < 30; i++)
        {
            // The target moves before the frame runs, so any lag of even one frame would show in
            // the checks below.
            target.position = new Vector3(MathF.Sin(i * 0.2f) * 5f, 0f, i * 0.3f);
            scene.Frames(1);
            PoseAssert.Near(target.position + Offset, view.Position);
            Vector3 aim = Vector3.Normalize(target.position + new Vector3(0f, 1f, 0f) - view.Position);
            PoseAssert.Near(aim, view.Pose.Forward);
            PoseAssert.Near(aim, scene.Pose.Forward);
        }
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void Damping_closes_95_percent_of_a_jump_in_the_damping_time_at_any_frame_rate(int fps)
    {
        var scene = new CameraScene();
        // A second host drives the same world with its own step, and the scene's 1/60 host is
        // never run in this test.
        var host = new Corvel.Engine.Hosting.HeadlessHost(scene.World, 1f / fps);
        Transform target = scene.Target("walker", Vector3.Zero);
        VirtualCamera view = Following(scene, target, 0.5f);
        // The view must already stand at its offset before the jump, so that its X travels from 0
        // towards 10.
        host.RunFrames(2);
        PoseAssert.Near(Offset, view.Position);

        target.position = new Vector3(10f, 0f, 0f);
        host.RunFrame();
        float afterOne = view.Position.X;
        // Together with the single frame above this makes fps / 2 frames, or half a second, which
        // is the damping time: 15 frames at 30 fps, 72 at 144.
        host.RunFrames((fps / 2) - 1);

        // After one frame the view must have moved, but must not have arrived.
        Assert.InRange(afterOne, 0.01f, 9.99f);
        float remaining = (10f - view.Position.X) / 10f;
        // Exponential decay leaves exp(-3), about 0.05 of the way, after the damping time. At 30
        // fps each frame keeps exp(-0.2), and 15 of them multiply to exp(-3). A fixed share per
        // frame would give a different result at each rate.
        Assert.Equal(MathF.Exp(-3f), remaining, 3);
    }

    [Fact]
    public void A_view_switched_on_again_starts_at_its_target_instead_of_trailing_from_its_old_spot()
    {
        var scene = new CameraScene();
        Transform target = scene.Target("walker", Vector3.Zero);
        VirtualCamera view = Following(scene, target, 1f);
        scene.Frames(2);
        view.gameObject.SetActive(false);
        // These frames pass while the view is off, which is what separates this case from a switch
        // off and on within one frame.
        scene.Frames(2);

        target.position = new Vector3(30f, 0f, 0f);
        view.gameObject.SetActive(true);
        scene.Frames(1);

        PoseAssert.Near(target.position + Offset, view.Position);
    }

    [Fact]
    public void A_shown_view_switched_off_and_on_in_one_frame_keeps_gliding()
    {
        var scene = new CameraScene();
        Transform target = scene.Target("walker", Vector3.Zero);
        VirtualCamera view = Following(scene, target, 1f);
        scene.Frames(2);
        // The view has to be live before it is switched, because the rule tested here concerns a
        // view being shown.
        Assert.True(view.IsLive);

        target.position = new Vector3(30f, 0f, 0f);
        view.gameObject.SetActive(false);
        view.gameObject.SetActive(true);
        scene.Frames(1);

        // The upper bound of 29 rules out a snap to the target at 30. By the decay tested above,
        // one 1/60 frame with damping 1 covers about 1.5 units.
        Assert.InRange(view.Position.X, 0.01f, 29f);
    }

    [Fact]
    public void Without_targets_the_view_is_its_own_transform()
    {
        var scene = new CameraScene();
        VirtualCamera view = scene.Fixed("fixed", new Vector3(1f, 2f, 3f), new Vector3(5f, 0f, 5f), 10, 55f);
        scene.Frames(1);
        // Moving the view after a frame has run shows that its transform is read again and not
        // only when the view starts.
        view.transform.position = new Vector3(-4f, 9f, 0f);

        scene.Frames(1);

        PoseAssert.Near(new Vector3(-4f, 9f, 0f), scene.Pose.Position);
        PoseAssert.Near(view.transform.rotation, scene.Pose.Rotation);
        Assert.Equal(55f, scene.Camera.fieldOfView);
    }

    private static VirtualCamera Following(CameraScene scene, Transform target, float damping)
    {
        // The view starts at the origin, away from its offset, so the first frame has to bring it
        // into place. Damping 0 means it keeps up exactly.
        VirtualCamera view = scene.Fixed("follow", Vector3.Zero, Vector3.UnitZ, 10);
        view.Follow = target;
        view.LookAt = target;
        view.followOffset = Offset;
        view.followDamping = damping;
        return view;
    }
}
