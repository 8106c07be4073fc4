using System.Collections.Generic;
using System.Numerics;
using System.Threading;

namespace Corvel.Engine.Physics;

/// <summary>
/// A shape the world's physics knows about. It takes part in queries and trigger contacts while it
/// is enabled and its object is active in the hierarchy; its world shape follows the transform
/// (position, rotation, lossy scale) and is re-read only when the transform or a shape setting changed.
/// </summary>
public abstract class Collider : Component
{
    private static int lastId;
    private bool trigger;
    private Vector3 centerOffset;

    protected Collider()
    {
        Id = Interlocked.Increment(ref lastId);
    }

    /// <summary>Creation order; ties in every result and trigger callback order are broken by it.</summary>
    public int Id { get; }

    /// <summary>A trigger reports contacts but never blocks a character body.</summary>
    public bool isTrigger
    {
        get => trigger;
        set
        {
            if (trigger == value)
            {
                return;
            }
            if (Registered)
            {
                // Its pairs change meaning: leave them, then come back as the other kind.
                PhysicsSystem system = System!;
                system.Unregister(this);
                trigger = value;
                system.Register(this);
                return;
            }
            trigger = value;
        }
    }

    /// <summary>Shape centre in the object's local space.</summary>
    public Vector3 center
    {
        get => centerOffset;
        set
        {
            centerOffset = value;
            ShapeChanged();
        }
    }

    /// <summary>The character body this collider moves with (its own object's or a parent's), found when it was enabled.</summary>
    public CharacterBody? attachedBody { get; internal set; }

    internal PhysicsSystem? System { get; set; }

    internal bool Registered { get; set; }

    internal bool QueuedForSync { get; set; }

    internal TransformBinding? Binding { get; set; }

    internal WorldShape Shape;

    internal Vector3 BoundsMin;

    internal Vector3 BoundsMax;

    internal int CellMinX;

    internal int CellMinZ;

    internal int CellMaxX;

    internal int CellMaxZ;

    internal bool Oversized;

    /// <summary>Dedupes a collider met in several grid cells during one query.</summary>
    internal int QueryMark;

    /// <summary>The trigger pass epoch in which this collider last moved or was registered.</summary>
    internal int ChangedEpoch;

    /// <summary>For a trigger: the trigger pass epoch in which a change in its cells last reached its bounds.</summary>
    internal int TouchedEpoch;

    /// <summary>For a trigger: the colliders it is in contact with, by id (trigger pairs belong to the lower id).</summary>
    internal List<Collider>? Contacts;

    /// <summary>The grid cells this collider is filed in (none when oversized), so it need not look them up.</summary>
    // Room for a body straddling a corner of the 4-unit cells (up to 3 x 3) without regrowing mid-play.
    internal readonly List<GridCell> Cells = new(9);

    /// <summary>The components of this object that take "stay", made again only when its components change.</summary>
    internal readonly StayHandlerList StayHandlers = new();

    /// <summary>World-space bounding box of the shape as last read.</summary>
    public void GetBounds(out Vector3 min, out Vector3 max)
    {
        if (!Registered)
        {
            RefreshShape();
        }
        else
        {
            System!.Sync();
        }
        min = BoundsMin;
        max = BoundsMax;
    }

    /// <summary>Casts a ray against this collider alone, whatever its layer.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        float len = direction.Length();
        if (len < 1e-12f || IsDestroyed)
        {
            return false;
        }
        if (Registered)
        {
            System!.Sync();
        }
        else
        {
            RefreshShape();
        }
        Vector3 dir = direction / len;
        if (!RayTests.Ray(Shape, origin, dir, maxDistance, out float distance, out Vector3 normal))
        {
            return false;
        }
        hit = new RaycastHit(this, origin + (dir * distance), normal, distance);
        return true;
    }

    internal abstract WorldShape ComputeShape();

    internal void RefreshShape()
    {
        Shape = ComputeShape();
        Shape.GetBounds(out BoundsMin, out BoundsMax);
    }

    /// <summary>Subclasses call this when a shape setting changed.</summary>
    protected void ShapeChanged()
    {
        if (Registered)
        {
            System!.MarkChanged(this);
        }
    }

    protected internal sealed override void OnEnable() => PhysicsSystem.For(World).Register(this);

    protected internal sealed override void OnDisable() => System?.Unregister(this);
}
