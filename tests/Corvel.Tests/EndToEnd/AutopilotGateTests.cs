/*
 * Runs the theory for both values of TakesGates: each offered spot and then the gate is opened by
 * executing its event, and whether the autopilot reaches market two must match the flag.
 */
using System;
using System.Collections.Generic;
using Corvel.Tests.Progression.Unlocking;
using Corvel.Tests.Spine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Player;
using CorvelPlaza.Progression;
using Xunit;

namespace Corvel.Tests.EndToEnd;

/// <summary>The autopilot drives on through a finished market's open gate, and only then.</summary>
public sealed class AutopilotGateTests : SpineScope
{
    private const int GateSpot = 12;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_every_spot_bought_and_the_gate_paid_the_autopilot_walks_into_it_and_arrives_in_market_two(bool takesGates)
    {
        var fixture = new GameFixture(options: new GameOptions { Headless = true, Autopilot = true });
        var game = new UnlockGame(fixture);
        Autopilot pilot = Autopilot.Active!;
        pilot.TakesGates = takesGates;
        BuyEveryOfferedSpot(game);
        Assert.Equal(GameScenes.MarketScene(1), fixture.SceneName);

        // The gate comes last: its spot gets a record of a known price.
        UnlockEventObj gate = game.Spot(GateSpot);
        gate.SetObjId(new UnlockData(GateSpot, "NextMarket", false, Array.Empty<int>(), 240, 0, "gate to the next market", EventKey.None, ObjType.None, "NextMarket"));
        gate.ExecuteEvent();
        // Checked before the run, because with TakesGates false a gate not yet paid would also
        // keep the player in market one, and the case would pass for the wrong reason.
        Assert.True(gate.IsCompleted);

        bool arrived = fixture.RunToMarket(2, 60 * 90);
        Assert.Equal(takesGates, arrived);
        Assert.Equal(takesGates ? 2 : 1, PlayerLocalData.CurMapid);
    }

    private static void BuyEveryOfferedSpot(UnlockGame game)
    {
        // The list is read anew after each purchase and frame, since buying a spot can put others
        // on offer; an empty list ends the loop.
        for (List<int> offered = game.Offered(); offered.Count > 0; offered = game.Offered())
        {
            game.Spot(offered[0]).ExecuteEvent();
            game.Fixture.Host.RunFrame();
        }
    }
}
