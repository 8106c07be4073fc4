using SkiaSharp;

namespace CorvelPlaza.Desktop.Text;

/// <summary>The fonts installed on the system, through Skia's font manager (fontconfig on Linux).</summary>
public sealed class SystemFontSource : IFontSource
{
    private readonly SKFontManager manager;

    public SystemFontSource(SKFontManager manager)
    {
        this.manager = manager;
    }

    public static SystemFontSource Default { get; } = new(SKFontManager.Default);

    public SKTypeface Fallback => SKTypeface.Default;

    public SKTypeface? MatchFamily(string family, SKFontStyle style) => manager.MatchFamily(family, style);

    public SKTypeface? MatchCharacter(string family, SKFontStyle style, string[]? languages, int codePoint) =>
        manager.MatchCharacter(family, style, languages, codePoint);
}
