namespace CorvelPlaza.Desktop.Text;

/// <summary>
/// Rasterised text as RGBA8888 with straight (not premultiplied) alpha, rows top to bottom.
/// The text block's box starts <see cref="Padding"/> pixels in from the top-left corner.
/// </summary>
public sealed class TextBitmap
{
    public TextBitmap(int width, int height, byte[] pixels, int baseline, int padding, int lineCount)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
        Baseline = baseline;
        Padding = padding;
        LineCount = lineCount;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Width * Height * 4 bytes in R, G, B, A order.</summary>
    public byte[] Pixels { get; }

    /// <summary>Rows from the top edge to the first line's baseline.</summary>
    public int Baseline { get; }

    /// <summary>Transparent margin on every side, room for glyphs that overhang their advance or line box.</summary>
    public int Padding { get; }

    public int LineCount { get; }

    public int ByteSize => Pixels.Length;

    /// <summary>Number of pixels with alpha of at least <paramref name="minAlpha"/>.</summary>
    public int CountInkedPixels(byte minAlpha = 1)
    {
        int count = 0;
        for (int i = 3; i < Pixels.Length; i += 4)
        {
            if (Pixels[i] >= minAlpha)
            {
                count++;
            }
        }

        return count;
    }
}
