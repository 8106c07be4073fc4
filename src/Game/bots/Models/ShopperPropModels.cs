using System.Collections.Generic;
using Corvel.Engine.Rendering;

namespace CorvelPlaza.Bots;

/// <summary>The shoppers' props: the cart, the parcel and the leaving puff (<see cref="ShopperPropIds"/>).</summary>
public static class ShopperPropModels
{
    private static ModelDefinition[]? definitions;

    public static IReadOnlyList<ModelDefinition> All => definitions ??= Build();

    /// <summary>Puts the prop models into the model catalogue; safe to call again.</summary>
    public static void RegisterAll()
    {
        IReadOnlyList<ModelDefinition> all = All;
        for (int i = 0; i < all.Count; i++)
        {
            ModelCatalog.Register(all[i]);
        }
    }

    private static ModelDefinition[] Build() => new[]
    {
        ShopCartModel.Build(),
        ParcelModel.Build(),
        SmokePuffModel.Build(),
    };
}
