/*
 * Checks how fonts are chosen for the game's languages when only some are present. Most tests fill
 * a temporary folder with chosen fonts, open it as a DirectoryFontSource and pass that to
 * FontResolver or TextSelfTest. FontCoverage then names the languages whose letters no face has
 * and words the warning. One test uses the fonts installed on the machine instead and needs the
 * Noto fonts there.
 */
using System.Collections.Generic;
using CorvelPlaza.Data;
using CorvelPlaza.Desktop.Text;
using SkiaSharp;
using Xunit;

namespace Corvel.Tests.Desktop.Text;

/// <summary>The font chooser on a machine without the Noto fonts: it falls back, draws what it can and names what it cannot.</summary>
public sealed class FontChooserTests
{
    [Fact]
    public void Without_noto_the_chooser_falls_back_to_dejavu_and_names_the_languages_it_cannot_draw()
    {
        using FontFolder folder = new FontFolder().With("DejaVu Sans").With("DejaVu Sans", SKFontStyle.Bold);
        // Declared after the folder and so disposed before it: the source lets go before the
        // folder it reads from is cleaned up.
        using var source = new DirectoryFontSource(folder.Path);

        var fonts = new FontResolver(source);

        Assert.Equal("DejaVu Sans", fonts.Primary.FamilyName);
        Assert.Equal("DejaVu Sans", fonts.PrimaryBold.FamilyName);
        // Both faces have the same family name, so the weight is what proves that a different face
        // was picked.
        Assert.True(fonts.PrimaryBold.FontWeight > fonts.Primary.FontWeight, "bold is the bold face");
        // The comparison is ordered, so the codes must come in this sequence and not merely be
        // present.
        Assert.Equal(["hi", "ja", "ko"], Codes(FontCoverage.MissingLanguages(fonts)));
        Assert.True(fonts.HasGlyph('ß') && fonts.HasGlyph('ç') && fonts.HasGlyph('œ'));
        Assert.False(fonts.HasGlyph('日'));
    }

    [Fact]
    public void A_folder_with_neither_preferred_family_draws_with_its_first_face()
    {
        using FontFolder folder = new FontFolder().With("DejaVu Serif");
        using var source = new DirectoryFontSource(folder.Path);

        var fonts = new FontResolver(source);

        Assert.Equal("DejaVu Serif", fonts.Primary.FamilyName);
        // No bold face in the folder: bold draws with the regular one.
        Assert.Same(fonts.Primary, fonts.PrimaryBold);
        // Falling back to another Latin family changes only the look; the same three languages
        // stay without letters.
        Assert.Equal(["hi", "ja", "ko"], Codes(FontCoverage.MissingLanguages(fonts)));
    }

    [Fact]
    public void A_script_font_beside_the_latin_one_draws_the_letters_the_latin_one_lacks()
    {
        using FontFolder folder = new FontFolder().With("DejaVu Sans").With("Noto Sans Devanagari");
        using var source = new DirectoryFontSource(folder.Path);

        var fonts = new FontResolver(source, "hi");

        Assert.Equal("DejaVu Sans", fonts.Primary.FamilyName);
        // The face is chosen for each character: the Devanagari letter comes from the script font,
        // while the Latin one below stays with the primary face.
        Assert.Equal("Noto Sans Devanagari", fonts.Resolve('न').FamilyName);
        Assert.Equal("DejaVu Sans", fonts.Resolve('A').FamilyName);
        // Hindi has left the list because any face in the folder may supply its letters, not just
        // the primary one.
        Assert.Equal(["ja", "ko"], Codes(FontCoverage.MissingLanguages(fonts)));
    }

    [Fact]
    public void The_start_up_check_without_noto_passes_and_its_one_warning_names_the_languages()
    {
        using FontFolder folder = new FontFolder().With("DejaVu Sans");
        using var source = new DirectoryFontSource(folder.Path);

        TextSelfTestResult result = TextSelfTest.Run(source);

        Assert.True(result.InkedPixels > 0, "the Latin letters of the sample are drawn");
        // Missing glyphs are reported in the result and raise no exception, so a start can go on
        // with the letters it has.
        Assert.False(result.AllGlyphsFound);
        Assert.Equal(["hi", "ja", "ko"], Codes(result.MissingLanguages));
        // The whole sentence is compared, so a change to its wording, or to a language's name or
        // code, must be made here too.
        Assert.Equal(
            "text: no installed font has the letters of Hindi (hi), Japanese (ja), Korean (ko); those texts draw as boxes until the Noto fonts (Debian: fonts-noto-core fonts-noto-cjk) are installed",
            FontCoverage.Warning(result.MissingLanguages));
    }

    [Fact]
    public void With_the_installed_noto_fonts_every_language_draws_and_there_is_no_warning()
    {
        TextSelfTestResult result = TextSelfTest.Run();

        // On failure the message carries the warning and the install hint, so a machine without
        // the fonts explains itself.
        Assert.True(result.MissingLanguages.Count == 0, FontCoverage.Warning(result.MissingLanguages) + "; " + TextEngine.MissingFontsHint);
        // With nothing missing there is no text at all, null and not an empty string, so a caller
        // can test for null before logging.
        Assert.Null(FontCoverage.Warning(result.MissingLanguages));
    }

    [Fact]
    public void Every_interface_language_of_the_game_has_letters_to_check()
    {
        // Order counts here as well: a language added to GameConfig.languages needs a sample at
        // the same place in FontCoverage.Languages.
        Assert.Equal(GameConfig.languages, Codes(FontCoverage.Languages));
    }

    [Fact]
    public void Only_font_files_are_read_and_every_face_of_a_collection_is_kept()
    {
        using FontFolder folder = new FontFolder().With("DejaVu Sans").With("Noto Sans CJK JP");
        System.IO.File.WriteAllText(System.IO.Path.Combine(folder.Path, "README.txt"), "not a font");
        // Has a font's extension but no font inside, so filtering by name is not enough; the
        // unreadable file must be passed over without an exception.
        System.IO.File.WriteAllText(System.IO.Path.Combine(folder.Path, "broken.ttf"), "not a font either");

        using var source = new DirectoryFontSource(folder.Path);

        // A set, because several faces can share one family name.
        var families = new HashSet<string>();
        foreach (SKTypeface face in source.Faces)
        {
            families.Add(face.FamilyName);
        }
        Assert.Contains("DejaVu Sans", families);
        Assert.Contains("Noto Sans CJK JP", families);
        // Only the JP family was asked for. The KR one is found because both are faces of the same
        // collection file, and reading just the first face would lose it.
        Assert.Contains("Noto Sans CJK KR", families);
    }

    /// <summary>
    /// Reduces the samples to their codes in the same order, so a failed comparison prints short
    /// codes.
    /// </summary>
    private static string[] Codes(IReadOnlyList<LanguageSample> languages)
    {
        var codes = new string[languages.Count];
        for (int i = 0; i < codes.Length; i++)
        {
            codes[i] = languages[i].Code;
        }
        return codes;
    }
}
