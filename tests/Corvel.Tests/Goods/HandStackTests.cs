/*
 * Checks how a HandStack piles goods under a carrier's arms, and how the pile closes up when one
 * leaves. A good rests at the summed takeheigh of the goods below it plus 0.4, measured in the
 * local space of the arms. Tests build a stack with Make, add goods from the pool, run the host
 * until the tweens end and then compare local poses. Remove takes a good out of the list, and
 * ReLevel, called after it, slides the others into their new heights.
 */
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Tweening;
using CorvelPlaza.Goods;
using Xunit;

namespace Corvel.Tests.Goods;

public sealed class HandStackTests : GoodsScope
{
    // The pile's arithmetic is checked with every good one unit tall; real goods stack by their model's height.
    protected override bool UnitHeights => true;

    // Re-levelling takes 0.2 s; a few frames more cover the float steps.
    private const float ReLevelRun = 0.25f;

    private readonly Transform carrier;
    private readonly Transform arms;

    /// <summary>
    /// The carrier stands away from the origin and is turned by 40 degrees, so a good placed in
    /// world space instead of the local space of the arms would miss its expected pose.
    /// </summary>
    public HandStackTests()
    {
        carrier = new GameObject("carrier").transform;
        carrier.position = new Vector3(3f, 0f, -2f);
        carrier.localEulerAngles = new Vector3(0f, 40f, 0f);
        arms = new GameObject("prodTrans").transform;
        arms.SetParent(carrier, false);
        arms.localPosition = new Vector3(0f, 1f, 0.5f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Goods_pile_one_unit_apart_from_0_4_and_corn_goes_to_the_fixed_spot(bool player)
    {
        HandStack stack = Make(player);
        var goods = new List<Product> { Take<Fish>(), Take<Wine>(), Take<Corn>(), Take<Milk>() };
        foreach (Product good in goods)
        {
            // Shrunk before it is added, so the full scale checked below must come from the stack.
            good.transform.localScale = new Vector3(0.3f);
            stack.Add(good);
            Host.RunFrames(3);
        }

        Host.RunSeconds(1f);

        for (int n = 0; n < goods.Count; n++)
        {
            Transform t = goods[n].transform;
            // The fourth good, at n = 3, rests at 3.4. The corn, at n = 2, keeps its height of 2.4
            // but sits 0.65 back on z.
            float h = n + 0.4f;
            Assert.Same(arms, t.parent);
            AssertNear(goods[n] is Corn ? new Vector3(0f, h, -0.65f) : new Vector3(0f, h, 0f), t.localPosition);
            AssertNear(Vector3.One, t.localScale);
            // The player turns each good by its height in degrees; bots leave it as carried.
            AssertNear(MathUtil.FromEuler(0f, player ? h : 0f, 0f), t.localRotation);
        }
        Assert.Same(goods[3], stack.Top);
        // TopHeight is a world height: the arms stand 1 above the floor, so the top good's 3.4
        // reads as 4.4.
        Assert.Equal(arms.TransformPoint(new Vector3(0f, 3.4f, 0f)).Y, stack.TopHeight, 4);
    }

    /// <summary>
    /// Uneven heights make each removal shift the rest differently. With index 1 gone, the others
    /// settle at 0.4, 1.4 and 2.2: the third good now stands on the first one's 1, and the fourth
    /// on 1 + 0.8.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Taking_a_good_from_anywhere_re_levels_the_rest_over_the_goods_below(int removedIndex)
    {
        HandStack stack = Make(player: true);
        float[] heights = { 1f, 0.5f, 0.8f, 0.3f };
        var goods = new List<Product>();
        foreach (float h in heights)
        {
            Fish fish = Take<Fish>();
            // Replaces the height of 1 that Take has just set, and must come before Add, since the
            // pile is built from this value.
            fish.takeheigh = h;
            goods.Add(fish);
            stack.Add(fish);
        }
        Host.RunSeconds(0.5f);
        // Taken once the goods have settled, because a player's stack turns each good while it
        // flies in.
        Quaternion[] turnsBefore = Rotations(goods);

        Product taken = goods[removedIndex];
        stack.Remove(new List<Product> { taken });
        stack.ReLevel();
        Host.RunSeconds(ReLevelRun);

        float below = 0f;
        int kept = 0;
        for (int i = 0; i < goods.Count; i++)
        {
            if (i == removedIndex)
            {
                continue;
            }
            // The kept goods must also stay in their old order in the list, with no gap where the
            // taken one was.
            Assert.Same(goods[i], stack.Products[kept++]);
            AssertNear(new Vector3(0f, below + 0.4f, 0f), goods[i].transform.localPosition);
            // Only the height changes: the turn given when it was stacked stays.
            AssertNear(turnsBefore[i], goods[i].transform.localRotation);
            below += goods[i].takeheigh;
        }
        Assert.Equal(3, stack.Count);
    }

    [Fact]
    public void A_good_with_its_own_offset_settles_where_it_was_put_and_stays_there_when_re_levelled()
    {
        HandStack stack = Make(player: false);
        Fish bottom = Take<Fish>();
        Wine wine = Take<Wine>();
        wine.productPos = new Vector3(0.1f, 0.25f, 0.2f);
        stack.Add(bottom);
        stack.Add(wine);
        Host.RunSeconds(0.5f);
        // Remembered before the re-level, so the last check can tell whether the good's own offset
        // was lost or added twice.
        Vector3 placed = wine.transform.localPosition;

        stack.ReLevel();
        Host.RunSeconds(ReLevelRun);

        // The height is the fish's 1, the base 0.4 and the wine's own 0.25, together 1.65; x and z
        // come from productPos alone.
        AssertNear(new Vector3(0.1f, 1f + 0.4f + 0.25f, 0.2f), placed);
        AssertNear(placed, wine.transform.localPosition);
    }

    /// <summary>
    /// The second good starts far away, tiny and tilted, so position, scale and rotation all have
    /// to be carried to their ends. A re-level that cancelled the whole flight to correct the
    /// height would leave the other two unfinished.
    /// </summary>
    [Fact]
    public void A_good_caught_mid_flight_by_a_re_level_still_ends_upright_full_size_and_in_place()
    {
        HandStack stack = Make(player: true);
        Fish first = Take<Fish>();
        Kelp second = Take<Kelp>();
        second.transform.position = new Vector3(-6f, 0f, 4f);
        second.transform.localScale = new Vector3(0.1f);
        second.transform.localEulerAngles = new Vector3(70f, 10f, 0f);

        stack.Add(first);
        Host.RunFrames(3);
        stack.Add(second);
        // The first good's turn ends now, in the middle of the second good's flight.
        Host.RunSeconds(1f);

        AssertNear(new Vector3(0f, 1.4f, 0f), second.transform.localPosition);
        AssertNear(Vector3.One, second.transform.localScale);
        AssertNear(MathUtil.FromEuler(0f, 1.4f, 0f), second.transform.localRotation);
    }

    [Fact]
    public void Stacking_stops_the_tweens_of_the_storage_the_good_came_from()
    {
        HandStack stack = Make(player: false);
        ProductStorage<Bread> machine = MakeStorage<Bread>("machine", 2, new Vector3(8f, 0f, 8f));
        machine.InitStorage();
        Bread bread = Take<Bread>();
        // A slow hand-over into the machine, still running when a bot picks the good up.
        bread.MoveToSlot(machine.PushProduct(bread)!, 2f);
        Host.RunSeconds(0.1f);

        stack.Add(machine.PopProduct()!);
        // Longer than the 2 s hand-over, so if Add had left that tween running, it would have
        // pulled the bread towards the machine's slot by now.
        Host.RunSeconds(2.5f);

        Assert.Same(arms, bread.transform.parent);
        AssertNear(new Vector3(0f, 0.4f, 0f), bread.transform.localPosition);
        AssertNear(Vector3.One, bread.transform.localScale);
    }

    /// <summary>
    /// LastOfKind searches from the end of the list. Asking for the base type Product matches any
    /// good and so gives the topmost, and a kind that isn't carried gives null.
    /// </summary>
    [Fact]
    public void Receivers_take_the_highest_good_of_their_kind()
    {
        Fish low = Take<Fish>();
        Corn corn = Take<Corn>();
        Fish high = Take<Fish>();
        var products = new List<Product> { low, corn, high };

        Assert.Same(corn, HandStack.LastOfKind<Corn>(products));
        Assert.Same(high, HandStack.LastOfKind<Fish>(products));
        Assert.Same(high, HandStack.LastOfKind<Product>(products));
        Assert.Null(HandStack.LastOfKind<Wine>(products));
        Assert.True(HandStack.IsOffsetKind(corn));
        Assert.False(HandStack.IsOffsetKind(high));
    }

    /// <summary>
    /// The stack is full when its count is at or above the limit. Three goods under a limit lowered
    /// to 2 still count as full, which a plain equality test would miss, and none of them is
    /// dropped.
    /// </summary>
    [Theory]
    [InlineData(3, 3, true)]
    [InlineData(2, 3, false)]
    [InlineData(3, 2, true)]
    public void The_limit_is_the_carriers_and_a_lowered_limit_leaves_extra_goods_carried(int carried, int limit, bool full)
    {
        HandStack stack = Make(player: true);
        for (int i = 0; i < carried; i++)
        {
            stack.Add(Take<Egg>());
        }

        stack.MaxProd = limit;

        Assert.Equal(carried, stack.Count);
        Assert.Equal(full, stack.IsFull);
    }

    [Fact]
    public void Hiding_and_showing_the_stack_switches_every_good()
    {
        HandStack stack = Make(player: true);
        Fish a = Take<Fish>();
        Corn b = Take<Corn>();
        stack.Add(a);
        stack.Add(b);

        stack.SetGoodsActive(false);
        Assert.False(a.gameObject.activeSelf || b.gameObject.activeSelf);
        stack.SetGoodsActive(true);
        Assert.True(a.gameObject.activeSelf && b.gameObject.activeSelf);
    }

    /// <summary>
    /// The fish goes to the pool shrunk to nothing, tilted and with a one-second move just started.
    /// Coming back, it must be upright, full size and free of tweens.
    /// </summary>
    [Fact]
    public void A_pooled_good_handed_out_again_is_reset_and_nothing_moves_it()
    {
        HandStack stack = Make(player: true);
        Fish fish = Take<Fish>();
        stack.Add(fish);
        fish.transform.localScale = Vector3.Zero;
        fish.transform.localEulerAngles = new Vector3(0f, 90f, 30f);
        fish.transform.LocalMoveTo(new Vector3(9f, 9f, 9f), 1f);
        // Taken off the stack before its release, or the stack would go on holding a good that the
        // pool can hand to someone else.
        stack.Remove(fish);
        fish.ReleaseToPool();

        Fish again = Take<Fish>();
        Vector3 parked = again.transform.localPosition;
        // As long as the move started above, so a tween that outlived the pool would have carried
        // the good away from its parked position.
        Host.RunSeconds(1f);

        Assert.Same(fish, again);
        Assert.True(again.gameObject.activeSelf);
        AssertNear(Vector3.One, again.transform.localScale);
        AssertNear(Quaternion.Identity, again.transform.localRotation);
        Assert.False(Tweens.IsTweening(again.transform));
        AssertNear(parked, again.transform.localPosition);
    }

    /// <summary>
    /// Copies the rotations by value, so later movement of the goods doesn't change the snapshot.
    /// </summary>
    private static Quaternion[] Rotations(List<Product> goods)
    {
        var turns = new Quaternion[goods.Count];
        for (int i = 0; i < goods.Count; i++)
        {
            turns[i] = goods[i].transform.localRotation;
        }
        return turns;
    }

    /// <summary>
    /// The limit of 8 is more than any test here stacks, so it matters only where a test lowers
    /// MaxProd.
    /// </summary>
    private HandStack Make(bool player) => new(arms, player ? HandStackStyle.Player : HandStackStyle.Bot, 8);
}
