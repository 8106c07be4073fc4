using System.Numerics;
using Corvel.Engine;

namespace CorvelPlaza.Core;

/// <summary>Decoration, plot and machine looks of the farm market (market 2), by style; null or false for a style it does not draw.</summary>
internal static class FarmLooks
{
    /// <summary>Builds decoration <paramref name="style"/> under <paramref name="look"/>; returns its solid footprint (zero: walk through).</summary>
    public static Vector3? Decor(string style, Transform look, LayoutRecord record, MarketTheme theme)
    {
        _ = look;
        _ = record;
        _ = theme;
        return style switch
        {
            _ => null,
        };
    }

    /// <summary>Builds producer plot <paramref name="style"/> sized <paramref name="size"/>; false when the style is not one of this market's.</summary>
    public static bool Plot(string style, Transform look, Vector3 size, Color tint)
    {
        _ = look;
        _ = size;
        _ = tint;
        return style switch
        {
            _ => false,
        };
    }

    /// <summary>Builds machine body <paramref name="style"/> under <paramref name="look"/>; false when the style is not one of this market's.</summary>
    public static bool Machine(string style, Transform look, Vector3 body, Color tint, MarketTheme theme)
    {
        _ = look;
        _ = body;
        _ = tint;
        _ = theme;
        return style switch
        {
            _ => false,
        };
    }
}
