using System;
using CorvelPlaza.Desktop.Text;
using Xunit;

namespace Corvel.Tests.Desktop.Text;

/// <summary>The Skia side of the text stack, built fresh per test class instance.</summary>
public sealed class TextEngine : IDisposable
{
    public const string MissingFontsHint = "install fonts-noto-core and fonts-noto-cjk";

    public TextEngine(string? language = null)
    {
        Fonts = new FontResolver(language);
        Shaper = new TextShaper(Fonts);
        Rasterizer = new TextRasterizer(Shaper);
    }

    public FontResolver Fonts { get; }

    public TextShaper Shaper { get; }

    public TextRasterizer Rasterizer { get; }

    /// <summary>Fails, naming the character, when no installed font covers a visible character of <paramref name="text"/>.</summary>
    public void AssertEveryCharacterHasAFont(string text)
    {
        for (int i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            int codePoint = char.ConvertToUtf32(text, i);
            if (codePoint == ' ')
            {
                continue;
            }

            var typeface = Fonts.Resolve(codePoint);
            Assert.True(
                typeface.ContainsGlyph(codePoint),
                $"no installed font has U+{codePoint:X4} '{char.ConvertFromUtf32(codePoint)}' (resolved to {typeface.FamilyName}); {MissingFontsHint}");
        }
    }

    public void Dispose()
    {
        Rasterizer.Dispose();
        Shaper.Dispose();
    }
}
