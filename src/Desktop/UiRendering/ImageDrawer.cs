/*
 * Draws one UI image per Draw call: the body first, then the outline on top. The body goes to
 * DrawSprite when the sprite source has a texture for it and otherwise to DrawColour, and both
 * branch on the fill method. FillGeometry supplies the shape of partial fills, either by cropping
 * the rectangles or by writing a triangle fan into the shared point array, which is valid only
 * until the next radial fill.
 */
using System;
using System.Numerics;
using Corvel.Engine.UI;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using UiImage = Corvel.Engine.UI.Image;

namespace CorvelPlaza.Desktop.UiRendering;

/// <summary>Draws images: sprites (nine-sliced when bordered) or plain, possibly rounded, colour; fills; outlines.</summary>
internal sealed class ImageDrawer
{
    private readonly Vector2[] fan = new Vector2[FillGeometry.MaxFanPoints];

    public ISpriteSource Sprites { get; set; } = NoSpriteSource.Instance;

    /// <param name="dst">The image's rect in pixels.</param>
    /// <param name="radius">Corner radius in pixels.</param>
    /// <param name="outline">Outline thickness in pixels.</param>
    public void Draw(UiImage image, Rectangle dst, RColor tint, float radius, float outline, RColor outlineTint)
    {
        bool filled = image.type == ImageType.Filled;
        // An empty fill or a transparent tint skips only the body; the outline below is still
        // drawn.
        if (tint.A > 0 && (!filled || image.fillAmount > 0f))
        {
            Sprite? sprite = image.sprite;
            // A missing sprite, an unknown name or an unloaded texture (id 0) falls back to plain
            // colour. The corner radius applies only to that fallback and to the outline, not to
            // sprites.
            if (sprite != null && Sprites.TryGet(sprite.name, out Texture2D tex, out Rectangle src) && tex.Id != 0)
            {
                DrawSprite(image, sprite, tex, src, dst, tint, filled);
            }
            else
            {
                DrawColour(image, dst, tint, radius, filled);
            }
        }
        if (outline > 0f && outlineTint.A > 0)
        {
            // The outline follows the full rect, even when the fill covers just part of it.
            if (radius > 0f)
            {
                Raylib.DrawRectangleRoundedLinesEx(dst, Roundness(dst, radius), Segments(radius), outline, outlineTint);
            }
            else
            {
                Raylib.DrawRectangleLinesEx(dst, outline, outlineTint);
            }
        }
    }

    /// <summary>
    /// Converts a pixel radius to Raylib's 0 to 1 roundness, where 1 means half the shorter side:
    /// radius 10 on a 100 x 40 rect gives 20 / 40 = 0.5, and 20 or more gives 1.
    /// </summary>
    private static float Roundness(Rectangle r, float radius)
    {
        float shorter = MathF.Min(r.Width, r.Height);
        return shorter <= 0f ? 0f : MathF.Min(1f, 2f * radius / shorter);
    }

    /// <summary>
    /// Larger corners get more segments: radius 12 gives 8, and from 60 on it stays at 24.
    /// </summary>
    private static int Segments(float radius) => Math.Clamp(4 + (int)(radius / 3f), 4, 24);

    private static void DrawTriangleFrontFacing(Vector2 a, Vector2 b, Vector2 c, RColor tint)
    {
        // Raylib culls back faces: keep the winding it expects in Y-down pixels.
        if (Cross(a, b, c) > 0f)
        {
            (b, c) = (c, b);
        }
        Raylib.DrawTriangle(a, b, c, tint);
    }

    /// <summary>
    /// Positive when a, b, c run clockwise on screen with Y down: (0,0), (1,0), (0,1) gives 1.
    /// Callers then swap b and c to make it counter-clockwise.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));

    private void DrawColour(UiImage image, Rectangle dst, RColor tint, float radius, bool filled)
    {
        if (filled && image.fillMethod == FillMethod.Radial360)
        {
            int n = FillGeometry.RadialFan(dst, image.fillAmount, image.fillOrigin, image.fillClockwise, fan);
            // The n points share the centre fan[0] and make n - 2 triangles, at most 5; an empty
            // fill returns 0 and draws none.
            for (int i = 1; i + 1 < n; i++)
            {
                DrawTriangleFrontFacing(fan[0], fan[i], fan[i + 1], tint);
            }
            return;
        }
        if (filled)
        {
            Rectangle unused = default;
            // The crop comes before the rounding, so the visible part gets round corners of its
            // own. Plain colour has no source to crop.
            FillGeometry.Crop(image.fillMethod, image.fillOrigin, image.fillAmount, ref dst, ref unused);
        }
        if (radius > 0f)
        {
            Raylib.DrawRectangleRounded(dst, Roundness(dst, radius), Segments(radius), tint);
        }
        else
        {
            Raylib.DrawRectangleRec(dst, tint);
        }
    }

    private void DrawSprite(UiImage image, Sprite sprite, Texture2D tex, Rectangle src, Rectangle dst, RColor tint, bool filled)
    {
        if (filled && image.fillMethod == FillMethod.Radial360)
        {
            int n = FillGeometry.RadialFan(dst, image.fillAmount, image.fillOrigin, image.fillClockwise, fan);
            DrawTexturedFan(tex, src, dst, n, tint);
            return;
        }
        if (filled)
        {
            // Source and destination shrink together, so the picture is cut off, not squeezed: a
            // horizontal fill of 0.25 turns 200 px into 50 and a 64 px source into 16.
            FillGeometry.Crop(image.fillMethod, image.fillOrigin, image.fillAmount, ref dst, ref src);
            Raylib.DrawTexturePro(tex, src, dst, Vector2.Zero, 0f, tint);
            return;
        }
        // Only unfilled images reach this point, so a filled sprite ignores its border.
        Vector4 b = sprite.border;
        if (b != Vector4.Zero)
        {
            // The border vector runs left, bottom, right, top; fractions are dropped.
            var patch = new NPatchInfo
            {
                Source = src,
                Left = (int)b.X,
                Bottom = (int)b.Y,
                Right = (int)b.Z,
                Top = (int)b.W,
                Layout = NPatchLayout.NinePatch,
            };
            Raylib.DrawTextureNPatch(tex, patch, dst, Vector2.Zero, 0f, tint);
            return;
        }
        Raylib.DrawTexturePro(tex, src, dst, Vector2.Zero, 0f, tint);
    }

    private void DrawTexturedFan(Texture2D tex, Rectangle src, Rectangle dst, int n, RColor tint)
    {
        if (n < 3)
        {
            return;
        }
        // Begin first: switching the draw mode resets the batch's texture.
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.SetTexture(tex.Id);
        // The colour stays current for all vertices up to End, so it is set once.
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int i = 1; i + 1 < n; i++)
        {
            Vector2 a = fan[0];
            Vector2 b = fan[i];
            Vector2 c = fan[i + 1];
            if (Cross(a, b, c) > 0f)
            {
                (b, c) = (c, b);
            }
            TexturedVertex(tex, src, dst, a);
            TexturedVertex(tex, src, dst, b);
            TexturedVertex(tex, src, dst, c);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        // Raylib's next textured quad of this same texture would otherwise lose it on the mode switch.
        Rlgl.DrawRenderBatchActive();
    }

    private static void TexturedVertex(Texture2D tex, Rectangle src, Rectangle dst, Vector2 p)
    {
        // Maps the point's place in dst to the same place in src, then to texture units: x 150 in
        // a dst from 100, 200 wide, is 0.25; in a cell at 64, 32 wide, that is 72, and 72 / 256 =
        // 0.28125. Dst cannot be empty here, because RadialFan returns no points for it.
        float u = src.X + ((p.X - dst.X) / dst.Width * src.Width);
        float v = src.Y + ((p.Y - dst.Y) / dst.Height * src.Height);
        // The coordinate must precede its vertex, which takes whatever is current when it is
        // added.
        Rlgl.TexCoord2f(u / tex.Width, v / tex.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
