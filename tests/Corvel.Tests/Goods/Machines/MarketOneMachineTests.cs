/*
 * Checks the first market's machines as a whole: the objects its layout builds, the upgrade steps
 * its level table offers, and the link between the two. Tests build the market through
 * BuildMarketOne and walk the registry's productCreators, treating those that implement ILevel as
 * machines. Progress that a test needs, such as an unlock or a speed level, is saved before the
 * market is built.
 */
using System;
using System.Collections.Generic;
using Corvel.Engine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using Xunit;

namespace Corvel.Tests.Goods.Machines;

/// <summary>The machines of the first market as its layout builds them and its level table upgrades them.</summary>
public sealed class MarketOneMachineTests : MachineScope
{
    [Fact]
    public void Every_machine_of_the_layout_gets_its_class_places_mouth_bubble_anchors_and_hidden_effects()
    {
        InteractiveController registry = BuildMarketOne();
        int machines = 0;
        foreach (InteractiveProductObj obj in registry.productCreators)
        {
            // The registry also holds producers without levels, which are not machines in the
            // sense of this test.
            if (obj is not ILevel)
            {
                continue;
            }
            machines++;
            Assert.Equal(obj.gameObject.Name, obj.GetType().Name);
            var saver = (ISaverProduct)obj;
            Assert.Single(saver.VacancyInfo);
            // The storages and anchors are read by member name at run time, so one loop can serve
            // different machine classes; a class lacking one of these members makes the test
            // throw.
            dynamic machine = obj;
            Assert.Equal(12, (int)machine.productStorage.productPos.Count);
            Assert.Equal(12, (int)machine.saverStorage.productPos.Count);
            Assert.NotNull((Transform?)machine.machineTrans);
            Assert.NotNull((Transform?)machine.firstSaverPos);
            Assert.False(((GameObject)machine.speedUpEffect).activeSelf);
            Assert.False(((GameObject)machine.levelUpEffect).activeSelf);
            Assert.Equal("StandPoint", saver.GetBotPos().gameObject.Name);
        }
        // The exact count also keeps the test from passing on an empty registry.
        Assert.Equal(6, machines);
    }

    [Fact]
    public void A_restored_machine_of_the_layout_takes_corn_from_a_carrier_and_makes_eggs()
    {
        PlayerLocalData.SetInteractiveIsUnlock(1, 18, 1);
        InteractiveController registry = BuildMarketOne();
        registry.SetAllInteractiveObjActive();
        EggCreator coop = Find<EggCreator>(registry);
        Host.RunFrame();

        // The job uses the only corn and ends after 3 s, which is why the bubble reads 0/4 again
        // next to one finished egg.
        Assert.True(coop.SaveProduct(Hand(Take<Corn>()), out _));
        Host.RunSeconds(3.1f);

        Assert.Equal(1, coop.ProductNum);
        Assert.Equal("0/4", coop.firstUi!.Num!.text);
    }

    [Fact]
    public void The_level_table_has_stack_and_speed_steps_two_to_five_for_every_machine()
    {
        var unlocks = new List<UnlockData>();
        var levels = new List<LevelData>();
        JsonTableReader.Load("GameData/event1", (root, _) => EventTable.Parse("GameData/event1", root, unlocks, levels));
        InteractiveController registry = BuildMarketOne();

        foreach (InteractiveProductObj obj in registry.productCreators)
        {
            if (obj is not ILevel level)
            {
                continue;
            }
            foreach (string suffix in new[] { "Stack", "Speed" })
            {
                var steps = new List<int>();
                foreach (LevelData record in levels)
                {
                    // Records are matched by machine name plus suffix, such as
                    // PopCornCreatorStack, so renaming a machine without its table entries leaves
                    // steps empty and fails the test.
                    if (record.Name == level.Name + suffix)
                    {
                        steps.Add(record.Level);
                        Assert.Equal(level.Name, record.Src);
                        // Comparisons bind tighter than ^, so exactly one side must hold: a cash
                        // price without video, or video without a cash price.
                        Assert.True(record.Cash > 0 ^ record.Video == 1, record.Name + " " + record.Level + " is paid by cash or by video");
                    }
                }
                // Steps begin at 2 because a machine starts at level 1, and the comparison also
                // requires the table to list them in ascending order.
                Assert.Equal(new[] { 2, 3, 4, 5 }, steps);
            }
        }
    }

    [Fact]
    public void Loading_the_tables_gives_every_machine_its_icons_and_next_steps()
    {
        // A saved speed level of 3 makes 4 the next step, while the stack level, never saved here,
        // counts as 1 and leads to 2.
        PlayerLocalData.SetSpeedLevel(1, "PopCornCreator", 3);
        InteractiveController registry = BuildMarketOne();

        // The tables are loaded before the registry hands each object its next level record from
        // them.
        DataManager.Instance.Init();
        registry.InitObjsNextLevelData();

        PopCornCreator popper = Find<PopCornCreator>(registry);
        ILevel level = popper;
        Assert.Equal(2, level.NextStackLevel.Level);
        Assert.Equal(4, level.NextSpeedLevel.Level);
        Assert.Equal("PopCornCreator", level.ImgName.Src);
        Assert.Equal(ObjType.Machine, registry.GetObjType(level));
        Assert.Equal(ObjType.Animal, registry.GetObjType(Find<EggCreator>(registry)));
    }

    private static T Find<T>(InteractiveController registry)
        where T : InteractiveProductObj
    {
        foreach (InteractiveProductObj obj in registry.productCreators)
        {
            if (obj is T found)
            {
                return found;
            }
        }
        throw new InvalidOperationException("no " + typeof(T).Name + " in the market");
    }

    private InteractiveController BuildMarketOne()
    {
        World.BeginBatch();
        MarketService market = MarketService.Open(World, 1);
        market.Layout = MarketLayoutBuilder.Build(World, MarketLayout.Load(1), MarketTheme.For(1));
        var registry = new GameObject("InteractiveController").AddComponent<InteractiveController>();
        market.Registry = registry;
        World.EndBatch();
        return registry;
    }
}
