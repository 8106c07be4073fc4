/*
 * Tests how standing on a spot turns coins into a lower remaining price, and what happens when the
 * money runs out or the player leaves. Each test sets the price and the coins, puts the player on
 * spot 1 and lets frames run, or calls RayCast and Move itself to control the moment of arriving
 * and leaving. Price and coins must be set before the first frame, since payment starts as soon as
 * the spot is found.
 */
using System.Collections.Generic;
using System.Numerics;
using Corvel.Tests.Spine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using CorvelPlaza.Progression;
using CorvelPlaza.UI;
using Xunit;

namespace Corvel.Tests.Progression.Unlocking;

/// <summary>The player paying into market 1's unlock spots, in the game booted headless.</summary>
public sealed class UnlockPaymentTests : SpineScope
{
    [Fact]
    public void A_spot_of_price_80_takes_16_a_step_and_opens_on_the_sixth_step_half_a_second_after_the_first()
    {
        var game = new UnlockGame();
        UnlockEventObj spot = game.Spot(1);
        UnlockGame.Reprice(spot, 80);
        PlayerLocalData.Coin = 1000f;
        var seen = new List<float>();
        int first = -1;
        int opened = -1;
        game.StandOn(spot);
        // Stops on the frame the spot opens, or after 120 frames so that a spot that never opens
        // fails the test instead of hanging it.
        for (int frame = 0; frame < 120 && opened < 0; frame++)
        {
            float before = spot.RemPrice;
            game.Fixture.Host.RunFrame();
            if (spot.RemPrice != before)
            {
                seen.Add(spot.RemPrice);
                // Keeps the frame of the first payment only; later payments leave it as it is.
                first = first < 0 ? frame : first;
            }
            opened = spot.IsCompleted ? frame : -1;
        }

        // A fifth of 80 is 16, so five payments reach 0. The spot opens one step later, five
        // intervals after the first payment: about 30 frames.
        Assert.Equal(new[] { 64f, 48f, 32f, 16f, 0f }, seen);
        Assert.True(opened > 0, "the spot never opened");
        Assert.InRange(opened - first, 29, 31);
        Assert.Equal(920f, PlayerLocalData.Coin, 3);
        Assert.False(spot.gameObject.activeSelf);
        Assert.Null(spot.priceUI);
        Assert.Null(game.Player.CurUnlockEventObj);
    }

    [Fact]
    public void A_spot_of_price_1000_with_250_cash_stops_at_750_with_one_coin_shake_and_the_lack_of_cash_tip()
    {
        var game = new UnlockGame();
        UnlockEventObj spot = game.Spot(1);
        UnlockGame.Reprice(spot, 1000);
        PlayerLocalData.Coin = 250f;
        var log = new List<string>();
        BusProbe probe = BusProbe.Make("shake", log);
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.CoinShake, probe, probe.OnEvent);
        game.StandOn(spot);
        game.Fixture.Host.RunSeconds(2f);

        // The step for 1000 is 100, so 250 coins go as 100, 100 and a last part payment of 50.
        Assert.Equal(750f, spot.RemPrice);
        Assert.Equal(0f, PlayerLocalData.Coin);
        Assert.False(spot.IsCompleted);
        Assert.True(spot.gameObject.activeSelf);
        Assert.False(game.Player.isUnlocking);
        // Standing on, the spot is found again every 0.25 s; the shake is not repeated.
        Assert.Single(log);
        Assert.Equal(750f, PlayerLocalData.GetUnlockRemPrice(1, 1));
        Assert.True(UIManager.Instance!.IsActive(UIManager.UIType.TIP));
    }

    [Theory]
    [InlineData(0.4f, true)]
    [InlineData(0.99f, true)]
    [InlineData(1.5f, false)]
    public void Walking_off_a_spot_opens_it_only_when_less_than_1_is_left(float left, bool opens)
    {
        var game = new UnlockGame();
        UnlockEventObj spot = game.Spot(1);
        spot.RemPrice = left;
        PlayerLocalData.Coin = 0f;
        game.StandOn(spot);
        // Finds the spot without running a frame, so no payment step can change the price under
        // test.
        game.Player.RayCast();
        Assert.Same(spot, game.Player.CurUnlockEventObj);

        game.Player.Move(game.Player.transform.position + new Vector3(0f, 0f, 1f), 1f);

        Assert.Equal(opens, spot.IsCompleted);
        Assert.Equal(opens, PlayerLocalData.GetInteractiveIsUnlock(1, 1));
        Assert.Null(game.Player.CurUnlockEventObj);
    }

    [Fact]
    public void Notes_fly_from_the_player_into_the_spot_every_twentieth_of_a_second_while_it_is_paid_and_go_back_to_the_pool()
    {
        var game = new UnlockGame();
        // The market fills the pool over its first frames; the notes below come out of it.
        Assert.True(game.Fixture.Host.RunUntil(() => MarketService.Current!.Pools.Done, 600));
        // The baseline is valid only once the pool is full; while it is still filling, the idle
        // count would rise by itself.
        int idle = PoolManager.Instance.IdleCount(CashTemplate.Name);
        UnlockEventObj spot = game.Spot(1);
        UnlockGame.Reprice(spot, 1000);
        PlayerLocalData.Coin = 5000f;
        game.StandOn(spot);
        Assert.True(game.Fixture.Host.RunUntil(() => game.Player.isUnlocking, 60));
        // At 1000 the spot needs ten steps of 100, about a second, so half a second of paying
        // cannot open it.
        game.Fixture.Host.RunSeconds(0.5f);
        // None has landed yet: each takes 0.7 s. One note every 0.05 s for 0.5 s.
        Assert.InRange(idle - PoolManager.Instance.IdleCount(CashTemplate.Name), 10, 11);
        game.Player.transform.position = spot.transform.position + new Vector3(0f, 0f, 6f);
        game.Player.Move(game.Player.transform.position + new Vector3(0f, 0f, 1f), 1f);
        // One second is longer than the 0.7 s flight, so notes launched just before the player
        // left have landed too.
        game.Fixture.Host.RunSeconds(1f);

        // All back in the pool.
        Assert.Equal(idle, PoolManager.Instance.IdleCount(CashTemplate.Name));
        Assert.False(spot.IsCompleted);
        Assert.True(spot.RemPrice < 1000f);
    }
}
