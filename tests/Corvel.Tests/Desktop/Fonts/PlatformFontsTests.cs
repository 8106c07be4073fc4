using CorvelPlaza.Desktop;
using CorvelPlaza.Desktop.Fonts;
using SkiaSharp;
using Xunit;

namespace Corvel.Tests.Desktop.Fonts;

public class PlatformFontsTests
{
    [Theory]
    [InlineData(0x0905, null, FontScript.Devanagari)]
    [InlineData(0x0915, "hi", FontScript.Devanagari)]
    [InlineData(0x3042, "ko", FontScript.Japanese)]
    [InlineData(0x30AB, null, FontScript.Japanese)]
    [InlineData(0xD55C, "ja", FontScript.Korean)]
    [InlineData(0x3131, null, FontScript.Korean)]
    [InlineData(0x6F22, "ko", FontScript.Korean)]
    [InlineData(0x6F22, "ja", FontScript.Japanese)]
    [InlineData(0x6F22, null, FontScript.Japanese)]
    [InlineData(0x3002, "ko-KR", FontScript.Korean)]
    [InlineData('A', "hi", FontScript.Other)]
    [InlineData(0x00E9, "fr", FontScript.Other)]
    internal void A_code_point_belongs_to_its_script_and_shared_characters_follow_the_language(int codePoint, string? language, FontScript expected)
    {
        string[]? languages = language == null ? null : [language];

        Assert.Equal(expected, PlatformFonts.ScriptOf(codePoint, languages));
    }

    [Theory]
    [InlineData(DesktopPlatform.Windows, FontScript.Devanagari, "Nirmala UI")]
    [InlineData(DesktopPlatform.Windows, FontScript.Japanese, "Yu Gothic")]
    [InlineData(DesktopPlatform.Windows, FontScript.Korean, "Malgun Gothic")]
    [InlineData(DesktopPlatform.MacOS, FontScript.Devanagari, "Kohinoor Devanagari")]
    [InlineData(DesktopPlatform.MacOS, FontScript.Japanese, "Hiragino Sans")]
    [InlineData(DesktopPlatform.MacOS, FontScript.Korean, "Apple SD Gothic Neo")]
    [InlineData(DesktopPlatform.Linux, FontScript.Devanagari, "Noto Sans Devanagari")]
    [InlineData(DesktopPlatform.Linux, FontScript.Korean, "Noto Sans CJK KR")]
    internal void Each_desktop_knows_its_own_faces_for_each_script(DesktopPlatform platform, FontScript script, string family)
    {
        Assert.Contains(family, PlatformFonts.Families(platform, script));
        Assert.Empty(PlatformFonts.Families(platform, FontScript.Other));
    }

    [Theory]
    [InlineData(0xD55C, "ko", "Noto Sans CJK KR")]
    [InlineData(0x6F22, "ko", "Noto Sans CJK KR")]
    [InlineData(0x6F22, "ja", "Noto Sans CJK JP")]
    [InlineData(0x0915, "hi", "Noto Sans Devanagari")]
    public void The_installed_face_of_the_script_is_found(int codePoint, string language, string family)
    {
        var fonts = new PlatformFonts(DesktopPlatform.Linux, SKFontManager.Default.MatchFamily);

        SKTypeface? face = fonts.Match(SKFontStyle.Normal, [language], codePoint);

        Assert.NotNull(face);
        Assert.Equal(family, face.FamilyName);
        Assert.True(face.ContainsGlyph(codePoint));
    }

    [Fact]
    public void A_stand_in_face_for_a_missing_family_is_not_taken_for_it()
    {
        // Skia's managers answer a family they lack with their default face: on this machine the
        // Windows faces are all missing, so every answer is a stand-in.
        int asked = 0;
        var fonts = new PlatformFonts(DesktopPlatform.Windows, (family, style) =>
        {
            asked++;
            return SKFontManager.Default.MatchFamily("Noto Sans CJK JP", style);
        });

        Assert.Null(fonts.Match(SKFontStyle.Normal, ["ja"], 0x3042));
        Assert.Null(fonts.Match(SKFontStyle.Normal, ["ja"], 0x3044));
        Assert.Equal(PlatformFonts.Families(DesktopPlatform.Windows, FontScript.Japanese).Length, asked);
        Assert.Null(fonts.Match(SKFontStyle.Normal, ["en"], 'A'));
    }
}
