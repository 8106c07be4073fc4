using System.Collections.Generic;
using Corvel.Engine.Diagnostics;
using Corvel.Engine.Storage;
using Corvel.Tests.Spine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Progression;
using Xunit;

namespace Corvel.Tests.Progression.Unlocking;

/// <summary>Market 1 bought out: every record of its table can be bought, and buying them all is the whole of its progress.</summary>
public sealed class MarketOneProgressTests : SpineScope
{
    private const int GateSpot = 12;

    [Fact]
    public void Every_spot_comes_on_offer_in_turn_and_buying_them_and_every_level_step_makes_the_progress_whole()
    {
        var game = new UnlockGame(new MemoryKeyValueStore());
        int errors = Log.ErrorCount;
        IReadOnlyList<UnlockData> records = game.Manager.Records;
        int levelRecords = DataManager.Instance.LevelDataList.Count;

        int spots = BuyEveryOfferedSpot(game);

        Assert.Equal(records.Count, spots);
        foreach (UnlockData record in records)
        {
            Assert.True(PlayerLocalData.GetInteractiveIsUnlock(1, record.Id), record.Name + " was never offered");
        }
        Assert.Equal(spots * game.Manager.signPro, PlayerLocalData.GetUnlockProgress(1), 4);

        int steps = LevelPurchases.BuyAll(InteractiveController.Instance!, game.Manager);

        Assert.Equal(1f, PlayerLocalData.GetUnlockProgress(1), 4);
        // Every level record belongs to an object the market can open, so none is left unbought.
        Assert.Equal(levelRecords, steps);
        Assert.Equal(errors, Log.ErrorCount);
    }

    [Fact]
    public void The_gate_comes_last_and_paying_it_opens_market_two_while_the_player_stays_in_market_one()
    {
        var game = new UnlockGame(new MemoryKeyValueStore());
        int errors = Log.ErrorCount;
        var order = new List<int>();
        for (List<int> offered = game.Offered(); offered.Count > 0; offered = game.Offered())
        {
            UnlockEventObj spot = game.Spot(offered[0]);
            spot.ExecuteEvent();
            order.Add(offered[0]);
            game.Fixture.Host.RunFrame();
        }
        game.Fixture.Host.RunSeconds(2f);

        Assert.Equal(GateSpot, order[^1]);
        var gate = (NextLevel)InteractiveController.Instance!.nextLevel!;
        Assert.True(gate.IsUnlock);
        Assert.True(PlayerLocalData.GetMapIsUnlock(2));
        Assert.Equal(1, PlayerLocalData.IsFirstClickMap);
        // Only holding the gate's zone drives on.
        Assert.Equal(GameScenes.MarketScene(1), game.Fixture.SceneName);
        Assert.Equal(errors, Log.ErrorCount);
    }

    /// <summary>Completes the first spot on offer until none is left; returns how many were bought.</summary>
    private static int BuyEveryOfferedSpot(UnlockGame game)
    {
        int bought = 0;
        for (List<int> offered = game.Offered(); offered.Count > 0; offered = game.Offered())
        {
            UnlockEventObj spot = game.Spot(offered[0]);
            spot.ExecuteEvent();
            Assert.True(spot.IsCompleted, "spot " + offered[0] + " was offered but could not be bought");
            bought++;
            game.Fixture.Host.RunFrame();
        }
        return bought;
    }
}
