using System;
using System.Globalization;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Animation;
using Corvel.Engine.Storage;
using Corvel.Tests.Goods.CreatorsAndShelves;
using CorvelPlaza;

namespace Corvel.Tests.Goods.Machines;

/// <summary>Machines laid out as the market builder lays them: output, input and second input places, mouth, bubble anchors and stand point.</summary>
public abstract class MachineScope : MarketScope
{
    protected MachineScope(IKeyValueStore? store = null)
        : base(store)
    {
    }

    /// <summary>Frames until <paramref name="seconds"/> have passed.</summary>
    protected static int Frames(float seconds) => (int)MathF.Ceiling((seconds / Step) - 1e-3f);

    /// <summary>A switched-on, unlocked machine with <paramref name="places"/> places per storage, named by its class for the level table.</summary>
    protected static T Machine<T>(int unlockId, int places = 12, Vector3 at = default, Action<GameObject>? parts = null)
        where T : InteractiveProductObj, new() => (T)Machine(typeof(T), unlockId, places, at, parts);

    protected static InteractiveProductObj Machine(Type type, int unlockId, int places = 12, Vector3 at = default, Action<GameObject>? parts = null)
    {
        var go = new GameObject(type.Name);
        go.transform.position = at;
        Places(go.transform, "Slots", new Vector3(2f, 0.8f, 0f), places);
        Places(go.transform, "InputSlots", new Vector3(-2f, 0.8f, -0.5f), places);
        Places(go.transform, "InputSlots2", new Vector3(-2f, 0.8f, 0.5f), places);
        Child(go.transform, "MachineTrans", new Vector3(0f, 2.5f, 0f));
        Child(go.transform, "FirstSaverPos", new Vector3(-2f, 3.4f, 0f));
        Child(go.transform, "SecSaverPos", new Vector3(-2f, 3.4f, 0.6f));
        Child(go.transform, "StandPoint", new Vector3(0f, 0f, 2.2f));
        parts?.Invoke(go);
        var machine = (InteractiveProductObj)go.AddComponent((Component)Activator.CreateInstance(type)!);
        machine.mapData = new MapData(unlockId, type.Name);
        machine.Unlock();
        return machine;
    }

    /// <summary>A part named <paramref name="name"/> with its own controller knowing <paramref name="states"/>.</summary>
    protected static Animator Part(GameObject machine, string name, params string[] states)
    {
        Transform part = Child(machine.transform, name, Vector3.Zero);
        Animator animator = part.gameObject.AddComponent<Animator>();
        animator.AddState(0, "Rest", 1f);
        foreach (string state in states)
        {
            animator.AddState(0, state, 1f);
        }
        return animator;
    }

    /// <summary>Goods of kind <typeparamref name="T"/> from the pool.</summary>
    protected static T[] Goods<T>(int count)
        where T : Product
    {
        var goods = new T[count];
        for (int i = 0; i < count; i++)
        {
            goods[i] = Take<T>();
        }
        return goods;
    }

    private static void Places(Transform parent, string group, Vector3 at, int count)
    {
        Transform g = Child(parent, group, at);
        for (int i = 0; i < count; i++)
        {
            Child(g, "Slot" + i.ToString(CultureInfo.InvariantCulture), new Vector3(0f, 0.4f * i, 0f));
        }
    }
}
