/*
 * Lays out sample texts with the real shaper and checks where lines break, how wide they are and
 * how they add to the bitmap's height. The lines carry half-open ranges into the source text, and
 * most checks work on those ranges instead of on drawn output. xUnit builds a new instance for
 * each test case, so each one gets its own engine, which Dispose releases afterwards.
 */
using System;
using System.Text;
using CorvelPlaza.Desktop.Text;
using Xunit;

namespace Corvel.Tests.Desktop.Text;

public sealed class LineWrapTests : IDisposable
{
    private const float Size = 20;

    private readonly TextEngine engine = new();

    /// <summary>
    /// Widths are in pixels for text at Size. Each must be narrow enough to force at least one
    /// extra line, or the line count check fails. The long single word has no space to break at, so
    /// it can meet its limit only by being split inside the word.
    /// </summary>
    public static TheoryData<string, float> WrappedTexts => new()
    {
        { TextSamples.English, 150 },
        { TextSamples.German, 120 },
        { TextSamples.French, 90 },
        { TextSamples.Hindi, 120 },
        { TextSamples.Japanese, 100 },
        { TextSamples.Korean, 100 },
        { TextSamples.Portuguese, 110 },
        { "Supercalifragilisticexpialidocious", 80 },
        { "お店を開いて、お客さんに「商品」を売ろう。", 45 },
    };

    [Theory]
    [MemberData(nameof(WrappedTexts))]
    public void Wrapping_adds_lines_that_each_fit_the_width(string text, float maxWidth)
    {
        var single = engine.Shaper.Layout(text, Size);
        var wrapped = engine.Shaper.Layout(text, Size, maxWidth);

        // Without this, a text that already fits the width would pass the loop below with no
        // wrapping tested.
        Assert.True(wrapped.Lines.Count > single.Lines.Count, $"{wrapped.Lines.Count} lines at {maxWidth}px");
        foreach (var line in wrapped.Lines)
        {
            Assert.True(line.Width <= maxWidth, $"line [{line.Start},{line.End}) is {line.Width}px wide, limit {maxWidth}");
        }
    }

    [Theory]
    [MemberData(nameof(WrappedTexts))]
    public void Wrapping_keeps_every_visible_character_in_order(string text, float maxWidth)
    {
        var wrapped = engine.Shaper.Layout(text, Size, maxWidth);

        var joined = new StringBuilder();
        foreach (var line in wrapped.Lines)
        {
            joined.Append(text, line.Start, line.End - line.Start);
        }

        // Spaces are dropped from both sides because a line's range may leave out the space it
        // broke at. A lost, repeated or reordered character of another kind still fails.
        Assert.Equal(text.Replace(" ", string.Empty, StringComparison.Ordinal), joined.Replace(" ", string.Empty).ToString());
    }

    [Theory]
    [InlineData(TextSamples.English, 150)]
    [InlineData(TextSamples.German, 120)]
    [InlineData(TextSamples.Korean, 100)]
    [InlineData(TextSamples.Hindi, 120)]
    public void Spaced_languages_wrap_only_between_words(string text, float maxWidth)
    {
        var wrapped = engine.Shaper.Layout(text, Size, maxWidth);

        // The last line is left out, since it ends with the text and has no character at End to
        // look at.
        for (int i = 0; i < wrapped.Lines.Count - 1; i++)
        {
            int end = wrapped.Lines[i].End;
            Assert.True(end < text.Length && text[end] == ' ', $"line {i} ends mid-word at {end}");
        }
    }

    [Theory]
    [InlineData(45)]
    [InlineData(70)]
    [InlineData(95)]
    public void Japanese_lines_never_start_with_closing_punctuation(float maxWidth)
    {
        const string text = "お店を開いて、お客さんに「商品」を売ろう。ありがとう、また来てね。";

        var wrapped = engine.Shaper.Layout(text, Size, maxWidth);

        foreach (var line in wrapped.Lines)
        {
            Assert.True("、。」".IndexOf(text[line.Start], StringComparison.Ordinal) < 0, $"a line starts with '{text[line.Start]}'");
            // End is exclusive, so the last character sits at End - 1. The line that finishes the
            // text has no break after it and is excused.
            Assert.True(line.End == text.Length || text[line.End - 1] != '「', "a line ends with an opening bracket");
        }
    }

    [Fact]
    public void Newlines_start_new_lines_and_blank_lines_are_kept()
    {
        var layout = engine.Shaper.Layout("one\ntwo\r\n\nthree", Size);

        Assert.Equal(4, layout.Lines.Count);
        Assert.Equal(0, layout.Lines[2].GlyphCount);
        Assert.Equal(layout.Lines[2].Start, layout.Lines[2].End);
        // The range holds just "two". If the carriage return were counted as part of the line,
        // this would be 4.
        Assert.Equal(3, layout.Lines[1].End - layout.Lines[1].Start);
    }

    [Fact]
    public void Each_line_adds_one_line_height_to_the_bitmap()
    {
        var one = engine.Rasterizer.Rasterize("one", Size, 0xFFFFFFFF);
        var three = engine.Rasterizer.Rasterize("one\ntwo\nthree", Size, 0xFFFFFFFF);
        float lineHeight = engine.Shaper.Layout("one", Size).LineHeight;

        Assert.Equal(3, three.LineCount);
        // Subtracting the one-line bitmap cancels any fixed padding and leaves two line heights.
        // The slack of one pixel each way allows for rounding to whole pixels: a line height of
        // 23.3 accepts 45.6 to 47.6.
        Assert.InRange(three.Height - one.Height, (2 * lineHeight) - 1, (2 * lineHeight) + 1);
    }

    public void Dispose() => engine.Dispose();
}
