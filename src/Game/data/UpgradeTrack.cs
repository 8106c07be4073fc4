using System;
using System.Collections.Generic;

namespace CorvelPlaza.Data;

/// <summary>
/// The stack and speed levels of one upgradable object (a machine, a staff member, the player),
/// the records of their next steps, where they are saved, and the level-up. The owner applies
/// what a level means (capacity, cycle time, walking speed); the track counts, saves and finds
/// the next step, so every owner does those the same way.
/// </summary>
/// <remarks>
/// A machine or staff member saves under "Map{0}{1}SatckLevel" / "Map{0}{1}SpeedLevel" of the
/// market and level-table name it was bound to; the player saves under "PlayerStack" /
/// "PlayerSpeed" through the save wrapper's cached values. Nothing here allocates once an
/// object's keys were built.
/// </remarks>
public sealed class UpgradeTrack
{
    /// <summary>No highest level: staff rise as long as their level table goes.</summary>
    public const int Uncapped = int.MaxValue;

    /// <summary>The level-table name of the player's track.</summary>
    public const string PlayerName = "Player";

    private readonly bool ofPlayer;
    private readonly int maxStack;
    private readonly int maxSpeed;
    private int mapId;
    private string name = string.Empty;

    /// <summary>A machine's or staff member's track; a level-up never goes past <paramref name="maxLevel"/>.</summary>
    public UpgradeTrack(int maxLevel = Uncapped)
        : this(false, maxLevel, maxLevel)
    {
    }

    private UpgradeTrack(bool ofPlayer, int maxStack, int maxSpeed)
    {
        this.ofPlayer = ofPlayer;
        this.maxStack = maxStack;
        this.maxSpeed = maxSpeed;
        if (ofPlayer)
        {
            name = PlayerName;
        }
    }

    public int StackLevel { get; private set; } = 1;

    public int SpeedLevel { get; private set; } = 1;

    /// <summary>Record of the next stack step; <see cref="LevelData.None"/> when there is none.</summary>
    public LevelData NextStack { get; private set; } = LevelData.None;

    public LevelData NextSpeed { get; private set; } = LevelData.None;

    /// <summary>Level-table name the track is saved under; its steps are this followed by "Stack" or "Speed".</summary>
    public string Name => name;

    /// <summary>The player's track, saved as "PlayerStack" and "PlayerSpeed".</summary>
    public static UpgradeTrack ForPlayer(int maxStack, int maxSpeed) => new(true, maxStack, maxSpeed);

    /// <summary>
    /// The first step, in table order, named <paramref name="objectName"/> plus the suffix of
    /// <paramref name="type"/> whose level is above <paramref name="above"/>; null when none is.
    /// </summary>
    public static LevelData? FirstStep(IReadOnlyList<LevelData> table, string objectName, UpgradeType type, int above)
    {
        for (int i = 0; i < table.Count; i++)
        {
            LevelData record = table[i];
            if (record.Level > above && record.IsStepOf(objectName, type))
            {
                return record;
            }
        }
        return null;
    }

    public int Level(UpgradeType type) => type == UpgradeType.Speed ? SpeedLevel : StackLevel;

    public LevelData Next(UpgradeType type) => type == UpgradeType.Speed ? NextSpeed : NextStack;

    /// <summary>The highest level a level-up reaches.</summary>
    public int MaxLevel(UpgradeType type) => type == UpgradeType.Speed ? maxSpeed : maxStack;

    /// <summary>Keeps <paramref name="next"/> as the record of the next step of <paramref name="type"/>.</summary>
    public void SetNext(UpgradeType type, LevelData next)
    {
        if (type == UpgradeType.Speed)
        {
            NextSpeed = next;
        }
        else
        {
            NextStack = next;
        }
    }

    /// <summary>Keeps, and returns, the first step of <paramref name="type"/> in <paramref name="table"/> above the current level.</summary>
    public LevelData RefreshNext(UpgradeType type, IReadOnlyList<LevelData> table)
    {
        LevelData next = FirstStep(table, name, type, Level(type)) ?? LevelData.None;
        SetNext(type, next);
        return next;
    }

    /// <summary>Where the levels of a machine or staff member are saved: its market and level-table name.</summary>
    public void Bind(int market, string levelName)
    {
        if (ofPlayer)
        {
            throw new InvalidOperationException("the player's levels are saved under the player's own keys");
        }
        mapId = market;
        name = levelName;
    }

    /// <summary>Binds the track to <paramref name="market"/> and <paramref name="levelName"/> and reads its saved levels.</summary>
    public void Read(int market, string levelName)
    {
        Bind(market, levelName);
        Read();
    }

    /// <summary>Reads both saved levels; a level never saved is 1.</summary>
    public void Read()
    {
        StackLevel = Load(UpgradeType.Stack);
        SpeedLevel = Load(UpgradeType.Speed);
    }

    /// <summary>Raises the level of <paramref name="type"/> by one, no higher than its maximum, saves it and returns it.</summary>
    public int LevelUp(UpgradeType type)
    {
        int level = Math.Min(Level(type) + 1, MaxLevel(type));
        if (type == UpgradeType.Speed)
        {
            SpeedLevel = level;
        }
        else
        {
            StackLevel = level;
        }
        Save(type, level);
        return level;
    }

    /// <summary>Binds the track to <paramref name="market"/> and <paramref name="levelName"/> and raises the level of <paramref name="type"/>.</summary>
    public int LevelUp(UpgradeType type, int market, string levelName)
    {
        Bind(market, levelName);
        return LevelUp(type);
    }

    private int Load(UpgradeType type) =>
        ofPlayer ? PlayerLocalData.GetPlayerLevel(type) : PlayerLocalData.GetLevel(mapId, name, type);

    private void Save(UpgradeType type, int level)
    {
        if (ofPlayer)
        {
            PlayerLocalData.SetPlayerLevel(type, level);
        }
        else
        {
            PlayerLocalData.SetLevel(mapId, name, type, level);
        }
    }
}
