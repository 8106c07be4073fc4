using System.Collections.Generic;
using SkiaSharp;

namespace CorvelPlaza.Desktop.Text;

/// <summary>
/// Picks the primary typeface and, per code point, a fallback typeface that has the glyph.
/// Not thread-safe: use from one thread only, like all Skia work here.
/// </summary>
/// <remarks>
/// Typefaces come from the font manager's shared cache, so they live for the process and are never disposed here.
/// </remarks>
public sealed class FontResolver
{
    private static readonly string[] PreferredFamilies = ["Noto Sans", "DejaVu Sans"];

    private readonly SKFontManager manager;
    private readonly Dictionary<int, SKTypeface> regularByCodePoint = [];
    private readonly Dictionary<int, SKTypeface> boldByCodePoint = [];
    private string[]? languageHints;

    public FontResolver(string? language = null)
        : this(SKFontManager.Default, language)
    {
    }

    public FontResolver(SKFontManager manager, string? language = null)
    {
        this.manager = manager;
        Primary = FindPrimary(manager);
        PrimaryBold = manager.MatchFamily(Primary.FamilyName, SKFontStyle.Bold) ?? Primary;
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
        var match = manager.MatchCharacter(Primary.FamilyName, style, languageHints, codePoint);
        return match is not null && match.ContainsGlyph(codePoint) ? match : null;
    }

    private static SKTypeface FindPrimary(SKFontManager manager)
    {
        foreach (var family in PreferredFamilies)
        {
            var typeface = manager.MatchFamily(family);
            if (typeface is not null)
            {
                return typeface;
            }
        }

        return SKTypeface.Default;
    }
}
