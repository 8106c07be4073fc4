using Corvel.Engine.Animation;
using CorvelPlaza.Data;
using CorvelPlaza.UI;

namespace CorvelPlaza.Goods;

/// <summary>The cow shed: wheat makes milk; the cow eats while it works and moos when the player comes.</summary>
public sealed class MilkCreator : HaveSaverCreator<Milk, Wheat>
{
    public const string AnimalPartName = "cow";
    public const string FeedTrigger = "Feed";

    public Animator? cow;

    protected override void Awake()
    {
        base.Awake();
        cow ??= MachinePart.Animator(transform, AnimalPartName);
    }

    protected override void PlayWork() => cow?.SetTrigger(FeedTrigger);

    protected override void PlayIdle() => cow?.SetTrigger(GameConfig.IdleTrigger);

    protected override void OnPlayerEnter() => AudioManager.Instance.PlayOneOf(MusicName.cow1, MusicName.cow2, false);
}
