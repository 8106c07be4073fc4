using System;
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine.Rendering;
using CorvelPlaza.Goods;

namespace CorvelPlaza.Desktop.Icons;

/// <summary>
/// Frames a model for its icon: a narrow lens from the front right and above, moved back just far
/// enough that every point of every part stays inside the square less a margin.
/// </summary>
internal static class IconFraming
{
    /// <summary>From the front (-Z, towards the market camera), a little from the right and above.</summary>
    public static readonly Vector3 DefaultDirection = Vector3.Normalize(new Vector3(0.55f, 0.72f, -1f));

    public const float FieldOfView = 12f;

    public static IconShot Frame(ModelDefinition model, Vector3 fromDirection, float margin)
    {
        var points = new List<Vector3>(model.PartCount * 26);
        ModelOutline.SamplePoints(model, points);
        Vector3 back = Vector3.Normalize(fromDirection);
        Vector3 forward = -back;
        Vector3 right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        Vector3 up = Vector3.Cross(forward, right);

        // Centre the square on the middle of the outline as seen along the view.
        float minR = float.MaxValue, maxR = float.MinValue, minU = float.MaxValue, maxU = float.MinValue;
        for (int i = 0; i < points.Count; i++)
        {
            float r = Vector3.Dot(points[i], right);
            float u = Vector3.Dot(points[i], up);
            minR = MathF.Min(minR, r);
            maxR = MathF.Max(maxR, r);
            minU = MathF.Min(minU, u);
            maxU = MathF.Max(maxU, u);
        }
        Vector3 target = (right * ((minR + maxR) * 0.5f)) + (up * ((minU + maxU) * 0.5f));

        float tan = MathF.Tan(FieldOfView * 0.5f * MathF.PI / 180f);
        float fill = Math.Clamp(1f - (2f * margin), 0.1f, 1f);
        float distance = 0.01f;
        for (int i = 0; i < points.Count; i++)
        {
            Vector3 p = points[i] - target;
            float lateral = MathF.Max(MathF.Abs(Vector3.Dot(p, right)), MathF.Abs(Vector3.Dot(p, up)));
            float towardsCamera = Vector3.Dot(p, back);
            // A point nearer the lens looks bigger: it needs the camera that much further back.
            distance = MathF.Max(distance, (lateral / (tan * fill)) + towardsCamera);
        }
        Vector3 position = target + (back * distance);
        return new IconShot(position, forward, up, FieldOfView, MathF.Max(0.05f, distance * 0.25f), distance * 20f);
    }
}
