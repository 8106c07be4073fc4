using SkiaSharp;

namespace CorvelPlaza.Desktop.Text;

/// <summary>Shaped glyphs of one typeface, positioned relative to their line's pen origin on the baseline.</summary>
public sealed class GlyphRun
{
    public GlyphRun(SKTypeface typeface, float pixelSize, bool syntheticBold, ushort[] glyphs, SKPoint[] positions, uint[] clusters)
    {
        Typeface = typeface;
        PixelSize = pixelSize;
        SyntheticBold = syntheticBold;
        Glyphs = glyphs;
        Positions = positions;
        Clusters = clusters;
    }

    public SKTypeface Typeface { get; }

    public float PixelSize { get; }

    /// <summary>Bold was asked for but the typeface has no bold face, so strokes are thickened.</summary>
    public bool SyntheticBold { get; }

    public ushort[] Glyphs { get; }

    public SKPoint[] Positions { get; }

    /// <summary>UTF-16 index, in the whole text, of the character each glyph came from.</summary>
    public uint[] Clusters { get; }

    /// <summary>A Skia font for this run with the rendering settings used for both shaping and drawing.</summary>
    public SKFont CreateFont() => CreateFont(Typeface, PixelSize, SyntheticBold);

    internal static SKFont CreateFont(SKTypeface typeface, float pixelSize, bool syntheticBold) => new(typeface, pixelSize)
    {
        Edging = SKFontEdging.Antialias,
        Subpixel = true,
        Hinting = SKFontHinting.Slight,
        Embolden = syntheticBold,
    };
}
