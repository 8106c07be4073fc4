using System.Collections.Generic;
using Corvel.Engine.Rendering;

namespace CorvelPlaza.Goods;

/// <summary>
/// The models of the forty goods, each registered under its product class name ("Fish",
/// "CornFlour"...). A good stands on its origin (bottom centre) and is about 0.6 to 0.8 units at
/// its largest, so goods stack on hands and sit on shelf slots as they are.
/// </summary>
public static class ProductModels
{
    private static ModelDefinition[]? definitions;

    /// <summary>Every goods model, built once; ids are the product class names.</summary>
    public static IReadOnlyList<ModelDefinition> All => definitions ??= Build();

    /// <summary>Puts every goods model into the model catalogue. Safe to call again (after a catalogue reset too).</summary>
    public static void RegisterAll()
    {
        IReadOnlyList<ModelDefinition> all = All;
        for (int i = 0; i < all.Count; i++)
        {
            ModelCatalog.Register(all[i]);
        }
    }

    /// <summary>
    /// How high a good of <paramref name="productClass"/> stands, plus a hair of air: the height it
    /// takes in a hand stack. Unknown classes get the stack's default of one unit.
    /// </summary>
    public static float StackHeight(string productClass)
    {
        IReadOnlyList<ModelDefinition> all = All;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].Id == productClass)
            {
                ModelOutline.Extent(all[i], out _, out System.Numerics.Vector3 max);
                return max.Y + 0.02f;
            }
        }
        return 1f;
    }

    /// <summary>The model id of a product class name: the name itself.</summary>
    public static string ModelId(string productClass) => productClass;

    private static ModelDefinition[] Build()
    {
        var list = new List<ModelDefinition>(40);
        SeaGoodsModels.AddTo(list);
        FarmGoodsModels.AddTo(list);
        OrchardGoodsModels.AddTo(list);
        PackedGoodsModels.AddTo(list);
        DrinkModels.AddTo(list);
        DishModels.AddTo(list);
        return list.ToArray();
    }
}
