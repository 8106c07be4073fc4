using System;
using System.Collections.Generic;
using CorvelPlaza.Data;

namespace CorvelPlaza.Core;

/// <summary>Level records of the upgradable objects, from the map's level table.</summary>
public sealed partial class InteractiveController
{
    public const string StackSuffix = "Stack";
    public const string SpeedSuffix = "Speed";

    /// <summary>The record passed when there is no further step: every field zero or empty.</summary>
    public static readonly LevelData NoNextLevel = new(0, string.Empty, 0, 0, 0, string.Empty, ObjType.None, UpgradeType.Stack, string.Empty, string.Empty, string.Empty);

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
            LevelData? first = FirstRecord(table, x.Name + StackSuffix, int.MinValue);
            x.InitLevel(first != null ? LevelImgName.From(first) : LevelImgName.Empty);
            SetNextLevelData(x, UpgradeType.Stack);
            SetNextLevelData(x, UpgradeType.Speed);
        }
    }

    /// <summary>
    /// Gives <paramref name="x"/> the first record (in file order) of kind <paramref name="type"/>
    /// above its current level and returns it; <see cref="NoNextLevel"/> when there is none.
    /// </summary>
    public LevelData SetNextLevelData(ILevel x, UpgradeType type)
    {
        bool stack = type == UpgradeType.Stack;
        string name = x.Name + (stack ? StackSuffix : SpeedSuffix);
        int current = stack ? x.StackLevel : x.SpeedLevel;
        LevelData record = FirstRecord(LevelTable, name, current) ?? NoNextLevel;
        x.SetNextLevelData(record, type);
        return record;
    }

    /// <summary>The kind of object named by the last stack record of <paramref name="x"/>; None without records.</summary>
    public ObjType GetObjType(ILevel x)
    {
        IReadOnlyList<LevelData> table = LevelTable;
        string name = x.Name + StackSuffix;
        for (int i = table.Count - 1; i >= 0; i--)
        {
            if (string.Equals(table[i].Name, name, StringComparison.Ordinal))
            {
                return table[i].ObjType;
            }
        }
        return ObjType.None;
    }

    private static LevelData? FirstRecord(IReadOnlyList<LevelData> table, string name, int above)
    {
        for (int i = 0; i < table.Count; i++)
        {
            LevelData record = table[i];
            if (record.Level > above && string.Equals(record.Name, name, StringComparison.Ordinal))
            {
                return record;
            }
        }
        return null;
    }
}
