using System.Collections.Generic;
using CorvelPlaza.Data;

namespace CorvelPlaza.Core;

/// <summary>Level records of the upgradable objects, from the map's level table.</summary>
public sealed partial class InteractiveController
{
    public const string StackSuffix = LevelData.StackSuffix;
    public const string SpeedSuffix = LevelData.SpeedSuffix;

    /// <summary>The record passed when there is no further step: every field zero or empty.</summary>
    public static readonly LevelData NoNextLevel = LevelData.None;

    private static IReadOnlyList<LevelData> LevelTable => DataManager.Instance.LevelDataList;

    /// <summary>
    /// Gives every upgradable object, in order, its icon names (from its first stack record) and
    /// its next stack and speed records. Runs when the map's tables are loaded.
    /// </summary>
    public void InitObjsNextLevelData()
    {
        IReadOnlyList<LevelData> table = LevelTable;
        for (int i = 0; i < levelObjs.Count; i++)
        {
            ILevel x = levelObjs[i];
            LevelData? first = UpgradeTrack.FirstStep(table, x.Name, UpgradeType.Stack, int.MinValue);
            x.InitLevel(first != null ? LevelImgName.From(first) : LevelImgName.Empty);
            x.Levels.RefreshNext(UpgradeType.Stack, table);
            x.Levels.RefreshNext(UpgradeType.Speed, table);
        }
    }

    /// <summary>
    /// Gives <paramref name="x"/> the first record (in file order) of kind <paramref name="type"/>
    /// above its current level and returns it; <see cref="NoNextLevel"/> when there is none.
    /// </summary>
    public LevelData SetNextLevelData(ILevel x, UpgradeType type) => x.Levels.RefreshNext(type, LevelTable);

    /// <summary>The kind of object named by the last stack record of <paramref name="x"/>; None without records.</summary>
    public ObjType GetObjType(ILevel x)
    {
        IReadOnlyList<LevelData> table = LevelTable;
        string name = x.Name;
        for (int i = table.Count - 1; i >= 0; i--)
        {
            if (table[i].IsStepOf(name, UpgradeType.Stack))
            {
                return table[i].ObjType;
            }
        }
        return ObjType.None;
    }
}
