using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Storage;
using Corvel.Tests.Fixtures;
using CorvelPlaza.Core;
using CorvelPlaza.Goods;

namespace Corvel.Tests.Goods.CreatorsAndShelves;

/// <summary>A bare world in market frames per test, with builders for plots, shelves, bins and the registry as the layout lays them out.</summary>
public abstract class MarketScope : TestWorld
{
    protected const float Step = TestWorldOptions.MarketStep;

    protected MarketScope(IKeyValueStore? store = null)
        : base(TestWorldOptions.Market with { Store = store })
    {
    }

    /// <summary>
    /// A plot or shelf with <paramref name="slots"/> places under "Slots", <paramref name="guests"/>
    /// line-up places and a stand point, handed over as the builder's anchors; switched on and
    /// unlocked when <paramref name="unlocked"/>.
    /// </summary>
    protected static T Build<T>(int slots, int unlockId, bool unlocked = true, int guests = 4, Vector3 at = default)
        where T : InteractiveProductObj, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.transform.position = at;
        ObjectAnchors anchors = go.AddComponent<ObjectAnchors>();
        Transform group = Child(go.transform, "Slots", new Vector3(0f, 0.5f, 0f));
        for (int i = 0; i < slots; i++)
        {
            Transform slot = Child(group, "Slot" + N(i), new Vector3(i, 0f, 0f));
            slot.localEulerAngles = new Vector3(0f, 10f * i, 0f);
            slot.localScale = new Vector3(0.8f);
            anchors.places.Add(slot);
        }
        for (int i = 0; i < guests; i++)
        {
            anchors.guestPlaces.Add(Child(go.transform, "GuestPoint" + N(i), new Vector3(i, 0f, 2f)));
        }
        anchors.standPoint = Child(go.transform, "StandPoint", new Vector3(0f, 0f, -2f));
        if (!unlocked)
        {
            go.SetActive(false);
        }
        T obj = go.AddComponent(new T { anchors = anchors });
        obj.UnlockId = unlockId;
        if (unlocked)
        {
            obj.Unlock();
        }
        return obj;
    }

    /// <summary>A market of map <paramref name="mapId"/> with a registry whose lists <paramref name="fill"/> sets before it wakes, as the builder does.</summary>
    protected InteractiveController Registry(int mapId, Action<InteractiveController> fill)
    {
        World.BeginBatch();
        InteractiveController registry = new GameObject("InteractiveController").AddComponent<InteractiveController>();
        registry.MapId = mapId;
        fill(registry);
        MarketService.Open(World, mapId).Registry = registry;
        World.EndBatch();
        return registry;
    }

    protected static T Take<T>()
        where T : Product
    {
        GameObject go = PoolManager.Instance.Get(new PrefabSetting().GetProductByType<T>());
        return go.GetComponent<T>()!;
    }

    protected static List<Product> Hand(params Product[] goods) => new(goods);

    protected static Transform Child(Transform parent, string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        return go.transform;
    }

    protected static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Xunit.Assert.True(Vector3.Distance(expected, actual) <= tolerance, "expected " + expected + " but was " + actual);

    private static string N(int i) => i.ToString(CultureInfo.InvariantCulture);
}
