/*
 * Runs the inherited one-input cycle with Corn in and Caviar out, and adds only visuals: Awake
 * finds two animators, and the work and idle hooks send both the same trigger.
 */
using Corvel.Engine.Animation;
using CorvelPlaza.Data;

namespace CorvelPlaza.Goods;

/// <summary>The sturgeon tank: corn makes caviar; both fish eat while it works.</summary>
public sealed class CaviarCreator : HaveSaverCreator<Caviar, Corn>
{
    public const string Fish1PartName = "fish1";
    public const string Fish2PartName = "fish2";
    public const string FeedTrigger = "Feed";

    public Animator? fish1;

    public Animator? fish2;

    protected override void Awake()
    {
        base.Awake();
        fish1 ??= MachinePart.Animator(transform, Fish1PartName);
        fish2 ??= MachinePart.Animator(transform, Fish2PartName);
    }

    /// <summary>
    /// The base version is not called, so the machine's own animator gets no work trigger.
    /// </summary>
    protected override void PlayWork()
    {
        fish1?.SetTrigger(FeedTrigger);
        fish2?.SetTrigger(FeedTrigger);
    }

    protected override void PlayIdle()
    {
        fish1?.SetTrigger(GameConfig.IdleTrigger);
        fish2?.SetTrigger(GameConfig.IdleTrigger);
    }
}
