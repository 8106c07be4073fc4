using System;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Diagnostics;
using Corvel.Engine.Hosting;
using Corvel.Engine.Tweening;
using Xunit;

namespace Corvel.Tests.Engine.Tweening;

public class LoopAndKillTests
{
    private const float Step = 1f / 16f;

    private readonly World world = new();
    private readonly HeadlessHost host;

    public LoopAndKillTests()
    {
        host = new HeadlessHost(world, Step);
    }

    [Theory]
    [InlineData(2, LoopType.Yoyo, 0f)]
    [InlineData(3, LoopType.Yoyo, 8f)]
    [InlineData(3, LoopType.Restart, 8f)]
    public void Finite_loops_end_on_the_right_side_and_complete_once(int loops, LoopType type, float endX)
    {
        Transform t = new GameObject("g").transform;
        int completed = 0;
        t.LocalMoveXTo(8f, 0.25f, Ease.Linear).SetLoops(loops, type).OnComplete(() => completed++);
        host.RunFrames((4 * loops) - 1);
        Assert.Equal(0, completed);
        host.RunFrame();
        Assert.Equal(endX, t.localPosition.X);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Yoyo_plays_the_second_pass_backwards_and_restart_replays_the_first()
    {
        Transform yoyo = new GameObject("y").transform;
        Transform restart = new GameObject("r").transform;
        yoyo.LocalMoveXTo(4f, 0.25f, Ease.Linear).SetLoops(2, LoopType.Yoyo);
        restart.LocalMoveXTo(4f, 0.25f, Ease.Linear).SetLoops(2, LoopType.Restart);
        host.RunFrames(5);
        Assert.Equal(3f, yoyo.localPosition.X, 4);
        Assert.Equal(1f, restart.localPosition.X, 4);
    }

    [Fact]
    public void Endless_loops_run_until_killed_and_the_handle_then_reports_inactive()
    {
        Transform t = new GameObject("g").transform;
        int completed = 0;
        TweenHandle handle = t.ScaleTo(2f, 0.25f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed++);
        host.RunFrames(400);
        Assert.True(handle.IsActive);
        // Endless time is folded, so it never grows imprecise.
        Assert.True(t.localScale.X is >= 1f and <= 2f);
        Assert.True(handle.TryGet(out TweenBase? running) && running!.Elapsed < 0.75f);
        Assert.Equal(1, Tweens.Kill(t));
        Assert.False(handle.IsActive);
        Vector3 frozen = t.localScale;
        host.RunFrames(10);
        Assert.Equal(frozen, t.localScale);
        Assert.Equal(0, completed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Kill_by_target_stops_every_tween_of_it_and_can_complete_them(bool complete)
    {
        var go = new GameObject("g");
        Transform t = go.transform;
        Transform other = new GameObject("o").transform;
        int completed = 0;
        t.LocalMoveTo(new Vector3(1f, 2f, 3f), 1f).OnComplete(() => completed++);
        t.ScaleTo(5f, 1f).SetLoops(-1).OnComplete(() => completed++);
        Tween untouched = other.ScaleTo(2f, 1f);
        host.RunFrames(2);
        // The game object matches its transform's tweens.
        Assert.Equal(2, Tweens.Kill(go, complete));
        Assert.False(Tweens.IsTweening(t));
        Assert.True(untouched.IsActive);
        Assert.Equal(complete ? 2 : 0, completed);
        Assert.Equal(complete, t.localPosition == new Vector3(1f, 2f, 3f));
        Assert.Equal(complete, t.localScale == new Vector3(5f));
    }

    [Fact]
    public void A_tween_started_by_a_completion_during_kill_survives_that_kill()
    {
        Transform t = new GameObject("panel").transform;
        Tween reopened = null!;
        t.ScaleTo(0.3f, 0.35f, Ease.InBack).OnComplete(() => reopened = t.ScaleTo(1f, 0.35f, Ease.OutBack));
        host.RunFrame();
        Assert.Equal(1, Tweens.Kill(t, complete: true));
        Assert.True(reopened.IsActive);
        host.RunFrames(6);
        Assert.Equal(Vector3.One, t.localScale);
    }

    [Fact]
    public void Starting_a_tween_does_not_stop_others_on_the_same_target()
    {
        Transform t = new GameObject("g").transform;
        Tween first = t.LocalMoveXTo(1f, 1f);
        Tween second = t.LocalMoveYTo(1f, 1f);
        host.RunFrames(10);
        Assert.True(first.IsActive);
        Assert.True(second.IsActive);
        Assert.Equal(2, world.GetSystem<TweenSystem>()!.ActiveCount);
    }

    [Fact]
    public void A_recycled_tween_is_reused_without_the_old_callbacks_and_old_handles_cannot_touch_it()
    {
        Transform t = new GameObject("g").transform;
        int oldCalls = 0;
        Tween old = t.LocalMoveXTo(1f, 1f).OnUpdate(() => oldCalls++).OnComplete(() => oldCalls++);
        TweenHandle oldHandle = old;
        host.RunFrame();
        oldHandle.Kill();
        float xAtKill = t.localPosition.X;
        host.RunFrame();
        int callsAtKill = oldCalls;
        int newCompleted = 0;
        Tween reused = t.ScaleTo(3f, 0.25f).OnComplete(() => newCompleted++);
        Assert.Same(old, reused);
        Assert.False(oldHandle.IsActive);
        oldHandle.Kill();
        Assert.True(reused.IsActive);
        host.RunFrames(4);
        Assert.Equal(callsAtKill, oldCalls);
        Assert.Equal(1, newCompleted);
        Assert.Equal(new Vector3(3f), t.localScale);
        Assert.Equal(xAtKill, t.localPosition.X);
    }

    [Fact]
    public void Destroyed_transform_kills_its_tweens_without_errors()
    {
        var go = new GameObject("g");
        int errors = Log.ErrorCount;
        int completed = 0;
        TweenHandle h = go.transform.MoveTo(new Vector3(9f, 0f, 0f), 1f).OnComplete(() => completed++);
        host.RunFrames(2);
        world.Destroy(go);
        host.RunFrames(30);
        Assert.False(h.IsActive);
        Assert.Equal(0, completed);
        Assert.Equal(errors, Log.ErrorCount);
        Assert.Equal(0, world.GetSystem<TweenSystem>()!.ActiveCount);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_neither_stops_its_tween_nor_the_others()
    {
        Transform a = new GameObject("a").transform;
        Transform b = new GameObject("b").transform;
        int errors = Log.ErrorCount;
        int completed = 0;
        a.LocalMoveXTo(2f, 0.25f).OnUpdate(() => throw new InvalidOperationException("boom")).OnComplete(() => completed++);
        b.LocalMoveXTo(3f, 0.25f).OnComplete(() => completed++);
        host.RunFrames(4);
        Assert.Equal(2f, a.localPosition.X);
        Assert.Equal(3f, b.localPosition.X);
        Assert.Equal(2, completed);
        Assert.Equal(errors + 4, Log.ErrorCount);
    }

    [Fact]
    public void Completing_from_inside_its_own_update_finishes_once_at_the_end_value()
    {
        Transform t = new GameObject("g").transform;
        int completed = 0;
        TweenHandle h = default;
        h = t.LocalMoveXTo(6f, 1f).OnUpdate(() => h.Complete()).OnComplete(() => completed++);
        host.RunFrames(3);
        Assert.False(h.IsActive);
        Assert.Equal(6f, t.localPosition.X);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Killing_from_the_last_update_suppresses_completion()
    {
        Transform t = new GameObject("g").transform;
        int completed = 0;
        Tween tween = t.LocalMoveXTo(6f, 0.25f);
        TweenHandle h = tween;
        tween.OnUpdate(() =>
        {
            if (t.localPosition.X == 6f)
            {
                h.Kill();
            }
        }).OnComplete(() => completed++);
        host.RunFrames(6);
        Assert.Equal(0, completed);
        Assert.False(h.IsActive);
    }

    [Fact]
    public void A_tween_started_from_a_completion_callback_plays_from_the_next_frame()
    {
        Transform t = new GameObject("g").transform;
        t.LocalMoveXTo(1f, 0.25f, Ease.Linear).OnComplete(() => t.LocalMoveXTo(0f, 0.25f, Ease.Linear));
        host.RunFrames(4);
        Assert.Equal(1f, t.localPosition.X);
        host.RunFrames(2);
        Assert.Equal(0.5f, t.localPosition.X, 4);
        host.RunFrames(2);
        Assert.Equal(0f, t.localPosition.X);
    }

    [Fact]
    public void Delay_call_runs_once_after_its_time()
    {
        int calls = 0;
        Tweens.Delay(0.5f, () => calls++);
        host.RunFrames(7);
        Assert.Equal(0, calls);
        host.RunFrames(10);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Extensions_install_the_system_once_in_the_objects_world()
    {
        Assert.Null(world.GetSystem<TweenSystem>());
        new GameObject("a").transform.ScaleTo(2f, 1f);
        new GameObject("b").transform.ScaleTo(2f, 1f);
        TweenSystem? system = world.GetSystem<TweenSystem>();
        Assert.NotNull(system);
        Assert.Same(system, Tweens.System);
        Assert.Equal(2, system.ActiveCount);
    }
}
