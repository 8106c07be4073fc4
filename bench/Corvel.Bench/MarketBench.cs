/*
 * Seeds an in-memory save, starts the game on it, and places the player at the fish pool to load
 * up. It then steers the player in circles through the virtual stick, first for unmeasured laps
 * and then for the measured frames. The verdict needs the market reached, goods in hand and no
 * bytes allocated; the frame times are only reported.
 */
using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Audio;
using Corvel.Engine.Hosting;
using Corvel.Engine.Storage;
using Corvel.Engine.UI;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using CorvelPlaza.Player;
using CorvelPlaza.UI;

namespace Corvel.Bench;

/// <summary>
/// MainScene1 with everything unlocked, every plot growing or full, every shelf stocked, and the
/// player walking circles with a full stack: the headless frame cost and managed bytes per frame.
/// </summary>
public static class MarketBench
{
    public static bool Run(TextWriter output, int frames = 6000)
    {
        // The save is filled before the game starts on it, so the market opens in the first map
        // with consent given and shelves stocked.
        var store = new MemoryKeyValueStore();
        store.SetInt("firstEnterGame", 1);
        store.SetInt("PlayerCurMapid", 1);
        store.SetInt("IsAcceptProctol", 1);
        store.SetInt("PlayerStack", 6);
        for (int i = 0; i < ProductKinds.Names.Length; i++)
        {
            store.SetInt(PlayerLocalDataKeys.ContainerProductNum(1, ProductKinds.Names[i]), 6);
        }
        World world = GameApp.Start(new GameOptions { Headless = true, AllUnlocked = true }, new GameServices
        {
            Store = store,
            Audio = new SilentAudioBackend(),
            Vibration = new NoVibration(),
        });
        var host = new HeadlessHost(world);
        bool inMarket = host.RunUntil(() => GameManager.Instance?.Player != null && UIManager.Instance != null, 3000);
        PlayerController? player = GameManager.Instance?.Player;
        Transform? pool = InteractiveController.Instance == null ? null : FindStand("FishCreator");
        if (player != null && pool != null)
        {
            player.transform.position = pool.position;
        }
        // Let the plots fill and the player load up at the fish pool.
        host.RunFrames(900);
        // Stays 0 when there is no player, which fails the verdict. It is read before the walk, so
        // the report gives the load at the start of the laps.
        int carried = player?.Products.Count ?? 0;

        // Warm-up laps of the same walk: first visits grow lists and log once.
        for (int i = 0; i < 3000; i++)
        {
            world.Input.VirtualStick = Stick(i);
            host.RunFrame();
        }

        long[] ticks = new long[frames];
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            // The stick is set outside the timed span but inside the counted bytes; it builds only
            // a struct, so it adds none.
            world.Input.VirtualStick = Stick(i);
            long t0 = Stopwatch.GetTimestamp();
            host.RunFrame();
            ticks[i] = Stopwatch.GetTimestamp() - t0;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        Array.Sort(ticks);
        double median = ticks[frames / 2] * 1e6 / Stopwatch.Frequency;
        double p99 = ticks[(int)(frames * 0.99)] * 1e6 / Stopwatch.Frequency;
        bool ok = inMarket && carried > 0 && bytes == 0;
        output.WriteLine(string.Format(
            CultureInfo.InvariantCulture,
            "market1 all unlocked: {0} scene roots, player carrying {1}; {2} frames: median {3:F1} us, p99 {4:F1} us, {5:F2} managed bytes/frame (goal 0): {6}",
            world.Scenes.ActiveScene.RootCount,
            carried,
            frames,
            median,
            p99,
            (double)bytes / frames,
            ok ? "ok" : "MISSED"));
        GameApp.Stop(world);
        return ok;
    }

    private static Vector2 Stick(int frame)
    {
        // A unit vector turning 0.01 radian a frame: frame 0 gives (1, 0), frame 157 about (0, 1),
        // and a full circle takes about 628 frames. The 3000 warm-up frames make nearly five
        // turns.
        float a = frame * 0.01f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    /// <summary>
    /// Searches the active scene root by root and returns the first match's StandPoint child, or
    /// the match itself if it has none; null when no root holds the name. It allocates a list, so
    /// it belongs before the measured loop.
    /// </summary>
    private static Transform? FindStand(string name)
    {
        var roots = new System.Collections.Generic.List<GameObject>();
        World.Current.Scenes.ActiveScene.GetRootGameObjects(roots);
        foreach (GameObject root in roots)
        {
            Transform? t = UiQuery.Find(root.transform, name);
            if (t != null)
            {
                return t.Find("StandPoint") ?? t;
            }
        }
        return null;
    }
}
