/*
 * Checks how a cash reward becomes notes and how those notes pay the player. The first test covers
 * the plain arithmetic of PlayerCash; the others call CollectCash on a player and step the host
 * until the notes arrive. The balance in PlayerLocalData and the pool's idle count are the two
 * things watched, so both are read before the reward is given. ShownNotes finds the notes still in
 * flight.
 */
using System.Numerics;
using Corvel.Engine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using CorvelPlaza.Player;
using Xunit;

namespace Corvel.Tests.Goods.Checkout;

/// <summary>The player's cash reward: a burst of notes from a point, each paying its share when it reaches the player.</summary>
public sealed class CashRewardTests : CheckoutScope
{
    [Theory]
    [InlineData(50, 10)]
    [InlineData(7, 7)]
    [InlineData(13, 13)]
    [InlineData(2000, 10)]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(1009, 10)]
    [InlineData(23, 10)]
    [InlineData(36, 12)]
    public void A_reward_is_split_into_notes_whose_shares_add_up_to_the_sum(int sum, int notes)
    {
        // A sum of 0 still gets one note, with a share of 0. A sum of 23 gets ten notes: three pay
        // 3 and seven pay 2.
        Assert.Equal(notes, PlayerCash.NoteCount(sum));
        int paid = 0;
        for (int i = 0; i < notes; i++)
        {
            int share = PlayerCash.Share(sum, notes, i);
            Assert.InRange(share, sum / notes, (sum / notes) + 1);
            paid += share;
        }
        Assert.Equal(sum, paid);
    }

    [Theory]
    [InlineData(1009)]
    [InlineData(50)]
    [InlineData(0)]
    public void A_reward_from_10_units_away_hops_homes_in_and_pays_exactly_its_sum_on_arrival(int sum)
    {
        PlayerController player = MakePlayer(Vector3.Zero);
        var origin = new GameObject("Thief", World);
        origin.transform.position = new Vector3(10f, 0f, 0f);
        Host.RunFrame();
        float coins = PlayerLocalData.Coin;
        int idle = IdleNotes;

        player.CollectCash(sum, origin.transform);
        int burst = PlayerCash.NoteCount(sum) + PlayerCash.EmptyNotes;
        // The burst also holds notes that pay nothing. Idle notes are used first and the shortfall
        // is made new, so the idle count stops at 0.
        Assert.Equal(System.Math.Max(0, idle - burst), IdleNotes);
        // Growing (0.15 s) and the shortest hop (0.2 s) pay nothing yet.
        Host.RunSeconds(0.34f);
        Assert.Equal(coins, PlayerLocalData.Coin);

        // Waits on the pool and not on the balance, because a sum of 0 never changes the balance
        // and the empty notes must come back too. Notes made for the burst join the pool: 5 idle
        // and a burst of 20 end as 20.
        FramesUntil(() => IdleNotes == System.Math.Max(idle, burst), 600);
        Assert.Equal(coins + sum, PlayerLocalData.Coin);
    }

    [Fact]
    public void Notes_out_when_the_pool_is_cleared_for_a_market_move_still_pay_and_are_then_dropped()
    {
        PlayerController player = MakePlayer(Vector3.Zero);
        Host.RunFrame();
        float coins = PlayerLocalData.Coin;

        player.CollectCash(5, null);
        // Clears the pool while the notes are in flight, so they have no pool to go back to when
        // they arrive.
        PoolManager.Instance.ClearPool();

        FramesUntil(() => PlayerLocalData.Coin == coins + 5f, 600);
        // Runs on for almost two seconds so that a late or second payment would show in the
        // balance.
        Host.RunFrames(120);
        Assert.Equal(coins + 5f, PlayerLocalData.Coin);
        Assert.Equal(0, IdleNotes);
        Assert.Empty(ShownNotes());
    }

    [Fact]
    public void A_reward_without_an_origin_bursts_from_the_player()
    {
        PlayerController player = MakePlayer(new Vector3(3f, 0f, 3f));
        Host.RunFrame();
        float coins = PlayerLocalData.Coin;

        player.CollectCash(7, null);
        Host.RunFrame();

        System.Collections.Generic.List<Cash> notes = ShownNotes();
        // Seven notes pay 1 each and the other ten are the empty ones.
        Assert.Equal(17, notes.Count);
        foreach (Cash note in notes)
        {
            Assert.True(Vector3.Distance(new Vector3(3f, 1.5f, 3f), note.transform.position) < 1e-3f);
        }
        FramesUntil(() => PlayerLocalData.Coin == coins + 7f, 600);
    }

    private System.Collections.Generic.List<Cash> ShownNotes()
    {
        var notes = new System.Collections.Generic.List<Cash>();
        foreach (Transform root in World.Scenes.ActiveScene.Roots)
        {
            root.gameObject.GetComponentsInChildren(notes, false);
        }
        PoolManager.Instance.gameObject.GetComponentsInChildren(notes, false);
        return notes;
    }
}
