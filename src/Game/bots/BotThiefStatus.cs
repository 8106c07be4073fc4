namespace CorvelPlaza.Bots;

public enum BotThiefStatus
{
    /// <summary>Hidden, or just shown and about to run.</summary>
    Idle = 0,

    /// <summary>Running for the entrance.</summary>
    Flee = 1,
}
