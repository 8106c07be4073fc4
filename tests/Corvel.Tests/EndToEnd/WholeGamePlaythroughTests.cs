using System;
using System.Collections.Generic;
using System.Globalization;
using Corvel.Tests.Spine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using CorvelPlaza.Player;
using CorvelPlaza.Progression;
using Xunit;
using Xunit.Abstractions;

namespace Corvel.Tests.EndToEnd;

/// <summary>
/// The autopilot plays a fresh save from consent to the last spot of market 4, through every gate,
/// checking the market after every frame and across every switch. The idle incomes count against a
/// clock that follows the simulated time, so the stage cards of the markets left behind fill up as
/// they would for a player.
/// </summary>
public sealed class WholeGamePlaythroughTests : SpineScope
{
    private const int FramesPerSecond = 60;
    private const int LimitHours = 9;
    private const int Markets = 4;
    private const int PlayOnMinutes = 15;

    // Each market's target in simulated minutes; a run must come within a fifth of each.
    private static readonly float[] TargetMinutes = { 50f, 60f, 75f, 90f };

    private readonly ITestOutputHelper output;

    public WholeGamePlaythroughTests(ITestOutputHelper output) => this.output = output;

    // Its own process in test.sh, beside the rest of the suite (it plays some five simulated hours).
    [Fact]
    [Trait("Category", "WholeGame")]
    public void A_fresh_save_reaches_the_last_spot_of_market_four_within_nine_hours_with_every_invariant_held()
    {
        Utility.Rng = new Random(4242);
        var game = new GameFixture(options: new GameOptions { Headless = true, Autopilot = true });
        // Set after the boot, which puts every clock back to the system's; saved times keep whole seconds.
        DateTime now = DateTime.Now;
        DateTime start = new(now.Year, now.Month, now.Day, now.Hour, now.Minute, now.Second, DateTimeKind.Local);
        int frame = 0;
        LocalClock.Clock = () => start.AddSeconds(frame / (double)FramesPerSecond);
        var invariants = new MarketInvariants();
        int limit = LimitHours * 3600 * FramesPerSecond;
        var arrivedAt = new int[Markets + 1];
        var finishedAt = new int[Markets + 1];
        Array.Fill(arrivedAt, -1);
        Array.Fill(finishedAt, -1);
        arrivedAt[1] = 0;
        var onShelves = new HashSet<string>();
        int lastMap = 1;
        int switches = 0;
        for (; frame < limit; frame++)
        {
            game.Host.RunFrame();
            invariants.Check(frame);
            if (invariants.Breach != null)
            {
                break;
            }
            if (frame % FramesPerSecond != 0)
            {
                continue;
            }
            InteractiveController? registry = InteractiveController.Instance;
            if (registry == null || UnlockManager.Instance == null || GameManager.Instance == null)
            {
                continue;
            }
            int map = registry.MapId;
            if (map != lastMap)
            {
                switches++;
                Assert.True(map == lastMap + 1, "went from market " + lastMap + " to " + map);
                Assert.True(finishedAt[lastMap] >= 0, "left market " + lastMap + " before its last spot");
                arrivedAt[map] = frame;
                lastMap = map;
                output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0:F1} min: arrived in market {1} with {2:F0} coins", frame / 3600f, map, PlayerLocalData.Coin));
            }
            NoteShelves(registry, onShelves);
            if (finishedAt[map] < 0 && PlaythroughLog.AllUnlocked(map))
            {
                finishedAt[map] = frame;
                output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0:F1} min: market {1} finished, {2:F1} minutes after arriving{3}", frame / 3600f, map, (frame - arrivedAt[map]) / 3600f, PlaythroughLog.Staff()));
                if (map == Markets)
                {
                    break;
                }
            }
            if (frame % (FramesPerSecond * 600) == 0)
            {
                output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0:F0} min: market {1}, {2} unlocked, {3:F0} coins, {4:F0} a minute", frame / 3600f, map, PlaythroughLog.Unlocked(map), PlayerLocalData.Coin, (Autopilot.Active?.IncomePerSecond ?? 0f) * 60f));
            }
        }

        // The game goes on after the last spot: what the last machines make reaches their racks.
        int playOnUntil = frame + (PlayOnMinutes * 60 * FramesPerSecond);
        for (; finishedAt[Markets] >= 0 && invariants.Breach == null && onShelves.Count < ProductKinds.Names.Length && frame < playOnUntil; frame++)
        {
            game.Host.RunFrame();
            invariants.Check(frame);
            if (frame % FramesPerSecond == 0 && InteractiveController.Instance is InteractiveController last)
            {
                NoteShelves(last, onShelves);
            }
        }

        Autopilot pilot = Autopilot.Active!;
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0:F1} simulated hours in all, {1} frames checked; {2} stage cards collected for {3:F0}; {4} fevers; {5} of {6} goods seen on a shelf", frame / 216000f, invariants.Checks, pilot.StageCards, pilot.StageCardCash, pilot.Fevers, onShelves.Count, ProductKinds.Names.Length));
        Assert.True(invariants.Breach == null, invariants.Breach);
        Assert.True(finishedAt[Markets] >= 0, "market 4's last spot was not reached within " + LimitHours + " simulated hours; reached market " + lastMap);
        Assert.Equal(Markets - 1, switches);
        for (int m = 1; m <= Markets; m++)
        {
            float minutes = (finishedAt[m] - arrivedAt[m]) / 3600f;
            output.WriteLine(string.Format(CultureInfo.InvariantCulture, "market {0}: {1:F1} simulated minutes (target {2})", m, minutes, TargetMinutes[m - 1]));
        }
        for (int m = 1; m <= Markets; m++)
        {
            float minutes = (finishedAt[m] - arrivedAt[m]) / 3600f;
            Assert.True(minutes >= TargetMinutes[m - 1] * 0.8f && minutes <= TargetMinutes[m - 1] * 1.2f, "market " + m + " took " + minutes.ToString("F1", CultureInfo.InvariantCulture) + " minutes, target " + TargetMinutes[m - 1]);
        }

        // The markets left behind kept earning on their cards, and the autopilot went to collect.
        Assert.True(pilot.StageCards >= 1, "no stage card was collected");
        foreach (string good in ProductKinds.Names)
        {
            Assert.True(onShelves.Contains(good), good + " was never on a shelf; seen: " + string.Join(", ", onShelves));
        }
        Assert.True(PlayerLocalData.AllMarketsOpen, "the save does not say every market is open");
    }

    private static void NoteShelves(InteractiveController registry, HashSet<string> onShelves)
    {
        foreach (InteractiveProductObj obj in registry.productContainers)
        {
            if (obj is ProductContainer shelf && shelf.IsUnlock && shelf.ProductNum > 0)
            {
                onShelves.Add(shelf.ProductType.Name);
            }
        }
    }
}
