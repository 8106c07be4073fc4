using Corvel.Engine;
using Corvel.Engine.Animation;
using CorvelPlaza.Data;

namespace CorvelPlaza.Core;

/// <summary>
/// An interactive object that an unlock spot opens: shelves, producers, machines and counters.
/// Builders create it switched off; <see cref="Unlock"/> switches it on.
/// </summary>
public abstract class InteractiveProductObj : InteractiveObj, IUnlock
{
    public const string ShowState = "Show";

    // Stands in for the market's template table in a scene without a hub (tests, tools).
    private static readonly PrefabSetting FallbackPrefabs = new();

    /// <summary>Unlock id and level-table name, set by the builder.</summary>
    public MapData mapData;

    /// <summary>The child holding the object's look, whose controller plays "Show" when the player unlocks it; set by the builder.</summary>
    public Transform? look;

    /// <summary>The object's animation controller: its own, else that of its look.</summary>
    public Animator? animator;

    public bool IsUnlock { get; private set; }

    public int UnlockId
    {
        get => mapData.id;
        set => mapData = new MapData(value, mapData.name);
    }

    /// <summary>The market whose saved keys the object uses.</summary>
    protected static int MapId
    {
        get
        {
            InteractiveController? registry = InteractiveController.Instance;
            return registry != null ? registry.MapId : PlayerLocalData.curMapid;
        }
    }

    /// <summary>The market's template table.</summary>
    protected static PrefabSetting Prefabs
    {
        get
        {
            GameManager? hub = GameManager.Instance;
            return hub != null ? hub.prefabSetting : FallbackPrefabs;
        }
    }

    public virtual void Unlock()
    {
        IsUnlock = true;
        gameObject.SetActive(true);
    }

    public virtual void UnlockOfEvent()
    {
        Unlock();
        Animator? reveal = look?.gameObject.GetComponent<Animator>();
        reveal?.Play(ShowState);
    }

    protected override void Awake()
    {
        base.Awake();
        look ??= anchors?.look;
        animator ??= GetComponent<Animator>() ?? look?.gameObject.GetComponent<Animator>();
    }
}
