namespace CorvelPlaza.Goods;

/// <summary>
/// Ids of the market object models. Producer plots and machines use their class name
/// ("CornCreator", "FlourCreator"...); the rest have the names below.
/// </summary>
public static class MarketModelIds
{
    public const string Shelf = "Shelf";
    public const string CheckoutCounter = "CheckoutCounter";
    public const string TrashBin = "TrashBin";
    public const string Atm = "Atm";
    public const string NextLevelGate = "NextLevelGate";
    public const string UnlockPad = "UnlockPad";
    public const string ShopFront = "ShopFront";
    public const string DriveThroughWindow = "DriveThroughWindow";
    public const string Crate = "Crate";
    public const string Fence = "Fence";
    public const string LampPost = "LampPost";
    public const string Palm = "Palm";

    /// <summary>The thirteen producer plots, by the kind each grows.</summary>
    public static readonly string[] Plots =
    {
        "FishCreator", "KelpCreator", "CornCreator", "WheatCreator", "KaleCreator", "CarrotCreator", "CucumberCreator",
        "CactusFruitCreator", "GrapeCreator", "PeachCreator", "SeaBerryCreator", "PaddyCreator", "SeaweedCreator",
    };

    /// <summary>The twenty-seven processing machines.</summary>
    public static readonly string[] Machines =
    {
        "CactusJuiceCreator", "CamelMilkCreator", "CannedFishCreator", "CaviarCreator", "CornFlourCreator", "EggCreator",
        "FlourCreator", "KelpBagCreator", "MilkCreator", "OctopusCreator", "OstrichEggCreator", "PeachJuiceCreator",
        "PearlCreator", "PearlJewelryCreator", "PearlPowderCreator", "PopCornCreator", "RiceCreator", "SeaBerryJuiceCreator",
        "TakoyakiCreator", "WineCreator", "WoolCreator", "BreadCreator", "CakeCreator", "CucumberRollCreator",
        "EggSoupCreator", "MixJuiceCreator", "SushiCreator",
    };

    /// <summary>Every fixture and decoration id (not the plots and machines).</summary>
    public static readonly string[] Fixtures =
    {
        Shelf, CheckoutCounter, TrashBin, Atm, NextLevelGate, UnlockPad, ShopFront, DriveThroughWindow, Crate, Fence, LampPost, Palm,
    };
}
