/*
 * Splits one shaped paragraph into lines no wider than a limit and appends them to the caller's
 * list. Wrap repeatedly asks FindCut for the next cut, slices up to it without trailing spaces,
 * and continues from the cut. Each cut must lie past the line's start, or the loop would never
 * end.
 */
using System.Collections.Generic;

namespace CorvelPlaza.Desktop.Text;

/// <summary>Greedy word wrap: breaks after spaces, between CJK characters, and inside a word only when it alone is too wide.</summary>
internal static class LineBreaker
{
    public static void Wrap(ShapedParagraph paragraph, float maxWidth, List<TextLine> lines)
    {
        int start = paragraph.Start;
        int end = paragraph.End;
        // A limit of zero or less turns wrapping off and keeps trailing spaces; an empty paragraph
        // still yields one line.
        if (maxWidth <= 0 || paragraph.WidthOf(start, end) <= maxWidth)
        {
            lines.Add(paragraph.Slice(start, maxWidth <= 0 ? end : paragraph.TrimEnd(start, end)));
            return;
        }

        int lineStart = start;
        while (true)
        {
            if (paragraph.WidthOf(lineStart, end) <= maxWidth)
            {
                lines.Add(paragraph.Slice(lineStart, paragraph.TrimEnd(lineStart, end)));
                return;
            }

            int cut = FindCut(paragraph, lineStart, maxWidth);
            lines.Add(paragraph.Slice(lineStart, paragraph.TrimEnd(lineStart, cut)));
            lineStart = cut;
            if (lineStart >= end)
            {
                return;
            }
        }
    }

    /// <summary>
    /// With 10-pixel letters and spaces and a limit of 50, "aaa bbb" stops at index 6 (60 pixels)
    /// and returns 4, the break after the space.
    /// </summary>
    private static int FindCut(ShapedParagraph paragraph, int lineStart, float maxWidth)
    {
        string text = paragraph.Text;
        int lastBreak = -1;
        int lastFittingCluster = -1;
        int firstCluster = -1;
        for (int i = lineStart + 1; i < paragraph.End; i++)
        {
            if (!paragraph.IsBoundary(i))
            {
                continue;
            }

            // Recorded before the width test, so a first cluster wider than the limit still gives
            // a cut.
            firstCluster = firstCluster < 0 ? i : firstCluster;
            if (paragraph.WidthOf(lineStart, i) > maxWidth)
            {
                break;
            }

            lastFittingCluster = i;
            if (CodePoints.IsBreakBetween(CodePoints.Before(text, i), CodePoints.At(text, i, out _)))
            {
                lastBreak = i;
            }
        }

        if (lastBreak > lineStart)
        {
            return lastBreak;
        }

        // No break opportunity fits: cut the word, keeping at least one cluster so the loop advances.
        int cut = lastFittingCluster > lineStart ? lastFittingCluster : firstCluster > lineStart ? firstCluster : paragraph.End;
        // Spaces after a forced cut are skipped so the next line doesn't start with them.
        return SkipSpaces(text, cut, paragraph.End);
    }

    private static int SkipSpaces(string text, int index, int end)
    {
        while (index < end && CodePoints.IsSpace(text[index]))
        {
            index++;
        }

        return index;
    }
}
