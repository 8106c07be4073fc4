/*
 * Takes each language sample through the text stack in stages: a font for each character, shaped
 * glyphs, then pixels. The shaping test looks for missing glyphs in the runs, while the raster
 * tests read the bitmap's alpha to judge the amount of ink and whether it reaches an edge. A
 * failure in an early stage usually explains those in the later ones.
 */
using System;
using CorvelPlaza.Desktop.Text;
using Xunit;

namespace Corvel.Tests.Desktop.Text;

public sealed class SampleRenderingTests : IDisposable
{
    private readonly TextEngine engine = new();

    [Theory]
    [MemberData(nameof(TextSamples.All), MemberType = typeof(TextSamples))]
    public void Every_character_of_each_language_resolves_to_a_font_that_has_it(string language, string text)
    {
        // The shared data supplies a language with each text, so the parameter must exist, though
        // the failure message here names the character instead.
        _ = language;
        engine.AssertEveryCharacterHasAFont(text);
    }

    [Theory]
    [MemberData(nameof(TextSamples.All), MemberType = typeof(TextSamples))]
    public void Shaping_each_language_uses_no_missing_glyph_boxes(string language, string text)
    {
        var layout = engine.Shaper.Layout(text, 24);

        foreach (var line in layout.Lines)
        {
            foreach (var run in line.Runs)
            {
                // Glyph 0 is the one a font gives for a character it lacks, so a single zero in a
                // run is enough to fail.
                Assert.True(
                    Array.IndexOf(run.Glyphs, (ushort)0) < 0,
                    $"{language}: a .notdef box was shaped with {run.Typeface.FamilyName}; {TextEngine.MissingFontsHint}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(TextSamples.All), MemberType = typeof(TextSamples))]
    public void Rasterising_each_language_inks_a_plausible_share_of_the_bitmap(string language, string text)
    {
        var bitmap = engine.Rasterizer.Rasterize(text, 24, 0xFFFFFFFF);
        int inked = bitmap.CountInkedPixels();
        int visibleCharacters = text.Replace(" ", string.Empty, StringComparison.Ordinal).Length;

        // Four bytes per pixel with no padding between rows, which is the layout Alpha relies on.
        Assert.Equal(bitmap.Width * bitmap.Height * 4, bitmap.Pixels.Length);
        // The lower bound catches blank or nearly blank output: 50 visible characters need at
        // least 1000 inked pixels. The upper bound below catches filled boxes: a 400 by 40 bitmap
        // must stay under 9600.
        Assert.True(inked >= visibleCharacters * 20, $"{language}: only {inked} inked pixels for {visibleCharacters} characters");
        Assert.True(inked < bitmap.Width * bitmap.Height * 0.6, $"{language}: {inked} of {bitmap.Width * bitmap.Height} pixels inked, looks like solid blocks");
    }

    [Theory]
    [MemberData(nameof(TextSamples.All), MemberType = typeof(TextSamples))]
    public void Rasterised_glyphs_are_not_clipped_at_the_bitmap_edges(string language, string text)
    {
        var bitmap = engine.Rasterizer.Rasterize(text, 24, 0xFFFFFFFF);

        // A glyph cut off by the bitmap would leave ink in the outermost row or column, so the
        // whole border must be fully transparent.
        for (int x = 0; x < bitmap.Width; x++)
        {
            Assert.True(Alpha(bitmap, x, 0) == 0, $"{language}: ink touches the top edge at x={x}");
            Assert.True(Alpha(bitmap, x, bitmap.Height - 1) == 0, $"{language}: ink touches the bottom edge at x={x}");
        }

        for (int y = 0; y < bitmap.Height; y++)
        {
            Assert.True(Alpha(bitmap, 0, y) == 0, $"{language}: ink touches the left edge at y={y}");
            Assert.True(Alpha(bitmap, bitmap.Width - 1, y) == 0, $"{language}: ink touches the right edge at y={y}");
        }
    }

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Rows run from the top and alpha is the fourth byte of a pixel. In a bitmap 100 wide, pixel
    /// (3, 2) has its alpha at (2 * 100 + 3) * 4 + 3 = 815.
    /// </summary>
    private static byte Alpha(TextBitmap bitmap, int x, int y) => bitmap.Pixels[(((y * bitmap.Width) + x) * 4) + 3];
}
