/*
 * Measures a model by the smallest and largest coordinates among its sampled outline points, for
 * the tests that check size and standing height.
 */
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine.Rendering;
using CorvelPlaza.Goods;

namespace Corvel.Tests.Goods.Models;

/// <summary>The box a model's shapes really fill, from points on each shape's outline.</summary>
internal readonly record struct ModelExtent(Vector3 Min, Vector3 Max)
{
    public Vector3 Size => Max - Min;

    public float Largest => System.MathF.Max(Size.X, System.MathF.Max(Size.Y, Size.Z));

    public static ModelExtent Of(ModelDefinition model)
    {
        var points = new List<Vector3>();
        ModelOutline.SamplePoints(model, points);
        // Starting from the opposite extremes lets the first point set both corners. Without
        // points Min would stay above Max.
        Vector3 min = new(float.MaxValue);
        Vector3 max = new(float.MinValue);
        foreach (Vector3 p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return new ModelExtent(min, max);
    }
}
