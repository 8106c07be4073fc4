using System;
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine.Rendering;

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

    private const int RingPoints = 12;

    public static IconShot Frame(ModelDefinition model, Vector3 fromDirection, float margin)
    {
        var points = new List<Vector3>(model.PartCount * 26);
        SamplePoints(model, points);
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

    /// <summary>Points on the outline of each part's shape in model space (corners for boxes, rings for round shapes).</summary>
    public static void SamplePoints(ModelDefinition model, List<Vector3> into)
    {
        for (int p = 0; p < model.PartCount; p++)
        {
            ModelPart part = model.GetPart(p);
            Matrix4x4 m = part.LocalMatrix;
            switch (part.Primitive)
            {
                case Primitive.Sphere:
                    Ring(m, -0.35f, 0.35f, into);
                    Ring(m, 0f, 0.5f, into);
                    Ring(m, 0.35f, 0.35f, into);
                    into.Add(Vector3.Transform(new Vector3(0f, 0.5f, 0f), m));
                    into.Add(Vector3.Transform(new Vector3(0f, -0.5f, 0f), m));
                    break;
                case Primitive.Cylinder:
                case Primitive.Capsule:
                case Primitive.Torus:
                    float h = part.Primitive == Primitive.Torus ? 0.15f : 0.5f;
                    Ring(m, -h, 0.5f, into);
                    Ring(m, h, 0.5f, into);
                    break;
                case Primitive.Cone:
                    Ring(m, -0.5f, 0.5f, into);
                    into.Add(Vector3.Transform(new Vector3(0f, 0.5f, 0f), m));
                    break;
                case Primitive.Plane:
                    for (int i = 0; i < 4; i++)
                    {
                        into.Add(Vector3.Transform(new Vector3((i & 1) == 0 ? -0.5f : 0.5f, 0f, (i & 2) == 0 ? -0.5f : 0.5f), m));
                    }
                    break;
                default:
                    for (int i = 0; i < 8; i++)
                    {
                        into.Add(Vector3.Transform(new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f), m));
                    }
                    break;
            }
        }
    }

    private static void Ring(in Matrix4x4 m, float y, float radius, List<Vector3> into)
    {
        for (int i = 0; i < RingPoints; i++)
        {
            float a = i * MathF.PI * 2f / RingPoints;
            into.Add(Vector3.Transform(new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius), m));
        }
    }
}
