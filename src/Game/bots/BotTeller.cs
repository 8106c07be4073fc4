using System;
using System.Numerics;
using Corvel.Engine;
using CorvelPlaza.Goods;
using CorvelPlaza.Player;

namespace CorvelPlaza.Bots;

/// <summary>
/// A hired cashier: once unlocked it walks to its counter's cashier place and staffs it for the rest
/// of the market's life, so the counter packs shoppers without the player. It carries nothing and
/// has no work list or levels.
/// </summary>
public sealed class BotTeller : BotPorter
{
    public const float TellerArriveDistance = 1f;

    /// <summary>Where the cashier stands.</summary>
    public Transform? CheckPos;

    /// <summary>The counter it staffs.</summary>
    public CheckoutCounter? checkoutCounter;

    private float walkSeconds;

    public override bool IsTeller => true;

    protected override float ArriveRadius => TellerArriveDistance;

    public override void Init() => ListenToStaffUp();

    public override void ReplenishProductCheck()
    {
    }

    /// <summary>Whatever the point, it goes to its cashier place.</summary>
    public override void SetOriginPos(Vector3 point)
    {
        walkSeconds = 0f;
        if (CheckPos != null)
        {
            SetDestination(CheckPos);
        }
    }

    /// <summary>At its place: faces the counter, stands on the place and staffs the counter.</summary>
    public override void ReachingDestination()
    {
        if (botActionType == BotActionType.Idle)
        {
            return;
        }
        Halt();
        SetAnimatorTrigger(BotActionType.Idle);
        if (CheckPos != null)
        {
            Vector3 at = CheckPos.position;
            // Kept on the floor it walked on.
            transform.position = new Vector3(at.X, transform.position.Y, at.Z);
        }
        Transform? look = checkoutCounter?.LookAtPoint;
        if (look != null)
        {
            Vector3 d = look.position - transform.position;
            if ((d.X * d.X) + (d.Z * d.Z) > 1e-6f)
            {
                transform.rotation = MathUtil.FromEuler(0f, MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg, 0f);
            }
        }
        if (checkoutCounter != null)
        {
            checkoutCounter.isHaveCashier = true;
        }
    }

    /// <summary>Only the walk to its place; a walk that cannot end there takes it straight to the place after the job time-out.</summary>
    protected override void Think(float dt)
    {
        if (IsReaching)
        {
            walkSeconds = 0f;
            return;
        }
        walkSeconds += dt;
        if (walkSeconds > JobTimeout)
        {
            walkSeconds = 0f;
            ReachingDestination();
        }
    }
}
