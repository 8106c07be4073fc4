/*
 * Checks that the pictures the house clip asks for by name lead to cells of the icon atlas,
 * without drawing anything. PlanAtlas puts the layout together from product icons, bubble icons,
 * upgrade pictures and the clip's own pictures, and also returns which model each drawn picture
 * comes from. The first test looks up the names a showing can use, and the second follows each
 * clip picture to its cell and to the model behind it. Aliases let two names share one cell, which
 * is how a picture gets used twice but drawn once.
 */
using System;
using System.Collections.Generic;
using Corvel.Engine.Rendering;
using CorvelPlaza.Data;
using CorvelPlaza.Desktop.Icons;
using CorvelPlaza.Goods;
using CorvelPlaza.UI;
using Xunit;

namespace Corvel.Tests.Ui;

/// <summary>The clip's pictures in the icon atlas: every picture a showing can ask for has a cell, drawn from the right model, and none is drawn twice.</summary>
public sealed class AdsPanelPicturesTests
{
    [Fact]
    public void Every_picture_the_clip_can_show_names_a_cell_of_the_atlas()
    {
        (IconAtlasLayout layout, _) = PlanAtlas();
        // A good that appears on several maps is listed more than once, which only means that it
        // is looked up again.
        var wanted = new List<string>();
        // Maps are numbered from 1, so the loop includes ThemeCount itself.
        for (int map = 1; map <= GameConfig.ThemeCount; map++)
        {
            foreach (string good in HouseClipCatalog.For(map).Goods)
            {
                wanted.Add(HouseClipSprites.MakerOf(good).name);
                wanted.Add(HouseClipSprites.Good(good).name);
            }
        }
        foreach (string id in HouseClipSprites.Fixed)
        {
            wanted.Add(HouseClipSprites.Picture(id).name);
        }

        foreach (string sprite in wanted)
        {
            Assert.True(layout.TryGetCell(sprite, out _), "no cell for \"" + sprite + "\"");
        }
    }

    [Fact]
    public void A_picture_the_upgrade_screens_already_draw_is_shared_and_the_others_are_drawn_from_their_own_model()
    {
        (IconAtlasLayout layout, Dictionary<string, (ModelDefinition Model, bool Shadow)> drawn) = PlanAtlas();

        foreach ((string sprite, ModelDefinition model) in HouseClipPictures.All())
        {
            Assert.Equal(sprite, HouseClipSprites.NameOf(model.Id));
            Assert.True(layout.TryGetCell(sprite, out Raylib_cs.Rectangle cell));
            int owners = 0;
            // A lookup by name may go through an alias, so the cell's owner is found by comparing
            // rectangles over the layout's own cells. Exactly one match means that the picture has
            // one drawn cell, however many names point at it.
            for (int i = 0; i < layout.Count; i++)
            {
                if (layout.CellRect(i).Equals(cell))
                {
                    owners++;
                    string owner = layout.SpriteAt(i);
                    // The indexer throws when the owner is not among the planned model pictures,
                    // so a clip name that landed on a product or bubble icon would fail here too.
                    Assert.Same(model, drawn[owner].Model);
                    Assert.False(drawn[owner].Shadow);
                }
            }
            Assert.Equal(1, owners);
        }
        // The canning machine is on the upgrade screens: the clip's name points at that picture.
        Assert.True(layout.TryGetCell(HouseClipSprites.NameOf("CannedFishCreator"), out Raylib_cs.Rectangle shared));
        Assert.True(layout.TryGetCell(UpgradesIcons.Prefix + "CannedFishCreator", out Raylib_cs.Rectangle upgrade));
        Assert.Equal(upgrade, shared);
    }

    // The atlas's plan as the builder makes it, without drawing.
    private static (IconAtlasLayout, Dictionary<string, (ModelDefinition Model, bool Shadow)>) PlanAtlas()
    {
        // Has to come before ProductModels.All is read, since the atlas names are taken from that
        // list.
        ProductModels.RegisterAll();
        var names = new List<string>();
        foreach (ModelDefinition good in ProductModels.All)
        {
            names.Add(good.Id);
        }
        var pictures = new Dictionary<string, (ModelDefinition Model, bool Shadow)>(StringComparer.Ordinal);
        var others = new List<string>(BubbleIcons.All);
        foreach ((string sprite, ModelDefinition model, bool shadow) in UpgradeIconModels.All())
        {
            // The first entry for a sprite name wins. A repeat is neither planned again nor added
            // to the list of cells, so one name cannot get two cells.
            if (pictures.TryAdd(sprite, (model, shadow)))
            {
                others.Add(sprite);
            }
        }
        // Takes both collections so that it can add the clip's own pictures to them, and returns
        // aliases for the ones already planned. It must run before the layout is built, because
        // the layout gets its cells from the list of names.
        List<(string Alias, string Sprite)> aliases = HouseClipPictures.AddTo(pictures, others);
        var layout = new IconAtlasLayout(names, others);
        foreach (string name in names)
        {
            // The upgrade screens' food names point at the product icons, so food needs no second
            // cell.
            layout.AddAlias(UpgradesIcons.FoodPrefix + name, ProductIcons.SpriteName(name));
        }
        foreach ((string alias, string sprite) in aliases)
        {
            layout.AddAlias(alias, sprite);
        }
        return (layout, pictures);
    }
}
