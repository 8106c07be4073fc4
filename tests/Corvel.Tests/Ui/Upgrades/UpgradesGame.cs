using System;
using System.Collections.Generic;
using Corvel.Engine;
using Corvel.Tests.Fixtures;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.UI;

namespace Corvel.Tests.Ui.Upgrades;

/// <summary>The real game booted headless into market 1 (every spot open unless asked otherwise), with helpers for the upgrade screens.</summary>
internal sealed class UpgradesGame : IDisposable
{
    public const string Cannery = "CannedFishCreator";
    public const string HenHouse = "EggCreator";

    public UpgradesGame(bool allUnlocked = true, string language = "en")
    {
        Options = new GameOptions { Headless = true, AllUnlocked = allUnlocked };
        Fixture = new TestWorld(TestWorldOptions.Booted(Options) with { Language = language });
        Fixture.BootToMarket();
        PlayerLocalData.Voucher = 0;
        // The HUD starts (its quick buttons look for their steps) and lays out the frame after it shows.
        Fixture.Host.RunFrames(2);
    }

    public GameOptions Options { get; }

    public TestWorld Fixture { get; }

    public World World => Fixture.World;

    public UIManager Ui => UIManager.Instance!;

    public InteractiveController Registry => InteractiveController.Instance!;

    public UpgradesPanel Panel => (UpgradesPanel)Ui.GetPanel(UIManager.UIType.UPGRADES)!;

    public MainPanel Hud => (MainPanel)Ui.GetPanel(UIManager.UIType.MAIN)!;

    public bool TipShown => Ui.IsActive(UIManager.UIType.TIP);

    public string TipText => ((TipPanel)Ui.GetPanel(UIManager.UIType.TIP)!).tipText!.text;

    /// <summary>The level object with level-table name <paramref name="name"/>.</summary>
    public ILevel Level(string name)
    {
        foreach (ILevel x in Registry.levelObjs)
        {
            if (x.Name == name)
            {
                return x;
            }
        }
        throw new InvalidOperationException("no level object " + name);
    }

    /// <summary>Opens the upgrades panel and lets its opening animation end.</summary>
    public UpgradesPanel Open()
    {
        Ui.ShowPanel(UIManager.UIType.UPGRADES, true);
        Fixture.Host.RunSeconds(0.5f);
        return Panel;
    }

    public UpgradesItem Item(string name)
    {
        foreach (List<UpgradesItem> page in Panel.UpgradesItemList)
        {
            foreach (UpgradesItem item in page)
            {
                if (item.levelTemp != null && item.levelTemp.Name == name)
                {
                    return item;
                }
            }
        }
        throw new InvalidOperationException("no item for " + name);
    }

    /// <summary>Buys the next step of <paramref name="type"/> the way the registry hands steps out, without paying.</summary>
    public void Raise(ILevel x, UpgradeType type)
    {
        x.LevelUp(type);
        Registry.SetNextLevelData(x, type);
    }

    /// <summary>Lets the level-up shows and the camera's shots end.</summary>
    public void Settle() => Fixture.Host.RunSeconds(4f);

    /// <summary>Ends the run: its options and its language must not reach the next test.</summary>
    public void Dispose()
    {
        Options.AllUnlocked = false;
        Fixture.Dispose();
    }
}
