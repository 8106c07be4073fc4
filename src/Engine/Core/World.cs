using System;
using System.Collections.Generic;
using Corvel.Engine.Input;
using Corvel.Engine.Scenes;
using Corvel.Engine.Timing;

namespace Corvel.Engine;

/// <summary>
/// The running game world: scenes and their objects, the clock, timers, the main-thread
/// queue and the engine systems (tweens, UI, ...), run in the phases and order that
/// <see cref="SystemOrder"/> declares. One <see cref="Step"/> is one frame.
/// Adding and removing objects, components and update registrations during a frame is
/// buffered and applied at fixed points, so lists are never changed while walked.
/// </summary>
public sealed class World
{
    private readonly UpdateList updates = new(false);
    private readonly UpdateList lateUpdates = new(true);
    private readonly List<Component> startQueue = new();
    private readonly List<Component> startBatch = new();
    private readonly List<EngineObject> destroyQueue = new();
    private readonly List<Component> batchAwake = new();
    private readonly Stack<List<Component>> awakeScratch = new();
    private readonly SystemOrder systemOrder;
    private readonly List<IWorldSystem> systems = new();
    private readonly IWorldSystem[][] phaseSystems = new IWorldSystem[SystemOrder.PhaseCount][];
    private readonly List<Action> frameEnded = new();
    private int batchDepth;

    public World()
        : this(SystemOrder.Engine)
    {
    }

    /// <summary>A world whose systems run in <paramref name="systemOrder"/> (tests and tools with systems of their own).</summary>
    public World(SystemOrder systemOrder)
    {
        ArgumentNullException.ThrowIfNull(systemOrder);
        this.systemOrder = systemOrder;
        for (int p = 0; p < phaseSystems.Length; p++)
        {
            phaseSystems[p] = [];
        }
        Time = new Clock();
        Scheduler = new Scheduler(Time);
        Dispatcher = new MainThreadQueue();
        Input = new InputState();
        Resources = new ResourceRegistry();
        Scenes = new SceneManager(this);
        Current = this;
    }

    /// <summary>The world the game objects are created in (one per process in the game; tests make fresh ones).</summary>
    public static World Current { get; private set; } = null!;

    public Clock Time { get; }

    public Scheduler Scheduler { get; }

    public MainThreadQueue Dispatcher { get; }

    public InputState Input { get; }

    public ResourceRegistry Resources { get; }

    public SceneManager Scenes { get; }

    /// <summary>Components registered for per-frame update (for tests and benchmarks).</summary>
    public int UpdatableCount => updates.Count;

    public bool QuitRequested { get; private set; }

    public int QuitCode { get; private set; }

    /// <summary>Raised once when the application quits (before the store closes).</summary>
    public event Action? Quitting;

    public void MakeCurrent() => Current = this;

    /// <summary>Adds a system; it runs where <see cref="SystemOrder"/> lists its type, from the next phase on.</summary>
    public void AddSystem(IWorldSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        Type type = system.GetType();
        if (!systemOrder.Lists(type))
        {
            throw new InvalidOperationException(type.Name + " has no place in the world's system order");
        }
        for (int i = 0; i < systems.Count; i++)
        {
            if (systems[i].GetType() == type)
            {
                throw new InvalidOperationException("the world already has a " + type.Name);
            }
        }
        systems.Add(system);
        for (int p = 0; p < phaseSystems.Length; p++)
        {
            phaseSystems[p] = InOrder(systemOrder.In((WorldPhase)p));
        }
    }

    public T? GetSystem<T>()
        where T : class, IWorldSystem
    {
        for (int i = 0; i < systems.Count; i++)
        {
            if (systems[i] is T t)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>The systems <paramref name="phase"/> ticks, first to run first.</summary>
    public IReadOnlyList<IWorldSystem> SystemsIn(WorldPhase phase) => phaseSystems[(int)phase];

    /// <summary>The world's <typeparamref name="T"/>, added on first use.</summary>
    public T GetOrAddSystem<T>()
        where T : class, IWorldSystem, new()
    {
        T? system = GetSystem<T>();
        if (system == null)
        {
            system = new T();
            AddSystem(system);
        }
        return system;
    }

    /// <summary>The world's <typeparamref name="T"/>, made by <paramref name="create"/> and added on first use.</summary>
    public T GetOrAddSystem<T>(Func<World, T> create)
        where T : class, IWorldSystem
    {
        T? system = GetSystem<T>();
        if (system == null)
        {
            system = create(this);
            AddSystem(system);
        }
        return system;
    }

    /// <summary>Work to run at the very end of every frame (the save store's commit).</summary>
    public void OnFrameEnded(Action action) => frameEnded.Add(action);

    public void Quit(int code = 0)
    {
        QuitRequested = true;
        QuitCode = code;
    }

    /// <summary>Runs the quit hooks once; the host calls it when the loop ends.</summary>
    public void RaiseQuitting()
    {
        Action? q = Quitting;
        Quitting = null;
        q?.Invoke();
    }

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> seconds.</summary>
    public void Step(float unscaledDelta)
    {
        Current = this;
        Time.Advance(unscaledDelta);
        Dispatcher.Drain();
        Scenes.ProcessPending();
        Tick(WorldPhase.Early);
        RunStarts();
        updates.Run();
        Scheduler.Tick();
        Tick(WorldPhase.Update);
        lateUpdates.Run();
        Tick(WorldPhase.Late);
        FlushDestroyed();
        updates.Apply();
        lateUpdates.Apply();
        Tick(WorldPhase.EndFrame);
        for (int i = 0; i < frameEnded.Count; i++)
        {
            frameEnded[i]();
        }
        Input.EndFrame();
    }

    /// <summary>Defers Awake and OnEnable of every component added until <see cref="EndBatch"/>, so builders can wire fields first.</summary>
    public void BeginBatch() => batchDepth++;

    public void EndBatch()
    {
        if (batchDepth == 0)
        {
            throw new InvalidOperationException("EndBatch without BeginBatch");
        }
        batchDepth--;
        if (batchDepth > 0)
        {
            return;
        }
        // A scratch list per nesting level: an Awake may build a template (a batch of its own),
        // and a batch may end inside RunStarts when a Start builds one.
        List<Component> woken = awakeScratch.Count > 0 ? awakeScratch.Pop() : new List<Component>();
        woken.AddRange(batchAwake);
        batchAwake.Clear();
        for (int i = 0; i < woken.Count; i++)
        {
            Component c = woken[i];
            if (!c.IsDestroyed)
            {
                c.Awake();
            }
        }
        for (int i = 0; i < woken.Count; i++)
        {
            Component c = woken[i];
            if (!c.IsDestroyed)
            {
                RefreshComponentState(c);
            }
        }
        woken.Clear();
        awakeScratch.Push(woken);
    }

    /// <summary>Destroys an object or component: it tests as dead at once, its OnDisable/OnDestroy run at the end of the frame.</summary>
    public void Destroy(EngineObject? obj)
    {
        if (obj == null || obj.IsDestroyed)
        {
            return;
        }
        DestroySerial++;
        if (obj is GameObject go)
        {
            go.MarkDestroyed();
        }
        else if (obj is Component c)
        {
            c.Destroyed = true;
        }
        destroyQueue.Add(obj);
    }

    /// <summary>Destroys now, running OnDisable and OnDestroy before returning.</summary>
    public void DestroyImmediate(EngineObject? obj)
    {
        if (obj == null)
        {
            return;
        }
        DestroySerial++;
        if (obj is GameObject go)
        {
            if (!go.IsDestroyed)
            {
                go.MarkDestroyed();
            }
            TearDown(go);
        }
        else if (obj is Component c)
        {
            c.Destroyed = true;
            TearDown(c);
        }
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        Transform root = go.transform;
        while (root.parent != null)
        {
            root = root.parent;
        }
        GameObject top = root.gameObject;
        if (top.Scene == Scenes.Persistent)
        {
            return;
        }
        RemoveRoot(top);
        top.MoveToScene(Scenes.Persistent);
        AddRoot(top);
    }

    internal void AddRoot(GameObject go) => go.Scene.Roots.Add(go.transform);

    internal void RemoveRoot(GameObject go) => go.Scene.Roots.Remove(go.transform);

    internal List<Transform> RootTransforms(GameObject go) => go.Scene.Roots;

    /// <summary>Bumped by every destroy: the trigger pass looks for destroyed contacts only when it moved.</summary>
    internal int DestroySerial { get; private set; }

    /// <summary>Components alive in this world that take trigger "stay" calls; while there are none the trigger pass lists no stays.</summary>
    internal int StayHandlerCount { get; private set; }

    internal void OnComponentAdded(Component c)
    {
        if (c is Physics.ITriggerStayHandler)
        {
            StayHandlerCount++;
        }
        if (batchDepth > 0)
        {
            batchAwake.Add(c);
            return;
        }
        c.Awake();
        if (!c.IsDestroyed)
        {
            RefreshComponentState(c);
        }
    }

    internal void OnActiveChanged(GameObject go)
    {
        List<Component> list = go.Components;
        for (int i = 0; i < list.Count; i++)
        {
            Component c = list[i];
            if (batchDepth > 0 && batchAwake.Contains(c))
            {
                continue;
            }
            RefreshComponentState(c);
        }
    }

    internal void RefreshComponentState(Component c)
    {
        bool should = !c.IsDestroyed && c.isActiveAndEnabled;
        if (should && !c.EnabledCalled)
        {
            c.EnabledCalled = true;
            if (c is IUpdatable)
            {
                updates.Add(c);
            }
            if (c is ILateUpdatable)
            {
                lateUpdates.Add(c);
            }
            if (!c.Started && !c.QueuedForStart)
            {
                c.QueuedForStart = true;
                startQueue.Add(c);
            }
            c.OnEnable();
        }
        else if (!should && c.EnabledCalled)
        {
            c.EnabledCalled = false;
            updates.Remove(c);
            lateUpdates.Remove(c);
            c.OnDisable();
        }
    }

    private void Tick(WorldPhase phase)
    {
        // A system added during the walk lands in a fresh array, so this one is never reshaped.
        IWorldSystem[] list = phaseSystems[(int)phase];
        for (int i = 0; i < list.Length; i++)
        {
            list[i].Tick(phase);
        }
    }

    private IWorldSystem[] InOrder(IReadOnlyList<Type> types)
    {
        var list = new List<IWorldSystem>(types.Count);
        for (int t = 0; t < types.Count; t++)
        {
            for (int i = 0; i < systems.Count; i++)
            {
                if (systems[i].GetType() == types[t])
                {
                    list.Add(systems[i]);
                }
            }
        }
        return list.ToArray();
    }

    private void RunStarts()
    {
        // Starts may add components; those start next frame.
        if (startQueue.Count == 0)
        {
            return;
        }
        startBatch.Clear();
        startBatch.AddRange(startQueue);
        startQueue.Clear();
        updates.Apply();
        lateUpdates.Apply();
        for (int i = 0; i < startBatch.Count; i++)
        {
            Component c = startBatch[i];
            c.QueuedForStart = false;
            if (c.Started || c.IsDestroyed)
            {
                continue;
            }
            if (!c.isActiveAndEnabled)
            {
                continue;
            }
            c.Started = true;
            c.Start();
        }
        startBatch.Clear();
        updates.Apply();
        lateUpdates.Apply();
    }

    private void FlushDestroyed()
    {
        // Destroying in OnDestroy may queue more; walk by index.
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            EngineObject obj = destroyQueue[i];
            if (obj is GameObject go)
            {
                TearDown(go);
            }
            else if (obj is Component c)
            {
                TearDown(c);
            }
        }
        destroyQueue.Clear();
    }

    private void TearDown(GameObject go)
    {
        if (go.transform.parent == null && !go.Scene.Roots.Contains(go.transform))
        {
            return;
        }
        TearDownTree(go);
        if (go.transform.parent != null)
        {
            go.transform.DetachFromParentForDestroy();
        }
        else
        {
            RemoveRoot(go);
        }
    }

    private void TearDownTree(GameObject go)
    {
        List<Transform> children = go.transform.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            TearDownTree(children[i].gameObject);
        }
        List<Component> list = go.Components;
        for (int i = 0; i < list.Count; i++)
        {
            TearDownComponent(list[i]);
        }
    }

    private void TearDown(Component c)
    {
        if (c.TornDown)
        {
            return;
        }
        TearDownComponent(c);
        c.gameObject.RemoveComponent(c);
    }

    private void TearDownComponent(Component c)
    {
        if (c.TornDown)
        {
            return;
        }
        c.TornDown = true;
        if (c is Physics.ITriggerStayHandler)
        {
            StayHandlerCount--;
        }
        updates.Remove(c);
        lateUpdates.Remove(c);
        if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            SafeCall(c, static x => x.OnDisable());
        }
        SafeCall(c, static x => x.OnDestroy());
    }

    private static void SafeCall(Component c, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            Diagnostics.Log.Error("teardown of " + c.GetType().Name + " on " + c.Name + " failed", e);
        }
    }
}
