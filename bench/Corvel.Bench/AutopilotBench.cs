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
/// computes: simulated seconds per wall-clock second, and the simulated minutes it takes to open
/// every spot of market 1 (the economy aims at about 45).
/// </summary>
public static class AutopilotBench
{
    public const int FramesPerSecond = 60;
    public const int LimitMinutes = 180;

    public static bool Run(TextWriter output, int seed = 1223)
    {
        Utility.Rng = new Random(seed);
        World world = GameApp.Start(new GameOptions { Headless = true, Autopilot = true }, new GameServices
        {
            Store = new MemoryKeyValueStore(),
            Audio = new SilentAudioBackend(),
            Vibration = new NoVibration(),
        });
        var host = new HeadlessHost(world);
        long start = Stopwatch.GetTimestamp();
        int frames = 0;
        int limit = LimitMinutes * 60 * FramesPerSecond;
        bool finished = false;
        while (frames < limit && !finished)
        {
            host.RunFrame();
            frames++;
            finished = frames % FramesPerSecond == 0 && MarketOneDone();
        }
        double wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
        double simulated = frames / (double)FramesPerSecond;
        output.WriteLine(string.Format(
            CultureInfo.InvariantCulture,
            "autopilot: market 1 {0} after {1:F1} simulated minutes; {2:F0} simulated s in {3:F1} s wall = {4:F0} simulated s per wall s: {5}",
            finished ? "finished" : "NOT finished",
            simulated / 60.0,
            simulated,
            wall,
            simulated / wall,
            finished ? "ok" : "MISSED"));
        GameApp.Stop(world);
        return finished;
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
