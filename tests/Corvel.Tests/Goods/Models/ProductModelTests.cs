/*
 * Checks that each product class has a model of its own, with a size fit for stacking and a look
 * that differs from the others. Tests of registration clear ModelCatalog and fill it again, since
 * it is shared state, while the rest read ProductModels.All through Find. Likeness is judged in
 * two ways: by the full ModelSignature, and by the shape and colour of the biggest part alone.
 */
using System.Collections.Generic;
using Corvel.Engine.Rendering;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using Xunit;

namespace Corvel.Tests.Goods.Models;

public sealed class ProductModelTests
{
    public static TheoryData<string> Products()
    {
        var data = new TheoryData<string>();
        foreach (string name in KnownClassNames.Products)
        {
            data.Add(name);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Products))]
    public void Every_product_class_has_a_registered_model_of_two_to_eight_parts(string product)
    {
        // Without the reset, models registered by an earlier test could hide one that RegisterAll
        // leaves out.
        ModelCatalog.Clear();
        ProductModels.RegisterAll();

        Assert.True(ModelCatalog.TryGet(ProductModels.ModelId(product), out ModelDefinition model), "no model for " + product);
        Assert.InRange(model.PartCount, 2, 8);
    }

    [Theory]
    [MemberData(nameof(Products))]
    public void A_good_is_about_two_thirds_of_a_unit_and_stands_on_its_origin(string product)
    {
        ModelDefinition model = Find(product);
        ModelExtent e = ModelExtent.Of(model);

        Assert.InRange(e.Largest, 0.55f, 0.85f);
        Assert.InRange(e.Size.Y, 0.15f, 0.85f);
        // At least a third of a unit on the ground, so it does not vanish in a hand stack seen from above.
        Assert.True(System.MathF.Max(e.Size.X, e.Size.Z) >= 0.33f, product + " is only " + e.Size + " across");
        Assert.InRange(e.Min.Y, -0.03f, 0.03f);
        // The middle of the box must lie near the origin: from -0.3 to 0.4 the middle is 0.05,
        // which passes, while from 0 to 0.4 it is 0.2, which does not.
        Assert.InRange((e.Min.X + e.Max.X) * 0.5f, -0.12f, 0.12f);
        Assert.InRange((e.Min.Z + e.Max.Z) * 0.5f, -0.12f, 0.12f);
    }

    /// <summary>
    /// The ranges bracket each good's own height. Unicorn is no product, and its equal bounds
    /// demand a height of exactly 1 for an unknown name.
    /// </summary>
    [Theory]
    [InlineData("Sushi", 0.2f, 0.35f)]
    [InlineData("Wine", 0.7f, 0.8f)]
    [InlineData("Rice", 0.45f, 0.6f)]
    [InlineData("Unicorn", 1f, 1f)]
    public void The_stack_height_is_the_goods_own_height(string product, float low, float high)
    {
        Assert.InRange(ProductModels.StackHeight(product), low, high);
    }

    [Fact]
    public void The_forty_models_are_exactly_the_product_classes_and_all_differ()
    {
        IReadOnlyList<ModelDefinition> all = ProductModels.All;
        var ids = new HashSet<string>();
        var looks = new Dictionary<string, string>();
        foreach (ModelDefinition m in all)
        {
            Assert.True(ids.Add(m.Id), m.Id + " twice");
            string look = ModelSignature.Of(m, true);
            Assert.False(looks.TryGetValue(look, out string? same), m.Id + " looks exactly like " + same);
            looks[look] = m.Id;
        }
        // Comparing sets catches both a product without a model and a model without a product; the
        // check on Add above catches double ids, which a set would swallow.
        Assert.Equal(new HashSet<string>(KnownClassNames.Products), ids);
    }

    [Fact]
    public void No_two_goods_share_their_main_colour_and_outline()
    {
        // The biggest part carries what one sees first; two goods alike in it would be told apart only up close.
        var seen = new Dictionary<string, string>();
        foreach (ModelDefinition m in ProductModels.All)
        {
            // Finds the part with the largest product of its three sizes. A part of 0.5 by 0.4 by
            // 0.5 gives 0.1 and beats one of 0.6 by 0.3 by 0.5 with 0.09; on a tie the earlier
            // part stays.
            ModelPart main = m.GetPart(0);
            for (int i = 1; i < m.PartCount; i++)
            {
                ModelPart p = m.GetPart(i);
                if (p.Size.X * p.Size.Y * p.Size.Z > main.Size.X * main.Size.Y * main.Size.Z)
                {
                    main = p;
                }
            }
            // Size is not in the key, so two goods whose main parts share primitive and colour
            // clash even if one is much bigger.
            string key = main.Primitive + " " + main.Color.ToRgba32();
            Assert.False(seen.TryGetValue(key, out string? other), m.Id + " and " + other + " have the same main shape and colour");
            seen[key] = m.Id;
        }
    }

    [Fact]
    public void Registering_again_or_after_a_catalogue_reset_gives_the_same_models()
    {
        ProductModels.RegisterAll();
        ModelCatalog.TryGet("Sushi", out ModelDefinition first);
        // A second call without a reset must be harmless; the call after Clear must then fill the
        // catalogue again.
        ProductModels.RegisterAll();
        ModelCatalog.Clear();
        Assert.False(ModelCatalog.TryGet("Sushi", out _));

        ProductModels.RegisterAll();

        Assert.True(ModelCatalog.TryGet("Sushi", out ModelDefinition again));
        // Asks for the same instance, not an equal one, so registering again must reuse the
        // existing definitions instead of building new ones.
        Assert.Same(first, again);
    }

    /// <summary>
    /// Reads the list directly, so it works whatever the catalogue holds. It is internal because
    /// MarketModelTests uses it too.
    /// </summary>
    internal static ModelDefinition Find(string id)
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
