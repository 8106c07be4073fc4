using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Threading;
using Corvel.Engine.Storage;

namespace Corvel.Bench.Storage;

/// <summary>
/// Frame cost of the save store while the game saves every frame (collecting cash): the
/// commit at the end of a frame must stay far below a 60 fps frame, checkpoints must never
/// stall it, and the WAL must stay small over a long session.
/// </summary>
public static class SaveStoreBench
{
    private const double P99TargetMs = 0.5;
    // Half a 60 fps frame: a checkpoint on the main thread used to cost about 10 ms.
    private const double MaxTargetMs = 8.0;
    private const long WalTargetBytes = 4L * 1024 * 1024;

    /// <summary>Runs about ten seconds of paced frames; returns true when every target holds.</summary>
    public static bool Run(TextWriter output, int frames = 1200, int frameGapMs = 8)
    {
        string folder = Path.Combine(Path.GetTempPath(), "corvel-save-bench-" + Guid.NewGuid().ToString("N"));
        string file = Path.Combine(folder, "save.db");
        try
        {
            var times = new double[frames];
            long largestWal;
            double closeMs;
            using (SqliteKeyValueStore store = SqliteKeyValueStore.Open(file))
            {
                Seed(store);
                largestWal = RunFrames(store, file, times, frameGapMs);
                var close = Stopwatch.StartNew();
                store.Close();
                closeMs = close.Elapsed.TotalMilliseconds;
            }
            Array.Sort(times);
            double median = times[frames / 2];
            double p99 = times[frames * 99 / 100];
            double max = times[frames - 1];
            bool ok = p99 <= P99TargetMs && max <= MaxTargetMs && largestWal <= WalTargetBytes;
            output.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "save store: {0} frames, commit median {1:F3} ms, p99 {2:F3} ms (target {3}), max {4:F3} ms (target {5}), largest WAL {6} KiB (target {7}), close {8:F1} ms: {9}",
                frames, median, p99, P99TargetMs, max, MaxTargetMs, largestWal / 1024, WalTargetBytes / 1024, closeMs, ok ? "ok" : "MISSED"));
            return ok;
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    // A market's worth of keys, so commits touch a realistic tree.
    internal static void Seed(SqliteKeyValueStore store)
    {
        for (int map = 1; map <= 4; map++)
        {
            for (int id = 0; id < 60; id++)
            {
                store.SetInt("Map" + map + "-" + id + "IsUnlock", 1);
                store.SetFloat("Map" + map + "-UnlockRemPrice" + id, id * 10f);
            }
        }
        store.Flush();
    }

    private static long RunFrames(SqliteKeyValueStore store, string file, double[] times, int frameGapMs)
    {
        const string coinKey = "PlayerCoin";
        string[] countKeys = ["Map1-CreatorID3-CreatorProductCorn-ProductNum", "Map1-ContainerProductCorn-ProductNum", "1-CheckoutCounter-1"];
        long largestWal = 0;
        var clock = new Stopwatch();
        for (int frame = 0; frame < times.Length; frame++)
        {
            clock.Restart();
            store.SetFloat(coinKey, frame * 3.5f);
            store.SetInt(countKeys[frame % countKeys.Length], frame);
            store.EndFrame();
            times[frame] = clock.Elapsed.TotalMilliseconds;
            if (frame % 50 == 0 && File.Exists(file + "-wal"))
            {
                largestWal = Math.Max(largestWal, new FileInfo(file + "-wal").Length);
            }
            Thread.Sleep(frameGapMs);
        }
        return largestWal;
    }
}
