/*
 * Identifies a cached text by everything that changes its pixels: the string, size, colour, wrap
 * width, alignment and weight. A new drawing option must join both Equals and GetHashCode, or
 * texts that differ only in it would share one texture.
 */
using System;

namespace CorvelPlaza.Desktop.Text;

/// <summary>
/// Cache key holding the caller's string reference: equal strings match, and neither lookup nor hashing allocates.
/// </summary>
internal readonly struct TextTextureKey : IEquatable<TextTextureKey>
{
    public TextTextureKey(string text, int pixelSize, uint rgba, int maxWidth, TextAlignment alignment, bool bold)
    {
        Text = text;
        PixelSize = pixelSize;
        Rgba = rgba;
        MaxWidth = maxWidth;
        Alignment = alignment;
        Bold = bold;
    }

    public string Text { get; }

    public int PixelSize { get; }

    public uint Rgba { get; }

    public int MaxWidth { get; }

    public TextAlignment Alignment { get; }

    public bool Bold { get; }

    /// <summary>
    /// Compares the cheap numbers first, so the string is read only when all else matches.
    /// </summary>
    public bool Equals(TextTextureKey other) =>
        PixelSize == other.PixelSize && Rgba == other.Rgba && MaxWidth == other.MaxWidth
            && Alignment == other.Alignment && Bold == other.Bold && string.Equals(Text, other.Text, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is TextTextureKey other && Equals(other);

    /// <summary>
    /// Hashes the text ordinally, as Equals compares it, so equal keys get equal hashes. Text must
    /// not be null here.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(Text.GetHashCode(StringComparison.Ordinal), PixelSize, Rgba, MaxWidth, Alignment, Bold);
}
