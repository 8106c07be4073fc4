/*
 * Runs a market of five plots, five shelves and a bin through 2400 warm-up frames, then checks
 * that 300 further frames allocate no managed memory on the test thread. BuildMarket sets up the
 * objects and fills the lists; Frames drives them, calling Carry, Shop and Throw on their own beat
 * before each world step. The frame number and the goods in hand carry over from the warm-up, so
 * the measured run continues the first one. The sold and binned counts prove that goods really
 * moved while memory was measured.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Storage;
using Corvel.Tests.Storage;
using CorvelPlaza.Core;
using CorvelPlaza.Goods;
using Xunit;

namespace Corvel.Tests.Goods.CreatorsAndShelves;

/// <summary>Plots grow, carriers and shoppers move goods and ask the registry every frame: none of it may allocate.</summary>
public sealed class BusyMarketAllocationTests : MarketScope
{
    private readonly TempSaveFolder folder = new();
    private readonly List<IPlayerReader> plots = new();
    private readonly List<ProductContainer> shelves = new();
    private readonly List<Product> hand = new();
    /// <summary>
    /// Reused by each Shop visit and cleared at its end, so that a visit needs no list of its own.
    /// </summary>
    private readonly List<Type> offered = new();
    /// <summary>
    /// Looked up once here, so that Throw has only to take a good from the pool during the measured
    /// frames.
    /// </summary>
    private readonly Prefab spoiled = new PrefabSetting().GetProductByType<Kelp>();
    private ProductTrash bin = null!;
    private InteractiveController registry = null!;
    /// <summary>
    /// Runs on across both calls of Frames: the measured run covers frames 2400 to 2699, and the
    /// refill at 1300 stays in the warm-up.
    /// </summary>
    private int frame;
    private int sold;
    private int binned;
    private int toasts;
    private int withdrawals;

    [Fact]
    public void A_busy_market_of_plots_and_shelves_allocates_nothing_over_300_frames()
    {
        using SqliteKeyValueStore store = SqliteKeyValueStore.Open(folder.SavePath);
        Restart(store);
        // At 9 the tutorial no longer holds back the empty-shelf notice, which the toast counts
        // below depend on.
        store.SetInt("GuideRate", 9);
        BuildMarket();
        // Long enough for the empty cucumber shelf to raise its notice, be refilled and emptied: the
        // second notice falls in the measured frames.
        Frames(store, 2400);
        int soldBefore = sold;
        int binnedBefore = binned;

        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(store, 300);
        // Taken before the assertions, because their messages build strings that would otherwise
        // be counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        // A market standing still would also allocate nothing, so these two floors keep the zero
        // above meaningful.
        Assert.True(sold - soldBefore >= 10, "goods sold while measured: " + (sold - soldBefore));
        Assert.True(binned - binnedBefore >= 5, "goods binned while measured: " + (binned - binnedBefore));
        // Counted from the first frame: one notice, its withdrawal by the refill, then a second
        // notice once the shelf has stood empty again.
        Assert.Equal(2, toasts);
        Assert.Equal(1, withdrawals);
        GameRuntime.Reset();
        folder.Dispose();
    }

    /// <summary>
    /// The listeners are registered before any shelf exists, so no notice is missed. Creators and
    /// containers list their kinds in the same order, and RefillCucumbers relies on cucumber being
    /// fifth.
    /// </summary>
    private void BuildMarket()
    {
        Listener hud = new GameObject("MainPanel").AddComponent<Listener>();
        EventManager<GameSceneEvent, string>.AddListener(GameSceneEvent.AddToastQueue, hud, (_, _) => toasts++);
        EventManager<GameSceneEvent, string>.AddListener(GameSceneEvent.RemoveToastQueue, hud, (_, _) => withdrawals++);
        PrewarmPool();
        // The cucumber plot has no places: it is unlocked, so its kind counts as made, yet it can
        // never supply a good and its shelf stays empty.
        var creators = new InteractiveProductObj[]
        {
            Build<CornCreator>(6, 16, at: new Vector3(-8f, 0f, 4f)),
            Build<FishCreator>(4, 3, at: new Vector3(-4f, 0f, 4f)),
            Build<KelpCreator>(6, 8, at: new Vector3(0f, 0f, 4f)),
            Build<PeachCreator>(6, 11, at: new Vector3(4f, 0f, 4f)),
            Build<CucumberCreator>(0, 12, at: new Vector3(8f, 0f, 4f)),
        };
        var containers = new InteractiveProductObj[]
        {
            Build<CornContainer>(8, 15, at: new Vector3(-8f, 0f, -4f)),
            Build<FishContainer>(8, 2, at: new Vector3(-4f, 0f, -4f)),
            Build<KelpContainer>(8, 7, at: new Vector3(0f, 0f, -4f)),
            Build<PeachContainer>(8, 10, at: new Vector3(4f, 0f, -4f)),
            Build<CucumberContainer>(8, 13, at: new Vector3(8f, 0f, -4f)),
        };
        bin = new GameObject("Trash").AddComponent<ProductTrash>();
        bin.transform.position = new Vector3(0f, 0f, -10f);
        registry = Registry(1, r =>
        {
            r.productCreators.AddRange(creators);
            r.productContainers.AddRange(containers);
            r.productTrashs.Add(bin);
        });
        foreach (InteractiveProductObj c in creators)
        {
            plots.Add((IPlayerReader)c);
        }
        foreach (InteractiveProductObj c in containers)
        {
            shelves.Add((ProductContainer)c);
        }
    }

    /// <summary>
    /// Puts 30 goods of each of the four moving kinds into the pool, so that later growth can reuse
    /// them. Cucumber is left out because its single good is taken during the warm-up.
    /// </summary>
    private static void PrewarmPool()
    {
        var prefabs = new PrefabSetting();
        var goods = new List<GameObject>();
        foreach (Type kind in new[] { typeof(Corn), typeof(Fish), typeof(Kelp), typeof(Peach) })
        {
            for (int i = 0; i < 30; i++)
            {
                goods.Add(PoolManager.Instance.Get(prefabs.GetProductByType(kind)));
            }
        }
        // Released only after all have been taken; releasing each one straight away would let the
        // pool hand the same object out again and leave it with too few.
        foreach (GameObject go in goods)
        {
            PoolManager.Instance.Release(go);
        }
    }

    /// <summary>
    /// Visits come before the world step of the same frame. Ending the store's frame inside the
    /// loop puts the saving of changed counts under measurement too.
    /// </summary>
    private void Frames(SqliteKeyValueStore store, int count)
    {
        for (int i = 0; i < count; i++)
        {
            // A carrier scans every third frame; shoppers come by every fifth.
            if (frame % 3 == 0)
            {
                Carry();
            }
            if (frame % 5 == 0)
            {
                Shop();
            }
            if (frame % 30 == 0)
            {
                Throw();
            }
            if (frame == 1300)
            {
                RefillCucumbers();
            }
            frame++;
            Host.RunFrame();
            store.EndFrame();
        }
    }

    /// <summary>
    /// Takes at most one good from each plot while fewer than 8 are in hand, then offers the whole
    /// hand to each shelf in turn.
    /// </summary>
    private void Carry()
    {
        for (int i = 0; i < plots.Count; i++)
        {
            if (hand.Count < 8 && plots[i].PlayerGetProduct(out Product? good))
            {
                hand.Add(good);
            }
        }
        for (int i = 0; i < shelves.Count; i++)
        {
            // The shelf reports what it took but leaves the hand alone, so the caller must remove
            // that good or it would be offered again.
            if (((IPlayerSaver)shelves[i]).SaveProduct(hand, out List<Product> removed))
            {
                hand.Remove(removed[0]);
            }
        }
    }

    /// <summary>
    /// Runs when the frame number divides by 30, so ten times while measured (2400, 2430 and on to
    /// 2670), which leaves room above the required five.
    /// </summary>
    private void Throw()
    {
        // A good nobody wants (a spoiled one from the pool) lies at the bottom of the hand and is thrown away.
        hand.Insert(0, PoolManager.Instance.Get(spoiled).GetComponent<Product>()!);
        if (bin.SaveProduct(hand, out List<Product> thrown))
        {
            hand.Remove(thrown[0]);
            binned++;
        }
    }

    /// <summary>
    /// Adds one cucumber and takes it out at once: the arrival withdraws the first notice, and the
    /// shelf, empty again, starts counting towards the second. The list and prefab lookup made here
    /// allocate, which is harmless only during the warm-up.
    /// </summary>
    private void RefillCucumbers()
    {
        ProductContainer cucumbers = shelves[4];
        var one = new List<Product> { PoolManager.Instance.Get(new PrefabSetting().GetProductByType<Cucumber>()).GetComponent<Product>()! };
        Assert.True(((IPlayerSaver)cucumbers).SaveProduct(one, out _));
        ((IGuestReader)cucumbers).GuestGetProduct()!.ReleaseToPool();
    }

    /// <summary>
    /// Buys at most one good of each offered kind. The guest count is raised for the visit and
    /// lowered again even when the shelf had nothing, so visits leave it unchanged.
    /// </summary>
    private void Shop()
    {
        registry.GetProductTypes(true, false, offered);
        for (int i = 0; i < offered.Count; i++)
        {
            Type kind = offered[i];
            if (kind == typeof(Cucumber) || !registry.IsHaveIdleContainers())
            {
                continue;
            }
            registry.ContainersGuestCounts[kind]++;
            _ = registry.GetContainerPosByType(kind, 0);
            // Guest places are direct children of the shelf object, so the parent of a place leads
            // to the shelf itself.
            var shelf = (IGuestReader)registry.GetContainerPosByType(kind, 1).parent!.gameObject.GetComponent<ProductContainer>()!;
            Product? good = shelf.GuestGetProduct();
            registry.ContainersGuestCounts[kind]--;
            if (good != null)
            {
                good.ReleaseToPool();
                sold++;
            }
        }
        offered.Clear();
        // The results are dropped; these lookups are made only so that their memory use is
        // measured as well.
        _ = registry.GetProductCreatorByType(typeof(Corn));
        _ = registry.GetNeedInteractiveProductObj<ProductContainer>();
        _ = registry.GetTrashPos(Vector3.Zero);
    }

    private sealed class Listener : Component
    {
    }
}
