/*
 * Soaks a single late market under the autopilot and compares readings taken after a warm-up,
 * halfway and at the end. The theory boots the game, edits the save so that the wanted market is
 * the current one, switches to it, and then plays three stretches through Run, which checks the
 * invariants after each frame. A breach stops the stretch under way and leaves later ones without
 * a frame, so it surfaces in the assertions at the end. Save, random generator, pools and error
 * count are reached through statics, which is why baselines are read and compared as differences.
 */
using System;
using System.Diagnostics;
using System.Globalization;
using Corvel.Engine.Diagnostics;
using Corvel.Tests.Spine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using CorvelPlaza.Player;
using Xunit;
using Xunit.Abstractions;

namespace Corvel.Tests.EndToEnd;

/// <summary>
/// Markets 2, 3 and 4 each fully open and played by the autopilot for hours of simulated time:
/// memory stays flat after warm-up, the pools stop growing, nothing is logged as an error, and
/// the market holds together all along. Set CORVEL_MARKET_SOAK_HOURS for a longer run.
/// </summary>
public sealed class MarketSoakTests : SpineScope
{
    /// <summary>
    /// 60 frames a second for 3600 seconds, so 216000 frames make one simulated hour.
    /// </summary>
    private const int FramesPerHour = 60 * 60 * 60;
    private const double DefaultHours = 2;
    /// <summary>
    /// Also the lower bound for a requested length: Hours() turns down anything not above it, so
    /// the measured halves have a positive length.
    /// </summary>
    private const double WarmUpHours = 0.5;

    // Slack for what a collection cannot give back at once (caches of the runtime, the JIT).
    private const long MemorySlackBytes = 4L * 1024 * 1024;

    private readonly ITestOutputHelper output;

    // Frames played since the warm-up began, for the breach message.
    private int played;

    public MarketSoakTests(ITestOutputHelper output) => this.output = output;

    [Theory]
    [Trait("Category", "Soak")]
    [InlineData(2, 12)]
    [InlineData(3, 13)]
    [InlineData(4, 14)]
    public void Hours_of_a_later_market_fully_open_keep_memory_and_pools_flat_and_log_no_error(int map, int seed)
    {
        double hours = Hours();
        var clock = Stopwatch.StartNew();
        Utility.Rng = new Random(seed);
        var game = new GameFixture(options: new GameOptions { Headless = true, AllUnlocked = true, Autopilot = true });
        game.BootToMarket();
        // SwitchMap takes no argument, so the target market has to be in the save before it is
        // called.
        PlayerLocalData.SetMapIsUnlock(map, 1);
        PlayerLocalData.SetMapIsCanBuild(map, 1);
        PlayerLocalData.MaxUnlockLevel = map;
        PlayerLocalData.CurMapid = map;
        GameManager.SwitchMap();
        Assert.True(game.RunToMarket(map, 4800), "market " + map + " never loaded");
        InteractiveController registry = InteractiveController.Instance!;
        Assert.Equal(map, registry.MapId);
        AssertFullyOpen(registry);
        // The soak stays in its market: a forward gate, open like everything else, is not taken.
        Autopilot.Active!.TakesGates = false;
        // Read after the switch, so only errors logged during the soak itself count.
        int errors = Log.ErrorCount;
        var invariants = new MarketInvariants();
        Run(game, invariants, (int)(WarmUpHours * FramesPerHour));
        long memoryAfterWarmUp = Memory();
        int createdAfterWarmUp = PoolManager.Instance.CreatedCount;
        // With the default 2 hours this is 1.5 * 216000 / 2 = 162000 frames for each half.
        int half = (int)((hours - WarmUpHours) * FramesPerHour / 2);
        Run(game, invariants, half);
        int createdAtHalf = PoolManager.Instance.CreatedCount;
        Run(game, invariants, half);
        long memoryAtEnd = Memory();
        int createdAtEnd = PoolManager.Instance.CreatedCount;
        output.WriteLine(string.Format(
            CultureInfo.InvariantCulture,
            "market {0}, {1} simulated hours in {2:F0} s: memory {3:F1} -> {4:F1} MiB, pooled objects made {5} -> {6} -> {7}, {8} frames checked, {9} shoppers in the market at the end",
            map,
            hours,
            clock.Elapsed.TotalSeconds,
            memoryAfterWarmUp / 1048576.0,
            memoryAtEnd / 1048576.0,
            createdAfterWarmUp,
            createdAtHalf,
            createdAtEnd,
            invariants.Checks,
            GameManager.Instance?.CustomCount ?? 0));

        Assert.Equal(map, InteractiveController.Instance!.MapId);
        Assert.True(invariants.Breach == null, invariants.Breach);
        Assert.Equal(errors, Log.ErrorCount);
        // One-sided: memory that shrank since the warm-up passes as well.
        Assert.True(memoryAtEnd - memoryAfterWarmUp < MemorySlackBytes, "memory grew by " + (memoryAtEnd - memoryAfterWarmUp) + " bytes");
        // The second half may make at most a quarter of what the first half made, plus 2. With
        // counts 100, 140 and 152 the growth of 12 meets 40 / 4 + 2 = 12 and passes; 153 would
        // fail. If the first half made nothing, 2 new objects are still allowed.
        Assert.True(createdAtEnd - createdAtHalf <= (createdAtHalf - createdAfterWarmUp) / 4 + 2, "the pools kept growing in the second half");
    }

    private static void AssertFullyOpen(InteractiveController registry)
    {
        // The loops below would pass on empty lists, so a market that registered nothing has to
        // fail here.
        Assert.NotEmpty(registry.productContainers);
        Assert.NotEmpty(registry.productCreators);
        foreach (InteractiveProductObj obj in registry.productContainers)
        {
            Assert.True(obj.IsUnlock, obj.Name + " is not open");
        }
        foreach (InteractiveProductObj obj in registry.productCreators)
        {
            Assert.True(obj.IsUnlock, obj.Name + " is not open");
        }
    }

    private void Run(GameFixture game, MarketInvariants invariants, int frames)
    {
        for (int i = 0; i < frames && invariants.Breach == null; i++)
        {
            game.Host.RunFrame();
            // The counter runs on across the three calls, so a frame number in a breach message
            // counts from the start of the warm-up and not from the current stretch.
            invariants.Check(++played);
        }
    }

    /// <summary>
    /// The first collection finds objects that have finalizers, the wait lets those run, and the
    /// second collection takes back what they released. Without it, garbage still waiting for
    /// finalization would count as growth.
    /// </summary>
    private static long Memory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(true);
    }

    private static double Hours()
    {
        string? text = Environment.GetEnvironmentVariable("CORVEL_MARKET_SOAK_HOURS");
        // Parsed with a decimal point whatever the machine's culture. "1.5" gives 1.5 hours; an
        // unset variable, unreadable text, or a value of 0.5 or less gives the default of 2.
        return text != null && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double h) && h > WarmUpHours ? h : DefaultHours;
    }
}
