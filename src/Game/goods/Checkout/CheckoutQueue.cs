using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Corvel.Engine;

namespace CorvelPlaza.Goods;

/// <summary>
/// The queue at a counter: places handed out in turn (each spaced from the one before by the
/// shopper's size), shoppers walking to their place, and shoppers waiting there to be packed.
/// </summary>
public sealed class CheckoutQueue
{
    public const string PlacePrefix = "QueuePoint";
    public const float CartSpacing = 7f;
    public const float WalkerSpacing = 3f;

    public CheckoutQueue(List<Transform> places)
    {
        Places = places;
    }

    /// <summary>Queue places, the first one at the counter.</summary>
    public List<Transform> Places { get; }

    /// <summary>Shoppers holding a place; the index of the next place to hand out.</summary>
    public int LineUpIndex { get; private set; }

    /// <summary>Shoppers given a place and walking to it.</summary>
    public Queue<ICheckoutGuest> GuestStack { get; } = new(32);

    /// <summary>Shoppers at their place, waiting to be packed.</summary>
    public Queue<ICheckoutGuest> PackingGuests { get; } = new(32);

    /// <summary>Hands out the next place, spaced behind the previous one; a full queue grows by one place.</summary>
    public (Transform place, int index) GetGuestPos(ICheckoutGuest guest, bool isUseShopcar)
    {
        if (LineUpIndex >= Places.Count)
        {
            // More shoppers than places (the shopper limit grew): the queue grows instead of failing.
            AddPlace();
        }
        Transform place = Places[LineUpIndex];
        if (LineUpIndex > 0)
        {
            Vector3 previous = Places[LineUpIndex - 1].localPosition;
            place.localPosition = previous - new Vector3(isUseShopcar ? CartSpacing : WalkerSpacing, 0f, 0f);
        }
        GuestStack.Enqueue(guest);
        LineUpIndex++;
        return (place, LineUpIndex - 1);
    }

    /// <summary>The first walking shopper has reached the counter and waits to be packed.</summary>
    public void PackProduct()
    {
        if (GuestStack.Count > 0)
        {
            PackingGuests.Enqueue(GuestStack.Dequeue());
        }
    }

    /// <summary>
    /// The packed shopper leaves and gives up its place, which goes to the back; the places slide so
    /// the new first stands where the old one stood; waiting shoppers move up.
    /// </summary>
    public void RefreshLineUp()
    {
        // Given up only now, not when packing ends: a shopper queueing while the packed one still
        // stands at the counter would otherwise be sent to the last shopper's place.
        if (LineUpIndex > 0)
        {
            LineUpIndex--;
        }
        if (Places.Count == 0)
        {
            return;
        }
        Transform oldFirst = Places[0];
        Places.RemoveAt(0);
        Places.Add(oldFirst);
        float shift = oldFirst.localPosition.X - Places[0].localPosition.X;
        for (int i = 0; i < Places.Count; i++)
        {
            Transform p = Places[i];
            Vector3 at = p.localPosition;
            p.localPosition = new Vector3(at.X + shift, at.Y, at.Z);
        }
        int index = 0;
        foreach (ICheckoutGuest guest in PackingGuests)
        {
            guest.SetDestination(Places[index < Places.Count ? index : Places.Count - 1]);
            index++;
        }
    }

    /// <summary>Lays places up to <paramref name="count"/> behind the last, so a full market's queue never has to grow mid-game.</summary>
    public void EnsurePlaces(int count)
    {
        while (Places.Count > 0 && Places.Count < count)
        {
            AddPlace(true);
        }
    }

    private void AddPlace(bool spaced = false)
    {
        Transform last = Places[Places.Count - 1];
        var go = new GameObject(PlacePrefix + Places.Count.ToString(CultureInfo.InvariantCulture), last.gameObject.World);
        go.transform.SetParent(last.parent, false);
        // Handed-out places are re-spaced by each shopper; laid-out ones continue the line.
        Vector3 step = Places.Count > 1 ? last.localPosition - Places[Places.Count - 2].localPosition : new Vector3(-WalkerSpacing, 0f, 0f);
        go.transform.localPosition = spaced ? last.localPosition + step : last.localPosition;
        go.transform.localRotation = last.localRotation;
        Places.Add(go.transform);
    }
}
