/*
 * Runs the scheduler through a table of timing cases and compares the whole log of calls, so a
 * missing, extra, early or late call fails the row. For each row the theory makes a new
 * TimerProbe, lets the row's Arrange schedule its calls at time zero, then has the probe step its
 * world once per entry in Steps. Callbacks made by Mark write the label and the current frame
 * number to Fired, and actions set with Before run between two steps. Most steps and delays are
 * binary fractions such as 0.125, which add up exactly in floating point, so a due time can land
 * right on a frame.
 */
using System;
using System.Collections.Generic;
using Corvel.Engine;
using Corvel.Engine.Timing;
using Xunit;

namespace Corvel.Tests.Engine;

/// <summary>
/// The scheduler's hard cases as one table: every row steps a bare world through its frame times and
/// compares the calls that ran, as "label@frame", with what should have run.
/// </summary>
public class SchedulerHardCaseTests
{
    public static TheoryData<TimerCase> Cases() => new()
    {
        new TimerCase(
            "a stale one-shot handle cancels nothing once its entry is reused",
            Frames(4, 0.125f),
            p =>
            {
                DelayHandle stale = p.Scheduler.After(0f, p.Mark("first"));
                // Before frame 2 the clock stands at 0.125 s, so a 0.25 s delay falls due at 0.375
                // s, which is frame 3.
                p.Before(2, () =>
                {
                    Assert.False(stale.IsActive);
                    DelayHandle fresh = p.Scheduler.After(0.25f, p.Mark("fresh"));
                    Assert.True(fresh.SharesEntryWith(stale), "the pool should hand the ran entry out again");
                    stale.Cancel();
                    Assert.True(fresh.IsActive);
                    p.Scheduler.After(0f, p.Mark("dropped")).Cancel();
                    // Only the fresh call counts as pending: the first has run and the dropped one
                    // was cancelled at once.
                    Assert.Equal(1, p.Scheduler.PendingCount);
                });
            },
            ["first@1", "fresh@3"]),

        new TimerCase(
            "a stale repeating handle cancels nothing once its entry is reused",
            Frames(6, 0.125f),
            p =>
            {
                DelayHandle stale = p.Scheduler.Every(0f, 0.125f, p.Mark("old"));
                p.Before(2, () => stale.Cancel());
                p.Before(3, () =>
                {
                    // Scheduled at 0.25 s and due at once, it runs on frame 3; its later slots at
                    // 0.5 s and 0.75 s are frames 4 and 6. The gap after frame 3 is short because
                    // slots count from the scheduling time, not from the first run.
                    DelayHandle fresh = p.Scheduler.Every(0f, 0.25f, p.Mark("new"));
                    Assert.True(fresh.SharesEntryWith(stale), "the pool should hand the cancelled entry out again");
                    stale.Cancel();
                    Assert.True(fresh.IsActive);
                });
            },
            ["old@1", "new@3", "new@4", "new@6"]),

        new TimerCase(
            "a call scheduled from a callback waits for the next pass even when due at once",
            Frames(3, 0.125f),
            p =>
            {
                Action inner = p.Mark("inner");
                Action outer = p.Mark("outer");
                p.Scheduler.After(0f, () =>
                {
                    outer();
                    p.Scheduler.After(0f, inner);
                    // The count is 1 because the one-shot now running is no longer pending, only
                    // the inner call is.
                    Assert.Equal(1, p.Scheduler.PendingCount);
                });
            },
            ["outer@1", "inner@2"]),

        new TimerCase(
            "a call scheduled from a callback runs on the frame it falls due",
            Frames(5, 0.125f),
            p =>
            {
                Action inner = p.Mark("inner");
                Action outer = p.Mark("outer");
                p.Scheduler.After(0f, () =>
                {
                    outer();
                    // The delay counts from the frame that runs the callback: 0.125 s plus 0.25 s
                    // is 0.375 s, the end of frame 3.
                    p.Scheduler.After(0.25f, inner);
                });
            },
            ["outer@1", "inner@3"]),

        new TimerCase(
            "a repeating call that schedules a one-shot each time keeps its own cadence",
            Frames(5, 0.125f),
            p =>
            {
                Action echo = p.Mark("echo");
                Action tick = p.Mark("tick");
                p.Scheduler.Every(0.125f, 0.25f, () =>
                {
                    tick();
                    // Each echo runs one frame after its tick. The tick on frame 5 schedules one
                    // too, but the row ends before frame 6 could run it.
                    p.Scheduler.After(0f, echo);
                });
            },
            ["tick@1", "echo@2", "tick@3", "echo@4", "tick@5"]),

        new TimerCase(
            "a callback that cancels a call due in the same pass stops it",
            Frames(2, 0.125f),
            p =>
            {
                // Declared ahead so the first callback can capture it. The lambda reads the
                // variable when it runs, by which time it holds the real handle and not the
                // default.
                DelayHandle second = default;
                Action first = p.Mark("first");
                p.Scheduler.After(0f, () =>
                {
                    first();
                    second.Cancel();
                });
                second = p.Scheduler.After(0f, p.Mark("second"));
            },
            ["first@1"]),

        new TimerCase(
            "a long frame ending on a slot fires once, then one interval after the frame",
            [0.0625f, 0.125f, 0.03125f, 0.03125f, 0.0625f],
            p => p.Scheduler.Every(0.0625f, 0.0625f, p.Mark("tick")),
            ["tick@1", "tick@2", "tick@4", "tick@5"]),

        new TimerCase(
            "a long frame over four slots fires once, then one interval after the frame",
            [0.0625f, 0.25f, 0.03125f, 0.03125f, 0.0625f],
            p => p.Scheduler.Every(0.0625f, 0.0625f, p.Mark("tick")),
            ["tick@1", "tick@2", "tick@4", "tick@5"]),

        new TimerCase(
            "a stalled frame counts as the clock's longest frame and fires a repeating call once",
            [0.125f, 5f, 0.125f],
            p =>
            {
                p.Scheduler.Every(0f, 0.0625f, p.Mark("tick"));
                // With the 5 s frame cut to a third of a second, the clock ends near 0.58 s, so
                // this call must stay out of the expected list.
                p.Scheduler.After(1f, p.Mark("after a second"));
            },
            ["tick@1", "tick@2", "tick@3"]),

        new TimerCase(
            "an unscaled call keeps time while the game is paused, a scaled one waits",
            Frames(4, 0.125f),
            p =>
            {
                p.World.Time.timeScale = 0f;
                p.Scheduler.After(0.25f, p.Mark("unscaled"), unscaled: true);
                p.Scheduler.After(0.25f, p.Mark("scaled"));
            },
            ["unscaled@2"]),

        RepeatCase(0.1f, 0.2f, 10),
        RepeatCase(0.125f, 0.25f, 40),
        RepeatCase(1f / 30f, 0.1f, 3000),
        RepeatCase(1f / 60f, 0.5f, 60 * 60 * 5),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_scheduler_runs_each_hard_case_on_the_right_frames(TimerCase row)
    {
        var probe = new TimerProbe();
        row.Arrange(probe);

        probe.Run(row.Steps);

        Assert.Equal(row.Fired, probe.Fired);
    }

    /// <summary>A call due at once and every <paramref name="interval"/>: once on the first frame, then every interval's worth of frames.</summary>
    private static TimerCase RepeatCase(float step, float interval, int frames)
    {
        // Rounding is needed because a float quotient may land just under the whole number, which
        // a bare cast would cut down. The result must be 2 or more: at 1 the list would name frame
        // 1 twice, and at 0 the loop below would not end. For 0.1 s at 1/30 s it is 3, so 3000
        // frames give 1 + 1000 calls.
        int framesPerCall = (int)MathF.Round(interval / step);
        var fired = new List<string> { "tick@1" };
        for (int f = framesPerCall; f <= frames; f += framesPerCall)
        {
            fired.Add("tick@" + f);
        }
        return new TimerCase(
            "a call every " + interval + " s over " + frames + " frames of " + step + " s fires exactly " + fired.Count + " times",
            Frames(frames, step),
            p => p.Scheduler.Every(0f, interval, p.Mark("tick")),
            fired.ToArray());
    }

    private static float[] Frames(int count, float step)
    {
        var steps = new float[count];
        Array.Fill(steps, step);
        return steps;
    }

    public sealed record TimerCase(string Name, float[] Steps, Action<TimerProbe> Arrange, string[] Fired)
    {
        /// <summary>
        /// Gives the row its readable name wherever it is printed, in place of the record's
        /// generated text with all its properties.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>A bare world that logs the calls it runs with their frame and runs set actions between frames.</summary>
    public sealed class TimerProbe
    {
        private readonly Dictionary<int, Action> before = new();

        public TimerProbe()
        {
            World = new World();
            // The stalled-frame row depends on this cap; the other rows use shorter steps, so it
            // leaves them alone.
            World.Time.MaximumDeltaTime = 1f / 3f;
        }

        public World World { get; }

        public Scheduler Scheduler => World.Scheduler;

        public List<string> Fired { get; } = new();

        /// <summary>
        /// The frame number is read when the returned action runs, not when it is made, so one
        /// action can be logged on several frames.
        /// </summary>
        public Action Mark(string label) => () => Fired.Add(label + "@" + World.Time.frameCount);

        /// <summary>Runs <paramref name="action"/> after frame <paramref name="frame"/> - 1, before frame <paramref name="frame"/>.</summary>
        public void Before(int frame, Action action) => before[frame] = action;

        public void Run(float[] steps)
        {
            for (int i = 0; i < steps.Length; i++)
            {
                // Frames count from 1, as frameCount does in the log, while the steps are indexed
                // from 0.
                if (before.TryGetValue(i + 1, out Action? action))
                {
                    action();
                }
                World.Step(steps[i]);
            }
        }
    }
}
