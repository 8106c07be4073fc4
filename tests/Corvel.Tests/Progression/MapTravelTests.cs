/*
 * Drives market travel in a booted game: MapGame starts it, a test sets saved unlocks and flags or
 * runs the gate spot's event, then opens the map and enters a market from its stage card.
 * Assertions read three places that have to agree: the saved values in PlayerLocalData and
 * SavedTime, the HUD's dot, and the map panel's own objects. Those values and the UIManager and
 * GameManager instances are static, so each test builds its own MapGame before touching them. A
 * scene change takes frames to finish, so tests run the host until the wanted market or scene is
 * reached before checking the result.
 */
using System;
using Corvel.Tests.Spine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Progression;
using CorvelPlaza.UI;
using Xunit;

namespace Corvel.Tests.Progression;

/// <summary>The gate opening market 2, the dots that follow it, and travel between the markets from the stage cards.</summary>
public sealed class MapTravelTests : SpineScope
{
    /// <summary>
    /// Used both to look the spot up and as the id of the record bound to it in SellGate, so the
    /// two cannot drift apart.
    /// </summary>
    private const int GateSpot = 12;

    /// <summary>
    /// Looked up again at each use, so after a second boot it goes through the current UIManager
    /// and not a panel kept from the first game.
    /// </summary>
    private static MainPanel Hud => (MainPanel)UIManager.Instance!.GetPanel(UIManager.UIType.MAIN)!;

    [Fact]
    public void Paying_market_ones_gate_opens_market_two_lights_both_dots_and_starts_its_idle_clock()
    {
        var game = new MapGame();
        game.Game.Fixture.Host.RunFrame();
        Assert.False(Hud.nextRedSP!.activeSelf);
        // A second of slack on each side keeps the later range check independent of how finely the
        // saved time is stored.
        DateTime before = DateTime.Now.AddSeconds(-1);

        // The event is run directly, with no cash carried to the spot, so the test covers what the
        // gate does once paid.
        SellGate(game).ExecuteEvent();
        game.Game.Fixture.Host.RunFrame();

        Assert.True(PlayerLocalData.GetMapIsUnlock(2));
        Assert.Equal(1, PlayerLocalData.IsFirstClickMap);
        Assert.True(SavedTime.TryRead(PlayerLocalDataKeys.IncomeTime(2), out DateTime started));
        Assert.InRange(started, before, DateTime.Now.AddSeconds(1));
        Assert.True(Hud.nextRedSP.activeSelf);
        MapPanel map = game.ShowMap();
        Assert.True(map.redPoint!.activeSelf);
        // The dot sits on the market that just opened.
        Assert.Same(map.marts[1].transform, map.redPoint.transform.parent);
        Assert.False(map.locks[1].activeSelf);
        Assert.True(map.locks[2].activeSelf);
        Assert.Equal(MapMarkets.Name(2), map.nameTexts[1].text);
        Assert.Equal("Locked", map.nameTexts[2].text);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void After_a_restart_the_huds_map_dot_follows_the_saved_new_market_flag(int flag, bool lit)
    {
        // The one thing both games share. Whatever the second boot knows about market 2 must have
        // come through this store.
        var store = new Corvel.Engine.Storage.MemoryKeyValueStore();
        var first = new MapGame(store);
        PlayerLocalData.SetMapIsUnlock(2, 1);
        // Market 2 is unlocked in both rows, so the flag alone decides whether the dots light.
        PlayerLocalData.IsFirstClickMap = flag;
        // The first game is shut down before the second boots, as both work through the same
        // static instances.
        first.Game.Fixture.Dispose();

        var again = new MapGame(store);
        again.Game.Fixture.Host.RunFrame();

        Assert.Equal(lit, Hud.nextRedSP!.activeSelf);
        Assert.Equal(lit, again.ShowMap().redPoint!.activeSelf);
    }

    [Fact]
    public void The_map_marks_the_current_market_among_four_and_each_lot_opens_its_card()
    {
        var game = new MapGame();
        PlayerLocalData.SetMapIsUnlock(2, 1);
        MapPanel map = game.ShowMap();

        Assert.Equal(4, map.marts.Length);
        Assert.True(map.hereTags[0].activeSelf);
        // The arrays count from 0 and the markets from 1: index 0 is market 1, where the player
        // stands, so the loop checks markets 2 to 4.
        for (int i = 1; i < 4; i++)
        {
            Assert.False(map.hereTags[i].activeSelf);
            Assert.False(map.circles[i].activeSelf);
        }
        Assert.Equal("YOU'RE HERE", map.stageTexts[0].text);
        Assert.Same(map.marts[0].transform, map.mapArrow!.parent);
        Assert.False(map.redPoint!.activeSelf);
        // Markets 1 and 2 are open and 3 and 4 are not, hence two false and then two true.
        Assert.Equal(new[] { false, false, true, true }, new[] { map.locks[0].activeSelf, map.locks[1].activeSelf, map.locks[2].activeSelf, map.locks[3].activeSelf });

        Assert.True(game.Game.Fixture.Click("Lot2"));
        var card = (StagePanel)MapGame.Ui.GetPanel(UIManager.UIType.STAGE)!;
        Assert.True(MapGame.Ui.IsActive(UIManager.UIType.STAGE));
        Assert.Equal(2, card.mapId);
        Assert.True(card.stageFrame!.activeSelf);
    }

    [Fact]
    public void Entering_the_current_market_only_closes_the_map_and_the_card()
    {
        var game = new MapGame();
        // Raised beforehand so that an unwanted clearing would show: only real travel may reset
        // it.
        PlayerLocalData.IsFirstClickMap = 1;
        StagePanel card = game.Card(1);
        // Kept as raw text with an empty default, so the comparison also holds if nothing was
        // saved yet.
        string offline = game.Game.Fixture.Store.GetString(PlayerLocalDataKeys.OnlineIncomeTime(1), "");

        card.EnterStage();
        // Gives a wrongly started scene change time to happen before the scene name is checked.
        game.Game.Fixture.Host.RunSeconds(1f);

        Assert.False(MapGame.Ui.IsActive(UIManager.UIType.MAP));
        Assert.False(MapGame.Ui.IsActive(UIManager.UIType.STAGE));
        Assert.Equal(1, PlayerLocalData.CurMapid);
        Assert.Equal(1, PlayerLocalData.IsFirstClickMap);
        Assert.Equal(offline, game.Game.Fixture.Store.GetString(PlayerLocalDataKeys.OnlineIncomeTime(1), ""));
        Assert.Equal(GameScenes.MarketScene(1), game.Game.Fixture.SceneName);
    }

    [Fact]
    public void Travel_one_to_two_and_back_clears_the_dot_and_starts_each_left_markets_offline_income()
    {
        var game = new MapGame();
        SellGate(game).ExecuteEvent();
        // A stamp five hours old cannot pass the one-minute range below, so passing proves that
        // leaving market 1 wrote a new one.
        SavedTime.Write(PlayerLocalDataKeys.OnlineIncomeTime(1), DateTime.Now.AddHours(-5));
        game.ShowMap();

        Assert.True(game.Game.Fixture.Click("Lot2"));
        Assert.True(game.Game.Fixture.Click("StageEnter"));
        Assert.True(game.Game.Fixture.RunToMarket(2));

        Assert.Equal(2, PlayerLocalData.CurMapid);
        Assert.Equal(0, PlayerLocalData.IsFirstClickMap);
        Assert.True(SavedTime.TryRead(PlayerLocalDataKeys.OnlineIncomeTime(1), out DateTime left));
        Assert.InRange(left, DateTime.Now.AddMinutes(-1), DateTime.Now.AddSeconds(1));
        game.Game.Fixture.Host.RunFrame();
        Assert.False(Hud.nextRedSP!.activeSelf);

        MapPanel map = game.ShowMap();
        Assert.True(map.hereTags[1].activeSelf);
        Assert.False(map.hereTags[0].activeSelf);
        Assert.False(map.redPoint!.activeSelf);
        Assert.True(game.Game.Fixture.Click("Lot1"));
        Assert.True(game.Game.Fixture.Click("StageEnter"));
        Assert.True(game.Game.Fixture.RunToMarket(1));

        Assert.Equal(1, PlayerLocalData.CurMapid);
        Assert.Equal(GameScenes.MarketScene(1), game.Game.Fixture.SceneName);
        // Only the presence of a readable stamp is checked here: market 2 had none set by the
        // test, so leaving it must have written one.
        Assert.True(SavedTime.TryRead(PlayerLocalDataKeys.OnlineIncomeTime(2), out _));
    }

    [Theory]
    [InlineData(4, 1)]
    [InlineData(3, 4)]
    [InlineData(1, 3)]
    public void Every_opened_market_is_reached_from_every_other(int from, int to)
    {
        var game = new MapGame();
        for (int m = 2; m <= 4; m++)
        {
            PlayerLocalData.SetMapIsUnlock(m, 1);
        }
        // The game boots in market 1, so the row (1, 3) skips this and travels straight from
        // there, while (4, 1) first moves to market 4.
        if (from != 1)
        {
            // SwitchMap takes no argument, so the destination has to be in CurMapid before the
            // call.
            PlayerLocalData.CurMapid = from;
            GameManager.SwitchMap();
            Assert.True(game.Game.Fixture.RunToMarket(from));
        }
        StagePanel card = game.Card(to);

        card.EnterStage();
        // A second press while the first is under way must not upset the travel or leave the
        // market without a player.
        card.EnterStage();

        Assert.True(game.Game.Fixture.RunToMarket(to));
        Assert.Equal(to, PlayerLocalData.CurMapid);
        Assert.NotNull(GameManager.Instance!.Player);
    }

    [Fact]
    public void The_world_button_shows_only_when_the_game_has_the_world_map()
    {
        var game = new MapGame();
        MapPanel map = game.ShowMap();
        // The expected value is read from the scene registry, so the check holds whether or not
        // the boot registered the world map.
        Assert.Equal(game.Game.Fixture.World.Scenes.IsRegistered(GameScenes.WorldMap), map.worldBtn!.gameObject.activeSelf);

        // An empty builder is enough to make the scene count as present. The open map shows the
        // button only after RefreshUI looks again.
        game.Game.Fixture.World.Scenes.Register(GameScenes.WorldMap, static (_, _) => { });
        map.RefreshUI();
        Assert.True(map.worldBtn.gameObject.activeSelf);
        SavedTime.Write(PlayerLocalDataKeys.OnlineIncomeTime(1), DateTime.Now.AddHours(-5));

        Assert.True(game.Game.Fixture.Click("WorldBtn"));
        // The limit turns a scene that never loads into a failed assertion instead of an endless
        // wait.
        Assert.True(game.Game.Fixture.Host.RunUntil(() => game.Game.Fixture.SceneName == GameScenes.WorldMap, 600));
        Assert.True(SavedTime.TryRead(PlayerLocalDataKeys.OnlineIncomeTime(1), out DateTime left));
        Assert.InRange(left, DateTime.Now.AddMinutes(-1), DateTime.Now.AddSeconds(1));
    }

    /// <summary>Market 1's gate spot, bound to the gate record its table holds back for now.</summary>
    private static UnlockEventObj SellGate(MapGame game)
    {
        // The spot already exists in the booted market, and SetObjId gives it the gate record.
        // This must come before ExecuteEvent, so callers get the spot back ready to run.
        UnlockEventObj spot = game.Game.Spot(GateSpot);
        spot.SetObjId(new UnlockData(GateSpot, "NextMarket", false, Array.Empty<int>(), 240, 0, "gate to the next market", EventKey.None, ObjType.None, "NextMarket"));
        return spot;
    }
}
