/*
 * Fills a headless world with endless tweens and sequences, warms it up, then measures time and
 * allocated bytes over a run of frames. Start picks the kind of each tween from its index, so
 * every run has the same mix. The tween pool is prewarmed before the first tween starts, and the
 * counters are read only after the warm-up, which keeps set-up costs out of the figures.
 */
using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Hosting;
using Corvel.Engine.Tweening;

namespace Corvel.Bench;

/// <summary>
/// Frame cost of the tween engine: 2000 endless transform tweens of every kind (plus a few
/// sequences) stepped through a headless world. Running tweens must allocate nothing and
/// cost a small fraction of a 60 fps frame.
/// </summary>
public static class TweenBench
{
    /// <summary>
    /// One millisecond, about 6% of a 16.7 ms frame.
    /// </summary>
    private const double NsPerFrameTarget = 1_000_000;

    public static bool Run() => Run(Console.Out);

    /// <summary>Writes one result line; returns true when both targets hold.</summary>
    public static bool Run(TextWriter output, int tweens = 2000, int frames = 600)
    {
        var world = new World();
        var host = new HeadlessHost(world, 1f / 60f);
        TweenSystem system = TweenSystem.For(world);
        system.Prewarm(tweens + 200, 64);
        for (int i = 0; i < tweens; i++)
        {
            Start(new GameObject("t" + i).transform, i);
        }
        for (int i = 0; i < 50; i++)
        {
            Transform t = new GameObject("s" + i).transform;
            Tweens.Sequence()
                .Append(t.LocalMoveYTo(1f, 0.3f))
                .Join(t.ScaleTo(1.2f, 0.3f, Ease.OutBack))
                .AppendInterval(0.2f)
                .Append(t.LocalMoveYTo(0f, 0.3f))
                .SetLoops(-1);
        }
        // 120 frames at 1/60 s are 2 s of game time. The longest single tween lasts 0.8 s, so each
        // has passed its loop point before counting starts.
        host.RunFrames(120);
        // This counter covers the current thread only, so work moved to another thread would not
        // show up in it.
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        host.RunFrames(frames);
        TimeSpan elapsed = Stopwatch.GetElapsedTime(start);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        double nsPerFrame = elapsed.TotalMilliseconds * 1_000_000.0 / frames;
        double bytesPerFrame = (double)bytes / frames;
        // The test uses the raw byte total, so a single allocation in the whole run fails it even
        // where the printed average rounds to 0.0.
        bool ok = bytes == 0 && nsPerFrame <= NsPerFrameTarget;
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "tweens: {0} running + 50 sequences, {1} frames, {2:F0} ns/frame (target {3:F0}), {4:F1} bytes/frame (target 0): {5}",
            system.ActiveCount - 50, frames, nsPerFrame, NsPerFrameTarget, bytesPerFrame, ok ? "ok" : "MISSED"));
        return ok;
    }

    /// <summary>
    /// The index sets both kind and loop type. As 8 is even, each kind keeps one loop type: i = 10
    /// gives kind 2 with Yoyo, i = 11 gives kind 3 with Restart.
    /// </summary>
    private static void Start(Transform t, int i)
    {
        Tween tween = (i % 8) switch
        {
            0 => t.MoveTo(new Vector3(i % 13, 1f, 2f), 0.5f),
            1 => t.LocalMoveTo(new Vector3(0f, 2f, i % 5), 0.7f, Ease.InOutSine),
            2 => t.LocalPathTo(Vector3.Zero, new Vector3(0f, 3f, 0f), new Vector3(2f, 3f, 1f), 0.6f, Ease.OutSine),
            3 => t.RotateTo(new Vector3(0f, 170f, 0f), 0.8f),
            4 => t.LocalRotateTo(Quaternion.CreateFromYawPitchRoll(1f, 0.5f, 0f), 0.4f, Ease.OutBack),
            5 => t.ScaleTo(1.3f, 0.3f, Ease.OutElastic),
            6 => t.ShakePosition(0.9f, 0.5f),
            _ => t.PunchScale(new Vector3(0.2f), 0.5f),
        };
        tween.SetLoops(-1, (i & 1) == 0 ? LoopType.Yoyo : LoopType.Restart);
    }
}
