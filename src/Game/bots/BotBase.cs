using System;
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Animation;
using Corvel.Engine.Navigation;
using Corvel.Engine.Physics;
using Corvel.Engine.Tweening;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using CorvelPlaza.Player;
using CorvelPlaza.Progression;

namespace CorvelPlaza.Bots;

/// <summary>
/// A walking character of the market that is not the player: it walks to targets over the navigation
/// grid, notices its arrival, scans for interaction points around it and carries goods in its hands.
/// Hired staff also hold the two upgrade levels and the unlock state.
/// </summary>
public abstract class BotBase : Component, ILevel, IUpdatable
{
    public const float ArriveDistance = 0.5f;
    public const float TurnSeconds = 0.5f;
    public const float BaseSpeed = 10f;
    public const string InteractionLayer = "3DUI";

    private const float DirectArriveEpsilon = 1e-3f;

    private static readonly List<Collider> ScanHits = new(64);
    private static int interactionMask = -1;

    public NavAgent? agent;

    /// <summary>Not travelling: arrived, or never sent.</summary>
    public bool IsReaching = true;

    public float MoveSpeed = BaseSpeed;

    /// <summary>Target of the last walk to an object; faced on arrival.</summary>
    public Transform? TargetObj;

    public Animator? animator;

    public BotActionType botActionType = BotActionType.Idle;

    /// <summary>A shopper's whole list, kept for the taken-of-total count.</summary>
    public List<Type> StayNeedProducts = new(ListCapacity);

    /// <summary>What is still to be picked up.</summary>
    public List<Type> NeedProducts = new(ListCapacity);

    /// <summary>Goods carried, the first picked at index 0.</summary>
    public List<Product> HaveProducts = new(ListCapacity);

    // Room for a long list from the start: a list that grows while its shopper shops allocates in a frame.
    private const int ListCapacity = 16;

    public int MaxProd = 3;

    /// <summary>Where carried goods sit, in the hands.</summary>
    public Transform? prodTrans;

    /// <summary>Staff key: part of the saved level keys and of the level records' names.</summary>
    public string BotName = string.Empty;

    public string UiName = string.Empty;

    public GameObject? levelUpEffect;
    public GameObject? speedupEffect;

    private HandStack? hand;
    private bool directWalk;
    private Vector3 directTarget;
    private bool activated;

    public bool IsUnlock { get; protected set; }

    public int UnlockId { get; set; }

    /// <summary>Stack and speed levels, saved per market under <see cref="BotName"/>; staff have no highest level.</summary>
    public UpgradeTrack Levels { get; } = new();

    string ILevel.Name => BotName;

    public string UIName => UiName.Length > 0 ? UiName : LevelObjectNames.For(BotName);

    public LevelImgName ImgName { get; private set; }

    /// <summary>The hand stack over <see cref="HaveProducts"/>.</summary>
    protected HandStack Hand => hand ??= new HandStack(prodTrans ?? transform, HandStackStyle.Bot, MaxProd, HaveProducts);

    /// <summary>Walking speed for a speed level: 10 at level 1, one more per level.</summary>
    public static float SpeedFor(int level) => BaseSpeed * (1f + ((level - 1) / 10f));

    public virtual void UnlockOfEvent() => Unlock();

    public virtual void Unlock()
    {
        IsUnlock = true;
        gameObject.SetActive(true);
    }

    /// <summary>Reads the saved levels; speed and capacity follow at the first activation.</summary>
    public void InitLevel(LevelImgName imgName)
    {
        Levels.Read(PlayerLocalData.CurMapid, BotName);
        ImgName = imgName;
    }

    public void LevelUp(UpgradeType type)
    {
        if (type == UpgradeType.Speed)
        {
            SpeedLevelUp();
        }
        else
        {
            StackLevelUp();
        }
        // The label leaves 2 s after the level up, 1.2 s after it appears.
        LevelUpShow.Play(this, levelUpEffect, type, 2f - LevelUpShow.LabelDelay);
    }

    public virtual void StackLevelUp()
    {
        MaxProd = RaiseLevel(UpgradeType.Stack) + 2;
        Hand.MaxProd = MaxProd;
    }

    public virtual void SpeedLevelUp()
    {
        MoveSpeed = SpeedFor(RaiseLevel(UpgradeType.Speed));
        if (agent != null)
        {
            agent.speed = MoveSpeed;
        }
    }

    /// <summary>Walks to where <paramref name="target"/> stands now; a missing target is ignored.</summary>
    public virtual void SetDestination(Transform? target)
    {
        if (target == null || !EngineObject.IsAlive(target.gameObject))
        {
            return;
        }
        TargetObj = target;
        WalkTo(target.position);
    }

    /// <summary>Walks to a world point; the object faced on arrival stays the last one.</summary>
    public virtual void SetDestination(Vector3 point) => WalkTo(point);

    /// <summary>Arrival: stand still and face the last target object.</summary>
    public virtual void ReachingDestination()
    {
        Halt();
        Transform? target = TargetObj;
        if (target != null && EngineObject.IsAlive(target.gameObject) && transform.eulerAngles != target.eulerAngles)
        {
            transform.RotateTo(target.rotation, TurnSeconds);
        }
    }

    /// <summary>Stores <paramref name="type"/> and fires the trigger of that name.</summary>
    public void SetAnimatorTrigger(BotActionType type)
    {
        botActionType = type;
        animator?.SetTrigger(PlayerActions.TriggerName(type));
    }

    /// <summary>Hands the nearest interaction point within <paramref name="radius"/> on every axis to <see cref="RayCastCallBack"/>.</summary>
    public void RayCast(float radius)
    {
        if (interactionMask < 0)
        {
            interactionMask = Layers.GetMask(InteractionLayer);
        }
        Vector3 at = transform.position;
        List<Collider> hits = ScanHits;
        hits.Clear();
        PhysicsSystem.For(World).OverlapBox(at, new Vector3(radius), Quaternion.Identity, hits, interactionMask);
        Collider? best = null;
        float bestDistance = float.MaxValue;
        bool bestPreferred = false;
        for (int i = 0; i < hits.Count; i++)
        {
            Collider hit = hits[i];
            GameObject go = hit.gameObject;
            if (go.CompareTag(LayoutVolumes.ReaderTag) || go.CompareTag(LayoutVolumes.SaverTag) || go.GetComponent<UnlockEventObj>() != null)
            {
                continue;
            }
            // Neighbouring objects' areas overlap: the one stood at is the nearest, unless the character is looking for one of them.
            bool preferred = IsSought(hit);
            float d = Vector3.DistanceSquared(go.transform.position, at);
            if ((preferred && !bestPreferred) || (preferred == bestPreferred && d < bestDistance))
            {
                bestDistance = d;
                best = hit;
                bestPreferred = preferred;
            }
        }
        hits.Clear();
        if (best != null)
        {
            RayCastCallBack(best);
        }
    }

    /// <summary>Whether a scanned interaction point is what the character is looking for, which then wins over nearer ones.</summary>
    protected virtual bool IsSought(Collider hit) => false;

    public virtual void RayCastCallBack(Collider collider)
    {
    }

    /// <summary>The character's trigger met an interaction point; porters use it.</summary>
    public virtual void OnTrigger3DUIEnter(Collider collider)
    {
    }

    public virtual void Update()
    {
        if (IsReaching)
        {
            return;
        }
        if (directWalk)
        {
            StepDirect(World.Time.deltaTime);
        }
        Vector3 goal = directWalk || agent == null ? directTarget : agent.destination;
        if (FlatDistance(transform.position, goal) <= ArriveRadius)
        {
            ReachingDestination();
        }
    }

    /// <summary>How near the walk's goal counts as arrived.</summary>
    protected virtual float ArriveRadius => ArriveDistance;

    /// <summary>Stands still where it is: the walk ends and the agent is switched off, so animations may move it.</summary>
    protected void Halt()
    {
        IsReaching = true;
        directWalk = false;
        if (agent != null)
        {
            agent.isStopped = true;
            agent.enabled = false;
        }
    }

    /// <summary>Called once, on the first activation.</summary>
    public virtual void Init()
    {
    }

    /// <summary>Puts <paramref name="good"/> on top of the hand stack.</summary>
    public void AddToHands(Product good) => Hand.Add(good);

    protected static float FlatDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X;
        float dz = a.Z - b.Z;
        return MathF.Sqrt((dx * dx) + (dz * dz));
    }

    protected override void Start()
    {
        if (activated)
        {
            return;
        }
        activated = true;
        ApplyLevels();
        Init();
    }

    /// <summary>The first activation's speed and capacity from the levels.</summary>
    protected virtual void ApplyLevels()
    {
        MoveSpeed = SpeedFor(Levels.SpeedLevel);
        if (agent != null)
        {
            agent.speed = MoveSpeed;
        }
        MaxProd = Levels.StackLevel + 2;
        Hand.MaxProd = MaxProd;
    }

    protected override void Awake()
    {
        agent ??= GetComponent<NavAgent>();
        animator ??= GetComponentInChildren<Animator>(true);
    }

    // Saved under the member's market and name at the level-up, whether or not its levels were read.
    private int RaiseLevel(UpgradeType type) => Levels.LevelUp(type, PlayerLocalData.CurMapid, BotName);

    private void WalkTo(Vector3 point)
    {
        directTarget = point;
        directWalk = false;
        if (agent != null)
        {
            agent.enabled = true;
            agent.isStopped = false;
            agent.ResetPath();
            agent.speed = MoveSpeed;
            // Off the grid (or cut off from the point) the character walks straight rather than stand forever.
            directWalk = !agent.SetDestination(point);
        }
        else
        {
            directWalk = true;
        }
        IsReaching = false;
        SetAnimatorTrigger(WalkingAction());
    }

    private BotActionType WalkingAction()
    {
        switch (botActionType)
        {
            case BotActionType.IdleCar:
            case BotActionType.RunCar:
                return BotActionType.RunCar;
            case BotActionType.IdleTake:
            case BotActionType.RunTake:
            case BotActionType.Leave:
                return BotActionType.RunTake;
            default:
                return HaveProducts.Count > 0 ? BotActionType.RunTake : BotActionType.Run;
        }
    }

    private void StepDirect(float dt)
    {
        Vector3 pos = transform.position;
        var delta = new Vector3(directTarget.X - pos.X, 0f, directTarget.Z - pos.Z);
        float length = delta.Length();
        if (length <= DirectArriveEpsilon)
        {
            return;
        }
        float travel = MathF.Min(MoveSpeed * dt, length);
        Vector3 step = delta * (travel / length);
        transform.position = pos + step;
        transform.rotation = MathUtil.FromEuler(0f, MathF.Atan2(step.X, step.Z) * MathUtil.Rad2Deg, 0f);
    }
}
