using System.Collections.Generic;
using Corvel.Engine.Rendering;

namespace CorvelPlaza.Goods;

/// <summary>
/// The market object models: producer plots and machines (by class name), the fixtures, the
/// buildings and the decoration (<see cref="MarketModelIds"/>). Each stands on its origin.
/// </summary>
public static class MarketModels
{
    private static ModelDefinition[]? definitions;

    public static IReadOnlyList<ModelDefinition> All => definitions ??= Build();

    /// <summary>Puts every market model into the model catalogue; safe to call again.</summary>
    public static void RegisterAll()
    {
        IReadOnlyList<ModelDefinition> all = All;
        for (int i = 0; i < all.Count; i++)
        {
            ModelCatalog.Register(all[i]);
        }
    }

    private static ModelDefinition[] Build()
    {
        var list = new List<ModelDefinition>(64);
        PlotModels.AddTo(list);
        MachineModels.AddTo(list);
        FixtureModels.AddTo(list);
        BuildingModels.AddTo(list);
        DecorModels.AddTo(list);
        return list.ToArray();
    }
}
