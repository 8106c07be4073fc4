using System;

namespace CorvelPlaza.Core;

/// <summary>The income a market earns while the player is in another market.</summary>
public static class AwayIncome
{
    public const int MaxMinutes = 180;

    /// <summary>Whole minutes between the two times, either way round, at most 180.</summary>
    public static int Minutes(DateTime start, DateTime end)
    {
        double minutes = Math.Abs((end - start).TotalMinutes);
        return minutes >= MaxMinutes ? MaxMinutes : (int)minutes;
    }

    /// <summary>
    /// Half of truncate(progress × (map × 200 + 200) / 180 × minutes), in single precision. Progress
    /// is held to 0..1: the saved progress is not capped, and the pay must not outgrow a full market.
    /// </summary>
    public static int Reward(float progress, int mapId, int minutes)
    {
        float p = Math.Clamp(progress, 0f, 1f);
        float reward = p * ((mapId * 200) + 200) / 180f * minutes;
        return (int)reward / 2;
    }
}
