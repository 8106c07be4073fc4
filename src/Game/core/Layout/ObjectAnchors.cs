using System.Collections.Generic;
using Corvel.Engine;

namespace CorvelPlaza.Core;

/// <summary>
/// The anchors a builder made for an object whose behaviour joins it later (the registry attaches
/// plots, machines and shelves): the registry hands them to the behaviour before it wakes, so no
/// component looks its parts up by name.
/// </summary>
public sealed class ObjectAnchors : Component
{
    /// <summary>The child holding the object's look; its controller plays "Show" at unlock.</summary>
    public Transform? look;

    /// <summary>The floor marker that swells while the player stands in the object's area.</summary>
    public Transform? region;

    /// <summary>Where staff stand to serve the object.</summary>
    public Transform? standPoint;

    /// <summary>The display or output places, in filling order.</summary>
    public readonly List<Transform> places = new();

    /// <summary>Where shoppers stand to take goods (shelves).</summary>
    public readonly List<Transform> guestPlaces = new();

    /// <summary>The places of a machine's first and second input, in filling order.</summary>
    public readonly List<Transform> inputPlaces = new();
    public readonly List<Transform> secondInputPlaces = new();

    /// <summary>A machine's mouth, where inputs go in and outputs come out.</summary>
    public Transform? mouth;

    /// <summary>Where a machine's input bubbles hang.</summary>
    public Transform? firstBubble;
    public Transform? secondBubble;

    /// <summary>A machine's boost and level-up effects, switched off until shown.</summary>
    public GameObject? speedUpEffect;
    public GameObject? levelUpEffect;
}
