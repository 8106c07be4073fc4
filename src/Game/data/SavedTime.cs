using System;
using System.Globalization;
using Corvel.Engine.Diagnostics;
using CorvelPlaza.Core;

namespace CorvelPlaza.Data;

/// <summary>
/// Date-times kept as save-store text. Written and read with the invariant culture, so a
/// change of the player's culture between runs cannot make a saved time unreadable.
/// </summary>
public static class SavedTime
{
    /// <summary>The text form of <paramref name="time"/> ("G" of the invariant culture).</summary>
    public static string Format(DateTime time) => time.ToString("G", CultureInfo.InvariantCulture);

    public static bool TryParse(string text, out DateTime time) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out time);

    /// <summary>Stores <paramref name="time"/> under <paramref name="key"/>.</summary>
    public static void Write(string key, DateTime time) => GameRuntime.Store.SetString(key, Format(time));

    /// <summary>Stores now (local time) under <paramref name="key"/>.</summary>
    public static void WriteNow(string key) => Write(key, LocalClock.Now);

    /// <summary>
    /// Reads the time under <paramref name="key"/>. False when the key is missing or empty, and
    /// also when its text is not a time: that is logged and the key counts as missing.
    /// </summary>
    public static bool TryRead(string key, out DateTime time)
    {
        time = default;
        string text = GameRuntime.Store.GetString(key, "");
        if (text.Length == 0)
        {
            return false;
        }
        if (TryParse(text, out time))
        {
            return true;
        }
        Log.Warn("saved time " + key + " is unreadable (\"" + text + "\"); treated as missing");
        time = default;
        return false;
    }
}
