using System;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Tweening;
using CorvelPlaza.Core;
using CorvelPlaza.Goods;
using Xunit;

namespace Corvel.Tests.Goods;

/// <summary>Goods move every few frames all game long: carrying them between storages must not allocate.</summary>
public sealed class GoodsAllocationTests : GoodsScope
{
    private readonly ProductStorage<Product>[] storages = new ProductStorage<Product>[2];
    private readonly Transform bin;
    private readonly HandStack stack;
    private readonly Prefab[] kinds;
    private int source;
    private int frame;
    private int binned;

    public GoodsAllocationTests()
    {
        storages[0] = MakeStorage<Product>("machine", 5, new Vector3(-4f, 0f, 0f));
        storages[1] = MakeStorage<Product>("shelf", 5, new Vector3(4f, 0f, 0f));
        bin = new GameObject("bin").transform;
        bin.position = new Vector3(0f, 0f, 6f);
        var arms = new GameObject("prodTrans").transform;
        stack = new HandStack(arms, HandStackStyle.Player, 8);
        kinds = new[] { Prefabs.GetProductByType<Fish>(), Prefabs.GetProductByType<Corn>(), Prefabs.GetProductByType<Sushi>() };
        foreach (ProductStorage<Product> s in storages)
        {
            s.InitStorage();
        }
        for (int i = 0; i < 5; i++)
        {
            Product good = PoolManager.Instance.Get(kinds[i % 3]).GetComponent<Product>()!;
            good.PlaceAt(storages[0].PushProduct(good)!);
        }
    }

    [Fact]
    public void Taking_and_giving_goods_between_two_storages_allocates_nothing_per_frame()
    {
        Frames(600);
        // A collection now, not in the measured frames (where it would drop the runtime's caches and
        // have them made again), and frames after it so whatever it dropped is back.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Frames(300);
        int binnedBefore = binned;

        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(1200);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        Assert.True(binned - binnedBefore >= 10, "goods binned while measured: " + (binned - binnedBefore));
        Assert.Equal(5, storages[0].ProductNum + storages[1].ProductNum + stack.Count);
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            // Like a carrier scanning every third frame: take from the source, then give to the target.
            if (frame++ % 3 == 0)
            {
                Scan();
            }
            Host.RunFrame();
        }
    }

    private void Scan()
    {
        ProductStorage<Product> from = storages[source];
        ProductStorage<Product> to = storages[1 - source];
        if (from.ProductNum > 0)
        {
            stack.Add(from.PopProduct()!);
            return;
        }
        Product? top = stack.Top;
        if (top == null)
        {
            source = 1 - source;
            return;
        }
        stack.Remove(top);
        stack.ReLevel();
        if (to.ProductNum == 2)
        {
            // One good of each trip is thrown away and replaced by a fresh one from the pool.
            top.FlyTo(bin, bin.position, 3f, 0.5f, Ease.Linear, true);
            binned++;
            Product fresh = PoolManager.Instance.Get(kinds[binned % 3]).GetComponent<Product>()!;
            to.PushProductForAnimation(fresh);
            return;
        }
        top.MoveToSlot(to.PushProduct(top)!, 0.5f);
    }
}
