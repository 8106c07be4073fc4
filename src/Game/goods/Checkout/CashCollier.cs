using Corvel.Engine;
using Corvel.Engine.Physics;
using CorvelPlaza.Core;

namespace CorvelPlaza.Goods;

/// <summary>The cash zone beside a counter's pile: while the player stands in it, up to two notes a frame fly to the player.</summary>
public sealed class CashCollier : Component, IUpdatable, ITriggerEnterHandler, ITriggerExitHandler
{
    public const int ChecksPerFrame = 2;

    public CheckoutCounter? checkoutCounter;

    /// <summary>The player is inside the zone.</summary>
    public bool IsActive;

    /// <summary>The player last seen entering; the notes fly to it.</summary>
    public Transform? Player { get; private set; }

    public void OnTriggerEnter(Collider other)
    {
        if (other.GetComponentInParent<IPlayer>() is Component player)
        {
            IsActive = true;
            Player = player.transform;
        }
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.GetComponentInParent<IPlayer>() != null)
        {
            IsActive = false;
        }
    }

    public void Update()
    {
        CheckoutCounter? counter = checkoutCounter;
        if (!IsActive || counter == null)
        {
            return;
        }
        for (int i = 0; i < ChecksPerFrame; i++)
        {
            if (counter.CashTotal > 0 && !counter.isPaymenting)
            {
                counter.SubCashTotal();
                ProgressReports.PileCollected(counter);
            }
        }
    }

    protected override void Awake() => checkoutCounter ??= GetComponentInParent<CheckoutCounter>();
}
