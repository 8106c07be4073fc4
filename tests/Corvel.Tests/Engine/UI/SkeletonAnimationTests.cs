/*
 * Checks a SkeletonAnimation that poses bones from keyed clips. The constructor builds a figure
 * with two bones, arm and hand, and two clips, "wave" and "nod". xUnit makes a new instance for
 * each test case, so a test starts with nothing playing and the bones at rest. Most tests call
 * Play and then Advance to reach an exact time, and others let the host's frames move the clock.
 * Key values are applied on top of the rest pose: positions add to it, while alpha multiplies it.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.UI;
using Xunit;

namespace Corvel.Tests.Engine.UI;

public sealed class SkeletonAnimationTests
{
    private readonly UiScene scene = new(1280, 720);
    private readonly SkeletonAnimation skeleton;
    private readonly RectTransform arm;
    private readonly RectTransform hand;
    private readonly Image handImage;

    /// <summary>
    /// Bones are addressed by the order of the AddBone calls, so arm is 0 and hand is 1 in the
    /// tracks below. The arm's position and the hand's tint are set before that, and the tests
    /// expect these values as the rest pose.
    /// </summary>
    public SkeletonAnimationTests()
    {
        RectTransform root = UiScene.Place("figure", scene.Root, new Vector2(640, 360), new Vector2(100, 100));
        skeleton = root.gameObject.AddComponent<SkeletonAnimation>();
        arm = UiFactory.Create("arm", root, new Vector2(40, 10));
        arm.anchoredPosition = new Vector2(5f, -3f);
        hand = UiFactory.Create("hand", arm, new Vector2(10, 10));
        handImage = UiFactory.AddImage(hand, new Color(1f, 0.5f, 0.25f, 0.8f));
        skeleton.AddBone(arm);
        skeleton.AddBone(hand);

        SkeletonClip wave = skeleton.AddAnimation("wave", 1f);
        wave.Track(0, SkeletonProperty.Position).Key(0f, Vector2.Zero).Key(1f, new Vector2(10f, 20f));
        // The curve given with a key shapes the stretch from that key to the next. The rotation
        // eases by t * t * (3 - 2t), so at 0.25 it is 0.15625 * 90 = 14.0625 degrees.
        wave.Track(0, SkeletonProperty.Rotation).Key(0f, 0f, SkeletonCurve.Smooth).Key(1f, 90f);
        // A stepped key holds its value until the next one, so the scale stays 1 right up to 0.5
        // and is 2 from there on.
        wave.Track(1, SkeletonProperty.Scale).Key(0f, 1f, SkeletonCurve.Stepped).Key(0.5f, 2f);
        // The first key is at 0.5, and before it the track holds that key's value, which leaves
        // the hand at its rest opacity.
        wave.Track(1, SkeletonProperty.Alpha).Key(0.5f, 1f).Key(1f, 0f);

        skeleton.AddAnimation("nod", 0.5f).Track(1, SkeletonProperty.Position).Key(0f, Vector2.Zero).Key(0.5f, new Vector2(0f, -8f));
    }

    /// <summary>
    /// At 0.75 the arm has moved (7.5, 15) from rest and turned 0.84375 * 90 = 75.9375 degrees. The
    /// alpha track is halfway from 1 to 0, so the hand shows 0.8 * 0.5 = 0.4.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 1f, 0.8f)]
    [InlineData(0.25f, 2.5f, 5f, 14.0625f, 1f, 0.8f)]
    [InlineData(0.5f, 5f, 10f, 45f, 2f, 0.8f)]
    [InlineData(0.75f, 7.5f, 15f, 75.9375f, 2f, 0.4f)]
    public void Keys_blend_linearly_smoothly_or_in_steps_over_the_rest_pose(float time, float dx, float dy, float degrees, float handScale, float handAlpha)
    {
        skeleton.Play("wave", false);
        skeleton.Advance(time);

        AssertNear(new Vector2(5f + dx, -3f + dy), arm.anchoredPosition);
        AssertNear(degrees, Turn(arm));
        AssertNear(handScale, hand.localScale.X);
        AssertNear(handAlpha, handImage.color.a);
        // Only opacity is keyed on the colour: the rest tint stays.
        AssertNear(0.5f, handImage.color.g);
    }

    [Fact]
    public void A_clip_played_once_stops_on_its_last_frame_and_reports_done()
    {
        skeleton.Play("wave", false);
        skeleton.Advance(0.9f);
        Assert.False(skeleton.IsComplete);
        Assert.True(skeleton.IsPlaying);

        // 0.9 + 0.3 passes the clip's length of 1, so the time stops at exactly 1 and the last
        // keys stay applied: (5 + 10, -3 + 20) = (15, 17).
        skeleton.Advance(0.3f);
        Assert.True(skeleton.IsComplete);
        Assert.False(skeleton.IsPlaying);
        Assert.Equal(1f, skeleton.Time);
        AssertNear(new Vector2(15f, 17f), arm.anchoredPosition);
        AssertNear(0f, handImage.color.a);

        skeleton.Advance(5f);
        Assert.Equal(1f, skeleton.Time);

        // Playing the same clip again starts it from zero and poses the bones at once; no Advance
        // is needed before the arm is back at its first key.
        skeleton.Play("wave", false);
        Assert.False(skeleton.IsComplete);
        AssertNear(new Vector2(5f, -3f), arm.anchoredPosition);
    }

    [Fact]
    public void A_looping_clip_wraps_around_and_never_reports_done()
    {
        skeleton.Play("wave", true);
        skeleton.Advance(0.75f);
        // 0.75 + 0.5 = 1.25 wraps to 0.25, which carries the overshoot into the next round instead
        // of restarting at 0. The stepped scale is back at 1 too.
        skeleton.Advance(0.5f);

        Assert.False(skeleton.IsComplete);
        AssertNear(0.25f, skeleton.Time);
        AssertNear(new Vector2(7.5f, 2f), arm.anchoredPosition);
        AssertNear(1f, hand.localScale.X);
    }

    [Fact]
    public void Bones_a_clip_does_not_key_go_back_to_rest_and_stop_restores_every_bone()
    {
        skeleton.Play("wave", false);
        skeleton.Advance(1f);

        // "nod" keys only the hand's position. What "wave" left on the arm's position and rotation
        // and on the hand's scale and alpha must be cleared, or poses would leak from one clip
        // into the next.
        skeleton.Play("nod", false);
        skeleton.Advance(0.25f);
        AssertNear(new Vector2(5f, -3f), arm.anchoredPosition);
        AssertNear(0f, Turn(arm));
        AssertNear(new Vector2(0f, -4f), hand.anchoredPosition);
        AssertNear(1f, hand.localScale.X);
        AssertNear(0.8f, handImage.color.a);

        skeleton.Stop();
        Assert.Null(skeleton.AnimationName);
        AssertNear(Vector2.Zero, hand.anchoredPosition);
    }

    [Fact]
    public void The_overall_colour_tints_every_bone_on_top_of_the_clip()
    {
        skeleton.Play("wave", false);
        skeleton.Advance(0.75f);

        // Setting the colour shows without a further Advance. It multiplies the clip's result:
        // alpha is 0.8 * 0.5 from the clip * 0.5 from the tint = 0.2.
        skeleton.color = new Color(0.5f, 1f, 1f, 0.5f);

        AssertNear(0.5f, handImage.color.r);
        AssertNear(0.2f, handImage.color.a);
    }

    [Fact]
    public void The_world_clock_plays_it_and_a_time_scale_of_zero_holds_it()
    {
        skeleton.Play("nod", false);
        // Here the host's frames advance the clip, with no call to Advance. The range leaves room
        // for time that passes in whole frames.
        scene.Host.RunSeconds(0.25f);
        Assert.InRange(skeleton.Time, 0.2f, 0.3f);

        skeleton.timeScale = 0f;
        scene.Host.RunSeconds(1f);
        Assert.InRange(skeleton.Time, 0.2f, 0.3f);

        // The clip goes on from where it was held, so another 0.5 seconds takes it past its length
        // of 0.5.
        skeleton.timeScale = 1f;
        scene.Host.RunSeconds(0.5f);
        Assert.True(skeleton.IsComplete);
    }

    /// <summary>
    /// Mistakes surface while a clip is being built or started: a bone index past the last bone, a
    /// second key at the same time, a clip name already in use and a name that was never added.
    /// </summary>
    [Fact]
    public void Bad_clips_are_refused_where_they_are_built()
    {
        SkeletonClip clip = skeleton.AddAnimation("bad", 1f);

        Assert.Throws<ArgumentOutOfRangeException>(() => clip.Track(2, SkeletonProperty.Alpha));
        SkeletonTrack track = clip.Track(0, SkeletonProperty.Alpha).Key(0.5f, 1f);
        Assert.Throws<ArgumentException>(() => track.Key(0.5f, 0f));
        Assert.Throws<ArgumentException>(() => skeleton.AddAnimation("nod", 1f));
        Assert.Throws<KeyNotFoundException>(() => skeleton.Play("dance", true));
    }

    [Fact]
    public void Playing_in_a_loop_allocates_nothing_per_frame()
    {
        skeleton.Play("wave", true);
        // The first frames may allocate for one-time work such as compiling methods and growing
        // buffers, so they run before the counter is read. The counter covers only the current
        // thread.
        scene.Host.RunFrames(120);

        long before = GC.GetAllocatedBytesForCurrentThread();
        scene.Host.RunFrames(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        // Shows that the clip was still running, since a stopped one could pass without testing
        // anything.
        Assert.True(skeleton.IsPlaying);
    }

    /// <summary>
    /// Brings the angle into the range -180 to 180, so a tiny turn backwards reads as -0.005 and
    /// not 359.995, which would fail a comparison with 0.
    /// </summary>
    private static float Turn(Transform t)
    {
        float z = MathUtil.ToEuler(t.localRotation).Z;
        return z > 180f ? z - 360f : z;
    }

    private static void AssertNear(float expected, float actual) => Assert.InRange(actual, expected - 0.01f, expected + 0.01f);

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, "expected " + expected + ", got " + actual);
    }
}
