/*
 * Builds market 1 through the real layout builder, unlocks it, and compares the parts each object
 * works with to those on its ObjectAnchors component or, for counters, to the children its builder
 * made. BuildUnlocked prepares the market, and the reflection helpers Places and Field read the
 * objects' public fields by name. Errors are caught through the static Log.Sink from the
 * constructor until Dispose, so a wired market can be shown to log no missing part. The last
 * theory goes the other way and adds components without their anchors, expecting the matching
 * error.
 */
using System;
using System.Collections.Generic;
using Corvel.Engine;
using Corvel.Engine.Diagnostics;
using Corvel.Tests.Goods.CreatorsAndShelves;
using CorvelPlaza.Core;
using CorvelPlaza.Goods;
using Xunit;

namespace Corvel.Tests.Registry;

/// <summary>
/// The parts a market's objects work with are the ones their builders made and handed over, not
/// children found by name; an object built without them says so.
/// </summary>
public sealed class BuiltAnchorsTests : MarketScope, IDisposable
{
    /// <summary>
    /// Filled by the log sink during a test; the wired tests search it for missing parts and the
    /// unwired test for one exact message.
    /// </summary>
    private readonly List<string> errors = new();

    public BuiltAnchorsTests() => Log.Sink = line => errors.Add(line);

    // The packed market with objects, and one whose machine takes two inputs.
    public static TheoryData<string?> Markets() => new()
    {
        null,
        """
        [
          {"kind": "machine", "name": "BreadCreator", "product": "Bread", "pos": [0, 0, 0], "unlockId": 0, "levelName": "BreadCreator", "extra": {"inputs": ["Flour", "Egg"]}},
          {"kind": "shelf", "name": "BreadContainer", "product": "Bread", "pos": [0, 0, 8], "unlockId": 0},
          {"kind": "counter", "name": "CheckoutCounter1", "pos": [10, 0, 0], "unlockId": 0}
        ]
        """,
    };

    // Objects built without their anchors, and what each says.
    public static TheoryData<string, string> Unwired() => new()
    {
        { "plot", "FishCreator (FishCreator) has no display places" },
        { "shelf", "FishContainer (FishContainer) has no shelf places" },
        { "machine", "CannedFishCreator (CannedFishCreator) has no input places" },
        { "two-input machine", "BreadCreator (BreadCreator) has no second input places" },
        { "counter", "CheckoutCounter1 (CheckoutCounter) has no check position" },
    };

    /// <summary>
    /// This hides the base method instead of overriding it, so base.Dispose has to be called by
    /// hand; naming IDisposable again on the class makes the interface call land here. The sink is
    /// static and would otherwise go on filling this test's list after it ends.
    /// </summary>
    public new void Dispose()
    {
        Log.Sink = null;
        base.Dispose();
    }

    [Theory]
    [MemberData(nameof(Markets))]
    public void EveryPlotMachineAndShelfWorksWithThePlacesItsBuilderLaid(string? layout)
    {
        InteractiveController registry = BuildUnlocked(layout);

        // An empty registry would let the loop below pass without checking anything.
        Assert.NotEmpty(registry.productCreators);
        foreach (InteractiveProductObj creator in registry.productCreators)
        {
            ObjectAnchors anchors = AnchorsOf(creator);
            AssertPlaces(anchors.places, Places(creator, "productStorage"), creator);
            Assert.Same(anchors.standPoint, ((IBotInteractive)creator).GetBotPos());
            Assert.Equal(InteractiveParts.StandPoint, anchors.standPoint!.gameObject.Name);
            Assert.Same(anchors.region, creator.region);
            Assert.Same(anchors.look, creator.look);
            // ILevel tells the machines, which take inputs, from the plots, which only have an
            // output.
            if (creator is ILevel)
            {
                AssertPlaces(anchors.inputPlaces, Places(creator, "saverStorage"), creator);
                Assert.Equal(MachineBuilder.Places, anchors.inputPlaces.Count);
                // Checked first because Assert.Same would also accept two nulls.
                Assert.NotNull(anchors.mouth);
                Assert.Same(anchors.mouth, Field(creator, "machineTrans"));
                Assert.Same(anchors.firstBubble, Field(creator, "firstSaverPos"));
                Assert.Same(anchors.levelUpEffect, Field(creator, "levelUpEffect"));
                Assert.Same(anchors.speedUpEffect, Field(creator, "speedUpEffect"));
                // A machine type with one input has no such field, so GetField gives null and the
                // else branch asks that no second places were laid. The BreadCreator in the
                // written layout, with Flour and Egg, takes the first branch.
                if (creator.GetType().GetField("secSaverStorage") != null)
                {
                    AssertPlaces(anchors.secondInputPlaces, Places(creator, "secSaverStorage"), creator);
                    Assert.Equal(MachineBuilder.Places, anchors.secondInputPlaces.Count);
                    Assert.Same(anchors.secondBubble, Field(creator, "secSaverPos"));
                }
                else
                {
                    Assert.Empty(anchors.secondInputPlaces);
                }
            }
        }
        Assert.NotEmpty(registry.productContainers);
        foreach (InteractiveProductObj shelf in registry.productContainers)
        {
            ObjectAnchors anchors = AnchorsOf(shelf);
            AssertPlaces(anchors.places, Places(shelf, "productStorage"), shelf);
            var container = (ProductContainer)shelf;
            // The guests' places are a plain list on the shelf, so one field read is enough here,
            // without the storage step that Places makes.
            AssertPlaces(anchors.guestPlaces, (List<Transform>)shelf.GetType().GetField("guestLineUpTrans")!.GetValue(shelf)!, shelf);
            Assert.Same(anchors.standPoint, ((IBotInteractive)container).GetBotPos());
        }
        foreach (ProductTrash bin in registry.productTrashs)
        {
            Assert.Same(bin.GetComponent<ObjectAnchors>()!.standPoint, bin.GetBotPos());
        }
        // The missing-part messages share the words " has no ", so only those fail the test and
        // other error lines are let through.
        Assert.Empty(errors.FindAll(line => line.Contains(" has no ", StringComparison.Ordinal)));
    }

    [Theory]
    [MemberData(nameof(Markets))]
    public void EveryCounterHasItsQueueCheckPositionCashSlotsBoxAndZoneFromItsBuilder(string? layout)
    {
        InteractiveController registry = BuildUnlocked(layout);

        Assert.NotEmpty(registry.checkoutCounters);
        foreach (InteractiveProductObj obj in registry.checkoutCounters)
        {
            var counter = (CheckoutCounter)obj;
            Transform t = counter.transform;
            // For counters the expected parts are looked up by their path under the counter, and
            // the fields must hold those very objects.
            Assert.Same(t.Find("CheckPos"), counter.CheckPos);
            Assert.Same(t.Find("LookAtPoint"), counter.LookAtPoint);
            Assert.Equal(8, counter.guestLineUpTrans.Count);
            // The queue places must be direct children of the counter, not merely somewhere below
            // it.
            Assert.All(counter.guestLineUpTrans, place => Assert.Same(t, place.parent));
            Assert.Equal(CounterBuilder.CashNotes, counter.cashSlots.Count);
            Assert.Equal(CounterBuilder.CashNotes, counter.CashObjs.Count);
            for (int i = 0; i < counter.cashSlots.Count; i++)
            {
                Assert.Same(t.Find("CashPile/Notes/CashSlot" + i), counter.cashSlots[i]);
                // Slots and notes run in step: note i has the same local position as slot i, which
                // is why both counts are checked before the loop.
                Assert.Equal(counter.cashSlots[i].localPosition, counter.CashObjs[i].transform.localPosition);
            }
            Assert.Same(t.Find("BalingBox")!.gameObject.GetComponent<BalingBox>(), counter.balingBox);
            Assert.Equal(6, counter.balingBox!.packPos.Count);
            // The cash collider must point back to the counter that owns it.
            Assert.Same(counter, counter.cashCollier!.checkoutCounter);
            Assert.Same(t.Find(InteractiveParts.Region), counter.region);
            Assert.Same(t.Find(LookRoot.Name), counter.look);
        }
        Assert.Empty(errors.FindAll(line => line.Contains(" has no ", StringComparison.Ordinal)));
    }

    [Theory]
    [MemberData(nameof(Unwired))]
    public void AnObjectBuiltWithoutItsAnchorsSaysWhatItLacks(string what, string message)
    {
        // The count is static and may already hold errors from earlier work, so only its growth is
        // tested.
        int before = Log.ErrorCount;

        // No frame is run after this, so the error has to be logged while the component is being
        // added.
        GameObject go = what switch
        {
            "plot" => new GameObject("FishCreator").AddComponent<FishCreator>().gameObject,
            "shelf" => new GameObject("FishContainer").AddComponent<FishContainer>().gameObject,
            "machine" => new GameObject("CannedFishCreator").AddComponent<CannedFishCreator>().gameObject,
            "two-input machine" => Machine(),
            _ => new GameObject("CheckoutCounter1").AddComponent<CheckoutCounter>().gameObject,
        };

        Assert.True(Log.ErrorCount > before, what + " logged no error");
        Assert.Contains(errors, line => line.Contains(message, StringComparison.Ordinal));
        // Missing anchors are reported but neither throw nor destroy the object.
        Assert.True(EngineObject.IsAlive(go));
    }

    // A two-input machine given its output and first input places but not its second.
    private static GameObject Machine()
    {
        var go = new GameObject("BreadCreator");
        ObjectAnchors anchors = go.AddComponent<ObjectAnchors>();
        anchors.places.Add(Child(go.transform, "Out", default));
        anchors.inputPlaces.Add(Child(go.transform, "In", default));
        // The anchors already hold their places and are set in the initialiser, so the creator has
        // them when it is added and only the second input is left to complain about.
        go.AddComponent(new BreadCreator { anchors = anchors });
        return go;
    }

    // Market 1 from its packed layout, or from <paramref name="layout"/> when given.
    private InteractiveController BuildUnlocked(string? layout)
    {
        if (layout != null)
        {
            // Must come before MarketLayout.Load below, which reads the text; paths other than
            // market 1's file get null.
            CorvelPlaza.Data.GameDataResources.Override(path => path == MarketLayout.FileFor(1) ? layout : null);
        }
        // The market and the registry that receives its index are made inside one batch, and
        // unlocking waits until that batch has ended.
        World.BeginBatch();
        MarketLayoutIndex market = MarketLayoutBuilder.Build(World, MarketLayout.Load(1), MarketTheme.For(1));
        InteractiveController registry = new GameObject("InteractiveController").AddComponent(new InteractiveController { MapId = 1, layout = market });
        World.EndBatch();
        // Unlocking switches every object on, so each wakes and takes its parts.
        registry.isAllUnlock = true;
        registry.SetAllInteractiveObjActive();
        return registry;
    }

    private static ObjectAnchors AnchorsOf(InteractiveProductObj obj)
    {
        // An object that is still off has not woken and so has not taken its parts, which would
        // make the later comparisons fail for the wrong reason.
        Assert.True(obj.gameObject.activeInHierarchy, obj.Name + " is still off");
        ObjectAnchors anchors = obj.GetComponent<ObjectAnchors>()!;
        Assert.Same(anchors, obj.anchors);
        return anchors;
    }

    /// <summary>
    /// Two reads by name: the storage field on the object, then the productPos list inside that
    /// storage. GetField sees public fields only, so a renamed or private one ends in a null
    /// reference and fails the test.
    /// </summary>
    private static List<Transform> Places(InteractiveProductObj obj, string storage)
    {
        object held = obj.GetType().GetField(storage)!.GetValue(obj)!;
        return (List<Transform>)held.GetType().GetField("productPos")!.GetValue(held)!;
    }

    private static object? Field(InteractiveProductObj obj, string name) => obj.GetType().GetField(name)!.GetValue(obj);

    /// <summary>
    /// The object must use the same transforms in the same order, yet hold them in a list of its
    /// own, so that changing one list leaves the other as it was.
    /// </summary>
    private static void AssertPlaces(List<Transform> laid, List<Transform> used, InteractiveProductObj owner)
    {
        Assert.NotEmpty(laid);
        Assert.Equal(laid, used);
        Assert.NotSame(laid, used);
        foreach (Transform place in used)
        {
            Transform? up = place.parent;
            // Climbs until it meets the owner or runs past the root, where up is null and the
            // assertion fails. The climb starts at the parent, so a place may sit at any depth
            // below its owner but may not be the owner itself.
            while (up != null && up != owner.transform)
            {
                up = up.parent;
            }
            Assert.True(up == owner.transform, place.gameObject.Name + " is no part of " + owner.Name);
        }
    }
}
