using System;
using System.Collections.Generic;
using Corvel.Engine;
using CorvelPlaza.Bots;
using CorvelPlaza.Progression;

namespace CorvelPlaza.Core;

/// <summary>
/// The objects a market's layout placed, in file order and grouped by kind (each kind's descriptor
/// files its objects), on the root of the market's objects. The registry, the unlock manager and the
/// hub take their scene references from here instead of a scene editor.
/// </summary>
public sealed class MarketLayoutIndex : Component
{
    private readonly Dictionary<string, GameObject> byName = new(StringComparer.Ordinal);
    private readonly List<PlacedObject> placedObjects = new();

    public MarketLayout? Layout;

    /// <summary>Every placed object with its record and kind, in file order.</summary>
    public IReadOnlyList<PlacedObject> Placed => placedObjects;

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

    /// <summary>Files <paramref name="placed"/> by name (kinds with unique names) and on its kind's list or slot.</summary>
    internal void Add(PlacedObject placed)
    {
        placedObjects.Add(placed);
        LayoutKindDescriptor kind = placed.Kind;
        if (kind.UniqueName && !kind.IsUnlockSpot)
        {
            byName[placed.Record.Name] = placed.Object;
        }
        kind.File?.Invoke(this, placed.Object);
    }
}
