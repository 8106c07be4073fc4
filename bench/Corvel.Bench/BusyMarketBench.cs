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
/// MainScene1 with everything unlocked and the shopper limit raised to 20: shoppers shop, queue and
/// pay at both counters (the teller packs at the first, a cashier flag at the second), the two
/// porters keep their lines stocked, and a feeder keeps every other machine's inputs and shelf
/// filled and takes what their producers and machines make, so everything stays busy. Reports the
/// headless frame cost (median, 99th percentile) and managed bytes per frame.
/// </summary>
public static class BusyMarketBench
{
    public const int ShopperLimit = 20;

    /// <summary>Simulated minutes before measuring: pools and lists grow to what a long session needs.</summary>
    public const int WarmUpMinutes = 30;

    /// <summary>Windows measured after the warm-up; every one must allocate nothing.</summary>
    public const int MeasureWindows = 20;

    /// <summary>The busy market on an in-memory store, then on a real SQLite save in a temporary folder (the game's own store and its per-frame commit).</summary>
    public static bool Run(TextWriter output)
    {
        bool ok = Run(output, new MemoryKeyValueStore(), "in-memory store");
        string folder = Path.Combine(Path.GetTempPath(), "corvel-bench-busy-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            ok &= Run(output, SqliteKeyValueStore.Open(Path.Combine(folder, "save.db")), "SQLite save");
        }
        finally
        {
            Directory.Delete(folder, true);
        }
        return ok;
    }

    public static bool Run(TextWriter output, IKeyValueStore store, string storeName, int frames = 6000, int seed = 20261223)
    {
        // The same shoppers with the same lists on every run, so figures compare.
        Utility.Rng = new Random(seed);
        store.SetInt("firstEnterGame", 1);
        store.SetInt("PlayerCurMapid", 1);
        store.SetInt("IsAcceptProctol", 1);
        store.SetInt(PlayerLocalDataKeys.PlayerCustomLimit(1), ShopperLimit);
        World world = GameApp.Start(new GameOptions { Headless = true, AllUnlocked = true }, new GameServices
        {
            Store = store,
            Audio = new SilentAudioBackend(),
            Vibration = new NoVibration(),
        });
        var host = new HeadlessHost(world);
        bool inMarket = host.RunUntil(() => GameManager.Instance?.Player != null && UIManager.Instance != null, 3000);
        InteractiveController? registry = InteractiveController.Instance;
        GameManager? hub = GameManager.Instance;
        if (!inMarket || registry == null || hub == null)
        {
            output.WriteLine("busy market: the market did not start: MISSED");
            GameApp.Stop(world);
            return false;
        }
        for (int i = 0; i < registry.checkoutCounters.Count; i++)
        {
            ((CheckoutCounter)registry.checkoutCounters[i]).isHaveCashier = true;
        }
        var feeder = new MarketFeeder(registry, hub.prefabSetting);
        // One spawn cycle brings a shopper every 5 s and shoppers are quick: more cycles fill the market to its limit.
        for (int i = 0; i < 4; i++)
        {
            hub.CreateCustom();
        }

        // Warm-up: the market fills to its limit and every path (lists, queues, pools) has run.
        for (int i = 0; i < 60 * 60 * WarmUpMinutes; i++)
        {
            feeder.Tick(i);
            host.RunFrame();
        }
        int paidBefore = Piles(registry);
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
        output.WriteLine("bytes allocated by frames in each window of " + frames + " (" + storeName + "): " + string.Join(", ", windows));
        Array.Sort(medians);
        Array.Sort(p99s);
        int paid = Piles(registry) - paidBefore;
        int shoppers = hub.CustomCount;
        (int porters, int delivered, int tellers) = Staff(registry);
        output.WriteLine("staff (" + storeName + "): " + porters + " porters stocked " + delivered + " goods since the start, " + tellers + " teller(s) at a counter");
        bool ok = bytes == 0 && shoppers >= ShopperLimit / 2 && paid > 0 && porters >= 2 && delivered > 0 && tellers >= 1;
        output.WriteLine(string.Format(
            CultureInfo.InvariantCulture,
            "market1 busy ({20}) after {10} min: worst window {12} of {13}: {14} B in {15} frames; {16} of {13} windows allocate ({17} B in {11} of {18} frames) (goal 0 in every window); {0} shoppers (limit {1}), {2}/{3} machines working, {4} cash paid in {19} frames; median of the window medians {6:F1} us, of the window p99s {7:F1} us: {9}",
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
            frames * MeasureWindows,
            storeName));
        GameApp.Stop(world);
        return ok;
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

    /// <summary>Does a porter's job without walking: fills inputs and shelves, empties outputs.</summary>
    private sealed class MarketFeeder
    {
        private readonly InteractiveController registry;
        private readonly PrefabSetting prefabs;
        private readonly List<Product> hand = new();

        public MarketFeeder(InteractiveController registry, PrefabSetting prefabs)
        {
            this.registry = registry;
            this.prefabs = prefabs;
            for (int i = 0; i < registry.productCreators.Count; i++)
            {
                if (registry.productCreators[i] is ISaverProduct)
                {
                    MachineCount++;
                }
            }
            // The porters' lines are theirs: the feeder neither fills what they serve nor takes what feeds it.
            foreach (IReadOnlyList<string> line in DataManager.Instance.StaffWork.Values)
            {
                for (int i = 0; i < line.Count; i++)
                {
                    porterClasses.Add(line[i]);
                }
            }
            MarkPorterGoods(registry.productCreators);
            MarkPorterGoods(registry.productContainers);
        }

        private readonly HashSet<string> porterClasses = new(StringComparer.Ordinal);
        private readonly HashSet<Type> porterGoods = new();

        private bool IsPorters(InteractiveProductObj obj) => porterClasses.Contains(obj.GetType().Name);

        private void MarkPorterGoods(List<InteractiveProductObj> objs)
        {
            for (int i = 0; i < objs.Count; i++)
            {
                if (IsPorters(objs[i]) && objs[i] is ISaverProduct saver)
                {
                    (Type kind, int vacancy)[] info = saver.VacancyInfo;
                    for (int k = 0; k < info.Length; k++)
                    {
                        porterGoods.Add(info[k].kind);
                    }
                }
            }
        }

        public int MachineCount { get; }

        public void Tick(int frame)
        {
            // Twice a second, spread over frames like a crew of porters would.
            if (frame % 30 != 0)
            {
                return;
            }
            Fill(registry.productCreators);
            Fill(registry.productContainers);
            for (int i = 0; i < registry.productCreators.Count; i++)
            {
                if (registry.productCreators[i] is IPlayerReader reader && !porterGoods.Contains(reader.ReaderType) && reader.PlayerGetProduct(out Product? made))
                {
                    made.transform.KillTweens();
                    made.ReleaseToPool();
                }
            }
        }

        public int WorkingMachines()
        {
            int n = 0;
            for (int i = 0; i < registry.productCreators.Count; i++)
            {
                if (registry.productCreators[i] is ISaverProduct && registry.productCreators[i] is IPlayerReader { IsWorking: true })
                {
                    n++;
                }
            }
            return n;
        }

        private void Fill(List<InteractiveProductObj> objs)
        {
            for (int i = 0; i < objs.Count; i++)
            {
                if (!objs[i].IsUnlock || IsPorters(objs[i]) || objs[i] is not ISaverProduct saver)
                {
                    continue;
                }
                (Type kind, int vacancy)[] info = saver.VacancyInfo;
                for (int k = 0; k < info.Length; k++)
                {
                    if (info[k].vacancy <= 0)
                    {
                        continue;
                    }
                    GameObject go = PoolManager.Instance.Get(prefabs.GetProductByType(info[k].kind));
                    go.transform.position = objs[i].transform.position;
                    Product good = go.GetComponent<Product>()!;
                    hand.Clear();
                    hand.Add(good);
                    if (!saver.SaveProduct(hand, out List<Product> taken) || taken.Count == 0)
                    {
                        good.ReleaseToPool();
                    }
                    hand.Clear();
                }
            }
        }
    }
}
