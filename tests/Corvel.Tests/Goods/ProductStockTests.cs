/*
 * Tests how stock counts are written to the player's saved data and turned back into goods on a
 * storage. Saving takes the storage's current count and files it under a key made from the map,
 * the product and, for a producer, its id. Restoring reads that count and fills the slots from a
 * product template, using pooled copies. A storage needs InitStorage before goods are pushed or
 * restored, because it has no capacity until then.
 */
using System.Numerics;
using Corvel.Engine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using Xunit;

namespace Corvel.Tests.Goods;

public sealed class ProductStockTests : GoodsScope
{
    [Fact]
    public void Shelf_and_producer_counts_are_saved_under_their_keys()
    {
        ProductStorage<CannedFish> storage = MakeStorage<CannedFish>("shelf", 4, Vector3.Zero);
        storage.InitStorage();
        storage.PushProduct(Take<CannedFish>());
        storage.PushProduct(Take<CannedFish>());

        // The shelf count is a snapshot: the third good pushed afterwards changes the producer's
        // count to 3 but leaves this key at 2. The default of -1 in the reads below tells a
        // missing key from a saved zero.
        ProductStock.SaveContainer(storage, 2);
        storage.PushProduct(Take<CannedFish>());
        ProductStock.SaveCreator(storage, 3, 17);

        Assert.Equal(2, GameRuntime.Store.GetInt("Map2-ContainerProductCannedFish-ProductNum", -1));
        Assert.Equal(3, GameRuntime.Store.GetInt("Map3-CreatorID17-CreatorProductCannedFish-ProductNum", -1));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(5, 5)]
    [InlineData(9, 5)]
    public void Restoring_puts_the_saved_goods_on_their_slots_at_once_up_to_the_capacity(int saved, int shown)
    {
        PlayerLocalData.SetContainerProductNum(1, "Corn", saved);
        ProductStorage<Corn> storage = MakeStorage<Corn>("shelf", 5, new Vector3(2f, 0f, 3f));
        storage.InitStorage();

        int placed = ProductStock.RestoreContainer(storage, Prefabs.GetProductByType<Corn>(), 1);

        Assert.Equal(shown, placed);
        Assert.Equal(shown, storage.ProductNum);
        // Goods come off last in, first out, so the slots are checked from the top down. With 9
        // saved and 5 anchors, slots 4 to 0 are checked; with 0 saved the loop does not run.
        for (int slot = shown - 1; slot >= 0; slot--)
        {
            Corn corn = storage.PopProduct()!;
            Transform anchor = storage.productPos[slot];
            Assert.Same(anchor.parent, corn.transform.parent);
            AssertNear(anchor.position, corn.transform.position);
            AssertNear(anchor.localRotation, corn.transform.localRotation);
        }
        // No surplus copies were made for the goods beyond the capacity, which would now lie idle
        // in the pool.
        Assert.Equal(0, PoolManager.Instance.IdleCount("Corn"));
    }

    [Fact]
    public void A_producer_restores_its_own_count_not_another_producers()
    {
        PlayerLocalData.SetCreatorProductNum(1, 4, "Fish", 2);
        PlayerLocalData.SetCreatorProductNum(1, 5, "Fish", 4);
        ProductStorage<Fish> tank = MakeStorage<Fish>("tank", 6, Vector3.Zero);
        tank.InitStorage();

        Assert.Equal(2, ProductStock.RestoreCreator(tank, Prefabs.GetProductByType<Fish>(), 1, 4));
        Assert.Equal(2, tank.ProductNum);
    }

    [Fact]
    public void A_template_of_another_kind_is_an_error_and_its_copy_goes_back_to_the_pool()
    {
        ProductStorage<Corn> storage = MakeStorage<Corn>("shelf", 2, Vector3.Zero);
        storage.InitStorage();

        // The mismatch only shows once a copy of the template exists, so the failed restore has to
        // hand that copy back; the idle count of 1 below proves it did.
        Assert.Throws<System.InvalidOperationException>(() => ProductStock.Restore(storage, Prefabs.GetProductByType<Fish>(), 1));

        Assert.Equal(0, storage.ProductNum);
        Assert.Equal(1, PoolManager.Instance.IdleCount("Fish"));
    }
}
