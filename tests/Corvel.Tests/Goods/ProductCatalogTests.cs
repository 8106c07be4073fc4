/*
 * Holds the product kinds, their prices and their templates against a table written out here by
 * hand. The path under test runs from a name to its class through ProductKinds, from the class to
 * its template through Prefabs, and from the template to a game object through the pool or a
 * direct Instantiate. Changing a kind's name, price or place in the order therefore means changing
 * the table as well.
 */
using System;
using System.Collections.Generic;
using Corvel.Engine;
using Corvel.Engine.Rendering;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using Xunit;

namespace Corvel.Tests.Goods;

public sealed class ProductCatalogTests : GoodsScope
{
    // Kind, price: the catalogue, spelled as saved data spells it.
    private static readonly (string Name, int Price)[] Catalogue =
    {
        ("Bread", 4), ("CactusFruit", 2), ("CactusJuice", 2), ("Cake", 4), ("CamelMilk", 2),
        ("CannedFish", 2), ("Carrot", 1), ("Caviar", 2), ("Corn", 1), ("CornFlour", 2),
        ("Cucumber", 1), ("CucumberRoll", 4), ("Egg", 2), ("EggSoup", 4), ("Fish", 1),
        ("Flour", 3), ("Grape", 4), ("Kale", 1), ("Kelp", 1), ("KelpBag", 2),
        ("Milk", 2), ("MixJuice", 3), ("Octopus", 2), ("OstrichEgg", 2), ("Paddy", 1),
        ("Peach", 1), ("PeachJuice", 2), ("Pearl", 2), ("PearlJewelry", 3), ("PearlPowder", 3),
        ("PopCorn", 3), ("Rice", 2), ("SeaBerry", 2), ("SeaBerryJuice", 2), ("Seaweed", 1),
        ("Sushi", 5), ("Takoyaki", 3), ("Wheat", 1), ("Wine", 2), ("Wool", 2),
    };

    /// <summary>
    /// Hands each row of the table to xUnit as its own test case, so a wrong price is reported with
    /// the name of its kind.
    /// </summary>
    public static IEnumerable<object[]> Kinds()
    {
        foreach ((string name, int price) in Catalogue)
        {
            yield return new object[] { name, price };
        }
    }

    [Fact]
    public void The_forty_kinds_are_the_catalogue_in_its_order()
    {
        Assert.Equal(40, ProductKinds.All.Length);
        for (int i = 0; i < Catalogue.Length; i++)
        {
            Assert.Equal(Catalogue[i].Name, ProductKinds.All[i].Name);
            // Names and All must stay parallel, with the same kind at the same index in both.
            Assert.Equal(Catalogue[i].Name, ProductKinds.Names[i]);
            // IsSubclassOf is false for the class itself, so a kind must be derived from Product
            // and cannot be Product.
            Assert.True(ProductKinds.All[i].IsSubclassOf(typeof(Product)));
        }
        // Both must be one and the same array, so the two lists cannot drift apart.
        Assert.Same(ProductKinds.Names, KnownClassNames.Products);
        Assert.Equal(new[] { typeof(Corn) }, GameConfig.OffsetProduct);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_has_its_price_and_a_template_making_exactly_that_class(string name, int price)
    {
        Type kind = ProductKinds.FromName(name)!;
        Prefab template = Prefabs.GetProductByType(kind);

        GameObject made = PoolManager.Instance.Get(template);

        Assert.Equal(name, template.Name);
        Assert.Equal(name, made.Name);
        Product good = made.GetComponent<Product>()!;
        // GetComponent with Product also accepts derived classes, so the exact type is compared
        // separately.
        Assert.Equal(kind, good.GetType());
        Assert.Equal(price, good.Price);
        Assert.Equal(name, good.KindName);
        // The renderable finds its model by the kind's name, so this links the product class to
        // the model of the same id.
        Assert.Equal(name, made.GetComponent<Renderable>()!.model);
        // Goods stack by their own model's height, so piles have no gaps.
        Assert.Equal(ProductModels.StackHeight(name), good.takeheigh);
        Assert.InRange(good.takeheigh, 0.1f, 1f);
    }

    [Fact]
    public void Generic_lookup_matches_the_kind_and_raw_goods_keep_the_base_price()
    {
        Assert.Equal("Fish", Prefabs.GetProductByType<Fish>().Name);
        Assert.Equal(1, Take<Fish>().Price);
        Assert.Equal(5, Take<Sushi>().Price);
        Assert.Equal(4, Take<Grape>().Price);
    }

    [Fact]
    public void A_kind_without_a_template_and_two_templates_for_one_kind_are_lookup_errors()
    {
        // Uses a setting of its own with a single template, so the failed lookups do not depend on
        // the game's real product list.
        var setting = new PrefabSetting
        {
            products = new[] { ProductTemplate.Of<Fish>(ProductLayout.Default) },
        };
        Assert.Throws<KeyNotFoundException>(() => setting.GetProductByType<Corn>());

        // Replaces the array on a setting that has already been asked once, so the second lookup
        // has to see the new templates. Two matches are an error of another type than none, and
        // the first is not quietly taken.
        setting.products = new[] { ProductTemplate.Of<Fish>(ProductLayout.Default), ProductTemplate.Of<Fish>(ProductLayout.Default) };
        Assert.Throws<InvalidOperationException>(() => setting.GetProductByType<Fish>());
    }

    [Fact]
    public void A_template_gives_its_layout_to_every_good_it_makes()
    {
        // The three offset values all differ, so a mixed-up axis would show.
        var layout = new ProductLayout(0.6f, new System.Numerics.Vector3(0.1f, 0.2f, 0.3f), new System.Numerics.Vector3(0f, 90f, 0f));
        Prefab template = ProductTemplate.Of<Wine>(layout).Prefab;

        // Made straight from the template without the pool, so the layout must come from the
        // template itself.
        Wine wine = template.Instantiate(null, World).GetComponent<Wine>()!;

        Assert.Equal(0.6f, wine.takeheigh);
        Assert.Equal(layout.Offset, wine.productPos);
        Assert.Equal(layout.Rotation, wine.productRotate);
    }

    /// <summary>
    /// The name must match in case and in full: "fish" fails by its first letter, and
    /// "FishContainer" fails although it begins with a known kind.
    /// </summary>
    [Theory]
    [InlineData("Fish", true)]
    [InlineData("fish", false)]
    [InlineData("FishContainer", false)]
    public void Kinds_are_found_by_their_exact_name(string name, bool found)
    {
        Assert.Equal(found, ProductKinds.FromName(name) != null);
    }
}
