/*
 * Runs the inherited one-input cycle with Corn in and Egg out, and overrides only hooks for pose
 * and sound. Awake finds the hen's animator before the start, work and idle hooks drive it.
 */
using Corvel.Engine.Animation;
using CorvelPlaza.UI;

namespace CorvelPlaza.Goods;

/// <summary>The hen house: corn makes an egg; the hen pecks while it works and clucks when the player comes.</summary>
public sealed class EggCreator : HaveSaverCreator<Egg, Corn>
{
    public const string HenPartName = "chicken";
    public const string DineTrigger = "Dine";
    public const string Idle1 = "Idle1";
    public const string Idle2 = "Idle2";
    public const string GoIdle1 = "GoIdle1";
    public const string GoIdle2 = "GoIdle2";

    public Animator? chicken;

    protected override void Awake()
    {
        base.Awake();
        chicken ??= MachinePart.Animator(transform, HenPartName);
    }

    /// <summary>
    /// Called at the end of StartUp; it plays a state outright, while the later hooks fire
    /// triggers.
    /// </summary>
    protected override void OnMachineStart() => chicken?.Play(MachinePart.OneOfTwo(Idle1, Idle2));

    protected override void PlayWork() => chicken?.SetTrigger(DineTrigger);

    protected override void PlayIdle() => chicken?.SetTrigger(MachinePart.OneOfTwo(GoIdle1, GoIdle2));

    protected override void OnPlayerEnter() => AudioManager.Instance.PlayOneOf(MusicName.hen1, MusicName.hen2, false);
}
