using System;
using System.Collections.Generic;
using System.Globalization;
using Corvel.Engine.Storage;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;

namespace CorvelPlaza.Services;

/// <summary>
/// Two measures of a market's progress that only ever grow while it is played: the unlock
/// records saved as unlocked, and the cash paid into unlock spots (full price for an unlocked
/// record, full price minus the saved remaining price for one partly paid). Read from the
/// save store, so they say what a restart would find. Rebuilds its key table only when the
/// market's unlock table is reloaded; a measurement allocates nothing.
/// </summary>
public sealed class SaveProgress
{
    /// <summary>Longest line <see cref="FormatLine"/> writes: "progress" and five numbers.</summary>
    public const int MaxLineBytes = 112;

    private static readonly byte[] Prefix = "progress "u8.ToArray();

    private IReadOnlyList<UnlockData>? records;
    private string[] unlockKeys = Array.Empty<string>();
    private string[] remainingKeys = Array.Empty<string>();
    private int[] prices = Array.Empty<int>();

    /// <summary>Map the measures belong to; 0 until a market's unlock table is loaded.</summary>
    public int MapId { get; private set; }

    /// <summary>Unlock records of <see cref="MapId"/> saved as unlocked.</summary>
    public int Unlocked { get; private set; }

    /// <summary>Cash paid into the unlock spots of <see cref="MapId"/>, in hundredths.</summary>
    public long PaidCents { get; private set; }

    /// <summary>Hundredths paid into a spot of full price <paramref name="price"/>: all when unlocked, none when never paid into.</summary>
    private static long PaidInto(int price, bool isUnlocked, float remaining)
    {
        long full = price * 100L;
        if (isUnlocked)
        {
            return full;
        }
        // -1 marks a spot never paid into; a NaN or a value edited out of range counts as nothing paid.
        if (!(remaining >= 0f) || remaining >= price)
        {
            return 0;
        }
        // Remaining prices are saved rounded to hundredths; rounding undoes the float's error.
        return full - (long)Math.Round(remaining * 100.0);
    }

    /// <summary>
    /// Measures the current market from its loaded unlock table and the save store, reading as
    /// <see cref="PlayerLocalData.GetInteractiveIsUnlock"/> and <see cref="PlayerLocalData.GetUnlockRemPrice"/>
    /// do but with the keys built once.
    /// </summary>
    public void Update()
    {
        IReadOnlyList<UnlockData> list = DataManager.Instance.UnlockDataList;
        if (!ReferenceEquals(list, records))
        {
            Rebind(list);
        }
        if (MapId == 0)
        {
            return;
        }
        IKeyValueStore store = GameRuntime.Store;
        int unlocked = 0;
        long paid = 0;
        for (int i = 0; i < prices.Length; i++)
        {
            bool isUnlocked = store.GetInt(unlockKeys[i], 0) == 1;
            if (isUnlocked)
            {
                unlocked++;
            }
            paid += PaidInto(prices[i], isUnlocked, store.GetFloat(remainingKeys[i], -1f));
        }
        Unlocked = unlocked;
        PaidCents = paid;
    }

    /// <summary>
    /// Writes "progress FRAME MAP UNLOCKED PAID PENDING\n" in ASCII into <paramref name="into"/>
    /// (at least <see cref="MaxLineBytes"/> long), PAID with two decimals, PENDING the writes the
    /// store has not committed yet (<paramref name="pendingWrites"/>); returns the line's length.
    /// </summary>
    public int FormatLine(long frame, int pendingWrites, Span<byte> into)
    {
        if (into.Length < MaxLineBytes)
        {
            throw new ArgumentException("needs room for " + MaxLineBytes + " bytes", nameof(into));
        }
        Prefix.CopyTo(into);
        int n = Prefix.Length;
        n += Number(frame, into[n..]);
        into[n++] = (byte)' ';
        n += Number(MapId, into[n..]);
        into[n++] = (byte)' ';
        n += Number(Unlocked, into[n..]);
        into[n++] = (byte)' ';
        n += Number(PaidCents / 100, into[n..]);
        into[n++] = (byte)'.';
        long cents = PaidCents % 100;
        into[n++] = (byte)('0' + (cents / 10));
        into[n++] = (byte)('0' + (cents % 10));
        into[n++] = (byte)' ';
        n += Number(pendingWrites, into[n..]);
        into[n++] = (byte)'\n';
        return n;
    }

    private static int Number(long value, Span<byte> into)
    {
        value.TryFormat(into, out int written, default, CultureInfo.InvariantCulture);
        return written;
    }

    // The table is replaced at every market start, after the current map id is set.
    private void Rebind(IReadOnlyList<UnlockData> list)
    {
        records = list;
        Unlocked = 0;
        PaidCents = 0;
        if (list.Count == 0)
        {
            MapId = 0;
            return;
        }
        MapId = PlayerLocalData.curMapid;
        unlockKeys = new string[list.Count];
        remainingKeys = new string[list.Count];
        prices = new int[list.Count];
        for (int i = 0; i < list.Count; i++)
        {
            unlockKeys[i] = PlayerLocalDataKeys.InteractiveIsUnlock(MapId, list[i].Id);
            remainingKeys[i] = PlayerLocalDataKeys.UnlockRemPrice(MapId, list[i].Id);
            prices[i] = list[i].Cash;
        }
    }
}
