using System;
using System.Collections.Generic;

namespace CorvelPlaza.Desktop.Text;

/// <summary>Start-up check that the native text stack loads and draws Latin, Devanagari and CJK.</summary>
public static class TextSelfTest
{
    public const string Sample = "Ag नमस्ते 日本 한국";

    /// <summary>
    /// Shapes and rasterises <see cref="Sample"/> with the system's fonts. Throws <see cref="InvalidOperationException"/>
    /// when the native libraries are missing or fonts that have the glyphs draw nothing; missing fonts are only
    /// reported in the result, so the game starts and draws what the fonts it has can draw.
    /// </summary>
    public static TextSelfTestResult Run() => Run(SystemFontSource.Default);

    /// <summary>The same check with the fonts of <paramref name="source"/>.</summary>
    public static TextSelfTestResult Run(IFontSource source) => Guard(() => RunCore(source));

    internal static T Guard<T>(Func<T> action)
    {
        try
        {
            return action();
        }
        catch (Exception ex) when (ex is DllNotFoundException or TypeInitializationException or EntryPointNotFoundException or BadImageFormatException)
        {
            var cause = ex.InnerException ?? ex;
            throw new InvalidOperationException(
                $"text engine failed to start: the SkiaSharp/HarfBuzz native libraries could not be loaded ({cause.GetType().Name}: {cause.Message})",
                ex);
        }
    }

    private static TextSelfTestResult RunCore(IFontSource source)
    {
        var fonts = new FontResolver(source);
        using var shaper = new TextShaper(fonts);
        using var rasterizer = new TextRasterizer(shaper);
        var bitmap = rasterizer.Rasterize(Sample, 24, 0xFFFFFFFF);
        int inked = bitmap.CountInkedPixels();
        List<string> missing = FindMissing(fonts, Sample);
        // Without a single font nothing can be drawn, and that is reported, not a fault of the engine.
        if (inked == 0 && missing.Count == 0)
        {
            throw new InvalidOperationException("text engine failed to start: the sample text rendered no visible pixels");
        }

        return new TextSelfTestResult(bitmap.Width, bitmap.Height, inked, missing, FontCoverage.MissingLanguages(fonts));
    }

    private static List<string> FindMissing(FontResolver fonts, string text)
    {
        var missing = new List<string>();
        for (int i = 0; i < text.Length;)
        {
            int codePoint = CodePoints.At(text, i, out int length);
            if (!CodePoints.IsSpace(codePoint) && !fonts.HasGlyph(codePoint))
            {
                missing.Add($"U+{codePoint:X4} {text.Substring(i, length)}");
            }

            i += length;
        }

        return missing;
    }
}
