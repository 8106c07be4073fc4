/*
 * Checks how points in time are saved as text and read back through SavedTime and the online
 * income time of each map. Text that cannot be parsed must read as DateTime.MinValue, and the text
 * must not depend on the culture of the machine.
 */
using System;
using System.Globalization;
using Corvel.Engine.Storage;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using Xunit;

namespace Corvel.Tests.Spine;

public sealed class SavedTimeTests : SpineScope
{
    private readonly MemoryKeyValueStore store = new();

    public SavedTimeTests() => GameRuntime.Reset(store);

    [Theory]
    [InlineData("not a time")]
    [InlineData("31/31/2024 99:00:00")]
    [InlineData("")]
    public void An_unreadable_income_time_counts_as_missing(string text)
    {
        store.SetString("Map2-OnlineIncomeTime", text);

        Assert.Equal(DateTime.MinValue, PlayerLocalData.GetOnlineIncomeTime(2));
        bool logged = Array.Exists(LogLines.ToArray(), l => l.Contains("Map2-OnlineIncomeTime", StringComparison.Ordinal));
        // A log line naming the key is expected only when the text has some length.
        Assert.Equal(text.Length > 0, logged);
    }

    /// <summary>
    /// The cultures differ in day and month order, separators and, for ar-SA, the default calendar.
    /// </summary>
    [Theory]
    [InlineData("de-DE", "en-US")]
    [InlineData("en-US", "ja-JP")]
    [InlineData("ar-SA", "fr-FR")]
    public void A_time_written_under_one_culture_reads_back_under_another(string writtenUnder, string readUnder)
    {
        // Day 23 cannot pass for a month and hour 17 needs a 24-hour clock, so mix-ups of either
        // kind fail.
        var written = new DateTime(2024, 11, 23, 17, 5, 9);
        CultureInfo saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(writtenUnder);
            SavedTime.Write("Map1-OnlineIncomeTime", written);
            CultureInfo.CurrentCulture = new CultureInfo(readUnder);

            Assert.Equal(written, PlayerLocalData.GetOnlineIncomeTime(1));
        }
        finally
        {
            // Restored even after a failure, so that later tests on this thread keep their
            // culture.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void SetOnlineIncomeTime_stores_now_to_the_second()
    {
        // Starts a second early because the stored time drops its fraction and may lie just before
        // now.
        DateTime before = DateTime.Now.AddSeconds(-1);

        PlayerLocalData.SetOnlineIncomeTime(3);

        Assert.InRange(PlayerLocalData.GetOnlineIncomeTime(3), before, DateTime.Now);
        Assert.True(SavedTime.TryRead("Map3-OnlineIncomeTime", out _));
    }
}
