using System;
using System.Numerics;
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
    private const float FaceUnits = CorvelPlaza.EmojiAnimations.FaceSize;

    private static readonly SKColor FaceTop = new(255, 224, 96);
    private static readonly SKColor FaceBottom = new(247, 172, 38);
    private static readonly SKColor FaceEdge = new(214, 132, 28);
    private static readonly SKColor Feature = new(96, 52, 24);
    private static readonly SKColor Shades = new(38, 38, 50);
    private static readonly SKColor HeartRed = new(236, 58, 86);
    private static readonly SKColor MouthDark = new(112, 36, 32);
    private static readonly SKColor Tongue = new(240, 104, 112);
    private static readonly SKColor NoteGreen = new(112, 196, 122);
    private static readonly SKColor NoteDark = new(56, 140, 76);
    private static readonly SKColor NoteLight = new(176, 230, 176);
    private static readonly SKColor CoinTop = new(255, 222, 100);
    private static readonly SKColor CoinBottom = new(236, 164, 36);
    private static readonly SKColor CoinEdge = new(196, 128, 24);
    private static readonly SKColor Skin = new(255, 214, 172);
    private static readonly SKColor SkinEdge = new(214, 150, 108);
    private static readonly SKColor Beanie = new(64, 60, 84);
    private static readonly SKColor Mask = new(40, 40, 56);
    private static readonly SKColor Sweat = new(110, 190, 250);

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
                DrawFace(canvas);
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
                DrawPayment(canvas);
                break;
            case BubbleIcons.Thief1:
                canvas.Scale(cell / 100f);
                DrawThief(canvas, false);
                break;
            case BubbleIcons.Thief2:
                canvas.Scale(cell / 100f);
                DrawThief(canvas, true);
                break;
            default:
                throw new ArgumentException("no picture for sprite \"" + sprite + "\"", nameof(sprite));
        }
    }

    private static EmojiPart? FindPart(string sprite)
    {
        EmojiPart[] parts = CorvelPlaza.EmojiAnimations.Parts;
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
        DrawFace(canvas);
        EmojiPart[] parts = CorvelPlaza.EmojiAnimations.Parts;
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
                DrawGlasses(canvas, r);
                break;
            case BubbleIcons.ClosedEyesPart:
                DrawClosedEyes(canvas, r);
                break;
            case BubbleIcons.HeartPart:
                DrawHeart(canvas, r, HeartRed);
                break;
            case BubbleIcons.SmilePart:
                DrawSmile(canvas, r);
                break;
            default:
                DrawGrin(canvas, r);
                break;
        }
    }

    private static SKPaint Fill(SKColor c) => new() { IsAntialias = true, Color = c, Style = SKPaintStyle.Fill };

    private static SKPaint Stroke(SKColor c, float width) => new()
    {
        IsAntialias = true,
        Color = c,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    private static SKPaint Gradient(SKColor top, SKColor bottom, float y0, float y1) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Fill,
        Shader = SKShader.CreateLinearGradient(new SKPoint(0f, y0), new SKPoint(0f, y1), new[] { top, bottom }, SKShaderTileMode.Clamp),
    };

    private static void DrawFace(SKCanvas canvas)
    {
        float c = FaceUnits * 0.5f;
        float r = c - 2.5f;
        using (SKPaint fill = Gradient(FaceTop, FaceBottom, c - r, c + r))
        {
            canvas.DrawCircle(c, c, r, fill);
        }
        using (SKPaint shine = Fill(new SKColor(255, 255, 255, 70)))
        {
            canvas.DrawOval(new SKRect(c - (r * 0.62f), c - (r * 0.9f), c + (r * 0.2f), c - (r * 0.45f)), shine);
        }
        using SKPaint edge = Stroke(FaceEdge, 2.5f);
        canvas.DrawCircle(c, c, r, edge);
    }

    private static void DrawGlasses(SKCanvas canvas, SKRect r)
    {
        float w = r.Width;
        float h = r.Height;
        float lensW = w * 0.43f;
        var left = new SKRect(r.Left + (w * 0.03f), r.Top + (h * 0.12f), r.Left + (w * 0.03f) + lensW, r.Bottom - (h * 0.04f));
        var right = new SKRect(r.Right - (w * 0.03f) - lensW, left.Top, r.Right - (w * 0.03f), left.Bottom);
        using (SKPaint dark = Fill(Shades))
        {
            canvas.DrawRoundRect(left, h * 0.28f, h * 0.42f, dark);
            canvas.DrawRoundRect(right, h * 0.28f, h * 0.42f, dark);
            canvas.DrawRect(new SKRect(r.Left, r.Top + (h * 0.08f), r.Right, r.Top + (h * 0.3f)), dark);
        }
        using SKPaint glint = Stroke(new SKColor(255, 255, 255, 170), h * 0.09f);
        canvas.DrawLine(left.Left + (lensW * 0.2f), left.Top + (h * 0.5f), left.Left + (lensW * 0.42f), left.Top + (h * 0.28f), glint);
        canvas.DrawLine(right.Left + (lensW * 0.2f), right.Top + (h * 0.5f), right.Left + (lensW * 0.42f), right.Top + (h * 0.28f), glint);
    }

    private static void DrawClosedEyes(SKCanvas canvas, SKRect r)
    {
        float w = r.Width;
        float h = r.Height;
        using SKPaint ink = Stroke(Feature, h * 0.24f);
        for (int side = 0; side < 2; side++)
        {
            float cx = r.Left + (w * (side == 0 ? 0.25f : 0.75f));
            using var path = new SKPath();
            path.MoveTo(cx - (w * 0.17f), r.Bottom - (h * 0.18f));
            path.QuadTo(cx, r.Top - (h * 0.35f), cx + (w * 0.17f), r.Bottom - (h * 0.18f));
            canvas.DrawPath(path, ink);
        }
    }

    private static void DrawHeart(SKCanvas canvas, SKRect r, SKColor colour)
    {
        using SKPath heart = HeartPath(r);
        using (SKPaint fill = Gradient(new SKColor(255, 110, 130), colour, r.Top, r.Bottom))
        {
            canvas.DrawPath(heart, fill);
        }
        using SKPaint shine = Fill(new SKColor(255, 255, 255, 150));
        canvas.DrawOval(new SKRect(r.Left + (r.Width * 0.18f), r.Top + (r.Height * 0.16f), r.Left + (r.Width * 0.38f), r.Top + (r.Height * 0.34f)), shine);
    }

    private static SKPath HeartPath(SKRect r)
    {
        float w = r.Width;
        float h = r.Height;
        SKPoint P(float u, float v) => new(r.Left + (u * w), r.Top + (v * h));
        var path = new SKPath();
        path.MoveTo(P(0.5f, 0.96f));
        path.CubicTo(P(0.1f, 0.68f), P(0f, 0.38f), P(0.1f, 0.18f));
        path.CubicTo(P(0.22f, -0.02f), P(0.44f, 0.02f), P(0.5f, 0.22f));
        path.CubicTo(P(0.56f, 0.02f), P(0.78f, -0.02f), P(0.9f, 0.18f));
        path.CubicTo(P(1f, 0.38f), P(0.9f, 0.68f), P(0.5f, 0.96f));
        path.Close();
        return path;
    }

    private static void DrawSmile(SKCanvas canvas, SKRect r)
    {
        float w = r.Width;
        float h = r.Height;
        using SKPaint ink = Stroke(Feature, h * 0.22f);
        using var path = new SKPath();
        path.MoveTo(r.Left + (w * 0.1f), r.Top + (h * 0.22f));
        path.QuadTo(r.Left + (w * 0.5f), r.Bottom + (h * 0.25f), r.Right - (w * 0.1f), r.Top + (h * 0.22f));
        canvas.DrawPath(path, ink);
    }

    private static void DrawGrin(SKCanvas canvas, SKRect r)
    {
        float w = r.Width;
        float h = r.Height;
        using var mouth = new SKPath();
        mouth.MoveTo(r.Left + (w * 0.05f), r.Top + (h * 0.08f));
        mouth.LineTo(r.Right - (w * 0.05f), r.Top + (h * 0.08f));
        mouth.CubicTo(r.Right - (w * 0.05f), r.Bottom + (h * 0.05f), r.Left + (w * 0.05f), r.Bottom + (h * 0.05f), r.Left + (w * 0.05f), r.Top + (h * 0.08f));
        mouth.Close();
        using (SKPaint dark = Fill(MouthDark))
        {
            canvas.DrawPath(mouth, dark);
        }
        canvas.Save();
        canvas.ClipPath(mouth, SKClipOperation.Intersect, true);
        using (SKPaint tongue = Fill(Tongue))
        {
            canvas.DrawOval(new SKRect(r.Left + (w * 0.26f), r.Top + (h * 0.56f), r.Right - (w * 0.26f), r.Bottom + (h * 0.3f)), tongue);
        }
        using (SKPaint teeth = Fill(SKColors.White))
        {
            canvas.DrawRect(new SKRect(r.Left, r.Top, r.Right, r.Top + (h * 0.3f)), teeth);
        }
        canvas.Restore();
        using SKPaint edge = Stroke(Feature, h * 0.08f);
        canvas.DrawPath(mouth, edge);
    }

    // A green note tilted back, a gold coin in front of its corner.
    private static void DrawPayment(SKCanvas canvas)
    {
        canvas.Save();
        canvas.RotateDegrees(-14f, 44f, 46f);
        var note = new SKRect(8f, 24f, 80f, 68f);
        using (SKPaint back = Fill(NoteDark))
        {
            canvas.DrawRoundRect(new SKRect(note.Left + 4f, note.Top - 6f, note.Right + 4f, note.Bottom - 6f), 7f, 7f, back);
        }
        using (SKPaint fill = Fill(NoteGreen))
        {
            canvas.DrawRoundRect(note, 7f, 7f, fill);
        }
        using (SKPaint line = Stroke(NoteDark, 2.5f))
        {
            canvas.DrawRoundRect(new SKRect(note.Left + 5f, note.Top + 5f, note.Right - 5f, note.Bottom - 5f), 4f, 4f, line);
        }
        using (SKPaint emblem = Fill(NoteLight))
        {
            canvas.DrawOval(new SKRect(33f, 33f, 55f, 59f), emblem);
        }
        using (SKPaint mark = Stroke(NoteDark, 3f))
        {
            canvas.DrawLine(44f, 37f, 44f, 55f, mark);
            canvas.DrawCircle(17f, 46f, 3f, mark);
            canvas.DrawCircle(71f, 46f, 3f, mark);
        }
        canvas.Restore();
        DrawCoin(canvas, 70f, 70f, 21f);
    }

    private static void DrawCoin(SKCanvas canvas, float cx, float cy, float r)
    {
        using (SKPaint rim = Fill(CoinEdge))
        {
            canvas.DrawCircle(cx, cy + 2.5f, r, rim);
        }
        using (SKPaint fill = Gradient(CoinTop, CoinBottom, cy - r, cy + r))
        {
            canvas.DrawCircle(cx, cy, r, fill);
        }
        using (SKPaint ring = Stroke(CoinEdge, 2.5f))
        {
            canvas.DrawCircle(cx, cy, r * 0.72f, ring);
        }
        using var star = new SKPath();
        for (int i = 0; i < 10; i++)
        {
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
        using SKPaint shine = Fill(new SKColor(255, 246, 200));
        canvas.DrawPath(star, shine);
    }

    // A masked face under a beanie: sly and looking aside when turning up, wide-eyed and sweating when caught.
    private static void DrawThief(SKCanvas canvas, bool caught)
    {
        const float c = 50f;
        const float r = 40f;
        using (SKPaint face = Fill(Skin))
        {
            canvas.DrawCircle(c, c + 4f, r, face);
        }
        using (SKPaint edge = Stroke(SkinEdge, 2.5f))
        {
            canvas.DrawCircle(c, c + 4f, r, edge);
        }
        using (SKPaint hat = Fill(Beanie))
        {
            canvas.DrawRoundRect(new SKRect(c - r - 2f, 12f, c + r + 2f, 40f), 20f, 16f, hat);
            canvas.DrawCircle(c, 10f, 7f, hat);
        }
        using (SKPaint band = Fill(new SKColor(96, 92, 120)))
        {
            canvas.DrawRoundRect(new SKRect(c - r - 3f, 32f, c + r + 3f, 41f), 4f, 4f, band);
        }
        using (SKPaint mask = Fill(Mask))
        {
            canvas.DrawRoundRect(new SKRect(c - r + 1f, 45f, c + r - 1f, 63f), 9f, 9f, mask);
        }
        float pupil = caught ? 0f : -4f;
        using (SKPaint white = Fill(SKColors.White))
        {
            canvas.DrawOval(new SKRect(29f, 49f, 45f, caught ? 62f : 59f), white);
            canvas.DrawOval(new SKRect(55f, 49f, 71f, caught ? 62f : 59f), white);
        }
        using (SKPaint dark = Fill(Mask))
        {
            float size = caught ? 2.6f : 3.4f;
            canvas.DrawCircle(37f + pupil, 55f, size, dark);
            canvas.DrawCircle(63f + pupil, 55f, size, dark);
        }
        if (caught)
        {
            using (SKPaint mouth = Fill(MouthDark))
            {
                canvas.DrawOval(new SKRect(43f, 71f, 57f, 85f), mouth);
            }
            using SKPath drop = new();
            drop.MoveTo(82f, 30f);
            drop.CubicTo(76f, 40f, 75f, 46f, 82f, 48f);
            drop.CubicTo(89f, 46f, 88f, 40f, 82f, 30f);
            drop.Close();
            using SKPaint sweat = Fill(Sweat);
            canvas.DrawPath(drop, sweat);
            return;
        }
        using SKPaint grin = Stroke(Feature, 3.5f);
        using var smirk = new SKPath();
        smirk.MoveTo(38f, 76f);
        smirk.QuadTo(52f, 82f, 64f, 71f);
        canvas.DrawPath(smirk, grin);
    }
}
