using System.Collections.Generic;

namespace CorvelPlaza.Desktop.Text;

/// <summary>One laid-out line: its glyph runs and the UTF-16 range [Start, End) it shows.</summary>
public sealed class TextLine
{
    public TextLine(IReadOnlyList<GlyphRun> runs, float width, int start, int end)
    {
        Runs = runs;
        Width = width;
        Start = start;
        End = end;
    }

    public IReadOnlyList<GlyphRun> Runs { get; }

    /// <summary>Advance width in pixels, trailing spaces of a wrapped line excluded.</summary>
    public float Width { get; }

    public int Start { get; }

    public int End { get; }

    public int GlyphCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < Runs.Count; i++)
            {
                count += Runs[i].Glyphs.Length;
            }

            return count;
        }
    }
}
