using CorvelPlaza.Core;

namespace CorvelPlaza.UI;

/// <summary>
/// Timer texts (<see cref="Utility.sec_to_hms2"/>, <see cref="Utility.sec_to_hms"/>) made once per second count and kept, so a
/// countdown redrawn every second builds no new text after its first pass.
/// </summary>
public static class TimerTexts
{
    /// <summary>Counts above this are formatted each time.</summary>
    public const int CachedSeconds = 3600;

    private static readonly string?[] Cache = new string?[CachedSeconds + 1];
    private static readonly string?[] UnitCache = new string?[CachedSeconds + 1];

    /// <summary>Makes both forms of every count up to <paramref name="seconds"/> now, so no countdown builds one mid-play.</summary>
    public static void Warm(int seconds)
    {
        int top = System.Math.Min(seconds, CachedSeconds);
        for (int i = 0; i <= top; i++)
        {
            Colons(i);
            Units(i);
        }
    }

    public static string Colons(int seconds)
    {
        if (seconds < 0 || seconds > CachedSeconds)
        {
            return Utility.sec_to_hms2(seconds);
        }
        return Cache[seconds] ??= Utility.sec_to_hms2(seconds);
    }

    /// <summary>The same for timer texts with unit letters (<see cref="Utility.sec_to_hms"/>).</summary>
    public static string Units(int seconds)
    {
        if (seconds < 0 || seconds > CachedSeconds)
        {
            return Utility.sec_to_hms(seconds);
        }
        return UnitCache[seconds] ??= Utility.sec_to_hms(seconds);
    }
}
