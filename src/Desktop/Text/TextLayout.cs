using System.Collections.Generic;

namespace CorvelPlaza.Desktop.Text;

/// <summary>Shaped, wrapped text with the metrics to place it: all values in pixels.</summary>
public sealed class TextLayout
{
    public TextLayout(IReadOnlyList<TextLine> lines, float ascent, float descent, float lineHeight)
    {
        Lines = lines;
        Ascent = ascent;
        Descent = descent;
        LineHeight = lineHeight;
        for (int i = 0; i < lines.Count; i++)
        {
            if (lines[i].Width > Width)
            {
                Width = lines[i].Width;
            }
        }
    }

    public IReadOnlyList<TextLine> Lines { get; }

    /// <summary>Widest line.</summary>
    public float Width { get; }

    /// <summary>Distance from a line's top to its baseline: the tallest typeface used sets it.</summary>
    public float Ascent { get; }

    /// <summary>Distance from a baseline down to the line's bottom.</summary>
    public float Descent { get; }

    /// <summary>Baseline-to-baseline distance.</summary>
    public float LineHeight { get; }

    public float Height => Lines.Count == 0 ? 0 : ((Lines.Count - 1) * LineHeight) + Ascent + Descent;
}
