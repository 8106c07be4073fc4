/*
 * Holds a colour as four floats and converts it to and from packed RGBA, with red in the top byte
 * and alpha in the lowest.
 */
using System;

namespace Corvel.Engine;

/// <summary>Linear RGBA colour, each channel 0..1.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color white = new(1f, 1f, 1f, 1f);
    public static readonly Color black = new(0f, 0f, 0f, 1f);
    public static readonly Color clear = new(0f, 0f, 0f, 0f);

    public Color WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>
    /// Extrapolates when t lies outside 0..1, since neither t nor the result is clamped.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) =>
        new(a.r + ((b.r - a.r) * t), a.g + ((b.g - a.g) * t), a.b + ((b.b - a.b) * t), a.a + ((b.a - a.a) * t));

    /// <summary>From a hex text such as "#FFAA33" or "FFAA33CC".</summary>
    public static Color FromHex(string hex)
    {
        // A null text becomes an empty span here, so it fails the length check below with a
        // FormatException.
        ReadOnlySpan<char> s = hex.AsSpan().TrimStart('#');
        if (s.Length != 6 && s.Length != 8)
        {
            throw new FormatException("colour \"" + hex + "\" is not RRGGBB or RRGGBBAA");
        }
        uint v = uint.Parse(s, System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture);
        if (s.Length == 6)
        {
            // Makes six-digit colours opaque and lines them up with the eight-digit layout: FFAA33
            // becomes 0xFFAA33FF.
            v = (v << 8) | 0xFF;
        }
        return new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
    }

    /// <summary>Packed 0xRRGGBBAA.</summary>
    public uint ToRgba32()
    {
        // Clamping keeps a channel from spilling into its neighbour's byte; 0.5 gives 127.5, which
        // rounds to 128.
        static uint C(float f) => (uint)MathF.Round(Math.Clamp(f, 0f, 1f) * 255f);
        return (C(r) << 24) | (C(g) << 16) | (C(b) << 8) | C(a);
    }
}
