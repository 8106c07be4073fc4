/*
 * Numbers the gameplay events of a market with explicit values that run from 0 to 24 without a
 * gap, so reordering the names or adding one at the end leaves the other numbers unchanged.
 */
namespace CorvelPlaza.Core;

/// <summary>Event ids of gameplay inside a market.</summary>
public enum GameSceneEvent
{
    GameStart = 0,
    GamePause = 1,
    GameResume = 2,
    NewNeedDrinkTarget = 3,
    RefreshDrinkTarget = 4,
    RefreshCleanTarget = 5,
    NotePrefet = 6,
    NoteGood = 7,
    NoteOrdinary = 8,
    RefreshPaperTarget = 9,
    ShowUI_PointUp = 10,
    RewardAdShowed = 11,
    SelectSkin = 12,
    PreviewSkin = 13,
    CollectOrderReward = 14,
    MachineUp = 15,
    StaffUp = 16,
    PlayerUp = 17,
    GuestUp = 18,
    NextGuide = 19,
    UnlockKale = 20,
    AddToastQueue = 21,
    RemoveToastQueue = 22,
    UpdateUnlockProgress = 23,
    WatchInterstitial = 24,
}
