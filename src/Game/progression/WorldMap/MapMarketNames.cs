using System.Globalization;
using CorvelPlaza.Core;
using CorvelPlaza.Data;

namespace CorvelPlaza.Progression;

/// <summary>The names the world map shows over its markets.</summary>
public static class MapMarketNames
{
    private static readonly string[] English = { "Seaside Market", "Farm Market", "Oasis Market", "Harbour Market" };

    /// <summary>A name the player stored ("MarketName{0}"), else the market's own name in the current language.</summary>
    public static string Display(int mapId)
    {
        string stored = PlayerLocalData.GetMarketName(mapId);
        if (stored != "Market" + mapId.ToString(CultureInfo.InvariantCulture) && stored.Length > 0)
        {
            return stored;
        }
        return mapId >= 1 && mapId <= English.Length ? GameTexts.Get(English[mapId - 1]) : stored;
    }
}
