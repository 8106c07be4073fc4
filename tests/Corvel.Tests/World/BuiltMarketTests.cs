/*
 * Builds market layouts into engine worlds and checks the objects that come out: trigger areas,
 * named points, unlock ids, the links from spots to what they reveal, and room to stand. Each test
 * calls Build, which makes a new world current and hands the loaded layout to MarketLayoutBuilder,
 * then finds objects by name through the returned index. Market one serves all the tests but the
 * last, which takes the markets in turn. For the overlap test, Solids ties each collider to the
 * object at the top of its hierarchy, IsKind finds that object's kind in the layout, and Overlap
 * compares footprints.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Physics;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using Xunit;
using EngineWorld = Corvel.Engine.World;

namespace Corvel.Tests.WorldLayout;

public sealed class BuiltMarketTests : LayoutTestScope
{
    /// <summary>
    /// Columns are the object, the path of the child that carries the trigger, its tag and its
    /// layer. One object may need several rows, as a machine has separate areas for itself, for
    /// goods brought in and for goods taken out.
    /// </summary>
    public static TheoryData<string, string, string, string> TriggerAreas() => new()
    {
        { "FishCreator", "", LayoutVolumes.CreatorTag, LayoutVolumes.InteractionLayer },
        { "FishCreator", "Reader", LayoutVolumes.ReaderTag, LayoutVolumes.InteractionLayer },
        { "CornCreator", "Reader", LayoutVolumes.ReaderTag, LayoutVolumes.InteractionLayer },
        { "CannedFishCreator", "", LayoutVolumes.CreatorTag, LayoutVolumes.InteractionLayer },
        { "CannedFishCreator", "Saver", LayoutVolumes.SaverTag, LayoutVolumes.InteractionLayer },
        { "CannedFishCreator", "Reader", LayoutVolumes.ReaderTag, LayoutVolumes.InteractionLayer },
        { "TakoyakiCreator", "Saver", LayoutVolumes.SaverTag, LayoutVolumes.InteractionLayer },
        { "FishContainer", "", LayoutVolumes.CreatorTag, LayoutVolumes.InteractionLayer },
        { "FishContainer", "Saver", LayoutVolumes.SaverTag, LayoutVolumes.InteractionLayer },
        { "Trash1", "Saver", LayoutVolumes.SaverTag, LayoutVolumes.InteractionLayer },
        { "Shallows", "WadeZone", LayoutVolumes.WaterTag, LayoutVolumes.WaterLayer },
        { "CheckoutCounter1", "", "Untagged", LayoutVolumes.InteractionLayer },
        { "CheckoutCounter1", "CashPile/CashZone", "Untagged", LayoutVolumes.InteractionLayer },
        { "Atm", "AtmZone", "Untagged", LayoutVolumes.InteractionLayer },
        { "NextLevel", "GateZone", "Untagged", LayoutVolumes.InteractionLayer },
        { "Shop", "Door", "Untagged", LayoutVolumes.TriggerLayer },
    };

    /// <summary>
    /// Columns are the object, the path of the group, the name prefix and the number of places.
    /// Numbering starts at 0, so 4 guest points are GuestPoint0 to GuestPoint3.
    /// </summary>
    public static TheoryData<string, string, string, int> Anchors() => new()
    {
        { "FishCreator", "Slots", "Slot", 6 },
        { "CannedFishCreator", "Slots", "Slot", MachineBuilder.Places },
        { "CannedFishCreator", "InputSlots", "Slot", MachineBuilder.Places },
        { "FishContainer", "Slots", "Slot", 12 },
        { "FishContainer", "GuestPoints", "GuestPoint", 4 },
        { "CheckoutCounter1", "", "QueuePoint", 8 },
        { "CheckoutCounter1", "CashPile/Notes", "CashSlot", CounterBuilder.CashNotes },
        { "CheckoutCounter1", "BalingBox/PackPlaces", "PackPos", 6 },
    };

    /// <summary>
    /// Points found by a fixed name instead of a number. Only their presence is checked, not where
    /// they stand.
    /// </summary>
    public static TheoryData<string, string> StandPoints() => new()
    {
        { "FishCreator", InteractiveParts.StandPoint },
        { "CannedFishCreator", InteractiveParts.StandPoint },
        { "CannedFishCreator", "MachineTrans" },
        { "CannedFishCreator", "FirstSaverPos" },
        { "FishContainer", InteractiveParts.StandPoint },
        { "Trash1", InteractiveParts.StandPoint },
        { "CheckoutCounter1", "CheckPos" },
        { "CheckoutCounter1", "LookAtPoint" },
        { "CheckoutCounter1", InteractiveParts.Region },
        { "CarLane", "Parking" },
        { "DriveThrough", "Window" },
        { "NextLevel", "Car2" },
        { "Porter1", "HomePoint" },
    };

    public static TheoryData<int> Markets() => new() { 1, 2, 3, 4 };

    /// <summary>
    /// Used by IsKind, which the overlap test calls for pair after pair of solids; holding it here
    /// avoids loading the layout anew on each call.
    /// </summary>
    private static readonly MarketLayout MarketOne = MarketLayout.Load(1);

    [Theory]
    [MemberData(nameof(TriggerAreas))]
    public void TriggerAreasCarryTheTagAndLayerTheScansLookFor(string objectName, string path, string tag, string layer)
    {
        MarketLayoutIndex market = Build(1);
        Transform t = Child(market, objectName, path);

        BoxCollider? box = t.gameObject.GetComponent<BoxCollider>();

        Assert.NotNull(box);
        Assert.True(box.isTrigger);
        Assert.Equal(tag, t.gameObject.tag);
        // The object stores its layer as a number, so the expected name is converted first.
        Assert.Equal(Layers.NameToLayer(layer), t.gameObject.layer);
    }

    [Theory]
    [MemberData(nameof(Anchors))]
    public void AnchorGroupsHoldTheirPlacesInOrder(string objectName, string path, string prefix, int count)
    {
        Transform group = Child(Build(1), objectName, path);

        for (int i = 0; i < count; i++)
        {
            Assert.NotNull(group.Find(prefix + i));
        }
        // Makes the count exact. For FishContainer's slots the loop finds Slot0 to Slot11, and
        // Slot12 must not exist; code that walks the names until one is missing would otherwise
        // pick up a stray place.
        Assert.Null(group.Find(prefix + count));
    }

    [Theory]
    [MemberData(nameof(StandPoints))]
    public void ObjectsCarryTheirNamedPoints(string objectName, string path)
    {
        Assert.NotNull(Build(1).Find(objectName)!.transform.Find(path));
    }

    [Fact]
    public void CounterQueuePlacesRunBackIntoTheMarketThreeApart()
    {
        Transform counter = Build(1).Find("CheckoutCounter1")!.transform;
        Vector3 first = counter.Find("QueuePoint0")!.position;
        Vector3 second = counter.Find("QueuePoint1")!.position;

        // Compared to three decimals, because the positions are floats that have gone through the
        // counter's transform.
        Assert.Equal(CounterBuilder.QueueSpacing, Vector3.Distance(first, second), 3);
        // The distance alone would also fit a queue that runs the other way; larger Z is further
        // into the market.
        Assert.True(second.Z > first.Z, "the queue should grow away from the entrance");
    }

    [Fact]
    public void LockedObjectsAndSpotsStartSwitchedOffWhileBarriersStand()
    {
        MarketLayoutIndex market = Build(1);
        List<MapDataHolder> holders = new();
        // Locked objects are switched off, and a search without includeInactive would skip the
        // very ones this test is about.
        market.gameObject.GetComponentsInChildren(holders, includeInactive: true);

        // The loop would pass on an empty list, so there must be something to check.
        Assert.NotEmpty(holders);
        foreach (MapDataHolder holder in holders)
        {
            // Id 0 marks an object that no spot has to open, so it starts switched on; any other
            // id starts off. activeSelf reads the object's own switch, whatever the state of its
            // parents.
            Assert.Equal(holder.mapData.id == 0, holder.gameObject.activeSelf);
        }
        Assert.Equal(Of(LayoutKinds.UnlockSpot).Count, market.UnlockSpots.Count);
        Assert.All(market.UnlockSpots, spot => Assert.False(spot.activeSelf));
        GameObject hide = market.Find("Area2")!.GetComponent<AreaParts>()!.hideArea!;
        // Here the parents count too: a barrier under a switched-off parent would not block the
        // way into an area that is still closed.
        Assert.True(hide.activeInHierarchy);
    }

    [Fact]
    public void ObjectsCarryTheirUnlockIdAndLevelName()
    {
        MarketLayoutIndex market = Build(1);

        MapData canning = market.Find("CannedFishCreator")!.GetComponent<MapDataHolder>()!.mapData;
        MapData porter = market.Find("Porter1")!.GetComponent<MapDataHolder>()!.mapData;
        MapDataHolder shelf = market.Find("FishContainer")!.GetComponent<MapDataHolder>()!;

        Assert.Equal((5, "CannedFishCreator"), (canning.id, canning.name));
        Assert.Equal((6, "Porter1"), (porter.id, porter.name));
        // The rack has an unlock id but an empty level name; what it holds is in Product.
        Assert.Equal((2, string.Empty, "Fish"), (shelf.mapData.id, shelf.mapData.name, shelf.Product));
    }

    [Fact]
    public void SpotsLinkTheObjectsTheyReveal()
    {
        MarketLayoutIndex market = Build(1);

        // The arrays are compared in order, so the order in which a spot lists its objects is part
        // of the check.
        Assert.Equal(new[] { "CheckoutCounter1", "Shop", "Area1" }, Names(market.FindSpot(1)!.showObjs));
        Assert.Equal(new[] { "KelpBagContainer" }, Names(market.FindSpot(9)!.showObjs));
        Assert.Equal(new[] { "DriveThrough" }, Names(market.FindSpot(28)!.showObjs));
        Assert.Equal("NextMarket", market.FindSpot(12)!.recordName);
        // An id without a spot gives null and does not throw.
        Assert.Null(market.FindSpot(99));
    }

    [Fact]
    public void TheCarWaitsSwitchedOffAtTheFarEndOfItsLane()
    {
        MarketLayoutIndex market = Build(1);

        Assert.NotNull(market.Car);
        Assert.False(market.Car.gameObject.activeSelf);
        // Points from the parking place to the start, so the positive 120 below fixes the
        // direction of the lane along X as well as its length.
        Vector3 lane = market.CarStart!.position - market.CarParking!.position;
        Assert.Equal(120f, lane.X, 2);
        Assert.Equal(market.CarStart.position, market.Car.transform.position);
    }

    [Fact]
    public void SolidBodiesNeverOverlapAndEverySpotPadIsFreeToStandOnAlone()
    {
        MarketLayoutIndex market = Build(1);
        List<(string Owner, BoxCollider Box)> solids = Solids(market);
        // Collected over all three passes, so that one run reports each bad placement and not just
        // the first.
        List<string> faults = new();

        for (int i = 0; i < solids.Count; i++)
        {
            for (int j = i + 1; j < solids.Count; j++)
            {
                // Walls meet at corners and props may be heaped; anything else must stand apart.
                bool bothWalls = IsKind(solids[i].Owner, LayoutKinds.Wall) && IsKind(solids[j].Owner, LayoutKinds.Wall);
                bool bothProps = IsKind(solids[i].Owner, LayoutKinds.Decoration) && IsKind(solids[j].Owner, LayoutKinds.Decoration);
                // Only wall with wall and prop with prop are let off; a prop inside a wall is
                // still a fault. Owners are not compared, so two solid boxes of one object must
                // stand apart as well, unless it is a wall or a prop.
                if (!bothWalls && !bothProps && Overlap(solids[i].Box, solids[j].Box))
                {
                    faults.Add(solids[i].Owner + " overlaps " + solids[j].Owner);
                }
            }
        }
        foreach (GameObject spot in market.UnlockSpots)
        {
            UnlockSpotLink link = spot.GetComponent<UnlockSpotLink>()!;
            // Holds barrier names: a spot that reveals an object in area 2 gets Area2Hide. They
            // are matched against the top-level owner names from Solids, so a barrier that is
            // renamed or nested under another object would lose this exemption.
            HashSet<string> opens = new(StringComparer.Ordinal);
            foreach (GameObject shown in link.showObjs)
            {
                LayoutRecord record = shown.GetComponent<MapDataHolder>()!.record!;
                opens.Add("Area" + record.Area + "Hide");
            }
            foreach ((string owner, BoxCollider box) in solids)
            {
                // A pad may lie across the barrier of the area its object stands in: that area opens first.
                if (!opens.Contains(owner) && Overlap(spot.GetComponent<BoxCollider>()!, box))
                {
                    faults.Add("spot " + link.recordName + " lies on " + owner);
                }
            }
        }
        // Pads are compared whether or not both spots would be on offer at the same time.
        for (int i = 0; i < market.UnlockSpots.Count; i++)
        {
            for (int j = i + 1; j < market.UnlockSpots.Count; j++)
            {
                // Two pads on one spot would leave the player's ray to pick one.
                if (Overlap(market.UnlockSpots[i].GetComponent<BoxCollider>()!, market.UnlockSpots[j].GetComponent<BoxCollider>()!))
                {
                    faults.Add("spot " + market.UnlockSpots[i].Name + " overlaps spot " + market.UnlockSpots[j].Name);
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(Markets))]
    public void EveryMarketBuildsWithItsMarkersAndWalkableFloor(int map)
    {
        MarketLayoutIndex market = Build(map);

        Assert.NotNull(market.FirstPos);
        Assert.NotNull(market.ExitPoint);
        Assert.NotEmpty(market.StartPoints);
        Vector3 first = market.FirstPos.position;
        // Starts 5 above the first standing place and reaches 10 down, so it finds a floor up to 5
        // below that point. The mask leaves only the ground layer, so nothing else standing there
        // can take the hit.
        Assert.True(Physics.Raycast(first + new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, out RaycastHit hit, LayerMask.GetMask(LayoutVolumes.GroundLayer)));
        Assert.Equal(MarketLayoutBuilder.FloorLevel, hit.point.Y, 3);
    }

    private static MarketLayoutIndex Build(int map)
    {
        var world = new EngineWorld();
        // Comes before the build and before any raycast: Physics.Raycast is given no world, so it
        // depends on which one is current.
        world.MakeCurrent();
        return MarketLayoutBuilder.Build(world, MarketLayout.Load(map), MarketTheme.For(map));
    }

    /// <summary>
    /// An empty path means the object itself. The ! operators check nothing at run time, so a child
    /// that is not there comes back as null and shows up at the caller's first use of it.
    /// </summary>
    private static Transform Child(MarketLayoutIndex market, string objectName, string path)
    {
        Transform root = market.Find(objectName)!.transform;
        return path.Length == 0 ? root : root.Find(path)!;
    }

    private static List<LayoutRecord> Of(string kind) => MarketOneLayoutTests.Of(MarketLayout.Load(1), kind);

    /// <summary>
    /// Answers for market one only, by the first record of that name that is not a spot; spots are
    /// passed over so that one with the same name cannot answer for the object. A name the layout
    /// lacks gives false and so earns no exemption.
    /// </summary>
    private static bool IsKind(string owner, string kind)
    {
        foreach (LayoutRecord record in MarketOne.Records)
        {
            if (record.Name == owner && record.Kind != LayoutKinds.UnlockSpot)
            {
                return record.Kind == kind;
            }
        }
        return false;
    }

    private static List<(string Owner, BoxCollider Box)> Solids(MarketLayoutIndex market)
    {
        List<BoxCollider> boxes = new();
        // Locked objects are included, since their bodies will stand on the floor once they are
        // opened.
        market.gameObject.GetComponentsInChildren(boxes, includeInactive: true);
        int wall = Layers.NameToLayer(LayoutVolumes.WallLayer);
        List<(string, BoxCollider)> solids = new();
        foreach (BoxCollider box in boxes)
        {
            // Triggers are meant to be walked into, so only solid boxes on the wall layer count.
            if (!box.isTrigger && box.gameObject.layer == wall)
            {
                Transform owner = box.transform;
                // Climbs to the direct child of the market, whose name is the one the layout
                // knows. This relies on the box sitting below the market object and not on it, or
                // the climb would pass the root and run into null.
                while (owner.parent != market.transform)
                {
                    owner = owner.parent!;
                }
                solids.Add((owner.gameObject.Name, box));
            }
        }
        return solids;
    }

    /// <summary>
    /// Compares footprints on X and Z only, so a box that hangs above another still counts as
    /// overlapping. Up to 0.02 of contact is forgiven: if one box ends at X 10, another that starts
    /// at 9.99 is clear, while one that starts at 9.97 overlaps.
    /// </summary>
    private static bool Overlap(BoxCollider a, BoxCollider b)
    {
        const float touch = 0.02f;
        a.GetBounds(out Vector3 amin, out Vector3 amax);
        b.GetBounds(out Vector3 bmin, out Vector3 bmax);
        return amin.X + touch < bmax.X && bmin.X + touch < amax.X && amin.Z + touch < bmax.Z && bmin.Z + touch < amax.Z;
    }

    /// <summary>
    /// Keeps the order of the list, which the comparisons of revealed objects depend on.
    /// </summary>
    private static string[] Names(List<GameObject> objects)
    {
        string[] names = new string[objects.Count];
        for (int i = 0; i < names.Length; i++)
        {
            names[i] = objects[i].Name;
        }
        return names;
    }
}
