using System.Collections.Generic;

namespace CorvelPlaza.Goods;

/// <summary>
/// The notes lying on a counter and the units they stand for. Laid out, it shows min(total, notes)
/// notes whose values add up to the total: each is worth total ÷ notes, the first total mod notes one more.
/// </summary>
public sealed class CashPile
{
    public CashPile(List<Cash> notes)
    {
        Notes = notes;
    }

    /// <summary>The pile's notes in stacking order.</summary>
    public List<Cash> Notes { get; }

    /// <summary>Cash units on the pile.</summary>
    public int Total { get; set; }

    /// <summary>Notes shown; collection hides them from the top.</summary>
    public int ShownCount { get; private set; }

    /// <summary>Shows and prices the notes so they add up to <see cref="Total"/>.</summary>
    public void Layout()
    {
        int n = Notes.Count;
        int total = Total > 0 ? Total : 0;
        int each = n == 0 || total < n ? 1 : total / n;
        int extra = n == 0 || total < n ? 0 : total % n;
        ShownCount = 0;
        for (int i = 0; i < n; i++)
        {
            Cash note = Notes[i];
            bool shown = i < total;
            note.Price = i < extra ? each + 1 : each;
            note.gameObject.SetActive(shown);
            if (shown)
            {
                ShownCount++;
            }
        }
    }

    /// <summary>Hides the top shown note and hands it back (its price still on it); null when none is shown.</summary>
    public Cash? TakeTop()
    {
        if (ShownCount == 0)
        {
            return null;
        }
        ShownCount--;
        Cash note = Notes[ShownCount];
        note.gameObject.SetActive(false);
        return note;
    }
}
