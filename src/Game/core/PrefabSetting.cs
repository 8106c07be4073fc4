using System;
using System.Collections.Generic;
using Corvel.Engine;

namespace CorvelPlaza;

/// <summary>The market's template table: labels, cash notes, shoppers and one template per product class.</summary>
public sealed class PrefabSetting
{
    private Dictionary<Type, Prefab>? productsTypes;

    public Prefab? NeedProductUISprite;
    public Prefab? PriceUISprite;
    public Prefab? PriceUISprite2;
    public Prefab? cash;
    public Prefab? upgradeUI;
    public Prefab? rewardUI;
    public Prefab? nextLevelUI;
    public Prefab? backLevelUI;
    public Prefab? MaxUI;
    public Prefab? carOrderUI;
    public List<Prefab> Customers = new();

    /// <summary>Product templates with the class each one builds.</summary>
    public List<KeyValuePair<Type, Prefab>> products = new();

    public Prefab? ef_RoleSmoke;
    public Prefab? playerArrow;
    public int guestOnContainerMaxCount = 3;

    public Prefab GetProductByType<T>() => GetProductByType(typeof(T));

    public Prefab GetProductByType(Type type)
    {
        if (productsTypes == null)
        {
            productsTypes = new Dictionary<Type, Prefab>();
            for (int i = 0; i < products.Count; i++)
            {
                productsTypes[products[i].Key] = products[i].Value;
            }
        }
        return productsTypes.TryGetValue(type, out Prefab? p)
            ? p
            : throw new KeyNotFoundException("no product template for " + type.Name);
    }
}
