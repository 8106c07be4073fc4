/*
 * Tests how the registry joins upgradable objects to the records of the event table. The
 * constructor replaces the table of map 1 with a small one, and each test then builds its objects,
 * wakes a registry and loads the tables through DataManager, in that order, because a live
 * registry listens for the load. The next step is looked up by object name, kind of upgrade and
 * current level, and NoNextLevel stands for the end of a track. Levels come from the save, so a
 * test that wants a higher start writes it before building.
 */
using System.Collections.Generic;
using Corvel.Engine;
using Corvel.Engine.Platform;
using Corvel.Tests.Goods.CreatorsAndShelves;
using Corvel.Tests.Goods.Machines;
using CorvelPlaza.Bots;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using Xunit;

namespace Corvel.Tests.Registry;

public sealed class RegistryLevelTests : MarketScope
{
    /// <summary>
    /// Event 2 records are stack steps and event 3 records speed steps; "type" is the level the
    /// step leads to, and the name is the object's name plus "Stack" or "Speed". Mill has both
    /// tracks up to level 3, Oven only one stack step, Porter1 only speed steps. The tests expect
    /// these ids, so a changed record changes their results.
    /// </summary>
    private const string Events = """
        [
          {"event": 1, "id": 5, "name": "Mill", "isPreset": 0, "front": "0", "cash": 50, "video": 0, "memo": "", "key": 0, "type": 3, "src": "mill"},
          {"event": 2, "id": 40, "name": "MillStack", "type": 2, "cash": 100, "video": 0, "memo": "", "upgradeType": 2, "srcSmall": "mill_s", "srcShadow": "mill_sh", "src": "mill_full"},
          {"event": 3, "id": 41, "name": "MillSpeed", "type": 2, "cash": 120, "video": 0, "memo": "", "upgradeType": 2, "srcSmall": "x", "srcShadow": "x", "src": "x"},
          {"event": 2, "id": 42, "name": "MillStack", "type": 3, "cash": 200, "video": 0, "memo": "", "upgradeType": 3, "srcSmall": "late", "srcShadow": "late", "src": "late"},
          {"event": 3, "id": 43, "name": "MillSpeed", "type": 3, "cash": 240, "video": 0, "memo": "", "upgradeType": 2, "srcSmall": "x", "srcShadow": "x", "src": "x"},
          {"event": 2, "id": 44, "name": "OvenStack", "type": 2, "cash": 100, "video": 0, "memo": "", "upgradeType": 1, "srcSmall": "o", "srcShadow": "o", "src": "o"},
          {"event": 3, "id": 45, "name": "Porter1Speed", "type": 2, "cash": 80, "video": 0, "memo": "", "upgradeType": 1, "srcSmall": "p", "srcShadow": "p", "src": "p"},
          {"event": 3, "id": 46, "name": "Porter1Speed", "type": 3, "cash": 160, "video": 0, "memo": "", "upgradeType": 1, "srcSmall": "p", "srcShadow": "p", "src": "p"}
        ]
        """;

    public RegistryLevelTests()
    {
        DeviceInfo.SetLanguageOverride("en");
        // Only the event table of map 1 is replaced; for other names the function gives null.
        GameDataResources.Override(name => name == DataManager.EventFilePrefix + "1" ? Events : null);
    }

    [Fact]
    public void Loading_the_tables_gives_every_upgradable_object_its_icons_and_next_records()
    {
        // Starts Mill at stack level 2, while its speed has no saved value and counts as level 1.
        PlayerLocalData.SetStackLevel(1, "Mill", 2);
        RegistryFakes.Mill mill = Mill("Mill");
        RegistryFakes.Mill oven = Mill("Oven");
        RegistryFakes.Mill plain = Mill("Press");
        // Press has no records at all, which covers an object the table does not know.
        InteractiveController registry = Registry(1, r => r.productCreators.AddRange(new InteractiveProductObj[] { mill, oven, plain }));

        DataManager.Instance.Init();
        registry.InitObjsNextLevelData();

        // The icons come from the first stack record, id 40, although the saved level is already
        // 2; the later record would have given "late".
        Assert.Equal("mill_s", mill.ImgName.SrcSmall);
        Assert.Equal("mill_full", mill.ImgName.Src);
        // Stack level 2 leads to the record of type 3, id 42. Speed level 1 leads to type 2, id
        // 41.
        Assert.Equal(42, mill.Levels.NextStack.Id);
        Assert.Equal(41, mill.Levels.NextSpeed.Id);
        Assert.Equal(44, oven.Levels.NextStack.Id);
        Assert.Same(InteractiveController.NoNextLevel, oven.Levels.NextSpeed);
        Assert.Equal(string.Empty, plain.ImgName.SrcSmall);
        Assert.Same(InteractiveController.NoNextLevel, plain.Levels.NextStack);
    }

    [Fact]
    public void After_the_last_step_the_empty_record_is_given_and_returned()
    {
        // Level 3 is the highest MillSpeed record, so a search for level 4 finds nothing.
        PlayerLocalData.SetSpeedLevel(1, "Mill", 3);
        RegistryFakes.Mill mill = Mill("Mill");
        InteractiveController registry = Registry(1, r => r.productCreators.Add(mill));
        DataManager.Instance.Init();
        registry.InitObjsNextLevelData();

        LevelData next = registry.SetNextLevelData(mill, UpgradeType.Speed);

        Assert.Same(InteractiveController.NoNextLevel, next);
        // The same shared record is both returned and stored on the object, so callers can test
        // for the end by reference.
        Assert.Same(next, mill.Levels.NextSpeed);
        Assert.Equal(0, next.Level);
        Assert.Equal(string.Empty, next.Name);
    }

    [Fact]
    public void After_each_level_up_the_registry_gives_a_machine_and_a_staff_member_the_step_above_their_new_level()
    {
        var machine = (CornFlourCreator)MachineRig.Build(typeof(CornFlourCreator), 5, 12, default, null);
        // The name selects the MillStack and MillSpeed records and is also part of the save keys
        // read below.
        machine.mapData = new MapData(5, "Mill");
        Porter porter = new GameObject("Porter1").AddComponent<Porter>();
        porter.BotName = "Porter1";
        InteractiveController registry = Registry(1, r => r.productCreators.Add(machine));
        DataManager.Instance.Init();
        registry.InitObjsNextLevelData();
        // Called by hand because the porter is not in the registry's lists and so gets no levels
        // through it.
        porter.InitLevel(LevelImgName.Empty);
        Host.RunFrame();

        // Holds the step offered at level 1, before any upgrade; the loop adds those offered at
        // levels 2 and 3.
        var machineSteps = new List<int> { machine.Levels.NextStack.Id };
        var porterSteps = new List<int> { registry.SetNextLevelData(porter, UpgradeType.Speed).Id };
        for (int i = 0; i < 2; i++)
        {
            // The level has to rise before the registry is asked, since it looks for the step
            // above the current level.
            machine.LevelUp(UpgradeType.Stack);
            machineSteps.Add(registry.SetNextLevelData(machine, UpgradeType.Stack).Id);
            porter.LevelUp(UpgradeType.Speed);
            porterSteps.Add(registry.SetNextLevelData(porter, UpgradeType.Speed).Id);
        }

        // Level 1 offers id 40, level 2 offers 42, and level 3 offers the empty record with id 0.
        Assert.Equal(new[] { 40, 42, 0 }, machineSteps);
        Assert.Equal(new[] { 45, 46, 0 }, porterSteps);
        Assert.Same(InteractiveController.NoNextLevel, machine.Levels.NextStack);
        Assert.Same(InteractiveController.NoNextLevel, porter.Levels.NextSpeed);
        // The speed track still offers its first step, as stack upgrades must not move it.
        Assert.Equal(41, machine.Levels.NextSpeed.Id);
        // Keys are matched letter for letter, "Satck" included. The value is the starting level 1
        // plus two upgrades.
        Assert.Equal(3, GameRuntime.Store.GetInt("Map1MillSatckLevel"));
        Assert.Equal(3, GameRuntime.Store.GetInt("Map1Porter1SpeedLevel"));
    }

    [Fact]
    public void The_kind_of_an_upgradable_object_is_that_of_its_last_stack_record()
    {
        RegistryFakes.Mill mill = Mill("Mill");
        RegistryFakes.Mill press = Mill("Press");
        InteractiveController registry = Registry(1, r => r.productCreators.Add(mill));
        DataManager.Instance.Init();

        // The two MillStack records carry upgradeType 2 and then 3, which lets the test tell which
        // of them decides.
        Assert.Equal(ObjType.Animal, registry.GetObjType(mill));
        Assert.Equal(ObjType.None, registry.GetObjType(press));
    }

    [Fact]
    public void Upgradable_objects_are_the_machines_then_the_staff_without_tellers()
    {
        RegistryFakes.Mill mill = Mill("Mill");
        CornCreator plot = Build<CornCreator>(2, 16);
        RegistryFakes.Staff porter = new GameObject("Porter").AddComponent<RegistryFakes.Staff>();
        RegistryFakes.Staff teller = new GameObject("Teller").AddComponent<RegistryFakes.Staff>();
        teller.IsTeller = true;

        // Staff are added before producers and the plot before the mill, so the expected order
        // cannot come from the order of adding.
        InteractiveController registry = Registry(1, r =>
        {
            r.botList.Add(porter);
            r.botList.Add(teller);
            r.productCreators.Add(plot);
            r.productCreators.Add(mill);
        });

        Assert.Equal(new ILevel[] { mill, porter }, registry.GetLevelObjs());
    }

    [Fact]
    public void A_registry_that_is_gone_no_longer_hears_the_tables_load()
    {
        RegistryFakes.Mill mill = Mill("Mill");
        InteractiveController registry = Registry(1, r => r.productCreators.Add(mill));
        World.Destroy(registry.gameObject);
        // Gives the destruction a frame to take effect before the tables load.
        Host.RunFrame();

        DataManager.Instance.Init();

        Assert.Equal(0, mill.InitCalls);
        Assert.Null(InteractiveController.Instance);
    }

    private static RegistryFakes.Mill Mill(string name)
    {
        // Gives the mill its name after building, since records and saved levels are both found by
        // it.
        RegistryFakes.Mill mill = Build<RegistryFakes.Mill>(2, 5);
        mill.mapData = new MapData(5, name);
        return mill;
    }

    /// <summary>
    /// Adds nothing to BotBase, so the level-up and saving under test are those of the base class.
    /// </summary>
    private sealed class Porter : BotBase
    {
    }
}
