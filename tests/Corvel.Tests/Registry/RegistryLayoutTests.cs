/*
 * Checks the registry against the real layout of market 1 instead of hand-built objects.
 * BuildMarketOne opens the market, builds its layout and adds the registry inside one world batch,
 * and the tests then read the lists the registry has filled. Saved unlocks have to be written
 * before that, because the restored state is taken from them. The last test builds two markets in
 * one world to show that a registry given a layout keeps to it.
 */
using System.Collections.Generic;
using Corvel.Engine;
using Corvel.Tests.Goods.CreatorsAndShelves;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using Xunit;

namespace Corvel.Tests.Registry;

/// <summary>The registry of the first market, taken from its layout file as the market scene builds it.</summary>
public sealed class RegistryLayoutTests : MarketScope
{
    [Fact]
    public void The_plots_shelves_and_bins_of_the_layout_are_registered_in_file_order_with_their_ids()
    {
        InteractiveController registry = BuildMarketOne();

        // Each entry is object name and unlock id, compared in order, so moving an object in the
        // layout file or changing its id fails here. Other tests rely on this order when they
        // index the lists.
        Assert.Equal(
            new[] { "FishCreator:3", "KelpCreator:8", "CornCreator:16", "CannedFishCreator:5", "KelpBagCreator:10", "EggCreator:18", "PopCornCreator:20", "OctopusCreator:23", "TakoyakiCreator:25" },
            Describe(registry.productCreators));
        Assert.Equal(
            new[] { "FishContainer:2", "CannedFishContainer:4", "KelpContainer:7", "KelpBagContainer:9", "CornContainer:15", "EggContainer:17", "PopCornContainer:19", "OctopusContainer:22", "TakoyakiContainer:24" },
            Describe(registry.productContainers));
        Assert.Equal(2, registry.productTrashs.Count);
        Assert.Equal(9, registry.ContainersGuestCounts.Count);
        Assert.IsType<FishCreator>(registry.productCreators[0]);
        Assert.IsType<CannedFishCreator>(registry.productCreators[3]);
        // Fewer than the nine producers, since plain plots take no levels and are not listed.
        Assert.Equal(6, registry.levelObjs.Count);
        Assert.IsType<KelpBagContainer>(registry.productContainers[3]);
    }

    [Fact]
    public void A_layout_plot_reads_its_places_and_stand_point_and_grows_once_restored_unlocked()
    {
        // Ids 3 and 2 are the fish pool and the fish shelf. Everything else has no saved unlock
        // here and stays locked.
        PlayerLocalData.SetInteractiveIsUnlock(1, 3, 1);
        PlayerLocalData.SetInteractiveIsUnlock(1, 2, 1);
        InteractiveController registry = BuildMarketOne();
        var pool = (FishCreator)registry.productCreators[0];
        var shelf = (FishContainer)registry.productContainers[0];

        registry.SetAllInteractiveObjActive();
        // Long enough for the pool to grow one fish but not a second, which the count of 1 below
        // depends on.
        Host.RunSeconds(1.25f);

        Assert.Equal(6, pool.productStorage.productPos.Count);
        Assert.Equal("StandPoint", pool.GetBotPos().gameObject.Name);
        Assert.Equal(1, pool.ProductNum);
        Assert.Equal(12, shelf.productStorage.MaxProductNum);
        Assert.Equal("GuestPoint0", shelf.GetGuestPos().gameObject.Name);
        Assert.NotNull(pool.box);
        Assert.NotNull(pool.region);
        // The pool is the only unlocked producer and no shopper is heading for its shelf, so Fish
        // is the whole offer.
        Assert.Equal(new[] { "Fish" }, Names(registry.GetProductTypes(true, false)));
        // The kelp plot, id 8, was not saved as unlocked and so remains hidden.
        Assert.False(registry.productCreators[1].gameObject.activeSelf);
    }

    [Fact]
    public void A_registry_handed_its_market_takes_that_market_and_not_the_first_one_of_the_scene()
    {
        World.BeginBatch();
        // The first market is there as a decoy: both builds create objects of the same names, so a
        // search of the scene by name could hit the wrong one.
        MarketLayoutBuilder.Build(World, MarketLayout.Load(1), MarketTheme.For(1));
        MarketLayoutIndex second = MarketLayoutBuilder.Build(World, MarketLayout.Load(1), MarketTheme.For(1));
        var registry = new GameObject("InteractiveController").AddComponent(new InteractiveController { MapId = 1, layout = second });
        World.EndBatch();

        // Without this check an empty list would let the loop below pass without comparing
        // anything.
        Assert.NotEmpty(registry.productCreators);
        foreach (InteractiveProductObj creator in registry.productCreators)
        {
            // Compares identity, because the name alone would match the object of either market.
            Assert.Same(second.Find(creator.gameObject.Name), creator.gameObject);
        }
        Assert.Equal(second.Shelves.Count, registry.productContainers.Count);
    }

    private InteractiveController BuildMarketOne()
    {
        // The batch holds until the layout and the registry are both attached to the market, so
        // the registry does not start with half of its surroundings missing.
        World.BeginBatch();
        MarketService market = MarketService.Open(World, 1);
        market.Layout = MarketLayoutBuilder.Build(World, MarketLayout.Load(1), MarketTheme.For(1));
        var registry = new GameObject("InteractiveController").AddComponent<InteractiveController>();
        market.Registry = registry;
        World.EndBatch();
        return registry;
    }

    private static string[] Describe(List<InteractiveProductObj> objs)
    {
        var result = new string[objs.Count];
        for (int i = 0; i < objs.Count; i++)
        {
            // For example "FishCreator:3" for the fish pool.
            result[i] = objs[i].gameObject.Name + ":" + objs[i].UnlockId;
        }
        return result;
    }

    private static string[] Names(List<System.Type> kinds)
    {
        var names = new string[kinds.Count];
        for (int i = 0; i < kinds.Count; i++)
        {
            names[i] = kinds[i].Name;
        }
        return names;
    }
}
