/*
 * Drives a whole staff market frame by frame to check the ATM's reward bubble: the bar that fills
 * while the player stands in the zone, the voucher and payout at the end, and the size of the
 * offer. Each test builds its own AtmMarket, which starts the player outside the zone, then moves
 * the player with StepIn and StepOut and advances time with Run. Results are read from the
 * bubble's RewardUI and from the balances in PlayerLocalData, so coins and vouchers are noted or
 * set before the player steps in.
 */
using System.Numerics;
using Corvel.Engine;
using Corvel.Tests.Spine;
using CorvelPlaza.Bots;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Player;
using CorvelPlaza.Progression;
using CorvelPlaza.UI;
using Xunit;

namespace Corvel.Tests.Bots;

/// <summary>The ATM: the bar over it while the player stands in its zone, the video and the offer that never falls.</summary>
public sealed class AtmTests : SpineScope
{
    private const int AtmId = 27;

    [Fact]
    public void Leaving_after_0_6_s_drains_the_bar_over_0_6_s_and_asks_for_no_video()
    {
        var m = new AtmMarket();
        float coins = PlayerLocalData.Coin;

        m.StepIn();
        m.Run(0.6f);
        Assert.InRange(m.Ui.Fill, 0.55f, 0.65f);
        m.StepOut();
        m.Run(0.3f);
        Assert.True(m.Ui.gameObject.activeSelf, "the bubble went before the bar drained");
        Assert.InRange(m.Ui.Fill, 0.25f, 0.35f);
        // With the 0.3 s above this makes about 0.7 s outside, longer than the 0.6 s the bar needs
        // to empty.
        m.Run(0.4f);

        Assert.False(m.Ui.gameObject.activeSelf);
        Assert.Equal(0f, m.Ui.Fill);
        Assert.Equal(0, m.Ui.Requests);
        Assert.Equal(coins, PlayerLocalData.Coin);
    }

    [Fact]
    public void A_full_second_spends_a_held_voucher_and_pays_the_offer()
    {
        var m = new AtmMarket();
        PlayerLocalData.Voucher = 1;
        float coins = PlayerLocalData.Coin;

        m.StepIn();
        // Read on entry, so the payout is compared with the sum shown before the bar filled.
        int offer = m.Ui.reward;
        Assert.True(offer > 0);
        m.Run(1.2f);
        Assert.Equal(1, m.Ui.Requests);
        Assert.Equal(0, PlayerLocalData.Voucher);
        Assert.True(m.Market.RunUntil(() => PlayerLocalData.Coin >= coins + offer, 5f), "the offer was never paid");
        // The player is still in the zone; the extra time would let a second payout show up in the
        // exact balance check below.
        m.Run(3f);

        Assert.Equal(coins + offer, PlayerLocalData.Coin);
        Assert.False(m.Ui.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(80)]
    public void The_offer_is_the_spots_average_share_and_never_falls_below_what_was_offered(int saved)
    {
        var m = new AtmMarket(s => s.SetInt(CorvelPlaza.Data.PlayerLocalDataKeys.CollectCashReward(1), saved));
        int now = UnlockManager.Instance!.GetAllUnlockCash();
        // Keeps the saved 80 above the computed offer, so the two cases take different branches of
        // the expected value: 0 yields the computed one, 80 the saved one.
        Assert.True(now < 80, "the first spots on offer should be cheap");

        m.StepIn();

        int expected = saved > now ? saved : now;
        Assert.Equal(expected, m.Ui.reward);
        Assert.Equal(expected, CashRewardOffer.Current(1));
        Assert.Equal(Utility.formatMoney(expected), m.Ui.cashTxt!.text);
    }

    [Fact]
    public void Spots_averaging_200_offer_80_and_the_offer_stays_80_when_they_average_less()
    {
        var m = new AtmMarket();
        Assert.Equal(80, UnlockStep.Reward(400, 2, 1));

        m.Ui.Init(UnlockStep.Reward(400, 2, 1), null);
        Assert.Equal(80, m.Ui.reward);
        // 100 over 2 spots averages 50, less than the 200 before, yet the bubble must keep 80.
        m.Ui.Init(UnlockStep.Reward(100, 2, 1), null);

        Assert.Equal(80, m.Ui.reward);
        Assert.Equal(80, CashRewardOffer.Current(1));
    }

    private sealed class AtmMarket
    {
        public AtmMarket(System.Action<Corvel.Engine.Storage.IKeyValueStore>? save = null)
        {
            Market = new StaffMarket(new[] { StaffMarket.Shop, AtmId }, save);
            Zone = MarketService.Current!.Layout!.Atm!.transform.Find(BotAtmFeature.ZoneName)!;
            Player = Market.Hub.Player!;
            // Needs Player and Market already set; starting outside makes the first StepIn a real
            // entry.
            StepOut();
            Market.Game.Host.RunFrames(2);
            Ui = Zone.gameObject.GetComponent<BotAtm>()!.rewardUI!;
        }

        public StaffMarket Market { get; }

        public Transform Zone { get; }

        public PlayerController Player { get; }

        public RewardUI Ui { get; }

        public void StepIn()
        {
            Vector3 at = Zone.position;
            Player.transform.position = new Vector3(at.X, Player.transform.position.Y, at.Z);
            Market.Game.Host.RunFrames(1);
        }

        public void StepOut()
        {
            // Off every unlock spot, so no payment moves the balance.
            Player.transform.position = new Vector3(9f, Player.transform.position.Y, 12f);
            Market.Game.Host.RunFrames(1);
        }

        /// <summary>
        /// Counts 60 frames to the second and drops any part frame: 1.2 s runs 72 frames.
        /// </summary>
        public void Run(float seconds) => Market.Game.Host.RunFrames((int)(seconds * 60f));
    }
}
