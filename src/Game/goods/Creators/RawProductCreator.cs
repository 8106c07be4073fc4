using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Tweening;

namespace CorvelPlaza.Goods;

/// <summary>
/// A producer plot of a raw kind: fixed growth time, goods that grow from nothing on their place,
/// an optional working state of its controller and a one-shot effect when the player unlocks it.
/// </summary>
public abstract class RawProductCreator<T> : ProductCreator<T>
    where T : Product
{
    public const float GrowSeconds = 0.3f;
    public const string IdleState = "Idle";

    /// <summary>Working states of the field and grain plots' controllers.</summary>
    public const string CornState = "CornCreator";
    public const string WheatState = "WheatCreator";

    /// <summary>One-shot effect switched on when the player unlocks the plot.</summary>
    public GameObject? unlockEffect;

    private readonly float plotTime;
    private readonly string? workState;
    private readonly bool idleWhenFull;

    /// <param name="plotTime">Seconds per good; no level changes it.</param>
    /// <param name="workState">State the controller plays when the plot starts working; null plays nothing.</param>
    /// <param name="idleWhenFull">Whether the controller plays "Idle" once a good fills the plot.</param>
    protected RawProductCreator(float plotTime, string? workState, bool idleWhenFull)
        : base(plotTime)
    {
        this.plotTime = plotTime;
        this.workState = workState;
        this.idleWhenFull = idleWhenFull;
    }

    /// <summary>A plot counts as working while goods wait on it.</summary>
    public override bool IsWorking => ProductNum > 0;

    protected virtual bool HasUnlockEffect => true;

    public override void UnlockOfEvent()
    {
        base.UnlockOfEvent();
        if (HasUnlockEffect && unlockEffect != null)
        {
            unlockEffect.SetActive(true);
        }
    }

    protected override void InitData() => CreateTime = plotTime;

    protected override void WorkingStart()
    {
        base.WorkingStart();
        if (workState != null)
        {
            animator?.Play(workState);
        }
    }

    protected override void CreateProductCompleted()
    {
        base.CreateProductCompleted();
        if (idleWhenFull && productStorage.IsFull)
        {
            animator?.Play(IdleState);
        }
    }

    protected override void CreateAnimation()
    {
        base.CreateAnimation();
        if (createProduct == null)
        {
            return;
        }
        Transform good = createProduct.transform;
        Vector3 scale = good.localScale;
        good.localScale = Vector3.Zero;
        good.ScaleTo(scale, GrowSeconds);
    }
}
