/*
 * Tests the questions that shoppers, staff, the car and the tutorial put to the registry about
 * producers, shelves, bins, counters and areas. Most tests build objects first, hand them over in
 * the callback of Registry, and then ask; unlock state and shopper counts are changed afterwards
 * to see the answer follow. ContainersGuestCounts is the shared state behind the offer: it holds
 * one count for each shelf kind, and a count of 3 closes that kind to further shoppers. Lookups
 * differ in how they report a miss, some with null and some with an InvalidOperationException, and
 * the tests pin down which does what.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Tests.Goods.CreatorsAndShelves;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using Xunit;

namespace Corvel.Tests.Registry;

public sealed class RegistryQueryTests : MarketScope
{
    // Plots: two corn fields and a fish pool; "-" marks a locked one. Counts: shoppers heading for a shelf kind.
    [Theory]
    [InlineData("Corn Fish Corn", "", true, false, "Corn Fish Corn")]
    [InlineData("Corn -Fish Corn", "", true, false, "Corn Corn")]
    [InlineData("Corn -Fish Corn", "", false, false, "Corn Fish Corn")]
    [InlineData("-Corn -Fish -Corn", "", true, false, "")]
    [InlineData("Corn Fish Corn", "Corn=3", true, false, "Fish")]
    [InlineData("Corn Fish Corn", "Corn=2", true, false, "Corn Fish Corn")]
    [InlineData("Corn Fish Corn", "Corn=3 Fish=4", true, false, "")]
    [InlineData("Corn Fish Corn", "Corn=3 Fish=3", true, true, "Corn Fish Corn")]
    [InlineData("Corn -Fish Corn", "Corn=5", true, true, "Corn Corn")]
    public void Kinds_on_offer_follow_unlocked_producers_and_shoppers_per_shelf(string plots, string counts, bool isCheckUnlock, bool isCar, string expected)
    {
        InteractiveController registry = Market(plots);
        // Removing empty entries makes an empty text mean no counts; otherwise the loop would run
        // once with a pair that has no value to read.
        foreach (string pair in counts.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] kv = pair.Split('=');
            // Overwrites the count the registry made for the shelf kind. Both shelves exist in
            // Market, so Corn and Fish can be used here.
            registry.ContainersGuestCounts[ProductKinds.FromName(kv[0])!] = int.Parse(kv[1], System.Globalization.CultureInfo.InvariantCulture);
        }

        // A kind is offered while its count is below 3: Corn=2 stays and Corn=3 drops out. The car
        // ignores counts but still respects locks. There is one entry for each producer, so two
        // corn fields give Corn twice.
        List<Type> kinds = registry.GetProductTypes(isCheckUnlock, isCar);

        Assert.Equal(expected, Names(kinds));
    }

    [Fact]
    public void A_kind_with_three_shoppers_on_their_way_drops_out_and_comes_back_when_one_has_taken_its_good()
    {
        InteractiveController registry = Market("Corn Fish");
        // Adding works because the registry has already made an entry of 0 for each shelf kind.
        registry.ContainersGuestCounts[typeof(Corn)] += 3;
        Assert.Equal("Fish", Names(registry.GetProductTypes(true, false)));

        // Taking one off leaves 2, which is below the limit of 3 again.
        registry.ContainersGuestCounts[typeof(Corn)] -= 1;

        Assert.Equal("Corn Fish", Names(registry.GetProductTypes(true, false)));
    }

    [Fact]
    public void Kinds_can_be_filled_into_a_list_of_the_callers_own()
    {
        InteractiveController registry = Market("Corn Fish");
        // Sushi is there beforehand to show that the method appends and does not clear the
        // caller's list.
        var mine = new List<Type> { typeof(Sushi) };

        registry.GetProductTypes(true, false, mine);
        // A call without a list must leave the one filled before it untouched.
        _ = registry.GetProductTypes(false, true);

        Assert.Equal("Sushi Corn Fish", Names(mine));
    }

    [Fact]
    public void A_made_kind_without_a_shelf_is_a_lookup_error_unless_the_car_asks()
    {
        KelpCreator kelp = Build<KelpCreator>(2, 8);
        InteractiveController registry = Registry(1, r => r.productCreators.Add(kelp));

        // With no kelp shelf there is no shopper count to look up. The car does not ask for
        // counts, so the same registry answers it below.
        Assert.Throws<InvalidOperationException>(() => registry.GetProductTypes(true, false));
        Assert.Equal("Kelp", Names(registry.GetProductTypes(true, true)));
    }

    [Fact]
    public void Idle_shelves_are_unlocked_shelves_with_room_for_another_shopper()
    {
        // Has no shoppers but is locked, so it must not count as idle even while the fish shelf is
        // full up.
        CornContainer corn = Build<CornContainer>(4, 15, unlocked: false);
        FishContainer fish = Build<FishContainer>(4, 2);
        InteractiveController registry = Registry(1, r =>
        {
            r.productContainers.Add(corn);
            r.productContainers.Add(fish);
        });
        registry.ContainersGuestCounts[typeof(Fish)] = 3;
        Assert.False(registry.IsHaveIdleContainers());

        registry.ContainersGuestCounts[typeof(Fish)] = 2;
        Assert.True(registry.IsHaveIdleContainers());
        // Looks at the lock alone; the number of shoppers plays no part.
        Assert.True(registry.GetProductContainersIsUnlock(typeof(Fish)));
        Assert.False(registry.GetProductContainersIsUnlock(typeof(Corn)));
    }

    [Fact]
    public void No_unlocked_shelf_means_no_idle_shelf()
    {
        CornContainer corn = Build<CornContainer>(4, 15, unlocked: false);
        InteractiveController registry = Registry(1, r => r.productContainers.Add(corn));

        Assert.False(registry.IsHaveIdleContainers());
        // A locked shelf still gets its entry, starting at 0, so a count can be raised without a
        // check for the key.
        Assert.Equal(0, registry.ContainersGuestCounts[typeof(Corn)]);
    }

    [Fact]
    public void Two_shelves_of_one_kind_are_an_error_when_the_registry_wakes()
    {
        CornContainer a = Build<CornContainer>(4, 15);
        CornContainer b = Build<CornContainer>(4, 16);

        // Different ids do not help, because the counts are kept by kind. The error comes while
        // the registry is being set up, so the whole of that has to sit inside the lambda.
        Assert.Throws<InvalidOperationException>(() => Registry(1, r =>
        {
            r.productContainers.Add(a);
            r.productContainers.Add(b);
        }));
    }

    [Fact]
    public void A_producer_with_goods_is_picked_at_random_and_empty_ones_are_skipped()
    {
        // Stock is saved before the two fields are built, so that they restore two corn each. The
        // field with id 18 has no saved stock.
        PlayerLocalData.SetCreatorProductNum(1, 16, "Corn", 2);
        PlayerLocalData.SetCreatorProductNum(1, 17, "Corn", 2);
        CornCreator empty = Build<CornCreator>(0, 18);
        CornCreator first = Build<CornCreator>(4, 16);
        CornCreator second = Build<CornCreator>(4, 17);
        FishCreator fish = Build<FishCreator>(4, 3);
        InteractiveController registry = Registry(1, r => r.productCreators.AddRange(new InteractiveProductObj[] { empty, first, fish, second }));
        Host.RunFrame();
        int firstPicks = 0;
        int secondPicks = 0;

        for (int i = 0; i < 2000; i++)
        {
            IPlayerReader? picked = registry.GetProductCreatorByType(typeof(Corn));
            firstPicks += ReferenceEquals(picked, first) ? 1 : 0;
            secondPicks += ReferenceEquals(picked, second) ? 1 : 0;
        }

        // Every pick must be one of the two stocked fields; a null, the empty field or the fish
        // pool would make the sum fall short.
        Assert.Equal(2000, firstPicks + secondPicks);
        // An even choice gives about 1000 with a standard deviation near 22, so a margin of 150 is
        // almost seven deviations and a chance failure is very unlikely.
        Assert.InRange(firstPicks, 850, 1150);
        // A producer without goods and a kind without a producer both give null.
        Assert.Null(registry.GetProductCreatorByType(typeof(Fish)));
        Assert.Null(registry.GetProductCreatorByType(typeof(Wheat)));
    }

    [Fact]
    public void Whether_a_kind_is_made_is_decided_by_its_first_producer()
    {
        CornCreator locked = Build<CornCreator>(2, 16, unlocked: false);
        CornCreator open = Build<CornCreator>(2, 17);
        FishCreator fish = Build<FishCreator>(2, 3);
        InteractiveController none = Registry(1, _ => { });
        // A registry with no producers answers false, whereas one that has producers, but none of
        // the asked kind, throws below.
        Assert.False(none.GetProductCreatorIsUnlock(typeof(Corn)));
        World.Destroy(none.gameObject);

        InteractiveController registry = Registry(1, r => r.productCreators.AddRange(new InteractiveProductObj[] { locked, open, fish }));

        // The second corn field is open, yet the locked one stands first in the list and decides.
        Assert.False(registry.GetProductCreatorIsUnlock(typeof(Corn)));
        Assert.True(registry.GetProductCreatorIsUnlock(typeof(Fish)));
        Assert.Throws<InvalidOperationException>(() => registry.GetProductCreatorIsUnlock(typeof(Wheat)));
    }

    [Fact]
    public void Shelf_lookups_give_the_staff_point_or_the_next_shopper_place()
    {
        FishContainer fish = Build<FishContainer>(4, 2, guests: 2);
        CornContainer corn = Build<CornContainer>(4, 15, unlocked: false);
        InteractiveController registry = Registry(1, r =>
        {
            r.productContainers.Add(fish);
            r.productContainers.Add(corn);
        });

        Assert.Equal("StandPoint", registry.GetContainerPosByType(typeof(Fish), 1).gameObject.Name);
        // The argument 1 gives the staff point and 0 a shopper place. Each call with 0 moves on to
        // the next place, so the order of these two lines matters.
        Assert.Equal("GuestPoint0", registry.GetContainerPosByType(typeof(Fish), 0).gameObject.Name);
        Assert.Equal("GuestPoint1", registry.GetContainerPosByType(typeof(Fish), 0).gameObject.Name);
        // The locked shelf is returned all the same, so a caller that cares has to check the lock
        // itself. This lookup gives null for a missing kind, while the one by type throws.
        Assert.Same(corn, registry.GetContainerPos<Corn>());
        Assert.Null(registry.GetContainerPos<Wheat>());
        Assert.Throws<InvalidOperationException>(() => registry.GetContainerPosByType(typeof(Wheat), 0));
    }

    [Fact]
    public void The_needed_object_is_the_first_unlocked_one_of_its_class_with_room()
    {
        CornContainer lockedCorn = Build<CornContainer>(2, 15, unlocked: false);
        FishContainer fullFish = Build<FishContainer>(1, 2);
        KelpContainer kelp = Build<KelpContainer>(2, 7);
        InteractiveController registry = Registry(1, r => r.productContainers.AddRange(new InteractiveProductObj[] { lockedCorn, fullFish, kelp }));
        Host.RunFrame();
        // The shelf has a single place, so one fish fills it.
        fullFish.SaveProduct(Hand(Take<Fish>()), out _);

        // Asking for the base class lets all three shelves match: corn is passed over as locked
        // and fish as full, which leaves kelp.
        Assert.Same(kelp, registry.GetNeedInteractiveProductObj<ProductContainer>());
        Assert.Null(registry.GetNeedInteractiveProductObj<FishContainer>());
        Assert.Null(registry.GetNeedInteractiveProductObj<CornContainer>());
        Assert.Same(kelp, registry.GetNeedInteractiveObjByType(typeof(KelpContainer)));
    }

    [Fact]
    public void The_nearest_bin_is_found_by_its_staff_point()
    {
        ProductTrash far = Bin(new Vector3(20f, 0f, 0f));
        ProductTrash near = Bin(new Vector3(-3f, 0f, 0f));
        InteractiveController empty = Registry(1, _ => { });
        // With no bins the answer is null.
        Assert.Null(empty.GetTrashPos(Vector3.Zero));
        World.Destroy(empty.gameObject);

        InteractiveController registry = Registry(1, r =>
        {
            // The far bin goes in first, so simply returning the first bin would fail the next
            // check.
            r.productTrashs.Add(far);
            r.productTrashs.Add(near);
        });

        // From (1, 0, 1) the stand points lie about 4.1 and 19 away. From (15, 0, 0) they lie 18
        // and 5 away, so the answer turns round.
        Assert.Same(near, registry.GetTrashPos(new Vector3(1f, 0f, 1f)));
        Assert.Same(far, registry.GetTrashPos(new Vector3(15f, 0f, 0f)));
    }

    [Fact]
    public void Checkout_counters_on_offer_are_the_unlocked_ones_in_order()
    {
        RegistryFakes.Counter a = Build<RegistryFakes.Counter>(0, 1);
        RegistryFakes.Counter b = Build<RegistryFakes.Counter>(0, 13, unlocked: false);
        RegistryFakes.Counter c = Build<RegistryFakes.Counter>(0, 14);
        InteractiveController registry = Registry(1, r => r.checkoutCounters.AddRange(new InteractiveProductObj[] { a, b, c }));

        // The locked counter drops out and the others keep their list order.
        Assert.Equal(new InteractiveProductObj[] { a, c }, registry.GetCheckoutCounters());
    }

    [Fact]
    public void The_egg_question_asks_for_an_unlocked_egg_maker()
    {
        RegistryFakes.HenHouse hens = Build<RegistryFakes.HenHouse>(2, 18, unlocked: false);
        InteractiveController registry = Registry(1, r => r.productCreators.Add(hens));
        Assert.False(registry.IsEggCreatorUnlock());

        // Unlocked after the registry was set up, so the answer has to be worked out afresh from
        // the producer's present state.
        hens.Unlock();

        Assert.True(registry.IsEggCreatorUnlock());
    }

    [Theory]
    [InlineData(2, true, false)]
    [InlineData(3, false, false)]
    [InlineData(3, true, true)]
    [InlineData(4, true, true)]
    public void The_second_shopping_area_is_the_third_area(int areas, bool thirdUnlocked, bool expected)
    {
        InteractiveController registry = Registry(1, r =>
        {
            for (int i = 0; i < areas; i++)
            {
                var area = new GameObject("Area" + i).AddComponent<RegistryFakes.Area>();
                // Only index 2 follows the parameter and the other areas are open. With two areas
                // that index does not exist, and the answer must be false without an error.
                area.IsUnlock = i != 2 || thirdUnlocked;
                r.areaList.Add(area);
            }
        });

        Assert.Equal(expected, registry.IsSecAreaUnlock);
    }

    [Fact]
    public void In_map_1_the_car_runs_once_the_kelp_bag_shelf_is_unlocked_and_then_stays()
    {
        KelpBagContainer bags = Build<KelpBagContainer>(4, 9, unlocked: false);
        CornCreator corn = Build<CornCreator>(2, 16);
        InteractiveController registry = Registry(1, r =>
        {
            r.productContainers.Add(bags);
            r.productCreators.Add(corn);
        });
        // The corn field is already unlocked, so in map 1 an open producer is not enough.
        Assert.False(registry.IsCarUnlock);

        bags.Unlock();
        Assert.True(registry.IsCarUnlock);
        // The car has been reported as running by now, and hiding the shelf must not take that
        // back.
        bags.gameObject.SetActive(false);

        Assert.True(registry.IsCarUnlock);
    }

    [Fact]
    public void In_other_maps_the_car_runs_once_any_producer_is_unlocked()
    {
        CornCreator corn = Build<CornCreator>(2, 16, unlocked: false);
        // The 2 is the map number, which switches to the rule for the other maps; no shelf is
        // needed there.
        InteractiveController registry = Registry(2, r => r.productCreators.Add(corn));
        Assert.False(registry.IsCarUnlock);

        corn.Unlock();

        Assert.True(registry.IsCarUnlock);
    }

    [Fact]
    public void The_next_level_spot_is_the_arrival_point()
    {
        var gate = new GameObject("NextLevel").AddComponent<RegistryFakes.Area>();
        gate.transform.position = new Vector3(4f, 0f, 9f);
        InteractiveController none = Registry(1, _ => { });
        // Without a next-level spot the position falls back to zero.
        Assert.Equal(Vector3.Zero, none.NextLevelPos);
        // Only one registry should be live at a time, since Instance is checked for the new one
        // below.
        World.Destroy(none.gameObject);

        InteractiveController registry = Registry(1, r => r.nextLevel = gate);

        Assert.Equal(new Vector3(4f, 0f, 9f), registry.NextLevelPos);
        Assert.Same(registry, InteractiveController.Instance);
    }

    private InteractiveController Market(string plots)
    {
        var creators = new List<InteractiveProductObj>();
        // Ids run on from 30 in text order: "Corn -Fish Corn" gives open corn 30, locked fish 31
        // and open corn 32.
        int id = 30;
        foreach (string plot in plots.Split(' '))
        {
            bool locked = plot.StartsWith('-');
            string kind = locked ? plot.Substring(1) : plot;
            // Any word other than Corn builds a fish pool, so a misspelt kind or a double space
            // would quietly add one.
            creators.Add(kind == "Corn" ? Build<CornCreator>(2, id++, !locked) : Build<FishCreator>(2, id++, !locked));
        }
        // Both shelves are present and unlocked whatever the plots are, so each kind made here has
        // a shopper count to look up.
        CornContainer corn = Build<CornContainer>(4, 15);
        FishContainer fish = Build<FishContainer>(4, 2);
        return Registry(1, r =>
        {
            r.productCreators.AddRange(creators);
            r.productContainers.Add(corn);
            r.productContainers.Add(fish);
        });
    }

    private static ProductTrash Bin(Vector3 standPoint)
    {
        var go = new GameObject("Trash");
        // Only the stand point is placed; the bin itself is not moved, so the nearest-bin test
        // depends on botPos.
        return go.AddComponent(new ProductTrash { botPos = Child(go.transform, "StandPoint", standPoint) });
    }

    private static string Names(List<Type> kinds)
    {
        var names = new List<string>();
        foreach (Type kind in kinds)
        {
            names.Add(kind.Name);
        }
        // No kinds give an empty text, which is what the rows with nothing on offer expect.
        return string.Join(" ", names);
    }
}
