using System.Collections.Generic;
using System;
using CorvelPlaza.Goods;

namespace CorvelPlaza.Core;

/// <summary>The market's sprite table; product icons are found by the word after the last "_" of their name.</summary>
public sealed class SpriteSetting
{
    private Dictionary<string, string>? productsSprites;

    /// <summary>Names of every product icon sprite, e.g. "icon_Corn".</summary>
    public List<string> AllIconSprite = new();
    public string voucherSp = "voucher";
    public string videoSp = "video";
    public string Payment = BubbleIcons.Payment;
    /// <summary>The need bubble's finished emoji faces.</summary>
    public List<string> Emojis = new();
    public string ThiefEmoji1 = BubbleIcons.Thief1;
    public string ThiefEmoji2 = BubbleIcons.Thief2;
    public List<string> QuickUpIcon = new();
    public List<string> SkinIconSp = new();

    /// <summary>The icon sprite name of a product class name such as "Corn".</summary>
    public string GetSpriteByProductType(string type)
    {
        if (productsSprites == null)
        {
            var map = new Dictionary<string, string>(StringComparer.Ordinal);
            for (int i = 0; i < AllIconSprite.Count; i++)
            {
                string name = AllIconSprite[i];
                string key = name.Substring(name.LastIndexOf('_') + 1).ToLowerInvariant();
                if (!map.TryAdd(key, name))
                {
                    throw new InvalidOperationException("icons \"" + map[key] + "\" and \"" + name + "\" both end in \"" + key + "\"");
                }
            }
            productsSprites = map;
        }
        return productsSprites.TryGetValue(type.ToLowerInvariant(), out string? sprite)
            ? sprite
            : throw new KeyNotFoundException("no icon for product " + type);
    }
}
