using System;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Animation;
using Corvel.Engine.Storage;
using Corvel.Tests.Goods.CreatorsAndShelves;
using CorvelPlaza.Core;
using CorvelPlaza.Goods;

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
        where T : InteractiveProductObj, new() => (T)MachineRig.Build(typeof(T), unlockId, places, at, parts);

    protected static InteractiveProductObj Machine(Type type, int unlockId, int places = 12, Vector3 at = default, Action<GameObject>? parts = null) =>
        MachineRig.Build(type, unlockId, places, at, parts);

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
}
