/*
 * Turns a string into positioned glyph lines. Layout cuts the text at newlines, ShapeParagraph
 * splits each paragraph into single-typeface runs with SplitRuns and shapes them one after
 * another, and LineBreaker then wraps the result into lines. Line metrics are gathered across all
 * paragraphs, so the whole layout has one line height. The HarfBuzz buffer, the run list and the
 * per-typeface shapers are reused between calls, which is why calls must not overlap.
 */
using System;
using System.Collections.Generic;
using HarfBuzzSharp;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace CorvelPlaza.Desktop.Text;

/// <summary>
/// Splits text into font runs, shapes them with HarfBuzz and lays out lines.
/// Not thread-safe: keep every call on one thread.
/// </summary>
public sealed class TextShaper : IDisposable
{
    private readonly Dictionary<SKTypeface, SKShaper> shapers = [];
    private readonly HarfBuzzSharp.Buffer buffer = new();
    /// <summary>
    /// Refilled by each ShapeParagraph call; its contents mean nothing after that call.
    /// </summary>
    private readonly List<FontRun> runScratch = [];
    private Language? language;
    private string? languageTag;

    public TextShaper(FontResolver fonts)
    {
        Fonts = fonts;
    }

    public FontResolver Fonts { get; }

    /// <summary>
    /// Appends to <paramref name="runs"/> the runs of [start, end) that share a typeface. Marks, joiners and
    /// script-neutral characters stay with the run before them, so clusters are never split across fonts.
    /// </summary>
    public void SplitRuns(string text, int start, int end, bool bold, List<FontRun> runs)
    {
        int runStart = start;
        SKTypeface? current = null;
        var runScript = Script.Common;
        // The primary font gets special treatment in Continues: letters in a fallback run may stay
        // there, while letters in a primary run are resolved again one by one.
        var primary = bold ? Fonts.PrimaryBold : Fonts.Primary;
        for (int i = start; i < end;)
        {
            int codePoint = CodePoints.At(text, i, out int length);
            var script = UnicodeFunctions.Default.GetScript(codePoint);
            // The first character has no run to join, so it is resolved even when it is a mark.
            if (current is null || !Continues(current, primary, runScript, codePoint, script))
            {
                var typeface = Fonts.Resolve(codePoint, bold);
                // Resolving to the same typeface just carries the run on; only a different one
                // closes it at i, exclusive.
                if (current is not null && !ReferenceEquals(typeface, current))
                {
                    runs.Add(new FontRun(runStart, i, current));
                    runStart = i;
                    runScript = Script.Common;
                }

                current = typeface;
            }

            // Neutral characters leave the script alone, so a space or comma between two words
            // does not make the run forget which script it holds.
            if (!CodePoints.IsNeutral(script))
            {
                runScript = script;
            }

            i += length;
        }

        if (current is not null)
        {
            runs.Add(new FontRun(runStart, end, current));
        }
    }

    /// <summary>Shapes <paramref name="text"/>; '\n' starts a new line and a positive <paramref name="maxWidth"/> wraps.</summary>
    public TextLayout Layout(string text, float pixelSize, float maxWidth = 0, bool bold = false)
    {
        var lines = new List<TextLine>();
        using var primaryFont = GlyphRun.CreateFont(bold ? Fonts.PrimaryBold : Fonts.Primary, pixelSize, false);
        primaryFont.GetFontMetrics(out var primaryMetrics);
        // Skia's ascent is negative (above the baseline), hence the sign change. Starting from the
        // primary font gives even empty text a height.
        var metrics = new LineMetrics(-primaryMetrics.Ascent, primaryMetrics.Descent);
        int paragraphStart = 0;
        while (true)
        {
            int newline = text.IndexOf('\n', paragraphStart);
            int paragraphEnd = newline < 0 ? text.Length : newline;
            // Drops the '\r' of a Windows line end so it is not shaped: in "a\r\nb" the newline is
            // at 2 and the content ends at 1.
            int contentEnd = paragraphEnd > paragraphStart && text[paragraphEnd - 1] == '\r' ? paragraphEnd - 1 : paragraphEnd;
            var paragraph = ShapeParagraph(text, paragraphStart, contentEnd, pixelSize, bold, ref metrics);
            LineBreaker.Wrap(paragraph, maxWidth, lines);
            if (newline < 0)
            {
                break;
            }

            // After a final '\n' this equals text.Length, which IndexOf accepts, so one last empty
            // paragraph goes through the loop.
            paragraphStart = newline + 1;
        }

        // Only the primary font's leading counts, and a negative one is ignored; ascent and
        // descent include every run's font.
        float lineHeight = metrics.Ascent + metrics.Descent + Math.Max(0, primaryMetrics.Leading);
        return new TextLayout(lines, metrics.Ascent, metrics.Descent, lineHeight);
    }

    public void Dispose()
    {
        foreach (var shaper in shapers.Values)
        {
            shaper.Dispose();
        }

        shapers.Clear();
        buffer.Dispose();
        language?.Dispose();
    }

    /// <summary>
    /// Keeps one native Language object and replaces it only when the tag in Fonts has changed.
    /// Null means that HarfBuzz's own guess stands.
    /// </summary>
    private Language? CurrentLanguage()
    {
        if (Fonts.Language is null)
        {
            return null;
        }

        if (language is null || languageTag != Fonts.Language)
        {
            language?.Dispose();
            language = new Language(Fonts.Language);
            languageTag = Fonts.Language;
        }

        return language;
    }

    private static bool Continues(SKTypeface current, SKTypeface primary, Script runScript, int codePoint, Script script)
    {
        // Holds even if the current font lacks the glyph: moving a mark to another font would part
        // it from its base letter.
        if (CodePoints.AttachesToBase(codePoint) || script == Script.Inherited)
        {
            return true;
        }

        // Neutral characters stay in any run, letters only in a fallback run of their script
        // family, and both only while the current font has the glyph.
        if (CodePoints.IsNeutral(script) || (!ReferenceEquals(current, primary) && CodePoints.SameScriptFamily(script, runScript)))
        {
            return current.ContainsGlyph(codePoint);
        }

        return false;
    }

    private ShapedParagraph ShapeParagraph(string text, int start, int end, float pixelSize, bool bold, ref LineMetrics metrics)
    {
        runScratch.Clear();
        SplitRuns(text, start, end, bold, runScratch);
        var glyphRuns = new List<GlyphRun>(runScratch.Count);
        float pen = 0;
        foreach (var run in runScratch)
        {
            // Bold is faked only when the resolved face is too light: a 400 face is thickened, a
            // 700 face is used as it is.
            bool syntheticBold = bold && run.Typeface.FontWeight < (int)SKFontStyleWeight.SemiBold;
            using var font = GlyphRun.CreateFont(run.Typeface, pixelSize, syntheticBold);
            font.GetFontMetrics(out var fontMetrics);
            metrics = metrics.Include(-fontMetrics.Ascent, fontMetrics.Descent);

            buffer.ClearContents();
            // Passing the whole text with an offset makes the clusters index into the full string,
            // not into the run.
            buffer.AddUtf16(text, run.Start, run.End - run.Start);
            // Needs the text in the buffer, since it derives direction and script from it; the
            // language hint comes after so that it replaces the guessed language.
            buffer.GuessSegmentProperties();
            if (CurrentLanguage() is { } hint)
            {
                buffer.Language = hint;
            }

            // The pen as x offset puts the points in paragraph coordinates: after a run 30 wide,
            // the next one starts at 30.
            var shaped = ShaperFor(run.Typeface).Shape(buffer, pen, 0, font);
            glyphRuns.Add(new GlyphRun(run.Typeface, pixelSize, syntheticBold, ToGlyphIds(shaped.Codepoints), shaped.Points, shaped.Clusters));
            pen += shaped.Width;
        }

        return new ShapedParagraph(text, start, end, glyphRuns, pen);
    }

    private SKShaper ShaperFor(SKTypeface typeface)
    {
        if (!shapers.TryGetValue(typeface, out var shaper))
        {
            shaper = new SKShaper(typeface);
            shapers[typeface] = shaper;
        }

        return shaper;
    }

    /// <summary>
    /// After shaping, HarfBuzz's codepoints hold glyph ids, which fit 16 bits in OpenType fonts.
    /// </summary>
    private static ushort[] ToGlyphIds(uint[] codepoints)
    {
        var glyphs = new ushort[codepoints.Length];
        for (int i = 0; i < codepoints.Length; i++)
        {
            glyphs[i] = (ushort)codepoints[i];
        }

        return glyphs;
    }
}
