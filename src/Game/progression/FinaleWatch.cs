using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.UI;

namespace CorvelPlaza.Progression;

/// <summary>
/// Watches for the last market's last spot: then, once in the whole game, the unlock effect and
/// the celebration card. The game goes on afterwards as before.
/// </summary>
public static class FinaleWatch
{
    /// <summary>Called after every bought spot of market <paramref name="map"/>.</summary>
    public static void SpotBought(int map)
    {
        if (map != GameConfig.ThemeCount || PlayerLocalData.AllMarketsOpen || !AllOpen(map))
        {
            return;
        }
        PlayerLocalData.AllMarketsOpen = true;
        GameManager.Instance?.Player?.PlayAreaUnlockEffect();
        UIManager.Instance?.ShowPanel(UIManager.UIType.FINALE);
    }

    /// <summary>Whether every spot of the market's table is bought.</summary>
    public static bool AllOpen(int map)
    {
        UnlockManager? unlocks = UnlockManager.Instance;
        if (unlocks == null || unlocks.Records.Count == 0)
        {
            return false;
        }
        for (int i = 0; i < unlocks.Records.Count; i++)
        {
            if (!PlayerLocalData.GetInteractiveIsUnlock(map, unlocks.Records[i].Id))
            {
                return false;
            }
        }
        return true;
    }
}
