namespace CorvelPlaza.Goods;

/// <summary>How a carrier piles goods: tween time, whether each good turns by its height, whether it re-levels once turned.</summary>
public readonly record struct HandStackStyle(float Duration, bool TurnByHeight, bool ReLevelWhenTurned)
{
    /// <summary>The player: quick, each good turned by its height, re-levelled when its turn ends.</summary>
    public static readonly HandStackStyle Player = new(0.1f, true, true);

    /// <summary>Customers and porters.</summary>
    public static readonly HandStackStyle Bot = new(0.5f, false, false);
}
