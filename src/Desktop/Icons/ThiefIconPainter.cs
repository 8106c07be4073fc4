/*
 * Paints the thief's face in layers from back to front: head, beanie, band, mask, eyes, then the
 * mouth. The caught flag changes the eyes' height, the pupils' place and size, and picks one of
 * two endings: an open mouth with a sweat drop, or a smirk. Coordinates are fixed units with Y
 * down, so the caller scales the canvas, and some colours come from EmojiFacePainter.
 */
using SkiaSharp;

namespace CorvelPlaza.Desktop.Icons;

/// <summary>The thief's two looks, in a square of 100 units.</summary>
internal static class ThiefIconPainter
{
    private static readonly SKColor Skin = new(255, 214, 172);
    private static readonly SKColor SkinEdge = new(214, 150, 108);
    private static readonly SKColor Beanie = new(64, 60, 84);
    private static readonly SKColor Mask = new(40, 40, 56);
    private static readonly SKColor Sweat = new(110, 190, 250);

    // A masked face under a beanie: sly and looking aside when turning up, wide-eyed and sweating when caught.
    public static void DrawThief(SKCanvas canvas, bool caught)
    {
        const float c = 50f;
        const float r = 40f;
        using (SKPaint face = SkiaPaints.Fill(Skin))
        {
            canvas.DrawCircle(c, c + 4f, r, face);
        }
        // Stroked before the beanie, which then hides the outline across the top of the head.
        using (SKPaint edge = SkiaPaints.Stroke(SkinEdge, 2.5f))
        {
            canvas.DrawCircle(c, c + 4f, r, edge);
        }
        using (SKPaint hat = SkiaPaints.Fill(Beanie))
        {
            canvas.DrawRoundRect(new SKRect(c - r - 2f, 12f, c + r + 2f, 40f), 20f, 16f, hat);
            canvas.DrawCircle(c, 10f, 7f, hat);
        }
        using (SKPaint band = SkiaPaints.Fill(new SKColor(96, 92, 120)))
        {
            // Reaches one unit past the beanie on both sides, 7 to 93 against 8 to 92, and covers
            // its lower edge.
            canvas.DrawRoundRect(new SKRect(c - r - 3f, 32f, c + r + 3f, 41f), 4f, 4f, band);
        }
        using (SKPaint mask = SkiaPaints.Fill(Mask))
        {
            canvas.DrawRoundRect(new SKRect(c - r + 1f, 45f, c + r - 1f, 63f), 9f, 9f, mask);
        }
        // The eyes are centred on x = 37 and 63. Shifting by -4 puts the left pupil at 33 with
        // radius 3.4, so its edge at 29.6 stays just inside the white, which starts at 29.
        float pupil = caught ? 0f : -4f;
        using (SKPaint white = SkiaPaints.Fill(SKColors.White))
        {
            canvas.DrawOval(new SKRect(29f, 49f, 45f, caught ? 62f : 59f), white);
            canvas.DrawOval(new SKRect(55f, 49f, 71f, caught ? 62f : 59f), white);
        }
        using (SKPaint dark = SkiaPaints.Fill(Mask))
        {
            // Smaller pupils in taller whites, 13 units instead of 10, make the caught look
            // wide-eyed.
            float size = caught ? 2.6f : 3.4f;
            canvas.DrawCircle(37f + pupil, 55f, size, dark);
            canvas.DrawCircle(63f + pupil, 55f, size, dark);
        }
        if (caught)
        {
            using (SKPaint mouth = SkiaPaints.Fill(EmojiFacePainter.MouthDark))
            {
                canvas.DrawOval(new SKRect(43f, 71f, 57f, 85f), mouth);
            }
            using SKPath drop = new();
            // Two curves mirrored about x = 82 run from the tip at y = 30 to the round bottom at
            // 48 and back.
            drop.MoveTo(82f, 30f);
            drop.CubicTo(76f, 40f, 75f, 46f, 82f, 48f);
            drop.CubicTo(89f, 46f, 88f, 40f, 82f, 30f);
            drop.Close();
            using SKPaint sweat = SkiaPaints.Fill(Sweat);
            canvas.DrawPath(drop, sweat);
            return;
        }
        using SKPaint grin = SkiaPaints.Stroke(EmojiFacePainter.Feature, 3.5f);
        using var smirk = new SKPath();
        smirk.MoveTo(38f, 76f);
        // The right end lies 5 units higher than the left, which makes the smile lopsided.
        smirk.QuadTo(52f, 82f, 64f, 71f);
        canvas.DrawPath(smirk, grin);
    }
}
