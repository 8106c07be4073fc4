using SkiaSharp;

namespace CorvelPlaza.Desktop.Text;

/// <summary>Where the font chooser finds typefaces: the system's fonts, or the font files of one folder.</summary>
public interface IFontSource
{
    /// <summary>The face drawn with when none of the preferred families is there.</summary>
    SKTypeface Fallback { get; }

    /// <summary>A face of <paramref name="family"/> near <paramref name="style"/>, or null when the family is not there.</summary>
    SKTypeface? MatchFamily(string family, SKFontStyle style);

    /// <summary>A face with a glyph for <paramref name="codePoint"/>, steered by the language tags, or null.</summary>
    SKTypeface? MatchCharacter(string family, SKFontStyle style, string[]? languages, int codePoint);
}
