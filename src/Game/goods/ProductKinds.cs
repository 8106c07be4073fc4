using System;

namespace CorvelPlaza.Goods;

/// <summary>The forty kinds of goods, in catalogue order; their names are the save and table keys.</summary>
public static class ProductKinds
{
    public static readonly Type[] All =
    {
        typeof(Bread),
        typeof(CactusFruit),
        typeof(CactusJuice),
        typeof(Cake),
        typeof(CamelMilk),
        typeof(CannedFish),
        typeof(Carrot),
        typeof(Caviar),
        typeof(Corn),
        typeof(CornFlour),
        typeof(Cucumber),
        typeof(CucumberRoll),
        typeof(Egg),
        typeof(EggSoup),
        typeof(Fish),
        typeof(Flour),
        typeof(Grape),
        typeof(Kale),
        typeof(Kelp),
        typeof(KelpBag),
        typeof(Milk),
        typeof(MixJuice),
        typeof(Octopus),
        typeof(OstrichEgg),
        typeof(Paddy),
        typeof(Peach),
        typeof(PeachJuice),
        typeof(Pearl),
        typeof(PearlJewelry),
        typeof(PearlPowder),
        typeof(PopCorn),
        typeof(Rice),
        typeof(SeaBerry),
        typeof(SeaBerryJuice),
        typeof(Seaweed),
        typeof(Sushi),
        typeof(Takoyaki),
        typeof(Wheat),
        typeof(Wine),
        typeof(Wool),
    };

    /// <summary>The kinds' names, in the same order.</summary>
    public static readonly string[] Names = BuildNames();

    /// <summary>The kind named <paramref name="name"/> (exact spelling), or null.</summary>
    public static Type? FromName(string name)
    {
        for (int i = 0; i < All.Length; i++)
        {
            if (string.Equals(Names[i], name, StringComparison.Ordinal))
            {
                return All[i];
            }
        }
        return null;
    }

    private static string[] BuildNames()
    {
        var names = new string[All.Length];
        for (int i = 0; i < All.Length; i++)
        {
            names[i] = All[i].Name;
        }
        return names;
    }
}
