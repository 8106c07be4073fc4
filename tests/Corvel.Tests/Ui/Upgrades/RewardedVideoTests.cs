/*
 * Tests what AdController.ShowRewardAd answers without a voucher, with vouchers, and with a video
 * source that is ready. Each test starts a game in a given language, makes its requests with a
 * callback that collects the answers, and then compares these with the tip on screen and, where
 * they pay, the vouchers left.
 */
using System;
using System.Collections.Generic;
using BrenwickTools.SDK;
using Corvel.Tests.Services;
using Corvel.Tests.Spine;
using CorvelPlaza.Data;
using Xunit;

namespace Corvel.Tests.Ui.Upgrades;

/// <summary>Every rewarded-video request of the desktop game: a voucher pays, and without one the player is told no video is there.</summary>
public sealed class RewardedVideoTests : SpineScope
{
    private UpgradesGame? game;

    /// <summary>
    /// The # signs belong to the tip's text and are compared as they stand.
    /// </summary>
    [Theory]
    [InlineData("en", "Ad#is#loading...")]
    [InlineData("hi", "विज्ञापन#लोड#हो#रहा#है...")]
    [InlineData("de", "Werbung#wird#geladen...")]
    public void Without_a_voucher_a_request_shows_the_no_video_tip_in_the_language_in_use_and_answers_false(string language, string tip)
    {
        UpgradesGame g = Start(language);
        var answers = new List<bool>();

        AdController.Instance!.ShowRewardAd((ok, _) => answers.Add(ok), "Collect_Cash_Reward");

        // No frame runs between request and check, so the refusal must arrive within the call
        // itself.
        Assert.Equal(new[] { false }, answers);
        Assert.True(g.TipShown);
        Assert.Equal(tip, g.TipText);
    }

    [Fact]
    public void With_two_vouchers_two_requests_are_paid_at_once_without_a_tip_and_the_third_gets_the_tip()
    {
        UpgradesGame g = Start("en");
        PlayerLocalData.Voucher = 2;
        var answers = new List<bool>();
        Action<bool, AdType> record = (ok, _) => answers.Add(ok);

        AdController.Instance!.ShowRewardAd(record, "a");
        AdController.Instance.ShowRewardAd(record, "b");
        // Each request takes one voucher, so two bring the count from 2 to 0 and the third finds
        // none.
        Assert.Equal(new[] { true, true }, answers);
        Assert.Equal(0, PlayerLocalData.Voucher);
        Assert.False(g.TipShown);

        AdController.Instance.ShowRewardAd(record, "c");

        Assert.Equal(new[] { true, true, false }, answers);
        Assert.True(g.TipShown);
    }

    [Fact]
    public void A_ready_video_source_plays_instead_and_its_answer_is_passed_on()
    {
        UpgradesGame g = Start("en");
        // No voucher is given in this test, so a true answer can come only from this source.
        var source = new ScriptedAdNetwork { RewardReady = true };
        AdController.Instance!.Primary = source;
        var answers = new List<bool>();

        AdController.Instance.ShowRewardAd((ok, _) => answers.Add(ok), "UpgradeLevel_Player", "StackLv.1");
        // The test decides when the video ends and with what result; a frame then runs before the
        // answers are read.
        source.Finish(true);
        g.Fixture.Host.RunFrame();

        Assert.Equal(new[] { true }, answers);
        Assert.Equal(1, source.RewardedShows);
        Assert.True(AdController.Instance.IsRewardAdLoaded());
        Assert.False(g.TipShown);
    }

    protected override void Cleanup() => game?.Dispose();

    private UpgradesGame Start(string language) => game = new UpgradesGame(language: language);
}
