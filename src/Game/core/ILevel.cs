using CorvelPlaza.Data;

namespace CorvelPlaza.Core;

/// <summary>
/// An upgradable object (a machine, a staff member) with a stack and a speed level. Components
/// implement <see cref="Name"/> explicitly: it is the level-table name, not the object's name.
/// </summary>
public interface ILevel : IUnlock
{
    /// <summary>Record of the next stack step; the registry's empty record when there is none.</summary>
    LevelData NextStackLevel { get; }

    LevelData NextSpeedLevel { get; }

    /// <summary>Level-table name: records are named this followed by "Stack" or "Speed".</summary>
    string Name { get; }

    /// <summary>Display name; may be empty.</summary>
    string UIName { get; }

    int StackLevel { get; }

    int SpeedLevel { get; }

    LevelImgName ImgName { get; }

    void LevelUp(UpgradeType type);

    void SetNextLevelData(LevelData data, UpgradeType type);

    /// <summary>Reads the saved levels and keeps the upgrade entry's icon names.</summary>
    void InitLevel(LevelImgName imgName);
}
