using System;
using System.Globalization;
using Corvel.Engine.Diagnostics;
using Corvel.Tests.Spine;
using CorvelPlaza.Core;
using CorvelPlaza.Player;
using Xunit;
using Xunit.Abstractions;

namespace Corvel.Tests.EndToEnd;

/// <summary>
/// Market 1 fully open, played by the autopilot for hours of simulated time: memory stays flat after
/// warm-up, the pools stop growing, nothing is logged as an error. Set CORVEL_SOAK_HOURS for a longer run.
/// </summary>
public sealed class SoakTests : SpineScope
{
    private const int FramesPerHour = 60 * 60 * 60;
    private const double DefaultHours = 4;
    private const double WarmUpHours = 0.5;

    // Slack for what a collection cannot give back at once (caches of the runtime, the JIT).
    private const long MemorySlackBytes = 4L * 1024 * 1024;

    private readonly ITestOutputHelper output;

    public SoakTests(ITestOutputHelper output) => this.output = output;

    // Its own process in test.sh, beside the rest of the suite; a plain dotnet test still runs it.
    [Fact]
    [Trait("Category", "Soak")]
    public void Hours_of_a_fully_open_market_keep_memory_and_pools_flat_and_log_no_error()
    {
        double hours = Hours();
        Utility.Rng = new Random(4);
        var game = new GameFixture(options: new GameOptions { Headless = true, AllUnlocked = true, Autopilot = true });
        game.BootToMarket();
        // The soak stays in its market: its open gate is not taken.
        CorvelPlaza.Player.Autopilot.Active!.TakesGates = false;
        int errors = Log.ErrorCount;
        var invariants = new MarketInvariants();
        Run(game, invariants, (int)(WarmUpHours * FramesPerHour));
        long memoryAfterWarmUp = Memory();
        int createdAfterWarmUp = PoolManager.Instance.CreatedCount;
        int half = (int)((hours - WarmUpHours) * FramesPerHour / 2);
        Run(game, invariants, half);
        int createdAtHalf = PoolManager.Instance.CreatedCount;
        Run(game, invariants, half);
        long memoryAtEnd = Memory();
        int createdAtEnd = PoolManager.Instance.CreatedCount;
        output.WriteLine(string.Format(
            CultureInfo.InvariantCulture,
            "{0} simulated hours: memory {1:F1} -> {2:F1} MiB, pooled objects made {3} -> {4} -> {5}, {6} frames checked",
            hours,
            memoryAfterWarmUp / 1048576.0,
            memoryAtEnd / 1048576.0,
            createdAfterWarmUp,
            createdAtHalf,
            createdAtEnd,
            invariants.Checks));

        Assert.True(invariants.Breach == null, invariants.Breach);
        Assert.Equal(errors, Log.ErrorCount);
        Assert.True(memoryAtEnd - memoryAfterWarmUp < MemorySlackBytes, "memory grew by " + (memoryAtEnd - memoryAfterWarmUp) + " bytes");
        Assert.True(createdAtEnd - createdAtHalf <= (createdAtHalf - createdAfterWarmUp) / 4 + 2, "the pools kept growing in the second half");
    }

    private static void Run(GameFixture game, MarketInvariants invariants, int frames)
    {
        for (int i = 0; i < frames && invariants.Breach == null; i++)
        {
            game.Host.RunFrame();
            if (i % 60 == 0)
            {
                invariants.Check(i);
            }
        }
    }

    private static long Memory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(true);
    }

    private static double Hours()
    {
        string? text = Environment.GetEnvironmentVariable("CORVEL_SOAK_HOURS");
        return text != null && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double h) && h > WarmUpHours ? h : DefaultHours;
    }
}
