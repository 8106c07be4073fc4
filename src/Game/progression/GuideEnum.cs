namespace CorvelPlaza.Progression;

/// <summary>The steps of the first market's tutorial, in order; a value above the last means it is over.</summary>
public enum GuideEnum
{
    GetMoneyStart = 0,
    UnlockFishContainer = 1,
    UnlockFishCreator = 2,
    GetFishToContainer = 3,
    GoFishContainer = 4,
    CustomGoCheckout = 5,
    GetMoneyCheckout = 6,
    GetFishToCannedFishCreator = 7,
    GoCannedFishCreator = 8,
}
