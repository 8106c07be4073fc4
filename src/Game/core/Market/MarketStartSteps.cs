using CorvelPlaza.Data;
using CorvelPlaza.UI;

namespace CorvelPlaza.Core;

/// <summary>
/// The game's market start, step by step, in the order <see cref="AddTo"/> lists them. Each step is
/// the method of its name; a feature places its own steps against these names.
/// </summary>
public static class MarketStartSteps
{
    /// <summary>The market start, in order.</summary>
    public static void AddTo(MarketStartSequence sequence)
    {
        sequence.Add(nameof(LoadTables), LoadTables);
        sequence.Add(nameof(LevelRecords), LevelRecords);
        sequence.Add(nameof(BindUnlockSpots), BindUnlockSpots);
        sequence.Add(nameof(OfferDueSpots), OfferDueSpots);
        sequence.Add(nameof(RestoreSavedState), RestoreSavedState);
        sequence.Add(nameof(PlaceStaff), PlaceStaff);
        sequence.Add(nameof(Music), Music);
        sequence.Add(nameof(AwayIncome), AwayIncome);
        sequence.Add(nameof(ShopperSpawner), ShopperSpawner);
        sequence.Add(nameof(Hud), Hud);
        sequence.Add(nameof(Arrival), Arrival);
        sequence.Add(nameof(BuildView), BuildView);
        sequence.Add(nameof(SaveNotice), SaveNotice);
        sequence.Add(nameof(WarmPools), WarmPools);
    }

    /// <summary>The text and recipe tables (once per run), then the staff, unlock and level tables of this map; preset unlocks are saved.</summary>
    public static void LoadTables(MarketService market) => DataManager.Instance.Init();

    /// <summary>Every upgradable object gets its icons and its next stack and speed records.</summary>
    public static void LevelRecords(MarketService market) => market.Registry?.InitObjsNextLevelData();

    /// <summary>Every unlock record is bound to its spot, which takes its saved remaining price; one purchase's share of progress is worked out.</summary>
    public static void BindUnlockSpots(MarketService market)
    {
        DataManager data = DataManager.Instance;
        market.Unlocks?.SetObjIds(data.UnlockDataList, data.LevelDataList.Count);
    }

    /// <summary>The spots whose prerequisites are bought go on offer.</summary>
    public static void OfferDueSpots(MarketService market) => market.Unlocks?.CheckUnlockCondition();

    /// <summary>Every object saved as unlocked is unlocked again, and so are the plain fixtures of bought spots.</summary>
    public static void RestoreSavedState(MarketService market)
    {
        market.Registry?.RestoreUnlocked();
        market.Unlocks?.RestoreSpotObjects();
    }

    /// <summary>Staff stand at their unlock spots: the hired ones at work, the others with their spot as home.</summary>
    public static void PlaceStaff(MarketService market)
    {
        InteractiveController? registry = market.Registry;
        registry?.PlaceStaff(market.Unlocks ?? registry.unlockSpots);
    }

    /// <summary>The background music goes on without restarting.</summary>
    public static void Music(MarketService market) => AudioManager.Instance.PlayBGM(false);

    /// <summary>The income earned while away; the first counter to start takes it onto its pile.</summary>
    public static void AwayIncome(MarketService market) => market.Registry?.CalcOnlineIncomeReward();

    /// <summary>Shoppers start coming once some good is on offer, and the unlocks that bring the first good start them too.</summary>
    public static void ShopperSpawner(MarketService market) => market.Hub?.StartShoppers();

    /// <summary>
    /// The daily tasks' new-day check (a session may run past midnight), then the main panel; a last
    /// market found complete but never celebrated (bought before the celebration existed) celebrates now.
    /// </summary>
    public static void Hud(MarketService market)
    {
        Progression.TaskManager.Instance.UpdateDailyTask();
        market.Ui?.ShowPanel(UIManager.UIType.MAIN, true);
        Progression.FinaleWatch.SpotBought(PlayerLocalData.CurMapid);
    }

    /// <summary>
    /// After a market move, the loading panel; otherwise the drive-through car, and on the first entry
    /// into a market other than market 1, the cash gift.
    /// </summary>
    public static void Arrival(MarketService market)
    {
        UIManager? ui = market.Ui;
        if (PlayerLocalData.isShowLoadingPanel)
        {
            PlayerLocalData.isShowLoadingPanel = false;
            ui?.ShowPanel(UIManager.UIType.LOADING, false);
            return;
        }
        market.Hub?.botCar?.ActiveCar();
        int map = PlayerLocalData.CurMapid;
        if (!PlayerLocalData.GetFirstEnterScene(map))
        {
            PlayerLocalData.SetFirstEnterScene(map);
            if (map != 1)
            {
                ui?.ShowPanel(UIManager.UIType.REWARD, true);
            }
        }
    }

    /// <summary>A market whose shop is not bought yet opens in the build view, with the player at the first position.</summary>
    public static void BuildView(MarketService market)
    {
        InteractiveController? registry = market.Registry;
        bool viewingAll = registry != null && registry.isAllUnlock;
        GameManager? hub = market.Hub;
        if (hub == null || viewingAll || PlayerLocalData.GetInteractiveIsUnlock(PlayerLocalData.CurMapid, 1))
        {
            return;
        }
        hub.cameraController?.OpenBuildVcam();
        if (hub.Player != null && hub.FirstPos != null)
        {
            hub.Player.transform.position = hub.FirstPos.position;
        }
    }

    /// <summary>The pool is planned for the most goods, shoppers, bubbles and notes the market can hold at once, and fills over the next frames; last, so the start's own objects come first.</summary>
    public static void WarmPools(MarketService market) => market.WarmPools();

    /// <summary>When the save had to be replaced, the player is told once.</summary>
    public static void SaveNotice(MarketService market)
    {
        string? notice = GameApp.SaveNotice;
        UIManager? ui = market.Ui;
        if (notice == null || ui == null)
        {
            return;
        }
        GameApp.SaveNotice = null;
        ui.ShowTip(GameTexts.SaveNoticeText(notice), 5f);
    }
}
