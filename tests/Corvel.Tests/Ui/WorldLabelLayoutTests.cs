/*
 * Checks in a running game that labels tied to world points are drawn clear of HUD parts, the
 * player and one another. Most tests boot an UnlockGame, put an anchor where the label's own place
 * would fall on something, run a frame and compare the boxes given by WorldLabelLayoutBounds.
 * Anchor and CanvasPoint convert between canvas and world through the current GameManager's camera
 * and canvas, so the game has to be booted before they are called. The allocation test drives
 * WorldLabelLayout itself instead, with an Add for each label and then one Resolve per frame.
 */
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Cameras;
using Corvel.Engine.UI;
using Corvel.Tests.Progression.Unlocking;
using Corvel.Tests.Spine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Player;
using CorvelPlaza.Progression;
using CorvelPlaza.UI;
using Xunit;

namespace Corvel.Tests.Ui;

/// <summary>World labels in the game booted headless, drawn after the frame's spreading.</summary>
public sealed class WorldLabelLayoutTests : SpineScope
{
    [Theory]
    [InlineData("VoucherPill")]
    [InlineData("CashPill")]
    public void A_price_label_anchored_under_a_hud_pill_is_drawn_clear_of_it(string pillName)
    {
        var game = new UnlockGame();
        PriceUI label = game.Spot(1).priceUI!;
        Rect pill = HudPart(pillName);
        // The anchor under the pill's middle, so that the label's own place is on the pill.
        label.Target = Anchor(game, pill.center - new Vector2(0f, PriceUI.Lift));

        game.Fixture.Host.RunFrame();

        // Natural works from the anchor alone, so it still gives the unspread place after the
        // frame. Without this check an anchor that missed the pill would let the test pass with
        // nothing to avoid.
        Assert.True(Natural(label).Y > pill.yMin && Natural(label).Y < pill.yMax, "the set-up missed the pill");
        // A hidden label would be clear of the pill too, so it must also be showing.
        Assert.True(label.IsVisible);
        Assert.True(WorldLabelLayoutBounds.TryGet(label.gameObject.rectTransform!, out Rect drawn));
        Assert.False(Overlap(drawn, pill), "label " + drawn + " on " + pillName + " " + pill);
    }

    [Fact]
    public void The_car_order_card_over_the_boost_tiles_is_drawn_clear_of_them()
    {
        var game = new UnlockGame();
        Rect tile = HudPart("CashPlace");
        // A car just under the tiles: its card, lifted over it, lands on them.
        Transform car = Anchor(game, tile.center - new Vector2(0f, CarOrderUI.Lift + 40f));
        CarOrderUI card = CarOrderUI.Create(car.gameObject.AddComponent<Parked>());
        card.Init(new PhoneOrderData(new List<string> { "Fish", "Kelp" }, new List<int> { 0, 1 }, new List<int> { 3, 4 }, 100, false, 60f));

        game.Fixture.Host.RunFrame();

        // The overlap check alone would also pass for a card that had been faded out instead of
        // moved.
        Assert.True(card.group!.alpha >= 1f, "the card is hidden");
        Assert.True(WorldLabelLayoutBounds.TryGet(card.gameObject.rectTransform!, out Rect drawn));
        Assert.False(Overlap(drawn, tile), "card " + drawn + " on the tiles " + tile);
    }

    [Fact]
    public void A_label_over_the_player_moves_off_the_figure()
    {
        var game = new UnlockGame();
        PriceUI label = game.Spot(1).priceUI!;
        Vector3 feet = game.Player.transform.position;
        // Half the figure's height above the feet, so that the label starts out over the body and
        // not beside it.
        Vector2 middle = CanvasPoint(feet + new Vector3(0f, PlayerBuilder.Height * 0.5f, 0f));
        // A machine's label standing right on the player.
        label.Target = Anchor(game, middle - new Vector2(0f, PriceUI.Lift));

        game.Fixture.Host.RunFrame();

        Assert.True(label.IsVisible);
        Assert.True(WorldLabelLayoutBounds.TryGet(label.gameObject.rectTransform!, out Rect drawn));
        // Samples five points up the middle of the body, from the feet at 0 to the top at 1. Steps
        // of 0.25 are exact in floating point, so the last one is not lost to rounding.
        for (float share = 0f; share <= 1f; share += 0.25f)
        {
            Vector2 body = CanvasPoint(feet + new Vector3(0f, PlayerBuilder.Height * share, 0f));
            Assert.False(drawn.Contains(body), "label " + drawn + " covers the player at " + body);
        }
    }

    [Fact]
    public void Two_labels_on_one_anchor_are_both_drawn_apart_and_go_back_when_the_crowd_leaves()
    {
        var game = new UnlockGame();
        PriceUI first = game.Spot(1).priceUI!;
        UnlockEventObj other = game.Spot(2);
        PriceUI second = PriceUIFactory.Create(other, other.Data!)!;
        Transform anchor = Anchor(game, new Vector2(1300f, 450f));
        first.Target = anchor;
        // Switched off for the first frame, so that the first label's place without a neighbour
        // can be recorded.
        second.gameObject.SetActive(false);
        game.Fixture.Host.RunFrame();
        RectTransform rect = first.gameObject.rectTransform!;
        // Vector2 is a value type, so this stays as it is when the label moves later.
        Vector2 alone = rect.anchoredPosition;
        second.gameObject.SetActive(true);
        // Both labels now follow one transform and would be drawn on the same place if nothing
        // spread them.
        second.Target = anchor;

        game.Fixture.Host.RunFrame();

        Assert.True(first.IsVisible && second.IsVisible);
        Assert.True(WorldLabelLayoutBounds.TryGet(first.gameObject.rectTransform!, out Rect a));
        Assert.True(WorldLabelLayoutBounds.TryGet(second.gameObject.rectTransform!, out Rect b));
        Assert.False(Overlap(a, b), a + " on " + b);

        second.gameObject.SetActive(false);
        game.Fixture.Host.RunFrame();
        // Exact equality after a single frame: no part of the earlier shift may linger once the
        // neighbour is gone.
        Assert.Equal(alone, rect.anchoredPosition);
    }

    [Fact]
    public void Spreading_a_crowd_of_labels_over_the_hud_and_the_player_allocates_nothing_once_warm()
    {
        var game = new UnlockGame();
        GameManager hub = GameManager.Instance!;
        WorldLabelLayout layout = WorldLabelLayout.For(game.Fixture.World);
        var crowd = new RectTransform[12];
        for (int i = 0; i < crowd.Length; i++)
        {
            crowd[i] = UiFactory.Create("Bubble" + i, hub.GameUI!, new Vector2(130f, 60f));
            UiFactory.AddImage(crowd[i], Color.white, 0f);
        }
        long before = 0;
        for (int frame = 0; frame < 80; frame++)
        {
            // Frames 0 to 39 are the warm-up, in which buffers may still grow; only frames 40 to
            // 79 are measured.
            if (frame == 40)
            {
                // Counts this thread's allocations only and never goes down on a collection, so
                // the difference is all that the measured frames allocated.
                before = System.GC.GetAllocatedBytesForCurrentThread();
            }
            for (int i = 0; i < crowd.Length; i++)
            {
                // Bubbles jostling round one spot, with nearness changing from frame to frame.
                var at = new Vector2((i % 3) * 20f, (frame % 5) * 3f);
                // Put back each frame, because Resolve has moved the label since. Bubble 5 in
                // frame 7 gets x 40, y 6 and distance 15; offsets of at most 40 by 12 keep all
                // twelve 130 by 60 bubbles overlapping at the start.
                crowd[i].anchoredPosition = at;
                layout.Add(crowd[i], at, 10f + ((i + frame) % 7), WorldLabelLayout.LabelPriority, null);
            }
            layout.Resolve(hub);
        }
        // Read before any assertion, as the message strings built below allocate as well.
        long allocated = System.GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        int shown = 0;
        for (int i = 0; i < crowd.Length; i++)
        {
            // A label the layout hides is parked at this X or beyond, so the position tells which
            // ones are shown.
            if (crowd[i].anchoredPosition.X >= WorldFollow.Parked.X)
            {
                continue;
            }
            shown++;
            for (int j = i + 1; j < crowd.Length; j++)
            {
                if (crowd[j].anchoredPosition.X < WorldFollow.Parked.X)
                {
                    Assert.False(Overlap(crowd[i].canvasRect, crowd[j].canvasRect), i + " on " + j);
                }
            }
        }
        // With fewer than two labels shown, the loop above would have compared no pair at all.
        Assert.True(shown >= 2, "shown: " + shown);
    }

    // Where the label's pivot stands before any spreading.
    private static Vector2 Natural(PriceUI label) => CanvasPoint(label.Target!.position) + new Vector2(0f, PriceUI.Lift);

    /// <summary>
    /// Looks only at the direct children of the MAIN panel and returns the box of the first one
    /// with the name. A missing part fails the test by name, so a renamed HUD part is easy to
    /// trace.
    /// </summary>
    private static Rect HudPart(string name)
    {
        UIBase hud = UIManager.Instance!.GetPanel(UIManager.UIType.MAIN)!;
        for (int i = 0; i < hud.transform.childCount; i++)
        {
            if (hud.transform.GetChild(i) is RectTransform part && part.gameObject.Name == name)
            {
                Assert.True(WorldLabelLayoutBounds.TryGet(part, out Rect box));
                return box;
            }
        }
        throw new Xunit.Sdk.XunitException("no HUD part " + name);
    }

    // A world point on the ground under a canvas point.
    private static Transform Anchor(UnlockGame game, Vector2 canvasPoint)
    {
        GameManager hub = GameManager.Instance!;
        Canvas canvas = hub.Canvas!.gameObject.GetComponent<Canvas>()!;
        ViewRay ray = CameraProjection.ScreenPointToRay(hub.MainCamera!, canvas.CanvasToScreen(canvasPoint));
        // Solves Origin.Y + t * Direction.Y = 0 for the point where the ray meets the ground at Y
        // 0. From a height of 20 with a direction Y of -0.5, t is 40. The ray has to point
        // downwards: a level one would divide by zero and give no usable point.
        float t = -ray.Origin.Y / ray.Direction.Y;
        var anchor = new GameObject("LabelAnchor", game.Fixture.World);
        anchor.transform.position = ray.GetPoint(t);
        return anchor.transform;
    }

    /// <summary>
    /// The way back from Anchor: world point to canvas units. It fails the test when the camera
    /// cannot project the point, so callers never work with a meaningless position.
    /// </summary>
    private static Vector2 CanvasPoint(Vector3 world)
    {
        GameManager hub = GameManager.Instance!;
        Canvas canvas = hub.Canvas!.gameObject.GetComponent<Canvas>()!;
        Assert.True(CameraProjection.WorldToCanvasPoint(hub.MainCamera!, canvas, world, out Vector2 at));
        return at;
    }

    private static bool Overlap(Rect a, Rect b) =>
        a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    // Something to hang the card on.
    private sealed class Parked : Component
    {
    }
}
