/*
 * Checks ModelCatalog, which maps model ids to built-in primitives or to registered definitions,
 * and the ModelDefinition and ModelPart types it holds. The catalog tests cover naming,
 * registration, replacement and refusal of bad definitions. The others work on a definition or
 * part alone: its bounds, its matrix and its colour. The catalog is static, so what one test
 * registers would be seen by the next unless it is cleared.
 */
using System;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Rendering;
using Xunit;

namespace Corvel.Tests.Desktop.Rendering;

public sealed class ModelCatalogTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case and disposes it afterwards, so this empties
    /// the shared catalog between cases.
    /// </summary>
    public void Dispose() => ModelCatalog.Clear();

    [Theory]
    [InlineData("box", Primitive.Box)]
    [InlineData("roundedBox", Primitive.RoundedBox)]
    [InlineData("cylinder", Primitive.Cylinder)]
    [InlineData("cone", Primitive.Cone)]
    [InlineData("sphere", Primitive.Sphere)]
    [InlineData("capsule", Primitive.Capsule)]
    [InlineData("plane", Primitive.Plane)]
    [InlineData("torus", Primitive.Torus)]
    public void Primitive_names_map_both_ways(string id, Primitive primitive)
    {
        Assert.True(ModelCatalog.TryGetPrimitive(id, out Primitive found));
        Assert.Equal(primitive, found);
        Assert.Equal(id, ModelCatalog.NameOf(primitive));
    }

    [Theory]
    [InlineData("Box")]
    [InlineData("cube")]
    [InlineData("")]
    public void Other_ids_are_not_primitives(string id)
    {
        // Ids are matched with their exact case: "box" is a primitive and "Box" is not.
        Assert.False(ModelCatalog.TryGetPrimitive(id, out _));
    }

    [Fact]
    public void Registered_models_are_found_by_id_and_replaced_by_a_second_registration()
    {
        var first = new ModelDefinition("crate", new ModelPart(Primitive.Box, Vector3.Zero, Vector3.One, Color.white));
        var second = new ModelDefinition("crate", new ModelPart(Primitive.Sphere, Vector3.Zero, Vector3.One, Color.white));
        // The counter is static and may already have moved, so the test remembers its value and
        // asks only that it has grown.
        int version = ModelCatalog.Version;

        ModelCatalog.Register(first);
        ModelCatalog.Register(second);

        Assert.True(ModelCatalog.TryGet("crate", out ModelDefinition found));
        // Same instance, not merely an equal one: the later registration wins, and registering an
        // id again is no error.
        Assert.Same(second, found);
        Assert.False(ModelCatalog.TryGet("barrel", out _));
        Assert.True(ModelCatalog.Version > version);
    }

    [Fact]
    public void A_builtin_shape_cannot_be_redefined()
    {
        var fake = new ModelDefinition("sphere", new ModelPart(Primitive.Box, Vector3.Zero, Vector3.One, Color.white));

        // Were this allowed, the id "sphere" would have two meanings, one as a primitive and one
        // as a model.
        Assert.Throws<ArgumentException>(() => ModelCatalog.Register(fake));
    }

    [Fact]
    public void A_model_needs_an_id_and_parts()
    {
        Assert.Throws<ArgumentException>(() => new ModelDefinition("empty"));
        // The part is valid here, so the blank id alone must cause the exception; the line above
        // tests the missing parts.
        Assert.Throws<ArgumentException>(() => new ModelDefinition(" ", new ModelPart(Primitive.Box, Vector3.Zero, Vector3.One, Color.white)));
    }

    [Fact]
    public void Bounds_enclose_every_part()
    {
        var d = new ModelDefinition(
            "stall",
            new ModelPart(Primitive.Box, new Vector3(0, 0.5f, 0), new Vector3(2, 1, 1), Color.white),
            new ModelPart(Primitive.Cone, new Vector3(0.5f, 1.5f, 0), new Vector3(1, 1, 1), Color.white));

        // The box spans -1 to 1 in X and 0 to 1 in Y, and the cone 0 to 1 in X and 1 to 2 in Y.
        // The union therefore runs from -1 to 1 and from 0 to 2, with both reaching 0.5 either way
        // in Z.
        Assert.Equal(new Vector3(-1, 0, -0.5f), d.BoundsMin);
        Assert.Equal(new Vector3(1, 2, 0.5f), d.BoundsMax);
    }

    [Fact]
    public void Part_matrix_scales_then_rotates_then_moves()
    {
        var p = new ModelPart(Primitive.Box, new Vector3(1, 2, 3), new Vector3(2, 1, 1), Color.white, new Vector3(0, 90, 0));

        // The unit box's +X face centre, scaled to x = 1 and turned a quarter about Y, ends up along -Z.
        Vector3 v = Vector3.Transform(new Vector3(0.5f, 0, 0), p.LocalMatrix);

        // Step by step: (0.5, 0, 0) scales to (1, 0, 0), turns to (0, 0, -1) and moves to (1, 2,
        // 2). Turning before scaling would leave Z at 2.5, as the stretch along X would miss it.
        Assert.Equal(1f, v.X, 4);
        Assert.Equal(2f, v.Y, 4);
        Assert.Equal(2f, v.Z, 4);
    }

    [Theory]
    [InlineData(false, 0.2f, 0.4f, 0.6f, 0.5f)]
    [InlineData(true, 0.1f, 0.2f, 0.3f, 0.5f)]
    public void Part_colour_follows_the_renderable_alpha_and_tints_only_when_asked(bool tint, float r, float g, float b, float a)
    {
        var p = new ModelPart(Primitive.Box, Vector3.Zero, Vector3.One, new Color(0.2f, 0.4f, 0.6f, 1f), tintByRenderable: tint);

        Color c = p.ColorFor(new Color(0.5f, 0.5f, 0.5f, 0.5f));

        // Alpha is multiplied in both rows, 1 * 0.5 = 0.5, so any model can fade. Red, green and
        // blue are multiplied only for a tinted part, as in 0.2 * 0.5 = 0.1.
        Assert.Equal(new Color(r, g, b, a), c);
    }
}
