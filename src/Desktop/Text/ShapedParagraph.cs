using System;
using System.Collections.Generic;
using SkiaSharp;

namespace CorvelPlaza.Desktop.Text;

/// <summary>One shaped paragraph (text between newlines) that can be cut into lines at cluster boundaries.</summary>
internal sealed class ShapedParagraph
{
    private readonly List<GlyphRun> runs;
    private readonly float[] penAt;

    /// <param name="runs">Runs with positions relative to the paragraph's pen origin, in logical order.</param>
    public ShapedParagraph(string text, int start, int end, List<GlyphRun> runs, float width)
    {
        Text = text;
        Start = start;
        End = end;
        this.runs = runs;
        Width = width;

        // Pen position at each character that starts a cluster; NaN inside clusters and surrogate pairs.
        penAt = new float[end - start + 1];
        Array.Fill(penAt, float.NaN);
        foreach (var run in runs)
        {
            for (int g = 0; g < run.Glyphs.Length; g++)
            {
                int index = (int)run.Clusters[g] - start;
                if ((uint)index < (uint)penAt.Length && float.IsNaN(penAt[index]))
                {
                    penAt[index] = run.Positions[g].X;
                }
            }
        }

        penAt[^1] = width;
    }

    public string Text { get; }

    public int Start { get; }

    public int End { get; }

    public float Width { get; }

    /// <summary>True when a line may be cut before character <paramref name="index"/> without splitting a cluster.</summary>
    public bool IsBoundary(int index) => !float.IsNaN(penAt[index - Start]);

    /// <summary>Pen position at <paramref name="index"/>, or at the next cluster start when it falls inside a cluster.</summary>
    public float PenAt(int index)
    {
        int i = index - Start;
        while (float.IsNaN(penAt[i]))
        {
            i++;
        }

        return penAt[i];
    }

    /// <summary>Width of [from, to) with trailing spaces left out.</summary>
    public float WidthOf(int from, int to) => PenAt(TrimEnd(from, to)) - PenAt(from);

    public int TrimEnd(int from, int to)
    {
        while (to > from && CodePoints.IsSpace(Text[to - 1]))
        {
            to--;
        }

        return to;
    }

    /// <summary>The glyphs of characters [from, to) moved so that <paramref name="from"/> sits at x = 0.</summary>
    public TextLine Slice(int from, int to)
    {
        float origin = PenAt(from);
        var lineRuns = new List<GlyphRun>(runs.Count);
        foreach (var run in runs)
        {
            int first = -1;
            int count = 0;
            for (int g = 0; g < run.Glyphs.Length; g++)
            {
                uint cluster = run.Clusters[g];
                if (cluster >= from && cluster < to)
                {
                    first = first < 0 ? g : first;
                    count++;
                }
            }

            if (count > 0)
            {
                lineRuns.Add(Cut(run, first, count, origin));
            }
        }

        return new TextLine(lineRuns, PenAt(to) - origin, from, to);
    }

    private static GlyphRun Cut(GlyphRun run, int first, int count, float origin)
    {
        var positions = new SKPoint[count];
        for (int i = 0; i < count; i++)
        {
            var p = run.Positions[first + i];
            positions[i] = new SKPoint(p.X - origin, p.Y);
        }

        return new GlyphRun(
            run.Typeface,
            run.PixelSize,
            run.SyntheticBold,
            run.Glyphs.AsSpan(first, count).ToArray(),
            positions,
            run.Clusters.AsSpan(first, count).ToArray());
    }
}
