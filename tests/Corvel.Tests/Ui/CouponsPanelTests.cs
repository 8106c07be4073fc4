/*
 * Checks the voucher gift from both ends in a booted game. One test pays off the real spots in
 * order and claims the gift by tapping; the other posts the unlock event by hand to try other keys
 * and maps. Both ask UIManager whether the panel is open, and the vouchers are read from
 * PlayerLocalData and from the store behind it.
 */
using Corvel.Tests.Progression.Unlocking;
using Corvel.Tests.Spine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.UI;
using Xunit;

namespace Corvel.Tests.Ui;

/// <summary>The voucher gift the HUD opens in the first market, in the game booted headless.</summary>
public sealed class CouponsPanelTests : SpineScope
{
    [Fact]
    public void Buying_the_video_producer_stage_of_market_one_opens_the_gift_and_claiming_adds_one_voucher()
    {
        var game = new UnlockGame();
        // Spots 1 to 4 come first, and the check after the loop shows that none of them leaves the
        // gift open.
        for (int id = 1; id <= 4; id++)
        {
            game.PayOff(id);
        }
        Assert.False(UIManager.Instance!.IsActive(UIManager.UIType.COUPONSPANEL));
        Assert.Equal(EventKey.CreatorVideo, game.Spot(5).Data!.Key);

        game.PayOff(5);
        Assert.True(UIManager.Instance!.IsActive(UIManager.UIType.COUPONSPANEL));
        int before = PlayerLocalData.Voucher;
        game.Fixture.Host.RunSeconds(0.5f);
        Assert.True(game.Fixture.Click("ClaimVoucher"));
        // Tapped again while the card shrinks away: still one voucher.
        game.Fixture.Click("ClaimVoucher");
        game.Fixture.Host.RunSeconds(1f);

        Assert.Equal(before + 1, PlayerLocalData.Voucher);
        // The balance in use and the saved one must agree, or the voucher would be lost on a
        // restart.
        Assert.Equal(before + 1, game.Fixture.Store.GetInt(PlayerLocalDataKeys.Voucher, 0));
        Assert.False(UIManager.Instance!.IsActive(UIManager.UIType.COUPONSPANEL));
    }

    [Theory]
    [InlineData(EventKey.CreatorVideo, 1, true)]
    [InlineData(EventKey.GuestVideo, 1, false)]
    [InlineData(EventKey.Fever, 1, false)]
    [InlineData(EventKey.CreatorVideo, 2, false)]
    public void Only_an_unlock_keyed_for_the_video_producer_in_the_first_market_opens_the_gift(EventKey key, int map, bool opens)
    {
        var game = new UnlockGame();
        // The map number is changed just around the post, because the listener judges the unlock
        // by the current map; the booted market stays the first. The last row differs from the
        // first only in this number.
        PlayerLocalData.curMapid = map;
        EventManager<UnlockEvent, EventKey>.PostNotification(UnlockEvent.EventUnlock, null, key);
        PlayerLocalData.curMapid = 1;
        game.Fixture.Host.RunFrame();

        Assert.Equal(opens, UIManager.Instance!.IsActive(UIManager.UIType.COUPONSPANEL));
    }
}
