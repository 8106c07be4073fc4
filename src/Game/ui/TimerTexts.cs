using CorvelPlaza.Core;

namespace CorvelPlaza.UI;

/// <summary>
/// Colon timer texts (<see cref="Utility.sec_to_hms2"/>) made once per second count and kept, so a
/// countdown redrawn every second builds no new text after its first pass.
/// </summary>
public static class TimerTexts
{
    /// <summary>Counts above this are formatted each time.</summary>
    public const int CachedSeconds = 3600;

    private static readonly string?[] Cache = new string?[CachedSeconds + 1];

    public static string Colons(int seconds)
    {
        if (seconds < 0 || seconds > CachedSeconds)
        {
            return Utility.sec_to_hms2(seconds);
        }
        return Cache[seconds] ??= Utility.sec_to_hms2(seconds);
    }
}
