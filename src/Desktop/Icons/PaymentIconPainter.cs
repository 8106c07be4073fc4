/*
 * Paints a banknote with a coin over its lower right corner, back to front, so the order of the
 * draw calls decides what covers what. DrawPayment tilts the canvas for the note only, then calls
 * DrawCoin, which works at any centre and radius. Coordinates are fixed units with Y down, so the
 * caller scales the canvas to the real icon size.
 */
using System;
using SkiaSharp;

namespace CorvelPlaza.Desktop.Icons;

/// <summary>The payment icon, in a square of 100 units.</summary>
internal static class PaymentIconPainter
{
    private static readonly SKColor NoteGreen = new(112, 196, 122);
    private static readonly SKColor NoteDark = new(56, 140, 76);
    private static readonly SKColor NoteLight = new(176, 230, 176);
    private static readonly SKColor CoinTop = new(255, 222, 100);
    private static readonly SKColor CoinBottom = new(236, 164, 36);
    private static readonly SKColor CoinEdge = new(196, 128, 24);

    // A green note tilted back, a gold coin in front of its corner.
    public static void DrawPayment(SKCanvas canvas)
    {
        canvas.Save();
        // The pivot is the note's centre, (8 + 80) / 2 = 44 and (24 + 68) / 2 = 46, so the note
        // turns in place. A negative angle lifts its right end.
        canvas.RotateDegrees(-14f, 44f, 46f);
        var note = new SKRect(8f, 24f, 80f, 68f);
        using (SKPaint back = SkiaPaints.Fill(NoteDark))
        {
            canvas.DrawRoundRect(new SKRect(note.Left + 4f, note.Top - 6f, note.Right + 4f, note.Bottom - 6f), 7f, 7f, back);
        }
        using (SKPaint fill = SkiaPaints.Fill(NoteGreen))
        {
            canvas.DrawRoundRect(note, 7f, 7f, fill);
        }
        using (SKPaint line = SkiaPaints.Stroke(NoteDark, 2.5f))
        {
            canvas.DrawRoundRect(new SKRect(note.Left + 5f, note.Top + 5f, note.Right - 5f, note.Bottom - 5f), 4f, 4f, line);
        }
        using (SKPaint emblem = SkiaPaints.Fill(NoteLight))
        {
            canvas.DrawOval(new SKRect(33f, 33f, 55f, 59f), emblem);
        }
        using (SKPaint mark = SkiaPaints.Stroke(NoteDark, 3f))
        {
            canvas.DrawLine(44f, 37f, 44f, 55f, mark);
            canvas.DrawCircle(17f, 46f, 3f, mark);
            canvas.DrawCircle(71f, 46f, 3f, mark);
        }
        // Drops the tilt, so the coin is placed in untilted units and its star stands upright.
        canvas.Restore();
        DrawCoin(canvas, 70f, 70f, 21f);
    }

    public static void DrawCoin(SKCanvas canvas, float cx, float cy, float r)
    {
        using (SKPaint rim = SkiaPaints.Fill(CoinEdge))
        {
            // Sits 2.5 units lower than the face drawn next, which leaves only a crescent showing
            // as the coin's thickness.
            canvas.DrawCircle(cx, cy + 2.5f, r, rim);
        }
        using (SKPaint fill = SkiaPaints.Gradient(CoinTop, CoinBottom, cy - r, cy + r))
        {
            canvas.DrawCircle(cx, cy, r, fill);
        }
        using (SKPaint ring = SkiaPaints.Stroke(CoinEdge, 2.5f))
        {
            canvas.DrawCircle(cx, cy, r * 0.72f, ring);
        }
        using var star = new SKPath();
        for (int i = 0; i < 10; i++)
        {
            // Ten corners 36 degrees apart, starting at the top and going clockwise. Even ones lie
            // at half the radius, odd ones at 0.22 of it: for r = 21 that is 10.5 and 4.62.
            float a = (MathF.PI * i / 5f) - (MathF.PI / 2f);
            float d = (i & 1) == 0 ? r * 0.5f : r * 0.22f;
            var p = new SKPoint(cx + (MathF.Cos(a) * d), cy + (MathF.Sin(a) * d));
            if (i == 0)
            {
                star.MoveTo(p);
            }
            else
            {
                star.LineTo(p);
            }
        }
        star.Close();
        using SKPaint shine = SkiaPaints.Fill(new SKColor(255, 246, 200));
        canvas.DrawPath(star, shine);
    }
}
