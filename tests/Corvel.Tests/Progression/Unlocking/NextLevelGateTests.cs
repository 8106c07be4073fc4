/*
 * Follows the gate that joins one market to the next, from being paid off to loading the next
 * scene. Most tests boot a market, complete the gate's spot through a helper and then place the
 * player in the gate's zone, letting the headless host run time forward. Holding the zone fills a
 * bar, a full bar makes the gate leave, and the scene changes some time after that; stepping out
 * drains the bar. Other cases cover a restart on the same save, the choice of target market and
 * the loading of later markets.
 */
using System;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Diagnostics;
using Corvel.Engine.Tweening;
using Corvel.Engine.Storage;
using Corvel.Tests.Spine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using CorvelPlaza.Progression;
using Xunit;

namespace Corvel.Tests.Progression.Unlocking;

/// <summary>Market 1's gate to the next market, in the game booted headless.</summary>
public sealed class NextLevelGateTests : SpineScope
{
    /// <summary>
    /// Both the id of the spot that sells the gate and the gate's own unlock id, as the first test
    /// asserts.
    /// </summary>
    private const int GateSpot = 12;

    [Fact]
    public void Paying_off_the_gate_shows_it_with_its_car_and_opens_market_two_on_the_map()
    {
        var game = new UnlockGame();
        NextLevel gate = Gate();
        Assert.False(gate.gameObject.activeSelf);
        Assert.Equal(GateSpot, gate.UnlockId);
        Assert.Same(gate, InteractiveController.Instance!.nextLevel);
        // A second of slack at both ends lets a stamp kept in whole seconds fall inside the range.
        DateTime before = DateTime.Now.AddSeconds(-1);

        SellGate(game).ExecuteEvent();

        Assert.True(gate.IsUnlock);
        Assert.True(gate.gameObject.activeSelf);
        Assert.True(gate.car2!.activeSelf);
        // The camera goes to show the gate that just appeared.
        Assert.Same(gate.transform, GameManager.Instance!.cameraController!.Target);
        Assert.True(PlayerLocalData.GetMapIsUnlock(2));
        Assert.False(PlayerLocalData.GetMapIsUnlock(3));
        Assert.Equal(1, PlayerLocalData.IsFirstClickMap);
        Assert.True(SavedTime.TryRead(PlayerLocalDataKeys.IncomeTime(2), out DateTime started));
        Assert.InRange(started, before, DateTime.Now.AddSeconds(1));
        Assert.True(PlayerLocalData.GetInteractiveIsUnlock(1, GateSpot));
    }

    [Fact]
    public void A_gate_paid_off_in_an_earlier_run_is_back_at_the_next_start_without_opening_anything_again()
    {
        var store = new MemoryKeyValueStore();
        var first = new UnlockGame(store);
        SellGate(first).ExecuteEvent();
        // Paying off the gate set this to 1. Putting it back to 0 shows whether the next start
        // repeats the opening: it would turn to 1 again.
        PlayerLocalData.IsFirstClickMap = 0;

        var second = new UnlockGame(store);
        NextLevel gate = Gate();

        Assert.True(gate.IsUnlock);
        Assert.True(gate.gameObject.activeSelf);
        Assert.True(gate.car2!.activeSelf);
        Assert.False(second.Spot(GateSpot).gameObject.activeSelf);
        Assert.Equal(0, PlayerLocalData.IsFirstClickMap);
    }

    [Fact]
    public void Stepping_out_before_a_second_drains_the_hold_and_stays_in_the_market()
    {
        var game = new UnlockGame();
        SellGate(game).ExecuteEvent();
        NextLevel gate = Gate();
        // Noted before the player is moved, to have a place outside the zone to go back to.
        Vector3 outside = game.Player.transform.position;
        game.Fixture.Host.RunFrame();

        Assert.NotNull(gate.nextLevelUI);
        Assert.False(gate.nextLevelUI!.gameObject.activeSelf);

        game.Player.transform.position = ZoneCentre(gate);
        // The bar gains about one per second, so 0.6 seconds brings it near 0.6. The 0.3 seconds
        // outside take it back to about 0.3, and the 2.5 seconds after that are ample to empty it.
        game.Fixture.Host.RunSeconds(0.6f);
        Assert.True(gate.IsBarAdd);
        Assert.InRange(gate.Bar, 0.5f, 0.7f);
        // The label grows over the gate and its bar shows the hold.
        Assert.True(gate.nextLevelUI.gameObject.activeSelf);
        Assert.True(gate.nextLevelUI.transform.localScale.X > 1f);
        Assert.Equal(gate.Bar, gate.nextLevelUI.Bar!.fillAmount, 2);
        game.Player.transform.position = outside;
        game.Fixture.Host.RunSeconds(0.3f);
        Assert.False(gate.IsBarAdd);
        Assert.InRange(gate.Bar, 0.2f, 0.4f);
        game.Fixture.Host.RunSeconds(2.5f);

        Assert.Equal(0f, gate.Bar);
        // Once drained, the gate rests in its paused state, and neither the scene nor the current
        // map has changed.
        Assert.True(gate.IsPause);
        Assert.False(gate.IsLeaving);
        Assert.Equal(GameScenes.MarketScene(1), game.Fixture.SceneName);
        Assert.Equal(1, PlayerLocalData.CurMapid);
    }

    [Fact]
    public void Holding_the_zone_a_second_drives_the_car_off_and_loads_market_two_two_seconds_later()
    {
        var game = new UnlockGame();
        SellGate(game).ExecuteEvent();
        NextLevel gate = Gate();
        Transform car = gate.car2!.transform;
        // Noted while the car is parked, as the starting point for measuring the drive.
        float parkedX = car.position.X;

        game.Player.transform.position = ZoneCentre(gate);
        int held = 0;
        // Counts how often the condition is checked while frames run; times the host's step, that
        // gives the hold in seconds, with a margin for the frames at either end.
        Assert.True(game.Fixture.Host.RunUntil(() => { held++; return gate.IsLeaving; }, 120));
        Assert.InRange(held * game.Fixture.Host.Step, 0.95f, 1.1f);
        Assert.False(gate.gameObject.activeSelf);
        Assert.False(gate.nextLevelUI!.gameObject.activeSelf);
        // The gate object is off by now, and a child of an inactive object is not active in the
        // hierarchy, so the car must have left the gate's branch before it was hidden.
        Assert.True(car.gameObject.activeInHierarchy);
        game.Fixture.Host.RunSeconds(1f);
        // Pulling out towards −X in market 1, then on down the road.
        Assert.True(car.position.X < parkedX - 1f);
        // One second into the drive the market is still loaded, so the scene must not change as
        // soon as the bar is full.
        Assert.Equal(GameScenes.MarketScene(1), game.Fixture.SceneName);

        Assert.True(game.Fixture.RunToMarket(2, 2400));
        Assert.Equal(2, PlayerLocalData.CurMapid);
        Assert.Equal(2, game.Fixture.Store.GetInt(PlayerLocalDataKeys.PlayerCurMapid, 0));
        Assert.Equal(0, PlayerLocalData.IsFirstClickMap);
        Assert.True(SavedTime.TryRead(PlayerLocalDataKeys.OnlineIncomeTime(1), out _));
    }

    [Fact]
    public void Goods_still_flying_while_the_car_drives_off_land_without_an_error()
    {
        var game = new UnlockGame();
        SellGate(game).ExecuteEvent();
        NextLevel gate = Gate();
        int errors = Log.ErrorCount;

        // A good put down by a porter lands a second after the car set off: the market goes on meanwhile.
        Product good = PoolManager.Instance.Get(GameManager.Instance!.prefabSetting.GetProductByType<Fish>()).GetComponent<Product>()!;
        // The time is built on the gate's hold constant, so the flight outlasts the hold if that
        // constant changes. The check after leaving confirms that the good is still active.
        good.FlyTo(null, good.transform.position + new Vector3(2f, 0f, 0f), 1f, NextLevel.HoldSeconds + 1f, Ease.Linear, true);
        game.Player.transform.position = ZoneCentre(gate);
        Assert.True(game.Fixture.Host.RunUntil(() => gate.IsLeaving, 120));
        Assert.True(good.gameObject.activeSelf);

        Assert.True(game.Fixture.RunToMarket(2, 2400));
        Assert.Equal(errors, Log.ErrorCount);
    }

    [Fact]
    public void The_forward_gate_of_the_last_market_leads_nowhere()
    {
        var game = new UnlockGame();
        NextLevel gate = Gate();
        // Changes the saved map number alone; the scene stays market 1, which is why the last
        // check expects market 1.
        PlayerLocalData.CurMapid = GameConfig.ThemeCount;
        Assert.Equal(0, gate.TargetMap(GameConfig.ThemeCount));

        gate.UnlockOfEvent();
        // Called directly, as the player is not moved into the zone here. The 1.5 seconds that
        // follow are longer than a full hold, so a gate that did start filling would have left by
        // the end.
        gate.PlayerEntered();
        game.Fixture.Host.RunSeconds(1.5f);

        Assert.True(gate.IsUnlock);
        Assert.False(gate.IsBarAdd);
        Assert.False(gate.IsLeaving);
        // A missing key shows that no unlock was written for a market past the last one.
        Assert.False(game.Fixture.Store.HasKey(PlayerLocalDataKeys.MapUnlock(GameConfig.ThemeCount + 1)));
        Assert.Equal(0, PlayerLocalData.IsFirstClickMap);
        Assert.Equal(GameScenes.MarketScene(1), game.Fixture.SceneName);
    }

    /// <summary>
    /// A target of 0 means no market: forward from 4 and back from 1 both end there, while forward
    /// from 3 gives 4 and back from 2 gives 1.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 2)]
    [InlineData(true, 3, 4)]
    [InlineData(true, 4, 0)]
    [InlineData(false, 2, 1)]
    [InlineData(false, 4, 3)]
    [InlineData(false, 1, 0)]
    public void A_gate_leads_one_market_on_or_one_back_within_the_four(bool forward, int map, int target)
    {
        _ = new GameFixture();
        NextLevel gate = new GameObject("Gate").AddComponent<NextLevel>();
        gate.isNext = forward ? 1 : 0;

        Assert.Equal(target, gate.TargetMap(map));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Each_later_market_loads_after_a_move_and_runs_without_errors(int map)
    {
        var game = new UnlockGame();
        // Counted after market 1 has booted, so the comparison covers the move and the later
        // market's first seconds.
        int errors = Corvel.Engine.Diagnostics.Log.ErrorCount;
        // Set before the switch, which is given no map of its own.
        PlayerLocalData.CurMapid = map;
        GameManager.SwitchMap();

        Assert.True(game.Fixture.RunToMarket(map, 2400));
        game.Fixture.Host.RunSeconds(3f);
        Assert.Equal(GameScenes.MarketScene(map), game.Fixture.SceneName);
        Assert.NotNull(GameManager.Instance!.Player);
        Assert.Equal(errors, Corvel.Engine.Diagnostics.Log.ErrorCount);
    }

    /// <summary>
    /// The gate's spot, bound to a gate record of its own price, so the tests do not depend on where
    /// the table places the gate.
    /// </summary>
    private static UnlockEventObj SellGate(UnlockGame game)
    {
        UnlockEventObj spot = game.Spot(GateSpot);
        // The record keeps the spot's id, so completing it still unlocks the gate and saves under
        // the same number. Callers run the spot's event themselves, so no cash has to be paid in.
        spot.SetObjId(new UnlockData(GateSpot, "NextMarket", false, Array.Empty<int>(), 240, 0, "gate to the next market", EventKey.None, ObjType.None, "NextMarket"));
        return spot;
    }

    /// <summary>
    /// Looks in the current registry at each call, so it must come after the game is booted, and
    /// again after a second boot to get that run's gate.
    /// </summary>
    private static NextLevel Gate() => (NextLevel)InteractiveController.Instance!.nextLevel!;

    /// <summary>
    /// The offset is in the gate's own space and so follows its rotation and scale. An unrotated,
    /// unscaled gate at (10, 0, 5) gives (13, 0, 5).
    /// </summary>
    private static Vector3 ZoneCentre(NextLevel gate) => gate.transform.TransformPoint(new Vector3(3f, 0f, 0f));
}
