using CorvelPlaza.Bots;
using CorvelPlaza.Core;
using CorvelPlaza.Data;

namespace CorvelPlaza.Goods;

/// <summary>Names of the product icon sprites: "icon_" + the product class name, drawn from the goods models.</summary>
public static class ProductIcons
{
    public const string Prefix = "icon_";

    public static string SpriteName(string productClass) => Prefix + productClass;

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
