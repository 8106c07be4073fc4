using System;
using System.Globalization;

namespace CorvelPlaza.Progression;

/// <summary>
/// The day stamp of the daily tasks. Saved games hold it in this exact pattern (the day twice, no
/// minutes), so it is written and read back with the same pattern and culture; only its date counts.
/// </summary>
public static class DailyTaskClock
{
    public const string Pattern = "MM/dd/yyyy hh:dd:ss";

    private static readonly CultureInfo Culture = CultureInfo.GetCultureInfo("en-US");

    public static string Format(DateTime time) => time.ToString(Pattern, Culture);

    /// <summary>The stamp read back; a text that does not parse is the earliest date, so it starts a new day.</summary>
    public static DateTime Parse(string text) =>
        DateTime.TryParseExact(text, Pattern, Culture, DateTimeStyles.None, out DateTime time) ? time : DateTime.MinValue;

    /// <summary>
    /// Whether <paramref name="now"/> falls on a later calendar day than <paramref name="stamp"/>. Whole
    /// dates are compared, so a clock set back over New Year does not count as a new day either.
    /// </summary>
    public static bool IsNewDay(DateTime stamp, DateTime now) => now.Date > stamp.Date;
}
