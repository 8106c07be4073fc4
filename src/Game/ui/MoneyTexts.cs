using System.Globalization;
using CorvelPlaza.Core;

namespace CorvelPlaza.UI;

/// <summary>
/// <see cref="Utility.formatMoney"/> texts for a balance counted up note by note, without a new
/// text per note: whole amounts below 10000 are made once each and kept; above, the last text is
/// kept with the span of amounts around it that read the same ("12.3k" from 12 250 to 12 350),
/// checked at both ends when it is made.
/// </summary>
public static class MoneyTexts
{
    private const int Cached = 10000;

    // Per thread, as the culture is: the game runs on one, a test host on many at once.
    [System.ThreadStatic]
    private static string?[]? cache;
    [System.ThreadStatic]
    private static CultureInfo? culture;
    [System.ThreadStatic]
    private static string? spanText;
    [System.ThreadStatic]
    private static double spanFrom;
    [System.ThreadStatic]
    private static double spanTo;

    /// <summary>Makes every whole amount's text now, so a balance counting up below 10000 finds each one made.</summary>
    public static void Warm()
    {
        for (int i = 0; i < Cached; i++)
        {
            _ = Short(i);
        }
    }

    public static string Short(double money)
    {
        if (!(money >= 0) || double.IsInfinity(money))
        {
            return Utility.formatMoney(money);
        }
        string?[] texts = cache ??= new string?[Cached];
        if (!ReferenceEquals(culture, CultureInfo.CurrentCulture))
        {
            // Another language shows its own digits and signs: start over.
            System.Array.Clear(texts);
            spanText = null;
            culture = CultureInfo.CurrentCulture;
        }
        if (money >= Cached - 0.5)
        {
            return Large(money);
        }
        // The same rounding formatMoney applies, so the kept text is the one it would make.
        int whole = (int)System.Math.Round(money, System.MidpointRounding.ToEven);
        return texts[whole] ??= Utility.formatMoney(money);
    }

    private static string Large(double money)
    {
        if (spanText != null && money >= spanFrom && money <= spanTo)
        {
            return spanText;
        }
        string text = Utility.formatMoney(money);
        // The text shows one decimal of the amount's grade: it holds within half a tenth of that grade
        // around it, and within the grade. Kept only when both ends read the same, so never a wrong text.
        double unit = System.Math.Pow(1000, System.Math.Floor(System.Math.Log(money) / System.Math.Log(1000)));
        double centre = System.Math.Round(money / unit, 1) * unit;
        double from = System.Math.Max(centre - (0.049 * unit), unit * 1.0001);
        double to = System.Math.Min(centre + (0.049 * unit), unit * 999.9);
        if (from <= money && money <= to && Utility.formatMoney(from) == text && Utility.formatMoney(to) == text)
        {
            spanText = text;
            spanFrom = from;
            spanTo = to;
        }
        return text;
    }
}
