/*
 * Draws one text per call by fetching a white texture from a cache and blitting it tinted: shadow
 * first, then outline, then the fill over both. The cache is either handed in or built on the
 * first text that needs it, and only a self-built one is released by Dispose. If building fails,
 * the failure is remembered and later calls draw nothing.
 */
using System;
using System.Numerics;
using Corvel.Engine.Diagnostics;
using CorvelPlaza.Desktop.Text;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using UiText = Corvel.Engine.UI.Text;

namespace CorvelPlaza.Desktop.UiRendering;

/// <summary>
/// Draws texts from cached white textures tinted at draw time, so fades and colour tweens reuse one
/// texture per string and size. Sizes follow the canvas scale, shrunk as far as a floor to fit the rect;
/// animated widget scales stretch the texture instead of rasterising anew every frame.
/// </summary>
internal sealed class TextDrawer : IDisposable
{
    /// <summary>
    /// Tinting multiplies the texture's colour, so white glyphs take on exactly the tint; fill,
    /// outline and shadow can therefore share one texture.
    /// </summary>
    private const uint White = 0xFFFFFFFFu;
    private TextTextureCache? cache;
    private TextShaper? shaper;
    private TextRasterizer? rasterizer;
    private bool ownsCache;
    /// <summary>
    /// Set once the text engine fails to start, so that later draws neither retry nor log again.
    /// </summary>
    private bool failed;

    public TextDrawer(TextTextureCache? shared)
    {
        cache = shared;
    }

    /// <param name="rect">The text's rect in pixels.</param>
    /// <param name="pixelsPerUnit">Pixels per canvas unit, before the widget's own scale.</param>
    public void Draw(UiText text, Rectangle rect, Vector2 scale, float pixelsPerUnit, RColor tint, RColor outlineTint, RColor shadowTint)
    {
        if (text.text.Length == 0 || (tint.A == 0 && outlineTint.A == 0 && shadowTint.A == 0))
        {
            return;
        }
        TextTextureCache? texts = Cache();
        if (texts == null)
        {
            return;
        }
        // Rounded to whole pixels and at least 1: a font size of 24 at 0.5 pixels per unit gives
        // 12.
        int pixelSize = Math.Max(1, (int)MathF.Round(text.fontSize * pixelsPerUnit));
        float sx = MathF.Abs(scale.X);
        float sy = MathF.Abs(scale.Y);
        // The fit below divides by both factors, so a widget scaled to zero has to leave here.
        if (sx <= 0f || sy <= 0f)
        {
            return;
        }
        // Relies on the alignment's numeric order, three columns to a row: value 5 gives column 2
        // (right) and row 1 (middle).
        int column = (int)text.alignment % 3;
        int row = (int)text.alignment / 3;
        // Dividing by the widget's scale fits the text at its unscaled size, so a 300 pixel rect
        // at scale 1.5 is fitted as 200.
        TextFit fit = texts.Fitter.Fit(text.text, pixelSize, rect.Width / sx, rect.Height / sy, text.wrap, text.bold);
        TextAlignment align = column == 0 ? TextAlignment.Left : column == 1 ? TextAlignment.Centre : TextAlignment.Right;
        TextTexture tex = texts.GetTexture(text.text, fit.PixelSize, White, fit.MaxWidth, align, text.bold);
        if (tex.IsEmpty)
        {
            return;
        }
        float boxW = tex.TextWidth * sx;
        float boxH = tex.TextHeight * sy;
        // Column 0, 1 or 2 puts none, half or all of the spare width on the left: a 120 pixel box
        // in a 200 pixel rect moves by 0, 40 or 80. An oversized centred text overhangs both sides
        // equally.
        float x = rect.X + ((rect.Width - boxW) * column * 0.5f);
        float y = rect.Y + ((rect.Height - boxH) * row * 0.5f);
        // The texture is larger than the text by its padding, so it starts that much earlier to
        // keep the text itself aligned.
        var dst = new Rectangle(x - (tex.Padding * sx), y - (tex.Padding * sy), tex.Width * sx, tex.Height * sy);
        var src = new Rectangle(0, 0, tex.Width, tex.Height);
        Vector2 shadow = text.shadowOffset;
        if (shadowTint.A > 0 && shadow != Vector2.Zero)
        {
            float ux = pixelsPerUnit * sx;
            float uy = pixelsPerUnit * sy;
            // The offset counts Y upwards while pixels count it downwards, hence the minus.
            Blit(tex.Texture, src, dst, shadow.X * ux, -shadow.Y * uy, shadowTint);
        }
        float outline = text.outlineWidth * pixelsPerUnit * MathF.Min(sx, sy);
        if (outlineTint.A > 0 && outline > 0f)
        {
            // 0.7071 is about 1/√2, which keeps the diagonal copies as far out as the straight
            // ones: an outline of 4 moves them by 2.83 on each axis.
            float d = outline * 0.7071f;
            Blit(tex.Texture, src, dst, -outline, 0f, outlineTint);
            Blit(tex.Texture, src, dst, outline, 0f, outlineTint);
            Blit(tex.Texture, src, dst, 0f, -outline, outlineTint);
            Blit(tex.Texture, src, dst, 0f, outline, outlineTint);
            Blit(tex.Texture, src, dst, -d, -d, outlineTint);
            Blit(tex.Texture, src, dst, d, -d, outlineTint);
            Blit(tex.Texture, src, dst, -d, d, outlineTint);
            Blit(tex.Texture, src, dst, d, d, outlineTint);
        }
        if (tint.A > 0)
        {
            Blit(tex.Texture, src, dst, 0f, 0f, tint);
        }
    }

    public void Dispose()
    {
        // A shared cache belongs to whoever passed it in and must outlive this drawer.
        if (ownsCache)
        {
            cache?.Dispose();
            rasterizer?.Dispose();
            shaper?.Dispose();
        }
        cache = null;
    }

    /// <summary>
    /// The rectangle is passed by value, so each shift starts from the caller's unmoved position.
    /// </summary>
    private static void Blit(Texture2D tex, Rectangle src, Rectangle dst, float dx, float dy, RColor tint)
    {
        dst.X += dx;
        dst.Y += dy;
        Raylib.DrawTexturePro(tex, src, dst, Vector2.Zero, 0f, tint);
    }

    // The renderer made without a shared cache builds its own on the first text, once the window exists.
    private TextTextureCache? Cache()
    {
        if (cache != null || failed)
        {
            return cache;
        }
        try
        {
            shaper = new TextShaper(new FontResolver());
            rasterizer = new TextRasterizer(shaper);
            cache = new TextTextureCache(rasterizer);
            ownsCache = true;
        }
        catch (Exception e) when (e is DllNotFoundException or TypeInitializationException or InvalidOperationException or EntryPointNotFoundException)
        {
            failed = true;
            Log.Error("ui text: the text engine could not start, texts are not drawn", e);
        }
        return cache;
    }
}
