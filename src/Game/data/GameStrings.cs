namespace CorvelPlaza.Data;

/// <summary>Short tip-line messages shown to the player.</summary>
public static class GameStrings
{
    public const string lackofCoin = "Lack of cash.";
    public const string Unfulfilledorder = "Unfulfilled order.";
    public const string unlockSuccess = "Unlock success!";
    public const string Income = "Income x2!";
}
