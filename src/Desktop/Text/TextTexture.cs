using Raylib_cs;

namespace CorvelPlaza.Desktop.Text;

/// <summary>
/// A cached text texture, colour already applied: draw it with a white tint. To put the text box's top-left
/// at (x, y) draw the texture at (x - Padding, y - Padding); the first baseline is then at y - Padding + Baseline.
/// Valid until the cache evicts it, so fetch it again each frame instead of keeping it.
/// </summary>
public readonly struct TextTexture
{
    public TextTexture(Texture2D texture, int baseline, int padding)
    {
        Texture = texture;
        Baseline = baseline;
        Padding = padding;
    }

    public Texture2D Texture { get; }

    public int Width => Texture.Width;

    public int Height => Texture.Height;

    /// <summary>Rows from the top edge to the first line's baseline.</summary>
    public int Baseline { get; }

    /// <summary>Transparent margin on every side of the text box.</summary>
    public int Padding { get; }

    /// <summary>Size of the text box itself, for layout.</summary>
    public int TextWidth => Width - (2 * Padding);

    public int TextHeight => Height - (2 * Padding);

    /// <summary>True for empty text or a failed upload: there is nothing to draw.</summary>
    public bool IsEmpty => Texture.Id == 0;
}
