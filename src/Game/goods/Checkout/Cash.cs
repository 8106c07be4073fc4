using System;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Tweening;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.UI;

namespace CorvelPlaza.Goods;

/// <summary>
/// A cash note. On a pile it only shows; sent to a target it hops up around a point, waits a moment,
/// then homes in on the target and pays its <see cref="Price"/> into the balance on arrival.
/// </summary>
public sealed class Cash : Component, IUpdatable, PoolManager.IReusable
{
    public const float DefaultFlySpeed = 5f;
    public const float ArriveDistance = 1f;
    public const float HopScale = 0.75f;
    public const float FlightScale = 0.5f;
    public const float MinHopSeconds = 0.2f;
    public const float MaxHopSeconds = 0.4f;
    public const float MinWaitSeconds = 0.08f;
    public const float MaxWaitSeconds = 0.28f;

    /// <summary>How much longer than the hop the note's spin lasts.</summary>
    public const float SpinExtraSeconds = 0.3f;

    /// <summary>The shrink to flight size as the hop starts: all but at once.</summary>
    public const float ShrinkSeconds = 0.001f;

    /// <summary>The hop lands up to this far either side of its centre on X and Z.</summary>
    public const float HopSpread = 2f;

    public const float MinHopHeight = 5.5f;
    public const float MaxHopHeight = 10.5f;

    /// <summary>Where on the target a note aims: a unit above its origin.</summary>
    public static readonly Vector3 TargetLift = new(0f, 1f, 0f);

    public float FlySpeed = DefaultFlySpeed;
    public bool IsFlying;
    public Transform? Target;
    public Ease ease = Ease.OutSine;
    public int Price = 1;

    private readonly Action hopEnded;
    private readonly Action grown;
    private readonly Action release;
    private Transform? growTarget;
    private Vector3 growCentre;
    private float waitLeft;
    private bool launched;

    public Cash()
    {
        hopEnded = OnHopEnded;
        grown = OnGrown;
        release = ReleaseToPool;
    }

    /// <summary>The note has been sent and has not paid yet (hopping, waiting or flying).</summary>
    public bool IsOnItsWay => launched;

    /// <summary>Sends the note to <paramref name="target"/>, hopping first around <paramref name="boomPos"/> (the target when missing).</summary>
    public void CollectCash(Transform target, Transform? boomPos)
    {
        ArgumentNullException.ThrowIfNull(target);
        CollectCash(target, (boomPos ?? target).position);
    }

    /// <summary>Sends the note to <paramref name="target"/>, hopping first around <paramref name="hopCentre"/>; ignored once sent.</summary>
    public void CollectCash(Transform target, Vector3 hopCentre)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (IsFlying || launched)
        {
            return;
        }
        launched = true;
        Target = target;
        Random rng = Utility.Rng;
        Transform t = transform;
        t.localScale = new Vector3(HopScale);
        float d = MinHopSeconds + (rng.NextSingle() * (MaxHopSeconds - MinHopSeconds));
        t.RotateTo(new Vector3(rng.NextSingle() * 360f, rng.NextSingle() * 360f, rng.NextSingle() * 360f), d + SpinExtraSeconds);
        t.ScaleTo(FlightScale, ShrinkSeconds);
        Vector3 hop = new(
            (rng.NextSingle() * (2f * HopSpread)) - HopSpread,
            MinHopHeight + (rng.NextSingle() * (MaxHopHeight - MinHopHeight)),
            (rng.NextSingle() * (2f * HopSpread)) - HopSpread);
        t.MoveTo(hopCentre + hop, d, ease).OnComplete(hopEnded);
    }

    /// <summary>Grows from nothing to flight size over <paramref name="seconds"/>, then sets off for <paramref name="target"/>.</summary>
    public void GrowThenCollect(Transform target, Vector3 hopCentre, float seconds)
    {
        growTarget = target;
        growCentre = hopCentre;
        transform.ScaleTo(FlightScale, seconds).OnComplete(grown);
    }

    /// <summary>Falls to <paramref name="to"/> in world space and goes back to the pool.</summary>
    public void FallTo(Vector3 to, float seconds) => transform.MoveTo(to, seconds).OnComplete(release);

    public void Update()
    {
        if (!launched)
        {
            return;
        }
        float dt = World.Time.deltaTime;
        if (waitLeft > 0f)
        {
            waitLeft -= dt;
            if (waitLeft <= 0f)
            {
                transform.localScale = new Vector3(HopScale);
                IsFlying = true;
            }
            return;
        }
        if (!IsFlying)
        {
            return;
        }
        if (Target == null || !EngineObject.IsAlive(Target.gameObject) || !Target.gameObject.activeInHierarchy)
        {
            // A vanished target still gets paid: the note was earned.
            Arrive();
            return;
        }
        Vector3 goal = Target.position + TargetLift;
        Vector3 now = HomingMath.Slerp(transform.position, goal, MathF.Abs(FlySpeed * dt));
        transform.position = now;
        if (Vector3.Distance(now, goal) < ArriveDistance)
        {
            Arrive();
        }
    }

    public void ReleaseToPool()
    {
        try
        {
            PoolManager.Instance.Release(gameObject);
        }
        catch (InvalidOperationException)
        {
            // The pool was cleared for a market move while the note was out: nothing keeps it now.
            World.Destroy(gameObject);
        }
    }

    public void OnReuse()
    {
        transform.KillTweens();
        transform.localScale = Vector3.One;
        transform.localRotation = Quaternion.Identity;
        Price = 1;
        FlySpeed = DefaultFlySpeed;
        Target = null;
        growTarget = null;
        Settle();
    }

    protected override void OnEnable() => Settle();

    private void Settle()
    {
        IsFlying = false;
        launched = false;
        waitLeft = 0f;
    }

    private void OnHopEnded()
    {
        float r = MinWaitSeconds + (Utility.Rng.NextSingle() * (MaxWaitSeconds - MinWaitSeconds));
        waitLeft = r;
    }

    private void OnGrown()
    {
        if (growTarget != null)
        {
            CollectCash(growTarget, growCentre);
        }
    }

    private void Arrive()
    {
        int value = Price;
        Settle();
        Target = null;
        transform.KillTweens();
        if (value != 0)
        {
            PlayerLocalData.Coin += value;
            ProgressReports.TaskProgress(TaskType.COLLECTCASH, value);
        }
        ReleaseToPool();
        Vibration.VibrateStored();
    }
}
