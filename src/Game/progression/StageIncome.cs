using System;
using CorvelPlaza.Data;

namespace CorvelPlaza.Progression;

/// <summary>
/// The idle income a market's stage card pays: its saved unlock progress times a minute rate, for
/// at most three hours since the market's idle-income start. The card shows and pays this one sum.
/// </summary>
public static class StageIncome
{
    public const int MaxMinutes = 180;

    /// <summary>Minutes since <paramref name="start"/>, held to 0..180; a start in the future (a clock set back) counts 0.</summary>
    public static double MinutesSince(DateTime start, DateTime now)
    {
        double minutes = (now - start).TotalMinutes;
        if (double.IsNaN(minutes) || minutes <= 0.0)
        {
            return 0.0;
        }
        return Math.Min(minutes, MaxMinutes);
    }

    /// <summary>Whole minutes since <paramref name="start"/>, 0..180.</summary>
    public static int Minutes(DateTime start, DateTime now) => (int)MinutesSince(start, now);

    /// <summary>How full the idle bar is: the share of the three hours gone by.</summary>
    public static float Fill(DateTime start, DateTime now) => (float)(MinutesSince(start, now) / MaxMinutes);

    /// <summary>
    /// truncate(p × (m × 200 + 200) × minutes / 180) in single precision, the division last so whole
    /// sums stay whole (a full market 3 hours gives 1000, not 999). The progress is held to 0..1:
    /// shares add up in floats and may pass 1 by a hair.
    /// </summary>
    public static int Reward(float progress, int mapId, int minutes)
    {
        float p = float.IsNaN(progress) ? 0f : Math.Clamp(progress, 0f, 1f);
        float reward = p * ((mapId * 200) + 200) * minutes / MaxMinutes;
        return (int)reward;
    }

    /// <summary>What market <paramref name="mapId"/>'s card pays now, from its saved unlock progress; it needs no loaded market.</summary>
    public static int Reward(int mapId, DateTime start, DateTime now) =>
        Reward(PlayerLocalData.GetUnlockProgress(mapId), mapId, Minutes(start, now));
}
