/*
 * Parses the child's output strictly: the first word, the word count and each number's form must
 * match, and anything else gives false instead of an exception. The two line kinds are read
 * separately, so TryParse leaves Switching false and a caller that pairs the lines has to set it.
 */
using System;
using System.Globalization;

namespace Corvel.Tests.Crash;

/// <summary>
/// One "progress FRAME MAP UNLOCKED PAID PENDING" line of the child, PAID kept in hundredths;
/// <see cref="Switching"/> when a "switching FRAME" line followed it (a market switch under way).
/// </summary>
internal readonly record struct ProgressLine(long Frame, int Map, int Unlocked, long PaidCents, int Pending, bool Switching = false)
{
    /// <summary>Reads a "switching FRAME" line.</summary>
    public static bool TryParseSwitching(string text, out long frame)
    {
        frame = 0;
        // Empty entries are kept, so a doubled or trailing space changes the word count and the
        // line is refused.
        string[] w = text.Split(' ');
        return w.Length == 2 && w[0] == "switching" && long.TryParse(w[1], NumberStyles.None, CultureInfo.InvariantCulture, out frame);
    }

    public static bool TryParse(string text, out ProgressLine line)
    {
        line = default;
        string[] w = text.Split(' ');
        if (w.Length != 6 || w[0] != "progress")
        {
            return false;
        }
        // A missing dot gives -1 and a leading one 0, both refused below; the length test demands
        // exactly two decimals. "12.05" has its dot at 2 and length 5, so whole is 12, cents is 5
        // and the result 1205. NumberStyles.None also refuses signs, blanks and group separators.
        int dot = w[4].IndexOf('.', StringComparison.Ordinal);
        if (dot < 1 || w[4].Length != dot + 3
            || !long.TryParse(w[1], NumberStyles.None, CultureInfo.InvariantCulture, out long frame)
            || !int.TryParse(w[2], NumberStyles.None, CultureInfo.InvariantCulture, out int map)
            || !int.TryParse(w[3], NumberStyles.None, CultureInfo.InvariantCulture, out int unlocked)
            || !long.TryParse(w[4].AsSpan(0, dot), NumberStyles.None, CultureInfo.InvariantCulture, out long whole)
            || !int.TryParse(w[4].AsSpan(dot + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int cents)
            || !int.TryParse(w[5], NumberStyles.None, CultureInfo.InvariantCulture, out int pending))
        {
            return false;
        }
        line = new ProgressLine(frame, map, unlocked, (whole * 100) + cents, pending);
        return true;
    }

    public override string ToString() =>
        "frame " + Frame + ": map " + Map + ", " + Unlocked + " unlocked, " + (PaidCents / 100.0).ToString("0.00", CultureInfo.InvariantCulture) + " paid" + (Pending > 0 ? ", " + Pending + " writes pending" : "") + (Switching ? ", switching" : "");
}
