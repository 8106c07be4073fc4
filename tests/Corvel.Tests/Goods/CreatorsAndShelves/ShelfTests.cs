/*
 * Puts shelves and the trash bin into a market scene, hands them goods from the pool and checks
 * what they accept, where the goods end up and which counts reach the save. The first number given
 * to Build is how many places the shelf has. Saved counts are written before Build, and a frame
 * then runs before goods are counted or handed over, because a shelf puts its saved goods back in
 * that frame. SaveProduct reports the goods it took through its out list and leaves the hand list
 * as it was.
 */
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using Xunit;

namespace Corvel.Tests.Goods.CreatorsAndShelves;

public sealed class ShelfTests : MarketScope
{
    /// <summary>
    /// Seen from the bottom, the hand is fish, corn, fish. Each shelf searches from the end of the
    /// list for its own kind, so the corn shelf reaches past the top fish to the corn, and the fish
    /// shelf picks the top fish, not the bottom one.
    /// </summary>
    [Fact]
    public void A_shelf_takes_the_highest_good_of_its_kind_one_per_call()
    {
        CornContainer corn = Build<CornContainer>(4, 15);
        FishContainer fish = Build<FishContainer>(4, 2);
        Host.RunFrame();
        Fish bottom = Take<Fish>();
        Corn middle = Take<Corn>();
        Fish top = Take<Fish>();
        List<Product> hand = Hand(bottom, middle, top);

        Assert.True(corn.SaveProduct(hand, out List<Product> toCorn));
        Assert.Equal(new Product[] { middle }, toCorn);
        Assert.True(fish.SaveProduct(hand, out List<Product> toFish));
        Assert.Equal(new Product[] { top }, toFish);
        // Still three, although two goods were taken: removing them from the hand is the caller's
        // job.
        Assert.Equal(3, hand.Count);
        Assert.Equal(1, corn.productStorage.ProductNum);
        // Reads the literal save key instead of going through PlayerLocalData, so a change to the
        // key's text, which would orphan stored counts, fails here.
        Assert.Equal(1, GameRuntime.Store.GetInt("Map1-ContainerProductFish-ProductNum"));
    }

    [Fact]
    public void A_good_given_to_a_shelf_moves_onto_its_place_over_half_a_second()
    {
        CornContainer shelf = Build<CornContainer>(4, 15);
        Host.RunFrame();
        Corn corn = Take<Corn>();
        corn.transform.position = new Vector3(5f, 2f, 5f);

        Assert.True(shelf.SaveProduct(Hand(corn), out _));
        Host.RunSeconds(0.25f);
        // Half of the flight has passed, so the good must still be clearly short of its place; a
        // jump straight to the shelf would fail here.
        Assert.True(Vector3.Distance(shelf.productStorage.productPos[0].position, corn.transform.position) > 0.05f);
        Host.RunSeconds(0.3f);

        // By now 0.55 s have run, just past the half second. The good becomes a sibling of its
        // place, not a child, which is why the local positions can be compared directly.
        Assert.Same(shelf.productStorage.productPos[0].parent, corn.transform.parent);
        AssertNear(shelf.productStorage.productPos[0].localPosition, corn.transform.localPosition);
        AssertNear(new Vector3(0.8f), corn.transform.localScale);
    }

    [Fact]
    public void A_full_shelf_or_a_hand_without_its_kind_gives_nothing()
    {
        CornContainer shelf = Build<CornContainer>(1, 15);
        Host.RunFrame();
        List<Product> fishOnly = Hand(Take<Fish>(), Take<Fish>());
        Assert.False(shelf.SaveProduct(fishOnly, out List<Product> none));
        // On a refusal the out list is empty rather than null, so callers can loop over it without
        // a check.
        Assert.Empty(none);

        Assert.True(shelf.SaveProduct(Hand(Take<Corn>()), out _));
        Assert.False(shelf.SaveProduct(Hand(Take<Corn>()), out List<Product> stillNone));

        Assert.Empty(stillNone);
        Assert.Equal(1, shelf.productStorage.ProductNum);
    }

    [Fact]
    public void Shoppers_get_the_line_up_places_round_robin()
    {
        EggContainer shelf = Build<EggContainer>(4, 17, guests: 4);
        var places = new List<string>();

        // Six calls over four places wrap around: calls 4 and 5 land on places 0 and 1 again.
        for (int i = 0; i < 6; i++)
        {
            places.Add(shelf.GetGuestPos().gameObject.Name);
        }

        Assert.Equal(new[] { "GuestPoint0", "GuestPoint1", "GuestPoint2", "GuestPoint3", "GuestPoint0", "GuestPoint1" }, places);
        Assert.Equal("StandPoint", shelf.GetBotPos().gameObject.Name);
    }

    [Fact]
    public void A_shopper_takes_the_top_good_and_the_count_is_saved_even_when_nothing_is_left()
    {
        FishContainer shelf = Build<FishContainer>(4, 2);
        Host.RunFrame();
        Fish first = Take<Fish>();
        Fish second = Take<Fish>();
        shelf.SaveProduct(Hand(first), out _);
        shelf.SaveProduct(Hand(second), out _);

        Assert.Same(second, shelf.GuestGetProduct());
        Assert.Equal(1, PlayerLocalData.GetContainerProductNum(1, "Fish"));
        Assert.Same(first, shelf.GuestGetProduct());
        // Plants a wrong count. The shelf is already empty, so the 0 read below can only come from
        // the call that returned null writing the count again.
        PlayerLocalData.SetContainerProductNum(1, "Fish", 7);
        Assert.Null(shelf.GuestGetProduct());

        Assert.Equal(0, PlayerLocalData.GetContainerProductNum(1, "Fish"));
    }

    [Fact]
    public void A_shelf_reports_its_kind_and_free_places()
    {
        KelpContainer shelf = Build<KelpContainer>(5, 7);
        Host.RunFrame();
        shelf.SaveProduct(Hand(Take<Kelp>()), out _);

        (System.Type kind, int vacancy) info = Assert.Single(shelf.VacancyInfo);

        Assert.Equal(typeof(Kelp), info.kind);
        // Five places less the one kelp given.
        Assert.Equal(4, info.vacancy);
        Assert.True(shelf.IsContainer);
    }

    [Fact]
    public void After_a_restart_a_shelf_shows_the_goods_it_held_on_its_places()
    {
        PlayerLocalData.SetContainerProductNum(1, "Corn", 3);
        CornContainer shelf = Build<CornContainer>(6, 15);

        Host.RunFrame();

        Assert.Equal(3, shelf.productStorage.ProductNum);
        Product top = shelf.productStorage.PeekProduct()!;
        Assert.IsType<Corn>(top);
        // Three restored goods fill places 0, 1 and 2 in order, so the top one rests at index 2.
        AssertNear(shelf.productStorage.productPos[2].localPosition, top.transform.localPosition);
    }

    [Fact]
    public void A_locked_shelf_restores_nothing_until_it_is_unlocked()
    {
        PlayerLocalData.SetContainerProductNum(1, "Corn", 2);
        CornContainer shelf = Build<CornContainer>(6, 15, unlocked: false);
        // A single frame is enough for an unlocked shelf to restore, so three empty ones show that
        // the lock holds the goods back.
        Host.RunFrames(3);
        Assert.Equal(0, shelf.productStorage.ProductNum);

        shelf.Unlock();
        Host.RunFrame();

        Assert.Equal(2, shelf.productStorage.ProductNum);
    }

    /// <summary>
    /// There are two ways to unlock: Unlock opens the shelf silently, as a restore does, while
    /// UnlockOfEvent also posts the event the listener counts.
    /// </summary>
    [Fact]
    public void Unlocking_the_flour_shelf_by_payment_sends_the_car_but_a_restore_does_not()
    {
        var listener = new GameObject("car").AddComponent<Probe>();
        int calls = 0;
        EventManager<UnlockEvent>.AddListener(UnlockEvent.FlourContainerUnlock, listener, _ => calls++);
        FlourContainer restored = Build<FlourContainer>(4, 30, unlocked: false);
        FlourContainer paid = Build<FlourContainer>(4, 31, unlocked: false);

        restored.Unlock();
        Assert.Equal(0, calls);
        paid.UnlockOfEvent();

        Assert.Equal(1, calls);
        Assert.True(paid.IsUnlock);
    }

    /// <summary>
    /// Unlike a shelf, the bin takes the first good in the list whatever its kind. The fish is
    /// reparented at once but returns to the pool only after its flight, so it stays active until
    /// then.
    /// </summary>
    [Fact]
    public void The_trash_takes_the_bottom_good_and_returns_it_to_the_pool_when_it_lands()
    {
        ProductTrash bin = new GameObject("Trash").AddComponent<ProductTrash>();
        bin.transform.position = new Vector3(0f, 0f, 6f);
        Fish fish = Take<Fish>();
        Corn corn = Take<Corn>();
        fish.transform.position = new Vector3(0f, 1f, 0f);
        List<Product> hand = Hand(fish, corn);

        Assert.True(bin.SaveProduct(hand, out List<Product> removed));
        Assert.Equal(new Product[] { fish }, removed);
        Assert.Same(bin.transform, fish.transform.parent);
        Host.RunSeconds(0.1f);
        // The fish starts at height 1, so passing 2 after 0.1 s shows an arc rather than a
        // straight line to the bin on the floor.
        Assert.True(fish.transform.position.Y > 2f, "flies up towards the raised midpoint: " + fish.transform.position);
        Host.RunSeconds(0.45f);

        Assert.False(fish.gameObject.activeSelf);
        Assert.Equal(1, PoolManager.Instance.IdleCount("Fish"));
        Assert.Equal(2, hand.Count);
        Assert.False(bin.SaveProduct(new List<Product>(), out _));
    }

    /// <summary>
    /// An empty component that gives AddListener an owner for the callback.
    /// </summary>
    private sealed class Probe : Component
    {
    }
}
