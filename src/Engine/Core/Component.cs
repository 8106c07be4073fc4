using System;
using Corvel.Engine.Timing;

namespace Corvel.Engine;

/// <summary>
/// A behaviour attached to a game object. Lifecycle: <see cref="Awake"/> when added,
/// <see cref="OnEnable"/> whenever it becomes active and enabled, <see cref="Start"/> before its
/// first update, <see cref="OnDisable"/>, and <see cref="OnDestroy"/> when destroyed.
/// </summary>
public abstract class Component : EngineObject
{
    private bool isEnabled = true;
    private GameObject? owner;

    protected Component()
        : base(string.Empty)
    {
    }

    public GameObject gameObject => owner ?? throw new InvalidOperationException("component is not attached");

    public Transform transform => gameObject.transform;

    public override string Name
    {
        get => owner?.Name ?? string.Empty;
        set => gameObject.Name = value;
    }

    public World World => gameObject.World;

    internal bool Destroyed { get; set; }

    internal bool Started { get; set; }

    internal bool EnabledCalled { get; set; }

    internal int UpdateSlot { get; set; } = -1;

    internal int LateUpdateSlot { get; set; } = -1;

    internal bool QueuedForStart { get; set; }

    internal bool TornDown { get; set; }

    public override bool IsDestroyed => Destroyed || owner is null || owner.IsDestroyed;

    /// <summary>Whether the component is switched on; a disabled component gets no updates.</summary>
    public bool enabled
    {
        get => isEnabled;
        set
        {
            if (isEnabled == value)
            {
                return;
            }
            isEnabled = value;
            if (owner != null && owner.activeInHierarchy && !Destroyed)
            {
                owner.World.RefreshComponentState(this);
            }
        }
    }

    public bool isActiveAndEnabled => isEnabled && !IsDestroyed && owner!.activeInHierarchy;

    public T? GetComponent<T>()
        where T : class => gameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => gameObject.GetComponentInParent<T>();

    public bool CompareTag(string tag) => gameObject.CompareTag(tag);

    /// <summary>Runs <paramref name="action"/> once after <paramref name="seconds"/> of game time; dies with this component.</summary>
    public DelayHandle Invoke(Action action, float seconds, bool unscaled = false) =>
        World.Scheduler.After(seconds, action, this, unscaled);

    /// <summary>Runs <paramref name="action"/> every <paramref name="interval"/> seconds after a first delay; dies with this component.</summary>
    public DelayHandle InvokeRepeating(Action action, float delay, float interval, bool unscaled = false) =>
        World.Scheduler.Every(delay, interval, action, this, unscaled);

    internal void Attach(GameObject go) => owner = go;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }
}
