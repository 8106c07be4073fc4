/*
 * Runs each listed machine through one full job and checks its recipe. Recipes supplies the
 * machine, its output and its one or two inputs; the test delivers one good of each input, lets
 * the job finish and takes the result. The machine is handled only through InteractiveProductObj,
 * ISaverProduct and IPlayerReader, so a new one needs just another row.
 */
using System;
using System.Collections.Generic;
using CorvelPlaza.Core;
using CorvelPlaza.Goods;
using Xunit;

namespace Corvel.Tests.Goods.Machines;

public sealed class MachineRecipeTests : MachineScope
{
    /// <summary>
    /// Columns are machine, output, first input and second input, with null for a machine that has
    /// only one. Input order matters, since the test compares it with the order of VacancyInfo:
    /// bread must list flour before egg.
    /// </summary>
    public static TheoryData<Type, Type, Type, Type?> Recipes => new()
    {
        { typeof(CactusJuiceCreator), typeof(CactusJuice), typeof(CactusFruit), null },
        { typeof(CamelMilkCreator), typeof(CamelMilk), typeof(CactusFruit), null },
        { typeof(CannedFishCreator), typeof(CannedFish), typeof(Fish), null },
        { typeof(CaviarCreator), typeof(Caviar), typeof(Corn), null },
        { typeof(CornFlourCreator), typeof(CornFlour), typeof(Corn), null },
        { typeof(EggCreator), typeof(Egg), typeof(Corn), null },
        { typeof(FlourCreator), typeof(Flour), typeof(Wheat), null },
        { typeof(KelpBagCreator), typeof(KelpBag), typeof(Kelp), null },
        { typeof(MilkCreator), typeof(Milk), typeof(Wheat), null },
        { typeof(OctopusCreator), typeof(Octopus), typeof(Kelp), null },
        { typeof(OstrichEggCreator), typeof(OstrichEgg), typeof(Grape), null },
        { typeof(PeachJuiceCreator), typeof(PeachJuice), typeof(Peach), null },
        { typeof(PearlCreator), typeof(Pearl), typeof(Seaweed), null },
        { typeof(PearlJewelryCreator), typeof(PearlJewelry), typeof(Pearl), null },
        { typeof(PearlPowderCreator), typeof(PearlPowder), typeof(Pearl), null },
        { typeof(PopCornCreator), typeof(PopCorn), typeof(Corn), null },
        { typeof(RiceCreator), typeof(Rice), typeof(Paddy), null },
        { typeof(SeaBerryJuiceCreator), typeof(SeaBerryJuice), typeof(SeaBerry), null },
        { typeof(TakoyakiCreator), typeof(Takoyaki), typeof(Octopus), null },
        { typeof(WineCreator), typeof(Wine), typeof(Grape), null },
        { typeof(WoolCreator), typeof(Wool), typeof(Kale), null },
        { typeof(BreadCreator), typeof(Bread), typeof(Flour), typeof(Egg) },
        { typeof(CakeCreator), typeof(Cake), typeof(PeachJuice), typeof(CornFlour) },
        { typeof(CucumberRollCreator), typeof(CucumberRoll), typeof(Cucumber), typeof(Flour) },
        { typeof(EggSoupCreator), typeof(EggSoup), typeof(SeaBerry), typeof(OstrichEgg) },
        { typeof(MixJuiceCreator), typeof(MixJuice), typeof(Cucumber), typeof(Carrot) },
        { typeof(SushiCreator), typeof(Sushi), typeof(Rice), typeof(Caviar) },
    };

    [Theory]
    [MemberData(nameof(Recipes))]
    public void Every_machine_turns_one_of_each_input_into_one_output(Type machineType, Type output, Type input, Type? second)
    {
        // Twelve places per storage are laid out by default, yet the vacancy checked below is 3,
        // because the first stack level allows 4 goods and one has just been delivered.
        InteractiveProductObj machine = Machine(machineType, 50);
        var saver = (ISaverProduct)machine;
        var reader = (IPlayerReader)machine;
        Host.RunFrame();
        var prefabs = new PrefabSetting();
        var hand = new List<Product> { Good(prefabs, input) };
        if (second != null)
        {
            hand.Add(Good(prefabs, second));
        }

        Assert.Equal(output, reader.ReaderType);
        Assert.True(saver.SaveProduct(hand, out List<Product> removed));
        // Equal counts mean that the whole hand was accepted, so neither input was refused.
        Assert.Equal(hand.Count, removed.Count);
        var kinds = new List<Type>();
        foreach ((Type kind, int vacancy) in saver.VacancyInfo)
        {
            kinds.Add(kind);
            Assert.Equal(3, vacancy);
        }
        Assert.Equal(second == null ? new[] { input } : new[] { input, second }, kinds);
        Assert.IsAssignableFrom<ILevel>(machine);

        // No frame has run since the delivery, so the job starts on the first frame here, and 3.05
        // s covers its 3 s.
        Host.RunSeconds(3.05f);

        Assert.Equal(1, reader.ProductNum);
        Assert.True(reader.PlayerGetProduct(out Product? made));
        // IsType demands the exact class, so a product derived from the expected one would fail.
        Assert.IsType(output, made);
        Assert.False(reader.IsWorking);
    }

    /// <summary>
    /// The kind is known only at run time, so the prefab is looked up by Type and an instance is
    /// drawn from the pool, where other tests can call the generic Take.
    /// </summary>
    private static Product Good(PrefabSetting prefabs, Type kind) =>
        CorvelPlaza.Core.PoolManager.Instance.Get(prefabs.GetProductByType(kind)).GetComponent<Product>()!;
}
