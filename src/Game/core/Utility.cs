using System;
using System.Globalization;
using System.Numerics;

namespace CorvelPlaza.Core;

/// <summary>Money and timer texts, weighted draws and the points goods fly through.</summary>
public static class Utility
{
    /// <summary>Grades from this one on have no name.</summary>
    public const int GradeCount = 32;

    private const double ShortFormFrom = 10000;

    private static readonly double LogOfThousand = Math.Log(1000);

    private static readonly string[] GradeNames = BuildGradeNames();

    /// <summary>Random source of <see cref="WeightCacl"/>; tests seed it.</summary>
    internal static Random Rng { get; set; } = new();

    /// <summary>
    /// Short money text: below 10000 the amount rounded (ties to even) without decimals;
    /// otherwise the amount in its power-of-1000 grade with one decimal ("12.3k"), in the
    /// current culture. NaN reads "0", +infinity "?" and -infinity "-?".
    /// </summary>
    public static string formatMoney(double money)
    {
        if (double.IsNaN(money))
        {
            return "0";
        }
        if (double.IsInfinity(money))
        {
            return money > 0 ? "?" : "-?";
        }
        if (money < ShortFormFrom)
        {
            double rounded = Math.Round(money, MidpointRounding.ToEven);
            // -0.4 rounds to negative zero, which would print as "-0".
            if (rounded == 0)
            {
                rounded = 0;
            }
            return rounded.ToString("0", CultureInfo.CurrentCulture);
        }
        int grade = (int)(Math.Log(money) / LogOfThousand);
        string number = (money / Math.Pow(1000, grade)).ToString("F1", CultureInfo.CurrentCulture);
        return number + (grade < GradeCount ? GradeNames[grade] : "?");
    }

    /// <summary>"01h 05m07", "05m 07s" or "00m 07s"; whole days are dropped, negatives read as 0.</summary>
    public static string sec_to_hms(int duration)
    {
        Split(duration, out int hours, out int minutes, out int seconds);
        if (hours > 0)
        {
            return string.Format(CultureInfo.InvariantCulture, "{0:00}h {1:00}m{2:00}", hours, minutes, seconds);
        }
        if (minutes > 0)
        {
            return string.Format(CultureInfo.InvariantCulture, "{0:00}m {1:00}s", minutes, seconds);
        }
        return string.Format(CultureInfo.InvariantCulture, "00m {0:00}s", seconds);
    }

    /// <summary>"01:05:07", "05:07" or "00:07"; whole days are dropped, negatives read as 0.</summary>
    public static string sec_to_hms2(int duration)
    {
        Split(duration, out int hours, out int minutes, out int seconds);
        if (hours > 0)
        {
            return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", hours, minutes, seconds);
        }
        if (minutes > 0)
        {
            return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds);
        }
        return string.Format(CultureInfo.InvariantCulture, "00:{0:00}", seconds);
    }

    /// <summary>
    /// Index i with probability weights[i] / sum. Negative weights count as 0. Throws
    /// <see cref="ArgumentException"/> when there is nothing to draw (empty or no positive weight).
    /// </summary>
    public static int WeightCacl(int[] weights)
    {
        ArgumentNullException.ThrowIfNull(weights);
        long total = 0;
        foreach (int weight in weights)
        {
            total += Math.Max(weight, 0);
        }
        if (total <= 0)
        {
            throw new ArgumentException("weights must hold at least one positive weight", nameof(weights));
        }
        long draw = Rng.NextInt64(total);
        for (int i = 0; i < weights.Length; i++)
        {
            draw -= Math.Max(weights[i], 0);
            if (draw < 0)
            {
                return i;
            }
        }
        return weights.Length - 1;
    }

    /// <summary>
    /// Both points raised by 2 on the vertical axis; the raised start moved toward the raised
    /// end by <paramref name="percent"/> of their distance. Coincident points give the raised start.
    /// </summary>
    public static Vector3 GetBetweenPoin(Vector3 start, Vector3 end, float percent)
    {
        Vector3 lift = new(0f, 2f, 0f);
        Vector3 from = start + lift;
        Vector3 to = end + lift;
        Vector3 direction = to - from;
        float distance = direction.Length();
        if (distance == 0f)
        {
            return from;
        }
        return from + (direction / distance * (distance * percent));
    }

    private static void Split(int duration, out int hours, out int minutes, out int seconds)
    {
        TimeSpan span = TimeSpan.FromSeconds(Math.Max(duration, 0));
        hours = span.Hours;
        minutes = span.Minutes;
        seconds = span.Seconds;
    }

    private static string[] BuildGradeNames()
    {
        string[] names = new string[GradeCount];
        for (int i = 0; i < GradeCount; i++)
        {
            names[i] = ((moneyGrade)i).ToString();
        }
        return names;
    }
}
