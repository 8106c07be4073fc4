/*
 * Drives the ad panels through the real UI manager with a fixed frame step and checks what they
 * show, pay and save at exact frame counts. Panels builds a world with an initialised save in the
 * chosen language; a test then sets the player's static data, opens a panel through AdScreens or
 * the UI manager, and runs frames. The player data has to be set before the panel opens, because
 * the reward or gift is worked out from it. Expected times are all multiples of Frame.
 */
using System;
using BrenwickTools.SDK;
using Corvel.Engine;
using Corvel.Engine.Platform;
using Corvel.Engine.UI;
using Corvel.Tests.Fixtures;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.UI;
using Xunit;

namespace Corvel.Tests.Ui;

/// <summary>The panels the ad controller and the HUD open: the countdown before a break, the no-network notice and the voucher gift.</summary>
public sealed class AdPanelsTests
{
    /// <summary>
    /// An eighth of a second is exact in binary, so adding frames up gives no rounding error: 8
    /// frames are exactly one second.
    /// </summary>
    private const float Frame = 0.125f;

    [Theory]
    [InlineData("en", "Ad in  3  sec", "Ad in  0  sec", "Reward +30")]
    [InlineData("de", "Werbung in  3  Sek.", "Werbung in  0  Sek.", "Belohnung +30")]
    [InlineData("ja", "広告まで  3  秒", "広告まで  0  秒", "報酬 +30")]
    public void The_countdown_shows_whole_seconds_and_pays_its_reward_once_when_it_reaches_zero(string language, string start, string end, string reward)
    {
        using TestWorld fixture = Panels(language);
        // Level 3 goes with the reward of 30 in the rows; the background test below uses level 1
        // and expects 10.
        PlayerLocalData.MaxUnlockLevel = 3;
        PlayerLocalData.Coin = 100f;
        IAdScreens screens = new AdScreens();

        // A start of 3.5 seconds must show as 3, so the text drops the fraction instead of
        // rounding up to 4.
        screens.ShowCountdown(3.5f);
        var panel = (CountDownPanel)fixture.Ui.GetPanel(UIManager.UIType.COUNTDOWN)!;
        Assert.True(screens.IsCountdownActive);
        Assert.Equal(start, panel.countDownText!.text);
        Assert.Equal(reward, panel.rewardText!.text);
        Assert.Equal(30, panel.reward);

        // 27 frames are 3.375 seconds, just short of the 3.5 set, so nothing is paid yet. The next
        // frame reaches 3.5 exactly and pays: 100 + 30 = 130.
        fixture.Host.RunFrames(27);
        Assert.Equal(100f, PlayerLocalData.Coin);
        Assert.False(panel.hadHidePanel);
        fixture.Host.RunFrames(1);
        Assert.Equal(130f, PlayerLocalData.Coin);

        // Left open past zero, it pays nothing more.
        fixture.Host.RunFrames(40);
        Assert.Equal(130f, PlayerLocalData.Coin);
        // The paid total must also be in the store, not only in the player data in memory.
        Assert.Equal(130f, fixture.Store.GetFloat(PlayerLocalDataKeys.PlayerCoin, 0f));
        Assert.Equal(end, panel.countDownText.text);
        Assert.True(panel.hadHidePanel);

        screens.HideCountdown();
        fixture.Host.RunFrames(4);
        Assert.False(screens.IsCountdownActive);
    }

    [Fact]
    public void The_countdown_stands_still_while_the_window_is_in_the_background()
    {
        using TestWorld fixture = Panels("en");
        PlayerLocalData.MaxUnlockLevel = 1;
        new AdScreens().ShowCountdown(1f);
        var panel = (CountDownPanel)fixture.Ui.GetPanel(UIManager.UIType.COUNTDOWN)!;
        float coins = PlayerLocalData.Coin;
        IWindowControl window = GameRuntime.Window;
        try
        {
            // 40 frames would be 5 seconds, far past the 1 second countdown, yet neither the time
            // nor the coins may move.
            GameRuntime.Window = new NoWindow { IsInBackground = true };
            fixture.Host.RunFrames(40);
            Assert.Equal(1f, panel.time);
            Assert.Equal(coins, PlayerLocalData.Coin);
        }
        finally
        {
            // The window is static and shared, so it is put back even after a failed assertion.
            // The countdown also needs it back to run on below.
            GameRuntime.Window = window;
        }
        // 8 frames are the full second, since none of it was used up in the background; level 1
        // pays 10.
        fixture.Host.RunFrames(8);
        Assert.Equal(coins + 10f, PlayerLocalData.Coin);
    }

    [Fact]
    public void The_no_network_notice_opens_at_once_its_button_turns_into_a_running_ring_and_it_closes_at_once()
    {
        using TestWorld fixture = Panels("en");
        IAdScreens screens = new AdScreens();
        // Hiding a notice that was never shown must do nothing, not even play a sound.
        screens.HideCheckNet();
        Assert.Equal(0, fixture.Audio.SoundCount);

        screens.ShowCheckNet();
        var panel = (CheckNetPanel)fixture.Ui.GetPanel(UIManager.UIType.CHECKNET)!;
        Assert.Equal(1f, panel.canvasGroup!.alpha);
        Assert.True(panel.btnOk!.activeSelf);
        Assert.False(panel.loadingIcon!.activeSelf);
        fixture.Host.RunFrame();

        Assert.True(fixture.Click("btnOk"));
        Assert.False(panel.btnOk.activeSelf);
        Assert.True(panel.loadingIcon.activeSelf);
        // Alphas builds a new array, so this copy keeps the old values while the dots go on
        // changing.
        float[] before = Alphas(panel);
        fixture.Host.RunFrames(2);
        Assert.NotEqual(before, Alphas(panel));

        screens.HideCheckNet();
        Assert.False(fixture.Ui.IsActive(UIManager.UIType.CHECKNET));
        // The same panel object is checked after reopening: showing it again must undo the click
        // and bring the button back in place of the ring.
        screens.ShowCheckNet();
        Assert.True(panel.btnOk.activeSelf);
        Assert.False(panel.loadingIcon.activeSelf);
    }

    /// <summary>Breaks watched (after the HUD counted the latest), the bar's start and end, and whether a voucher is granted.</summary>
    [Theory]
    [InlineData(1, 0f, 0.2f, false)]
    [InlineData(3, 0.4f, 0.6f, false)]
    [InlineData(5, 0.8f, 1f, true)]
    [InlineData(7, 1f, 1f, true)]
    public void The_voucher_gift_grants_first_then_flies_and_closes_itself_after_a_second(int progress, float barFrom, float barTo, bool gift)
    {
        using TestWorld fixture = Panels("en");
        // The rows follow a bar of five steps, from (progress - 1) / 5 to progress / 5, held at 1:
        // progress 3 runs from 0.4 to 0.6, while 7 stays at 1. At 5 or more one voucher is
        // granted, 2 becoming 3, and the saved progress returns to 0.
        PlayerLocalData.Voucher = 2;
        PlayerLocalData.VideoVoucherProgress = progress;

        var panel = (VouchRewardPanel)fixture.Ui.ShowPanel(UIManager.UIType.VOUCHREWARD, true)!;

        // Granted and saved before anything has moved.
        Assert.Equal(gift ? 3 : 2, PlayerLocalData.Voucher);
        Assert.Equal(gift ? 3 : 2, fixture.Store.GetInt(PlayerLocalDataKeys.Voucher, 0));
        Assert.Equal(gift ? 0 : progress, fixture.Store.GetInt(PlayerLocalDataKeys.VideoVoucherProgress, -1));
        Assert.Equal(barFrom, panel.progressBar!.fillAmount, 3);
        Assert.Equal(gift, panel.voucherAnim!.gameObject.activeSelf);
        Assert.Equal(gift ? "You got a voucher!" : "A voucher every 5 ads", panel.titleText!.text);

        // 5 frames are 0.625 seconds: the bar has arrived and the flying voucher is gone, but the
        // panel is still open. It is open at 7 frames (0.875 seconds) and closed by 12 (1.5
        // seconds).
        fixture.Host.RunFrames(5);
        Assert.Equal(barTo, panel.progressBar.fillAmount, 3);
        Assert.False(panel.voucherAnim.gameObject.activeSelf);
        Assert.True(panel.gameObject.activeSelf);
        fixture.Host.RunFrames(2);
        Assert.True(panel.gameObject.activeSelf);
        fixture.Host.RunFrames(5);
        Assert.False(panel.gameObject.activeSelf);
        // The count is read again after closing, since the end of the animation must not grant a
        // second voucher.
        Assert.Equal(gift ? 3 : 2, PlayerLocalData.Voucher);
    }

    [Fact]
    public void The_flying_voucher_ends_over_the_voucher_count()
    {
        using TestWorld fixture = Panels("en");
        PlayerLocalData.VideoVoucherProgress = 5;

        var panel = (VouchRewardPanel)fixture.Ui.ShowPanel(UIManager.UIType.VOUCHREWARD, true)!;
        Vector2Near(panel.animStartPos!.pivotPosition, panel.voucherAnim!.pivotPosition);
        // Half a second in, the voucher has reached its target; the test above finds it hidden one
        // frame later.
        fixture.Host.RunFrames(4);

        Vector2Near(panel.animEndPos!.pivotPosition, panel.voucherAnim.pivotPosition);
    }

    private static TestWorld Panels(string language) =>
        new(new TestWorldOptions { Panels = true, Language = language, InitSave = true, Step = Frame });

    private static float[] Alphas(CheckNetPanel panel) => Array.ConvertAll(panel.loadingDots, d => d.color.a);

    /// <summary>
    /// The 30 unit tolerance accepts a voucher that lies near the marker without matching it
    /// exactly.
    /// </summary>
    private static void Vector2Near(System.Numerics.Vector2 expected, System.Numerics.Vector2 actual) =>
        Assert.True(System.Numerics.Vector2.Distance(expected, actual) < 30f, "expected " + expected + ", was " + actual);
}
