/*
 * Checks that the camera shot IconFraming.Frame computes for a model fits that model into a square
 * icon. Goods hands the theory the id of each entry in ProductModels.All, and Find turns the id
 * back into its model. The test projects the model's sampled outline points through a CameraView
 * built from the shot, collects their screen bounds, and requires those bounds to keep the margin,
 * fill most of the square and sit near its middle.
 */
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Rendering;
using CorvelPlaza.Desktop.Icons;
using CorvelPlaza.Desktop.Rendering;
using CorvelPlaza.Goods;
using Xunit;

namespace Corvel.Tests.Desktop.Icons;

public sealed class IconFramingTests
{
    public static TheoryData<string> Goods()
    {
        var data = new TheoryData<string>();
        foreach (ModelDefinition m in ProductModels.All)
        {
            data.Add(m.Id);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Goods))]
    public void Each_icon_shows_the_whole_good_filling_its_square(string id)
    {
        const float margin = 0.06f;
        const int size = 1000;
        ModelDefinition model = Find(id);
        IconShot shot = IconFraming.Frame(model, IconFraming.DefaultDirection, margin);
        CameraView view = CameraView.Create(shot.Position, shot.Forward, shot.Up, shot.FieldOfView, 1f, shot.Near, shot.Far, Color.clear);
        var points = new List<Vector3>();
        ModelOutline.SamplePoints(model, points);

        // Starting from the opposite extremes lets the first projected point set both bounds.
        Vector2 min = new(float.MaxValue);
        Vector2 max = new(float.MinValue);
        foreach (Vector3 p in points)
        {
            Assert.True(view.WorldToScreen(p, size, size, out Vector2 s), id + ": a point is behind the camera");
            min = Vector2.Min(min, s);
            max = Vector2.Max(max, s);
        }
        // The margin is 0.06 * 1000 = 60 pixels, less 2 for rounding, so points must lie within
        // 58..942 on both axes.
        float edge = (margin * size) - 2f;
        Assert.True(min.X >= edge && min.Y >= edge && max.X <= size - edge && max.Y <= size - edge, id + " spills out: " + min + " .. " + max);
        // Tight: the good spans most of the square one way or the other.
        float span = System.MathF.Max(max.X - min.X, max.Y - min.Y);
        // The limit is 1000 * 0.88 * 0.9 = 792 pixels for the longer side only, so a tall thin
        // good may stay narrow.
        Assert.True(span > size * (1f - (2f * margin)) * 0.9f, id + " fills only " + span + " of " + size);
        // And it sits in the middle.
        Assert.InRange((min.X + max.X) * 0.5f, size * 0.45f, size * 0.55f);
        Assert.InRange((min.Y + max.Y) * 0.5f, size * 0.45f, size * 0.55f);
    }

    private static ModelDefinition Find(string id)
    {
        foreach (ModelDefinition m in ProductModels.All)
        {
            if (m.Id == id)
            {
                return m;
            }
        }
        throw new KeyNotFoundException(id);
    }
}
