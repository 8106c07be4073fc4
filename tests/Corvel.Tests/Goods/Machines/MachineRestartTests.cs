/*
 * Saves a machine's state by using it, then builds it again over the same store and compares. The
 * constructor hands the base class an in-memory store, which Restart passes on to the new run.
 * Since saved counts are keyed by market, unlock id and product name, the second machine must
 * reuse the first one's id.
 */
using System.Collections.Generic;
using Corvel.Engine.Storage;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using Xunit;

namespace Corvel.Tests.Goods.Machines;

/// <summary>Machines restored from their save come back with the goods and levels they had.</summary>
public sealed class MachineRestartTests : MachineScope
{
    public MachineRestartTests()
        : base(new MemoryKeyValueStore())
    {
    }

    [Fact]
    public void After_a_restart_a_machine_shows_the_inputs_outputs_and_levels_it_held()
    {
        CucumberRollCreator first = Machine<CucumberRollCreator>(60);
        Host.RunFrame();
        first.LevelUp(UpgradeType.Stack);
        first.LevelUp(UpgradeType.Speed);
        // Speed level two makes a job last 2.6 s, so two jobs need 5.2 s and fit in the 5.3 s
        // below. They use two of the four cucumbers and both flour; one more cucumber then gives 2
        // rolls, 3 cucumbers and 0 flour.
        Give(first, 4, 2);
        Host.RunSeconds(5.3f);
        Give(first, 1, 0);
        int[] held = Counts(first);
        Assert.Equal(new[] { 2, 3, 0 }, held);

        Restart(GameRuntime.Store);
        CucumberRollCreator second = Machine<CucumberRollCreator>(60);
        Host.RunFrame();

        // No flour is left, so nothing starts on its first frame.
        Assert.Equal(held, Counts(second));
        Assert.False(second.isWorking);
        Assert.Equal(2, second.Levels.StackLevel);
        Assert.Equal(2, second.Levels.SpeedLevel);
        Assert.Equal(2.6f, second.CreateTime, 4);
        Assert.Equal(6, second.saverStorage.MaxProductNum);
        Assert.IsType<Cucumber>(second.saverStorage.PeekProduct());
        Assert.IsType<CucumberRoll>(second.productStorage.PeekProduct());
    }

    [Fact]
    public void Restored_goods_stand_on_their_places_at_once()
    {
        PlayerLocalData.SetCreatorProductNum(1, 61, "Kelp", 3);
        // Four bags fill the output, so no job starts on the first frame and all three kelp
        // remain, the top one on place index 2.
        PlayerLocalData.SetCreatorProductNum(1, 61, "KelpBag", 4);
        KelpBagCreator press = Machine<KelpBagCreator>(61);

        Host.RunFrame();

        Assert.Equal(4, press.ProductNum);
        Assert.Equal(3, press.saverStorage.ProductNum);
        Product top = press.saverStorage.PeekProduct()!;
        AssertNear(press.saverStorage.productPos[2].localPosition, top.transform.localPosition);
        Assert.Same(press.saverStorage.productPos[2].parent, top.transform.parent);
    }

    private void Give(CucumberRollCreator kitchen, int cucumbers, int flour)
    {
        // A call takes one good per input, so the goods go in over several rounds. Give(first, 4,
        // 2) sends both kinds in rounds 0 and 1 and only cucumbers in rounds 2 and 3.
        for (int i = 0; i < System.Math.Max(cucumbers, flour); i++)
        {
            var hand = new List<Product>();
            if (i < cucumbers)
            {
                hand.Add(Take<Cucumber>());
            }
            if (i < flour)
            {
                hand.Add(Take<Flour>());
            }
            Assert.True(kitchen.SaveProduct(hand, out _));
            Host.RunFrame();
        }
    }

    private static int[] Counts(CucumberRollCreator kitchen) =>
        new[] { kitchen.ProductNum, kitchen.saverStorage.ProductNum, kitchen.secSaverStorage.ProductNum };
}
