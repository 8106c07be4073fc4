/*
 * Tests the key that selects a bevelled box mesh by a box's world size. BevelKey.For turns a size
 * into a key, UnitBevel turns the key into a cut per axis for a unit box, and WorldSize reads the
 * size from a transform.
 */
using System.Numerics;
using CorvelPlaza.Desktop.Rendering;
using Xunit;

namespace Corvel.Tests.Desktop.Rendering;

public class BevelKeyTests
{
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(4f, 0.5f, 2f)]
    [InlineData(16f, 0.1f, 9f)]
    [InlineData(0.3f, 0.3f, 0.3f)]
    public void The_cut_is_the_same_in_world_units_on_every_axis(float x, float y, float z)
    {
        var size = new Vector3(x, y, z);
        Vector3 unit = BevelKey.UnitBevel(BevelKey.For(size));
        // Scaling the unit box by its size also scales the cuts, so long axes need smaller unit
        // cuts to end up equal in world units.
        Vector3 world = unit * size;

        // Quantised proportions keep the three cuts within a fifth of each other.
        float min = System.MathF.Min(world.X, System.MathF.Min(world.Y, world.Z));
        float max = System.MathF.Max(world.X, System.MathF.Max(world.Y, world.Z));
        Assert.True(max <= min * 1.25f, "cuts " + world);
        Assert.True(max <= BevelKey.MaxWorld * 1.25f);
    }

    [Fact]
    public void Scaling_a_small_box_uniformly_keeps_its_mesh()
    {
        int key = BevelKey.For(new Vector3(0.3f, 0.2f, 0.3f));

        // The longest side runs from 0.06 to about 0.45 here, and the one mesh must serve the
        // whole range.
        for (float s = 0.2f; s <= 1.5f; s += 0.05f)
        {
            Assert.Equal(key, BevelKey.For(new Vector3(0.3f, 0.2f, 0.3f) * s));
        }
    }

    [Fact]
    public void A_flat_box_has_no_bevel_mesh()
    {
        Assert.Equal(-1, BevelKey.For(new Vector3(1f, 0f, 1f)));
    }

    [Fact]
    public void World_size_reads_the_scale_of_a_rotated_matrix()
    {
        // System.Numerics uses row vectors, so the scale applies first and each basis row keeps
        // its length of 2, 3 or 4 through the rotation.
        Matrix4x4 m = Matrix4x4.CreateScale(2f, 3f, 4f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(5, 6, 7);

        Vector3 s = BevelKey.WorldSize(m);

        Assert.Equal(2f, s.X, 4);
        Assert.Equal(3f, s.Y, 4);
        Assert.Equal(4f, s.Z, 4);
    }
}
