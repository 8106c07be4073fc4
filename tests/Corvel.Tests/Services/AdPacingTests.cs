/*
 * Tests the controller's timing by running fixed frames of an eighth of a second and watching its
 * countdown, its time since the last advertisement and its connection probe. RunUntil returns how
 * long a condition took or -1 if it never held, so one call covers both "opens at" and "never
 * opens". Breaks run through the house clip or a scripted network that the test ends itself. The
 * probe tests share RunProbes, which mixes frame time with real waiting for an answer.
 */
using System;
using System.Collections.Generic;
using System.Threading;
using BrenwickTools.SDK;
using Corvel.Engine.Platform;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using Xunit;

namespace Corvel.Tests.Services;

/// <summary>Breaks between play on the unscaled clock: their countdown, the rules that hold them back, and the connection watch.</summary>
public sealed class AdPacingTests : IDisposable
{
    // A decision every third frame of 1/8 s: times are met within 3/8 s.
    private const float Slack = 0.5f;

    /// <summary>
    /// Not readonly, because one test swaps in a rig without a market; Dispose then releases
    /// whichever rig is current.
    /// </summary>
    private AdsRig rig = new();

    [Theory]
    [InlineData("caps used up")]
    [InlineData("no clip screen")]
    public void With_nothing_to_show_the_countdown_waits_at_its_start_and_never_opens(string why)
    {
        if (why == "caps used up")
        {
            rig.CapBreaks();
        }
        else
        {
            rig.House.Player = null;
        }
        rig.Ads.AllowShowInterstitialAds = true;

        Assert.Equal(-1f, rig.RunUntil(() => rig.CountdownShown, 400f));

        // The quarter second is two frames, the most the countdown can sink below its start before
        // the next decision puts it back.
        Assert.InRange(rig.Ads.ShowInterstitialAdsTime, AdController.TIME_COUNT - 0.25f, AdController.TIME_COUNT);
        Assert.Empty(rig.Clip.Played);
        Assert.Equal(0, rig.Breaks);
    }

    [Fact]
    public void A_paced_break_counts_down_then_plays_the_clip_and_its_end_is_heard_by_the_hud()
    {
        rig.Ads.AllowShowInterstitialAds = true;

        float shown = rig.RunUntil(() => rig.CountdownShown, 200f);
        float played = rig.RunUntil(() => rig.Clip.IsShowing, 10f);
        // The panel opens while TIME_COUNT is still left, so its opening and the clip together
        // take one FirstInterval.
        Assert.InRange(shown, AdController.FirstInterval - AdController.TIME_COUNT - Slack, AdController.FirstInterval - AdController.TIME_COUNT + Slack);
        Assert.InRange(played, AdController.TIME_COUNT - Slack, AdController.TIME_COUNT + Slack);
        Assert.Equal(new[] { HouseAdType.INTER }, rig.Clip.Played);
        rig.Run(1f);
        Assert.False(rig.CountdownShown);
        // The clip has been on screen for a second and no break is reported yet; WatchInterstitial
        // is raised when the clip closes, without waiting for a frame.
        Assert.Equal(0, rig.Breaks);

        rig.Clip.Close(true);

        Assert.Equal(1, rig.Breaks);
        Assert.Equal(1, rig.House.dailyInterstitialCount);
        Assert.Equal(AdController.FirstInterval + AdController.IntervalStep, rig.Ads.CurrentInterstitialDeltaTime);
    }

    [Fact]
    public void No_connection_opens_the_no_network_panel_as_the_third_probe_starts_and_a_success_closes_it()
    {
        // Nothing listens on a closed port, so each probe fails by being unable to connect. With
        // no server passed, success is later produced by clearing the address list.
        RunProbes(new Uri("http://127.0.0.1:" + HeadServer.ClosedPort() + "/"), null);
    }

    [Fact]
    public void A_site_answering_with_an_error_counts_as_no_connection_too()
    {
        using var server = new HeadServer();
        server.Answer("/", 500);
        // Here a connection is made and answered with status 500, so reaching the site is not
        // enough to count as connected.
        RunProbes(server.Url("/"), server);
    }

    [Fact]
    public void A_rewarded_video_shortly_before_the_countdown_holds_it_until_thirty_seconds_after_the_video()
    {
        var network = new ScriptedAdNetwork { RewardReady = true };
        rig.Ads.Primary = network;
        rig.Ads.AllowShowInterstitialAds = true;
        // Stops ten seconds before the countdown would open. Without the video it would therefore
        // appear much sooner than the thirty seconds expected below.
        rig.RunUntil(() => rig.Ads.ShowInterstitialAdsTime <= AdController.TIME_COUNT + 10f, 200f);
        rig.Ads.ShowRewardAd((_, _) => { }, "Collect_Cash_Reward");
        rig.Run(4f);
        network.Finish(true);
        rig.Host.RunFrame();

        float shown = rig.RunUntil(() => rig.CountdownShown, 60f);

        // Measured from the end of the video, not its start; the four seconds it played do not
        // count towards the quiet time.
        Assert.InRange(shown, AdController.QuietAfterAd - Slack, AdController.QuietAfterAd + Slack);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Before_market_one_sells_anything_or_outside_a_market_the_countdown_is_put_back_to_fifteen_seconds(bool market)
    {
        if (!market)
        {
            // The old rig is released before the new one is built, so two test worlds never exist
            // together.
            rig.Dispose();
            rig = new AdsRig(market: false);
        }
        int rearmed = 0;
        float last = rig.Ads.ShowInterstitialAdsTime;

        for (int frame = 0; frame < 400f / AdsRig.Frame; frame++)
        {
            rig.Host.RunFrame();
            float now = rig.Ads.ShowInterstitialAdsTime;
            // The countdown only falls between frames, so a rise of more than ten seconds marks
            // one re-arming.
            rearmed += now > last + 10f ? 1 : 0;
            Assert.InRange(now, AdController.TIME_COUNT - 0.25f, AdController.FirstInterval);
            Assert.False(rig.CountdownShown);
            last = now;
        }

        // Of the 400 seconds the first interval takes about 150. The remaining 250 hold at least
        // sixteen rounds of no more than fifteen seconds each, so ten is a loose lower bound.
        Assert.True(rearmed >= 10, "re-armed " + rearmed + " times");
        Assert.InRange(rig.Ads.ShowInterstitialAdsTime, AdController.TIME_COUNT - 0.25f, AdController.NoMarketWait);
        Assert.Empty(rig.Clip.Played);
        if (market)
        {
            // Once goods are on sale the waiting countdown opens within its fifteen seconds.
            rig.Ads.AllowShowInterstitialAds = true;
            Assert.InRange(rig.RunUntil(() => rig.CountdownShown, 20f), 0f, AdController.NoMarketWait);
        }
    }

    [Theory]
    [InlineData("real time jumps")]
    [InlineData("one long frame")]
    public void A_frame_longer_than_a_second_puts_the_time_since_the_last_ad_back_to_zero(string how)
    {
        rig.Run(40f);
        float countdown = rig.Ads.ShowInterstitialAdsTime;
        Assert.InRange(rig.Ads.deltaAdsTime, 39f, 41f);

        if (how == "real time jumps")
        {
            // Only the real clock jumps by two seconds; the frame itself keeps its normal length.
            rig.Stalled += 2.0;
            rig.Host.RunFrame();
        }
        else
        {
            // The limit is raised so that the step of 1.5 seconds reaches the controller whole
            // instead of being clamped.
            rig.World.Time.MaximumDeltaTime = 5f;
            rig.World.Step(1.5f);
        }

        Assert.Equal(0f, rig.Ads.deltaAdsTime);
        // The long frame is not taken off the countdown either, which stays exactly where it was.
        Assert.Equal(countdown, rig.Ads.ShowInterstitialAdsTime);
        rig.Host.RunFrame();
        Assert.Equal(AdsRig.Frame, rig.Ads.deltaAdsTime);
    }

    [Fact]
    public void The_interval_grows_by_fifteen_seconds_a_break_to_two_hundred_and_ten_and_stays_there()
    {
        var network = new ScriptedAdNetwork { InterstitialReady = true };
        rig.Ads.Primary = network;
        rig.Ads.AllowShowInterstitialAds = true;
        var at = new List<double>();
        var intervals = new List<float>();

        // The sixth break is due at about 150 + 165 + 180 + 195 + 210 + 210 = 1110 seconds; the
        // limit of 1300 ends the loop if breaks stop coming.
        while (at.Count < 6 && rig.World.Time.unscaledTimeAsDouble < 1300)
        {
            rig.Host.RunFrame();
            if (network.IsShowing)
            {
                at.Add(rig.World.Time.unscaledTimeAsDouble);
                Assert.True(rig.Ads.showingAds);
                network.Finish(true);
                // The network's answer is delivered in this frame, and only then does the interval
                // read below hold its new value.
                rig.Host.RunFrame();
                intervals.Add(rig.Ads.CurrentInterstitialDeltaTime);
            }
        }

        Assert.Equal(new[] { 165f, 180f, 195f, 210f, 210f, 210f }, intervals);
        // Each gap equals the interval recorded after the break that opens it, so six breaks give
        // five gaps and the last interval has none.
        float[] expectedGaps = { 165f, 180f, 195f, 210f, 210f };
        for (int i = 0; i < expectedGaps.Length; i++)
        {
            Assert.InRange(at[i + 1] - at[i], expectedGaps[i] - Slack, expectedGaps[i] + Slack);
        }
        Assert.Equal(6, rig.Breaks);
        Assert.False(rig.Ads.showingAds);
    }

    [Fact]
    public void With_breaks_switched_off_no_countdown_ever_opens_and_switching_them_on_brings_none_at_once()
    {
        PlayerLocalData.AdBreaksOn = false;
        rig.Ads.AllowShowInterstitialAds = true;
        float coins = PlayerLocalData.Coin;

        Assert.Equal(-1f, rig.RunUntil(() => rig.CountdownShown || rig.Clip.IsShowing, 500f));
        // Time spent with breaks switched off neither pays nor costs coins.
        Assert.Equal(coins, PlayerLocalData.Coin);

        // Held off, the countdown went round its interval again instead of waiting at its start.
        float left = rig.Ads.ShowInterstitialAdsTime;
        // More than the quiet time must be left over; otherwise the wait measured below could come
        // from that rule and not from the countdown.
        Assert.True(left > AdController.TIME_COUNT + AdController.QuietAfterAd, "left " + left);
        PlayerLocalData.AdBreaksOn = true;
        float shown = rig.RunUntil(() => rig.CountdownShown, 300f);
        Assert.InRange(shown, left - AdController.TIME_COUNT - Slack, left - AdController.TIME_COUNT + Slack);
    }

    [Fact]
    public void Switching_breaks_off_during_the_countdown_closes_it_and_no_break_follows()
    {
        rig.Ads.AllowShowInterstitialAds = true;
        rig.RunUntil(() => rig.CountdownShown, 200f);

        PlayerLocalData.AdBreaksOn = false;
        // Ten seconds outlast the countdown, as the test of a paced break sees its clip within
        // that span, so a break that was still pending would have played.
        rig.Run(10f);

        Assert.False(rig.CountdownShown);
        Assert.Empty(rig.Clip.Played);
    }

    [Fact]
    public void While_the_window_is_in_the_background_the_pacing_stands_still()
    {
        rig.Ads.AllowShowInterstitialAds = true;
        // A hundred seconds end before the first interval does, so the pacing is stopped halfway
        // through a running countdown.
        rig.Run(100f);
        float countdown = rig.Ads.ShowInterstitialAdsTime;
        float sinceAd = rig.Ads.deltaAdsTime;
        IWindowControl window = GameRuntime.Window;
        try
        {
            GameRuntime.Window = new NoWindow { IsInBackground = true };
            rig.Run(200f);
            Assert.Equal(countdown, rig.Ads.ShowInterstitialAdsTime);
            Assert.Equal(sinceAd, rig.Ads.deltaAdsTime);
            Assert.False(rig.CountdownShown);
        }
        finally
        {
            // The window is static and outlives this test, so it is put back even when an
            // assertion above fails.
            GameRuntime.Window = window;
        }

        // The countdown goes on from the value it was stopped at: the 200 seconds in the
        // background shorten nothing.
        float shown = rig.RunUntil(() => rig.CountdownShown, 100f);
        Assert.InRange(shown, countdown - AdController.TIME_COUNT - Slack, countdown - AdController.TIME_COUNT + Slack);
    }

    [Fact]
    public void Waiting_for_a_break_and_probing_without_addresses_allocates_nothing_per_frame()
    {
        rig.CapBreaks();
        rig.Ads.AllowShowInterstitialAds = true;
        // A warm-up, so that allocations made only on first use are not counted.
        rig.Run(30f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Together with the warm-up this makes 150 seconds, the length of the first interval, so
        // the measured frames include both the falling countdown and its waiting at the start.
        rig.Run(120f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.InRange(rig.Ads.ShowInterstitialAdsTime, AdController.TIME_COUNT - 0.25f, AdController.TIME_COUNT);
        Assert.InRange(rig.Ads.passTime, 0f, AdController.NetworkCheckInterval);
    }

    public void Dispose() => rig.Dispose();

    // Runs the probes against a failing address, then makes it answer: when each probe starts and
    // when the panel opens and closes. The probe's own time on the wire is not game time.
    private void RunProbes(Uri failing, HeadServer? server)
    {
        rig.CapBreaks();
        rig.Urls.Add(failing);
        var starts = new List<double>();
        double opened = -1;
        float pass = rig.Ads.passTime;
        while (starts.Count < 3 && rig.World.Time.unscaledTimeAsDouble < 60)
        {
            rig.Host.RunFrame();
            // passTime grows from frame to frame and falls back when a probe starts, so a drop
            // marks the start.
            if (rig.Ads.passTime < pass)
            {
                starts.Add(rig.World.Time.unscaledTimeAsDouble);
            }
            pass = rig.Ads.passTime;
            if (rig.CheckNetShown && opened < 0)
            {
                opened = rig.World.Time.unscaledTimeAsDouble;
            }
            WaitForProbe();
        }

        Assert.Equal(3, starts.Count);
        Assert.InRange(starts[0], AdController.FirstNetworkCheck, AdController.FirstNetworkCheck + Slack);
        Assert.InRange(starts[1] - starts[0], AdController.NetworkRetry, AdController.NetworkRetry + Slack);
        Assert.InRange(starts[2] - starts[1], AdController.NetworkRetry, AdController.NetworkRetry + Slack);
        // The panel opens in the very frame in which the third probe starts, before its answer is
        // known. That answer is still queued when the loop ends, which is why only two failures
        // are counted.
        Assert.Equal(starts[2], opened);
        Assert.Equal(2, rig.Ads.networkFailedTimes);

        // An empty list counts as connected without asking; with a server, the same address is
        // asked again and now answers 200.
        rig.Urls.Clear();
        if (server != null)
        {
            server.Answer("/", 200);
            rig.Urls.Add(server.Url("/"));
        }
        double closed = -1;
        while (closed < 0 && rig.World.Time.unscaledTimeAsDouble < 90)
        {
            rig.Host.RunFrame();
            WaitForProbe();
            closed = rig.CheckNetShown ? -1 : rig.World.Time.unscaledTimeAsDouble;
        }

        // The next probe starts one retry interval after the third. The second Slack leaves room
        // for its answer, which is delivered in a later frame than the one that started it.
        Assert.InRange(closed - starts[2], AdController.NetworkRetry, AdController.NetworkRetry + (2 * Slack));
        Assert.Equal(0, rig.Ads.networkFailedTimes);
        // A success clears the failures and replaces the retry interval with the regular one.
        Assert.Equal(AdController.NetworkCheckInterval, rig.Ads.deltaNetworkCheckTime);
        rig.Run(30f);
        Assert.False(rig.CheckNetShown);
    }

    private void WaitForProbe()
    {
        if (rig.Ads.Network!.IsProbing)
        {
            // Blocks in real time until the answer is queued, while game time stands still. The
            // answer itself runs in the caller's next frame; without this wait the frames would
            // race ahead of the network and the measured times would vary.
            Assert.True(SpinWait.SpinUntil(() => rig.World.Dispatcher.Count > 0, TimeSpan.FromSeconds(20)), "the probe never finished");
        }
    }
}
