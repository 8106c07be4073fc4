/*
 * Runs the ad controller inside a fully booted game and checks its wiring, its rewarded requests
 * and the HUD's voucher count. Start boots the game and keeps it in a field, from which Cleanup
 * disposes it. Breaks are simulated by posting the event that the HUD counts, and the house clip
 * is replaced by a scripted player whose Close decides whether the reward was earned.
 */
using BrenwickTools.SDK;
using Corvel.Tests.Services;
using Corvel.Tests.Spine;
using Corvel.Tests.Ui.Upgrades;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.UI;
using Xunit;

namespace Corvel.Tests.Ui;

/// <summary>The ad services as the booted game wires them, and what the HUD makes of the breaks.</summary>
public sealed class AdsInTheGameTests : SpineScope
{
    private UpgradesGame? game;

    [Fact]
    public void Every_fifth_break_the_hud_counts_brings_one_voucher()
    {
        UpgradesGame g = Start();
        AdController ads = AdController.Instance!;

        for (int i = 1; i <= 5; i++)
        {
            EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.WatchInterstitial, ads);
            // The gift panel must be up 2.1 seconds after the break and gone 1.5 seconds later, so
            // each round starts with it closed.
            g.Fixture.Host.RunSeconds(2.1f);
            Assert.True(g.Ui.IsActive(UIManager.UIType.VOUCHREWARD));
            // Breaks 1 to 4 only raise the progress; the fifth grants the voucher and sets the
            // progress back to 0.
            Assert.Equal(i < 5 ? 0 : 1, PlayerLocalData.Voucher);
            Assert.Equal(i < 5 ? i : 0, PlayerLocalData.VideoVoucherProgress);
            g.Fixture.Host.RunSeconds(1.5f);
            Assert.False(g.Ui.IsActive(UIManager.UIType.VOUCHREWARD));
        }
    }

    [Fact]
    public void The_boot_wires_the_networks_the_panels_and_the_tip_and_a_rewarded_request_plays_the_installed_clip()
    {
        UpgradesGame g = Start();
        AdController ads = AdController.Instance!;
        Assert.IsType<AdmobManager>(ads.Primary);
        Assert.IsType<ValdoAdManager>(ads.Secondary);
        Assert.IsType<AdScreens>(ads.Screens);
        Assert.False(ads.IsAppOpenAdCanShow());
        Assert.Equal(0f, ads.ReturnBannerHight());
        var clip = new ScriptedHousePlayer();
        OurAdsManager.Instance.Player = clip;
        float coins = PlayerLocalData.Coin;

        ((RewardPanel)g.Ui.ShowPanel(UIManager.UIType.REWARD, false)!).GetCashNumByVideo();
        Assert.Equal(new[] { HouseAdType.VIDEO }, clip.Played);
        // Closing with false means the clip was not earned, so neither the coins nor the daily
        // count may change.
        clip.Close(false);
        g.Fixture.Host.RunFrame();
        Assert.Equal(coins, PlayerLocalData.Coin);
        Assert.Equal(0, OurAdsManager.Instance.dailyWatchCount);

        // Asked again while the clip plays: refused at once with the tip; the clip's own answer still counts.
        ads.ShowRewardAd((_, _) => { }, "a");
        // Starts as true, so it can only be false below if the refusal called back before
        // ShowRewardAd returned.
        bool second = true;
        ads.ShowRewardAd((ok, _) => second = ok, "b");
        Assert.False(second);
        Assert.True(g.TipShown);
        clip.Close(true);
        // Only the first request's clip counts; the refused one adds nothing, so the daily total
        // is 1.
        Assert.Equal(1, OurAdsManager.Instance.dailyWatchCount);
    }

    protected override void Cleanup() => game?.Dispose();

    private UpgradesGame Start() => game = new UpgradesGame();
}
