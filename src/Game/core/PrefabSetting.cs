using System;
using System.Collections.Generic;
using Corvel.Engine;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;

namespace CorvelPlaza.Core;

/// <summary>The market's template table: labels, cash notes, shoppers and one template per product class.</summary>
public sealed class PrefabSetting
{
    private Dictionary<Type, Prefab>? productsTypes;
    private IReadOnlyList<ProductTemplate> productTemplates = ProductTemplates.All;

    public Prefab? NeedProductUISprite;
    public Prefab? PriceUISprite;
    public Prefab? PriceUISprite2;
    public Prefab? cash = CashTemplate.Default;
    public Prefab? upgradeUI;
    public Prefab? rewardUI;
    public Prefab? nextLevelUI;
    public Prefab? backLevelUI;
    public Prefab? MaxUI;
    public Prefab? carOrderUI;
    public List<Prefab> Customers = new();

    /// <summary>One template per kind of good; the forty kinds unless a market or test swaps them.</summary>
    public IReadOnlyList<ProductTemplate> products
    {
        get => productTemplates;
        set
        {
            productTemplates = value ?? throw new ArgumentNullException(nameof(value));
            productsTypes = null;
        }
    }

    public Prefab? ef_RoleSmoke;
    public Prefab? playerArrow;
    public int guestOnContainerMaxCount = GameConfig.deGuestOnContainerMaxCount;

    /// <summary>The template whose goods are of kind <typeparamref name="T"/>.</summary>
    public Prefab GetProductByType<T>()
        where T : Product => GetProductByType(typeof(T));

    /// <summary>The template whose goods are of kind <paramref name="type"/>; a kind without one is a lookup error.</summary>
    public Prefab GetProductByType(Type type)
    {
        if (productsTypes == null)
        {
            var map = new Dictionary<Type, Prefab>();
            for (int i = 0; i < productTemplates.Count; i++)
            {
                ProductTemplate template = productTemplates[i];
                if (!map.TryAdd(template.Kind, template.Prefab))
                {
                    throw new InvalidOperationException("two product templates make " + template.Kind.Name);
                }
            }
            productsTypes = map;
        }
        return productsTypes.TryGetValue(type, out Prefab? p)
            ? p
            : throw new KeyNotFoundException("no product template for " + type.Name);
    }
}
