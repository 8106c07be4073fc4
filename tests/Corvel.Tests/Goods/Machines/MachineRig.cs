/*
 * Assembles a machine object by hand, so tests can have one without building a market. Build
 * creates the anchors first, lets the caller add its own parts, and only then attaches the machine
 * and unlocks it.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Corvel.Engine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;

namespace Corvel.Tests.Goods.Machines;

/// <summary>Builds a machine as the market builder lays it out: output, input and second input places, mouth, bubble anchors and stand point, handed over as its anchors.</summary>
public static class MachineRig
{
    public static InteractiveProductObj Build(Type type, int unlockId, int places, Vector3 at, Action<GameObject>? parts)
    {
        var go = new GameObject(type.Name);
        go.transform.position = at;
        ObjectAnchors anchors = go.AddComponent<ObjectAnchors>();
        Places(go.transform, "Slots", new Vector3(2f, 0.8f, 0f), places, anchors.places);
        Places(go.transform, "InputSlots", new Vector3(-2f, 0.8f, -0.5f), places, anchors.inputPlaces);
        Places(go.transform, "InputSlots2", new Vector3(-2f, 0.8f, 0.5f), places, anchors.secondInputPlaces);
        anchors.mouth = Child(go.transform, "MachineTrans", new Vector3(0f, 2.5f, 0f));
        anchors.firstBubble = Child(go.transform, "FirstSaverPos", new Vector3(-2f, 3.4f, 0f));
        anchors.secondBubble = Child(go.transform, "SecSaverPos", new Vector3(-2f, 3.4f, 0.6f));
        anchors.standPoint = Child(go.transform, "StandPoint", new Vector3(0f, 0f, 2.2f));
        // Parts are added before the machine component, so they are already in place when it
        // starts.
        parts?.Invoke(go);
        var machine = (InteractiveProductObj)Activator.CreateInstance(type)!;
        // The anchors are assigned before AddComponent and the map data before Unlock, so neither
        // step meets a machine that lacks them.
        machine.anchors = anchors;
        go.AddComponent(machine);
        machine.mapData = new MapData(unlockId, type.Name);
        machine.Unlock();
        return machine;
    }

    private static void Places(Transform parent, string group, Vector3 at, int count, List<Transform> anchors)
    {
        Transform g = Child(parent, group, at);
        for (int i = 0; i < count; i++)
        {
            // Places stack upwards 0.4 apart: index 3 sits 1.2 above its group, which is 2.0 above
            // the machine's origin.
            anchors.Add(Child(g, "Slot" + i.ToString(CultureInfo.InvariantCulture), new Vector3(0f, 0.4f * i, 0f)));
        }
    }

    private static Transform Child(Transform parent, string name, Vector3 at)
    {
        var go = new GameObject(name);
        // With false the child keeps no world position, so the position set next is relative to
        // the parent.
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        return go.transform;
    }
}
