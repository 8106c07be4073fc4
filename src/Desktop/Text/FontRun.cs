using SkiaSharp;

namespace CorvelPlaza.Desktop.Text;

/// <summary>A UTF-16 range [Start, End) of a text drawn with one typeface.</summary>
public readonly record struct FontRun(int Start, int End, SKTypeface Typeface);
