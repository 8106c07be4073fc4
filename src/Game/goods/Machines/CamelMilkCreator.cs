using Corvel.Engine.Animation;
using CorvelPlaza.Data;
using CorvelPlaza.UI;

namespace CorvelPlaza.Goods;

/// <summary>The camel pen: a cactus fruit makes camel milk; the camel calls when the player comes.</summary>
public sealed class CamelMilkCreator : HaveSaverCreator<CamelMilk, CactusFruit>
{
    public const string AnimalPartName = "camel";

    public Animator? camel;

    protected override void Awake()
    {
        base.Awake();
        camel ??= MachinePart.Animator(transform, AnimalPartName);
    }

    protected override void PlayWork() => camel?.SetTrigger(GameConfig.WorkTrigger);

    protected override void PlayIdle() => camel?.SetTrigger(GameConfig.IdleTrigger);

    protected override void OnPlayerEnter() => AudioManager.Instance.PlaySound(MusicName.camel, false, false);
}
