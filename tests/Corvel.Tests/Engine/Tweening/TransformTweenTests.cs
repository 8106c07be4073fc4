using System;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Hosting;
using Corvel.Engine.Tweening;
using Xunit;

namespace Corvel.Tests.Engine.Tweening;

public class TransformTweenTests
{
    // A power-of-two step keeps frame times exact, so "frame n" means exactly n/16 s.
    private const float Step = 1f / 16f;

    private readonly World world = new();
    private readonly HeadlessHost host;

    public TransformTweenTests()
    {
        host = new HeadlessHost(world, Step);
    }

    [Theory]
    [InlineData("move")]
    [InlineData("moveX")]
    [InlineData("localMove")]
    [InlineData("localMoveY")]
    [InlineData("scale")]
    [InlineData("scaleUniform")]
    [InlineData("anchorMove")]
    public void Vector_tweens_land_exactly_on_their_end_and_complete_once(string kind)
    {
        var go = new GameObject("g", ui: kind == "anchorMove");
        Transform t = go.transform;
        t.localPosition = new Vector3(1f, 2f, 3f);
        t.localScale = new Vector3(2f, 2f, 2f);
        var rect = t as RectTransform;
        Tween tween = kind switch
        {
            "move" => t.MoveTo(new Vector3(0.1f, 0.7f, -3.3f), 0.5f),
            "moveX" => t.MoveXTo(0.3f, 0.5f),
            "localMove" => t.LocalMoveTo(new Vector3(7.7f, -0.1f, 0.3f), 0.5f, Ease.OutBack),
            "localMoveY" => t.LocalMoveYTo(-0.9f, 0.5f, Ease.InOutElastic),
            "scale" => t.ScaleTo(new Vector3(0.3f, 1.1f, 0.7f), 0.5f),
            "scaleUniform" => t.ScaleTo(0.3f, 0.5f, Ease.InBounce),
            _ => rect!.AnchorMoveTo(new Vector2(10.1f, -3.7f), 0.5f),
        };
        Vector3 end = kind switch
        {
            "move" => new Vector3(0.1f, 0.7f, -3.3f),
            "moveX" => new Vector3(0.3f, 2f, 3f),
            "localMove" => new Vector3(7.7f, -0.1f, 0.3f),
            "localMoveY" => new Vector3(1f, -0.9f, 3f),
            "scale" => new Vector3(0.3f, 1.1f, 0.7f),
            "scaleUniform" => new Vector3(0.3f),
            _ => new Vector3(10.1f, -3.7f, 0f),
        };
        Vector3 Read() => kind switch
        {
            "move" or "moveX" => t.position,
            "scale" or "scaleUniform" => t.localScale,
            "anchorMove" => new Vector3(rect!.anchoredPosition, 0f),
            _ => t.localPosition,
        };
        int completed = 0;
        tween.OnComplete(() => completed++);
        host.RunFrames(7);
        Assert.NotEqual(end, Read());
        Assert.Equal(0, completed);
        host.RunFrame();
        Assert.Equal(end, Read());
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
        host.RunFrames(5);
        Assert.Equal(1, completed);
        Assert.Equal(end, Read());
    }

    [Fact]
    public void Update_runs_after_the_end_value_is_written_and_before_completion()
    {
        Transform t = new GameObject("g").transform;
        string order = "";
        Vector3 seenAtLastUpdate = default;
        t.LocalMoveTo(new Vector3(5f, 0f, 0f), 0.25f)
            .OnUpdate(() =>
            {
                order += "u";
                seenAtLastUpdate = t.localPosition;
            })
            .OnComplete(() => order += "c");
        host.RunFrames(6);
        Assert.Equal("uuuuc", order);
        Assert.Equal(new Vector3(5f, 0f, 0f), seenAtLastUpdate);
    }

    [Fact]
    public void Delay_postpones_the_start_and_the_start_value_is_read_when_it_ends()
    {
        Transform t = new GameObject("g").transform;
        Tween tween = t.LocalMoveTo(new Vector3(10f, 0f, 0f), 0.5f, Ease.Linear).SetDelay(0.25f);
        host.RunFrames(3);
        Assert.Equal(Vector3.Zero, t.localPosition);
        t.localPosition = new Vector3(6f, 0f, 0f);
        host.RunFrames(1 + 4);
        // Half way from where it stood when the delay ended.
        Assert.Equal(8f, t.localPosition.X, 4);
        host.RunFrames(4);
        Assert.Equal(10f, t.localPosition.X);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Unscaled_tweens_run_while_time_is_stopped_and_scaled_ones_wait()
    {
        Transform scaled = new GameObject("s").transform;
        Transform unscaled = new GameObject("u").transform;
        scaled.ScaleTo(3f, 0.5f);
        unscaled.ScaleTo(3f, 0.5f).SetUpdate(unscaled: true);
        world.Time.timeScale = 0f;
        host.RunFrames(10);
        Assert.Equal(Vector3.One, scaled.localScale);
        Assert.Equal(new Vector3(3f), unscaled.localScale);
        world.Time.timeScale = 1f;
        host.RunFrames(8);
        Assert.Equal(new Vector3(3f), scaled.localScale);
    }

    [Fact]
    public void Relative_end_is_an_offset_from_the_start()
    {
        Transform t = new GameObject("g").transform;
        t.localPosition = new Vector3(2f, 1f, 0f);
        t.LocalMoveTo(new Vector3(1f, -1f, 0f), 0.25f).SetRelative();
        host.RunFrames(4);
        Assert.Equal(new Vector3(3f, 0f, 0f), t.localPosition);
    }

    [Fact]
    public void A_single_axis_move_leaves_the_other_axes_to_other_code()
    {
        Transform t = new GameObject("g").transform;
        t.LocalMoveYTo(4f, 0.5f);
        for (int i = 0; i < 8; i++)
        {
            t.localPosition = new Vector3(i, t.localPosition.Y, -i);
            host.RunFrame();
            Assert.Equal(i, t.localPosition.X);
            Assert.Equal(-i, t.localPosition.Z);
        }
        Assert.Equal(4f, t.localPosition.Y);
    }

    [Fact]
    public void World_move_of_a_child_ends_at_the_world_point()
    {
        var parent = new GameObject("p").transform;
        parent.localPosition = new Vector3(5f, 0f, 0f);
        parent.localRotation = Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f);
        parent.localScale = new Vector3(2f);
        Transform t = new GameObject("c").transform;
        t.SetParent(parent, false);
        t.MoveTo(new Vector3(1f, 2f, 3f), 0.25f);
        host.RunFrames(4);
        Assert.True(Vector3.Distance(new Vector3(1f, 2f, 3f), t.position) < 1e-4f);
    }

    [Fact]
    public void Path_walks_the_three_points_at_constant_speed_through_the_middle_one()
    {
        Transform t = new GameObject("g").transform;
        var a = new Vector3(0f, 0f, 0f);
        var b = new Vector3(0f, 3f, 0f);
        var c = new Vector3(4f, 3f, 0f);
        // 7 units long over 7 frames: one unit a frame, on b after the third.
        t.LocalPathTo(a, b, c, 7 * Step, Ease.Linear);
        Vector3 previous = a;
        for (int frame = 1; frame <= 7; frame++)
        {
            host.RunFrame();
            Vector3 p = t.localPosition;
            Assert.Equal(1f, Vector3.Distance(previous, p), 4);
            if (frame == 3)
            {
                Assert.True(Vector3.Distance(b, p) < 1e-4f);
            }
            previous = p;
        }
        Assert.Equal(c, t.localPosition);
    }

    [Fact]
    public void World_path_starts_at_its_first_point_and_ends_at_the_last()
    {
        Transform t = new GameObject("g").transform;
        t.localPosition = new Vector3(50f, 50f, 50f);
        var a = new Vector3(1f, 0f, 0f);
        var b = new Vector3(2f, 3f, 1f);
        var c = new Vector3(-1f, 2f, 0f);
        t.PathTo(a, b, c, 0.5f, Ease.OutSine);
        host.RunFrame();
        // Early on it is on the first segment, wherever the object stood before.
        Vector3 p = t.position;
        Assert.Equal(Vector3.Distance(a, b), Vector3.Distance(a, p) + Vector3.Distance(p, b), 4);
        host.RunFrames(7);
        Assert.Equal(c, t.position);
    }

    [Theory]
    [InlineData(350f, 10f)]
    [InlineData(10f, 350f)]
    [InlineData(170f, 200f)]
    public void Euler_rotation_takes_the_short_way(float fromYaw, float toYaw)
    {
        Transform t = new GameObject("g").transform;
        t.localEulerAngles = new Vector3(0f, fromYaw, 0f);
        t.LocalRotateTo(new Vector3(0f, toYaw, 0f), 0.5f, Ease.Linear);
        float shortest = MathF.Abs(Delta(fromYaw, toYaw));
        for (int i = 0; i < 8; i++)
        {
            host.RunFrame();
            float yaw = t.localEulerAngles.Y;
            Assert.True(MathF.Abs(Delta(fromYaw, yaw)) <= shortest + 0.01f, "went the long way: " + yaw);
        }
        Assert.Equal(0f, Delta(toYaw, t.localEulerAngles.Y), 2);
    }

    [Fact]
    public void Quaternion_rotations_reach_their_end_in_world_and_local_space()
    {
        var parent = new GameObject("p").transform;
        parent.localRotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0.2f, 0f);
        Transform world1 = new GameObject("w").transform;
        world1.SetParent(parent, false);
        Transform local1 = new GameObject("l").transform;
        local1.SetParent(parent, false);
        Quaternion goal = Quaternion.CreateFromYawPitchRoll(-1f, 0.3f, 0.7f);
        world1.RotateTo(goal, 0.25f);
        local1.LocalRotateTo(goal, 0.25f, Ease.OutBack);
        host.RunFrames(4);
        Assert.True(MathF.Abs(Quaternion.Dot(goal, world1.rotation)) > 0.99999f);
        Assert.True(MathF.Abs(Quaternion.Dot(goal, local1.localRotation)) > 0.99999f);
    }

    [Theory]
    [InlineData(false, true, false)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    [InlineData(false, true, true)]
    public void Shake_stays_within_its_strength_and_ends_where_it_started(bool snapping, bool fadeOut, bool widget)
    {
        var go = new GameObject("g", ui: widget);
        Transform t = go.transform;
        var origin = new Vector3(100f, 40f, 7f);
        t.localPosition = origin;
        const float strength = 30f;
        t.ShakePosition(1f, strength, vibrato: 10, randomness: 90f, snapping: snapping, fadeOut: fadeOut);
        float largest = 0f;
        for (int i = 0; i < 15; i++)
        {
            host.RunFrame();
            Vector3 p = t.localPosition;
            float offset = Vector3.Distance(origin, p);
            Assert.True(offset <= strength + (snapping ? 1f : 1e-3f), "offset " + offset);
            largest = MathF.Max(largest, offset);
            if (snapping)
            {
                Assert.Equal(MathF.Round(p.X), p.X);
                Assert.Equal(MathF.Round(p.Y), p.Y);
            }
            if (widget)
            {
                Assert.Equal(origin.Z, p.Z);
            }
        }
        Assert.True(largest > strength * 0.3f, "barely moved: " + largest);
        host.RunFrame();
        Assert.Equal(origin, t.localPosition);
    }

    [Fact]
    public void Two_shakes_in_a_row_take_different_directions_and_return_home()
    {
        Transform t = new GameObject("g", ui: true).transform;
        Sequence s = Tweens.Sequence()
            .Append(t.ShakePosition(0.1f, 30f))
            .Append(t.ShakePosition(0.1f, 30f));
        var positions = new System.Collections.Generic.List<Vector3>();
        s.OnUpdate(() => positions.Add(t.localPosition));
        host.RunFrames(4);
        Assert.False(s.IsActive);
        Assert.Equal(Vector3.Zero, t.localPosition);
        Assert.Contains(positions, p => p.Length() > 1f);
    }

    [Fact]
    public void Punch_swings_the_scale_and_settles_back()
    {
        Transform t = new GameObject("g").transform;
        t.PunchScale(new Vector3(0.5f), 0.5f, vibrato: 2);
        float largest = 0f;
        for (int i = 0; i < 7; i++)
        {
            host.RunFrame();
            largest = MathF.Max(largest, MathF.Abs(t.localScale.X - 1f));
        }
        Assert.True(largest > 0.1f);
        host.RunFrame();
        Assert.Equal(Vector3.One, t.localScale);
    }

    private static float Delta(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f)
        {
            d -= 360f;
        }
        if (d < -180f)
        {
            d += 360f;
        }
        return d;
    }
}
