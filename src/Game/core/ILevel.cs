using CorvelPlaza.Data;

namespace CorvelPlaza.Core;

/// <summary>
/// An upgradable object (a machine, a staff member) with a stack and a speed level, kept in its
/// <see cref="Levels"/>. Components implement <see cref="Name"/> explicitly: it is the level-table
/// name, not the object's name.
/// </summary>
public interface ILevel : IUnlock
{
    /// <summary>The levels, their next steps and their save; the registry and the upgrades panel read them here.</summary>
    UpgradeTrack Levels { get; }

    /// <summary>Level-table name: records are named this followed by "Stack" or "Speed".</summary>
    string Name { get; }

    /// <summary>Display name; may be empty.</summary>
    string UIName { get; }

    LevelImgName ImgName { get; }

    /// <summary>Record of the next stack step; <see cref="LevelData.None"/> when there is none.</summary>
    LevelData NextStackLevel => Levels.NextStack;

    LevelData NextSpeedLevel => Levels.NextSpeed;

    int StackLevel => Levels.StackLevel;

    int SpeedLevel => Levels.SpeedLevel;

    /// <summary>Raises one level through <see cref="Levels"/> and applies what it means.</summary>
    void LevelUp(UpgradeType type);

    void SetNextLevelData(LevelData data, UpgradeType type) => Levels.SetNext(type, data);

    /// <summary>Reads the saved levels and keeps the upgrade entry's icon names.</summary>
    void InitLevel(LevelImgName imgName);
}
