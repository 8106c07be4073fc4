/*
 * Holds the single table that ties a good's class to its creator and shelf, and derives from it
 * the lookups by index, name and type. The table is built when the class is first initialised, and
 * the type array, name array and type-to-name dictionary are then filled by one pass each over it.
 * Nothing is added afterwards, so the four stay in step: index 0 is Bread in the table and both
 * arrays, and index 39 is Wool. Lookups by name scan the table, while lookups from type to name go
 * through the dictionary.
 */
using System;
using System.Collections.Generic;

namespace CorvelPlaza.Goods;

/// <summary>
/// The forty kinds of goods, in catalogue order, each with the plot or machine that makes it and the
/// shelf that sells it; their names are the save and table keys.
/// </summary>
public static class ProductKinds
{
    /// <summary>
    /// Must stay above the fields derived from it: static initialisers run in textual order, so a
    /// Build method running earlier would find this null and the class would fail to initialise.
    /// Each row's type arguments are checked by the compiler, so a creator or shelf of another good
    /// does not compile. Renaming a good's class changes its key in saved data.
    /// </summary>
    private static readonly ProductKindInfo[] Entries =
    {
        ProductKindInfo.Machine<Bread, BreadCreator, BreadContainer>(),
        ProductKindInfo.Plot<CactusFruit, CactusFruitCreator, CactusFruitContainer>(),
        ProductKindInfo.Machine<CactusJuice, CactusJuiceCreator, CactusJuiceContainer>(),
        ProductKindInfo.Machine<Cake, CakeCreator, CakeContainer>(),
        ProductKindInfo.Machine<CamelMilk, CamelMilkCreator, CamelMilkContainer>(),
        ProductKindInfo.Machine<CannedFish, CannedFishCreator, CannedFishContainer>(),
        ProductKindInfo.Plot<Carrot, CarrotCreator, CarrotContainer>(),
        ProductKindInfo.Machine<Caviar, CaviarCreator, CaviarContainer>(),
        ProductKindInfo.Plot<Corn, CornCreator, CornContainer>(),
        ProductKindInfo.Machine<CornFlour, CornFlourCreator, CornFlourContainer>(),
        ProductKindInfo.Plot<Cucumber, CucumberCreator, CucumberContainer>(),
        ProductKindInfo.Machine<CucumberRoll, CucumberRollCreator, CucumberRollContainer>(),
        ProductKindInfo.Machine<Egg, EggCreator, EggContainer>(),
        ProductKindInfo.Machine<EggSoup, EggSoupCreator, EggSoupContainer>(),
        ProductKindInfo.Plot<Fish, FishCreator, FishContainer>(),
        ProductKindInfo.Machine<Flour, FlourCreator, FlourContainer>(),
        ProductKindInfo.Plot<Grape, GrapeCreator, GrapeContainer>(),
        ProductKindInfo.Plot<Kale, KaleCreator, KaleContainer>(),
        ProductKindInfo.Plot<Kelp, KelpCreator, KelpContainer>(),
        ProductKindInfo.Machine<KelpBag, KelpBagCreator, KelpBagContainer>(),
        ProductKindInfo.Machine<Milk, MilkCreator, MilkContainer>(),
        ProductKindInfo.Machine<MixJuice, MixJuiceCreator, MixJuiceContainer>(),
        ProductKindInfo.Machine<Octopus, OctopusCreator, OctopusContainer>(),
        ProductKindInfo.Machine<OstrichEgg, OstrichEggCreator, OstrichEggContainer>(),
        ProductKindInfo.Plot<Paddy, PaddyCreator, PaddyContainer>(),
        ProductKindInfo.Plot<Peach, PeachCreator, PeachContainer>(),
        ProductKindInfo.Machine<PeachJuice, PeachJuiceCreator, PeachJuiceContainer>(),
        ProductKindInfo.Machine<Pearl, PearlCreator, PearlContainer>(),
        ProductKindInfo.Machine<PearlJewelry, PearlJewelryCreator, PearlJewelryContainer>(),
        ProductKindInfo.Machine<PearlPowder, PearlPowderCreator, PearlPowderContainer>(),
        ProductKindInfo.Machine<PopCorn, PopCornCreator, PopCornContainer>(),
        ProductKindInfo.Machine<Rice, RiceCreator, RiceContainer>(),
        ProductKindInfo.Plot<SeaBerry, SeaBerryCreator, SeaBerryContainer>(),
        ProductKindInfo.Machine<SeaBerryJuice, SeaBerryJuiceCreator, SeaBerryJuiceContainer>(),
        ProductKindInfo.Plot<Seaweed, SeaweedCreator, SeaweedContainer>(),
        ProductKindInfo.Machine<Sushi, SushiCreator, SushiContainer>(),
        ProductKindInfo.Machine<Takoyaki, TakoyakiCreator, TakoyakiContainer>(),
        ProductKindInfo.Plot<Wheat, WheatCreator, WheatContainer>(),
        ProductKindInfo.Machine<Wine, WineCreator, WineContainer>(),
        ProductKindInfo.Machine<Wool, WoolCreator, WoolContainer>(),
    };

    /// <summary>
    /// The kinds' classes by catalogue index. Only the reference is readonly and callers share this
    /// one array, so treat its elements as fixed.
    /// </summary>
    public static readonly Type[] All = BuildKinds();

    /// <summary>The kinds' names, in the same order.</summary>
    public static readonly string[] Names = BuildNames();

    // A type's own name can be rebuilt (and allocated) whenever the runtime dropped its cache in a collection.
    private static readonly Dictionary<Type, string> NamesByKind = BuildNamesByKind();

    /// <summary>The name of <paramref name="kind"/>, kept, so asking mid-play allocates nothing.</summary>
    public static string NameOf(Type kind) => NamesByKind.TryGetValue(kind, out string? name) ? name : kind.Name;

    /// <summary>Every kind with its classes, in catalogue order.</summary>
    public static IReadOnlyList<ProductKindInfo> Infos => Entries;

    /// <summary>The kind named <paramref name="name"/> (exact spelling), or null.</summary>
    public static Type? FromName(string name) => Find(name)?.Kind;

    /// <summary>The kind named <paramref name="name"/> (exact spelling) with its classes, or null.</summary>
    public static ProductKindInfo? Find(string name)
    {
        // A linear scan is enough for forty rows; it stops at the first match, so Bread takes one
        // comparison and Wool forty.
        for (int i = 0; i < Entries.Length; i++)
        {
            // Ordinal comparison is case-sensitive and independent of culture: "Bread" matches the
            // first row, "bread" matches none. A null name equals no entry and also ends in null.
            if (string.Equals(Entries[i].Name, name, StringComparison.Ordinal))
            {
                return Entries[i];
            }
        }
        return null;
    }

    /// <summary>
    /// Keyed by the exact class, so a type outside the table, such as the base Product, misses and
    /// NameOf falls back to the type's own name.
    /// </summary>
    private static Dictionary<Type, string> BuildNamesByKind()
    {
        var names = new Dictionary<Type, string>(Entries.Length);
        for (int i = 0; i < Entries.Length; i++)
        {
            // The indexer would overwrite a repeated kind instead of throwing; with forty distinct
            // classes each row adds one entry.
            names[Entries[i].Kind] = Entries[i].Name;
        }
        return names;
    }

    /// <summary>
    /// Row i of the table becomes element i, which keeps All aligned with Names and Infos.
    /// </summary>
    private static Type[] BuildKinds()
    {
        var kinds = new Type[Entries.Length];
        for (int i = 0; i < Entries.Length; i++)
        {
            kinds[i] = Entries[i].Kind;
        }
        return kinds;
    }

    private static string[] BuildNames()
    {
        var names = new string[Entries.Length];
        for (int i = 0; i < Entries.Length; i++)
        {
            names[i] = Entries[i].Name;
        }
        return names;
    }
}
