using System;
using SkiaSharp;

namespace CorvelPlaza.Desktop.Icons;

/// <summary>
/// The rating stars of the exit dialog, drawn flat with Skia into atlas cells: a full star in gold
/// with a darker rim and a soft shine, and an empty one, pale with a grey outline.
/// </summary>
internal static class StarIconPainter
{
    public const string Empty = "star_empty";
    public const string Full = "star_full";

    /// <summary>The sprites this painter draws.</summary>
    public static readonly string[] Sprites = { Empty, Full };

    private static readonly SKColor GoldTop = new(255, 228, 104);
    private static readonly SKColor GoldBottom = new(246, 168, 28);
    private static readonly SKColor GoldRim = new(186, 112, 16);
    private static readonly SKColor Shine = new(255, 248, 214, 170);
    private static readonly SKColor EmptyFill = new(232, 228, 220);
    private static readonly SKColor EmptyRim = new(160, 156, 150);

    public static bool CanPaint(string sprite) => Array.IndexOf(Sprites, sprite) >= 0;

    /// <summary>
    /// Paints <paramref name="sprite"/> into the square cell at (<paramref name="x"/>, <paramref name="y"/>)
    /// of an RGBA8 atlas (top row first, straight alpha).
    /// </summary>
    public static void Paint(string sprite, int cell, Span<byte> atlas, int atlasWidth, int x, int y)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(cell, cell, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(cell / 100f);
            Draw(canvas, sprite == Full);
        }
        ReadOnlySpan<byte> px = bitmap.GetPixelSpan();
        for (int row = 0; row < cell; row++)
        {
            for (int col = 0; col < cell; col++)
            {
                int s = ((row * cell) + col) * 4;
                int o = (((y + row) * atlasWidth) + x + col) * 4;
                int a = px[s + 3];
                // Skia keeps colours premultiplied; the atlas holds them straight.
                atlas[o] = Unpremultiply(px[s], a);
                atlas[o + 1] = Unpremultiply(px[s + 1], a);
                atlas[o + 2] = Unpremultiply(px[s + 2], a);
                atlas[o + 3] = (byte)a;
            }
        }
    }

    private static byte Unpremultiply(byte c, int a) => a == 0 ? (byte)0 : (byte)Math.Min(255, ((c * 255) + (a / 2)) / a);

    /// <summary>A five-pointed star in a square of 100 units, its points slightly rounded.</summary>
    public static SKPath StarPath(float cx, float cy, float outer, float inner)
    {
        var path = new SKPath();
        for (int i = 0; i < 10; i++)
        {
            // From the top point, clockwise, outer and inner corners taking turns.
            double angle = (-Math.PI / 2) + (i * Math.PI / 5);
            float r = i % 2 == 0 ? outer : inner;
            float px = cx + (float)(Math.Cos(angle) * r);
            float py = cy + (float)(Math.Sin(angle) * r);
            if (i == 0)
            {
                path.MoveTo(px, py);
            }
            else
            {
                path.LineTo(px, py);
            }
        }
        path.Close();
        return path;
    }

    private static void Draw(SKCanvas canvas, bool full)
    {
        using SKPath star = StarPath(50f, 53f, 44f, 19f);
        if (full)
        {
            using (SKPaint fill = SkiaPaints.Gradient(GoldTop, GoldBottom, 10f, 92f))
            {
                canvas.DrawPath(star, fill);
            }
            using (SKPath shine = StarPath(46f, 44f, 20f, 9f))
            using (SKPaint soft = SkiaPaints.Fill(Shine))
            {
                canvas.DrawPath(shine, soft);
            }
            using SKPaint rim = SkiaPaints.Stroke(GoldRim, 6f);
            canvas.DrawPath(star, rim);
            return;
        }
        using (SKPaint fill = SkiaPaints.Fill(EmptyFill))
        {
            canvas.DrawPath(star, fill);
        }
        using (SKPaint outline = SkiaPaints.Stroke(EmptyRim, 6f))
        {
            canvas.DrawPath(star, outline);
        }
    }
}
