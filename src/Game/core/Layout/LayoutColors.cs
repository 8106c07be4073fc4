/*
 * Holds the shared palette for primitive looks and turns a record's colour member into a colour.
 * Resolve checks for missing text first, then a leading "#", then a theme slot name. Text that
 * fits none of these fails through the record instead of silently using the fallback.
 */
using System;
using Corvel.Engine;

namespace CorvelPlaza.Core;

/// <summary>Colours a record may name: a slot of the market's theme or "#RRGGBB".</summary>
internal static class LayoutColors
{
    public static readonly Color Wood = new(0.74f, 0.55f, 0.38f);
    public static readonly Color DarkWood = new(0.55f, 0.38f, 0.26f);
    public static readonly Color Metal = new(0.62f, 0.66f, 0.7f);
    public static readonly Color DarkMetal = new(0.33f, 0.36f, 0.4f);
    public static readonly Color Leaf = new(0.36f, 0.68f, 0.4f);
    public static readonly Color Soil = new(0.52f, 0.38f, 0.27f);
    public static readonly Color WaterBlue = new(0.36f, 0.7f, 0.88f);
    public static readonly Color Paint = new(0.97f, 0.97f, 0.95f);
    /// <summary>
    /// The fourth value is alpha, which makes glass partly see-through.
    /// </summary>
    public static readonly Color Glass = new(0.78f, 0.9f, 0.96f, 0.55f);

    public static Color Resolve(LayoutRecord record, string member, MarketTheme theme, Color fallback)
    {
        string text = record.Extra.Text(member, string.Empty);
        // An absent member and an empty one both end here, which also makes reading the first
        // character below possible.
        if (text.Length == 0)
        {
            return fallback;
        }
        if (text[0] == '#')
        {
            // Only a format error is rewrapped, so the message can name the member and its text.
            try
            {
                return Color.FromHex(text);
            }
            catch (FormatException)
            {
                throw record.Fail("extra member \"" + member + "\" is no colour: \"" + text + "\"");
            }
        }
        // Slot names match by exact case: "floorAlt" works, "flooralt" throws.
        return text switch
        {
            "ground" => theme.Ground,
            "floor" => theme.Floor,
            "floorAlt" => theme.FloorAlt,
            "wall" => theme.Wall,
            "trim" => theme.Trim,
            "accent" => theme.Accent,
            "sky" => theme.Sky,
            _ => throw record.Fail("extra member \"" + member + "\" names no theme colour: \"" + text + "\""),
        };
    }
}
