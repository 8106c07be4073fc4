using System;
using System.Collections.Generic;
using System.Numerics;

namespace Corvel.Engine.Physics;

/// <summary>
/// The world's colliders in a spatial hash, the overlap and ray queries over them, and the trigger
/// pass. A collider is re-read only when its transform (or an ancestor) moved or a shape setting
/// changed: the transform tells its binding, the collider waits in a queue, and the queue is folded
/// into the grid before any query and before the trigger pass, so static colliders cost nothing.
/// <para>
/// Frame order (<see cref="SystemOrder"/>): the trigger pass runs first in the <see cref="WorldPhase.Late"/>
/// phase, after every update, timer, tween and late update has moved things, and before the UI lays
/// out, so a panel opened by a trigger handler is laid out in the same frame. Objects destroyed earlier in the frame
/// are not torn down yet at that point; the pass already treats them as gone.
/// </para>
/// </summary>
public sealed class PhysicsSystem : IWorldSystem
{
    public const float DefaultCellSize = 4f;

    private readonly SpatialGrid grid = new(DefaultCellSize);
    private readonly TriggerTracker triggers = new();
    private readonly List<Collider> syncQueue = new();
    private readonly List<Collider> all = new();
    private readonly List<Collider> candidates = new();
    private readonly RayWalker walker;
    private World? world;
    private int epoch = 1;
    private int mark;

    public PhysicsSystem()
    {
        walker = new RayWalker(grid);
    }

    /// <summary>Enabled colliders (active objects) in the hash.</summary>
    public int ColliderCount => all.Count;

    /// <summary>Trigger contacts currently held (each pair once).</summary>
    public int TriggerPairCount => triggers.PairCount;

    public int TriggerCount => triggers.TriggerCount;

    /// <summary>Edge of a grid cell on X and Z; changing it re-files every collider.</summary>
    public float CellSize
    {
        get => grid.CellSize;
        set
        {
            grid.SetCellSize(value);
            grid.Clear();
            for (int i = 0; i < all.Count; i++)
            {
                grid.Insert(all[i], epoch);
            }
        }
    }

    /// <summary>The world's physics, added to the world on first use.</summary>
    public static PhysicsSystem For(World world) => world.GetOrAddSystem<PhysicsSystem>();

    public void Tick(WorldPhase phase)
    {
        if (phase != WorldPhase.Late)
        {
            return;
        }
        Sync();
        triggers.Run(this, grid, epoch, world == null || world.StayHandlerCount > 0, world?.DestroySerial ?? -1);
        // Changes made by the handlers below belong to the next pass.
        epoch++;
        triggers.Dispatch();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders meeting an oriented box, by id; returns the count.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, List<Collider> results, int layerMask = ~0, bool includeTriggers = true)
    {
        WorldShape query = WorldShape.Box(center, Quaternion.Normalize(rotation), halfExtents);
        return Overlap(query, results, layerMask, includeTriggers);
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders meeting a sphere, by id; returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = ~0, bool includeTriggers = true)
    {
        return Overlap(WorldShape.Sphere(center, radius), results, layerMask, includeTriggers);
    }

    /// <summary>The nearest hit along the ray within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask = ~0, bool includeTriggers = true)
    {
        hit = default;
        if (!Normalize(direction, out Vector3 dir) || !(maxDistance >= 0f))
        {
            return false;
        }
        Sync();
        return walker.First(origin, dir, maxDistance, NextMark(), layerMask, includeTriggers, out hit);
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every hit along the ray, nearest first; returns the count.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, List<RaycastHit> results, int layerMask = ~0, bool includeTriggers = true)
    {
        results.Clear();
        if (!Normalize(direction, out Vector3 dir) || !(maxDistance >= 0f))
        {
            return 0;
        }
        Sync();
        walker.All(origin, dir, maxDistance, NextMark(), layerMask, includeTriggers, results);
        ResultSort.ByDistance(results);
        return results.Count;
    }

    internal static bool Accepts(Collider c, int layerMask, bool includeTriggers) =>
        c.Registered
        && !c.IsDestroyed
        && (includeTriggers || !c.isTrigger)
        && (layerMask & (1 << (c.gameObject.layer & 31))) != 0;

    /// <summary>Brings moved colliders' shapes and cells up to date.</summary>
    internal void Sync()
    {
        // Re-reading a shape never moves a transform, so the queue does not grow while walked.
        for (int i = 0; i < syncQueue.Count; i++)
        {
            Collider c = syncQueue[i];
            c.QueuedForSync = false;
            if (!c.Registered)
            {
                continue;
            }
            Vector3 oldMin = c.BoundsMin;
            Vector3 oldMax = c.BoundsMax;
            c.RefreshShape();
            grid.Update(c, epoch, oldMin, oldMax);
            c.ChangedEpoch = epoch;
        }
        syncQueue.Clear();
    }

    /// <summary>Colliders whose bounds meet [min, max], unfiltered; the caller has synced.</summary>
    internal void Candidates(Vector3 min, Vector3 max, List<Collider> results)
    {
        grid.Query(min, max, results, NextMark());
    }

    internal void Register(Collider c)
    {
        if (c.Registered)
        {
            return;
        }
        c.System = this;
        c.Registered = true;
        world ??= c.World;
        c.attachedBody = c.gameObject.GetComponentInParent<CharacterBody>();
        Transform t = c.transform;
        TransformBinding? binding = c.Binding ?? t.Watcher as TransformBinding;
        if (binding == null)
        {
            binding = new TransformBinding(this);
            t.Watcher = binding;
        }
        c.Binding = binding;
        binding.Colliders.Add(c);
        // Read after the watcher is set, so the next move is heard.
        c.RefreshShape();
        grid.Insert(c, epoch);
        c.ChangedEpoch = epoch;
        all.Add(c);
        if (c.isTrigger)
        {
            triggers.Add(c);
        }
    }

    internal void Unregister(Collider c)
    {
        if (!c.Registered)
        {
            return;
        }
        c.Registered = false;
        c.Binding?.Colliders.Remove(c);
        grid.Remove(c, epoch);
        all.Remove(c);
        if (c.isTrigger)
        {
            triggers.Remove(c);
        }
    }

    internal void MarkChanged(Collider c)
    {
        if (c.QueuedForSync || !c.Registered)
        {
            return;
        }
        c.QueuedForSync = true;
        syncQueue.Add(c);
    }

    private static bool Normalize(Vector3 direction, out Vector3 unit)
    {
        float len = direction.Length();
        if (!(len > 1e-12f) || float.IsInfinity(len))
        {
            unit = default;
            return false;
        }
        unit = direction / len;
        return true;
    }

    private int Overlap(in WorldShape query, List<Collider> results, int layerMask, bool includeTriggers)
    {
        results.Clear();
        Sync();
        query.GetBounds(out Vector3 min, out Vector3 max);
        candidates.Clear();
        grid.Query(min, max, candidates, NextMark());
        for (int i = 0; i < candidates.Count; i++)
        {
            Collider c = candidates[i];
            if (Accepts(c, layerMask, includeTriggers) && OverlapTests.Overlap(query, c.Shape))
            {
                results.Add(c);
            }
        }
        candidates.Clear();
        ResultSort.ById(results);
        return results.Count;
    }

    private int NextMark()
    {
        mark++;
        if (mark == 0)
        {
            mark = 1;
        }
        return mark;
    }
}
