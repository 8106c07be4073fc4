/*
 * Runs real market starts and checks what they record and restore. One test follows a boot and a
 * map switch through each market's StartSequence.Ran, one lets ProbeFeature sample the market
 * between steps, and one compares Snapshot before and after a second game is built on the same
 * store. The store carries progress from game to game, while Snapshot reads the static instances,
 * so it has to be taken before the next game replaces them.
 */
using System.Collections.Generic;
using System.Globalization;
using Corvel.Engine.Storage;
using Corvel.Tests.Progression.Unlocking;
using Corvel.Tests.Spine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Progression;
using CorvelPlaza.UI;
using Xunit;

namespace Corvel.Tests.WorldLayout;

/// <summary>The real market start: its steps, run once per market in the listed order, with the features' steps in place.</summary>
public sealed class MarketStartTests : LayoutTestScope
{
    /// <summary>
    /// Compared with the default sequence, this has four more steps: NextLevelLabels,
    /// PlaceGuideMarkers, StartGuide and ShowControlsHint. The comparison is by position, so a
    /// feature that adds or moves a step changes this list.
    /// </summary>
    private static readonly string[] Steps =
    {
        "LoadTables", "LevelRecords", "BindUnlockSpots", "OfferDueSpots", "NextLevelLabels", "RestoreSavedState",
        "PlaceGuideMarkers", "PlaceStaff", "Music", "AwayIncome", "ShopperSpawner", "Hud", "StartGuide", "ShowControlsHint", "Arrival", "BuildView", "SaveNotice", "WarmPools",
    };

    [Fact]
    public void Every_market_start_runs_the_listed_steps_once_in_order()
    {
        var game = new GameFixture();
        game.BootToMarket();
        MarketService first = MarketService.Current!;
        Assert.Equal(Steps, first.StartSequence.Ran);

        PlayerLocalData.CurMapid = 2;
        GameManager.SwitchMap();
        // A move shows the loading panel, which loads the market once more: two starts, each its own.
        var later = new List<MarketService>();
        // The condition also collects: each check adds the current market if it is neither the
        // first nor already listed. The count is tested before RunToMarket, so that call is made
        // only once two new markets have been seen.
        bool arrived = game.Host.RunUntil(
            () =>
            {
                MarketService? now = MarketService.Current;
                if (now != null && now != first && !later.Contains(now))
                {
                    later.Add(now);
                }
                return later.Count == 2 && game.RunToMarket(2, 1);
            },
            2400);

        Assert.True(arrived);
        // The first market's record must still hold one start after the later ones, which shows
        // that the sequences are not shared between markets.
        Assert.Equal(Steps, first.StartSequence.Ran);
        Assert.Equal(Steps, later[0].StartSequence.Ran);
        Assert.Equal(Steps, later[1].StartSequence.Ran);
        Assert.Equal(2, later[1].MapId);
        Assert.Same(later[1].Hub, GameManager.Instance);
    }

    [Fact]
    public void A_features_steps_run_where_it_placed_them_and_find_the_market_as_it_stands_there()
    {
        // The first game exists only to leave purchases 1 and 2 in the store, which the second
        // game then restores.
        var store = new MemoryKeyValueStore();
        var left = new UnlockGame(store);
        left.PayOff(1);
        left.PayOff(2);
        var game = new GameFixture(store);
        var probe = new ProbeFeature();
        // Added before the boot, because the steps must be in place when the sequence runs; one
        // that has run takes no more.
        MarketFeatures.Add(game.World, probe);

        game.BootToMarket();

        // The first probe runs before the saved state is restored, so it sees level 0 and a locked
        // shelf although the store already holds both purchases. The last one runs just ahead of
        // Hud, so the HUD is still missing there.
        Assert.Equal(
            new[]
            {
                "after LoadTables: levels 0, fish shelf locked, fish pool waiting, no HUD",
                "after RestoreSavedState: levels 2, fish shelf unlocked, fish pool offered, no HUD",
                "before Hud: levels 2, fish shelf unlocked, fish pool offered, no HUD",
            },
            probe.Seen);
        // Each anchor is looked up again because earlier inserts shift the indexes. The restore
        // probe is expected before PlaceStaff, not right behind RestoreSavedState, since
        // PlaceGuideMarkers already stands there and keeps its earlier place.
        var expected = new List<string>(Steps);
        expected.Insert(expected.IndexOf("LevelRecords"), ProbeFeature.AfterTables);
        expected.Insert(expected.IndexOf("PlaceStaff"), ProbeFeature.AfterRestore);
        expected.Insert(expected.IndexOf("Hud"), ProbeFeature.BeforeHud);
        Assert.Equal(expected, MarketService.Current!.StartSequence.Ran);
        Assert.True(UIManager.Instance!.IsActive(UIManager.UIType.MAIN));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(9)]
    public void A_restart_restores_the_market_as_it_was_left(int purchases)
    {
        var store = new MemoryKeyValueStore();
        var first = new UnlockGame(store);
        for (int i = 0; i < purchases; i++)
        {
            // Offers are read afresh on each pass, so the spot paid is one that is open after the
            // previous purchase.
            first.PayOff(first.Offered()[0]);
        }
        // Leaves one offer half paid, so the restart must bring back a partial price as well as
        // finished purchases. A Cash of 5 leaves 2.5, as 2f keeps the fraction.
        UnlockEventObj half = first.Spot(first.Offered()[0]);
        half.RemPrice = half.Cash / 2f;
        List<string> asLeft = Snapshot();
        Assert.Equal(purchases, CountCompleted(first));

        // The result is discarded because building the game is enough: the second Snapshot reads
        // it through the static instances.
        _ = new UnlockGame(store);

        Assert.Equal(asLeft, Snapshot());
    }

    private static int CountCompleted(UnlockGame game)
    {
        int count = 0;
        foreach (UnlockEventObj spot in game.Manager.unlockUiList)
        {
            count += spot.IsCompleted ? 1 : 0;
        }
        return count;
    }

    /// <summary>Every unlockable's state, every spot's offer and price and what it reveals, and the market's progress.</summary>
    private static List<string> Snapshot()
    {
        // Lines follow the registry's list order, then the spots, then the progress. Two snapshots
        // are equal only if that order matches too, so a restart that reorders a list also fails.
        InteractiveController registry = InteractiveController.Instance!;
        var lines = new List<string>();
        var unlockables = new List<IUnlock>();
        unlockables.AddRange(registry.botList);
        unlockables.AddRange(registry.productCreators);
        unlockables.AddRange(registry.checkoutCounters);
        unlockables.AddRange(registry.productContainers);
        unlockables.AddRange(registry.areaList);
        if (registry.nextLevel != null)
        {
            unlockables.Add(registry.nextLevel);
        }
        foreach (IUnlock obj in unlockables)
        {
            // Name and active state are read from the game object, so each unlockable must also be
            // an engine component; the cast throws otherwise.
            var c = (Corvel.Engine.Component)obj;
            lines.Add(c.gameObject.Name + " " + obj.UnlockId + (obj.IsUnlock ? " unlocked" : " locked") + (c.gameObject.activeSelf ? " on" : " off"));
        }
        foreach (UnlockEventObj spot in UnlockManager.Instance!.unlockUiList)
        {
            string line = "spot " + spot.unlockId + (spot.gameObject.activeSelf ? " offered " : " not offered ") + spot.RemPrice.ToString(CultureInfo.InvariantCulture) + " shows";
            foreach (Corvel.Engine.GameObject shown in spot.showObjs)
            {
                line += " " + shown.Name + (shown.activeSelf ? ":on" : ":off");
            }
            lines.Add(line);
        }
        // Progress is read for map 1 alone, so a snapshot describes a game in the first market.
        lines.Add("progress " + PlayerLocalData.GetUnlockProgress(1).ToString(CultureInfo.InvariantCulture));
        return lines;
    }

    /// <summary>A feature that looks at the market from three places in its start.</summary>
    private sealed class ProbeFeature : IMarketFeature
    {
        public const string AfterTables = "ProbeAfterTables";
        public const string AfterRestore = "ProbeAfterRestore";
        public const string BeforeHud = "ProbeBeforeHud";

        public List<string> Seen { get; } = new();

        public void Register(MarketFeatureContext context)
        {
            // The anchors must equal the step names in the sequence; nameof takes them from the
            // members of MarketStartSteps, so renaming a member there changes the anchor with it.
            context.AddStep(AfterTables, m => Look(m, "after LoadTables"), MarketStepPlace.After(nameof(MarketStartSteps.LoadTables)));
            context.AddStep(AfterRestore, m => Look(m, "after RestoreSavedState"), MarketStepPlace.After(nameof(MarketStartSteps.RestoreSavedState)));
            context.AddStep(BeforeHud, m => Look(m, "before Hud"), MarketStepPlace.Before(nameof(MarketStartSteps.Hud)));
        }

        /// <summary>
        /// Reads the market passed to the step, not the static instances, and adds one line per
        /// call, so Seen keeps the order in which the probes ran. The pool counts as offered when
        /// the object of spot 3 is active.
        /// </summary>
        private void Look(MarketService market, string where)
        {
            InteractiveController registry = market.Registry!;
            int levels = registry.levelObjs[0].NextStackLevel.Level;
            bool shelf = registry.GetContainerPos<CorvelPlaza.Goods.Fish>()!.IsUnlock;
            bool pool = market.Unlocks!.FindUnlockObj(3)!.gameObject.activeSelf;
            bool hud = market.Ui!.IsActive(UIManager.UIType.MAIN);
            Seen.Add(where + ": levels " + levels + ", fish shelf " + (shelf ? "unlocked" : "locked") + ", fish pool " + (pool ? "offered" : "waiting") + (hud ? ", HUD" : ", no HUD"));
        }
    }
}
