using Corvel.Engine;

namespace CorvelPlaza.Goods;

/// <summary>The roll kitchen: a cucumber and flour make a roll; it steams while it works and finishes when it stops.</summary>
public sealed class CucumberRollCreator : HaveSecSaverCreator<CucumberRoll, Cucumber, Flour>
{
    public const string CookEffectName = "cookEffect";
    public const string FinishTrigger = "Finish";

    public GameObject? cookEffect;

    protected override void Awake()
    {
        base.Awake();
        cookEffect ??= MachinePart.Find(transform, CookEffectName)?.gameObject;
    }

    protected override void PlayWork()
    {
        base.PlayWork();
        cookEffect?.SetActive(true);
    }

    protected override void PlayIdle()
    {
        animator?.SetTrigger(FinishTrigger);
        cookEffect?.SetActive(false);
    }
}
