/*
 * Exercises the need bubble in a market booted by the constructor, which runs anew for each test.
 * TakeBubble draws a bubble from the shared pool, puts it on the screen layer and, given a target,
 * binds it; the tests then pick a face, run frames or seconds on the host and read back what shows
 * and where. Pool tests first drain the idle copies, so that the bubble they release is the one
 * handed out next. Placement tests need at least one frame after a change before the position or
 * alpha means anything.
 */
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine.UI;
using Corvel.Engine;
using Corvel.Tests.Spine;
using CorvelPlaza.Core;
using CorvelPlaza.Goods;
using CorvelPlaza.UI;
using Xunit;

namespace Corvel.Tests.Bots;

/// <summary>The need bubble's emoji face and its placement over a walking character, in a running market.</summary>
public sealed class NeedBubbleTests : SpineScope
{
    private readonly GameFixture game = new();
    private readonly GameManager hub;
    /// <summary>
    /// Counted up by Walk and set back to zero after the warm-up, so it covers just the measured
    /// frames.
    /// </summary>
    private int hiddenFrames;

    public NeedBubbleTests()
    {
        game.BootToMarket();
        hub = GameManager.Instance!;
    }

    [Fact]
    public void Payment_shows_the_hubs_payment_icon_and_no_animated_face()
    {
        NeedProductUI bubble = TakeBubble(hub.Player!.transform);
        // A name set at run time proves that the icon is read from the hub's settings when the
        // bubble is updated.
        hub.spriteSetting.Payment = "payment_gold";
        bubble.Show(NeedProductUI.EmojiFace);

        bubble.UpdateEmojiInfo(0);
        Sprite first = bubble.EmojiIcon!.sprite!;
        // The second update must reuse the sprite already shown; Assert.Same below fails if an
        // equal one is made anew.
        bubble.UpdateEmojiInfo(0);

        Assert.Equal("payment_gold", first.name);
        Assert.Same(first, bubble.EmojiIcon.sprite);
        Assert.True(bubble.EmojiIcon.gameObject.activeInHierarchy);
        Assert.False(bubble.EmojiAnim!.gameObject.activeSelf);
        Assert.False(bubble.Product!.activeSelf);
    }

    [Fact]
    public void A_happy_customer_gets_one_of_the_three_faces_played_once_in_place_of_the_icon()
    {
        NeedProductUI bubble = TakeBubble(hub.Player!.transform);
        bubble.Show(NeedProductUI.EmojiFace);
        bubble.UpdateEmojiInfo(0);
        var seen = new HashSet<string>();
        // The face is drawn at random. A fixed seed makes the 30 draws repeatable, so that all
        // three faces turning up does not depend on luck.
        Utility.Rng = new System.Random(7);

        for (int i = 0; i < 30; i++)
        {
            bubble.UpdateEmojiInfo(1);
            seen.Add(bubble.EmojiAnim!.AnimationName!);
        }

        Assert.Equal(new HashSet<string> { "emoji_cool", "emoji_happy", "emoji_love" }, seen);
        SkeletonAnimation face = bubble.EmojiAnim!;
        Assert.False(bubble.EmojiIcon!.gameObject.activeSelf);
        Assert.True(face.gameObject.activeInHierarchy);
        Assert.False(face.Loop);
        // Time counts from the last of the 30 updates, which started its clip afresh: still
        // playing at 0.5 seconds, complete by 1.1.
        game.Host.RunSeconds(0.5f);
        Assert.True(face.IsPlaying);
        game.Host.RunSeconds(0.6f);
        Assert.True(face.IsComplete);
        Assert.Equal(1f, face.GetBone(0).localScale.X, 3);
    }

    [Theory]
    [InlineData(0, "thief1")]
    [InlineData(1, "thief2")]
    public void The_thiefs_look_shows_for_a_second_then_the_bubble_hides(int idx, string sprite)
    {
        NeedProductUI bubble = TakeBubble(hub.Player!.transform);
        bubble.Show(NeedProductUI.EmojiFace);
        // Starts with an animated face, so the thief's look has something to replace: the icon
        // must come back and the animation must go.
        bubble.UpdateEmojiInfo(1);

        bubble.UpdateThiefEmojiInfo(idx);

        Assert.Equal(sprite, bubble.EmojiIcon!.sprite!.name);
        Assert.True(bubble.EmojiIcon.gameObject.activeSelf);
        Assert.False(bubble.EmojiAnim!.gameObject.activeSelf);
        game.Host.RunSeconds(0.9f);
        Assert.True(bubble.gameObject.activeSelf, "hidden before the second was up");
        game.Host.RunSeconds(0.2f);
        Assert.False(bubble.gameObject.activeSelf);
    }

    [Fact]
    public void A_second_look_restarts_the_second()
    {
        NeedProductUI bubble = TakeBubble(hub.Player!.transform);
        bubble.Show(NeedProductUI.EmojiFace);
        bubble.UpdateThiefEmojiInfo(0);
        game.Host.RunSeconds(0.6f);

        bubble.UpdateThiefEmojiInfo(1);
        // 1.2 seconds after the first look but 0.6 after the second: had the first hide stayed
        // scheduled, the bubble would be gone by now. The 0.5 seconds that follow bring the second
        // look to 1.1, past its own hide.
        game.Host.RunSeconds(0.6f);

        Assert.True(bubble.gameObject.activeSelf);
        game.Host.RunSeconds(0.5f);
        Assert.False(bubble.gameObject.activeSelf);
    }

    [Fact]
    public void A_pooled_bubble_handed_out_again_is_a_bare_goods_bubble_whose_old_hide_is_dropped()
    {
        NeedProductUI bubble = TakeBubble(hub.Player!.transform);
        bubble.Lift = NeedProductUI.ShopperLift;
        bubble.Show(NeedProductUI.EmojiFace);
        bubble.UpdateEmojiInfo(1);
        bubble.UpdateThiefEmojiInfo(0);
        // Half of the look's second is left when the bubble goes back, so its hide is still
        // pending at the release.
        game.Host.RunSeconds(0.5f);
        // The market filled the pool at its start: hand out the copies waiting ahead of this one.
        while (PoolManager.Instance.IdleCount(NeedProductUITemplate.Name) > 0)
        {
            TakeBubble(null);
        }
        PoolManager.Instance.Release(bubble.gameObject);

        // With no other copy idle, the pool has to hand back this very bubble. It is taken without
        // a target, so that what the asserts read is the state left by the pool's reset and not by
        // Init.
        NeedProductUI again = TakeBubble(null);
        Assert.Same(bubble, again);
        Assert.Null(again.Target);
        Assert.Equal(0f, again.Lift);
        Assert.True(again.Product!.activeSelf);
        Assert.False(again.Emoji!.activeSelf);
        Assert.False(again.EmojiIcon!.gameObject.activeSelf);
        Assert.Null(again.EmojiAnim!.AnimationName);

        again.Show(NeedProductUI.GoodsFace);
        // The old hide was due 0.5 seconds from here, so a full second would expose it if it had
        // survived the release.
        game.Host.RunSeconds(1f);
        Assert.True(again.gameObject.activeSelf, "the earlier look's hide reached the reused bubble");
    }

    [Fact]
    public void A_bubble_back_from_the_pool_hangs_where_a_new_one_does_and_shows()
    {
        Transform spot = Spot(hub.Player!.transform.position + new Vector3(0f, 0f, 3f));
        NeedProductUI bubble = TakeBubble(spot);
        game.Host.RunFrames(2);
        Vector2 first = bubble.gameObject.rectTransform!.anchoredPosition;
        while (PoolManager.Instance.IdleCount(NeedProductUITemplate.Name) > 0)
        {
            TakeBubble(null);
        }
        PoolManager.Instance.Release(bubble.gameObject);

        NeedProductUI again = TakeBubble(spot);
        game.Host.RunFrames(2);

        // Parked far off when released: none of that may stay on the widget.
        Assert.Same(bubble, again);
        Assert.True(again.IsVisible, "hidden, at " + again.gameObject.rectTransform!.anchoredPosition);
        Assert.Equal(first.X, again.gameObject.rectTransform!.anchoredPosition.X, 2);
        Assert.Equal(first.Y, again.gameObject.rectTransform!.anchoredPosition.Y, 2);
    }

    /// <summary>
    /// The target and camera stand still, so a bubble that updates only when they move would miss
    /// this. The rows disturb the position, the alpha and both, as either one alone must be enough
    /// to trigger the repair.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_bubble_moved_away_or_faded_while_nothing_else_moves_is_put_back_at_the_next_frame(bool moved, bool faded)
    {
        Transform spot = Spot(hub.Player!.transform.position + new Vector3(0f, 0f, 3f));
        NeedProductUI bubble = TakeBubble(spot);
        game.Host.RunFrames(3);
        RectTransform rect = bubble.gameObject.rectTransform!;
        Vector2 placed = rect.anchoredPosition;

        if (moved)
        {
            rect.anchoredPosition = new Vector2(10000f, 10000f);
        }
        if (faded)
        {
            bubble.group!.alpha = 0f;
        }
        game.Host.RunFrame();

        Assert.Equal(placed.X, rect.anchoredPosition.X, 2);
        Assert.Equal(placed.Y, rect.anchoredPosition.Y, 2);
        Assert.True(bubble.IsVisible);
    }

    [Fact]
    public void A_shoppers_bubble_hangs_150_units_above_the_spot_a_machines_bubble_marks()
    {
        // Off to the player's side: labels on the player's figure are moved off it.
        Transform spot = Spot(hub.Player!.transform.position + new Vector3(5f, 0f, 3f));
        NeedProductUI machine = TakeBubble(spot);
        NeedProductUI shopper = TakeBubble(spot);
        // Both bubbles follow the same spot, so the lift is the only difference: X must match and
        // Y differ by 150.
        shopper.Lift = NeedProductUI.ShopperLift;

        game.Host.RunFrames(2);

        Vector2 low = machine.gameObject.rectTransform!.anchoredPosition;
        Vector2 high = shopper.gameObject.rectTransform!.anchoredPosition;
        // Two bubbles never placed would share an X as well, so this first shows that they left
        // their parking place.
        Assert.True(low.X < 5000f, "left parked at " + low);
        Assert.Equal(low.X, high.X, 2);
        Assert.Equal(low.Y + 150f, high.Y, 2);
        Assert.True(machine.IsVisible && shopper.IsVisible);
    }

    [Fact]
    public void A_target_far_off_to_the_side_leaves_its_bubble_transparent_where_it_was()
    {
        Transform spot = Spot(hub.Player!.transform.position);
        NeedProductUI bubble = TakeBubble(spot);
        bubble.Lift = NeedProductUI.ShopperLift;
        game.Host.RunFrames(2);
        Vector2 seenAt = bubble.gameObject.rectTransform!.anchoredPosition;
        Assert.True(bubble.IsVisible);

        spot.position += hub.MainCamera!.transform.right * 200f;
        game.Host.RunFrames(2);

        Assert.Equal(0f, bubble.group!.alpha);
        // Compared exactly: out of view only the alpha changes, and the position is not written.
        Assert.Equal(seenAt, bubble.gameObject.rectTransform!.anchoredPosition);

        spot.position -= hub.MainCamera.transform.right * 200f;
        game.Host.RunFrames(2);
        Assert.Equal(1f, bubble.group.alpha);
    }

    [Fact]
    public void Following_a_walking_shopper_with_a_face_playing_allocates_nothing_per_frame()
    {
        Transform spot = Spot(hub.Player!.transform.position);
        NeedProductUI bubble = TakeBubble(spot);
        bubble.Lift = NeedProductUI.ShopperLift;
        bubble.Show(NeedProductUI.EmojiFace);
        bubble.UpdateEmojiInfo(1);
        // Restarted as a loop, because a clip played once ends after about a second while the
        // measured walk lasts ten.
        bubble.EmojiAnim!.Play(bubble.EmojiAnim.AnimationName!, true);
        Vector3 home = spot.position;
        // 120 frames of warm-up let one-time allocations happen before the count starts. The
        // measured walk goes on from step 120, so the target does not jump between the two.
        Walk(spot, home, bubble, 0, 120);
        hiddenFrames = 0;

        long before = System.GC.GetAllocatedBytesForCurrentThread();
        Walk(spot, home, bubble, 120, 600);
        long allocated = System.GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        Assert.True(bubble.EmojiAnim.IsPlaying);
        // Proves that the walk had both visible and hidden frames; otherwise the zero would cover
        // only one of the two paths.
        Assert.InRange(hiddenFrames, 1, 599);
    }

    // Back and forth across the screen, in and out of the visible band.
    private void Walk(Transform spot, Vector3 home, NeedProductUI bubble, int from, int frames)
    {
        Vector3 side = hub.MainCamera!.transform.right;
        for (int i = from; i < from + frames; i++)
        {
            // Swings 60 units to either side of home; a full swing takes 2π / 0.02, about 314
            // frames, so 600 measured frames hold nearly two.
            spot.position = home + (side * (System.MathF.Sin(i * 0.02f) * 60f));
            game.Host.RunFrame();
            hiddenFrames += bubble.IsVisible ? 0 : 1;
        }
    }

    private NeedProductUI TakeBubble(Transform? target)
    {
        // The template is created on the first call only and kept in the hub's settings, so later
        // calls draw from the same prefab and share its pool.
        GameObject go = PoolManager.Instance.Get(hub.prefabSetting.NeedProductUISprite ??= NeedProductUITemplate.Create());
        WorldFollow.ToScreenLayer(go);
        NeedProductUI bubble = go.GetComponent<NeedProductUI>()!;
        if (target != null)
        {
            bubble.Init(target);
        }
        return bubble;
    }

    private static Transform Spot(Vector3 at)
    {
        Transform t = new GameObject("spot").transform;
        t.position = at;
        return t;
    }
}
