using Corvel.Engine.Animation;
using CorvelPlaza.Data;

namespace CorvelPlaza.Goods;

/// <summary>The sheep pen: kale makes wool; the sheep eats while it works.</summary>
public sealed class WoolCreator : HaveSaverCreator<Wool, Kale>
{
    public const string AnimalPartName = "sheep";
    public const string FeedTrigger = "Feed";

    public Animator? sheep;

    protected override void Awake()
    {
        base.Awake();
        sheep ??= MachinePart.Animator(transform, AnimalPartName);
    }

    protected override void PlayWork() => sheep?.SetTrigger(FeedTrigger);

    protected override void PlayIdle() => sheep?.SetTrigger(GameConfig.IdleTrigger);
}
