using CorvelPlaza.Desktop.Fonts;
using SkiaSharp;

namespace CorvelPlaza.Desktop.Text;

/// <summary>The fonts installed on the system, through Skia's font manager (fontconfig on Linux).</summary>
public sealed class SystemFontSource : IFontSource
{
    private readonly SKFontManager manager;
    private readonly PlatformFonts platformFonts;

    public SystemFontSource(SKFontManager manager)
    {
        this.manager = manager;
        platformFonts = new PlatformFonts(DesktopPlatforms.Current, manager.MatchFamily);
    }

    public static SystemFontSource Default { get; } = new(SKFontManager.Default);

    public SKTypeface Fallback => SKTypeface.Default;

    public SKTypeface? MatchFamily(string family, SKFontStyle style) => manager.MatchFamily(family, style);

    public SKTypeface? MatchCharacter(string family, SKFontStyle style, string[]? languages, int codePoint)
    {
        // Each desktop's own faces for Hindi, Japanese and Korean, before or after the system's choice.
        SKTypeface? own = platformFonts.First ? platformFonts.Match(style, languages, codePoint) : null;
        if (own != null)
        {
            return own;
        }
        SKTypeface? match = manager.MatchCharacter(family, style, languages, codePoint);
        return match != null && match.ContainsGlyph(codePoint) ? match : platformFonts.Match(style, languages, codePoint);
    }
}
