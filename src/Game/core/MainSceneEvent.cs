namespace CorvelPlaza.Core;

/// <summary>Event ids of the market scene. Values are fixed: saved tables and listeners use them.</summary>
public enum MainSceneEvent
{
    Protocol = 0,
    GamePlay = 1,
    GameRevive = 2,
    RefreshCoinLife = 3,
    ReScene = 4,
    Preview = 5,
    DailyRedRefresh = 6,
    TaskRedRefresh = 7,
    TaskPanelRefresh = 8,
    PayBgm = 9,
    GameOverVideo = 10,
    GameOverUnlock = 11,
    BgmVolume = 12,
    Audition = 13,
    OverShowBottom = 14,
    ShowUnlockUi = 15,
    GetBuildStar = 16,
    GetVehicle = 17,
    SongItemRefresh = 18,
    HideUpgradePanel2s = 19,
    CoinShake = 20,
    ShowMainCoinUi = 21,
    HideNextLvPanel2s = 22,
    OrderActive = 23,
    ShowInterstitialAds5s = 24,
    StopInterstitialAds5s = 26,
    ShowGuideTips = 27,
    HideGuideTips = 28,
    ClearGuide = 29,
    HideTaskPanel2s = 30,
    BuildMarket = 31,
    ChangeMarketName = 32,
    CanBuildRedRefresh = 33,

    /// <summary>The player picked another language: labels over the world write their texts again.</summary>
    LanguageChanged = 34,
}
