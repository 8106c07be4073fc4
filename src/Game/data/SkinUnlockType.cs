using CorvelPlaza.Goods;

namespace CorvelPlaza.Data;

/// <summary>One way of unlocking a skin.</summary>
public enum SkinUnlockType
{
    Cash = 1,
    Gem = 2,
    Video = 3,
}
