using System;
using System.Collections.Generic;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Desktop.Icons;
using CorvelPlaza.Goods;
using Raylib_cs;
using Xunit;

namespace Corvel.Tests.Desktop.Icons;

public sealed class IconAtlasLayoutTests
{
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(7, 896, 0)]
    [InlineData(8, 0, 128)]
    [InlineData(21, 640, 256)]
    [InlineData(39, 896, 512)]
    public void Cells_fill_rows_of_eight_from_the_top_left(int index, int x, int y)
    {
        var layout = new IconAtlasLayout(KnownClassNames.Products);

        Rectangle cell = layout.CellRect(index);

        Assert.Equal(new Rectangle(x, y, 128, 128), cell);
        Assert.Equal(1024, layout.Width);
        Assert.Equal(640, layout.Height);
    }

    [Fact]
    public void Every_product_icon_resolves_to_its_own_cell_inside_the_atlas()
    {
        var layout = new IconAtlasLayout(KnownClassNames.Products);
        var seen = new HashSet<(float, float)>();

        foreach (string product in KnownClassNames.Products)
        {
            Assert.True(layout.TryGetCell("icon_" + product, out Rectangle cell), "no cell for " + product);
            Assert.True(seen.Add((cell.X, cell.Y)), product + " shares a cell");
            Assert.InRange(cell.X + cell.Width, 1, layout.Width);
            Assert.InRange(cell.Y + cell.Height, 1, layout.Height);
        }
    }

    [Theory]
    [InlineData("Corn")]
    [InlineData("icon_corn")]
    [InlineData("icon_Unicorn")]
    [InlineData("")]
    public void Other_names_are_not_icons(string name)
    {
        var layout = new IconAtlasLayout(KnownClassNames.Products);

        Assert.False(layout.TryGetCell(name, out _));
    }

    [Fact]
    public void A_short_list_makes_one_short_row_and_a_repeated_product_is_refused()
    {
        var layout = new IconAtlasLayout(new[] { "Fish", "Corn", "Egg" }, 64);

        Assert.Equal((3, 1, 192, 64), (layout.Columns, layout.Rows, layout.Width, layout.Height));
        Assert.Throws<ArgumentException>(() => new IconAtlasLayout(new[] { "Fish", "Fish" }));
    }

    [Fact]
    public void The_sprite_table_filled_with_the_products_names_each_ones_atlas_icon()
    {
        var sprites = new SpriteSetting();
        ProductIcons.FillSpriteSetting(sprites);
        ProductIcons.FillSpriteSetting(sprites);
        var layout = new IconAtlasLayout(KnownClassNames.Products);

        Assert.Equal(KnownClassNames.Products.Length, sprites.AllIconSprite.Count);
        foreach (string product in KnownClassNames.Products)
        {
            string sprite = sprites.GetSpriteByProductType(product);
            Assert.Equal("icon_" + product, sprite);
            Assert.True(layout.TryGetCell(sprite, out _));
        }
        Assert.Equal("icon_CornFlour", sprites.GetSpriteByProductType("cornflour"));
    }
}
