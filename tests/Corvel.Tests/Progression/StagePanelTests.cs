/*
 * Tests how a market's stage card turns elapsed minutes and unlock progress into cash. MapGame
 * boots the game and supplies the time the card works with; BuyInMarketTwo and OpenMarketTwo set
 * the progress and the idle start, and game.Card opens the card, which works out its reward from
 * them. That setup has to come before the card is opened. A test then collects plainly, by voucher
 * or by video, and compares the cash, the saved start and collect times and the card's texts. The
 * last test checks StageIncome.Reward alone, without a game.
 */
using System;
using Corvel.Tests.Services;
using BrenwickTools.SDK;
using Corvel.Tests.Spine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Progression;
using CorvelPlaza.UI;
using Xunit;

namespace Corvel.Tests.Progression;

/// <summary>A market's stage card: what it shows, what it pays and when, in the game booted headless.</summary>
public sealed class StagePanelTests : SpineScope
{
    /// <summary>
    /// Market 2 earns 600 × progress over 180 minutes, so 0.5 × 600 / 180 × 90 = 150. A video or a
    /// voucher pays three times that, 450, and the voucher row goes from two vouchers to one.
    /// </summary>
    [Theory]
    [InlineData("plain", 150, 0, 0)]
    [InlineData("video", 450, 0, 0)]
    [InlineData("voucher", 450, 2, 1)]
    public void Market_two_at_half_way_after_90_minutes_shows_150_and_pays_it_or_three_times_it(string how, int paid, int vouchers, int vouchersLeft)
    {
        var game = new MapGame();
        MapGame.BuyInMarketTwo(2);
        MapGame.OpenMarketTwo(90);
        // Set before the card opens, because the voucher count decides which of the voucher and
        // video buttons it shows.
        PlayerLocalData.Voucher = vouchers;
        var clip = new ScriptedHousePlayer();
        OurAdsManager.Instance.Player = clip;
        StagePanel card = game.Card(2);

        Assert.Equal("150", card.rewardText!.text);
        Assert.Equal(150, card.reward);
        Assert.Equal("store 02", card.stageText!.text);
        Assert.Equal("50%", card.unlockProgText!.text);
        Assert.Equal(0.5f, card.unlockProgBar!.fillAmount, 3);
        // The bar shows the minutes used of the 180 that count: 90 / 180.
        Assert.Equal(0.5f, card.incomeRewardProgBar!.fillAmount, 3);
        Assert.Equal(vouchers > 0, card.voucherBtn!.gameObject.activeSelf);
        Assert.Equal(vouchers == 0, card.videoBtn!.gameObject.activeSelf);
        float before = PlayerLocalData.Coin;

        switch (how)
        {
            case "plain":
                card.OnCollectClick();
                break;
            case "video":
                card.OnWatchCollectClick();
                // The video pays nothing at the press. The cash comes after the clip closes as
                // watched and the host has run.
                clip.Close(true);
                game.Game.Fixture.Host.RunSeconds(1f);
                break;
            default:
                card.OnVoucherCollectClick();
                break;
        }

        Assert.Equal(before + paid, PlayerLocalData.Coin);
        Assert.Equal(vouchersLeft, PlayerLocalData.Voucher);
        // The idle income starts over from the collect, and the card says so.
        Assert.True(SavedTime.TryRead(PlayerLocalDataKeys.IncomeTime(2), out DateTime start));
        Assert.Equal(MapGame.Now, start);
        Assert.True(SavedTime.TryRead(PlayerLocalDataKeys.CollectTime(2), out DateTime collected));
        Assert.Equal(MapGame.Now, collected);
        Assert.Equal("0", card.rewardText.text);
        Assert.False(card.collectBtn!.interactable);
        // The idle start was just moved to now, so a second collect finds zero minutes and must
        // leave the cash as it is.
        card.OnCollectClick();
        Assert.Equal(before + paid, PlayerLocalData.Coin);
    }

    [Fact]
    public void The_card_pays_from_the_saved_unlock_progress_of_a_market_not_loaded_and_shows_that_sum()
    {
        var game = new MapGame();
        MapGame.OpenMarketTwo(90);
        // The two saved progress values differ so the sum tells which one is used: 0.5 would pay
        // 150 and 0.8 pays 240.
        PlayerLocalData.SetStageProgress(2, 0.5f);
        PlayerLocalData.SetUnlockProgress(2, 0.8f);
        StagePanel card = game.Card(2);
        float before = PlayerLocalData.Coin;

        // 0.8 × 600 / 180 × 90: the sum shown is the sum paid.
        Assert.Equal("240", card.rewardText!.text);
        card.OnCollectClick();
        Assert.Equal(before + 240, PlayerLocalData.Coin);
    }

    /// <summary>
    /// At progress 0.5 the full 180 minutes give 300, and 200 minutes give no more. For 45.5
    /// minutes the exact sum is 75.83 but 75 is paid, while the bar keeps the half minute: 45.5 /
    /// 180 = 0.2528. A negative value puts the start in the future, which counts as zero.
    /// </summary>
    [Theory]
    [InlineData(200.0, 300, 1f)]
    [InlineData(180.0, 300, 1f)]
    [InlineData(45.5, 75, 0.2528f)]
    [InlineData(-60.0, 0, 0f)]
    [InlineData(0.0, 0, 0f)]
    public void Minutes_count_up_to_180_and_a_start_in_the_future_counts_none(double minutesAgo, int reward, float fill)
    {
        var game = new MapGame();
        MapGame.BuyInMarketTwo(2);
        MapGame.OpenMarketTwo(minutesAgo);
        StagePanel card = game.Card(2);

        Assert.Equal(reward, card.reward);
        Assert.Equal(Utility.formatMoney(reward), card.rewardText!.text);
        Assert.Equal(fill, card.incomeRewardProgBar!.fillAmount, 3);
        Assert.Equal(reward > 0, card.collectBtn!.interactable);
        Assert.Equal(reward > 0, card.videoBtn!.interactable);
        float before = PlayerLocalData.Coin;
        // Called even when the button is disabled, so a reward of 0 must also add nothing when the
        // handler itself is reached.
        card.OnCollectClick();
        Assert.Equal(before + reward, PlayerLocalData.Coin);
    }

    [Fact]
    public void A_failed_video_changes_nothing_and_while_it_runs_no_button_pays()
    {
        var game = new MapGame();
        MapGame.BuyInMarketTwo(2);
        MapGame.OpenMarketTwo(90);
        PlayerLocalData.Voucher = 0;
        var clip = new ScriptedHousePlayer();
        OurAdsManager.Instance.Player = clip;
        StagePanel card = game.Card(2);
        float before = PlayerLocalData.Coin;
        // Saved as raw text, so the later comparison shows that a failed video did not even
        // rewrite the same time.
        string start = game.Game.Fixture.Store.GetString(PlayerLocalDataKeys.IncomeTime(2), "");

        card.OnWatchCollectClick();
        Assert.True(card.IsVideoPending);
        Assert.False(card.collectBtn!.interactable);
        Assert.False(card.videoBtn!.interactable);
        Assert.False(card.voucherBtn!.interactable);
        card.OnCollectClick();
        card.OnWatchCollectClick();
        // A voucher is lent for this one call, so the running video is what refuses the payment
        // and not a lack of vouchers.
        PlayerLocalData.Voucher = 1;
        card.OnVoucherCollectClick();
        PlayerLocalData.Voucher = 0;
        Assert.Equal(before, PlayerLocalData.Coin);

        clip.Close(false);
        game.Game.Fixture.Host.RunSeconds(1f);

        Assert.False(card.IsVideoPending);
        Assert.Equal(before, PlayerLocalData.Coin);
        Assert.Equal(start, game.Game.Fixture.Store.GetString(PlayerLocalDataKeys.IncomeTime(2), ""));
        // A missing key and an empty value both mean that nothing was collected, so either one
        // passes.
        Assert.False(game.Game.Fixture.Store.HasKey(PlayerLocalDataKeys.CollectTime(2)) && game.Game.Fixture.Store.GetString(PlayerLocalDataKeys.CollectTime(2), "").Length > 0);
        Assert.Equal("150", card.rewardText!.text);
        Assert.True(card.collectBtn.interactable);
    }

    [Fact]
    public void A_market_not_opened_shows_only_the_locked_frame_and_pays_nothing()
    {
        var game = new MapGame();
        // Two hours and full progress would earn 800 / 180 × 120, about 533, in an open market.
        // The lock alone keeps the payment at zero.
        SavedTime.Write(PlayerLocalDataKeys.IncomeTime(3), MapGame.Now.AddMinutes(-120));
        PlayerLocalData.SetUnlockProgress(3, 1f);
        StagePanel card = game.Card(3);
        float before = PlayerLocalData.Coin;

        Assert.True(card.lockFrame!.activeSelf);
        Assert.False(card.stageFrame!.activeSelf);
        Assert.Equal(0f, card.incomeRewardProgBar!.fillAmount);
        Assert.Equal(MapMarkets.Name(3), card.lockName!.text);
        card.OnCollectClick();
        // Entering a locked market must do nothing, which the unchanged market id and scene name
        // below confirm after a second.
        card.EnterStage();
        game.Game.Fixture.Host.RunSeconds(1f);

        Assert.Equal(before, PlayerLocalData.Coin);
        Assert.Equal(1, PlayerLocalData.CurMapid);
        Assert.Equal(GameScenes.MarketScene(1), game.Game.Fixture.SceneName);
    }

    [Fact]
    public void A_collect_time_three_hours_old_is_cleared_when_the_card_opens()
    {
        var game = new MapGame();
        MapGame.OpenMarketTwo(30);
        // One minute past three hours, just old enough for the card to drop it on opening.
        SavedTime.Write(PlayerLocalDataKeys.CollectTime(2), MapGame.Now.AddMinutes(-181));
        StagePanel card = game.Card(2);

        Assert.Null(card.GetCollectTime());
        // The default "x" would come back for a missing key, so an empty result shows that the
        // time is cleared by storing an empty text and not by deleting the key.
        Assert.Equal(string.Empty, game.Game.Fixture.Store.GetString(PlayerLocalDataKeys.CollectTime(2), "x"));
    }

    [Fact]
    public void A_missing_idle_start_is_stored_as_now_and_pays_nothing_yet()
    {
        var game = new MapGame();
        // The market is opened without an idle start, so the card has to write one itself.
        // Counting from now gives zero minutes and so no reward.
        PlayerLocalData.SetMapIsUnlock(4, 1);
        PlayerLocalData.SetUnlockProgress(4, 1f);
        StagePanel card = game.Card(4);

        Assert.True(SavedTime.TryRead(PlayerLocalDataKeys.IncomeTime(4), out DateTime start));
        Assert.Equal(MapGame.Now, start);
        Assert.Equal(0, card.reward);
        Assert.False(card.collectBtn!.interactable);
    }

    [Fact]
    public void An_open_card_rechecks_its_minutes_without_allocating_and_rewrites_itself_when_a_minute_passes()
    {
        var game = new MapGame();
        MapGame.BuyInMarketTwo(2);
        MapGame.OpenMarketTwo(90);
        StagePanel card = game.Card(2);
        // These first calls absorb one-time allocations, such as those of code running for the
        // first time, so they stay out of the measurement.
        for (int i = 0; i < 120; i++)
        {
            card.Update();
        }

        // The counter covers this thread only and never goes down, so a difference of zero means
        // that the 600 updates allocated nothing.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++)
        {
            card.Update();
        }
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("150", card.rewardText!.text);

        // Twelve minutes on, 0.5 × 600 × 102 / 180.
        card.Clock = static () => MapGame.Now.AddMinutes(12);
        // Nothing calls the card here: its own update has to notice the later clock within this
        // time and rewrite the sum.
        game.Game.Fixture.Host.RunSeconds(1.5f);
        Assert.Equal("170", card.rewardText.text);
    }

    /// <summary>
    /// The sum is progress × (200 × map + 200) × minutes / 180, as in 0.8 × 600 × 90 / 180 = 240.
    /// The float 0.7 lies slightly below 0.7, yet the result must be 210 and not 209. Negative
    /// progress would give about -53 and must give 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2, 90, 150)]
    [InlineData(0.8f, 2, 90, 240)]
    [InlineData(1f, 4, 180, 1000)]
    [InlineData(1.0004f, 1, 180, 400)]
    [InlineData(0.7f, 2, 90, 210)]
    [InlineData(-0.2f, 3, 60, 0)]
    public void The_rate_is_the_progress_times_m_200_plus_200_over_180_a_minute(float progress, int map, int minutes, int reward) =>
        Assert.Equal(reward, StageIncome.Reward(progress, map, minutes));
}
