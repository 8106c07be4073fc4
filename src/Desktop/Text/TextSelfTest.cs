using System;
using System.Collections.Generic;

namespace CorvelPlaza.Desktop.Text;

/// <summary>Start-up check that the native text stack loads and draws Latin, Devanagari and CJK.</summary>
public static class TextSelfTest
{
    public const string Sample = "Ag नमस्ते 日本 한국";

    /// <summary>
    /// Shapes and rasterises <see cref="Sample"/>. Throws <see cref="InvalidOperationException"/> when the
    /// native libraries are missing or nothing is drawn; missing fonts are only reported in the result.
    /// </summary>
    public static TextSelfTestResult Run() => Guard(RunCore);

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

    private static TextSelfTestResult RunCore()
    {
        var fonts = new FontResolver();
        using var shaper = new TextShaper(fonts);
        using var rasterizer = new TextRasterizer(shaper);
        var bitmap = rasterizer.Rasterize(Sample, 24, 0xFFFFFFFF);
        int inked = bitmap.CountInkedPixels();
        if (inked == 0)
        {
            throw new InvalidOperationException("text engine failed to start: the sample text rendered no visible pixels");
        }

        return new TextSelfTestResult(bitmap.Width, bitmap.Height, inked, FindMissing(fonts, Sample));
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
