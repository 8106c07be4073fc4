/*
 * Builds the paints the icon painters draw with; each call creates a new SKPaint that the caller
 * must dispose.
 */
using SkiaSharp;

namespace CorvelPlaza.Desktop.Icons;

/// <summary>Anti-aliased fills, round-capped strokes and top-to-bottom gradients for the flat icons.</summary>
internal static class SkiaPaints
{
    public static SKPaint Fill(SKColor c) => new() { IsAntialias = true, Color = c, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor c, float width) => new()
    {
        IsAntialias = true,
        Color = c,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>
    /// Both points share x = 0, so the colour changes with height only; above y0 and below y1 the
    /// clamp keeps the end colours.
    /// </summary>
    public static SKPaint Gradient(SKColor top, SKColor bottom, float y0, float y1) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Fill,
        Shader = SKShader.CreateLinearGradient(new SKPoint(0f, y0), new SKPoint(0f, y1), new[] { top, bottom }, SKShaderTileMode.Clamp),
    };
}
