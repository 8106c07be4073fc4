/*
 * Tests the storage that shelves, plots, machines and cars keep goods in, and the ways a good
 * reaches its place. A storage is a stack over a row of anchors: a push takes the next free anchor
 * and returns it, or returns null when full, and a pop gives back the newest good. PushProduct
 * leaves the placing to the caller, who can pass the anchor to PlaceAt, while
 * PushProductForAnimation moves the good there over time. Time advances only through Host, so
 * movement is checked at exact moments.
 */
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Tweening;
using CorvelPlaza.Core;
using CorvelPlaza.Goods;
using Xunit;

namespace Corvel.Tests.Goods;

public sealed class ProductStorageTests : GoodsScope
{
    [Fact]
    public void Five_anchors_give_capacity_five_and_the_sixth_push_returns_nothing()
    {
        ProductStorage<Corn> storage = MakeStorage<Corn>("plot", 5, Vector3.Zero);
        // Before InitStorage the capacity is zero, so the storage counts as full and takes no
        // goods even though its anchors exist.
        Assert.True(storage.IsFull);

        storage.InitStorage();
        Assert.Equal(5, storage.MaxProductNum);
        for (int i = 0; i < 5; i++)
        {
            Assert.Same(storage.productPos[i], storage.PushProduct(Take<Corn>()));
            Assert.Equal(i + 1, storage.ProductNum);
            // Goods held and vacancies add up to the five anchors: after the third push (i = 2)
            // there are 3 held and 2 vacant.
            Assert.Equal(4 - i, storage.VacancyNum);
        }
        Corn sixth = Take<Corn>();
        Vector3 where = sixth.transform.position;

        Assert.True(storage.IsFull);
        Assert.Null(storage.PushProduct(sixth));
        Assert.Equal(5, storage.ProductNum);
        // A refused good stays where it was, so the caller still has it to deal with.
        Assert.Equal(where, sixth.transform.position);
    }

    [Fact]
    public void Goods_leave_in_reverse_order_and_an_empty_storage_gives_nothing()
    {
        // Typed on the base class, one storage can mix kinds, as a car's load does here.
        ProductStorage<Product> storage = MakeStorage<Product>("car", 3, Vector3.Zero);
        storage.InitStorage();
        var pushed = new List<Product> { Take<Fish>(), Take<Corn>(), Take<Wine>() };
        foreach (Product p in pushed)
        {
            storage.PushProduct(p);
        }

        Assert.Same(pushed[2], storage.PeekProduct());
        Assert.Same(pushed[2], storage.PopProduct());
        Assert.Same(pushed[1], storage.PopProduct());
        Assert.Same(pushed[0], storage.PopProduct());
        Assert.Null(storage.PopProduct());
        Assert.Equal(0, storage.ProductNum);
        // Slots are reused from the bottom once the stack is empty, so this good gets anchor 0
        // although it was on anchor 1 before.
        Assert.Same(storage.productPos[0], storage.PushProduct(pushed[1]));
    }

    [Fact]
    public void After_clear_the_storage_is_full_until_it_is_initialised_again()
    {
        ProductStorage<Fish> storage = MakeStorage<Fish>("shelf", 4, Vector3.Zero);
        storage.InitStorage();
        Fish a = Take<Fish>();
        Fish b = Take<Fish>();
        storage.PushProduct(a);
        storage.PushProduct(b);

        List<Fish> cleared = storage.Clear();

        // Clear hands the goods back newest first, the order in which pops would have given them.
        Assert.Equal(new[] { b, a }, cleared);
        Assert.Equal(0, storage.ProductNum);
        Assert.Equal(0, storage.MaxProductNum);
        Assert.True(storage.IsFull);
        // Clearing also drops the capacity to zero, so a push is refused until InitStorage sets it
        // again.
        Assert.Null(storage.PushProduct(a));
        storage.InitStorage();
        Assert.Same(storage.productPos[0], storage.PushProduct(a));
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(6, 3)]
    public void A_set_capacity_holds_no_more_goods_than_there_are_anchors(int capacity, int held)
    {
        ProductStorage<Milk> storage = MakeStorage<Milk>("machine", 3, Vector3.Zero);
        // Setting the capacity takes the place of InitStorage here. With 6 set over 3 anchors,
        // MaxProductNum still reads 6, but the fourth push is refused and the vacancy is 0, not 3.
        storage.SetMaxCapacity(capacity);

        int accepted = 0;
        // Seven tries exceed the largest capacity in the rows, so each case is pushed past its
        // limit.
        for (int i = 0; i < 7; i++)
        {
            if (storage.PushProduct(Take<Milk>()) != null)
            {
                accepted++;
            }
        }

        Assert.Equal(held, accepted);
        Assert.Equal(capacity, storage.MaxProductNum);
        Assert.True(storage.IsFull);
        Assert.Equal(0, storage.VacancyNum);
    }

    [Fact]
    public void A_push_for_animation_lands_the_good_on_its_anchor_after_half_a_second()
    {
        ProductStorage<Cake> storage = MakeStorage<Cake>("shelf", 3, new Vector3(5f, 0f, 2f));
        storage.InitStorage();
        // The first cake fills anchor 0, so the animated one must head for anchor 1.
        storage.PushProduct(Take<Cake>());
        Cake cake = Take<Cake>();
        cake.transform.position = new Vector3(-3f, 1f, 0f);

        storage.PushProductForAnimation(cake);
        Transform anchor = storage.productPos[1];
        // The cake is counted and joins the anchor's parent at once, but keeps its world position,
        // so the flight starts where it was seen last.
        Assert.Same(anchor.parent, cake.transform.parent);
        AssertNear(new Vector3(-3f, 1f, 0f), cake.transform.position);
        Assert.Equal(2, storage.ProductNum);

        Host.RunSeconds(0.25f);
        Assert.NotEqual(anchor.localPosition, cake.transform.localPosition);
        Host.RunSeconds(0.25f);
        AssertNear(anchor.localPosition, cake.transform.localPosition);
        AssertNear(anchor.localRotation, cake.transform.localRotation);
        AssertNear(anchor.localScale, cake.transform.localScale);
        Assert.Same(cake, storage.PopProduct());
    }

    [Fact]
    public void Placing_at_once_copies_the_anchor_and_stops_what_moved_the_good()
    {
        ProductStorage<Egg> storage = MakeStorage<Egg>("shelf", 2, new Vector3(0f, 0f, 4f));
        storage.InitStorage();
        Egg egg = Take<Egg>();
        egg.transform.LocalMoveTo(new Vector3(50f, 0f, 0f), 1f);

        // The one-second move is still running when the egg is placed. Left alive, it would have
        // pulled the egg off its anchor by the check half a second later.
        egg.PlaceAt(storage.PushProduct(egg)!);
        Host.RunSeconds(0.5f);

        Transform anchor = storage.productPos[0];
        Assert.Same(anchor.parent, egg.transform.parent);
        AssertNear(anchor.position, egg.transform.position);
        AssertNear(anchor.localRotation, egg.transform.localRotation);
        AssertNear(anchor.localScale, egg.transform.localScale);
    }

    [Fact]
    public void A_good_flown_with_release_returns_to_the_pool_at_the_end_of_its_path()
    {
        var bin = new GameObject("bin");
        bin.transform.position = new Vector3(4f, 0f, 0f);
        Fish fish = Take<Fish>();
        fish.transform.position = Vector3.Zero;

        fish.FlyTo(bin.transform, bin.transform.position, 3f, 0.5f, Ease.Linear, true);
        Host.RunSeconds(0.25f);
        // Halfway through the 0.5 s flight, linear easing puts the fish at half of the 4 units
        // along x, and the arc is at its full height of 3.
        AssertNear(new Vector3(2f, 3f, 0f), fish.transform.position, 1e-3f);
        Assert.True(fish.gameObject.activeSelf);
        Host.RunSeconds(0.25f);

        Assert.False(fish.gameObject.activeSelf);
        Assert.Same(PoolManager.Instance.transform, fish.transform.parent);
        // The released fish is the one handed out next, which proves it is back in the pool and
        // not just hidden.
        Assert.Same(fish, Take<Fish>());
    }
}
