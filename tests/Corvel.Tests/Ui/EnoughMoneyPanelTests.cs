/*
 * Stands the player on the first spot with a chosen balance and remainder, and checks when the
 * video offer opens, how often, and what its button does. UnlockGame supplies the spot, the player
 * and the host; OpenOffer() brings a test to an open panel and Panel() reads it. The remainder and
 * the coins have to be set before StandOn, since the stop on the spot is judged by them. Outcomes
 * are read from the spot, the save and UIManager.
 */
using System.Numerics;
using Corvel.Tests.Progression.Unlocking;
using Corvel.Tests.Spine;
using CorvelPlaza.Data;
using CorvelPlaza.Progression;
using CorvelPlaza.UI;
using Xunit;

namespace Corvel.Tests.Ui;

/// <summary>The offer to unlock a spot by video when the player stands on it without cash, in the game booted headless.</summary>
public sealed class EnoughMoneyPanelTests : SpineScope
{
    // The shop alone is on offer at 20: the typical reward is its floor of 25, the limit 31.25.
    [Theory]
    [InlineData(0f, 10f, true)]
    [InlineData(0f, 31f, true)]
    [InlineData(0f, 31.25f, false)]
    [InlineData(0f, 40f, false)]
    [InlineData(100f, 10f, false)]
    public void The_offer_opens_only_without_cash_and_with_a_remainder_below_a_quarter_more_than_the_typical_reward(float coin, float left, bool offered)
    {
        var game = new UnlockGame();
        UnlockEventObj spot = game.Spot(1);
        // The rows rest on this 25: 25 × 1.25 = 31.25, and the remainder must be strictly below
        // it, so 31 is offered and 31.25 is not. If the reward changes, this line fails first.
        Assert.Equal(25, game.Manager.GetAllUnlockCash());
        spot.RemPrice = left;
        PlayerLocalData.Coin = coin;
        game.StandOn(spot);
        game.Fixture.Host.RunSeconds(1f);

        Assert.Equal(offered, UIManager.Instance!.IsActive(UIManager.UIType.ENOUGHMONEY));
        if (offered)
        {
            Assert.Same(spot, Panel().unlock);
            // Making the offer costs nothing: the remainder is untouched and the spot stays closed
            // until the button is used.
            Assert.Equal(left, spot.RemPrice);
            Assert.False(spot.IsCompleted);
        }
    }

    [Fact]
    public void Less_than_one_left_without_cash_opens_the_spot_instead_of_offering_a_video()
    {
        var game = new UnlockGame();
        UnlockEventObj spot = game.Spot(1);
        // A remainder of 0.5 is also below the 31.25 limit, so the offer would qualify by that
        // rule. Completing the spot has to win over it.
        spot.RemPrice = 0.5f;
        PlayerLocalData.Coin = 0f;
        game.StandOn(spot);
        game.Fixture.Host.RunSeconds(1f);

        Assert.True(spot.IsCompleted);
        Assert.False(UIManager.Instance!.IsActive(UIManager.UIType.ENOUGHMONEY));
    }

    [Fact]
    public void The_offer_is_made_once_per_stop_and_again_after_the_player_walks_off_and_back()
    {
        var game = new UnlockGame();
        UnlockEventObj spot = game.Spot(1);
        spot.RemPrice = 12f;
        PlayerLocalData.Coin = 0f;
        game.StandOn(spot);
        Assert.True(game.Fixture.Host.RunUntil(() => UIManager.Instance!.IsActive(UIManager.UIType.ENOUGHMONEY), 60));
        game.Fixture.Host.RunSeconds(0.5f);
        Assert.True(game.Fixture.Click("CloseEnoughMoney"));
        // The player is still on the spot with no cash, so every condition for the offer holds.
        // Only the memory of having made it at this stop keeps the panel shut.
        game.Fixture.Host.RunSeconds(2f);
        Assert.False(UIManager.Instance!.IsActive(UIManager.UIType.ENOUGHMONEY));

        // One unit away ends the stop; standing on the spot again starts a new one and allows a
        // new offer.
        game.Player.Move(game.Player.transform.position + new Vector3(0f, 0f, 1f), 1f);
        game.StandOn(spot);
        game.Fixture.Host.RunSeconds(1f);

        Assert.True(UIManager.Instance!.IsActive(UIManager.UIType.ENOUGHMONEY));
        Assert.False(spot.IsCompleted);
    }

    [Fact]
    public void A_video_that_does_not_play_keeps_the_panel_and_the_spot_and_grants_nothing()
    {
        var game = new UnlockGame();
        UnlockEventObj spot = OpenOffer(game, 12f);
        // The two icons exclude each other: video here, voucher in the test that owns one.
        Assert.True(Panel().videoIcon!.activeSelf);
        Assert.False(Panel().voucherIcon!.activeSelf);

        Assert.True(game.Fixture.Click("UnlockByVideo"));
        game.Fixture.Host.RunSeconds(1f);

        // The video was asked for under its placement, and none played.
        Assert.Equal(EnoughMoneyPanel.VideoPlacement, BrenwickTools.SDK.AdController.Instance!.EventKey1);
        Assert.True(UIManager.Instance!.IsActive(UIManager.UIType.ENOUGHMONEY));
        Assert.False(spot.IsCompleted);
        // The remainder, the saved unlock flag (map 1, spot 1) and the coins are checked apart,
        // since a reward given too early could show in just one of them.
        Assert.Equal(12f, spot.RemPrice);
        Assert.False(PlayerLocalData.GetInteractiveIsUnlock(1, 1));
        Assert.Equal(0f, PlayerLocalData.Coin);
    }

    [Fact]
    public void A_voucher_pays_for_the_video_unlocks_the_spot_without_cash_and_closes_the_panel()
    {
        var game = new UnlockGame();
        // The voucher is given before the offer opens, so the panel already shows the voucher icon
        // when it is first read.
        PlayerLocalData.Voucher = 1;
        UnlockEventObj spot = OpenOffer(game, 12f);
        Assert.True(Panel().voucherIcon!.activeSelf);
        Assert.False(Panel().videoIcon!.activeSelf);

        Assert.True(game.Fixture.Click("UnlockByVideo"));
        // A second tap while the card shrinks must not spend another voucher.
        game.Fixture.Click("UnlockByVideo");
        game.Fixture.Host.RunSeconds(1f);

        Assert.True(spot.IsCompleted);
        Assert.True(PlayerLocalData.GetInteractiveIsUnlock(1, 1));
        // One voucher less one tap is 0. The coins also stay at 0, so the unlock neither took nor
        // paid out cash.
        Assert.Equal(0, PlayerLocalData.Voucher);
        Assert.Equal(0f, PlayerLocalData.Coin);
        Assert.False(UIManager.Instance!.IsActive(UIManager.UIType.ENOUGHMONEY));
    }

    /// <summary>
    /// Opens the offer on spot 1 and returns the spot. The remainder must be at least 1 and below
    /// 31.25: under 1 the spot simply opens, and from 31.25 on no panel comes, so the assertion
    /// here would fail.
    /// </summary>
    private static UnlockEventObj OpenOffer(UnlockGame game, float left)
    {
        UnlockEventObj spot = game.Spot(1);
        spot.RemPrice = left;
        PlayerLocalData.Coin = 0f;
        game.StandOn(spot);
        Assert.True(game.Fixture.Host.RunUntil(() => UIManager.Instance!.IsActive(UIManager.UIType.ENOUGHMONEY), 60));
        // Past the opening animation, so the buttons sit where they will be tapped.
        game.Fixture.Host.RunSeconds(0.5f);
        return spot;
    }

    private static EnoughMoneyPanel Panel() => (EnoughMoneyPanel)UIManager.Instance!.GetPanel(UIManager.UIType.ENOUGHMONEY)!;
}
