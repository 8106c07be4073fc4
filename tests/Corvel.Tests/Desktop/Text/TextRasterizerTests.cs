/*
 * Renders text through a real TextEngine and measures the resulting pixels, without comparing
 * against stored images. Each test rasterizes a string and then reads colour, ink position or ink
 * amount from the bitmap, which holds four bytes per pixel, row after row. The two helpers at the
 * end reduce the alpha channel to one answer, so they depend on that layout. The results also
 * depend on the fonts the engine finds.
 */
using System;
using CorvelPlaza.Desktop.Text;
using Xunit;

namespace Corvel.Tests.Desktop.Text;

public sealed class TextRasterizerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case shares an engine,
    /// and Dispose releases it after the case.
    /// </summary>
    private readonly TextEngine engine = new();

    [Theory]
    [InlineData(0x336699FFu)]
    [InlineData(0xFF000080u)]
    [InlineData(0x10E0F0C0u)]
    public void Pixels_are_straight_alpha_in_the_requested_colour(uint rgba)
    {
        var bitmap = engine.Rasterizer.Rasterize("Hello 日本", 32, rgba);

        int maxAlpha = 0;
        for (int i = 0; i < bitmap.Pixels.Length; i += 4)
        {
            // Colour is checked on fully transparent pixels too, and is not scaled by alpha:
            // 0xFF000080 expects 255, 0, 0 everywhere, with a highest alpha of 128.
            Assert.Equal((byte)(rgba >> 24), bitmap.Pixels[i]);
            Assert.Equal((byte)(rgba >> 16), bitmap.Pixels[i + 1]);
            Assert.Equal((byte)(rgba >> 8), bitmap.Pixels[i + 2]);
            maxAlpha = Math.Max(maxAlpha, bitmap.Pixels[i + 3]);
        }

        Assert.Equal((int)(rgba & 0xFF), maxAlpha);
    }

    [Theory]
    [InlineData(TextAlignment.Left, 0.0, 0.25)]
    [InlineData(TextAlignment.Centre, 0.4, 0.6)]
    [InlineData(TextAlignment.Right, 0.75, 1.0)]
    public void Short_lines_are_placed_by_the_alignment(TextAlignment alignment, double minShare, double maxShare)
    {
        var bitmap = engine.Rasterizer.Rasterize("WWWWWWWW\ni", 24, 0xFFFFFFFF, alignment);

        // The first line has no descenders, so the lower half holds only the "i".
        double share = InkCentreX(bitmap, bitmap.Height / 2) / bitmap.Width;

        Assert.InRange(share, minShare, maxShare);
    }

    [Theory]
    [InlineData("Shop")]
    [InlineData("दुकान")]
    [InlineData("お店")]
    public void Bold_text_carries_more_ink_than_regular(string text)
    {
        int regular = engine.Rasterizer.Rasterize(text, 24, 0xFFFFFFFF).CountInkedPixels(128);
        int bold = engine.Rasterizer.Rasterize(text, 24, 0xFFFFFFFF, bold: true).CountInkedPixels(128);

        // The 10 percent margin keeps small differences from passing as bold: 1000 regular pixels
        // need at least 1101 bold ones.
        Assert.True(bold > regular * 1.1, $"bold {bold} vs regular {regular}");
    }

    [Fact]
    public void The_baseline_sits_below_the_cap_height_and_above_descenders()
    {
        var bitmap = engine.Rasterizer.Rasterize("Hg", 40, 0xFFFFFFFF);

        Assert.True(RowHasInk(bitmap, bitmap.Baseline - 20), "no ink above the baseline");
        Assert.True(RowHasInk(bitmap, bitmap.Baseline + 4), "the descender of g is missing below the baseline");
        Assert.True(bitmap.Padding > 0);
    }

    public void Dispose() => engine.Dispose();

    private static double InkCentreX(TextBitmap bitmap, int fromRow)
    {
        double sum = 0;
        double weight = 0;
        for (int y = fromRow; y < bitmap.Height; y++)
        {
            for (int x = 0; x < bitmap.Width; x++)
            {
                int alpha = bitmap.Pixels[(((y * bitmap.Width) + x) * 4) + 3];
                // Weights each column's centre by its alpha: equal ink in columns 2 and 3 gives
                // (2.5 + 3.5) / 2 = 3.
                sum += alpha * (x + 0.5);
                weight += alpha;
            }
        }

        Assert.True(weight > 0, "no ink in the lower half");
        return sum / weight;
    }

    private static bool RowHasInk(TextBitmap bitmap, int y)
    {
        for (int x = 0; x < bitmap.Width; x++)
        {
            if (bitmap.Pixels[(((y * bitmap.Width) + x) * 4) + 3] > 0)
            {
                return true;
            }
        }

        return false;
    }
}
