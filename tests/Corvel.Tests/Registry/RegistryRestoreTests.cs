/*
 * Checks how the registry's SetAllInteractiveObjActive brings a market back from saved unlock
 * flags: what opens, what stays hidden and where staff are placed. The tests build locked objects,
 * save flags through PlayerLocalData where the case needs them, list the objects in a registry for
 * market 1 and then make that one call. Flags are kept per market and unlock id and must be saved
 * before the call. Fake staff log the calls they receive, so whole sequences can be compared.
 */
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Tests.Goods.CreatorsAndShelves;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using Xunit;

namespace Corvel.Tests.Registry;

public sealed class RegistryRestoreTests : MarketScope
{
    [Fact]
    public void Objects_saved_as_unlocked_in_this_market_are_unlocked_and_the_others_stay_hidden()
    {
        CornCreator corn = Build<CornCreator>(2, 16, unlocked: false);
        FishCreator fish = Build<FishCreator>(2, 3, unlocked: false);
        FishContainer shelf = Build<FishContainer>(2, 2, unlocked: false);
        RegistryFakes.Counter counter = Build<RegistryFakes.Counter>(0, 1, unlocked: false);
        RegistryFakes.Area area = new GameObject("Area2").AddComponent<RegistryFakes.Area>();
        area.UnlockId = 14;
        // Ids 3, 2 and 14 are saved for market 1 and open the fish creator, the shelf and the
        // area. Id 16 is saved for market 2 only, so corn stays hidden here, and the counter's id
        // 1 is not saved at all.
        PlayerLocalData.SetInteractiveIsUnlock(1, 3, 1);
        PlayerLocalData.SetInteractiveIsUnlock(1, 2, 1);
        PlayerLocalData.SetInteractiveIsUnlock(1, 14, 1);
        PlayerLocalData.SetInteractiveIsUnlock(2, 16, 1);
        InteractiveController registry = Registry(1, r =>
        {
            r.productCreators.Add(corn);
            r.productCreators.Add(fish);
            r.productContainers.Add(shelf);
            r.checkoutCounters.Add(counter);
            r.areaList.Add(area);
        });

        registry.SetAllInteractiveObjActive();

        Assert.False(corn.IsUnlock || corn.gameObject.activeSelf);
        Assert.True(fish.IsUnlock && fish.gameObject.activeSelf);
        Assert.True(shelf.IsUnlock);
        Assert.False(counter.IsUnlock);
        Assert.True(area.IsUnlock);
    }

    [Fact]
    public void With_all_unlocked_every_object_opens_once_even_when_listed_twice()
    {
        CornCreator corn = Build<CornCreator>(2, 16, unlocked: false);
        RegistryFakes.Staff porter = new GameObject("Porter").AddComponent<RegistryFakes.Staff>();
        var gate = new GameObject("NextLevel").AddComponent<RegistryFakes.Area>();
        InteractiveController registry = Registry(1, r =>
        {
            // No flag is saved in this test, so this switch is what opens the objects. Corn sits
            // in two lists to cover an object the restore meets twice.
            r.isAllUnlock = true;
            r.botList.Add(porter);
            r.productCreators.Add(corn);
            r.extraUnlockObj.Add(corn);
            r.nextLevel = gate;
        });

        registry.SetAllInteractiveObjActive();

        Assert.True(corn.IsUnlock);
        Assert.True(gate.IsUnlock);
        Assert.Equal(new[] { "Unlock" }, porter.Calls);
    }

    [Fact]
    public void Staff_are_put_at_their_unlock_spots()
    {
        RegistryFakes.Staff porter = Staff("Porter", 6, false);
        RegistryFakes.Staff teller = Staff("Teller", 26, true);
        RegistryFakes.Staff hidden = Staff("Porter2", 11, false);
        RegistryFakes.Staff spotless = Staff("Porter3", 12, false);
        PlayerLocalData.SetInteractiveIsUnlock(1, 6, 1);
        PlayerLocalData.SetInteractiveIsUnlock(1, 26, 1);
        PlayerLocalData.SetInteractiveIsUnlock(1, 12, 1);
        // The four members cover each pairing: 6 and 26 have a flag and a spot, 11 has a spot but
        // no flag, 12 has a flag but no spot.
        var spots = new RegistryFakes.Spots();
        spots.ById[6] = Spot(6f);
        spots.ById[26] = Spot(26f);
        spots.ById[11] = Spot(11f);
        InteractiveController registry = Registry(1, r => r.botList.AddRange(new IStaffMember[] { porter, teller, hidden, spotless }));

        registry.SetAllInteractiveObjActive(spots);

        Assert.Equal(new[] { "Unlock", "ReachingDestination" }, porter.Calls);
        Assert.Equal(new Vector3(6f, 0f, 1f), porter.transform.position);
        Assert.Equal(new[] { "Unlock", "SetOriginPos 26" }, teller.Calls);
        Assert.Equal(new Vector3(26f, 0f, 1f), teller.transform.position);
        // A locked member is told its spot through SetOriginPos but is not moved, so its transform
        // stays at zero.
        Assert.Equal(new[] { "SetOriginPos 11" }, hidden.Calls);
        Assert.Equal(Vector3.Zero, hidden.transform.position);
        Assert.Equal(new[] { "Unlock" }, spotless.Calls);
    }

    [Fact]
    public void The_unlock_manager_may_register_its_spots_once_instead_of_passing_them()
    {
        RegistryFakes.Staff porter = Staff("Porter", 6, false);
        var spots = new RegistryFakes.Spots();
        spots.ById[6] = Spot(6f);
        InteractiveController registry = Registry(1, r => r.botList.Add(porter));
        registry.unlockSpots = spots;

        registry.SetAllInteractiveObjActive();

        // No spots were passed, so this call can only come from the registered ones; id 6 has no
        // flag, hence no Unlock.
        Assert.Equal(new[] { "SetOriginPos 6" }, porter.Calls);
    }

    private static RegistryFakes.Staff Staff(string name, int unlockId, bool teller)
    {
        RegistryFakes.Staff member = new GameObject(name).AddComponent<RegistryFakes.Staff>();
        member.UnlockId = unlockId;
        member.IsTeller = teller;
        return member;
    }

    /// <summary>
    /// The non-zero z and an x equal to the id tell a placed member from one left at the origin.
    /// </summary>
    private static Transform Spot(float x)
    {
        var spot = new GameObject("Spot").transform;
        spot.position = new Vector3(x, 0f, 1f);
        return spot;
    }
}
