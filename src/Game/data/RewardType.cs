namespace CorvelPlaza.Data;

/// <summary>What a daily task pays out.</summary>
public enum RewardType
{
    COIN = 1,
}
