using System;
using System.Globalization;
using CorvelPlaza.Core;

namespace CorvelPlaza.Progression;

/// <summary>
/// The day stamp of the daily tasks and the clock they read. The stamp is written in the ISO 8601
/// round-trip form; saves made before hold the old pattern (the day twice, no minutes, no AM/PM),
/// which is still read for its date.
/// </summary>
public static class DailyTaskClock
{
    /// <summary>The pattern old saves hold, read with the "en-US" culture.</summary>
    public const string OldPattern = "MM/dd/yyyy hh:dd:ss";

    /// <summary>The form written now: it reads back to the same instant.</summary>
    public const string Pattern = "o";

    private static readonly CultureInfo OldCulture = CultureInfo.GetCultureInfo("en-US");

    private static readonly Func<DateTime> SystemClock = static () => DateTime.Now;

    static DailyTaskClock()
    {
        GameRuntime.Resetting += static () => Clock = SystemClock;
    }

    /// <summary>Local time as the tasks see it; a test sets its own.</summary>
    public static Func<DateTime> Clock { get; set; } = SystemClock;

    public static DateTime Now => Clock();

    public static string Format(DateTime time) => time.ToString(Pattern, CultureInfo.InvariantCulture);

    /// <summary>
    /// The stamp read back, in the current form or the old pattern; a text that reads as neither is
    /// the earliest date, so it starts a new day.
    /// </summary>
    public static DateTime Parse(string text)
    {
        if (DateTime.TryParseExact(text, Pattern, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out DateTime time))
        {
            // A stamp written under another offset is compared on this machine's calendar.
            return time.Kind == DateTimeKind.Utc ? time.ToLocalTime() : time;
        }
        return DateTime.TryParseExact(text, OldPattern, OldCulture, DateTimeStyles.None, out time) ? time : DateTime.MinValue;
    }

    /// <summary>
    /// Whether <paramref name="now"/> falls on a later calendar day than <paramref name="stamp"/>. Whole
    /// dates are compared, so a clock set back (over New Year too) is no new day.
    /// </summary>
    public static bool IsNewDay(DateTime stamp, DateTime now) => now.Date > stamp.Date;

    /// <summary>Whole minutes (rounded down) from <paramref name="now"/> to the next midnight: 0 to 1440.</summary>
    public static int MinutesToMidnight(DateTime now) => (int)(now.Date.AddDays(1) - now).TotalMinutes;
}
