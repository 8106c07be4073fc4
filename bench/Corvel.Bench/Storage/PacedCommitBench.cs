/*
 * Runs one write loop twice through Measure, first with a zero commit interval and then with the
 * default one, and prints both sets of figures on one line. The two passes share no state: each
 * gets its own temporary folder, database and cost recorder. Only the batched median decides the
 * result; the other figures are there to compare with.
 */
using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Threading;
using Corvel.Engine.Storage;

namespace Corvel.Bench.Storage;

/// <summary>
/// The save's cost per frame at a real 60 fps pace (the thread sleeps to each frame's deadline, as
/// the window's frame does), with the game's writes every frame: committed at every frame end, as
/// headless, beside the window's batches of <see cref="SaveCommitCadence.DefaultInterval"/>, in one run.
/// </summary>
public static class PacedCommitBench
{
    public const double MedianTargetMicroseconds = 30;
    private const double FrameSeconds = 1.0 / 60.0;

    /// <summary>
    /// At the default 600 frames each pass lasts about 10 s, so a full run takes about 20 s.
    /// </summary>
    public static bool Run(TextWriter output, int frames = 600)
    {
        double everyFrame = Measure(TimeSpan.Zero, frames, out double everyP99);
        double batched = Measure(SaveCommitCadence.DefaultInterval, frames, out double batchedP99);
        bool ok = batched <= MedianTargetMicroseconds;
        output.WriteLine(string.Format(
            CultureInfo.InvariantCulture,
            "save store paced at 60 fps, {0} frames each: commit every frame median {1:F1} us, p99 {2:F1} us; batched every {3:F0} ms median {4:F1} us (target {5:F0}), p99 {6:F1} us: {7}",
            frames, everyFrame, everyP99, SaveCommitCadence.DefaultInterval.TotalMilliseconds, batched, MedianTargetMicroseconds, batchedP99, ok ? "ok" : "MISSED"));
        return ok;
    }

    private static double Measure(TimeSpan interval, int frames, out double p99)
    {
        string folder = Path.Combine(Path.GetTempPath(), "corvel-paced-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var costs = new FrameCostRecorder(frames);
            using (SqliteKeyValueStore sqlite = SqliteKeyValueStore.Open(Path.Combine(folder, "save.db")))
            {
                // Seeding goes straight to the SQLite store, before the recorder is attached, so
                // it is not in the figures.
                SaveStoreBench.Seed(sqlite);
                var store = new BatchedCommitStore(sqlite, new SaveCommitCadence(interval, SaveCommitCadence.DefaultMaxPending)) { Costs = costs };
                string[] countKeys = ["Map1-CreatorID3-CreatorProductCorn-ProductNum", "Map1-ContainerProductCorn-ProductNum", "1-CheckoutCounter-1"];
                long start = Stopwatch.GetTimestamp();
                for (int frame = 0; frame < frames; frame++)
                {
                    store.SetFloat("PlayerCoin", frame * 3.5f);
                    store.SetInt(countKeys[frame % countKeys.Length], frame);
                    store.EndFrame();
                    // Deadlines count from the single start time, so a sleep that overruns does
                    // not push later frames back: frame 59 is due at 60/60 = 1 s. A frame already
                    // past its deadline skips the sleep.
                    double deadline = (frame + 1) * FrameSeconds;
                    double left = deadline - Stopwatch.GetElapsedTime(start).TotalSeconds;
                    if (left > 0)
                    {
                        Thread.Sleep(TimeSpan.FromSeconds(left));
                    }
                }
                store.Close();
            }
            p99 = costs.Microseconds(0.99);
            return costs.Microseconds(0.5);
        }
        finally
        {
            // The store is disposed by now, so its database file is closed before the folder goes.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }
}
