/*
 * Holds the layout of market 1 to the rules the rest of the game relies on: names, kinds, goods,
 * unlock ids and positions. The loader already refuses records that are malformed, so these tests
 * look at how valid records fit together and how they agree with the unlock table in
 * GameData/event1. The tables at the top feed the theories, while the facts walk the records
 * through Of and Made. Renaming an object, adding a shelf or giving out a new unlock id in the
 * layout will usually mean satisfying several of these tests at once.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using Xunit;

namespace Corvel.Tests.WorldLayout;

public sealed class MarketOneLayoutTests : LayoutTestScope
{
    /// <summary>
    /// Object name, kind and product. An object that handles no good is expected to have an empty
    /// product, not null, so the last column is compared for every row.
    /// </summary>
    public static TheoryData<string, string, string> Required() => new()
    {
        { "FishCreator", LayoutKinds.Producer, "Fish" },
        { "KelpCreator", LayoutKinds.Producer, "Kelp" },
        { "CornCreator", LayoutKinds.Producer, "Corn" },
        { "CannedFishCreator", LayoutKinds.Machine, "CannedFish" },
        { "KelpBagCreator", LayoutKinds.Machine, "KelpBag" },
        { "EggCreator", LayoutKinds.Machine, "Egg" },
        { "PopCornCreator", LayoutKinds.Machine, "PopCorn" },
        { "OctopusCreator", LayoutKinds.Machine, "Octopus" },
        { "TakoyakiCreator", LayoutKinds.Machine, "Takoyaki" },
        { "FishContainer", LayoutKinds.Shelf, "Fish" },
        { "CannedFishContainer", LayoutKinds.Shelf, "CannedFish" },
        { "KelpContainer", LayoutKinds.Shelf, "Kelp" },
        { "KelpBagContainer", LayoutKinds.Shelf, "KelpBag" },
        { "CornContainer", LayoutKinds.Shelf, "Corn" },
        { "EggContainer", LayoutKinds.Shelf, "Egg" },
        { "PopCornContainer", LayoutKinds.Shelf, "PopCorn" },
        { "OctopusContainer", LayoutKinds.Shelf, "Octopus" },
        { "TakoyakiContainer", LayoutKinds.Shelf, "Takoyaki" },
        { "CheckoutCounter1", LayoutKinds.Counter, "" },
        { "CheckoutCounter2", LayoutKinds.Counter, "" },
        { "Area1", LayoutKinds.Area, "" },
        { "Area2", LayoutKinds.Area, "" },
        { "Area3", LayoutKinds.Area, "" },
        { "Shop", LayoutKinds.Shop, "" },
        { "NextLevel", LayoutKinds.NextLevelGate, "" },
        { "Atm", LayoutKinds.Atm, "" },
        { "Shallows", LayoutKinds.Water, "" },
        { "DriveThrough", LayoutKinds.DriveThrough, "" },
        { "CarLane", LayoutKinds.CarLane, "" },
        { "Trash1", LayoutKinds.Trash, "" },
        { "Porter1", LayoutKinds.Staff, "" },
        { "Porter2", LayoutKinds.Staff, "" },
        { "FirstPos", LayoutKinds.FirstPos, "" },
        { "ExitPoint", LayoutKinds.ExitPoint, "" },
        { "StartPoint1", LayoutKinds.StartPoint, "" },
    };

    // Output ← inputs of the machines the harbour market runs.
    public static TheoryData<string, string[]> Recipes() => new()
    {
        { "CannedFishCreator", new[] { "Fish" } },
        { "KelpBagCreator", new[] { "Kelp" } },
        { "EggCreator", new[] { "Corn" } },
        { "PopCornCreator", new[] { "Corn" } },
        { "OctopusCreator", new[] { "Kelp" } },
        { "TakoyakiCreator", new[] { "Octopus" } },
    };

    /// <summary>
    /// Exact counts, not minimums: a third counter or start point in the layout needs a change here
    /// as well.
    /// </summary>
    public static TheoryData<string, int> KindCounts() => new()
    {
        { LayoutKinds.Counter, 2 },
        { LayoutKinds.Area, 3 },
        { LayoutKinds.NextLevelGate, 1 },
        { LayoutKinds.Atm, 1 },
        { LayoutKinds.Shop, 1 },
        { LayoutKinds.DriveThrough, 1 },
        { LayoutKinds.CarLane, 1 },
        { LayoutKinds.StartPoint, 2 },
    };

    // Ids of the spots held back from the unlock table: the gate to market 2.
    private static readonly HashSet<int> HeldBack = new() { 12 };

    /// <summary>
    /// Loads the layout anew on each access. Tests that walk it or compare several records keep it
    /// in a local variable first.
    /// </summary>
    private static MarketLayout Market => MarketLayout.Load(1);

    [Theory]
    [MemberData(nameof(Required))]
    public void MarketOneHoldsEveryObjectTheGameLooksUpByName(string name, string kind, string product)
    {
        LayoutRecord? record = Market.Find(name);

        Assert.NotNull(record);
        Assert.Equal(kind, record.Kind);
        Assert.Equal(product, record.Product);
    }

    [Theory]
    [MemberData(nameof(KindCounts))]
    public void MarketOneHasItsCountOfEachKind(string kind, int count)
    {
        Assert.Equal(count, Of(Market, kind).Count);
    }

    /// <summary>
    /// Compares the full list of inputs, so an extra input fails as much as a missing one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Recipes))]
    public void EachMachineTakesItsRecipesInputs(string machine, string[] inputs)
    {
        Assert.Equal(inputs, Market.Find(machine)!.Extra.Texts("inputs"));
    }

    /// <summary>
    /// Checks both directions, so shelves and made goods match one to one. The loop over shelves
    /// finds goods nobody makes and second shelves for a good; the loop over made goods finds those
    /// with no shelf.
    /// </summary>
    [Fact]
    public void EveryShelfSellsAGoodTheMarketMakesAndEveryMadeGoodHasOneShelf()
    {
        MarketLayout market = Market;
        HashSet<string> made = Made(market);
        Dictionary<string, string> shelves = new(StringComparer.Ordinal);
        foreach (LayoutRecord shelf in Of(market, LayoutKinds.Shelf))
        {
            Assert.True(made.Contains(shelf.Product), shelf.Name + " sells " + shelf.Product + ", which nothing here makes");
            // TryAdd returns false for a good that already has a shelf, which turns the duplicate
            // into a failed assertion with a readable message instead of an exception.
            Assert.True(shelves.TryAdd(shelf.Product, shelf.Name), "two shelves sell " + shelf.Product);
            // The name follows from the product: Fish must be sold by FishContainer.
            Assert.Equal(shelf.Product + "Container", shelf.Name);
        }
        foreach (string good in made)
        {
            Assert.True(shelves.ContainsKey(good), good + " is made but has no shelf");
        }
    }

    [Fact]
    public void EveryMachineInputIsMadeInTheMarketAndMakersAreNamedAfterTheirGood()
    {
        MarketLayout market = Market;
        HashSet<string> made = Made(market);
        List<LayoutRecord> makers = Of(market, LayoutKinds.Producer);
        // Of returns a new list on each call, so adding the machines to the producers here leaves
        // the layout untouched.
        makers.AddRange(Of(market, LayoutKinds.Machine));
        foreach (LayoutRecord maker in makers)
        {
            Assert.Equal(maker.Product + "Creator", maker.Name);
            // An input may come from a producer or from another machine: TakoyakiCreator takes
            // Octopus, which OctopusCreator makes.
            foreach (string input in maker.Extra.Texts("inputs"))
            {
                Assert.True(made.Contains(input), maker.Name + " needs " + input + ", which nothing here makes");
            }
        }
        foreach (LayoutRecord machine in Of(market, LayoutKinds.Machine))
        {
            // For machines the level name must repeat the object name, as with EggCreator.
            Assert.Equal(machine.Name, machine.LevelName);
        }
    }

    [Fact]
    public void SpotsNamedLikeTheUnlockTableKeepItsIdsAndTheOthersTakeFreshOnes()
    {
        List<UnlockData> unlocks = new();
        List<LevelData> levels = new();
        // Parse fills both lists from the table; only the unlocks are used below.
        JsonTableReader.Load("GameData/event1", (root, _) => EventTable.Parse("GameData/event1", root, unlocks, levels));
        int highest = 0;
        Dictionary<string, int> ids = new(StringComparer.Ordinal);
        foreach (UnlockData unlock in unlocks)
        {
            ids[unlock.Name] = unlock.Id;
            highest = Math.Max(highest, unlock.Id);
        }
        HashSet<int> used = new();
        foreach (LayoutRecord spot in Of(Market, LayoutKinds.UnlockSpot))
        {
            // Add returns false when the id is already in the set, so each id can belong to one
            // spot only.
            Assert.True(used.Add(spot.UnlockId), "unlock id " + spot.UnlockId + " is sold twice");
            // Three cases follow. A spot whose name is in the table must have the table's id. A
            // spot that reveals staff or is held back must have an id the table doesn't use. Any
            // other spot must lie above the table's highest id: if that were 20, then 21 would
            // pass, while an unused 15 would not.
            if (ids.TryGetValue(spot.Name, out int id))
            {
                Assert.Equal(id, spot.UnlockId);
            }
            else if (RevealsStaff(spot) || HeldBack.Contains(spot.UnlockId))
            {
                // Staff spots, the cash machine, the drive-through window and the gate keep their place and
                // id in the layout but are sold only once what they reveal does something.
                Assert.DoesNotContain(spot.UnlockId, ids.Values);
            }
            else
            {
                Assert.True(spot.UnlockId > highest, spot.Name + " takes id " + spot.UnlockId + ", which the unlock table already uses");
            }
        }
        // The reverse direction: an entry in the table without a spot in the layout would have
        // nowhere to be bought.
        foreach (UnlockData unlock in unlocks)
        {
            Assert.NotNull(Market.FindSpot(unlock.Name));
        }
    }

    [Fact]
    public void TheShopSpotOpensTheFirstCounterAndTheShopFloor()
    {
        // FindSpot is needed because Find gives the shop object of the same name, as the Required
        // table shows. The spot lists that object among the things it reveals.
        LayoutRecord shop = Market.FindSpot("Shop")!;

        Assert.Equal(1, shop.UnlockId);
        Assert.Equal(new[] { "CheckoutCounter1", "Shop", "Area1" }, shop.Extra.Texts("shows"));
    }

    /// <summary>
    /// The teller's extra holds the name of an object, so it takes a second lookup to see that the
    /// name leads to a counter and not to some other kind.
    /// </summary>
    [Fact]
    public void TheTellerStaffsACounterAndTheSecondStartPointLeadsIntoTheThirdArea()
    {
        MarketLayout market = Market;
        Assert.Equal(LayoutKinds.Counter, market.Find(market.Find("Teller1")!.Extra.Text("counter", string.Empty))!.Kind);
        LayoutRecord hall = market.Find("Area3")!;
        Vector3 door = market.Find("StartPoint2")!.Position;
        // Outside the market, level with the third area's side.
        Assert.True(door.X > MarketSceneBuilder.FloorWidth * 0.5f);
        // Positions are centres, so the area reaches half its depth to either side: centre 10 and
        // depth 8 allow a door from 6 to 14.
        Assert.InRange(door.Z, hall.Position.Z - (hall.Size.Z * 0.5f), hall.Position.Z + (hall.Size.Z * 0.5f));
    }

    [Fact]
    public void ObjectsOfAnAreaStandInsideItOrInTheWaterBehindIt()
    {
        MarketLayout market = Market;
        Dictionary<int, LayoutRecord> areas = new();
        foreach (LayoutRecord area in Of(market, LayoutKinds.Area))
        {
            // Keyed by area number. Add throws when two areas share a number, and the lookup
            // further down throws when a record names an area that doesn't exist, so both mistakes
            // fail the test.
            areas.Add(area.Area, area);
        }
        LayoutRecord water = market.Find("Shallows")!;
        foreach (LayoutRecord record in market.Records)
        {
            // Records with area 0 are tied to no area and have nothing to be checked against. The
            // area records carry a number too, but they are the bounds themselves.
            if (record.Area == 0 || record.Kind == LayoutKinds.Area)
            {
                continue;
            }
            LayoutRecord area = areas[record.Area];
            Vector3 p = record.Position;
            float halfX = area.Size.X * 0.5f;
            float front = area.Position.Z - (area.Size.Z * 0.5f);
            // Producers may stand in the water, so their limit is the far edge of the water
            // instead of the area's own. With an area centred at 0 and 20 deep, and water centred
            // at 15 and 10 deep, a shelf may reach 10 and a producer 20.
            float back = record.Kind == LayoutKinds.Producer ? water.Position.Z + (water.Size.Z * 0.5f) : area.Position.Z + (area.Size.Z * 0.5f);
            // Only the record's centre point is tested, edges included. Its size and height play
            // no part, so a wide object may still stick out.
            bool inside = p.X >= area.Position.X - halfX && p.X <= area.Position.X + halfX && p.Z >= front && p.Z <= back;
            Assert.True(inside, record.Label + " at " + p + " lies outside " + area.Name);
        }
    }

    /// <summary>
    /// The goods that producers and machines turn out. As a set it holds a good once, however many
    /// makers it has.
    /// </summary>
    private static HashSet<string> Made(MarketLayout market)
    {
        HashSet<string> made = new(StringComparer.Ordinal);
        foreach (LayoutRecord record in market.Records)
        {
            if (record.Kind is LayoutKinds.Producer or LayoutKinds.Machine)
            {
                made.Add(record.Product);
            }
        }
        return made;
    }

    /// <summary>
    /// The list is new for each call, and callers may change it.
    /// </summary>
    internal static List<LayoutRecord> Of(MarketLayout market, string kind)
    {
        List<LayoutRecord> records = new();
        market.OfKind(kind, records);
        return records;
    }

    /// <summary>
    /// Goes by the shared unlock id, not by the names the spot lists under shows. That is enough
    /// because the ids tie a spot to what it reveals: the loader refuses a spot whose id differs
    /// from its object's.
    /// </summary>
    private static bool RevealsStaff(LayoutRecord spot)
    {
        foreach (LayoutRecord staff in Of(Market, LayoutKinds.Staff))
        {
            if (staff.UnlockId == spot.UnlockId)
            {
                return true;
            }
        }
        return false;
    }
}
