/*
 * Drives ShowInterstitialAd through each source that can serve a break and checks what the caller
 * hears and when. A test first sets what the scripted networks report, then asks for the break,
 * ends it through the network or the house clip, and runs a frame so that a waiting answer is
 * delivered. Answers are collected as text in a shared list, which makes a missing or doubled
 * answer show up as a list of the wrong length.
 */
using System;
using System.Collections.Generic;
using BrenwickTools.SDK;
using Xunit;

namespace Corvel.Tests.Services;

/// <summary>Break requests: the first source with a break ready shows it; the caller hears once, on the main thread, false when nothing was shown.</summary>
public sealed class AdControllerInterstitialTests : IDisposable
{
    private readonly AdsRig rig = new();
    private readonly ScriptedAdNetwork primary = new();
    private readonly ScriptedAdNetwork secondary = new();
    private readonly List<string> answers = new();

    public AdControllerInterstitialTests()
    {
        rig.Ads.Primary = primary;
        rig.Ads.Secondary = secondary;
    }

    /// <summary>
    /// The state of the sources, how the break on screen ends (none: nothing is shown), what the
    /// caller hears and whether the quiet time after an advertisement starts again.
    /// </summary>
    [Theory]
    [InlineData("primary", "closes", "True Admob", true)]
    [InlineData("primary", "fails to open", "False Admob", false)]
    [InlineData("primary, show refused", "none", "False Admob", false)]
    [InlineData("secondary loaded", "secondary ends", "True ValdoAd", true)]
    [InlineData("secondary loaded, show refused", "none", "False ValdoAd", false)]
    [InlineData("secondary loaded and loading", "clip ends", "True OurAd", true)]
    [InlineData("house", "clip ends", "True OurAd", true)]
    [InlineData("house capped", "none", "False OurAd", true)]
    public void Each_source_answers_the_break_once(string state, string ending, string heard, bool quietAgain)
    {
        // The state text is read by its start and end: "primary, show refused" makes the primary
        // ready but its show fail to start, while "secondary loaded and loading" sets both flags
        // on the secondary, which sends the break on to the house clip.
        primary.InterstitialReady = state.StartsWith("primary", StringComparison.Ordinal);
        primary.ShowsStart = secondary.ShowsStart = !state.EndsWith("show refused", StringComparison.Ordinal);
        secondary.InterstitialReady = state.StartsWith("secondary loaded", StringComparison.Ordinal);
        secondary.InterstitialLoading = state.EndsWith("loading", StringComparison.Ordinal);
        if (state == "house capped")
        {
            rig.CapBreaks();
        }
        // Forty seconds put deltaAdsTime far above the one-second limit checked at the end, so a
        // low value there can only mean it was reset.
        rig.Run(40f);

        rig.Ads.ShowInterstitialAd(Record);
        // The secondary network's break counts as shown once it starts.
        bool atOnce = ending == "none" || ending == "secondary ends";
        Assert.Equal(atOnce ? new[] { heard } : Array.Empty<string>(), answers);
        if (ending != "none")
        {
            Assert.True(rig.Ads.ShowingAllAds());
            // showingAds is true only for the primary's break, whereas ShowingAllAds also covers
            // the secondary and the clip.
            Assert.Equal(state.StartsWith("primary", StringComparison.Ordinal), rig.Ads.showingAds);
            switch (ending)
            {
                case "clip ends":
                    rig.Clip.Close(true);
                    break;
                case "secondary ends":
                    secondary.Finish(true);
                    break;
                default:
                    primary.Finish(ending == "closes");
                    break;
            }
            rig.Host.RunFrame();
        }

        // For the secondary the answer was already there before its end, so this also proves that
        // the end adds no second one.
        Assert.Equal(new[] { heard }, answers);
        Assert.False(rig.Ads.showingAds);
        Assert.False(rig.Ads.ShowingAllAds());
        // The capped house row expects a reset although nothing was shown and the caller heard
        // false.
        Assert.Equal(quietAgain, rig.Ads.deltaAdsTime < 1f);
    }

    [Fact]
    public void A_second_break_asked_for_while_one_is_on_screen_is_refused_at_once()
    {
        primary.InterstitialReady = true;
        var second = new List<bool>();

        rig.Ads.ShowInterstitialAd(Record);
        rig.Ads.ShowInterstitialAd((ok, _) => second.Add(ok));
        Assert.Equal(new[] { false }, second);
        // The end is reported twice and two frames are run, giving a duplicate answer time to
        // arrive if one were let through.
        primary.Finish(true, times: 2);
        rig.Host.RunFrames(2);

        Assert.Equal(new[] { "True Admob" }, answers);
        Assert.Equal(1, primary.InterstitialShows);
    }

    public void Dispose() => rig.Dispose();

    private void Record(bool ok, AdType source) => answers.Add(ok + " " + source);
}
