using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using Corvel.Engine;
using Corvel.Engine.Audio;
using Corvel.Engine.Hosting;
using Corvel.Engine.Storage;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Player;
using CorvelPlaza.Progression;
using CorvelPlaza.UI;

namespace Corvel.Bench;

/// <summary>
/// The autopilot playing a fresh game headless at 60 frames per simulated second, as fast as it
/// computes, on a real SQLite save in a temporary folder: simulated seconds per wall-clock second
/// over the whole run and in its slowest simulated minute, and the simulated minutes it takes to open
/// every spot of market 1 (the economy aims at about 45). It runs in a process of its own (see
/// <see cref="Program"/>), since what ran before it in a process changes how warm the runtime is.
/// </summary>
public static class AutopilotBench
{
    public const int FramesPerSecond = 60;
    public const int LimitMinutes = 180;

    /// <summary>Simulated seconds per wall second over the whole run.</summary>
    public const double RateGoal = 1000;

    private const int WindowFrames = 60 * FramesPerSecond;

    public static bool Run(TextWriter output, int seed = 1223)
    {
        Utility.Rng = new Random(seed);
        string folder = Path.Combine(Path.GetTempPath(), "corvel-bench-autopilot-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            return Play(output, SqliteKeyValueStore.Open(Path.Combine(folder, "save.db")));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    private static bool Play(TextWriter output, SqliteKeyValueStore store)
    {
        long start = Stopwatch.GetTimestamp();
        World world = GameApp.Start(new GameOptions { Headless = true, Autopilot = true }, new GameServices
        {
            Store = store,
            Audio = new SilentAudioBackend(),
            Vibration = new NoVibration(),
        });
        var host = new HeadlessHost(world);
        int frames = 0;
        int limit = LimitMinutes * 60 * FramesPerSecond;
        bool finished = false;
        long windowStart = Stopwatch.GetTimestamp();
        double worstRate = double.MaxValue;
        int worstMinute = 0;
        while (frames < limit && !finished)
        {
            host.RunFrame();
            frames++;
            finished = frames % FramesPerSecond == 0 && MarketOneDone();
            if (frames % WindowFrames == 0 || finished)
            {
                long now = Stopwatch.GetTimestamp();
                int inWindow = frames % WindowFrames == 0 ? WindowFrames : frames % WindowFrames;
                double rate = inWindow / (double)FramesPerSecond / ((now - windowStart) / (double)Stopwatch.Frequency);
                // A last window of a few seconds says little about a rate.
                if (rate < worstRate && inWindow >= WindowFrames / 2)
                {
                    worstRate = rate;
                    worstMinute = (frames - 1) / WindowFrames;
                }
                windowStart = now;
            }
        }
        double wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
        GameApp.Stop(world);
        double simulated = frames / (double)FramesPerSecond;
        double whole = simulated / wall;
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "autopilot: garbage collections gen0 {0}, gen1 {1}, gen2 {2}; {3:F0} MB allocated", GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2), GC.GetTotalAllocatedBytes() / 1e6));
        bool ok = finished && whole >= RateGoal;
        output.WriteLine(string.Format(
            CultureInfo.InvariantCulture,
            "autopilot (own process, SQLite save): market 1 {0} after {1:F1} simulated minutes; {2:F0} simulated s in {3:F2} s wall from the game's start = {4:F0} simulated s per wall s (goal {5:F0}); slowest simulated minute {6} at {7:F0}: {8}",
            finished ? "finished" : "NOT finished",
            simulated / 60.0,
            simulated,
            wall,
            whole,
            RateGoal,
            worstMinute,
            worstRate,
            ok ? "ok" : "MISSED"));
        return ok;
    }

    private static bool MarketOneDone()
    {
        UnlockManager? unlocks = UnlockManager.Instance;
        if (unlocks == null || unlocks.Records.Count == 0)
        {
            return false;
        }
        foreach (UnlockData record in unlocks.Records)
        {
            if (!PlayerLocalData.GetInteractiveIsUnlock(1, record.Id))
            {
                return false;
            }
        }
        return true;
    }
}
