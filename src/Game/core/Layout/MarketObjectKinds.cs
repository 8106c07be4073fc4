
/*
 * Declares layout kinds to a catalogue, pairing each kind's name with its builder, its rules and
 * its hooks. MarketLayoutBuilder takes a record's descriptor, runs its Builder and puts the result
 * on the index. A File hook stores the built object in its slot of the index, and a Register hook
 * hands the placed object to one of the registry's lists, mostly through PlacedBehaviour. The
 * next-level gate is declared apart, in NextLevelGateKind.
 */
namespace CorvelPlaza.Core;

/// <summary>
/// The market's own layout kinds, one declaration each. Objects other code looks up by name
/// (producers, shelves, markers...) have unique names; walls, floors and decoration may repeat theirs.
/// </summary>
public static class MarketObjectKinds
{
    public static void AddTo(LayoutKindCatalog catalog)
    {
        catalog.Add(new(LayoutKinds.Floor, new FloorBuilder()) { NeedsSize = true });
        catalog.Add(new(LayoutKinds.Wall, new WallBuilder()) { NeedsSize = true });
        catalog.Add(new(LayoutKinds.Decoration, new DecorationBuilder()));
        // Creator looks up the record's good, makes its creator class and gives it the anchors
        // ProducerBuilder laid; an unknown good, or one without a creator class, throws.
        catalog.Add(new(LayoutKinds.Producer, new ProducerBuilder())
        {
            Product = ProductRole.Plot,
            NeedsSize = true,
            NeedsUnlockId = true,
            UniqueName = true,
            File = static (index, go) => index.Producers.Add(go),
            Register = static (registry, placed) => registry.productCreators.Add(PlacedBehaviour.Creator(placed)),
        });
        // Machines join the same registry list as plots, since Creator serves both. The level name
        // travels to the behaviour inside its MapData.
        catalog.Add(new(LayoutKinds.Machine, new MachineBuilder())
        {
            Product = ProductRole.Machine,
            NeedsUnlockId = true,
            NeedsLevelName = true,
            UniqueName = true,
            File = static (index, go) => index.Machines.Add(go),
            Register = static (registry, placed) => registry.productCreators.Add(PlacedBehaviour.Creator(placed)),
        });
        // Works like a plot, but makes the good's shelf class and goes to the list of containers.
        catalog.Add(new(LayoutKinds.Shelf, new ShelfBuilder())
        {
            Product = ProductRole.Shelf,
            NeedsUnlockId = true,
            UniqueName = true,
            File = static (index, go) => index.Shelves.Add(go),
            Register = static (registry, placed) => registry.productContainers.Add(PlacedBehaviour.Shelf(placed)),
        });
        // Trash reuses a ProductTrash already on the object, or adds one that takes its stand
        // point from the anchors.
        catalog.Add(new(LayoutKinds.Trash, new TrashBuilder())
        {
            UniqueName = true,
            File = static (index, go) => index.TrashBins.Add(go),
            Register = static (registry, placed) => registry.productTrashs.Add(PlacedBehaviour.Trash(placed)),
        });
        // Attached has no class to fall back on, so CounterBuilder must put an
        // InteractiveProductObj on the object itself; without one, registration throws.
        catalog.Add(new(LayoutKinds.Counter, new CounterBuilder())
        {
            NeedsUnlockId = true,
            UniqueName = true,
            File = static (index, go) => index.Counters.Add(go),
            Register = static (registry, placed) => registry.checkoutCounters.Add(PlacedBehaviour.Attached(placed)),
        });
        // IsUnlockSpot makes MarketLayoutBuilder link the spot to the objects it reveals once all
        // records are built, so a spot may name an object placed after it. The object must carry
        // an UnlockSpotLink or that step throws.
        catalog.Add(new(LayoutKinds.UnlockSpot, new UnlockSpotBuilder())
        {
            NeedsUnlockId = true,
            UniqueName = true,
            IsUnlockSpot = true,
            File = static (index, go) => index.UnlockSpots.Add(go),
        });
        // AddIfPresent leaves out an area that lacks the component the list holds, without an
        // error.
        catalog.Add(new(LayoutKinds.Area, new AreaBuilder())
        {
            NeedsSize = true,
            UniqueName = true,
            File = static (index, go) => index.Areas.Add(go),
            Register = static (registry, placed) => PlacedBehaviour.AddIfPresent(registry.areaList, placed),
        });
        var marker = new MarkerBuilder();
        catalog.Add(new(LayoutKinds.StartPoint, marker) { UniqueName = true, File = static (index, go) => index.StartPoints.Add(go.transform) });
        // This slot holds a single transform, unlike the StartPoints list, so filing a second exit
        // point would replace the first. FirstPos, Atm, Shop and DriveThrough are assigned in the
        // same way.
        catalog.Add(new(LayoutKinds.ExitPoint, marker) { UniqueName = true, File = static (index, go) => index.ExitPoint = go.transform });
        catalog.Add(new(LayoutKinds.FirstPos, marker) { UniqueName = true, File = static (index, go) => index.FirstPos = go.transform });
        catalog.Add(new(LayoutKinds.CarLane, new CarLaneBuilder()) { UniqueName = true });
        catalog.Add(new(LayoutKinds.CityCar, new CityCarBuilder()));
        catalog.Add(new(LayoutKinds.Atm, new AtmBuilder()) { NeedsUnlockId = true, UniqueName = true, File = static (index, go) => index.Atm = go });
        catalog.Add(new(LayoutKinds.Water, new WaterBuilder()) { NeedsSize = true, UniqueName = true, File = static (index, go) => index.Waters.Add(go) });
        catalog.Add(new(LayoutKinds.Shop, new ShopBuilder()) { NeedsSize = true, NeedsUnlockId = true, UniqueName = true, File = static (index, go) => index.Shop = go });
        catalog.Add(new(LayoutKinds.DriveThrough, new DriveThroughBuilder()) { NeedsUnlockId = true, UniqueName = true, File = static (index, go) => index.DriveThrough = go });
        // Staff without the component botList holds are skipped, as areas are.
        catalog.Add(new(LayoutKinds.Staff, new StaffBuilder())
        {
            NeedsUnlockId = true,
            UniqueName = true,
            File = static (index, go) => index.Staff.Add(go),
            Register = static (registry, placed) => PlacedBehaviour.AddIfPresent(registry.botList, placed),
        });
    }
}
