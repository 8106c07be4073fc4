/*
 * Tests the goods gallery through its name helpers and through a running game. The scene tests
 * each build their own GameFixture, start the gallery on its world and run a frame before reading
 * anything. They then look at the result as a player would, by walking the root objects of the
 * active scene for images, texts and models, or by clicking buttons by name. Title and
 * FindTurntable do that search for a single item.
 */
using System.Collections.Generic;
using Corvel.Engine;
using Corvel.Engine.Rendering;
using Corvel.Engine.UI;
using Corvel.Tests.Spine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using Xunit;

namespace Corvel.Tests.Goods.Models;

public sealed class GallerySceneTests : SpineScope
{
    /// <summary>
    /// The rows go beyond splitting at capitals. CornFlour becomes two words with the second in
    /// small letters, PopCorn is joined into one word, and MixJuice changes its first word to
    /// Mixed. The popCorn row shows that a small first letter stays small.
    /// </summary>
    [Theory]
    [InlineData("Fish", "Fish")]
    [InlineData("CornFlour", "Corn flour")]
    [InlineData("SeaBerryJuice", "Sea berry juice")]
    [InlineData("PopCorn", "Popcorn")]
    [InlineData("popCorn", "popcorn")]
    [InlineData("MixJuice", "Mixed juice")]
    public void English_names_are_the_class_name_as_words(string product, string name)
    {
        Assert.Equal(name, GalleryScene.EnglishName(product));
    }

    /// <summary>
    /// The second argument stays at 160, so only the name decides the size. "Sea berry juice" has
    /// more characters than "Sanddornbeere" yet keeps the full 23, because it can break at its
    /// spaces. Rows with equal bounds demand an exact size, so the very long compound must come out
    /// at 14 and no lower.
    /// </summary>
    [Theory]
    [InlineData("Fish", 23f, 23f)]
    [InlineData("Sea berry juice", 23f, 23f)]
    [InlineData("Sanddornbeere", 17f, 21f)]
    [InlineData("Perlenschmuckkästchenhalter", 14f, 14f)]
    [InlineData("コーンフラワー", 17f, 20f)]
    [InlineData("真珠のアクセサリー", 14f, 16f)]
    public void A_name_shrinks_only_when_its_longest_word_would_break(string name, float low, float high)
    {
        Assert.InRange(GalleryScene.NameFontSize(name, 160f), low, high);
    }

    [Fact]
    public void The_gallery_lists_every_good_with_its_icon_and_name_and_turns_its_models()
    {
        var game = new GameFixture();
        GalleryScene.Start(game.World);
        game.Host.RunFrame();

        Assert.Equal(GalleryScene.Name, game.SceneName);
        var sprites = new HashSet<string>();
        var names = new HashSet<string>();
        var models = new HashSet<string>();
        var roots = new List<GameObject>();
        game.World.Scenes.ActiveScene.GetRootGameObjects(roots);
        foreach (GameObject root in roots)
        {
            var images = new List<Image>();
            root.GetComponentsInChildren(images);
            var texts = new List<Text>();
            root.GetComponentsInChildren(texts);
            var renderables = new List<Renderable>();
            root.GetComponentsInChildren(renderables);
            foreach (Image image in images)
            {
                // Images without a sprite are skipped, and the prefix keeps sprites that are not
                // product icons out of the set, which the count below relies on.
                if (image.sprite != null && image.sprite.name.StartsWith(ProductIcons.Prefix, System.StringComparison.Ordinal))
                {
                    sprites.Add(image.sprite.name);
                }
            }
            foreach (Text text in texts)
            {
                names.Add(text.text);
            }
            foreach (Renderable r in renderables)
            {
                // A model counts only if its object is active up to the root and its name is in
                // the catalogue, so a hidden model cannot satisfy the check.
                if (r.gameObject.activeInHierarchy && ModelCatalog.TryGet(r.model, out _))
                {
                    models.Add(r.model);
                }
            }
        }
        foreach (string product in KnownClassNames.Products)
        {
            Assert.Contains(ProductIcons.SpriteName(product), sprites);
            Assert.Contains(GalleryScene.EnglishName(product), names);
            Assert.Contains(product, models);
        }
        // The loop shows that no product icon is missing; the equal count also rules out an extra
        // icon that belongs to no product.
        Assert.Equal(KnownClassNames.Products.Length, sprites.Count);
        GalleryTurntable table = FindTurntable(roots);
        // The angle is read before and after 30 frames on the same turntable object, so the
        // difference can come only from the game running.
        float before = table.Angle;
        game.Host.RunFrames(30);
        Assert.NotEqual(before, table.Angle);
    }

    [Fact]
    public void Next_walks_through_the_market_pages_and_back_to_the_goods()
    {
        var game = new GameFixture();
        GalleryScene.Start(game.World);
        game.Host.RunFrame();

        var titles = new List<string>();
        // One click more than there are titles: with three market pages the loop clicks four
        // times, and the fourth must land on "Goods" again.
        for (int i = 0; i <= GalleryShowcase.Titles.Length; i++)
        {
            Assert.True(game.Click("Next"), "Next was not clickable");
            titles.Add(Title(game.World));
        }

        var expected = new List<string>(GalleryShowcase.Titles) { "Goods" };
        Assert.Equal(expected, titles);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Escape_or_Back_returns_to_the_market_the_gallery_was_opened_from(bool button)
    {
        var game = new GameFixture();
        // The market has to be open before the gallery starts, since its scene name is what the
        // return is compared with.
        game.BootToMarket();
        string market = game.SceneName;
        Assert.Equal(GameScenes.MarketScene(1), market);

        GalleryScene.Start(game.World);
        game.Host.RunFrame();
        Assert.Equal(GalleryScene.Name, game.SceneName);
        if (button)
        {
            Assert.True(game.Click("Back"), "Back was not clickable");
        }
        else
        {
            game.World.Input.TapKey(Corvel.Engine.Input.Key.Escape);
        }
        // The return may take several frames, so the test waits for the scene name to change back,
        // with 600 as the limit.
        game.Host.RunUntil(() => game.SceneName == market, 600);

        Assert.Equal(market, game.SceneName);
    }

    /// <summary>
    /// Gives the text of the first object named "Title" in root order. A missing title comes back
    /// as an empty string, so it shows up in the list comparison of the caller instead of stopping
    /// the loop.
    /// </summary>
    private static string Title(World world)
    {
        var roots = new List<GameObject>();
        world.Scenes.ActiveScene.GetRootGameObjects(roots);
        foreach (GameObject root in roots)
        {
            var texts = new List<Text>();
            root.GetComponentsInChildren(texts);
            foreach (Text t in texts)
            {
                if (t.gameObject.Name == "Title")
                {
                    return t.text;
                }
            }
        }
        return string.Empty;
    }

    /// <summary>
    /// Throws when no root holds a turntable, so the caller can read the angle without a null
    /// check.
    /// </summary>
    private static GalleryTurntable FindTurntable(List<GameObject> roots)
    {
        foreach (GameObject root in roots)
        {
            GalleryTurntable? t = root.GetComponentInChildren<GalleryTurntable>();
            if (t != null)
            {
                return t;
            }
        }
        throw new KeyNotFoundException("no turntable");
    }
}
