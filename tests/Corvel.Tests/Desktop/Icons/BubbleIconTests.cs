using System;
using System.Collections.Generic;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Desktop.Icons;
using CorvelPlaza.Goods;
using Raylib_cs;
using Xunit;

namespace Corvel.Tests.Desktop.Icons;

/// <summary>The need bubble's sprites in the icon atlas, painted without a window.</summary>
public sealed class BubbleIconTests
{
    private const int Cell = 64;

    [Fact]
    public void The_bubble_sprites_get_their_own_cells_after_the_goods_which_keep_theirs()
    {
        var goodsOnly = new IconAtlasLayout(KnownClassNames.Products);
        var layout = new IconAtlasLayout(KnownClassNames.Products, BubbleIcons.All);
        var seen = new HashSet<(float, float)>();

        foreach (string product in KnownClassNames.Products)
        {
            Assert.True(layout.TryGetCell(ProductIcons.SpriteName(product), out Rectangle cell));
            Assert.True(goodsOnly.TryGetCell(ProductIcons.SpriteName(product), out Rectangle before));
            Assert.Equal(before, cell);
            Assert.True(seen.Add((cell.X, cell.Y)));
        }
        foreach (string sprite in new[] { "payment", "thief1", "thief2", "emoji_cool", "emoji_happy", "emoji_love" })
        {
            Assert.True(layout.TryGetCell(sprite, out Rectangle cell), "no cell for " + sprite);
            Assert.True(seen.Add((cell.X, cell.Y)), sprite + " shares a cell");
            Assert.InRange(cell.Y + cell.Height, 1, layout.Height);
        }
        Assert.Equal(KnownClassNames.Products.Length + BubbleIcons.All.Length, layout.Count);
        Assert.Throws<ArgumentException>(() => new IconAtlasLayout(KnownClassNames.Products, new[] { "payment", "payment" }));
        Assert.Throws<ArgumentException>(() => new IconAtlasLayout(new[] { "Corn" }, new[] { "icon_Corn" }));
    }

    [Fact]
    public void The_sprite_table_lists_the_three_faces_once_and_every_bubble_icon_it_names_is_in_the_atlas()
    {
        var sprites = new SpriteSetting();
        ProductIcons.FillSpriteSetting(sprites);
        ProductIcons.FillSpriteSetting(sprites);
        var layout = new IconAtlasLayout(KnownClassNames.Products, BubbleIcons.All);

        Assert.Equal(new[] { "emoji_cool", "emoji_happy", "emoji_love" }, sprites.Emojis);
        foreach (string sprite in new List<string>(sprites.Emojis) { sprites.Payment, sprites.ThiefEmoji1, sprites.ThiefEmoji2 })
        {
            Assert.True(layout.TryGetCell(sprite, out _), "no cell for " + sprite);
        }
        // The faces are not product icons: looking goods up by name still works.
        Assert.Equal("icon_Corn", sprites.GetSpriteByProductType("corn"));
    }

    [Fact]
    public void Every_sprite_the_bubble_can_show_is_painted_with_clear_corners_and_a_solid_middle()
    {
        var pictures = new List<byte[]>();
        foreach (string sprite in BubbleIcons.All)
        {
            Assert.True(BubbleIconPainter.CanPaint(sprite), sprite);
            byte[] atlas = new byte[Cell * 2 * Cell * 4];
            BubbleIconPainter.Paint(sprite, Cell, atlas, Cell * 2, Cell, 0);

            int opaque = 0;
            for (int i = 3; i < atlas.Length; i += 4)
            {
                opaque += atlas[i] > 200 ? 1 : 0;
            }
            Assert.True(opaque > Cell * Cell / 8, sprite + " covers only " + opaque + " pixels");
            // Nothing strays into the neighbouring cell on the left.
            Assert.Equal(0, Alpha(atlas, Cell * 2, Cell - 1, Cell / 2));
            if (!BubbleIcons.IsPart(sprite))
            {
                Assert.Equal(0, Alpha(atlas, Cell * 2, Cell, 0));
                Assert.True(Alpha(atlas, Cell * 2, Cell + (Cell / 2), Cell / 2) > 200, sprite + " has a hole in the middle");
            }
            pictures.Add(atlas);
        }
        for (int a = 0; a < pictures.Count; a++)
        {
            for (int b = a + 1; b < pictures.Count; b++)
            {
                Assert.False(pictures[a].AsSpan().SequenceEqual(pictures[b]), BubbleIcons.All[a] + " looks like " + BubbleIcons.All[b]);
            }
        }
        Assert.False(BubbleIconPainter.CanPaint("icon_Corn"));
    }

    [Fact]
    public void Colours_come_out_straight_not_premultiplied()
    {
        byte[] atlas = new byte[Cell * Cell * 4];
        BubbleIconPainter.Paint(BubbleIcons.FacePart, Cell, atlas, Cell, 0, 0);

        // The face's soft edge keeps the face's yellow instead of darkening towards black.
        bool sawEdge = false;
        for (int i = 0; i < atlas.Length; i += 4)
        {
            int alpha = atlas[i + 3];
            if (alpha > 20 && alpha < 200)
            {
                sawEdge = true;
                Assert.True(atlas[i] > 150, "edge pixel red " + atlas[i] + " at alpha " + alpha);
            }
        }
        Assert.True(sawEdge);
    }

    private static int Alpha(byte[] atlas, int width, int x, int y) => atlas[(((y * width) + x) * 4) + 3];
}
