/*
 * Paints an emoji face and its features straight onto a canvas the caller owns. DrawFace works in
 * fixed units from 0 to FaceUnits, so the caller scales the canvas first. The other drawing
 * methods place everything, stroke widths included, by fractions of the rect they get, so the same
 * code serves a part alone in its cell and a part set on a finished face. They build their paints
 * and paths per call and dispose them, and only the colours are shared.
 */
using SkiaSharp;

namespace CorvelPlaza.Desktop.Icons;

/// <summary>The round yellow emoji face and its parts, each drawn to fill the rect it is given.</summary>
internal static class EmojiFacePainter
{
    public static readonly SKColor Feature = new(96, 52, 24);
    public static readonly SKColor MouthDark = new(112, 36, 32);
    public static readonly SKColor HeartRed = new(236, 58, 86);

    private static readonly SKColor FaceTop = new(255, 224, 96);
    private static readonly SKColor FaceBottom = new(247, 172, 38);
    private static readonly SKColor FaceEdge = new(214, 132, 28);
    private static readonly SKColor Shades = new(38, 38, 50);
    private static readonly SKColor Tongue = new(240, 104, 112);

    public static void DrawFace(SKCanvas canvas)
    {
        float c = BubbleIconPainter.FaceUnits * 0.5f;
        // The 2.5 wide outline is centred on the circle, so it reaches 1.25 units beyond r and
        // still leaves 1.25 units free before the canvas edge.
        float r = c - 2.5f;
        using (SKPaint fill = SkiaPaints.Gradient(FaceTop, FaceBottom, c - r, c + r))
        {
            canvas.DrawCircle(c, c, r, fill);
        }
        using (SKPaint shine = SkiaPaints.Fill(new SKColor(255, 255, 255, 70)))
        {
            canvas.DrawOval(new SKRect(c - (r * 0.62f), c - (r * 0.9f), c + (r * 0.2f), c - (r * 0.45f)), shine);
        }
        using SKPaint edge = SkiaPaints.Stroke(FaceEdge, 2.5f);
        canvas.DrawCircle(c, c, r, edge);
    }

    public static void DrawGlasses(SKCanvas canvas, SKRect r)
    {
        float w = r.Width;
        float h = r.Height;
        // Each lens takes 0.43 of the width with 0.03 left outside it: the left spans 0.03 to 0.46
        // and the right 0.54 to 0.97, leaving a gap of 0.08.
        float lensW = w * 0.43f;
        var left = new SKRect(r.Left + (w * 0.03f), r.Top + (h * 0.12f), r.Left + (w * 0.03f) + lensW, r.Bottom - (h * 0.04f));
        var right = new SKRect(r.Right - (w * 0.03f) - lensW, left.Top, r.Right - (w * 0.03f), left.Bottom);
        using (SKPaint dark = SkiaPaints.Fill(Shades))
        {
            canvas.DrawRoundRect(left, h * 0.28f, h * 0.42f, dark);
            canvas.DrawRoundRect(right, h * 0.28f, h * 0.42f, dark);
            // The bar overlaps the lens tops and closes the gap between them, so the three shapes
            // read as one pair of glasses.
            canvas.DrawRect(new SKRect(r.Left, r.Top + (h * 0.08f), r.Right, r.Top + (h * 0.3f)), dark);
        }
        using SKPaint glint = SkiaPaints.Stroke(new SKColor(255, 255, 255, 170), h * 0.09f);
        canvas.DrawLine(left.Left + (lensW * 0.2f), left.Top + (h * 0.5f), left.Left + (lensW * 0.42f), left.Top + (h * 0.28f), glint);
        canvas.DrawLine(right.Left + (lensW * 0.2f), right.Top + (h * 0.5f), right.Left + (lensW * 0.42f), right.Top + (h * 0.28f), glint);
    }

    public static void DrawClosedEyes(SKCanvas canvas, SKRect r)
    {
        float w = r.Width;
        float h = r.Height;
        using SKPaint ink = SkiaPaints.Stroke(Feature, h * 0.24f);
        for (int side = 0; side < 2; side++)
        {
            float cx = r.Left + (w * (side == 0 ? 0.25f : 0.75f));
            using var path = new SKPath();
            path.MoveTo(cx - (w * 0.17f), r.Bottom - (h * 0.18f));
            // A quadratic curve rises only halfway to its control point: with ends at 0.82h and
            // control at -0.35h the lid peaks at 0.235h, which keeps the thick stroke inside the
            // rect.
            path.QuadTo(cx, r.Top - (h * 0.35f), cx + (w * 0.17f), r.Bottom - (h * 0.18f));
            canvas.DrawPath(path, ink);
        }
    }

    public static void DrawHeart(SKCanvas canvas, SKRect r, SKColor colour)
    {
        using SKPath heart = HeartPath(r);
        // The passed colour is only the lower end of the gradient; the upper end is a fixed
        // lighter pink.
        using (SKPaint fill = SkiaPaints.Gradient(new SKColor(255, 110, 130), colour, r.Top, r.Bottom))
        {
            canvas.DrawPath(heart, fill);
        }
        using SKPaint shine = SkiaPaints.Fill(new SKColor(255, 255, 255, 150));
        canvas.DrawOval(new SKRect(r.Left + (r.Width * 0.18f), r.Top + (r.Height * 0.16f), r.Left + (r.Width * 0.38f), r.Top + (r.Height * 0.34f)), shine);
    }

    /// <summary>
    /// Runs from the bottom tip up the left side, through the notch at 0.22 of the height and down
    /// the mirrored right side. The caller disposes the path.
    /// </summary>
    private static SKPath HeartPath(SKRect r)
    {
        float w = r.Width;
        float h = r.Height;
        // Maps fractions of the rect to canvas points, so a change on one side of the heart needs
        // its mirror (u to 1 - u) on the other.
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

    public static void DrawSmile(SKCanvas canvas, SKRect r)
    {
        float w = r.Width;
        float h = r.Height;
        using SKPaint ink = SkiaPaints.Stroke(Feature, h * 0.22f);
        using var path = new SKPath();
        path.MoveTo(r.Left + (w * 0.1f), r.Top + (h * 0.22f));
        // The control point lies below the rect, but the curve bottoms out at (0.22h + 1.25h) / 2
        // = 0.735h.
        path.QuadTo(r.Left + (w * 0.5f), r.Bottom + (h * 0.25f), r.Right - (w * 0.1f), r.Top + (h * 0.22f));
        canvas.DrawPath(path, ink);
    }

    public static void DrawGrin(SKCanvas canvas, SKRect r)
    {
        float w = r.Width;
        float h = r.Height;
        using var mouth = new SKPath();
        mouth.MoveTo(r.Left + (w * 0.05f), r.Top + (h * 0.08f));
        mouth.LineTo(r.Right - (w * 0.05f), r.Top + (h * 0.08f));
        // Both control points sit at 1.05h, which brings the lower lip to about 0.81h.
        mouth.CubicTo(r.Right - (w * 0.05f), r.Bottom + (h * 0.05f), r.Left + (w * 0.05f), r.Bottom + (h * 0.05f), r.Left + (w * 0.05f), r.Top + (h * 0.08f));
        mouth.Close();
        using (SKPaint dark = SkiaPaints.Fill(MouthDark))
        {
            canvas.DrawPath(mouth, dark);
        }
        // Tongue and teeth are drawn larger than the mouth and cut to its shape by the clip.
        // Restore must come before the outline, or the outer half of that stroke would be cut off
        // too.
        canvas.Save();
        canvas.ClipPath(mouth, SKClipOperation.Intersect, true);
        using (SKPaint tongue = SkiaPaints.Fill(Tongue))
        {
            canvas.DrawOval(new SKRect(r.Left + (w * 0.26f), r.Top + (h * 0.56f), r.Right - (w * 0.26f), r.Bottom + (h * 0.3f)), tongue);
        }
        using (SKPaint teeth = SkiaPaints.Fill(SKColors.White))
        {
            canvas.DrawRect(new SKRect(r.Left, r.Top, r.Right, r.Top + (h * 0.3f)), teeth);
        }
        canvas.Restore();
        using SKPaint edge = SkiaPaints.Stroke(Feature, h * 0.08f);
        canvas.DrawPath(mouth, edge);
    }
}
