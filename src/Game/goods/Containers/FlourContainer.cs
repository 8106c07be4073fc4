using CorvelPlaza.Core;

namespace CorvelPlaza.Goods;

/// <summary>The shelf of Flour; unlocking it sends the drive-through car on its way.</summary>
public sealed class FlourContainer : ProductContainer<Flour>
{
    public override void UnlockOfEvent()
    {
        base.UnlockOfEvent();
        EventManager<UnlockEvent>.PostNotification(UnlockEvent.FlourContainerUnlock, this);
    }
}
