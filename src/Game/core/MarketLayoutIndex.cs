using System;
using System.Collections.Generic;
using Corvel.Engine;
using CorvelPlaza.Bots;
using CorvelPlaza.Progression;

namespace CorvelPlaza.Core;

/// <summary>
/// The objects a market's layout placed, grouped by kind in file order, on the root of the
/// market's objects. The registry, the unlock manager and the hub take their scene references
/// from here instead of a scene editor.
/// </summary>
public sealed class MarketLayoutIndex : Component
{
    private readonly Dictionary<string, GameObject> byName = new(StringComparer.Ordinal);

    public MarketLayout? Layout;

    public readonly List<GameObject> Producers = new();
    public readonly List<GameObject> Machines = new();
    public readonly List<GameObject> Shelves = new();
    public readonly List<GameObject> TrashBins = new();
    public readonly List<GameObject> Counters = new();
    public readonly List<GameObject> Staff = new();
    public readonly List<GameObject> Areas = new();
    public readonly List<GameObject> UnlockSpots = new();
    public readonly List<GameObject> Waters = new();
    public readonly List<Transform> StartPoints = new();

    public GameObject? NextLevel;
    public GameObject? Atm;
    public GameObject? Shop;
    public GameObject? DriveThrough;
    public Transform? ExitPoint;
    public Transform? FirstPos;

    /// <summary>Where the drive-through car stops at its window, and where it waits out of sight.</summary>
    public Transform? CarParking;
    public Transform? CarStart;

    /// <summary>The drive-through car, placed at the start of its lane and switched off.</summary>
    public BotCar? Car;

    /// <summary>The placed object named <paramref name="name"/> (unlock spots are not included), or null.</summary>
    public GameObject? Find(string name) => byName.TryGetValue(name, out GameObject? go) ? go : null;

    /// <summary>The unlock spot selling <paramref name="unlockId"/>, or null.</summary>
    public UnlockSpotLink? FindSpot(int unlockId)
    {
        for (int i = 0; i < UnlockSpots.Count; i++)
        {
            UnlockSpotLink? link = UnlockSpots[i].GetComponent<UnlockSpotLink>();
            if (link != null && link.unlockId == unlockId)
            {
                return link;
            }
        }
        return null;
    }

    internal void Add(LayoutRecord record, GameObject go)
    {
        if (record.Kind == LayoutKinds.UnlockSpot)
        {
            UnlockSpots.Add(go);
            return;
        }
        if (LayoutKindRules.Find(record.Kind)!.UniqueName)
        {
            byName[record.Name] = go;
        }
        List<GameObject>? list = ListFor(record.Kind);
        list?.Add(go);
        switch (record.Kind)
        {
            case LayoutKinds.StartPoint:
                StartPoints.Add(go.transform);
                break;
            case LayoutKinds.ExitPoint:
                ExitPoint = go.transform;
                break;
            case LayoutKinds.FirstPos:
                FirstPos = go.transform;
                break;
            case LayoutKinds.NextLevelGate:
                NextLevel = go;
                break;
            case LayoutKinds.Atm:
                Atm = go;
                break;
            case LayoutKinds.Shop:
                Shop = go;
                break;
            case LayoutKinds.DriveThrough:
                DriveThrough = go;
                break;
        }
    }

    private List<GameObject>? ListFor(string kind) => kind switch
    {
        LayoutKinds.Producer => Producers,
        LayoutKinds.Machine => Machines,
        LayoutKinds.Shelf => Shelves,
        LayoutKinds.Trash => TrashBins,
        LayoutKinds.Counter => Counters,
        LayoutKinds.Staff => Staff,
        LayoutKinds.Area => Areas,
        LayoutKinds.Water => Waters,
        _ => null,
    };
}
