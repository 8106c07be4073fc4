using System;
using System.Globalization;

namespace Corvel.Bench;

/// <summary>Reads a moment out of one line of the game's log ("HH:mm:ss.fff L message").</summary>
internal static class StartupLogLine
{
    private const int MessageStart = 15;

    /// <summary>
    /// Milliseconds from <paramref name="processStart"/> (local time) to the moment the line marks,
    /// or NaN when the line is not that marker.
    /// </summary>
    public static double Moment(string line, string marker, DateTime processStart)
    {
        if (line.Length < MessageStart || line[12] != ' ' || line[14] != ' '
            || !TimeSpan.TryParseExact(line.AsSpan(0, 12), @"hh\:mm\:ss\.fff", CultureInfo.InvariantCulture, out TimeSpan at))
        {
            return double.NaN;
        }
        ReadOnlySpan<char> message = line.AsSpan(MessageStart);
        if (message.SequenceEqual(marker))
        {
            // The log stamps the time of day only: a start just before midnight wraps.
            double ms = (at - processStart.TimeOfDay).TotalMilliseconds;
            return ms < -TimeSpan.FromHours(12).TotalMilliseconds ? ms + TimeSpan.FromDays(1).TotalMilliseconds : ms;
        }
        string prefix = marker + " after ";
        if (!message.StartsWith(prefix, StringComparison.Ordinal))
        {
            return double.NaN;
        }
        ReadOnlySpan<char> rest = message[prefix.Length..];
        int end = rest.IndexOf(" ms", StringComparison.Ordinal);
        return end > 0 && double.TryParse(rest[..end], NumberStyles.Float, CultureInfo.InvariantCulture, out double n) ? n : double.NaN;
    }
}
