/*
 * Follows a counter's cash from the save to the pile, to the player and back to the save. Most
 * tests write a saved total, build the counter, and run a frame so that it restores its pile;
 * moving the player into or out of the cash zone then starts or stops collection. CashTotal falls
 * as notes leave the pile, while the player's balance rises only when they arrive, so the two are
 * checked at different times. Saved totals are keyed by market and unlock id.
 */
using System.Numerics;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using CorvelPlaza.Player;
using Xunit;

namespace Corvel.Tests.Goods.Checkout;

/// <summary>The counter's pile: restored from its saved total, collected by the player in the cash zone, fed by payments, saved.</summary>
public sealed class CounterCashTests : CheckoutScope
{
    [Fact]
    public void A_saved_pile_of_25_restores_20_notes_the_first_five_worth_2_and_collecting_it_pays_exactly_25()
    {
        // Must be written before the counter starts, since that is when the saved total is read.
        PlayerLocalData.SetCheckoutCounter(1, 1, 25);
        CheckoutCounter counter = BuildCounter();
        // The player starts 30 units off so that nothing is collected before the restored pile is
        // checked.
        PlayerController player = MakePlayer(Away(counter));
        Host.RunFrame();

        Assert.Equal(25, counter.CashTotal);
        Assert.Equal(new[] { 2, 2, 2, 2, 2, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1 }, Prices(counter));

        float coins = PlayerLocalData.Coin;
        int idle = IdleNotes;
        player.transform.position = InZone(counter);
        int frames = FramesUntil(() => counter.CashTotal == 0, 60);

        // Two notes a frame: the twenty notes leave in ten frames.
        Assert.InRange(frames, 10, 12);
        Assert.Equal(0, counter.CashTotal);
        Assert.Empty(Prices(counter));
        // The pile is already empty, yet no note has reached the player, so nothing has been paid.
        Assert.Equal(coins, PlayerLocalData.Coin);
        FramesUntil(() => PlayerLocalData.Coin == coins + 25f, 600);
        Host.RunFrames(120);
        Assert.Equal(coins + 25f, PlayerLocalData.Coin);
        Assert.Equal(idle + 20, IdleNotes);
        Assert.Equal(0, PlayerLocalData.GetCheckoutCounter(1, 1));
    }

    [Fact]
    public void A_payment_while_the_player_stands_in_the_zone_pauses_collection_for_0_2_s_then_the_re_laid_pile_is_collected()
    {
        // An explicit 0 gives an empty pile; in a first-run market this counter holds 10.
        PlayerLocalData.SetCheckoutCounter(1, 1, 0);
        CheckoutCounter counter = BuildCounter();
        PlayerController player = MakePlayer(Away(counter));
        Host.RunFrame();
        player.transform.position = InZone(counter);
        Host.RunFrames(3);
        float coins = PlayerLocalData.Coin;

        counter.DropCash(6, counter.transform.position + new Vector3(0f, 0f, 3f));

        Assert.True(counter.isPaymenting);
        // A payment is in the save as soon as it is dropped, before its notes have landed.
        Assert.Equal(6, PlayerLocalData.GetCheckoutCounter(1, 1));
        int paused = FramesUntil(() => counter.CashTotal < 6, 60);
        // 0.2 s is 12.8 frames: nothing leaves before it is over.
        Assert.InRange(paused, 13, 14);
        Assert.False(counter.isPaymenting);
        // Six notes of 1 leave at two a frame, so about three frames are enough.
        FramesUntil(() => counter.CashTotal == 0, 10);
        FramesUntil(() => PlayerLocalData.Coin == coins + 6f, 600);
    }

    [Fact]
    public void A_dropped_payment_falls_as_notes_that_go_back_to_the_pool_and_shows_on_the_pile_after_0_2_s()
    {
        PlayerLocalData.SetCheckoutCounter(1, 1, 3);
        CheckoutCounter counter = BuildCounter();
        Host.RunFrame();
        int idle = IdleNotes;

        counter.DropCash(30, counter.transform.position + new Vector3(0f, 0f, 3f));
        Host.RunFrame();

        // The pile shows twenty notes at most, so twenty fall.
        Assert.Equal(System.Math.Max(0, idle - 20), IdleNotes);
        // The new total is not laid out until the falling notes are down, so the pile still shows
        // its old three notes.
        Assert.Equal(3, Prices(counter).Count);
        Host.RunSeconds(0.25f);
        // If fewer than 20 notes were idle, the missing ones were made new and stay in the pool
        // afterwards.
        Assert.Equal(System.Math.Max(idle, 20), IdleNotes);
        Assert.Equal(33, counter.CashTotal);
        Assert.Equal(20, Prices(counter).Count);
        // 33 over 20 notes is thirteen notes of 2 and seven of 1.
        Assert.Equal(33, Sum(Prices(counter)));
    }

    [Fact]
    public void The_pile_total_is_saved_within_a_second_and_a_restart_restores_the_same_pile()
    {
        PlayerLocalData.SetCheckoutCounter(1, 1, 40);
        CheckoutCounter counter = BuildCounter();
        PlayerController player = MakePlayer(Away(counter));
        Host.RunFrame();
        player.transform.position = InZone(counter);
        // 40 lies as twenty notes of 2, and two leave a frame, so these few frames take only part
        // of the pile.
        Host.RunFrames(4);
        player.transform.position = Away(counter);
        Host.RunFrame();
        int left = counter.CashTotal;
        Assert.InRange(left, 1, 39);

        Host.RunSeconds(1.1f);
        Assert.Equal(left, PlayerLocalData.GetCheckoutCounter(1, 1));

        // The new world gets the same store, so the pile can only come back from what was saved.
        Start(GameRuntime.Store);
        CheckoutCounter again = BuildCounter();
        Host.RunFrame();
        Assert.Equal(left, again.CashTotal);
        // The split may differ from the one before the restart, as prices are laid out afresh from
        // the total: 24 would be four notes of 2 and sixteen of 1.
        Assert.Equal(left, Sum(Prices(again)));
        Assert.Equal(System.Math.Min(left, 20), Prices(again).Count);
    }

    [Fact]
    public void The_away_income_goes_once_onto_the_first_counter_that_starts_and_is_saved()
    {
        PlayerLocalData.SetCheckoutCounter(1, 1, 10);
        PlayerLocalData.SetCheckoutCounter(1, 13, 4);
        PlayerLocalData.SetUnlockProgress(1, 1f);
        SavedTime.Write(PlayerLocalDataKeys.OnlineIncomeTime(1), System.DateTime.Now.AddHours(-5));
        InteractiveController registry = new Corvel.Engine.GameObject("InteractiveController", World).AddComponent<InteractiveController>();
        MarketService.Open(World, 1).Registry = registry;
        registry.MapId = 1;
        // The registry has to hold the income before any counter starts, because the first one to
        // start takes all of it.
        registry.CalcOnlineIncomeReward();
        Assert.Equal(200, registry.OnlineIncomeReward);

        CheckoutCounter first = BuildCounter();
        CheckoutCounter second = BuildCounter("CheckoutCounter2", new Vector3(20f, 0f, 0f));
        Host.RunFrame();
        // Built locked so that its id can be changed before it is unlocked. With the layout's id
        // 13 it would restore the saved 4; id 14 has nothing saved, so any cash on it would be
        // income paid twice.
        CheckoutCounter later = BuildCounter("CheckoutCounter2", new Vector3(40f, 0f, 0f), unlocked: false);
        later.UnlockId = 14;
        later.Unlock();
        Host.RunFrame();

        Assert.Equal(210, first.CashTotal);
        Assert.Equal(210, PlayerLocalData.GetCheckoutCounter(1, 1));
        Assert.Equal(4, second.CashTotal);
        Assert.Equal(0, later.CashTotal);
    }

    private static int Sum(System.Collections.Generic.List<int> prices)
    {
        int sum = 0;
        foreach (int p in prices)
        {
            sum += p;
        }
        return sum;
    }
}
