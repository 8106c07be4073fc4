/*
 * Tests market 1's unlock table from the first offer to a restart. Each test boots its own
 * UnlockGame, then either pays spots with PayOff, which stands the player on them and runs frames,
 * or calls ExecuteEvent to get a spot's effect without payment. Results are read from the manager,
 * the saved PlayerLocalData and the market's objects, which MarketObject looks up by name. The
 * game is reached through static instances, so the last one booted is the one being read.
 */
using System.Collections.Generic;
using Corvel.Engine.Storage;
using Corvel.Tests.Spine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using CorvelPlaza.Progression;
using Xunit;

namespace Corvel.Tests.Progression.Unlocking;

/// <summary>Market 1's unlock table in the game booted headless: what is offered, what opening does, what a restart keeps.</summary>
public sealed class UnlockMarketTests : SpineScope
{
    [Fact]
    public void A_fresh_market_offers_the_shop_alone_then_each_spot_as_its_prerequisites_open()
    {
        var game = new UnlockGame();
        Assert.Equal(new List<int> { 1 }, game.Offered());
        Assert.True(GameManager.Instance!.cameraController!.BuildVcamActive());

        game.PayOff(1);
        Assert.Equal(new List<int> { 2 }, game.Offered());
        game.PayOff(2);
        Assert.Equal(new List<int> { 3 }, game.Offered());
        game.PayOff(3);
        Assert.Equal(new List<int> { 4 }, game.Offered());
        game.PayOff(4);
        game.PayOff(5);
        // The canning machine opens the first porter and the kelp rack.
        Assert.Equal(new List<int> { 6, 7 }, game.Offered());
        // Spot 6 is skipped on purpose: while the first porter is unpaid, spot 11 must stay off
        // the list even though 7 to 10 are open.
        for (int id = 7; id <= 10; id++)
        {
            game.PayOff(id);
        }
        // The bagging machine opens the second counter and the west hall together; the second porter waits for the first.
        Assert.Equal(new List<int> { 6, 13, 14 }, game.Offered());
        game.PayOff(6);
        Assert.Equal(new List<int> { 11, 13, 14 }, game.Offered());
        game.PayOff(13);
        // The teller comes with the second counter, which takes over the shoppers while the first is staffed.
        Assert.Equal(new List<int> { 11, 14, 26 }, game.Offered());
    }

    [Fact]
    public void Opening_the_shop_saves_it_shows_the_shop_closes_the_build_view_and_plays_the_door()
    {
        var game = new UnlockGame();
        var progress = new List<string>();
        BusProbe probe = BusProbe.Make("progress", progress);
        // Both probes are added after the boot and before the purchase, so the single entry
        // expected in each list can only come from paying spot 1.
        EventManager<GameSceneEvent, float>.AddListener(GameSceneEvent.UpdateUnlockProgress, probe, probe.OnEvent);
        var keys = new List<string>();
        BusProbe unlocks = BusProbe.Make("unlock", keys);
        EventManager<UnlockEvent, EventKey>.AddListener(UnlockEvent.EventUnlock, unlocks, unlocks.OnEvent);

        game.PayOff(1);

        Assert.True(PlayerLocalData.GetInteractiveIsUnlock(1, 1));
        Assert.True(game.Player.isPlayingAni);
        Assert.True(MarketObject("Shop").activeSelf);
        Assert.True(MarketObject("Area1").activeSelf);
        Assert.Single(keys);
        Assert.Single(progress);
        // With one purchase made, the saved progress must equal exactly one share, signPro.
        Assert.Equal(game.Manager.signPro, PlayerLocalData.GetUnlockProgress(1), 6);
        // The build view is still allowed to show right after the purchase; four seconds of frames
        // let it close before the camera is checked.
        game.Fixture.Host.RunSeconds(4f);
        Assert.False(GameManager.Instance!.cameraController!.BuildVcamActive());
    }

    [Fact]
    public void One_purchase_is_one_share_of_every_unlock_and_level_record_of_the_market()
    {
        var game = new UnlockGame();
        int levels = DataManager.Instance.LevelDataList.Count;
        // No preset is subtracted from the divisor, so this also relies on market 1 having no
        // preset record: UnlockStepTests shows presets being taken off the count.
        Assert.Equal(1f / (game.Manager.Records.Count + levels), game.Manager.signPro, 6);
        Assert.Equal(28, game.Manager.Records.Count);
    }

    [Fact]
    public void The_typical_reward_follows_the_prices_on_offer()
    {
        var game = new UnlockGame();
        // Only the cheap shop is offered: the floor of 25.
        Assert.Equal(25, game.Manager.GetAllUnlockCash());
        // Here spot 6 is paid too, in id order, so the first porter is open and spot 11 takes its
        // place among the three offers.
        for (int id = 1; id <= 10; id++)
        {
            game.PayOff(id);
        }
        // The second porter, the second counter and the west hall.
        int sum = game.Spot(11).Cash + game.Spot(13).Cash + game.Spot(14).Cash;
        // The mean is cut to a whole number before the two fifths are taken: a sum of 1000 gives
        // 333, then 133.2, then 133. The formula has the floor of 25 but no upper cap, so it fits
        // only while the prices stay below the cap for map 1.
        Assert.Equal(System.Math.Max((int)(sum / 3 * 0.4f), 25), game.Manager.GetAllUnlockCash());
    }

    [Fact]
    public void A_spot_keyed_for_shoppers_raises_the_saved_shopper_limit_by_two()
    {
        var game = new UnlockGame();
        int before = PlayerLocalData.CustomLimit;
        UnlockEventObj kelpRack = game.Spot(7);
        Assert.Equal(EventKey.ProductNumPoint, kelpRack.Data!.Key);
        // Called directly, so neither cash nor prerequisites matter. The second call below must
        // leave the limit alone: the effect is applied once per spot, not once per call.
        kelpRack.ExecuteEvent();
        Assert.Equal(before + 2, PlayerLocalData.CustomLimit);
        kelpRack.ExecuteEvent();
        Assert.Equal(before + 2, PlayerLocalData.CustomLimit);
    }

    [Fact]
    public void The_fish_pool_brings_the_first_goods_and_starts_the_shoppers()
    {
        var game = new UnlockGame();
        game.PayOff(1);
        game.PayOff(2);
        // Two purchases are not enough to start shoppers; the count goes from 0 to 1 only with
        // spot 3, whose key is GuestVideo.
        Assert.Equal(0, GameManager.Instance!.SpawnChains);
        game.PayOff(3);
        Assert.Equal(EventKey.GuestVideo, game.Spot(3).Data!.Key);
        Assert.Equal(1, GameManager.Instance.SpawnChains);
    }

    [Fact]
    public void Unlocks_and_remaining_prices_survive_a_restart()
    {
        // Both games share this store, which is what carries the purchases and the part-paid price
        // over the restart.
        var store = new MemoryKeyValueStore();
        var first = new UnlockGame(store);
        first.PayOff(1);
        first.PayOff(2);
        UnlockEventObj pool = first.Spot(3);
        pool.RemPrice = 17.5f;

        // From here on first must not be used for lookups: its Manager reads the same static
        // instance as second.
        var second = new UnlockGame(store);
        Assert.Equal(new List<int> { 3 }, second.Offered());
        Assert.Equal(17.5f, second.Spot(3).RemPrice);
        // The saved price keeps its fraction, 17.5, while the label shows it as the whole number
        // 18.
        Assert.Equal("18", second.Spot(3).priceUI!.PriceText);
        Assert.True(MarketObject("Shop").activeSelf);
        Assert.True(MarketObject("FishContainer").activeSelf);
        Assert.False(MarketObject("FishCreator").activeSelf);
        Assert.False(GameManager.Instance!.cameraController!.BuildVcamActive());
    }

    [Fact]
    public void Viewing_with_everything_unlocked_offers_nothing_and_shows_every_object()
    {
        var game = new UnlockGame(options: new GameOptions { Headless = true, AllUnlocked = true });
        Assert.Empty(game.Offered());
        Assert.True(MarketObject("Shop").activeSelf);
        Assert.True(MarketObject("Atm").activeSelf);
        Assert.True(MarketObject("Area3").activeSelf);
    }

    [Fact]
    public void Opening_the_east_hall_switches_its_floor_on_takes_its_barrier_away_and_makes_it_the_second_shopping_area()
    {
        var game = new UnlockGame();
        NewArea hall = MarketObject("Area3").GetComponent<NewArea>()!;
        // The closed state is checked first, so the checks after ExecuteEvent prove a change and
        // not a default.
        Assert.False(hall.IsUnlock);
        Assert.True(hall.hideArea!.activeSelf);
        Assert.False(InteractiveController.Instance!.IsSecAreaUnlock);

        game.Spot(21).ExecuteEvent();

        Assert.True(hall.IsUnlock);
        Assert.True(hall.gameObject.activeSelf);
        Assert.False(hall.hideArea.activeSelf);
        Assert.True(InteractiveController.Instance.IsSecAreaUnlock);
    }

    /// <summary>
    /// Searches the roots of the scene that holds the current GameManager and asks the first
    /// MarketLayoutIndex found. It throws only when no root has an index; a null from Find would
    /// pass through to the caller.
    /// </summary>
    private static Corvel.Engine.GameObject MarketObject(string name)
    {
        var roots = new List<Corvel.Engine.GameObject>();
        GameManager.Instance!.gameObject.Scene.GetRootGameObjects(roots);
        foreach (Corvel.Engine.GameObject root in roots)
        {
            MarketLayoutIndex? index = root.GetComponent<MarketLayoutIndex>();
            if (index != null)
            {
                return index.Find(name)!;
            }
        }
        throw new KeyNotFoundException(name);
    }
}
