using Corvel.Engine;

namespace CorvelPlaza.Goods;

/// <summary>The takoyaki griddle: an octopus makes takoyaki; its heat shows while it works.</summary>
public sealed class TakoyakiCreator : HaveSaverCreator<Takoyaki, Octopus>
{
    public const string EffectName = "effect";

    public GameObject? effect;

    protected override void Awake()
    {
        base.Awake();
        effect ??= MachinePart.Find(transform, EffectName)?.gameObject;
    }

    protected override void PlayWork()
    {
        base.PlayWork();
        effect?.SetActive(true);
    }

    protected override void PlayIdle()
    {
        base.PlayIdle();
        effect?.SetActive(false);
    }
}
