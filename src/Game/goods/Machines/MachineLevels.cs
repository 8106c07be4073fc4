using CorvelPlaza.Data;

namespace CorvelPlaza.Goods;

/// <summary>What a machine's stack and speed levels mean.</summary>
public static class MachineLevels
{
    /// <summary>Seconds per good: 3.0 at level 1, 0.4 less per level.</summary>
    public static float CreateTime(int speedLevel) =>
        GameConfig.deCreatorSpeed - (GameConfig.deCreatorSpeedUp * (speedLevel - 1));

    /// <summary>Goods each storage holds: 4 at level 1, 2 more per level.</summary>
    public static int Capacity(int stackLevel) =>
        GameConfig.deCreatorStack + (GameConfig.deCreatorStackUp * (stackLevel - 1));
}
