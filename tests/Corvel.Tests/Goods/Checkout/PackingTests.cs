/*
 * Drives the counter's queue and packing with TestGuest shoppers. A shopper first gets a place
 * from GetGuestPos, then PackProduct is called once for each one who has arrived; packing starts
 * only when someone is there to do it. The guests note when their packing starts and ends, and the
 * tests work out durations and pauses from those times. RefreshLineUp moves the queue up after a
 * shopper is done.
 */
using System.Numerics;
using Corvel.Engine;
using CorvelPlaza.Goods;
using Xunit;

namespace Corvel.Tests.Goods.Checkout;

/// <summary>Shoppers waiting at the counter are packed one at a time, only while the player or a cashier is there.</summary>
public sealed class PackingTests : CheckoutScope
{
    /// <summary>
    /// Four goods take 1 s or 0.6 s, which comes to 0.25 s or 0.15 s for each.
    /// </summary>
    [Theory]
    [InlineData(false, 1.0f)]
    [InlineData(true, 0.6f)]
    public void A_shopper_with_four_goods_is_packed_into_places_0_to_3_one_after_another(bool fast, float seconds)
    {
        CheckoutCounter counter = BuildCounter();
        counter.isHaveCashier = true;
        var guest = new TestGuest(World, Take<Fish>(), Take<Fish>(), Take<Kelp>(), Take<Fish>()) { Fast = fast };
        Host.RunFrame();
        counter.GetGuestPos(guest, false);
        counter.PackProduct();

        FramesUntil(() => guest.PackedAt >= 0f, 200);

        // Within one frame: a tween started during a frame's updates plays that frame's time.
        float took = guest.PackedAt - guest.PackStartedAt;
        Assert.True(System.MathF.Abs(took - seconds) <= Step + 1e-4f, "packed in " + took + " s");
        BalingBox box = counter.balingBox!;
        // The kelp shows the order: it is at index 2 of the goods and must lie in place 1.
        for (int idx = 0; idx < 4; idx++)
        {
            // Packed last taken first: the good at n − 1 − idx goes into place idx.
            Product good = guest.Goods[3 - idx];
            Assert.Same(box.transform, good.transform.parent);
            Vector3 place = box.packPos[idx].position;
            Assert.True(Vector3.Distance(place, good.transform.position) < 1e-3f, "good " + idx + " at " + good.transform.position + ", place at " + place);
            Assert.Equal(new Vector3(0.5f), good.transform.localScale);
        }
    }

    [Fact]
    public void An_arrived_shopper_waits_until_a_cashier_is_at_the_counter_and_the_next_one_waits_1_s_after_the_first()
    {
        CheckoutCounter counter = BuildCounter();
        var first = new TestGuest(World, Take<Fish>());
        var second = new TestGuest(World, Take<Fish>());
        Host.RunFrame();
        (_, int firstPlace) = counter.GetGuestPos(first, false);
        (_, int secondPlace) = counter.GetGuestPos(second, true);
        counter.PackProduct();
        counter.PackProduct();

        Host.RunSeconds(2f);
        // A start time of -1 means packing has not begun, even after two seconds at the counter.
        Assert.Equal(-1f, first.PackStartedAt);
        Assert.Equal((0, 1), (firstPlace, secondPlace));
        Assert.Equal(2, counter.packingGuests.Count);

        counter.isHaveCashier = true;
        FramesUntil(() => first.PackedAt >= 0f, 100);
        // The counter still counts as working after the last good is in, during the pause before
        // the next shopper.
        Assert.True(counter.isWorking);
        // The packed shopper still stands at the counter: a newcomer queues behind the last one.
        Transform secondsPlace = counter.guestLineUpTrans[1];
        (Transform newcomers, int newIndex) = counter.GetGuestPos(new TestGuest(World), false);
        Assert.Equal(2, newIndex);
        // The queue runs towards negative X, and this walker joins 3 behind the second shopper's
        // place.
        Assert.Equal(secondsPlace.localPosition.X - 3f, newcomers.localPosition.X, 4);
        counter.RefreshLineUp();
        Assert.Equal(2, counter.lineUpIndex);
        Assert.Same(counter.guestLineUpTrans[0], second.Destination);
        // The place objects themselves move up the list: the one at index 1 is now at index 0, so
        // the second shopper's destination is the place it already had.
        Assert.Same(secondsPlace, counter.guestLineUpTrans[0]);
        Assert.Same(newcomers, counter.guestLineUpTrans[1]);

        FramesUntil(() => second.PackStartedAt >= 0f, 200);
        // Compared to one decimal, which leaves room for the few frames by which the start may
        // miss a full second.
        Assert.Equal(1f, second.PackStartedAt - first.PackedAt, 1);
    }

    [Fact]
    public void Queue_places_are_spaced_3_behind_a_walker_and_7_behind_a_cart_and_a_full_queue_grows()
    {
        CheckoutCounter counter = BuildCounter();
        Host.RunFrame();
        int places = counter.guestLineUpTrans.Count;
        float firstX = counter.guestLineUpTrans[0].localPosition.X;

        (var walker, _) = counter.GetGuestPos(new TestGuest(World), false);
        (var cart, _) = counter.GetGuestPos(new TestGuest(World), true);
        (var next, _) = counter.GetGuestPos(new TestGuest(World), false);
        // Three shoppers have joined already, so counting from 3 up to and including the number of
        // places brings in one more than fits. With 8 places that is six more, nine in all.
        for (int i = 3; i <= places; i++)
        {
            counter.GetGuestPos(new TestGuest(World), false);
        }

        Assert.Equal(firstX, walker.localPosition.X, 4);
        // The gap is set by the shopper who joins: the cart stops 7 behind the walker, and the
        // next walker 3 behind the cart, at 10 from the front.
        Assert.Equal(firstX - 7f, cart.localPosition.X, 4);
        Assert.Equal(firstX - 10f, next.localPosition.X, 4);
        Assert.Equal(places + 1, counter.guestLineUpTrans.Count);
        Assert.Equal(places + 1, counter.lineUpIndex);
    }
}
