/*
 * Drives SaveProgress through the static game state: a test writes unlock flags and remaining
 * prices with PlayerLocalData, loads the current market's table with DataManager.Init, then calls
 * Update and reads the measures or formats them with FormatLine. The measures change only on
 * Update, so it has to follow the writes. Expected sums are built from the table's own prices,
 * looked up by Price, and are in hundredths.
 */
using System;
using System.Text;
using Corvel.Engine.Platform;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using CorvelPlaza.Services;
using Xunit;

namespace Corvel.Tests.Crash;

/// <summary>The per-frame progress measures and their line, on the packed unlock tables and an in-memory store.</summary>
public sealed class SaveProgressTests : IDisposable
{
    /// <summary>
    /// The runtime, language override and current map are process-wide, so they are set before each
    /// test and put back in Dispose; otherwise one test's market would leak into the next.
    /// </summary>
    public SaveProgressTests()
    {
        GameRuntime.Reset();
        DeviceInfo.SetLanguageOverride("en");
        PlayerLocalData.curMapid = 1;
    }

    public void Dispose()
    {
        GameRuntime.Reset();
        DeviceInfo.SetLanguageOverride(null);
        PlayerLocalData.curMapid = 1;
    }

    [Fact]
    public void Unlocked_records_count_fully_and_partly_paid_ones_by_what_was_paid()
    {
        DataManager.Instance.Init();
        PlayerLocalData.SetInteractiveIsUnlock(1, 1, 1);
        PlayerLocalData.SetUnlockRemPrice(1, 1, 0f);
        PlayerLocalData.SetUnlockRemPrice(1, 2, 12.4f);
        // The whole price is still owed here, so this record exists but stands for nothing paid.
        PlayerLocalData.SetUnlockRemPrice(1, 3, Price(3));
        // Out of range or not a number: nothing counts as paid.
        PlayerLocalData.SetUnlockRemPrice(1, 4, Price(4) + 15f);
        PlayerLocalData.SetUnlockRemPrice(1, 5, float.NaN);
        // Another map's records are not this market's progress.
        PlayerLocalData.SetInteractiveIsUnlock(2, 2, 1);
        var progress = new SaveProgress();

        progress.Update();

        Assert.Equal(1, progress.MapId);
        Assert.Equal(1, progress.Unlocked);
        // Spot 1 adds its full price and spot 2 what is no longer owed: at a price of 50 that
        // would be 5000 - 1240 = 3760. Spots 3 to 5 add 0; without the range check, spot 4 would
        // take 1500 off the sum.
        Assert.Equal((Price(1) * 100) + ((Price(2) * 100) - 1240), progress.PaidCents);
    }

    [Fact]
    public void A_flag_other_than_1_is_not_an_unlock_and_a_spot_never_paid_into_adds_nothing()
    {
        DataManager.Instance.Init();
        // No remaining price is stored for this spot, so the missing record must not be read as
        // nothing left to pay.
        PlayerLocalData.SetInteractiveIsUnlock(1, 7, 2);
        var progress = new SaveProgress();

        progress.Update();

        Assert.Equal(0, progress.Unlocked);
        Assert.Equal(0, progress.PaidCents);
    }

    [Fact]
    public void Before_a_market_table_is_loaded_the_map_is_0_and_a_new_market_starts_its_own_count()
    {
        var progress = new SaveProgress();
        PlayerLocalData.SetInteractiveIsUnlock(1, 1, 1);
        PlayerLocalData.SetInteractiveIsUnlock(2, 1, 1);
        PlayerLocalData.SetInteractiveIsUnlock(2, 2, 1);

        // Flags are already stored, yet without a loaded table the map stays 0.
        progress.Update();
        int before = progress.MapId;
        DataManager.Instance.Init();
        progress.Update();
        int firstMap = progress.MapId;
        int firstUnlocked = progress.Unlocked;
        PlayerLocalData.curMapid = 2;
        DataManager.Instance.Init();
        // The same instance must replace its count, not add to it: market 2 has two flags set, and
        // carrying the first market over would give 3.
        progress.Update();

        Assert.Equal(0, before);
        Assert.Equal(1, firstMap);
        Assert.Equal(1, firstUnlocked);
        Assert.Equal(2, progress.MapId);
        Assert.Equal(2, progress.Unlocked);
    }

    [Fact]
    public void The_line_carries_frame_map_unlocked_paid_with_two_decimals_and_pending_writes()
    {
        DataManager.Instance.Init();
        PlayerLocalData.SetInteractiveIsUnlock(1, 1, 1);
        // All but 0.05 is still owed, so this spot adds 5 hundredths; the zero in ".05" shows that
        // the decimals are padded. Spot 1 counts in full on its flag alone.
        PlayerLocalData.SetUnlockRemPrice(1, 2, Price(2) - 0.05f);
        var progress = new SaveProgress();
        progress.Update();
        var buffer = new byte[SaveProgress.MaxLineBytes];

        int n = progress.FormatLine(1234567, 3, buffer);

        Assert.Equal("progress 1234567 1 1 " + Price(1) + ".05 3\n", Encoding.ASCII.GetString(buffer, 0, n));
        // This line is shorter than the one just written and would fit, so the check is on the
        // buffer's size, not on the line's length.
        Assert.Throws<ArgumentException>(() => progress.FormatLine(1, 0, new byte[SaveProgress.MaxLineBytes - 1]));
    }

    [Fact]
    public void Measuring_and_writing_the_line_every_frame_allocates_nothing()
    {
        DataManager.Instance.Init();
        var progress = new SaveProgress();
        var buffer = new byte[SaveProgress.MaxLineBytes];
        // The first write of a key adds it to the store; only the frames after that are steady.
        int price = Price(8);
        PlayerLocalData.SetUnlockRemPrice(1, 8, price);
        progress.Update();
        // Warms up the formatting with the largest frame and pending values before the measurement
        // starts.
        progress.FormatLine(long.MaxValue, int.MaxValue, buffer);

        // The counter covers this thread only, so tests running in parallel do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 1; frame < 500; frame++)
        {
            // Changes the amount owed from frame to frame so that Update meets new values; the
            // remainder stays below the price, so the spot is never fully paid. The last frame is
            // 499, which gives the expected sum below.
            PlayerLocalData.SetUnlockRemPrice(1, 8, price - (frame % price));
            progress.Update();
            progress.FormatLine(frame, 0, buffer);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal((499 % price) * 100, progress.PaidCents);
    }

    private static int Price(int id)
    {
        foreach ((int Id, int Cash) spot in CrashRun.Spots(1))
        {
            if (spot.Id == id)
            {
                return spot.Cash;
            }
        }
        // Throwing makes an id missing from the table fail the test instead of feeding a price of
        // 0 into the expected sums.
        throw new InvalidOperationException("market 1 has no unlock record " + id);
    }
}
