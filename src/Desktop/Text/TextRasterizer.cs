/*
 * Turns text into a colour bitmap in two passes. Rasterize asks the shaper for a layout and hands
 * it to Render, which sizes the bitmap, lets DrawCoverage draw the lines as one coverage byte per
 * pixel, and then lets Colourise expand each byte into four RGBA bytes. One paint serves every
 * draw and lives until Dispose; the shaper is borrowed and not disposed here.
 */
using System;
using SkiaSharp;

namespace CorvelPlaza.Desktop.Text;

/// <summary>
/// Draws laid-out text into straight-alpha RGBA pixel buffers with Skia.
/// Not thread-safe: all Skia work happens on the calling thread, so keep every call on one thread.
/// </summary>
public sealed class TextRasterizer : IDisposable
{
    /// <summary>Largest bitmap side; GPUs guarantee at least this texture size.</summary>
    public const int MaxDimension = 4096;

    private readonly SKPaint paint = new() { IsAntialias = true, Color = SKColors.White };

    public TextRasterizer(TextShaper shaper)
    {
        Shaper = shaper;
    }

    public TextShaper Shaper { get; }

    /// <summary>Renders <paramref name="text"/> at <paramref name="pixelSize"/> in colour 0xRRGGBBAA.</summary>
    public TextBitmap Rasterize(string text, float pixelSize, uint rgba, TextAlignment alignment = TextAlignment.Left, float maxWidth = 0, bool bold = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelSize);
        return Render(Shaper.Layout(text, pixelSize, maxWidth, bold), pixelSize, rgba, alignment);
    }

    public TextBitmap Render(TextLayout layout, float pixelSize, uint rgba, TextAlignment alignment = TextAlignment.Left)
    {
        // The margin grows with the text size, leaving room for soft edges and overhanging glyphs:
        // 24 px gives 1 + ceil(1.5) = 3.
        int pad = 1 + (int)MathF.Ceiling(pixelSize / 16f);
        int ascent = (int)MathF.Ceiling(layout.Ascent);
        int descent = (int)MathF.Ceiling(layout.Descent);
        // A layout without lines still gets the height of one, so the line spacing below never
        // counts as negative.
        int lineCount = Math.Max(1, layout.Lines.Count);
        // Sizes beyond MaxDimension are cut, so text past that edge is cropped, not scaled down.
        int width = Math.Min(MaxDimension, (int)MathF.Ceiling(layout.Width) + (2 * pad));
        int height = Math.Min(MaxDimension, (2 * pad) + ascent + descent + (int)MathF.Round((lineCount - 1) * layout.LineHeight));

        var coverage = new byte[width * height];
        DrawCoverage(layout, coverage, width, height, pad, ascent, alignment);
        return new TextBitmap(width, height, Colourise(coverage, rgba), pad + ascent, pad, layout.Lines.Count);
    }

    public void Dispose() => paint.Dispose();

    private unsafe void DrawCoverage(TextLayout layout, byte[] coverage, int width, int height, int pad, int ascent, TextAlignment alignment)
    {
        var info = new SKImageInfo(width, height, SKColorType.Alpha8, SKAlphaType.Premul);
        // Skia draws straight into the managed array, so it must stay pinned until the surface,
        // declared inside this block, is disposed.
        fixed (byte* pixels = coverage)
        {
            using var surface = SKSurface.Create(info, (IntPtr)pixels, width)
                ?? throw new InvalidOperationException($"Skia could not create a {width}x{height} text surface");
            var canvas = surface.Canvas;
            canvas.Clear(SKColors.Transparent);
            for (int i = 0; i < layout.Lines.Count; i++)
            {
                var line = layout.Lines[i];
                float x = pad + AlignOffset(layout.Width, line.Width, alignment);
                // Rounding the whole offset, not each step, keeps baselines on full pixels without
                // adding up errors, and matches the rounding in Render's height.
                float baseline = pad + ascent + MathF.Round(i * layout.LineHeight);
                DrawLine(canvas, line, x, baseline);
            }

            canvas.Flush();
        }
    }

    private void DrawLine(SKCanvas canvas, TextLine line, float x, float baseline)
    {
        if (line.Runs.Count == 0)
        {
            return;
        }

        using var builder = new SKTextBlobBuilder();
        foreach (var run in line.Runs)
        {
            using var font = run.CreateFont();
            builder.AddPositionedRun(run.Glyphs, font, run.Positions);
        }

        using var blob = builder.Build();
        if (blob is not null)
        {
            canvas.DrawText(blob, x, baseline, paint);
        }
    }

    private static float AlignOffset(float blockWidth, float lineWidth, TextAlignment alignment) => alignment switch
    {
        TextAlignment.Centre => MathF.Round((blockWidth - lineWidth) / 2f),
        TextAlignment.Right => MathF.Round(blockWidth - lineWidth),
        _ => 0,
    };

    // Colour goes into every texel, even transparent ones, so bilinear filtering never blends towards black.
    private static byte[] Colourise(byte[] coverage, uint rgba)
    {
        byte r = (byte)(rgba >> 24);
        byte g = (byte)(rgba >> 16);
        byte b = (byte)(rgba >> 8);
        uint a = rgba & 0xFF;
        var pixels = new byte[coverage.Length * 4];
        for (int i = 0, o = 0; i < coverage.Length; i++, o += 4)
        {
            pixels[o] = r;
            pixels[o + 1] = g;
            pixels[o + 2] = b;
            // Scales coverage by the colour's alpha; 127 makes the division round to nearest, so
            // coverage 128 at alpha 128 gives (16384 + 127) / 255 = 64. RGB is not multiplied,
            // which keeps the alpha straight.
            pixels[o + 3] = (byte)(((coverage[i] * a) + 127) / 255);
        }

        return pixels;
    }
}
