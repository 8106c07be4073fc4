using CorvelPlaza.Core;
using CorvelPlaza.Data;
using Corvel.Engine.UI;

namespace CorvelPlaza.UI;

/// <summary>The four markets as the map and the stage cards show them: their names and icons.</summary>
public static class MapMarkets
{
    public const string YouAreHere = "YOU'RE HERE";
    public const string Locked = "Locked";
    public const string StoreNumber = "store 0{0}";

    /// <summary>English names, looked up in the text table.</summary>
    private static readonly string[] Names = { "Seaside Market", "Farm Market", "Oasis Market", "Harbour Market" };

    /// <summary>The good whose plot stands for each market on the map.</summary>
    private static readonly string[] IconGoods = { "Fish", "Wheat", "CactusFruit", "Paddy" };

    public static int Count => GameConfig.ThemeCount;

    /// <summary>The market's name in the current language.</summary>
    public static string Name(int mapId) => GameTexts.Get(Names[Index(mapId)]);

    /// <summary>The picture of the market's first plot, painted from its model.</summary>
    public static Sprite Icon(int mapId) => HouseClipSprites.MakerOf(IconGoods[Index(mapId)]);

    /// <summary>
    /// Whether every spot of market <paramref name="mapId"/> is bought: the gate is each market's
    /// last spot and opens the next one; the last market has no gate and is complete once celebrated.
    /// </summary>
    public static bool IsComplete(int mapId) =>
        mapId < Count ? PlayerLocalData.GetMapIsUnlock(mapId + 1) : PlayerLocalData.AllMarketsOpen;

    /// <summary>The highest market opened so far (market 1 always is).</summary>
    public static int HighestOpened()
    {
        int highest = 1;
        for (int m = 2; m <= Count; m++)
        {
            if (PlayerLocalData.GetMapIsUnlock(m))
            {
                highest = m;
            }
        }
        return highest;
    }

    private static int Index(int mapId)
    {
        if (mapId < 1 || mapId > Names.Length)
        {
            throw new System.ArgumentOutOfRangeException(nameof(mapId), mapId, "markets are 1.." + Names.Length);
        }
        return mapId - 1;
    }
}
