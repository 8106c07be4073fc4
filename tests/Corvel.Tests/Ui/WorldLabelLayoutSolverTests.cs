/*
 * Feeds plain rectangles to WorldLabelLayoutSolver, without a game or a canvas, and checks which
 * labels it moves, leaves or hides. Each test makes a fresh solver, adds the obstacles and then
 * the labels, calls Solve once and reads Shift and Hidden through the index that AddLabel
 * returned. A label goes in with its rectangle, a priority, a distance where smaller means nearer,
 * and the shift it had last time. The solver reports only shifts, so the tests work out the final
 * rectangles themselves before they look for overlaps.
 */
using System.Numerics;
using Corvel.Engine.UI;
using CorvelPlaza.UI;
using Xunit;

namespace Corvel.Tests.Ui;

/// <summary>The spreading of world labels on their own, in canvas units (Y up).</summary>
public sealed class WorldLabelLayoutSolverTests
{
    private static readonly Rect VoucherPill = new(352f, 966f, 170f, 84f);
    private static readonly Rect PlayerFigure = new(930f, 500f, 60f, 110f);

    /// <summary>
    /// Each row is a case name, the obstacles and the label, with rectangles as x, y, width,
    /// height. In the first row the pill starts at y 966 and the label reaches from 930 to 990, so
    /// 24 units down is enough to clear it.
    /// </summary>
    public static TheoryData<string, Rect[], Rect> Crowded => new()
    {
        // A price label pinned half under the voucher pill.
        { "under a pill", new[] { VoucherPill }, new Rect(380f, 930f, 120f, 60f) },
        // A machine's label over the player's head.
        { "over the head", new[] { PlayerFigure }, new Rect(900f, 560f, 140f, 60f) },
        // Straddling two HUD parts side by side: it must clear both, not slide from one onto the other.
        { "between two parts", new[] { VoucherPill, new Rect(36f, 966f, 300f, 84f) }, new Rect(300f, 940f, 120f, 60f) },
        // Poking over the screen's top edge and into a tall button: out sideways and down at once.
        { "in a corner", new[] { new Rect(0f, 1080f, 1920f, 2000f), new Rect(1500f, 800f, 108f, 280f) }, new Rect(1440f, 1050f, 130f, 60f) },
    };

    [Theory]
    [MemberData(nameof(Crowded))]
    public void A_label_on_a_box_moves_just_clear_of_it(string name, Rect[] boxes, Rect label)
    {
        var solver = new WorldLabelLayoutSolver();
        foreach (Rect box in boxes)
        {
            solver.AddObstacle(box);
        }
        int i = solver.AddLabel(label, WorldLabelLayout.PricePriority, 10f, Vector2.Zero);
        solver.Solve();

        Assert.False(solver.Hidden(i), name);
        Rect moved = Moved(label, solver.Shift(i));
        foreach (Rect box in boxes)
        {
            Assert.False(Overlap(moved, box), name + ": still covers " + box);
        }
        // Each row starts with an overlap, so a zero shift would mean that the row no longer tests
        // anything.
        Assert.NotEqual(Vector2.Zero, solver.Shift(i));
        // The allowed distance grows with the label's width, so a label cannot get clear by
        // landing far from what it names.
        Assert.True(solver.Shift(i).Length() <= WorldLabelLayoutSolver.ReachShare * label.width, name + ": went " + solver.Shift(i));
    }

    [Fact]
    public void Two_overlapping_bubbles_are_spread_and_the_nearer_one_keeps_its_place()
    {
        var solver = new WorldLabelLayoutSolver();
        var bubble = new Rect(600f, 400f, 130f, 60f);
        int far = solver.AddLabel(bubble, WorldLabelLayout.LabelPriority, 30f, Vector2.Zero);
        // Added second and with the same priority, so neither the order of adding nor the priority
        // can explain why it wins; only its distance of 12 against 30 can.
        int near = solver.AddLabel(Moved(bubble, new Vector2(20f, 15f)), WorldLabelLayout.LabelPriority, 12f, Vector2.Zero);
        solver.Solve();

        Assert.False(solver.Hidden(far));
        Assert.False(solver.Hidden(near));
        Assert.Equal(Vector2.Zero, solver.Shift(near));
        // The nearer bubble's starting place is used as its final one, which holds because its
        // shift was just found to be zero.
        Assert.False(Overlap(Moved(bubble, solver.Shift(far)), Moved(bubble, new Vector2(20f, 15f))));
    }

    [Fact]
    public void Three_bubbles_on_one_spot_stack_instead_of_running_into_each_other()
    {
        var solver = new WorldLabelLayoutSolver();
        var bubble = new Rect(600f, 400f, 130f, 60f);
        // Same rectangle and priority for all three; the distances 10, 11 and 12 give them a
        // definite order.
        int[] ids = { solver.AddLabel(bubble, 1, 10f, Vector2.Zero), solver.AddLabel(bubble, 1, 11f, Vector2.Zero), solver.AddLabel(bubble, 1, 12f, Vector2.Zero) };
        solver.Solve();

        for (int a = 0; a < ids.Length; a++)
        {
            Assert.False(solver.Hidden(ids[a]));
            // Starts after a, so each pair is compared once and no bubble is compared with itself.
            for (int b = a + 1; b < ids.Length; b++)
            {
                Assert.False(Overlap(Moved(bubble, solver.Shift(ids[a])), Moved(bubble, solver.Shift(ids[b]))), a + " and " + b);
            }
        }
    }

    [Fact]
    public void With_no_room_left_the_farther_bubble_is_hidden_and_the_nearer_one_shows()
    {
        var solver = new WorldLabelLayoutSolver();
        // The walls leave x 600 to 700 and y 400 to 450 free, which is exactly this size, so one
        // bubble fits without moving and a second has nowhere to go.
        var bubble = new Rect(600f, 400f, 100f, 50f);
        // Walls all round, leaving just the bubble's own room.
        solver.AddObstacle(new Rect(0f, 0f, 600f, 1000f));
        solver.AddObstacle(new Rect(700f, 0f, 600f, 1000f));
        solver.AddObstacle(new Rect(600f, 0f, 100f, 400f));
        solver.AddObstacle(new Rect(600f, 450f, 100f, 600f));
        int far = solver.AddLabel(bubble, 1, 20f, Vector2.Zero);
        int near = solver.AddLabel(bubble, 1, 8f, Vector2.Zero);
        solver.Solve();

        Assert.True(solver.Hidden(far));
        Assert.False(solver.Hidden(near));
        Assert.Equal(Vector2.Zero, solver.Shift(near));
    }

    [Fact]
    public void A_price_label_keeps_its_place_over_a_nearer_bubble()
    {
        var solver = new WorldLabelLayoutSolver();
        var at = new Rect(600f, 400f, 130f, 60f);
        // Distance 5 against the price label's 40: if nearness were weighed before priority, the
        // bubble would keep the place.
        int bubble = solver.AddLabel(at, WorldLabelLayout.LabelPriority, 5f, Vector2.Zero);
        int price = solver.AddLabel(at, WorldLabelLayout.PricePriority, 40f, Vector2.Zero);
        solver.Solve();

        Assert.Equal(Vector2.Zero, solver.Shift(price));
        Assert.NotEqual(Vector2.Zero, solver.Shift(bubble));
        Assert.False(solver.Hidden(bubble));
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(1f)]
    public void A_label_pushed_to_one_side_stays_there_while_the_other_is_as_good(float side)
    {
        // Centred on the player: left and right are the same way out.
        var label = new Rect(930f, 480f, 60f, 150f);
        var solver = new WorldLabelLayoutSolver();
        solver.AddObstacle(PlayerFigure);
        // The way out is 60 to either side, as label and figure both span x 930 to 990, against
        // 130 up or down. A last shift of 64 already clears the figure, so the solver has no
        // reason to change sides, which would show as a label jumping from frame to frame.
        Vector2 last = new(side * 64f, 0f);
        int i = solver.AddLabel(label, 1, 10f, last);
        solver.Solve();

        Assert.Equal(System.MathF.Sign(side), System.MathF.Sign(solver.Shift(i).X));
        Assert.False(Overlap(Moved(label, solver.Shift(i)), PlayerFigure));
    }

    [Fact]
    public void A_label_on_the_player_goes_up_over_the_head_rather_than_down_onto_its_spot()
    {
        // Down is the shorter way out here (80 against 94), but would cover the spot the label names.
        var label = new Rect(885f, 520f, 150f, 56f);
        var solver = new WorldLabelLayoutSolver();
        solver.AddObstacle(PlayerFigure);
        int i = solver.AddLabel(label, WorldLabelLayout.PricePriority, 10f, Vector2.Zero);
        solver.Solve();

        // Sideways the bare way out is 105 in both directions (1035 - 930 to the left, 990 - 885
        // to the right), longer than the 90 upwards, so X has to stay at zero.
        Assert.Equal(0f, solver.Shift(i).X);
        Assert.True(solver.Shift(i).Y > 0f, "went " + solver.Shift(i));
        Assert.False(Overlap(Moved(label, solver.Shift(i)), PlayerFigure));
    }

    [Fact]
    public void A_label_clear_of_everything_stays_where_it_is()
    {
        var solver = new WorldLabelLayoutSolver();
        solver.AddObstacle(VoucherPill);
        solver.AddObstacle(PlayerFigure);
        int a = solver.AddLabel(new Rect(100f, 100f, 120f, 60f), 1, 10f, Vector2.Zero);
        // Starts at x 230 where the first label ends at 220: close neighbours that do not overlap
        // must not push each other.
        int b = solver.AddLabel(new Rect(230f, 100f, 120f, 60f), 1, 11f, Vector2.Zero);
        solver.Solve();

        Assert.Equal(Vector2.Zero, solver.Shift(a));
        Assert.Equal(Vector2.Zero, solver.Shift(b));
        Assert.False(solver.Hidden(a) || solver.Hidden(b));
    }

    private static Rect Moved(Rect r, Vector2 d) => new(r.x + d.X, r.y + d.Y, r.width, r.height);

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge count as apart: x 600 to
    /// 700 does not overlap x 700 to 800.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;
}
