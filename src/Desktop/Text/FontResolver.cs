using System.Collections.Generic;
using SkiaSharp;

namespace CorvelPlaza.Desktop.Text;

/// <summary>
/// Picks the primary typeface (Noto Sans, else DejaVu Sans, else whatever the source falls back to)
/// and, per code point, a fallback typeface that has the glyph.
/// Not thread-safe: use from one thread only, like all Skia work here.
/// </summary>
/// <remarks>
/// Typefaces belong to their source (the system's come from the font manager's shared cache and live
/// for the process), so they are never disposed here.
/// </remarks>
public sealed class FontResolver
{
    private static readonly string[] PreferredFamilies = ["Noto Sans", "DejaVu Sans"];

    private readonly IFontSource source;
    private readonly Dictionary<int, SKTypeface> regularByCodePoint = [];
    private readonly Dictionary<int, SKTypeface> boldByCodePoint = [];
    private string[]? languageHints;

    public FontResolver(string? language = null)
        : this(SystemFontSource.Default, language)
    {
    }

    public FontResolver(IFontSource source, string? language = null)
    {
        this.source = source;
        Primary = FindPrimary(source);
        PrimaryBold = source.MatchFamily(Primary.FamilyName, SKFontStyle.Bold) ?? Primary;
        SetLanguage(language);
    }

    public SKTypeface Primary { get; }

    public SKTypeface PrimaryBold { get; }

    /// <summary>BCP 47 tag steering fallback choice (ja and ko pick different CJK faces), or null.</summary>
    public string? Language { get; private set; }

    /// <summary>Changes the language hint; cached textures made with the old hint should be cleared by the caller.</summary>
    public void SetLanguage(string? language)
    {
        Language = string.IsNullOrWhiteSpace(language) ? null : language;
        languageHints = Language is null ? null : [Language];
        regularByCodePoint.Clear();
        boldByCodePoint.Clear();
    }

    /// <summary>The typeface to draw <paramref name="codePoint"/> with; the primary one when no font has it.</summary>
    public SKTypeface Resolve(int codePoint, bool bold = false)
    {
        var cache = bold ? boldByCodePoint : regularByCodePoint;
        if (cache.TryGetValue(codePoint, out var typeface))
        {
            return typeface;
        }

        var primary = bold ? PrimaryBold : Primary;
        typeface = primary.ContainsGlyph(codePoint) ? primary : MatchFallback(codePoint, bold) ?? primary;
        cache[codePoint] = typeface;
        return typeface;
    }

    /// <summary>True when some installed font really has a glyph for <paramref name="codePoint"/>.</summary>
    public bool HasGlyph(int codePoint, bool bold = false) => Resolve(codePoint, bold).ContainsGlyph(codePoint);

    private SKTypeface? MatchFallback(int codePoint, bool bold)
    {
        var style = bold ? SKFontStyle.Bold : SKFontStyle.Normal;
        var match = source.MatchCharacter(Primary.FamilyName, style, languageHints, codePoint);
        return match is not null && match.ContainsGlyph(codePoint) ? match : null;
    }

    private static SKTypeface FindPrimary(IFontSource source)
    {
        foreach (var family in PreferredFamilies)
        {
            var typeface = source.MatchFamily(family, SKFontStyle.Normal);
            if (typeface is not null)
            {
                return typeface;
            }
        }

        return source.Fallback;
    }
}
