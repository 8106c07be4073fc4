/*
 * Checks that goods on plots and shelves survive a restart, with an in-memory store carrying the
 * counts from one world to the next. Build lays out the same five objects each time and lets the
 * registry switch them on from their saved unlock state. The first test moves goods with Carry,
 * restarts and compares the counts; the second writes counts directly and restores them in a
 * single frame.
 */
using System.Collections.Generic;
using Corvel.Engine.Storage;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using Xunit;

namespace Corvel.Tests.Goods.CreatorsAndShelves;

/// <summary>A market restored from its save: every plot and shelf comes back with the goods it held.</summary>
public sealed class MarketRestartTests : MarketScope
{
    public MarketRestartTests()
        : base(new MemoryKeyValueStore())
    {
    }

    [Fact]
    public void After_a_restart_on_the_same_store_every_plot_and_shelf_shows_what_it_held()
    {
        Market first = Build();
        Host.RunSeconds(5f);
        var hand = new List<Product>();
        Carry(first.Fish, first.FishShelf, 3, hand);
        Carry(first.Corn, first.CornShelf, 2, hand);
        Assert.NotNull(first.FishShelf.GuestGetProduct());
        int[] held = first.Counts();
        // In 5 s at 1.2 s a good each plot grows 4. Fish keeps 4 - 3 = 1, corn 4 - 2 = 2 and kelp
        // 4; the fish shelf has 3 - 1 sold = 2 and the corn shelf 2.
        Assert.Equal(new[] { 1, 2, 4, 2, 2 }, held);

        Restart(GameRuntime.Store);
        Market second = Build();
        // One frame is enough to restore but far too short to grow a good, so the counts can only
        // come from the save.
        Host.RunFrame();

        Assert.Equal(held, second.Counts());
        Assert.IsType<Fish>(second.FishShelf.productStorage.PeekProduct());
        Assert.IsType<Corn>(second.Corn.productStorage.PeekProduct());
    }

    /// <summary>
    /// No goods are pooled beforehand, so each must be newly made, and still all three objects must
    /// be complete after one frame. Plots save by map, id and kind, shelves by map and kind alone.
    /// </summary>
    [Fact]
    public void A_plot_restoring_from_an_empty_pool_does_not_hold_up_the_objects_that_start_with_it()
    {
        PlayerLocalData.SetCreatorProductNum(1, 16, "Corn", 2);
        PlayerLocalData.SetCreatorProductNum(1, 8, "Kelp", 2);
        PlayerLocalData.SetContainerProductNum(1, "Fish", 3);
        CornCreator corn = Build<CornCreator>(4, 16);
        KelpCreator kelp = Build<KelpCreator>(4, 8);
        FishContainer shelf = Build<FishContainer>(4, 2);

        Host.RunFrame();

        Assert.Equal(2, corn.ProductNum);
        Assert.Equal(2, kelp.ProductNum);
        Assert.Equal(3, shelf.productStorage.ProductNum);
    }

    /// <summary>
    /// Moves goods one at a time, asserting both halves of each move. Given an empty hand it leaves
    /// an empty hand, because the good the shelf reports as taken is removed here.
    /// </summary>
    private static void Carry(IPlayerReader from, IPlayerSaver to, int count, List<Product> hand)
    {
        for (int i = 0; i < count; i++)
        {
            Assert.True(from.PlayerGetProduct(out Product? good));
            hand.Add(good);
            Assert.True(to.SaveProduct(hand, out List<Product> removed));
            hand.Remove(removed[0]);
        }
    }

    /// <summary>
    /// The objects are built locked and switched off. Their unlock flags are stored first, since
    /// SetAllInteractiveObjActive at the end is what brings them to life.
    /// </summary>
    private Market Build()
    {
        var market = new Market
        {
            Fish = Build<FishCreator>(4, 3, unlocked: false),
            Corn = Build<CornCreator>(6, 16, unlocked: false),
            Kelp = Build<KelpCreator>(6, 8, unlocked: false),
            FishShelf = Build<FishContainer>(8, 2, unlocked: false),
            CornShelf = Build<CornContainer>(8, 15, unlocked: false),
        };
        foreach (int id in new[] { 2, 3, 8, 15, 16 })
        {
            PlayerLocalData.SetInteractiveIsUnlock(1, id, 1);
        }
        InteractiveController registry = Registry(1, r =>
        {
            r.productCreators.AddRange(new InteractiveProductObj[] { market.Fish, market.Corn, market.Kelp });
            r.productContainers.AddRange(new InteractiveProductObj[] { market.FishShelf, market.CornShelf });
        });
        registry.SetAllInteractiveObjActive();
        return market;
    }

    private sealed class Market
    {
        public FishCreator Fish = null!;
        public CornCreator Corn = null!;
        public KelpCreator Kelp = null!;
        public FishContainer FishShelf = null!;
        public CornContainer CornShelf = null!;

        public int[] Counts() => new[] { Fish.ProductNum, Corn.ProductNum, Kelp.ProductNum, FishShelf.productStorage.ProductNum, CornShelf.productStorage.ProductNum };
    }
}
