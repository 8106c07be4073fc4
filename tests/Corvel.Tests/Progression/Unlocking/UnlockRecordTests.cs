/*
 * Tests the unlock manager on hand-made records instead of the market's own table. SetObjIds binds
 * the records to the spots of a booted game, and CheckUnlockCondition must follow it to work out
 * the offers again. The last two tests keep the real table and check the analytics event and the
 * memory use of an idle market.
 */
using System;
using System.Collections.Generic;
using Corvel.Tests.Spine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Services;
using Xunit;

namespace Corvel.Tests.Progression.Unlocking;

/// <summary>How the unlock manager reads records it is handed, in the game booted headless.</summary>
public sealed class UnlockRecordTests : SpineScope
{
    [Fact]
    public void A_prerequisite_naming_no_record_imposes_nothing_and_a_record_without_a_spot_is_logged_and_never_offered()
    {
        var game = new UnlockGame();
        // Record 1 waits for an id that does not exist, 2 waits for 1, and 50 has no spot in the
        // market.
        var records = new List<UnlockData>
        {
            Record(1, new[] { 99 }),
            Record(2, new[] { 1 }),
            Record(50, Array.Empty<int>()),
        };
        game.Manager.SetObjIds(records, 0);
        game.Manager.CheckUnlockCondition();

        Assert.Contains(1, game.Offered());
        Assert.DoesNotContain(2, game.Offered());
        Assert.Contains(LogLines, l => l.Contains("no unlock widget for spot 50 (Spot50)", StringComparison.Ordinal));
        // The record without a spot still counts: three records and no levels give a third each.
        Assert.Equal(1f / 3f, game.Manager.signPro, 6);
    }

    [Fact]
    public void A_preset_prerequisite_counts_as_open()
    {
        var game = new UnlockGame();
        var records = new List<UnlockData>
        {
            new(1, "Spot1", true, Array.Empty<int>(), 10, 0, "", EventKey.None, ObjType.None, ""),
            Record(2, new[] { 1 }),
        };
        game.Manager.SetObjIds(records, 0);
        game.Manager.CheckUnlockCondition();

        Assert.Contains(2, game.Offered());
        // Two records less one preset leave a single purchase, which is worth the whole progress.
        Assert.Equal(1f, game.Manager.signPro, 6);
    }

    [Fact]
    public void Opening_a_spot_reports_the_market_level_with_the_spot_name()
    {
        var memory = new MemoryAnalyticsBackend();
        var game = new UnlockGame();
        OurGameAnalysis.UseBackend(memory);
        game.PayOff(1);

        Assert.Contains(memory.Events, e => e.Name == "Level1" && e.Label == "Shop");
    }

    [Fact]
    public void Standing_by_offered_spots_with_their_labels_on_screen_allocates_nothing_for_300_frames()
    {
        var game = new UnlockGame();
        game.PayOff(1);
        // Lets the effects of opening the shop run out, so that only steady frames are measured.
        game.Fixture.Host.RunSeconds(4f);
        Assert.True(game.Spot(2).priceUI!.IsVisible);

        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Fixture.Host.RunFrames(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
    }

    private static UnlockData Record(int id, int[] front) =>
        new(id, "Spot" + id, false, front, 10, 0, "", EventKey.None, ObjType.None, "");
}
