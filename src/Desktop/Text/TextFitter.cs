using System;
using System.Collections.Generic;

namespace CorvelPlaza.Desktop.Text;

/// <summary>
/// Finds the largest size, from the set size down to a floor, at which a text (wrapped when its
/// widget wraps) stays inside its box without cutting a word. Results are cached, so a text laid
/// out once costs one lookup a frame and allocates nothing.
/// </summary>
public sealed class TextFitter
{
    /// <summary>The smallest share of the set size a text shrinks to before it is allowed to overflow.</summary>
    public const float Floor = 0.7f;

    private const int MaxEntries = 2048;

    // Room for antialiasing and rounding of the box to whole pixels.
    private const float Slack = 1f;

    private readonly TextShaper shaper;
    private readonly Dictionary<TextFitKey, TextFit> fits = [];

    public TextFitter(TextShaper shaper)
    {
        this.shaper = shaper;
    }

    public int Count => fits.Count;

    /// <summary>The fit of <paramref name="text"/> set at <paramref name="pixelSize"/> in a box of the given pixels.</summary>
    public TextFit Fit(string text, int pixelSize, float boxWidth, float boxHeight, bool wrap, bool bold)
    {
        int width = (int)MathF.Floor(boxWidth);
        int height = (int)MathF.Floor(boxHeight);
        if (text.Length == 0 || pixelSize <= 0 || width <= 0 || height <= 0)
        {
            return new TextFit(Math.Max(1, pixelSize), wrap ? Math.Max(0, width) : 0, 0f, 0f, true);
        }

        var key = new TextFitKey(text, pixelSize, width, height, wrap, bold);
        if (fits.TryGetValue(key, out TextFit known))
        {
            return known;
        }

        if (fits.Count >= MaxEntries)
        {
            fits.Clear();
        }

        TextFit fit = Search(text, pixelSize, width, height, wrap, bold);
        fits[key] = fit;
        return fit;
    }

    public void Clear() => fits.Clear();

    private TextFit Search(string text, int pixelSize, int width, int height, bool wrap, bool bold)
    {
        int floor = Math.Max(1, (int)MathF.Ceiling(pixelSize * Floor));
        int step = Math.Max(1, pixelSize / 20);
        int maxWidth = wrap ? width : 0;
        TextFit last = default;
        for (int size = pixelSize; size >= floor; size -= step)
        {
            last = Measure(text, size, maxWidth, width, height, bold);
            if (last.Fits)
            {
                return last;
            }
        }

        return last.PixelSize == floor ? last : Measure(text, floor, maxWidth, width, height, bold);
    }

    private TextFit Measure(string text, int size, int maxWidth, int width, int height, bool bold)
    {
        TextLayout layout = shaper.Layout(text, size, maxWidth, bold);
        bool fits = layout.Width <= width + Slack && layout.Height <= height + Slack && !CutsAWord(text, layout);
        return new TextFit(size, maxWidth, layout.Width, layout.Height, fits);
    }

    // A line that starts where no break is allowed was forced: a word did not fit on its own.
    private static bool CutsAWord(string text, TextLayout layout)
    {
        for (int i = 1; i < layout.Lines.Count; i++)
        {
            int start = layout.Lines[i].Start;
            if (start <= 0 || start >= text.Length || text[start - 1] == '\n')
            {
                continue;
            }

            if (!CodePoints.IsBreakBetween(CodePoints.Before(text, start), CodePoints.At(text, start, out _)))
            {
                return true;
            }
        }

        return false;
    }
}
