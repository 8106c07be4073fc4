using CorvelPlaza.Data;

namespace CorvelPlaza.Player;

/// <summary>The player's walking speed and carry limit from the saved speed and stack levels.</summary>
public static class PlayerLevels
{
    /// <summary>Carry limit while the timed player boost is on.</summary>
    public const int BoostedStack = 8;

    /// <summary>Highest stack level: one past the last priced step (6).</summary>
    public static int MaxStackLevel => GameConfig.playerStackCash.Length + 1;

    /// <summary>Highest speed level: one past the last priced step (5).</summary>
    public static int MaxSpeedLevel => GameConfig.playerSpeedCash.Length + 1;

    /// <summary>A track over the player's saved levels ("PlayerStack", "PlayerSpeed"), read at once.</summary>
    public static UpgradeTrack NewTrack()
    {
        UpgradeTrack track = UpgradeTrack.ForPlayer(MaxStackLevel, MaxSpeedLevel);
        track.Read();
        return track;
    }

    /// <summary>Units per second at full deflection: level 1 walks 15.574, level 5 19.87037.</summary>
    public static float MoveSpeed(int speedLevel) => ((speedLevel / GameConfig.deMoveSpeedPower) + 1f) * GameConfig.dePlayerSpeed;

    /// <summary>Goods the hands hold: level 1 holds 3, level 6 holds 8.</summary>
    public static int StackLimit(int stackLevel) => stackLevel + 2;

    /// <summary>The limit that applies now, with or without the boost.</summary>
    public static int StackLimit(int stackLevel, bool boosted) => boosted ? BoostedStack : StackLimit(stackLevel);
}
