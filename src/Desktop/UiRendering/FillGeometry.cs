using System;
using System.Numerics;
using Corvel.Engine.UI;
using Raylib_cs;

namespace CorvelPlaza.Desktop.UiRendering;

/// <summary>The visible part of a filled image, in render-target pixels (Y down).</summary>
internal static class FillGeometry
{
    /// <summary>Most points a radial fan needs: centre, start, four corners, end.</summary>
    public const int MaxFanPoints = 7;

    /// <summary>
    /// Crops a horizontal or vertical fill: the destination and, in step, the texture source
    /// (whose rows also run downwards). Vertical origin 0 grows from the bottom.
    /// </summary>
    public static void Crop(FillMethod method, int origin, float amount, ref Rectangle dst, ref Rectangle src)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (method == FillMethod.Horizontal)
        {
            float cut = 1f - amount;
            if (origin == 1)
            {
                dst.X += dst.Width * cut;
                src.X += src.Width * cut;
            }
            dst.Width *= amount;
            src.Width *= amount;
        }
        else if (method == FillMethod.Vertical)
        {
            float cut = 1f - amount;
            if (origin != 1)
            {
                dst.Y += dst.Height * cut;
                src.Y += src.Height * cut;
            }
            dst.Height *= amount;
            src.Height *= amount;
        }
    }

    /// <summary>
    /// A triangle fan (centre first) covering the swept part of a radial fill of <paramref name="r"/>.
    /// Origins: 0 bottom, 1 right, 2 top, 3 left. Returns the number of points written (0 when empty).
    /// </summary>
    public static int RadialFan(Rectangle r, float amount, int origin, bool clockwise, Span<Vector2> points)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f || r.Width <= 0f || r.Height <= 0f)
        {
            return 0;
        }
        float hw = r.Width * 0.5f;
        float hh = r.Height * 0.5f;
        var centre = new Vector2(r.X + hw, r.Y + hh);
        // Angles are visual (Y up): bottom is -90 degrees, clockwise is decreasing.
        float start = origin switch
        {
            1 => 0f,
            2 => MathF.PI * 0.5f,
            3 => MathF.PI,
            _ => -MathF.PI * 0.5f,
        };
        float sweep = amount * MathF.Tau;
        float dir = clockwise ? -1f : 1f;
        int n = 0;
        points[n++] = centre;
        points[n++] = Boundary(centre, hw, hh, start);
        Span<float> offsets = stackalloc float[4];
        int corners = 0;
        for (int i = 0; i < 4; i++)
        {
            float cx = (i == 0 || i == 3) ? hw : -hw;
            float cy = i < 2 ? hh : -hh;
            float off = Wrap((MathF.Atan2(cy, cx) - start) * dir);
            if (off > 0f && off < sweep)
            {
                int j = corners++;
                while (j > 0 && offsets[j - 1] > off)
                {
                    offsets[j] = offsets[j - 1];
                    j--;
                }
                offsets[j] = off;
            }
        }
        for (int i = 0; i < corners; i++)
        {
            points[n++] = Boundary(centre, hw, hh, start + (dir * offsets[i]));
        }
        points[n++] = Boundary(centre, hw, hh, start + (dir * sweep));
        return n;
    }

    private static float Wrap(float a)
    {
        a %= MathF.Tau;
        return a < 0f ? a + MathF.Tau : a;
    }

    // Where a ray from the centre at a visual angle leaves the rect; screen Y runs down.
    private static Vector2 Boundary(Vector2 centre, float hw, float hh, float angle)
    {
        float c = MathF.Cos(angle);
        float s = MathF.Sin(angle);
        float tx = MathF.Abs(c) > 1e-6f ? hw / MathF.Abs(c) : float.MaxValue;
        float ty = MathF.Abs(s) > 1e-6f ? hh / MathF.Abs(s) : float.MaxValue;
        float t = MathF.Min(tx, ty);
        return new Vector2(centre.X + (c * t), centre.Y - (s * t));
    }
}
