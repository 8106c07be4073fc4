using System;
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Hosting;
using Corvel.Engine.Tweening;
using Xunit;

namespace Corvel.Tests.Engine.Tweening;

public class SequenceTests
{
    private const float Step = 1f / 16f;

    private readonly World world = new();
    private readonly HeadlessHost host;
    private readonly Transform t;

    public SequenceTests()
    {
        host = new HeadlessHost(world, Step);
        t = new GameObject("g").transform;
    }

    [Fact]
    public void Append_join_interval_and_callback_run_at_their_times()
    {
        var log = new List<string>();
        Sequence s = Tweens.Sequence()
            .Append(t.LocalMoveXTo(4f, 0.5f, Ease.Linear).OnComplete(() => log.Add("moveA")))
            .Join(t.ScaleTo(2f, 0.25f, Ease.Linear).OnComplete(() => log.Add("scale")))
            .AppendInterval(0.25f)
            .AppendCallback(() => log.Add("callback"))
            .Append(t.LocalMoveXTo(0f, 0.5f, Ease.Linear).OnComplete(() => log.Add("moveB")))
            .OnComplete(() => log.Add("done"));
        Assert.Equal(1.25f, s.Duration);
        host.RunFrames(4);
        Assert.Equal(new Vector3(2f), t.localScale);
        Assert.Equal(2f, t.localPosition.X, 4);
        Assert.Equal(new[] { "scale" }, log);
        host.RunFrames(4);
        Assert.Equal(4f, t.localPosition.X);
        host.RunFrames(3);
        Assert.Equal(new[] { "scale", "moveA" }, log);
        Assert.Equal(4f, t.localPosition.X);
        host.RunFrame();
        Assert.Equal(new[] { "scale", "moveA", "callback" }, log);
        // The second move reads its start when the sequence reaches it.
        host.RunFrames(4);
        Assert.Equal(2f, t.localPosition.X, 4);
        host.RunFrames(4);
        Assert.Equal(0f, t.localPosition.X);
        Assert.Equal(new[] { "scale", "moveA", "callback", "moveB", "done" }, log);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void An_inserted_callback_fires_once_on_the_frame_its_time_is_reached()
    {
        var frames = new List<int>();
        Tweens.Sequence()
            .Append(t.LocalMoveXTo(1f, 1f))
            .InsertCallback(0.5f, () => frames.Add(world.Time.frameCount));
        host.RunFrames(20);
        Assert.Equal(new[] { 8 }, frames);
    }

    [Fact]
    public void Insert_runs_alongside_earlier_tweens()
    {
        var go = new GameObject("panel");
        Sequence s = Tweens.Sequence()
            .Append(t.LocalMoveXTo(1f, 0.25f, Ease.Linear))
            .Insert(0.125f, go.transform.LocalMoveXTo(1f, 0.25f, Ease.Linear));
        Assert.Equal(0.375f, s.Duration);
        host.RunFrames(2);
        Assert.Equal(0.5f, t.localPosition.X, 4);
        Assert.Equal(0f, go.transform.localPosition.X);
        host.RunFrames(2);
        Assert.Equal(0.5f, go.transform.localPosition.X, 4);
    }

    [Fact]
    public void Nested_sequences_add_up_their_delays_loops_and_intervals()
    {
        Sequence inner = Tweens.Sequence()
            .Append(t.ScaleTo(2f, 0.25f))
            .AppendInterval(0.25f)
            .SetLoops(2);
        Sequence outer = Tweens.Sequence()
            .Append(t.LocalMoveXTo(1f, 0.25f).SetDelay(0.25f))
            .Append(inner)
            .AppendInterval(0.5f);
        int done = 0;
        outer.OnComplete(() => done++);
        Assert.Equal(2f, outer.Duration);
        host.RunFrames(31);
        Assert.Equal(0, done);
        host.RunFrame();
        Assert.Equal(1, done);
        Assert.Equal(new Vector3(2f), t.localScale);
    }

    [Fact]
    public void An_unscaled_sequence_drives_its_tweens_while_time_is_stopped()
    {
        int done = 0;
        Tweens.Sequence()
            .Append(t.LocalMoveXTo(1f, 0.25f))
            .AppendInterval(0.25f)
            .OnComplete(() => done++)
            .SetUpdate(unscaled: true);
        world.Time.timeScale = 0f;
        host.RunFrames(8);
        Assert.Equal(1f, t.localPosition.X);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Restart_loops_replay_values_and_callbacks_each_pass()
    {
        int calls = 0;
        Sequence s = Tweens.Sequence()
            .Append(t.LocalMoveXTo(2f, 0.25f, Ease.Linear))
            .AppendCallback(() => calls++)
            .SetLoops(3);
        host.RunFrames(6);
        Assert.Equal(1, calls);
        Assert.Equal(1f, t.localPosition.X, 4);
        host.RunFrames(6);
        Assert.Equal(3, calls);
        Assert.False(s.IsActive);
        Assert.Equal(2f, t.localPosition.X);
    }

    [Fact]
    public void Yoyo_sequences_play_back_to_the_start_and_callbacks_fire_forwards_only()
    {
        int calls = 0;
        Tweens.Sequence()
            .Append(t.LocalMoveXTo(2f, 0.25f, Ease.Linear))
            .InsertCallback(0.125f, () => calls++)
            .Append(t.ScaleTo(3f, 0.25f, Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);
        host.RunFrames(8);
        Assert.Equal(new Vector3(3f), t.localScale);
        host.RunFrames(2);
        Assert.Equal(2f, t.localScale.X, 4);
        Assert.Equal(2f, t.localPosition.X);
        host.RunFrames(6);
        Assert.Equal(Vector3.One, t.localScale);
        Assert.Equal(0f, t.localPosition.X);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Killing_a_tweens_target_kills_the_sequence_holding_it_and_recycles_both()
    {
        var other = new GameObject("o").transform;
        int calls = 0;
        Tween child = other.LocalMoveXTo(3f, 0.5f);
        TweenHandle childHandle = child;
        Sequence s = Tweens.Sequence()
            .Append(t.ScaleTo(2f, 0.5f))
            .Append(child)
            .AppendCallback(() => calls++)
            .OnComplete(() => calls++);
        TweenHandle seqHandle = s;
        host.RunFrames(2);
        TweenSystem system = world.GetSystem<TweenSystem>()!;
        int pooled = system.PooledTweenCount;
        Assert.Equal(1, Tweens.Kill(other));
        Assert.False(seqHandle.IsActive);
        Assert.False(childHandle.IsActive);
        host.RunFrames(20);
        Assert.Equal(0, calls);
        Assert.Equal(0f, other.localPosition.X);
        Assert.Equal(pooled + 3, system.PooledTweenCount);
        Assert.Equal(1, system.PooledSequenceCount);
    }

    [Fact]
    public void Completing_a_sequence_runs_the_remaining_tweens_and_callbacks()
    {
        int calls = 0;
        Sequence s = Tweens.Sequence()
            .Append(t.LocalMoveXTo(3f, 1f))
            .AppendCallback(() => calls++)
            .Append(t.ScaleTo(2f, 1f))
            .OnComplete(() => calls += 10);
        host.RunFrames(2);
        s.Complete();
        Assert.Equal(3f, t.localPosition.X);
        Assert.Equal(new Vector3(2f), t.localScale);
        Assert.Equal(11, calls);
    }

    [Fact]
    public void A_child_killed_on_its_own_stops_while_the_sequence_plays_on()
    {
        var other = new GameObject("o").transform;
        Tween child = other.LocalMoveXTo(3f, 0.5f);
        int done = 0;
        Tweens.Sequence().Append(t.LocalMoveXTo(1f, 0.5f)).Join(child).OnComplete(() => done++);
        host.RunFrames(2);
        child.Kill();
        float frozen = other.localPosition.X;
        host.RunFrames(8);
        Assert.Equal(frozen, other.localPosition.X);
        Assert.Equal(1f, t.localPosition.X);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Appending_to_a_playing_sequence_extends_it()
    {
        int done = 0;
        Sequence s = Tweens.Sequence().Append(t.LocalMoveXTo(1f, 0.25f)).OnComplete(() => done++);
        TweenHandle h = s;
        host.RunFrames(2);
        Assert.True(h.IsActive);
        s.Append(t.ScaleTo(2f, 0.25f));
        host.RunFrames(4);
        Assert.Equal(0, done);
        host.RunFrames(2);
        Assert.Equal(1, done);
        Assert.Equal(new Vector3(2f), t.localScale);
    }

    [Fact]
    public void A_sequence_whose_tween_target_is_destroyed_dies()
    {
        var doomed = new GameObject("d");
        int calls = 0;
        TweenHandle h = Tweens.Sequence()
            .Append(t.LocalMoveXTo(1f, 0.25f))
            .Append(doomed.transform.ScaleTo(2f, 0.25f))
            .AppendCallback(() => calls++);
        host.RunFrame();
        world.Destroy(doomed);
        host.RunFrames(10);
        Assert.False(h.IsActive);
        Assert.Equal(0, calls);
    }

    [Theory]
    [InlineData("playing")]
    [InlineData("endless")]
    [InlineData("twice")]
    [InlineData("self")]
    public void Invalid_placements_are_refused(string kind)
    {
        Tween playing = t.ScaleTo(2f, 1f);
        host.RunFrame();
        Sequence s = Tweens.Sequence();
        Tween fresh = t.LocalMoveXTo(1f, 1f);
        Action place = kind switch
        {
            "playing" => () => s.Append(playing),
            "endless" => () => s.Append(fresh.SetLoops(-1)),
            "twice" => () => s.Append(fresh).Append(fresh),
            _ => () => s.Append(s),
        };
        Assert.Throws<ArgumentException>(place);
    }

    [Fact]
    public void Timing_of_a_placed_tween_cannot_change_any_more()
    {
        Tween child = t.ScaleTo(2f, 1f);
        Tweens.Sequence().Append(child);
        Assert.Throws<InvalidOperationException>(() => child.SetDelay(1f));
    }
}
