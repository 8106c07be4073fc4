using System.Numerics;
using Corvel.Engine;

namespace CorvelPlaza.Progression;

/// <summary>
/// A lot's zone the car drives into: with <see cref="mapId"/> above 0 it enters that market, with 0
/// it builds the lot's newly opened market. The car tells it when it comes in; it never fires for a
/// car that starts inside.
/// </summary>
public sealed class MapTrigger : Component
{
    /// <summary>The market entered here; 0 for the build trigger.</summary>
    public int mapId;

    /// <summary>The market the build trigger builds.</summary>
    public int buildId;

    /// <summary>The marker over the zone (the build pad's ring and arrow).</summary>
    public GameObject? unlock;

    public Vector2 halfSize = WorldMapLayout.TriggerHalf;

    /// <summary>Whether the car was inside at its last move.</summary>
    public bool CarInside { get; set; }

    /// <summary>The zone is live: its object is on.</summary>
    public bool IsOn => gameObject.activeInHierarchy;

    public bool Contains(Vector3 p)
    {
        Vector3 c = transform.position;
        return System.MathF.Abs(p.X - c.X) <= halfSize.X && System.MathF.Abs(p.Z - c.Z) <= halfSize.Y;
    }
}
