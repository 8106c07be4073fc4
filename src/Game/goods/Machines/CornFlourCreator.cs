using Corvel.Engine.Animation;
using CorvelPlaza.Data;

namespace CorvelPlaza.Goods;

/// <summary>The corn mill: a corn makes corn flour; its millstone turns while it works.</summary>
public sealed class CornFlourCreator : HaveSaverCreator<CornFlour, Corn>
{
    public const string MachinePartName = "machine";

    /// <summary>The turning part.</summary>
    public Animator? machine;

    protected override void Awake()
    {
        base.Awake();
        machine ??= MachinePart.Animator(transform, MachinePartName);
    }

    protected override void PlayWork() => machine?.Play(GameConfig.WorkTrigger);

    protected override void PlayIdle() => machine?.SetTrigger(GameConfig.IdleTrigger);
}
