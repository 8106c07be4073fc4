namespace CorvelPlaza.Desktop.Text;

/// <summary>The size and wrap width a text is drawn at to stay inside its box, and whether it did.</summary>
/// <param name="PixelSize">The size to draw at, between the floor and the set size.</param>
/// <param name="MaxWidth">The wrap width in pixels, 0 for one line.</param>
/// <param name="Width">The laid-out text's width at that size.</param>
/// <param name="Height">The laid-out text's height at that size.</param>
/// <param name="Fits">False when even the floor size runs past the box (or cuts a word).</param>
public readonly record struct TextFit(int PixelSize, int MaxWidth, float Width, float Height, bool Fits);
