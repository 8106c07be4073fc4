/*
 * Checks when OurAdsManager lets a house clip play and how it counts the clips. The manager reads
 * the time from a field the test can move, plays through a scripted player whose Close ends the
 * clip with a chosen result, and sends its notices to a list. Breaks and rewarded clips have
 * separate counters: a break is limited by its stored count and last time, a rewarded clip is not.
 * The order matters, since a count rises only at Close, while the time of a break is stored when
 * it starts.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using BrenwickTools.SDK;
using Corvel.Tests.Fixtures;
using CorvelPlaza.Data;
using Xunit;

namespace Corvel.Tests.Services;

/// <summary>The house clip's caps: breaks capped within a day by the counter and the clock value, rewarded clips not capped.</summary>
public sealed class OurAdsManagerTests : TestWorld
{
    private readonly ScriptedHousePlayer clip = new();
    private readonly List<string> tips = new();
    private readonly OurAdsManager house;
    /// <summary>
    /// The manager's clock. The lambda given to the constructor reads this field at each call, so
    /// assigning it moves the time for a manager that already exists.
    /// </summary>
    private DateTime now = new(2026, 5, 4, 10, 0, 0);

    public OurAdsManagerTests()
        : base(new TestWorldOptions { HasWorld = false, Language = "en" })
    {
        house = new OurAdsManager(() => now) { Player = clip, ShowNotice = (text, _) => tips.Add(text) };
    }

    [Theory]
    [InlineData(2026, 12, 31, 23, 59, 202612312359L)]
    [InlineData(2026, 1, 2, 3, 4, 202601020304L)]
    [InlineData(1999, 10, 9, 0, 0, 199910090000L)]
    public void The_clock_value_is_the_local_time_as_twelve_digits(int year, int month, int day, int hour, int minute, long expected)
    {
        // Second 59 is passed to show that seconds are dropped, not rounded: 2026-12-31 23:59:59
        // gives 202612312359. Such values are far above int.MaxValue (2147483647), so they need a
        // long.
        long value = OurAdsManager.ClockValue(new DateTime(year, month, day, hour, minute, 59));

        Assert.Equal(expected, value);
        Assert.True(value > int.MaxValue);
    }

    /// <summary>
    /// Last break and today's count against now: whether another may play, and the count it leaves.
    /// Differences are in clock units, so 09:59 to 10:00 is 41 of them, not 1.
    /// </summary>
    [Theory]
    [InlineData("0", 5, "2026-05-04 10:00", true, 0)]
    [InlineData("202605040959", 0, "2026-05-04 10:00", true, 0)]
    [InlineData("202605041000", 1, "2026-05-04 10:00", false, 1)]
    [InlineData("202605041000", 1, "2026-05-04 10:01", false, 1)]
    [InlineData("202605040959", 1, "2026-05-04 10:00", true, 1)]
    [InlineData("202605040958", 1, "2026-05-04 10:00", true, 1)]
    [InlineData("202605040958", 2, "2026-05-04 10:00", true, 2)]
    [InlineData("202605040900", 3, "2026-05-04 10:00", false, 3)]
    [InlineData("202605032359", 3, "2026-05-04 00:00", true, 0)]
    [InlineData("202612312358", 1, "2026-12-31 23:59", false, 1)]
    [InlineData("202612312359", 3, "2027-01-01 00:00", true, 0)]
    [InlineData("202605050900", 3, "2026-05-04 10:00", true, 0)]
    [InlineData("not a time", 3, "2026-05-04 10:00", true, 0)]
    public void Breaks_are_capped_by_the_day_count_and_the_clock_value(string last, int count, string at, bool plays, int countAfter)
    {
        // The manager was built before these values are stored, so the cases rely on it reading
        // the store when it is asked.
        Store.SetString(PlayerLocalDataKeys.LastDailyInterstitialOurAdsTime, last);
        Store.SetInt(PlayerLocalDataKeys.DailyInterstitialOurAdsCount, count);
        now = DateTime.ParseExact(at, "yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
        var answers = new List<bool>();

        // From 10:00 to 10:01 the difference is 1 and the break is refused; from 09:58 to 10:00 it
        // is 42 and the break plays. With a count of 3, a last break on the same day refuses even
        // at a difference of 100, but a last break on another day, earlier or later, resets the
        // count to 0.
        Assert.Equal(plays, house.IsCanShowInterstitial());
        house.ShowInterstitial(answers.Add);

        Assert.Equal(plays, clip.IsShowing);
        // A refusal answers false within the call. An allowed break has no answer yet, because the
        // clip is still on screen.
        Assert.Equal(plays ? Array.Empty<bool>() : new[] { false }, answers);
        Assert.Equal(countAfter, house.dailyInterstitialCount);
        // A break that plays stores its time at the start; a refused one leaves the stored text as
        // it was.
        Assert.Equal(plays ? OurAdsManager.ClockValue(now).ToString(CultureInfo.InvariantCulture) : last, house.lastDailyInterstitialOurAdsTime);
        Assert.Empty(tips);
    }

    /// <summary>
    /// The count stays at 0 while the break is on screen and becomes 1 at Close, for a true result
    /// and a false one alike.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_break_counts_when_it_closes_whatever_its_answer(bool result)
    {
        var answers = new List<bool>();
        house.ShowInterstitial(answers.Add);
        Assert.Equal(0, house.dailyInterstitialCount);
        Assert.True(house.IsAdShowing());

        clip.Close(result);

        Assert.Equal(new[] { result }, answers);
        Assert.Equal(1, house.dailyInterstitialCount);
        Assert.Equal(new[] { HouseAdType.INTER }, clip.Played);
        Assert.False(house.IsAdShowing());
    }

    [Fact]
    public void Rewarded_clips_are_not_capped_and_only_a_clip_watched_to_its_end_counts()
    {
        var answers = new List<bool>();
        for (int i = 0; i < 6; i++)
        {
            house.ShowRewardedAd(answers.Add);
            Assert.True(clip.IsShowing);
            clip.Close(true);
        }
        // The seventh clip is closed early: its caller hears false and the count stays at 6.
        house.ShowRewardedAd(answers.Add);
        clip.Close(false);

        Assert.Equal(new[] { true, true, true, true, true, true, false }, answers);
        Assert.Equal(6, house.dailyWatchCount);
        Assert.Empty(tips);

        // On a new day the request itself resets the count, before the clip closes, so 0 is seen
        // first and 1 after Close.
        now = now.AddDays(1);
        house.ShowRewardedAd(answers.Add);
        Assert.Equal(0, house.dailyWatchCount);
        clip.Close(true);
        Assert.Equal(1, house.dailyWatchCount);
    }

    [Fact]
    public void A_rewarded_request_while_the_clip_is_on_screen_or_without_a_screen_is_refused_at_once_with_the_tip()
    {
        var answers = new List<bool>();
        house.ShowInterstitial(answers.Add);

        // The refusal answers at once and does not reach the player, so the break already on
        // screen goes on undisturbed.
        house.ShowRewardedAd(answers.Add);
        Assert.Equal(new[] { false }, answers);
        Assert.Equal(new[] { HouseAdType.INTER }, clip.Played);

        clip.Close(true);
        house.Player = null;
        house.ShowRewardedAd(answers.Add);

        // The first false is the refused rewarded clip, answered before the break it ran into;
        // true is that break closing; the last false is the request without a player.
        Assert.Equal(new[] { false, true, false }, answers);
        Assert.Equal(new[] { "Ad#is#loading...", "Ad#is#loading..." }, tips);
        Assert.False(house.IsCanShowInterstitial());
    }
}
