using System;
using System.Collections.Generic;
using Corvel.Engine;
using Corvel.Engine.Scenes;

namespace CorvelPlaza.Core;

/// <summary>
/// The bus form whose notifications carry a <typeparamref name="Param"/>. It is a separate bus
/// from <see cref="EventManager{Etype}"/> and from every other parameter type: the same id sent
/// through another form reaches other listeners. Same rules of ownership, purging and delivery.
/// </summary>
/// <remarks>
/// Delivery walks the id's list in place, up to the length it had when the notification began:
/// entries added during delivery are reached from the next notification on; removing entries
/// during delivery shifts the rest, so an entry behind a removed one may miss that notification;
/// a purge during delivery swaps in new lists and the walk finishes on the old one.
/// </remarks>
public sealed class EventManager<Etype, Param>
    where Etype : struct, Enum
{
    private static EventManager<Etype, Param>? m_instance;

    private readonly SceneUnloadSubscription unloads;
    private Dictionary<Etype, List<ListenerInfo>> listeners = new();

    private EventManager()
    {
        unloads = new SceneUnloadSubscription(OnSceneUnloaded);
        unloads.Follow();
        EventBus.Register(Drop);
    }

    /// <summary>The listener table of this bus: id to entries in subscription order.</summary>
    public static Dictionary<Etype, List<ListenerInfo>> Listeners
    {
        get => Instance.listeners;
        set => Instance.listeners = value;
    }

    private static EventManager<Etype, Param> Instance
    {
        get
        {
            EventManager<Etype, Param> bus = m_instance ??= new EventManager<Etype, Param>();
            bus.unloads.Follow();
            return bus;
        }
    }

    /// <summary>Appends the entry; subscribing the same owner and callback twice makes two calls.</summary>
    public static void AddListener(Etype eventName, Component owner, Action<Component?, Param> callback) =>
        ListenerTable.Add(Instance.listeners, eventName, new ListenerInfo(owner, callback));

    /// <summary>Calls every live entry of <paramref name="eventName"/> in order; an exception ends the notification and reaches the caller.</summary>
    public static void PostNotification(Etype eventName, Component? sender, Param param)
    {
        if (!Instance.listeners.TryGetValue(eventName, out List<ListenerInfo>? list))
        {
            return;
        }
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            ListenerInfo info = list[i];
            if (EngineObject.IsAlive(info.owner))
            {
                info.action(sender, param);
            }
        }
    }

    public static void RemoveListener(Component owner) => ListenerTable.RemoveOwnerEverywhere(Instance.listeners, owner);

    /// <summary>Removes the entries of <paramref name="owner"/> for one id, which must have a list.</summary>
    public static void RemoveCallback(Etype eventName, Component owner)
    {
        if (!Instance.listeners.TryGetValue(eventName, out List<ListenerInfo>? list))
        {
            throw new KeyNotFoundException("event id " + eventName + " of " + typeof(Etype).Name + "<" + typeof(Param).Name + "> has no listeners");
        }
        ListenerTable.RemoveOwner(list, owner);
    }

    /// <summary>Replaces the table with one of live entries only, without empty ids.</summary>
    public static void RemoveRedundancies()
    {
        EventManager<Etype, Param> bus = Instance;
        bus.listeners = ListenerTable.LiveOnly(bus.listeners);
    }

    private static void Drop()
    {
        m_instance?.unloads.Detach();
        m_instance = null;
    }

    private void OnSceneUnloaded(Scene scene)
    {
        _ = scene;
        listeners = ListenerTable.LiveOnly(listeners);
    }

    /// <summary>One subscription: the owning component and its callback.</summary>
    public readonly record struct ListenerInfo(Component owner, Action<Component?, Param> action) : IBusListener;
}
