using System;

namespace CorvelPlaza.Desktop.Text;

/// <summary>Running maximum of ascent and descent over the typefaces a layout uses.</summary>
internal readonly record struct LineMetrics(float Ascent, float Descent)
{
    public LineMetrics Include(float ascent, float descent) => new(Math.Max(Ascent, ascent), Math.Max(Descent, descent));
}
