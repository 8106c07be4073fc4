using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using Corvel.Engine;
using Corvel.Engine.Audio;
using Corvel.Engine.Hosting;
using Corvel.Engine.Storage;
using Corvel.Engine.Tweening;
using CorvelPlaza.Bots;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using CorvelPlaza.UI;

namespace Corvel.Bench;

/// <summary>
/// Each market with everything unlocked and the shopper limit raised to 20, entered as a player who
/// arrived there: shoppers shop, queue and pay at both counters (the teller packs at the first, a
/// cashier flag at the second), the porters keep their lines stocked, a feeder keeps every other
/// machine's inputs and shelf filled and takes what their producers and machines make, and fills
/// the drive-through car's orders, so everything stays busy. Reports the headless frame cost
/// (median, 99th percentile) and managed bytes per frame.
/// </summary>
public static class BusyMarketBench
{
    public const int ShopperLimit = 20;

    /// <summary>Simulated minutes before measuring: pools and lists grow to what a long session needs.</summary>
    public const int WarmUpMinutes = 30;

    /// <summary>Windows measured after the warm-up; every one must allocate nothing.</summary>
    public const int MeasureWindows = 20;

    /// <summary>Markets run when <c>CORVEL_BUSY_MAPS</c> (digits, e.g. "24") does not name some.</summary>
    private const string AllMaps = "1234";

    /// <summary>Every market on an in-memory store, then on a real SQLite save in a temporary folder (the game's own store and its per-frame commit).</summary>
    public static bool Run(TextWriter output)
    {
        string maps = Environment.GetEnvironmentVariable("CORVEL_BUSY_MAPS") ?? AllMaps;
        bool ok = true;
        for (int map = 1; map <= 4; map++)
        {
            if (maps.IndexOf((char)('0' + map)) < 0)
            {
                continue;
            }
            ok &= Run(output, map, new MemoryKeyValueStore(), "in-memory store");
            string folder = Path.Combine(Path.GetTempPath(), "corvel-bench-busy-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(folder);
            try
            {
                ok &= Run(output, map, SqliteKeyValueStore.Open(Path.Combine(folder, "save.db")), "SQLite save");
            }
            finally
            {
                Directory.Delete(folder, true);
            }
        }
        return ok;
    }

    public static bool Run(TextWriter output, int map, IKeyValueStore store, string storeName, int frames = 6000, int seed = 20261223)
    {
        // The same shoppers with the same lists on every run, so figures compare.
        Utility.Rng = new Random(seed);
        Arrive(store, map);
        World world = GameApp.Start(new GameOptions { Headless = true, AllUnlocked = true }, new GameServices
        {
            Store = store,
            Audio = new SilentAudioBackend(),
            Vibration = new NoVibration(),
        });
        var host = new HeadlessHost(world);
        bool inMarket = host.RunUntil(() => GameManager.Instance?.Player != null && UIManager.Instance != null && InteractiveController.Instance?.MapId == map, 3000);
        InteractiveController? registry = InteractiveController.Instance;
        GameManager? hub = GameManager.Instance;
        if (!inMarket || registry == null || hub == null)
        {
            output.WriteLine("market" + map + " busy: the market did not start: MISSED");
            GameApp.Stop(world);
            return false;
        }
        for (int i = 0; i < registry.checkoutCounters.Count; i++)
        {
            ((CheckoutCounter)registry.checkoutCounters[i]).isHaveCashier = true;
        }
        var feeder = new BusyMarketFeeder(registry, hub.prefabSetting, hub.OrderCar as BotCar);
        // One spawn cycle brings a shopper every 5 s and shoppers are quick: more cycles fill the market to its limit.
        for (int i = 0; i < 4; i++)
        {
            hub.CreateCustom();
        }

        // Warm-up: the market fills to its limit and every path (lists, queues, pools, car orders) has run.
        for (int i = 0; i < 60 * 60 * WarmUpMinutes; i++)
        {
            feeder.Tick(i);
            feeder.FeedCar(i);
            host.RunFrame();
        }
        int paidBefore = Piles(registry);
        int ordersBefore = feeder.CarOrders;
        int carGoodsBefore = feeder.CarGoods;
        int carPaidBefore = feeder.CarOrdersPaid;
        int busyMachines = 0;
        long[] ticks = new long[frames];
        long[] windowBytes = new long[MeasureWindows];
        int[] windowFrames = new int[MeasureWindows];
        double[] medians = new double[MeasureWindows];
        double[] p99s = new double[MeasureWindows];
        for (int w = 0; w < MeasureWindows; w++)
        {
            for (int i = 0; i < frames; i++)
            {
                feeder.Tick(i);
                long f1 = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                feeder.FeedCar(i);
                host.RunFrame();
                ticks[i] = Stopwatch.GetTimestamp() - t0;
                long grown = GC.GetAllocatedBytesForCurrentThread() - f1;
                if (grown != 0)
                {
                    windowBytes[w] += grown;
                    windowFrames[w]++;
                }
                if (w == 0 && i == frames / 2)
                {
                    busyMachines = feeder.WorkingMachines();
                }
            }
            Array.Sort(ticks);
            medians[w] = ticks[frames / 2] * 1e6 / Stopwatch.Frequency;
            p99s[w] = ticks[(int)(frames * 0.99)] * 1e6 / Stopwatch.Frequency;
        }
        int worst = 0;
        long bytes = 0;
        int allocatingFrames = 0;
        int allocatingWindows = 0;
        var windows = new List<string>(MeasureWindows);
        for (int w = 0; w < MeasureWindows; w++)
        {
            bytes += windowBytes[w];
            allocatingFrames += windowFrames[w];
            allocatingWindows += windowBytes[w] != 0 ? 1 : 0;
            worst = windowBytes[w] > windowBytes[worst] ? w : worst;
            windows.Add(windowBytes[w].ToString(CultureInfo.InvariantCulture));
        }
        output.WriteLine("market" + map + ": bytes allocated by frames in each window of " + frames + " (" + storeName + "): " + string.Join(", ", windows));
        Array.Sort(medians);
        Array.Sort(p99s);
        int paid = Piles(registry) - paidBefore;
        int shoppers = hub.CustomCount;
        (int porters, int delivered, int tellers) = Staff(registry);
        int orders = feeder.CarOrders - ordersBefore;
        output.WriteLine(string.Format(
            CultureInfo.InvariantCulture,
            "market{0} staff ({1}): {2} porters stocked {3} goods since the start, {4} teller(s) at a counter; the car: {5} orders since the start, {6} while measured, {7} goods put in and {8} orders paid while measured",
            map,
            storeName,
            porters,
            delivered,
            tellers,
            feeder.CarOrders,
            orders,
            feeder.CarGoods - carGoodsBefore,
            feeder.CarOrdersPaid - carPaidBefore));
        bool ok = bytes == 0 && shoppers >= ShopperLimit / 2 && paid > 0 && porters >= 2 && delivered > 0 && tellers >= 1 && orders > 0;
        output.WriteLine(string.Format(
            CultureInfo.InvariantCulture,
            "market{20} busy ({19}) after {10} min: worst window {12} of {13}: {14} B in {15} frames; {16} of {13} windows allocate ({17} B in {11} of {18} frames) (goal 0 in every window); {0} shoppers (limit {1}), {2}/{3} machines working, {4} cash paid in {18} frames; median of the window medians {6:F1} us, of the window p99s {7:F1} us: {9}",
            shoppers,
            ShopperLimit,
            busyMachines,
            feeder.MachineCount,
            paid,
            frames,
            medians[MeasureWindows / 2],
            p99s[MeasureWindows / 2],
            string.Empty,
            ok ? "ok" : "MISSED",
            WarmUpMinutes,
            allocatingFrames,
            worst + 1,
            MeasureWindows,
            windowBytes[worst],
            windowFrames[worst],
            allocatingWindows,
            bytes,
            frames * MeasureWindows,
            storeName,
            map));
        GameApp.Stop(world);
        return ok;
    }

    /// <summary>The save of a player who has just arrived in <paramref name="map"/>: consent given, every market up to it open.</summary>
    private static void Arrive(IKeyValueStore store, int map)
    {
        store.SetInt("firstEnterGame", 1);
        store.SetInt("IsAcceptProctol", 1);
        store.SetInt(PlayerLocalDataKeys.PlayerCurMapid, map);
        for (int m = 1; m <= map; m++)
        {
            store.SetInt(PlayerLocalDataKeys.MapUnlock(m), 1);
            store.SetInt(PlayerLocalDataKeys.MapCanBuild(m), 1);
        }
        store.SetInt(PlayerLocalDataKeys.MaxUnlockLevel, map);
        store.SetInt(PlayerLocalDataKeys.PlayerCustomLimit(map), ShopperLimit);
    }

    // Porters at work and what they stocked; tellers that took their counter.
    private static (int Porters, int Delivered, int Tellers) Staff(InteractiveController registry)
    {
        int porters = 0;
        int delivered = 0;
        int tellers = 0;
        for (int i = 0; i < registry.botList.Count; i++)
        {
            if (registry.botList[i] is BotTeller teller)
            {
                tellers += teller.IsUnlock && teller.checkoutCounter != null && teller.checkoutCounter.isHaveCashier ? 1 : 0;
            }
            else if (registry.botList[i] is BotPorter porter && porter.IsUnlock)
            {
                porters++;
                delivered += porter.Delivered;
            }
        }
        return (porters, delivered, tellers);
    }

    private static int Piles(InteractiveController registry)
    {
        int sum = 0;
        for (int i = 0; i < registry.checkoutCounters.Count; i++)
        {
            sum += ((CheckoutCounter)registry.checkoutCounters[i]).CashTotal;
        }
        return sum;
    }
}
