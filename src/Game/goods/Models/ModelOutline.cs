/*
 * Turns a model's parts into sample points in model space and, from those, an axis-aligned box.
 * SamplePoints picks points on each part's unit shape according to its primitive and carries them
 * through the part's LocalMatrix; Extent collects these points and keeps the smallest and largest
 * coordinates.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine.Rendering;

namespace CorvelPlaza.Goods;

/// <summary>
/// Points on the outline of a model's shapes in model space: corners for boxes, rings for the
/// round shapes. Tighter than the definition's bounds, which treat every turned part as a ball.
/// </summary>
public static class ModelOutline
{
    /// <summary>
    /// Twelve points are 30° apart and include both axis directions, so an unturned round shape is
    /// measured at its full width; halfway between points the outline is cut to cos 15°, about 0.97
    /// of the radius.
    /// </summary>
    private const int RingPoints = 12;

    /// <summary>
    /// Appends to the list without clearing it, so a caller that reuses one must empty it first.
    /// </summary>
    public static void SamplePoints(ModelDefinition model, List<Vector3> into)
    {
        ArgumentNullException.ThrowIfNull(model);
        ArgumentNullException.ThrowIfNull(into);
        for (int p = 0; p < model.PartCount; p++)
        {
            ModelPart part = model.GetPart(p);
            Matrix4x4 m = part.LocalMatrix;
            switch (part.Primitive)
            {
                case Primitive.Sphere:
                    // A radius of 0.35 at height 0.35 lies about 0.495 from the centre, just
                    // inside the unit sphere's 0.5.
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
                // Boxes and rounded boxes both give eight sharp corners.
                default:
                    for (int i = 0; i < 8; i++)
                    {
                        into.Add(Vector3.Transform(new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f), m));
                    }
                    break;
            }
        }
    }

    /// <summary>The box the model's shapes fill.</summary>
    public static void Extent(ModelDefinition model, out Vector3 min, out Vector3 max)
    {
        // A sphere gives the most points, 3 * 12 + 2 = 38, so the list never has to grow.
        var points = new List<Vector3>(model.PartCount * 38);
        SamplePoints(model, points);
        // The limits start inverted so that the first point replaces both; a model without parts
        // returns them inverted.
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        for (int i = 0; i < points.Count; i++)
        {
            min = Vector3.Min(min, points[i]);
            max = Vector3.Max(max, points[i]);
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
