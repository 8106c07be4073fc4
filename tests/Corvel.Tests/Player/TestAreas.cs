using System;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Physics;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;

namespace Corvel.Tests.Player;

/// <summary>Builds interaction areas the way the market lays them out, in any world.</summary>
internal static class TestAreas
{
    private static readonly PrefabSetting Prefabs = new();

    public static BoxCollider Box(World world, string name, Vector3 center, Vector3 size, string layer, bool trigger = false, string tag = "Untagged")
    {
        var go = new GameObject(name, world);
        go.layer = Layers.NameToLayer(layer);
        go.tag = tag;
        go.transform.position = center;
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return box;
    }

    /// <summary>
    /// A source: its own area tagged "Creator" (entering it turns the scan on) and a pick-up area
    /// tagged "Reader" around its middle, holding <paramref name="fish"/> fish.
    /// </summary>
    public static TestSource Source(World world, Vector3 at, int fish)
    {
        BoxCollider area = Box(world, "Source", at, new Vector3(4f, 2f, 4f), "3DUI", true, GameConfig.creatorTag);
        TestSource source = area.gameObject.AddComponent<TestSource>();
        BoxCollider pickUp = Box(world, "PickUp", at, new Vector3(2f, 1f, 2f), "3DUI", true, GameConfig.playerReaderTag);
        pickUp.transform.SetParent(area.transform, true);
        for (int i = 0; i < fish; i++)
        {
            source.Goods.Push(Take<Fish>());
        }
        return source;
    }

    /// <summary>A receiver of <paramref name="kind"/> whose own area is both its enter area and its drop area.</summary>
    public static TestReceiver Receiver(World world, Vector3 at, Type kind)
    {
        BoxCollider area = Box(world, "Receiver", at, new Vector3(2f, 1f, 2f), "3DUI", true);
        TestReceiver receiver = area.gameObject.AddComponent<TestReceiver>();
        receiver.Kind = kind;
        return receiver;
    }

    public static T Take<T>()
        where T : Product => PoolManager.Instance.Get(Prefabs.GetProductByType<T>()).GetComponent<T>()!;
}
