using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Progression;

namespace Corvel.Tests.Progression.Unlocking;

/// <summary>Buys level steps the way an upgrade purchase does: the level up, the market's share of progress, the next record.</summary>
internal static class LevelPurchases
{
    /// <summary>Buys every stack and speed step of every unlocked level object of the market; returns the steps bought.</summary>
    public static int BuyAll(InteractiveController registry, UnlockManager unlocks)
    {
        int bought = 0;
        foreach (ILevel obj in registry.levelObjs)
        {
            if (!obj.IsUnlock)
            {
                continue;
            }
            bought += BuyAll(registry, unlocks, obj, UpgradeType.Stack);
            bought += BuyAll(registry, unlocks, obj, UpgradeType.Speed);
        }
        return bought;
    }

    private static int BuyAll(InteractiveController registry, UnlockManager unlocks, ILevel obj, UpgradeType type)
    {
        int bought = 0;
        while (Next(obj, type).ObjType != ObjType.None)
        {
            int level = Level(obj, type);
            obj.LevelUp(type);
            if (Level(obj, type) == level)
            {
                throw new System.InvalidOperationException(obj.Name + " offers " + type + " step " + Next(obj, type).Level + " but cannot rise above " + level);
            }
            unlocks.SetUnlockProgress();
            registry.SetNextLevelData(obj, type);
            bought++;
        }
        return bought;
    }

    private static int Level(ILevel obj, UpgradeType type) => type == UpgradeType.Stack ? obj.StackLevel : obj.SpeedLevel;

    private static LevelData Next(ILevel obj, UpgradeType type) =>
        type == UpgradeType.Stack ? obj.NextStackLevel : obj.NextSpeedLevel;
}
