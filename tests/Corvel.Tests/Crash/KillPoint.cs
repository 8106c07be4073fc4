using System;
using System.Collections.Generic;

namespace Corvel.Tests.Crash;

/// <summary>
/// When one child is killed: once it reports <see cref="Frame"/> (with <see cref="OnChange"/>, at the
/// first frame from there whose progress differs from the frame before, so the kill follows a fresh
/// write), or, when Frame is 0, <see cref="DelayMs"/> after it was started. With <see cref="InSwitch"/>,
/// Frame counts the frames of the first market switch instead: the kill comes at its Frame-th
/// frame, or on the first frame after it when the switch is over sooner, and DelayMs later.
/// </summary>
internal readonly record struct KillPoint(long Frame, int DelayMs, bool OnChange, bool InSwitch = false)
{
    /// <summary>An on-change kill waits at most this many frames past <see cref="Frame"/> for a change.</summary>
    public const long ChangeWindow = 900;

    /// <summary>
    /// <paramref name="count"/> kills from <paramref name="seed"/>: <paramref name="timed"/> of them by
    /// time during start-up (runtime start, opening and backing up the save), placed at random in the
    /// order; the others at one random frame in each of equal slices of 1..<paramref name="frames"/>,
    /// in rising order so each restart plays further into the run than the one before, every
    /// second one waiting for the next change of progress.
    /// </summary>
    public static IReadOnlyList<KillPoint> Plan(int seed, int count, int timed, long frames, int maxDelayMs)
    {
        var rng = new Random(seed);
        int framed = count - timed;
        var plan = new List<KillPoint>(count);
        long slice = frames / framed;
        for (int i = 0; i < framed; i++)
        {
            plan.Add(new KillPoint(1 + (i * slice) + rng.NextInt64(slice), 0, i % 2 == 1));
        }
        for (int i = 0; i < timed; i++)
        {
            plan.Insert(rng.Next(plan.Count + 1), new KillPoint(0, rng.Next(maxDelayMs + 1), false));
        }
        return plan;
    }

    /// <summary>A kill <paramref name="delayMs"/> after the <paramref name="frame"/>-th frame of the first market switch.</summary>
    public static KillPoint IntoSwitch(long frame, int delayMs = 0) => new(frame, delayMs, false, true);

    public override string ToString() =>
        InSwitch ? "at frame " + Frame + " of the switch" + (DelayMs > 0 ? " + " + DelayMs + " ms" : "") : Frame == 0 ? DelayMs + " ms after start" : OnChange ? "at a change from " + Frame : "at frame " + Frame;
}
