/*
 * Stands in for an upgradable object wherever code works through ILevel. Make puts it as a live
 * component on a game object of its own, and With can then set its next steps by hand, without
 * saved levels or game data. InitLevel and LevelUp use market 1 and LevelName as the key, so fakes
 * of the same name share their saved levels.
 */
using Corvel.Engine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;

namespace Corvel.Tests.Ui.Upgrades;

/// <summary>A level object the tests put into the registry: a name, levels saved in market 1, and an unlock switch.</summary>
internal sealed class FakeLevel : Component, ILevel
{
    public string LevelName = "Fake";

    public UpgradeTrack Levels { get; } = new();

    string ILevel.Name => LevelName;

    public string UIName { get; set; } = string.Empty;

    public LevelImgName ImgName { get; private set; }

    public bool IsUnlock { get; set; }

    public int UnlockId { get; set; }

    public int LevelUps { get; private set; }

    public static FakeLevel Make(string name, bool unlocked)
    {
        FakeLevel x = new GameObject(name).AddComponent<FakeLevel>();
        x.LevelName = name;
        x.IsUnlock = unlocked;
        return x;
    }

    public void Unlock() => IsUnlock = true;

    public void UnlockOfEvent() => Unlock();

    public void LevelUp(UpgradeType type)
    {
        Levels.LevelUp(type, 1, LevelName);
        LevelUps++;
    }

    public void InitLevel(LevelImgName imgName)
    {
        ImgName = imgName;
        Levels.Read(1, LevelName);
    }

    /// <summary>Gives the fake its next records directly.</summary>
    public FakeLevel With(LevelData nextStack, LevelData nextSpeed)
    {
        // Both kinds are set on each call, and LevelData.None stands for a kind without a next
        // step.
        Levels.SetNext(UpgradeType.Stack, nextStack);
        Levels.SetNext(UpgradeType.Speed, nextSpeed);
        return this;
    }
}
