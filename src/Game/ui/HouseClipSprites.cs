using System;
using System.Collections.Generic;
using Corvel.Engine.UI;

namespace CorvelPlaza.UI;

/// <summary>
/// Names of the house clip's pictures: "HouseClip/" + a model id (a plot or machine by its class
/// name, the shelf, the counter, a cash note, staff and shoppers), painted by the front end from
/// those models. Goods use their icons. One sprite per name, so a clip shown again builds none.
/// </summary>
public static class HouseClipSprites
{
    public const string Prefix = "HouseClip/";

    public const string Shelf = "Shelf";
    public const string Counter = "CheckoutCounter";
    public const string CashNote = "CashNote";
    public const string Porter = "Staff_porter1";
    public const string Teller = "Staff_teller";

    /// <summary>The shoppers shown, by model id.</summary>
    public static readonly string[] Shoppers = { "Customer1", "Customer3", "Customer5" };

    /// <summary>The fixtures and characters every clip may show (plots and machines come on top, by class name).</summary>
    public static readonly string[] Fixed = { Shelf, Counter, CashNote, Porter, Teller, Shoppers[0], Shoppers[1], Shoppers[2] };

    private static readonly Dictionary<string, Sprite> Sprites = new(StringComparer.Ordinal);

    /// <summary>The sprite name of the picture of <paramref name="modelId"/>.</summary>
    public static string NameOf(string modelId) => Prefix + modelId;

    /// <summary>The picture of the model <paramref name="modelId"/>.</summary>
    public static Sprite Picture(string modelId)
    {
        lock (Sprites)
        {
            if (!Sprites.TryGetValue(modelId, out Sprite? sprite))
            {
                sprite = new Sprite(NameOf(modelId)) { cornerRadius = 24f };
                Sprites.Add(modelId, sprite);
            }
            return sprite;
        }
    }

    /// <summary>The picture of the plot or machine that makes <paramref name="productClass"/>.</summary>
    public static Sprite MakerOf(string productClass) => Picture(productClass + HouseClipStory.MakerSuffix);

    /// <summary>The icon of the good <paramref name="productClass"/>.</summary>
    public static Sprite Good(string productClass) => UpgradesIcons.Food(productClass);
}
