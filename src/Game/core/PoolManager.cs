using System;
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;

namespace CorvelPlaza.Core;

/// <summary>
/// Keeps released objects switched off and hands them out again. Objects are keyed by name:
/// every copy is named exactly like its template, so a released object finds its list by its own name.
/// </summary>
public sealed class PoolManager : Component
{
    private static readonly object padlock = new();
    private static PoolManager? instance;

    private const int IdleCapacity = 64;

    private static readonly Vector3 ParkedPosition = new(10000f, 10000f, 10000f);

    private readonly Dictionary<string, Queue<GameObject>> _objectIdDict = new(StringComparer.Ordinal);

    // Every copy made per template, in use or idle, so a warm-up knows how many are still alive.
    private readonly Dictionary<string, List<GameObject>> copies = new(StringComparer.Ordinal);
    private readonly List<IReusable> reusables = new();
    private GameObject? warming;

    static PoolManager()
    {
        GameRuntime.Resetting += static () =>
        {
            lock (padlock)
            {
                instance = null;
            }
        };
    }

    /// <summary>Implemented by components that must drop the state of their previous use when handed out again.</summary>
    public interface IReusable
    {
        void OnReuse();
    }

    /// <summary>The single pool, created on first use and kept across scene loads.</summary>
    public static PoolManager Instance
    {
        get
        {
            PoolManager? pool = instance;
            if (IsUsable(pool))
            {
                return pool!;
            }
            lock (padlock)
            {
                if (!IsUsable(instance))
                {
                    var go = new GameObject(nameof(PoolManager), World.Current);
                    instance = go.AddComponent<PoolManager>();
                    World.Current.DontDestroyOnLoad(go);
                }
                return instance!;
            }
        }
    }

    /// <summary>Objects made because none was idle: stops growing once the pools are warm.</summary>
    public int CreatedCount { get; private set; }

    /// <summary>Idle objects kept for the template named <paramref name="name"/> (for tests and diagnostics).</summary>
    public int IdleCount(string name) => _objectIdDict.TryGetValue(name, out Queue<GameObject>? idle) ? idle.Count : 0;

    /// <summary>An object for <paramref name="template"/>, switched on; the caller positions and parents it.</summary>
    public GameObject Get(Prefab template)
    {
        ArgumentNullException.ThrowIfNull(template);
        string key = template.Name;
        Queue<GameObject> idle = IdleList(key);
        GameObject? go = null;
        while (idle.Count > 0 && go == null)
        {
            // An idle object someone destroyed behind the pool's back cannot be handed out.
            GameObject next = idle.Dequeue();
            go = EngineObject.IsAlive(next) ? next : null;
        }
        if (go == null)
        {
            // A template has no position of its own: the copy starts at the origin, unparented.
            go = template.Instantiate(null, World);
            Made(key, go);
        }
        else
        {
            // A widget's local position is an offset on top of its anchored one: the parking spot would stay on it.
            if (go.transform is RectTransform)
            {
                go.transform.localPosition = Vector3.Zero;
            }
            Reuse(go);
        }
        go.SetActive(true);
        return go;
    }

    /// <summary>
    /// Makes idle copies of <paramref name="template"/> until <paramref name="total"/> copies of it are
    /// alive, in use or idle, so the gets of a busy moment find one waiting instead of building it in
    /// their frame. Copies are built switched off: they wake, but are first enabled by the get that
    /// hands them out. Returns how many it made.
    /// </summary>
    public int Warm(Prefab template, int total)
    {
        ArgumentNullException.ThrowIfNull(template);
        string key = template.Name;
        Queue<GameObject> idle = IdleList(key);
        int alive = copies.TryGetValue(key, out List<GameObject>? made) ? Prune(made) : 0;
        int n = 0;
        for (; alive + n < total; n++)
        {
            GameObject go = template.Instantiate(Warming(), World);
            Made(key, go);
            Park(go);
            idle.Enqueue(go);
        }
        return n;
    }

    /// <summary>Copies of the template named <paramref name="name"/> made and not destroyed, in use or idle.</summary>
    public int AliveCount(string name) => copies.TryGetValue(name, out List<GameObject>? made) ? Prune(made) : 0;

    /// <summary>Switches <paramref name="obj"/> off and keeps it for reuse; releasing twice lists it twice.</summary>
    public void Release(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (!_objectIdDict.TryGetValue(obj.Name, out Queue<GameObject>? idle))
        {
            throw new InvalidOperationException("no object pool for " + obj);
        }
        Park(obj);
        idle.Enqueue(obj);
    }

    /// <summary>Forgets every idle object and destroys everything parented under the pool, in use or not.</summary>
    public void ClearPool()
    {
        _objectIdDict.Clear();
        copies.Clear();
        for (int i = transform.childCount - 1; i >= 0; i--)
        {
            World.Destroy(transform.GetChild(i).gameObject);
        }
    }

    protected override void OnDestroy()
    {
        lock (padlock)
        {
            if (instance == this)
            {
                instance = null;
            }
        }
    }

    private static bool IsUsable(PoolManager? pool) => EngineObject.IsAlive(pool) && pool!.World == World.Current;

    // Drops destroyed copies from the list; returns how many are left.
    private static int Prune(List<GameObject> made)
    {
        int kept = 0;
        for (int i = 0; i < made.Count; i++)
        {
            if (EngineObject.IsAlive(made[i]))
            {
                made[kept++] = made[i];
            }
        }
        made.RemoveRange(kept, made.Count - kept);
        return kept;
    }

    private Queue<GameObject> IdleList(string key)
    {
        if (!_objectIdDict.TryGetValue(key, out Queue<GameObject>? idle))
        {
            // Room for a busy market's idle copies: a queue that grows on release allocates in a frame.
            idle = new Queue<GameObject>(IdleCapacity);
            _objectIdDict.Add(key, idle);
        }
        return idle;
    }

    private void Made(string key, GameObject go)
    {
        CreatedCount++;
        go.Name = key;
        if (!copies.TryGetValue(key, out List<GameObject>? made))
        {
            made = new List<GameObject>(IdleCapacity);
            copies.Add(key, made);
        }
        made.Add(go);
        // Room for every copy to be idle at once, made now (a copy is being built anyway) rather than
        // when they all come back together, say when the car clears its order.
        IdleList(key).EnsureCapacity(made.Count);
    }

    private void Park(GameObject obj)
    {
        obj.SetActive(false);
        obj.transform.SetParent(transform);
        obj.transform.localPosition = ParkedPosition;
    }

    // A switched-off holder under the pool: a copy built under it wakes without being enabled.
    private Transform Warming()
    {
        if (!EngineObject.IsAlive(warming))
        {
            warming = new GameObject("Warming", World);
            warming.SetActive(false);
            warming.transform.SetParent(transform, false);
        }
        return warming!.transform;
    }

    private void Reuse(GameObject go)
    {
        reusables.Clear();
        go.GetComponents(reusables);
        for (int i = 0; i < reusables.Count; i++)
        {
            reusables[i].OnReuse();
        }
        reusables.Clear();
    }
}
