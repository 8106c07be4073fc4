/*
 * Tests how text is split into runs of one typeface and shaped into glyphs, using a real
 * TextEngine and the installed fonts. Split calls the run splitter directly, so run borders can be
 * checked by index, while other tests go through Layout or the rasterizer to see the finished
 * lines. Indexes and lengths count UTF-16 units, so a character outside the basic plane takes two.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using CorvelPlaza.Desktop.Text;
using SkiaSharp;
using Xunit;

namespace Corvel.Tests.Desktop.Text;

public sealed class TextShaperTests : IDisposable
{
    private readonly TextEngine engine = new();

    [Theory]
    [InlineData("क्षि")]
    [InlineData("नमस्ते")]
    public void Devanagari_conjuncts_and_matras_shape_to_fewer_glyphs_than_code_points(string word)
    {
        // Font coverage is checked first, because without a Devanagari face the glyph count would
        // say nothing about shaping.
        engine.AssertEveryCharacterHasAFont(word);

        var line = Assert.Single(engine.Shaper.Layout(word, 24).Lines);

        // These words have no surrogate pairs, so Length equals the number of code points: the
        // first has 4 and must give at most 3 glyphs.
        Assert.NotEqual(word.Length, line.GlyphCount);
        Assert.True(line.GlyphCount < word.Length, $"{line.GlyphCount} glyphs for {word.Length} code points");
    }

    [Fact]
    public void Mixing_latin_and_japanese_falls_back_to_a_second_typeface()
    {
        engine.AssertEveryCharacterHasAFont("日本");
        var runs = Split("Shop 日本");

        Assert.True(runs.Count >= 2, $"expected a fallback run, got {runs.Count}");
        Assert.Same(engine.Fonts.Primary, runs[0].Typeface);
        Assert.NotSame(runs[0].Typeface, runs[^1].Typeface);
        Assert.True(runs[^1].Typeface.ContainsGlyph('日'));
    }

    [Theory]
    [InlineData("नमस्ते।", new[] { 0 })]
    [InlineData("Café 日本", new[] { 0, 5 })]
    [InlineData("日本 Shop", new[] { 0, 3 })]
    [InlineData("e\u0301 दुकान", new[] { 0, 3 })]
    [InlineData("日\u0308本 e", new[] { 0, 4 })]
    [InlineData("Shop दुकान 가게", new[] { 0, 5, 11 })]
    public void Runs_start_where_the_typeface_must_change(string text, int[] expectedStarts)
    {
        engine.AssertEveryCharacterHasAFont(text);

        var runs = Split(text);

        Assert.Equal(expectedStarts, Starts(runs));
    }

    [Theory]
    [MemberData(nameof(TextSamples.All), MemberType = typeof(TextSamples))]
    [InlineData("mixed", "A\U0002000B\U0002000BB क्षि e\u0301\u0301 日\u0308本")]
    public void Runs_cover_the_text_without_splitting_surrogates_or_clusters(string language, string text)
    {
        _ = language;
        var runs = Split(text);

        Assert.Equal(0, runs[0].Start);
        Assert.Equal(text.Length, runs[^1].End);
        // Each run has to start where the previous one ended, which together with the two checks
        // above rules out gaps and overlaps.
        for (int i = 1; i < runs.Count; i++)
        {
            int start = runs[i].Start;
            Assert.Equal(runs[i - 1].End, start);
            Assert.False(char.IsLowSurrogate(text[start]), $"run starts inside a surrogate pair at {start}");
            var category = CharUnicodeInfo.GetUnicodeCategory(text, start);
            Assert.False(
                category is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark,
                $"run starts at a combining mark at {start}");
        }
    }

    [Fact]
    public void A_code_point_no_font_has_falls_back_to_the_primary_notdef_and_still_draws()
    {
        const string text = "A\U0010FFFD";

        Assert.Same(engine.Fonts.Primary, engine.Fonts.Resolve(0x10FFFD));
        Assert.False(engine.Fonts.HasGlyph(0x10FFFD));
        var line = Assert.Single(engine.Shaper.Layout(text, 24).Lines);
        // Glyph 0 is a font's .notdef glyph, the one used for a character it lacks.
        Assert.Contains(line.Runs, run => Array.IndexOf(run.Glyphs, (ushort)0) >= 0);
        var bitmap = engine.Rasterizer.Rasterize(text, 24, 0xFFFFFFFF);
        Assert.True(bitmap.Width > 0 && bitmap.Height > 0);
        Assert.True(bitmap.CountInkedPixels() > 0);
    }

    [Theory]
    [InlineData("ja", "Noto Sans CJK JP")]
    [InlineData("ko", "Noto Sans CJK KR")]
    public void The_language_hint_picks_the_matching_cjk_face(string language, string expectedFamily)
    {
        // Both faces contain this shared Han character, so only the language hint decides between
        // them; the class's own engine is built without one.
        using var hinted = new TextEngine(language);

        Assert.Equal(expectedFamily, hinted.Fonts.Resolve('本').FamilyName);
    }

    [Fact]
    public void Line_metrics_grow_to_fit_the_tallest_fallback_typeface()
    {
        var latin = engine.Shaper.Layout("Shop", 24);
        var mixed = engine.Shaper.Layout("Shop 日本", 24);
        using var cjkFont = new SKFont(engine.Fonts.Resolve('日'), 24);
        cjkFont.GetFontMetrics(out var cjk);

        // Skia gives ascent as a negative distance from the baseline and the layout as a positive
        // one, hence the sign change. The 0.01 absorbs float rounding: a face ascent of -28 needs
        // a line ascent of at least 27.99.
        Assert.True(mixed.Ascent >= -cjk.Ascent - 0.01f, $"ascent {mixed.Ascent} below the CJK face's {-cjk.Ascent}");
        Assert.True(mixed.Ascent >= latin.Ascent);
    }

    public void Dispose() => engine.Dispose();

    private List<FontRun> Split(string text)
    {
        var runs = new List<FontRun>();
        engine.Shaper.SplitRuns(text, 0, text.Length, false, runs);
        return runs;
    }

    private static int[] Starts(List<FontRun> runs)
    {
        var starts = new int[runs.Count];
        for (int i = 0; i < runs.Count; i++)
        {
            starts[i] = runs[i].Start;
        }

        return starts;
    }
}
