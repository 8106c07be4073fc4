/*
 * Covers the path from the names of upgrade pictures to what is drawn for them.
 * UpgradesIcons.AllSources lists the names, UpgradeIconModels.Resolve and All pair them with
 * models and a shadow flag, IconAtlasLayout gives a sprite a second name, and
 * IconPixels.Silhouette paints the shadow's pixels. The tests read and write ModelCatalog, which
 * is shared static state, so a model registered here for one test has to be removed again.
 */
using System;
using System.Collections.Generic;
using Corvel.Engine.Rendering;
using CorvelPlaza.Data;
using CorvelPlaza.Desktop.Icons;
using CorvelPlaza.Goods;
using CorvelPlaza.Player;
using CorvelPlaza.UI;
using Raylib_cs;
using Xunit;

namespace Corvel.Tests.Desktop.Icons;

/// <summary>The upgrade screens' object pictures in the icon atlas: which there are, what each is drawn from, and the ingredient icons' second names.</summary>
public sealed class UpgradeIconTests
{
    [Fact]
    public void Every_level_record_of_the_markets_names_a_picture_with_its_shadow_and_the_player_has_one()
    {
        List<string> sources = UpgradesIcons.AllSources();

        // The player's picture comes first in the list; the machines may follow in any order.
        Assert.Equal(UpgradesIcons.PlayerSrc, sources[0]);
        foreach (string machine in new[] { "CannedFishCreator", "KelpBagCreator", "EggCreator", "PopCornCreator", "OctopusCreator", "TakoyakiCreator" })
        {
            Assert.Contains(machine, sources);
            Assert.Contains(machine + UpgradesIcons.ShadowSuffix, sources);
        }
        // A set drops repeats, so equal counts prove that no name is listed twice.
        Assert.Equal(sources.Count, new HashSet<string>(sources).Count);
    }

    [Fact]
    public void A_picture_is_drawn_from_the_model_of_its_name_a_numbered_name_from_the_plain_one_staff_from_their_role_and_the_player_from_its_first_skin()
    {
        // Resolve looks models up in the catalog, so the market and player models are registered
        // before anything is resolved.
        MarketModels.RegisterAll();
        PlayerModels.RegisterAll();
        // Three throwaway models stand in for a plain name and two staff roles, so the lookups can
        // be checked by reference.
        var numbered = Model("Helper");
        var porter = Model("Staff_carrier1");
        var teller = Model("Staff_clerk");
        try
        {
            Assert.Equal("CannedFishCreator", UpgradeIconModels.Resolve("CannedFishCreator").Id);
            Assert.Equal(PlayerModels.SkinModelId(0), UpgradeIconModels.Resolve(UpgradesIcons.PlayerSrc).Id);
            // No model is registered as Helper2, so the lookup has to drop the number to reach
            // Helper.
            Assert.Same(numbered, UpgradeIconModels.Resolve("Helper2"));
            // Carrier1 maps to Staff_carrier1 with its number kept, while Clerk1 below maps to
            // Staff_clerk, which has none. Both forms of staff id must resolve.
            Assert.Same(porter, UpgradeIconModels.Resolve("Carrier1"));
            Assert.Same(teller, UpgradeIconModels.Resolve("Clerk1"));
            // A name that matches no model yields the fallback model instead of throwing.
            Assert.Equal(UpgradeIconModels.Fallback, UpgradeIconModels.Resolve("NobodyKnows7").Id);
        }
        finally
        {
            // Removal sits in the finally block so that a failed assertion doesn't leave these ids
            // in the shared catalog for later tests.
            ModelCatalog.Remove("Helper");
            ModelCatalog.Remove("Staff_carrier1");
            ModelCatalog.Remove("Staff_clerk");
        }
    }

    private static ModelDefinition Model(string id)
    {
        var model = new ModelDefinition(id, new ModelPart(Primitive.Box, System.Numerics.Vector3.Zero, System.Numerics.Vector3.One, Corvel.Engine.Color.white));
        ModelCatalog.Register(model);
        return model;
    }

    [Fact]
    public void The_shadow_variant_darkens_the_picture_of_the_same_model()
    {
        List<(string Sprite, ModelDefinition Model, bool Shadow)> icons = UpgradeIconModels.All();
        var bySprite = new Dictionary<string, (ModelDefinition Model, bool Shadow)>();
        foreach ((string sprite, ModelDefinition drawn, bool dark) in icons)
        {
            bySprite[sprite] = (drawn, dark);
        }

        (ModelDefinition model, bool shadow) = bySprite[UpgradesIcons.Prefix + "EggCreator_shadow"];
        Assert.True(shadow);
        // Both sprites must refer to the very same model instance; only the flag tells the shadow
        // from the plain picture.
        Assert.Same(bySprite[UpgradesIcons.Prefix + "EggCreator"].Model, model);
        Assert.False(bySprite[UpgradesIcons.Prefix + "EggCreator"].Shadow);
    }

    [Fact]
    public void An_alias_names_the_cell_of_its_sprite_and_may_not_take_a_name_in_use()
    {
        var layout = new IconAtlasLayout(new[] { "Fish", "Corn" }, new[] { "payment" });
        layout.AddAlias(UpgradesIcons.FoodPrefix + "Corn", ProductIcons.SpriteName("Corn"));

        Assert.True(layout.TryGetCell(UpgradesIcons.FoodPrefix + "Corn", out Rectangle alias));
        Assert.True(layout.TryGetCell(ProductIcons.SpriteName("Corn"), out Rectangle own));
        Assert.Equal(own, alias);
        // Two goods and one extra sprite make three cells; the alias shares Corn's cell and adds
        // nothing to the count.
        Assert.Equal(3, layout.Count);
        // The first call fails because payment already names a cell, the second because icon_Kelp
        // has no cell to point to.
        Assert.Throws<ArgumentException>(() => layout.AddAlias("payment", ProductIcons.SpriteName("Fish")));
        Assert.Throws<ArgumentException>(() => layout.AddAlias("x", "icon_Kelp"));
    }

    [Fact]
    public void A_silhouette_keeps_the_shapes_coverage_in_one_flat_colour()
    {
        // Four RGBA pixels of a 2x2 cell with alpha 255, 128, 0 and 4. Visible pixels take the
        // flat colour and keep their alpha, even the one at 4; the fully transparent pixel keeps
        // its 9, 9, 9.
        byte[] atlas = { 200, 10, 10, 255, 0, 200, 0, 128, 9, 9, 9, 0, 1, 2, 3, 4 };

        IconPixels.Silhouette(atlas, 2, 0, 0, 2, 70, 80, 90);

        Assert.Equal(new byte[] { 70, 80, 90, 255, 70, 80, 90, 128, 9, 9, 9, 0, 70, 80, 90, 4 }, atlas);
    }
}
