/*
 * Drives ShowRewardAd through vouchers, both networks and the house clip, checking the answer, the
 * analytics events and the RewardAdShowed event. A request that starts a video stays open until
 * the test ends it with Finish or Close; a network's answer then waits until RunFrame delivers it
 * on the main thread. Vouchers, refusals and shows that never start are answered inside the call
 * itself, so those tests check the list without running a frame. The rig starts with no vouchers,
 * which keeps them out of the other cases.
 */
using System;
using System.Collections.Generic;
using BrenwickTools.SDK;
using CorvelPlaza.Data;
using Xunit;

namespace Corvel.Tests.Services;

/// <summary>Rewarded requests: vouchers first, then the first source with something ready; one answer per request, on the main thread.</summary>
public sealed class AdControllerRewardTests : IDisposable
{
    private readonly AdsRig rig = new();
    private readonly ScriptedAdNetwork primary = new();
    private readonly List<string> answers = new();
    /// <summary>
    /// Taken while the test object is built, on the thread that then runs the test and its frames;
    /// callbacks are compared with it.
    /// </summary>
    private readonly int mainThread = Environment.CurrentManagedThreadId;

    public AdControllerRewardTests() => rig.Ads.Primary = primary;

    [Fact]
    public void With_two_vouchers_two_requests_are_paid_at_once_without_a_video_and_the_third_plays_one()
    {
        PlayerLocalData.Voucher = 2;
        primary.RewardReady = true;
        var vouchersLeft = new List<int>();
        Action<bool, AdType> record = (ok, source) =>
        {
            Record(ok, source);
            // Read inside the callback to show that the voucher is taken before the caller hears:
            // starting from 2, the first answer sees 1 and the second sees 0.
            vouchersLeft.Add(PlayerLocalData.Voucher);
        };

        rig.Ads.ShowRewardAd(record, "a");
        rig.Ads.ShowRewardAd(record, "b");
        Assert.Equal(new[] { "True Admob", "True Admob" }, answers);
        Assert.Equal(new[] { 1, 0 }, vouchersLeft);
        // The primary had a video ready all along, so zero shows means the vouchers took
        // precedence. They leave no analytics event either.
        Assert.Equal(0, primary.RewardedShows);
        Assert.Empty(rig.Analytics.Events);

        rig.Ads.ShowRewardAd(record, "c");
        Assert.Equal(1, primary.RewardedShows);
        Assert.Equal(2, answers.Count);
        primary.Finish(true);
        // Finish alone changes nothing for the caller; the third answer arrives with the next
        // frame.
        Assert.Equal(2, answers.Count);
        rig.Host.RunFrame();

        Assert.Equal(new[] { "True Admob", "True Admob", "True Admob" }, answers);
        Assert.Equal(0, PlayerLocalData.Voucher);
        Assert.Equal(new[] { "AdMobRewardAdShowComplete c=default" }, rig.Events);
        // Three requests were paid but the event was raised once, for the video; the two vouchers
        // did not raise it.
        Assert.Equal(1, rig.RewardAdShowed);
    }

    [Fact]
    public void A_second_request_while_a_video_plays_is_refused_at_once_with_the_tip_and_each_caller_hears_once()
    {
        primary.RewardReady = true;
        var first = new List<bool>();
        var second = new List<bool>();

        rig.Ads.ShowRewardAd((ok, _) => first.Add(ok), "first");
        rig.Ads.ShowRewardAd((ok, _) => second.Add(ok), "second");
        Assert.Equal(new[] { false }, second);
        Assert.Equal(new[] { AdController.NoVideoText }, rig.Tips);
        // The refused request must not overwrite the key of the one on screen, because the event
        // sent at its end is labelled with that key.
        Assert.Equal("first", rig.Ads.EventKey1);
        Assert.True(rig.Ads.ShowingAllAds());

        // A faulty package that reports the end twice still pays once.
        primary.Finish(true, times: 2);
        rig.Host.RunFrames(2);

        Assert.Equal(new[] { true }, first);
        Assert.Equal(new[] { false }, second);
        Assert.Equal(1, rig.RewardAdShowed);
        Assert.Equal(1, primary.RewardedShows);
        Assert.False(rig.Ads.ShowingAllAds());
    }

    [Fact]
    public void The_answer_a_network_gives_on_a_worker_reaches_the_caller_its_event_and_analytics_on_the_main_thread()
    {
        primary.RewardReady = true;
        var threads = new List<int>();
        // The listener and the caller's callback write to the same list, so two entries of the
        // main thread's id mean both ran there.
        CorvelPlaza.Core.EventManager<CorvelPlaza.Core.GameSceneEvent>.AddListener(CorvelPlaza.Core.GameSceneEvent.RewardAdShowed, rig.Ads, _ => threads.Add(Environment.CurrentManagedThreadId));

        rig.Ads.ShowRewardAd((_, _) => threads.Add(Environment.CurrentManagedThreadId), "UpgradeLevel_Player", "StackLv.1");
        primary.Finish(true);
        // The network has answered by now, yet neither the caller nor analytics may be touched
        // before a frame runs.
        Assert.Empty(threads);
        Assert.Empty(rig.Analytics.Events);
        rig.Host.RunFrame();

        Assert.NotEqual(mainThread, primary.AnswerThread);
        Assert.Equal(new[] { mainThread, mainThread }, threads);
        // The third argument becomes the event's value; requests made without it are recorded with
        // "default".
        Assert.Equal(new[] { "AdMobRewardAdShowComplete UpgradeLevel_Player=StackLv.1" }, rig.Events);
    }

    /// <summary>Which source serves a request, what the caller hears and what is recorded, for each state of the networks.</summary>
    [Theory]
    [InlineData("primary video", true, "True Admob", "AdMobRewardAdShowComplete", 1)]
    [InlineData("primary video", false, "False Admob", "", 0)]
    [InlineData("primary break", true, "True Admob", "AdMobInterRewardAdShowComplete", 0)]
    [InlineData("primary break", false, "False Admob", "", 0)]
    [InlineData("secondary loaded", true, "True ValdoAd", "AdMobRewardAdShowFail|ValdoAdRewardAdShowComplete", 1)]
    [InlineData("secondary loaded", false, "False ValdoAd", "AdMobRewardAdShowFail", 0)]
    [InlineData("secondary loading", true, "True OurAd", "ValdoAd RewardAd Show Fail|OurAdsRewardAdShowComplete", 0)]
    [InlineData("secondary empty", true, "True OurAd", "ValdoAd RewardAd Show Fail|AdMobRewardAdShowFail|OurAdsRewardAdShowComplete", 0)]
    [InlineData("secondary empty", false, "False OurAd", "ValdoAd RewardAd Show Fail|AdMobRewardAdShowFail|OurAdsRewardAdShowFail", 0)]
    [InlineData("no secondary", true, "True OurAd", "ValdoAd RewardAd Show Fail|OurAdsRewardAdShowComplete", 0)]
    public void Each_source_answers_once_with_its_own_events(string state, bool result, string heard, string events, int rewardEvents)
    {
        var secondary = new ScriptedAdNetwork();
        // "secondary empty" and "no secondary" match no case on purpose: the first keeps a
        // secondary with nothing ready or loading, the second has it replaced by null below.
        switch (state)
        {
            case "primary video":
                primary.RewardReady = true;
                break;
            case "primary break":
                primary.InterstitialReady = true;
                break;
            case "secondary loaded":
                secondary.RewardReady = true;
                break;
            case "secondary loading":
                secondary.RewardLoading = true;
                break;
        }
        rig.Ads.Secondary = state == "no secondary" ? null : secondary;

        rig.Ads.ShowRewardAd(Record, "Collect_Cash_Reward");
        // Unlike a break, a rewarded request to the secondary is not answered when the show
        // starts, so no row has an answer yet.
        Assert.Empty(answers);
        Assert.True(rig.Ads.ShowingAllAds());
        // The source is found by what is on screen: the clip if the house took the request,
        // otherwise whichever network is showing.
        if (rig.Clip.IsShowing)
        {
            rig.Clip.Close(result);
        }
        else
        {
            (primary.IsShowing ? primary : secondary).Finish(result);
        }
        rig.Host.RunFrames(2);

        Assert.Equal(new[] { heard }, answers);
        var expected = new List<string>();
        // A row that expects no events splits into nothing; "A|B" becomes two entries, each with
        // the request's label and the default value, and the order counts.
        foreach (string e in events.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            expected.Add(e + " Collect_Cash_Reward=default");
        }
        Assert.Equal(expected, rig.Events);
        Assert.Equal(rewardEvents, rig.RewardAdShowed);
        // With only a break ready, the primary serves the reward through its interstitial, and the
        // table expects no RewardAdShowed for it.
        Assert.Equal(state == "primary break", primary.RewardedWithInterstitialShows == 1);
        // A load is started only when the secondary is idle and empty; one that is already loading
        // is left alone.
        Assert.Equal(state == "secondary empty" ? 1 : 0, secondary.LoadsStarted);
        Assert.False(rig.Ads.ShowingAllAds());
        Assert.False(rig.Ads.showingAds);
    }

    /// <summary>Paths on which the source never calls back: the caller hears false at once instead of waiting for ever.</summary>
    [Theory]
    [InlineData("primary video")]
    [InlineData("primary break")]
    [InlineData("secondary loaded")]
    public void A_show_that_does_not_start_answers_false_at_once(string state)
    {
        var secondary = new ScriptedAdNetwork { ShowsStart = false };
        primary.ShowsStart = false;
        primary.RewardReady = state == "primary video";
        primary.InterstitialReady = state == "primary break";
        secondary.RewardReady = state == "secondary loaded";
        rig.Ads.Secondary = secondary;

        rig.Ads.ShowRewardAd(Record, "Enough_Money_Unlock");

        // No frame is run before this check, so the answer has to come from within ShowRewardAd.
        Assert.Equal(new[] { state == "secondary loaded" ? "False ValdoAd" : "False Admob" }, answers);
        Assert.False(rig.Ads.ShowingAllAds());
        Assert.False(rig.Ads.showingAds);
        // A failed start must leave nothing marked as showing. If it did, this request would be
        // refused with the tip, and the tip list would not stay empty.
        rig.Ads.ShowRewardAd(Record, "again");
        Assert.Equal(2, answers.Count);
        Assert.Empty(rig.Tips);
    }

    [Fact]
    public void Without_a_clip_screen_the_house_answers_false_at_once_with_the_tip()
    {
        rig.House.Player = null;

        rig.Ads.ShowRewardAd(Record, "Collect_ATM_Reward");

        Assert.Equal(new[] { "False OurAd" }, answers);
        Assert.Equal(new[] { AdController.NoVideoText }, rig.Tips);
        // The missing secondary is recorded first and the house second; the primary is installed
        // but has nothing ready, and no event is recorded for it.
        Assert.Equal(new[] { "ValdoAd RewardAd Show Fail Collect_ATM_Reward=default", "OurAdsRewardAdShowFail Collect_ATM_Reward=default" }, rig.Events);
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Checks the thread inside the callback itself, so each test that passes this method also
    /// covers where its answers arrive.
    /// </summary>
    private void Record(bool ok, AdType source)
    {
        Assert.Equal(mainThread, Environment.CurrentManagedThreadId);
        answers.Add(ok + " " + source);
    }
}
