using Corvel.Engine.Tweening;
using CorvelPlaza.Goods;
using CorvelPlaza.Player;

namespace CorvelPlaza.Bots;

/// <summary>
/// A job that gets nowhere is given up: a walk that cannot end (the way is cut off, or the place it
/// reaches is not where the source or destination can be dealt with) must not keep the porter
/// standing for ever. Taking, putting and throwing goods, a new job and waiting at a source that
/// is still producing count as getting somewhere.
/// </summary>
public partial class BotPorter
{
    /// <summary>Seconds a job may go without a step forward before the porter gives it up.</summary>
    public const float JobTimeout = 20f;

    /// <summary>Marks a step forward of the current job.</summary>
    protected void MarkProgress() => StalledSeconds = 0f;

    private void WatchStall(float dt)
    {
        bool busy = porterStatus is PorterStatus.Pull or PorterStatus.Push or PorterStatus.Trans
            || (porterStatus == PorterStatus.Readying && !IsReaching);
        if (!busy)
        {
            StalledSeconds = 0f;
            return;
        }
        StalledSeconds += dt;
        if (StalledSeconds > JobTimeout)
        {
            GiveUp();
        }
    }

    /// <summary>
    /// Ends the stalled job: empty-handed it searches again at once; carrying, it takes the goods to
    /// the nearest bin; when the bin cannot be reached either, the goods go back to the pool.
    /// </summary>
    private void GiveUp()
    {
        StalledSeconds = 0f;
        GivenUp++;
        IsAwaitingDestination = false;
        NeedProducts.Clear();
        PorterStatus was = porterStatus;
        Halt();
        if (was == PorterStatus.Readying)
        {
            porterStatus = PorterStatus.Idle;
            return;
        }
        if (HaveProducts.Count > 0 && (was == PorterStatus.Trans || !SendToBin()))
        {
            DropAll();
        }
        if (HaveProducts.Count == 0)
        {
            SetAnimatorTrigger(BotActionType.Idle);
            porterStatus = PorterStatus.Idle;
            ReplenishProductCheck();
        }
    }

    private void DropAll()
    {
        for (int i = HaveProducts.Count - 1; i >= 0; i--)
        {
            Product good = HaveProducts[i];
            HaveProducts.RemoveAt(i);
            good.transform.KillTweens();
            good.ReleaseToPool();
        }
    }
}
