/*
 * Starts the headless game on an empty in-memory store, presses the consent button as a player
 * would, and waits for the first market. After 600 unmeasured frames it times each frame on its
 * own and compares the thread's allocation counter before and after the loop. The world stays up
 * until the figures are printed, then it is stopped.
 */
using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using Corvel.Engine;
using Corvel.Engine.Audio;
using Corvel.Engine.Hosting;
using Corvel.Engine.Storage;
using Corvel.Engine.UI;
using CorvelPlaza.Core;
using CorvelPlaza.UI;

namespace Corvel.Bench;

/// <summary>
/// The headless game from boot through consent to the first market, then 10 000 frames of the
/// market. Reports the cost of a frame and the managed bytes a steady frame allocates (goal 0).
/// </summary>
public static class BootToMarketBench
{
    public static bool Run(TextWriter output, int frames = 10_000)
    {
        long bootStart = Stopwatch.GetTimestamp();
        World world = GameApp.Start(new GameOptions { Headless = true }, new GameServices
        {
            Store = new MemoryKeyValueStore(),
            Audio = new SilentAudioBackend(),
            Vibration = new NoVibration(),
        });
        var host = new HeadlessHost(world);
        host.RunUntil(() => world.Scenes.ActiveScene.Name == GameScenes.Loading, 600);
        UiSystem ui = world.GetSystem<UiSystem>()!;
        host.RunUntil(() => ui.TryGetClickablePoint("Accept", out _), 600);
        // The wait above discards the position, so it is asked for again here.
        ui.TryGetClickablePoint("Accept", out System.Numerics.Vector2 p);
        // Press and release go into separate frames, so the game sees the pointer down in one and
        // up in the next.
        world.Input.SetPointer(p, true);
        host.RunFrame();
        world.Input.SetPointer(p, false);
        host.RunFrame();
        bool inMarket = host.RunUntil(() => world.Scenes.ActiveScene.Name == GameScenes.MarketScene(1) && UIManager.Instance != null, 2400);
        int bootFrames = world.Time.frameCount;
        TimeSpan bootTime = Stopwatch.GetElapsedTime(bootStart);

        // Warm up, then measure the steady market.
        host.RunFrames(600);
        // Allocated before the byte counter is read, so the array does not count against the goal
        // of zero.
        long[] ticks = new long[frames];
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.RunFrame();
            ticks[i] = Stopwatch.GetTimestamp() - t0;
        }
        // Read before sorting and formatting, whose own allocations would otherwise be counted.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        Array.Sort(ticks);
        double median = ticks[frames / 2] * 1e6 / Stopwatch.Frequency;
        // With 10 000 sorted samples this is index 9900, and the median is index 5000.
        double p99 = ticks[(int)(frames * 0.99)] * 1e6 / Stopwatch.Frequency;
        double perFrame = (double)bytes / frames;
        bool ok = inMarket && bytes == 0;
        output.WriteLine(string.Format(
            CultureInfo.InvariantCulture,
            "boot-to-market: market after {0} frames ({1:F0} ms wall); steady market {2} frames: median {3:F1} us, p99 {4:F1} us, {5:F2} managed bytes/frame (goal 0): {6}",
            bootFrames,
            bootTime.TotalMilliseconds,
            frames,
            median,
            p99,
            perFrame,
            ok ? "ok" : "MISSED"));
        GameApp.Stop(world);
        return ok;
    }
}
