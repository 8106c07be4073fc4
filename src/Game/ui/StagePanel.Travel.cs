using Corvel.Engine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;

namespace CorvelPlaza.UI;

/// <summary>The card's travel button.</summary>
public sealed partial class StagePanel
{
    /// <summary>The card asked for another market to load; this scene is on its way out.</summary>
    public bool IsLeaving { get; private set; }

    /// <summary>
    /// Travels to the card's market: the current one only closes the map and the card; another opened
    /// market stores this market's offline-income start, clears the new-market dot and loads it.
    /// </summary>
    public void EnterStage()
    {
        AudioManager.Instance.PlayTapAudio();
        int current = PlayerLocalData.CurMapid;
        if (mapId == current)
        {
            UIManager? ui = UIManager.Instance;
            ui?.HidePanel(UIManager.UIType.MAP, true);
            ui?.HidePanel(UIManager.UIType.STAGE, true);
            return;
        }
        // A second press while the next market loads must not restart that market's offline clock.
        if (!IsOpened(mapId) || IsVideoPending || IsLeaving)
        {
            return;
        }
        IsLeaving = true;
        Travel(World, mapId);
    }

    /// <summary>Leaves the current market for <paramref name="target"/> at once, without the loading panel.</summary>
    public static void Travel(World world, int target)
    {
        PlayerLocalData.SetOnlineIncomeTime(PlayerLocalData.CurMapid);
        PlayerLocalData.IsFirstClickMap = 0;
        PlayerLocalData.CurMapid = target;
        PoolManager.Instance.ClearPool();
        PlayerLocalData.isShowLoadingPanel = false;
        world.Scenes.LoadScene(GameScenes.MarketScene(target));
    }
}
