using System;

namespace CorvelPlaza.Desktop.Icons;

/// <summary>
/// Pixel work on RGBA8 buffers for the icon atlas: shrinking a supersampled render into a cell and
/// giving the icon a soft white rim, so it stands out on any panel colour.
/// </summary>
internal static class IconPixels
{
    /// <summary>
    /// Averages <paramref name="factor"/>×<paramref name="factor"/> blocks of a square render of
    /// <paramref name="cell"/>×<paramref name="factor"/> pixels (bottom row first, as GL reads it
    /// back) into the cell at (<paramref name="x"/>, <paramref name="y"/>) of <paramref name="atlas"/>
    /// (top row first). Colours are weighted by coverage, so edges keep the shape's colour, not the
    /// clear colour's.
    /// </summary>
    public static void Downsample(ReadOnlySpan<byte> render, int cell, int factor, Span<byte> atlas, int atlasWidth, int x, int y)
    {
        int size = cell * factor;
        if (render.Length < size * size * 4)
        {
            throw new ArgumentException("the render is smaller than the cell times the factor", nameof(render));
        }
        for (int cy = 0; cy < cell; cy++)
        {
            for (int cx = 0; cx < cell; cx++)
            {
                int r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < factor; sy++)
                {
                    // Flip: the render's first row is the bottom of the picture.
                    int row = size - 1 - ((cy * factor) + sy);
                    int at = ((row * size) + (cx * factor)) * 4;
                    for (int sx = 0; sx < factor; sx++, at += 4)
                    {
                        int alpha = render[at + 3];
                        r += render[at] * alpha;
                        g += render[at + 1] * alpha;
                        b += render[at + 2] * alpha;
                        a += alpha;
                    }
                }
                int o = (((y + cy) * atlasWidth) + x + cx) * 4;
                int samples = factor * factor;
                if (a == 0)
                {
                    atlas[o] = atlas[o + 1] = atlas[o + 2] = atlas[o + 3] = 0;
                    continue;
                }
                atlas[o] = (byte)(r / a);
                atlas[o + 1] = (byte)(g / a);
                atlas[o + 2] = (byte)(b / a);
                atlas[o + 3] = (byte)((a + (samples / 2)) / samples);
            }
        }
    }

    /// <summary>
    /// Puts a rim of <paramref name="radius"/> pixels of <paramref name="rim"/> colour around the
    /// opaque shape inside one cell, under its soft edges. Works on a copy of the cell's alpha so the
    /// rim grows from the shape only.
    /// </summary>
    public static void AddRim(Span<byte> atlas, int atlasWidth, int x, int y, int cell, int radius, byte rimR, byte rimG, byte rimB)
    {
        var alpha = new byte[cell * cell];
        for (int cy = 0; cy < cell; cy++)
        {
            for (int cx = 0; cx < cell; cx++)
            {
                alpha[(cy * cell) + cx] = atlas[((((y + cy) * atlasWidth) + x + cx) * 4) + 3];
            }
        }
        float reach = radius + 0.5f;
        for (int cy = 0; cy < cell; cy++)
        {
            for (int cx = 0; cx < cell; cx++)
            {
                int own = alpha[(cy * cell) + cx];
                if (own == 255)
                {
                    continue;
                }
                int near = 0;
                for (int dy = -radius; dy <= radius; dy++)
                {
                    int ny = cy + dy;
                    if (ny < 0 || ny >= cell)
                    {
                        continue;
                    }
                    for (int dx = -radius; dx <= radius; dx++)
                    {
                        int nx = cx + dx;
                        if (nx < 0 || nx >= cell || (dx * dx) + (dy * dy) > reach * reach)
                        {
                            continue;
                        }
                        near = Math.Max(near, alpha[(ny * cell) + nx]);
                    }
                }
                if (near <= own)
                {
                    continue;
                }
                // The shape's own soft edge lies over the rim: blend "over" by the shape's coverage.
                int o = ((((y + cy) * atlasWidth) + x + cx) * 4);
                float sa = own / 255f;
                float ra = near / 255f;
                float outA = sa + (ra * (1f - sa));
                atlas[o] = Blend(atlas[o], rimR, sa, ra, outA);
                atlas[o + 1] = Blend(atlas[o + 1], rimG, sa, ra, outA);
                atlas[o + 2] = Blend(atlas[o + 2], rimB, sa, ra, outA);
                atlas[o + 3] = (byte)MathF.Round(outA * 255f);
            }
        }
    }

    /// <summary>
    /// Turns the opaque shape inside one cell into a flat silhouette of (<paramref name="r"/>,
    /// <paramref name="g"/>, <paramref name="b"/>) with the shape's own coverage: an object not
    /// bought yet shows its outline only.
    /// </summary>
    public static void Silhouette(Span<byte> atlas, int atlasWidth, int x, int y, int cell, byte r, byte g, byte b)
    {
        for (int cy = 0; cy < cell; cy++)
        {
            int o = (((y + cy) * atlasWidth) + x) * 4;
            for (int cx = 0; cx < cell; cx++, o += 4)
            {
                if (atlas[o + 3] == 0)
                {
                    continue;
                }
                atlas[o] = r;
                atlas[o + 1] = g;
                atlas[o + 2] = b;
            }
        }
    }

    private static byte Blend(byte shape, byte rim, float shapeAlpha, float rimAlpha, float outAlpha) =>
        (byte)MathF.Round(((shape * shapeAlpha) + (rim * rimAlpha * (1f - shapeAlpha))) / outAlpha);
}
