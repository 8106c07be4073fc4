using System.Numerics;
using System;
using CorvelPlaza.Goods;
using SkiaSharp;

namespace CorvelPlaza.Desktop.Icons;

/// <summary>
/// Draws the need bubble's sprites flat, with Skia, into atlas cells: the payment note and coin,
/// the thief's two looks, the three finished emoji faces and the parts the animated face is made
/// of. A finished face is the plain face with its parts where the animation leaves them, so the
/// static and the animated faces match. Part cells are drawn squeezed to the part's shape, as the
/// bubble stretches them back to it.
/// </summary>
internal static class BubbleIconPainter
{
    // The finished faces are drawn in the face's own canvas units.
    public const float FaceUnits = CorvelPlaza.Goods.EmojiAnimations.FaceSize;

    /// <summary>Whether this painter knows how to draw <paramref name="sprite"/>.</summary>
    public static bool CanPaint(string sprite) => Array.IndexOf(BubbleIcons.All, sprite) >= 0;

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
            Draw(canvas, sprite, cell);
        }
        ReadOnlySpan<byte> px = bitmap.GetPixelSpan();
        for (int row = 0; row < cell; row++)
        {
            for (int col = 0; col < cell; col++)
            {
                int s = ((row * cell) + col) * 4;
                int o = ((((y + row) * atlasWidth) + x + col) * 4);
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

    private static void Draw(SKCanvas canvas, string sprite, int cell)
    {
        EmojiPart? part = FindPart(sprite);
        if (part != null)
        {
            // Squeezed into the square: the bubble stretches the cell back to the part's size.
            canvas.Scale(cell / part.Size.X, cell / part.Size.Y);
            DrawPart(canvas, sprite, new SKRect(0f, 0f, part.Size.X, part.Size.Y));
            return;
        }
        switch (sprite)
        {
            case BubbleIcons.FacePart:
                canvas.Scale(cell / FaceUnits);
                EmojiFacePainter.DrawFace(canvas);
                break;
            case BubbleIcons.EmojiCool:
                FinishedFace(canvas, cell, BubbleIcons.GlassesPart, BubbleIcons.SmilePart);
                break;
            case BubbleIcons.EmojiHappy:
                FinishedFace(canvas, cell, BubbleIcons.ClosedEyesPart, BubbleIcons.GrinPart);
                break;
            case BubbleIcons.EmojiLove:
                FinishedFace(canvas, cell, BubbleIcons.HeartPart, BubbleIcons.SmilePart);
                break;
            case BubbleIcons.Payment:
                canvas.Scale(cell / 100f);
                PaymentIconPainter.DrawPayment(canvas);
                break;
            case BubbleIcons.Thief1:
                canvas.Scale(cell / 100f);
                ThiefIconPainter.DrawThief(canvas, false);
                break;
            case BubbleIcons.Thief2:
                canvas.Scale(cell / 100f);
                ThiefIconPainter.DrawThief(canvas, true);
                break;
            default:
                throw new ArgumentException("no picture for sprite \"" + sprite + "\"", nameof(sprite));
        }
    }

    private static EmojiPart? FindPart(string sprite)
    {
        EmojiPart[] parts = CorvelPlaza.Goods.EmojiAnimations.Parts;
        for (int i = 0; i < parts.Length; i++)
        {
            if (parts[i].Sprite == sprite)
            {
                return parts[i];
            }
        }
        return null;
    }

    private static void FinishedFace(SKCanvas canvas, int cell, params string[] features)
    {
        canvas.Scale(cell / FaceUnits);
        EmojiFacePainter.DrawFace(canvas);
        EmojiPart[] parts = CorvelPlaza.Goods.EmojiAnimations.Parts;
        for (int i = 0; i < parts.Length; i++)
        {
            if (Array.IndexOf(features, parts[i].Sprite) >= 0)
            {
                DrawPart(canvas, parts[i].Sprite, OnFace(parts[i].At, parts[i].Size));
            }
        }
    }

    // The part's rect on the face: the UI's Y points up, Skia's down.
    private static SKRect OnFace(Vector2 at, Vector2 size)
    {
        float cx = (FaceUnits * 0.5f) + at.X;
        float cy = (FaceUnits * 0.5f) - at.Y;
        return new SKRect(cx - (size.X * 0.5f), cy - (size.Y * 0.5f), cx + (size.X * 0.5f), cy + (size.Y * 0.5f));
    }

    private static void DrawPart(SKCanvas canvas, string sprite, SKRect r)
    {
        switch (sprite)
        {
            case BubbleIcons.GlassesPart:
                EmojiFacePainter.DrawGlasses(canvas, r);
                break;
            case BubbleIcons.ClosedEyesPart:
                EmojiFacePainter.DrawClosedEyes(canvas, r);
                break;
            case BubbleIcons.HeartPart:
                EmojiFacePainter.DrawHeart(canvas, r, EmojiFacePainter.HeartRed);
                break;
            case BubbleIcons.SmilePart:
                EmojiFacePainter.DrawSmile(canvas, r);
                break;
            default:
                EmojiFacePainter.DrawGrin(canvas, r);
                break;
        }
    }
}
