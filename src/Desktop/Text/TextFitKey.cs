/*
 * Identifies one fitting request in TextFitter's cache by its text and every input that affects
 * the result, with the box already floored to whole pixels, so widths 120.2 and 120.9 share an
 * entry.
 */
using System;

namespace CorvelPlaza.Desktop.Text;

/// <summary>Holds the caller's string reference, so a lookup neither hashes into new strings nor allocates.</summary>
internal readonly struct TextFitKey : IEquatable<TextFitKey>
{
    public TextFitKey(string text, int pixelSize, int boxWidth, int boxHeight, bool wrap, bool bold)
    {
        Text = text;
        PixelSize = pixelSize;
        BoxWidth = boxWidth;
        BoxHeight = boxHeight;
        Wrap = wrap;
        Bold = bold;
    }

    public string Text { get; }

    public int PixelSize { get; }

    public int BoxWidth { get; }

    public int BoxHeight { get; }

    public bool Wrap { get; }

    public bool Bold { get; }

    /// <summary>
    /// Numbers and flags are compared first, so the text is read only when they all match.
    /// </summary>
    public bool Equals(TextFitKey other) =>
        PixelSize == other.PixelSize && BoxWidth == other.BoxWidth && BoxHeight == other.BoxHeight
            && Wrap == other.Wrap && Bold == other.Bold && string.Equals(Text, other.Text, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is TextFitKey other && Equals(other);

    /// <summary>
    /// Ordinal like Equals, so equal keys hash alike; Text must not be null.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(Text.GetHashCode(StringComparison.Ordinal), PixelSize, BoxWidth, BoxHeight, Wrap, Bold);
}
