using Corvel.Engine.Animation;
using CorvelPlaza.Data;
using CorvelPlaza.UI;

namespace CorvelPlaza.Goods;

/// <summary>The ostrich pen: a grape makes an ostrich egg; the ostrich calls when the player comes.</summary>
public sealed class OstrichEggCreator : HaveSaverCreator<OstrichEgg, Grape>
{
    public const string AnimalPartName = "chicken";

    public Animator? chicken;

    protected override void Awake()
    {
        base.Awake();
        chicken ??= MachinePart.Animator(transform, AnimalPartName);
    }

    protected override void PlayWork() => chicken?.SetTrigger(GameConfig.WorkTrigger);

    protected override void PlayIdle() => chicken?.SetTrigger(GameConfig.IdleTrigger);

    protected override void OnPlayerEnter() => AudioManager.Instance.PlaySound(MusicName.ostrich, false, false);
}
