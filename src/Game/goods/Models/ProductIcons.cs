using System.Collections.Concurrent;
using System;
using Corvel.Engine.UI;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.UI;

namespace CorvelPlaza.Goods;

/// <summary>Names of the product icon sprites: "icon_" + the product class name, drawn from the goods models.</summary>
public static class ProductIcons
{
    public const string Prefix = "icon_";

    // One sprite per class, shared by shoppers' and machines' bubbles, so a bubble update allocates nothing.
    private static readonly ConcurrentDictionary<string, Sprite> Icons = new(StringComparer.Ordinal);

    public static string SpriteName(string productClass) => Prefix + productClass;

    /// <summary>The icon of a good's class such as "Corn": the market's sprite table names it when it lists any icons.</summary>
    public static Sprite IconOf(string productClass)
    {
        if (Icons.TryGetValue(productClass, out Sprite? sprite))
        {
            return sprite;
        }
        GameManager? hub = WorldFollow.Hub;
        string name = hub != null && hub.spriteSetting.AllIconSprite.Count > 0
            ? hub.spriteSetting.GetSpriteByProductType(productClass)
            : SpriteName(productClass);
        return Icons.GetOrAdd(productClass, new Sprite(name));
    }

    /// <summary>Adds the icon of every product class, and the bubble's emoji faces, that <paramref name="sprites"/> does not list yet.</summary>
    public static void FillSpriteSetting(SpriteSetting sprites)
    {
        string[] products = KnownClassNames.Products;
        for (int i = 0; i < products.Length; i++)
        {
            string name = SpriteName(products[i]);
            if (!sprites.AllIconSprite.Contains(name))
            {
                sprites.AllIconSprite.Add(name);
            }
        }
        string[] emojis = BubbleIcons.Emojis;
        for (int i = 0; i < emojis.Length; i++)
        {
            if (!sprites.Emojis.Contains(emojis[i]))
            {
                sprites.Emojis.Add(emojis[i]);
            }
        }
    }
}
