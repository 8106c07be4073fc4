using System;
using System.Collections.Generic;
using CorvelPlaza.Core;
using CorvelPlaza.Data;

namespace CorvelPlaza.UI;

/// <summary>What the HUD shows, worked out from the save and the market: percentages, dots and the stage share.</summary>
public static class MainPanelRules
{
    /// <summary>The last map id the next-market dot looks at.</summary>
    public const int LastCanBuildMap = 5;

    /// <summary>Seconds a new drive-through order runs.</summary>
    public const float OrderSeconds = 480f;

    // Progress adds one float share per purchase, so the last purchase can land a hair under 1.
    private const double PercentSlack = 1e-3;

    /// <summary>
    /// The whole percentage of <paramref name="rel"/> (0..1) as the strip shows it: truncated, kept
    /// within 0..100, and a share that rounding left just under a whole percent reads as that percent.
    /// </summary>
    public static int Percent(float rel)
    {
        if (float.IsNaN(rel))
        {
            return 0;
        }
        double p = Math.Floor(((double)rel * 100.0) + PercentSlack);
        return (int)Math.Clamp(p, 0.0, 100.0);
    }

    /// <summary>The bar's fill for <paramref name="rel"/>, within 0..1.</summary>
    public static float Fill(float rel) => float.IsNaN(rel) ? 0f : Math.Clamp(rel, 0f, 1f);

    /// <summary>The share of <paramref name="records"/> saved as unlocked in <paramref name="mapId"/>; 0 for an empty table.</summary>
    public static float StageProgress(IReadOnlyList<UnlockData> records, int mapId)
    {
        if (records.Count == 0)
        {
            return 0f;
        }
        int unlocked = 0;
        for (int i = 0; i < records.Count; i++)
        {
            if (PlayerLocalData.GetInteractiveIsUnlock(mapId, records[i].Id))
            {
                unlocked++;
            }
        }
        return (float)unlocked / records.Count;
    }

    /// <summary>Whether some market after <paramref name="mapId"/>, up to <see cref="LastCanBuildMap"/>, is marked buildable.</summary>
    public static bool CanBuildLater(int mapId)
    {
        for (int m = mapId + 1; m <= LastCanBuildMap; m++)
        {
            if (PlayerLocalData.GetMapIsCanBuild(m))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Whether the first market's video-producer stage is reached: the first record keyed
    /// <see cref="EventKey.CreatorVideo"/> is saved as unlocked in map 1. False when the table has none.
    /// </summary>
    public static bool IsCreatorVideoUnlocked(IReadOnlyList<UnlockData> records)
    {
        for (int i = 0; i < records.Count; i++)
        {
            if (records[i].Key == EventKey.CreatorVideo)
            {
                return PlayerLocalData.GetInteractiveIsUnlock(1, records[i].Id);
            }
        }
        return false;
    }

    /// <summary>
    /// Whether some upgrade is affordable with <paramref name="coin"/>: the player's next speed or
    /// stack level (a price above 1; 1 marks a video step), or a next level of an unlocked object.
    /// </summary>
    public static bool IsUpgradeAffordable(float coin, int playerSpeed, int playerStack, IReadOnlyList<ILevel>? levelObjs)
    {
        if (IsPlayerStepAffordable(GameConfig.playerSpeedCash, playerSpeed, coin) || IsPlayerStepAffordable(GameConfig.playerStackCash, playerStack, coin))
        {
            return true;
        }
        if (levelObjs == null)
        {
            return false;
        }
        for (int i = 0; i < levelObjs.Count; i++)
        {
            ILevel obj = levelObjs[i];
            if (obj.IsUnlock && (IsStepAffordable(obj.NextSpeedLevel, coin) || IsStepAffordable(obj.NextStackLevel, coin)))
            {
                return true;
            }
        }
        return false;
    }

    private static bool IsPlayerStepAffordable(int[] prices, int level, float coin)
    {
        int i = level - 1;
        return i >= 0 && i < prices.Length && prices[i] > 1 && coin >= prices[i];
    }

    private static bool IsStepAffordable(LevelData? next, float coin) => next != null && next.Cash > 0 && next.Cash <= coin;
}
