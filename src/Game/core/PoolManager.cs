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
    private readonly List<IReusable> reusables = new();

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
        if (!_objectIdDict.TryGetValue(key, out Queue<GameObject>? idle))
        {
            // Room for a busy market's idle copies: a queue that grows on release allocates in a frame.
            idle = new Queue<GameObject>(IdleCapacity);
            _objectIdDict.Add(key, idle);
        }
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
            CreatedCount++;
            go.Name = key;
        }
        else
        {
            Reuse(go);
        }
        go.SetActive(true);
        return go;
    }

    /// <summary>Switches <paramref name="obj"/> off and keeps it for reuse; releasing twice lists it twice.</summary>
    public void Release(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (!_objectIdDict.TryGetValue(obj.Name, out Queue<GameObject>? idle))
        {
            throw new InvalidOperationException("不存在" + obj + "相关对象池");
        }
        obj.SetActive(false);
        obj.transform.SetParent(transform);
        obj.transform.localPosition = ParkedPosition;
        idle.Enqueue(obj);
    }

    /// <summary>Forgets every idle object and destroys everything parented under the pool, in use or not.</summary>
    public void ClearPool()
    {
        _objectIdDict.Clear();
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
