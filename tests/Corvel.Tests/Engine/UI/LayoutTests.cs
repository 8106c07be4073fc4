/*
 * Checks how anchors, pivot, size and scale turn into rectangles, and how canvas units turn into
 * screen pixels. The tests build a UiScene, hang RectTransforms under its root with UiFactory,
 * change layout fields and read back canvasRect, rect or GetScreenRect. Canvas rectangles have Y
 * running up from the bottom-left corner, while screen points have Y running down from the top.
 * Several tests read straight after a change with no frame in between, so they also require that
 * geometry is up to date when it is read. Rectangles are compared through AssertRect, which works
 * to two decimals.
 */
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.UI;
using Xunit;

namespace Corvel.Tests.Engine.UI;

public class LayoutTests
{
    /// <summary>
    /// Size is the anchor span times the parent size plus sizeDelta, and the pivot sits at
    /// anchoredPosition from the anchor point. For "stretch shifted" the width is 1920 - 100 = 1820
    /// and the pivot is at x 960 + 30 = 990, so the left edge is 990 - 910 = 80. For "pivot at
    /// upper-right" the pivot is at (970, 550), and the whole 100x60 box lies below and to the left
    /// of it, from (870, 490).
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Rects() => new()
    {
        // name, anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta, expected canvas rect on 1920x1080
        { "centred", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 100), new Rect(910, 490, 100, 100) },
        { "stretch", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Rect(0, 0, 1920, 1080) },
        { "stretch with margins", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40, -20), new Rect(20, 10, 1880, 1060) },
        { "stretch shifted", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(30, -15), new(-100, -100), new Rect(80, 35, 1820, 980) },
        { "top-left corner", new(0, 1), new(0, 1), new(0, 1), new(10, -10), new(200, 50), new Rect(10, 1020, 200, 50) },
        { "bottom-right corner", new(1, 0), new(1, 0), new(1, 0), new(-5, 5), new(100, 40), new Rect(1815, 5, 100, 40) },
        { "pivot at lower-left", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new(100, 100), new Rect(960, 540, 100, 100) },
        { "pivot at upper-right", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.One, new(10, 10), new(100, 60), new Rect(870, 490, 100, 60) },
        { "top bar", new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 120), new Rect(0, 960, 1920, 120) },
        { "left column", new(0, 0), new(0, 1), new(0, 0.5f), new(20, 0), new(300, -200), new Rect(20, 100, 300, 880) },
    };

    [Theory]
    [MemberData(nameof(Rects))]
    public void Anchors_pivot_and_size_give_the_canvas_rect(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, Rect expected)
    {
        var scene = new UiScene();
        RectTransform rt = UiFactory.Create(name, scene.Root, Vector2.Zero);
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot;
        rt.anchoredPosition = position;
        rt.sizeDelta = sizeDelta;
        scene.Frame();

        AssertRect(expected, rt.canvasRect);
        Assert.Equal(expected.width, rt.rect.width, 3);
        // The local rect is measured from the pivot, so its left edge is minus the pivot fraction
        // of the width: 0 for a left pivot, -100 for a right pivot on a box 100 wide.
        Assert.Equal(-pivot.X * expected.width, rt.rect.x, 3);
    }

    /// <summary>
    /// The panel is 400x200 around (960, 540), and the child hangs in its upper-right corner. At
    /// scale 0.5 the panel's corner moves from (1160, 640) to (1060, 590) and the child shrinks to
    /// 25 units, which puts its lower-left at (1035, 565). At scale 0 both collapse onto the
    /// panel's pivot, and the result must still be that point.
    /// </summary>
    public static TheoryData<float, Rect, Rect> ScaledChildren() => new()
    {
        // panel scale, panel rect, corner child rect
        { 1f, new Rect(760, 440, 400, 200), new Rect(1110, 590, 50, 50) },
        { 0.5f, new Rect(860, 490, 200, 100), new Rect(1035, 565, 25, 25) },
        { 0f, new Rect(960, 540, 0, 0), new Rect(960, 540, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(ScaledChildren))]
    public void Scale_shrinks_a_panel_and_its_children_around_the_pivot(float scale, Rect panelRect, Rect childRect)
    {
        var scene = new UiScene();
        RectTransform panel = UiFactory.Create("panel", scene.Root, new Vector2(400, 200));
        RectTransform corner = UiFactory.Create("corner", panel, new Vector2(50, 50));
        corner.anchorMin = Vector2.One;
        corner.anchorMax = Vector2.One;
        corner.pivot = Vector2.One;
        scene.Frame();
        // Reading the child at scale 1 first means its rectangle has already been worked out once,
        // so a value kept from this read would show up as a failure below.
        AssertRect(new Rect(1110, 590, 50, 50), corner.canvasRect);

        // No frame runs after this, so the change of scale has to reach the child's canvasRect
        // through its parent at the moment of reading.
        panel.localScale = new Vector3(scale, scale, 1f);

        AssertRect(panelRect, panel.canvasRect);
        AssertRect(childRect, corner.canvasRect);
    }

    /// <summary>
    /// Changes the parent's size and the screen size together and expects the stretched child to
    /// follow both at once. A cached rectangle that only a frame refreshes would fail here.
    /// </summary>
    [Fact]
    public void A_parent_resize_reaches_stretched_children_without_a_layout_pass()
    {
        var scene = new UiScene();
        RectTransform panel = UiFactory.Create("panel", scene.Root, new Vector2(400, 200));
        RectTransform fill = UiFactory.CreateStretched("fill", panel);
        scene.Frame();
        Assert.Equal(400, fill.canvasRect.width, 3);

        panel.sizeDelta = new Vector2(600, 300);
        scene.Input.ScreenSize = new Vector2(960, 540);

        // Half the screen at the same reference: the canvas is still 1920x1080 units.
        AssertRect(new Rect(660, 390, 600, 300), fill.canvasRect);
        // The scale is now 0.5, so 600x300 units become 300x150 pixels. The top edge is at canvas
        // y 690, which is 345 pixels up from the bottom and therefore 540 - 345 = 195 down from
        // the top.
        AssertRect(new Rect(330, 195, 300, 150), fill.GetScreenRect());
    }

    /// <summary>
    /// The expected scale equals the square root of (width / 1920) * (height / 1080). 1280x720
    /// gives two thirds on both axes; 1080x1920 gives 0.5625 * 1.7778 = 1, so a portrait screen
    /// keeps scale 1.
    /// </summary>
    public static TheoryData<float, float, float> Scales() => new()
    {
        { 1280, 720, 2f / 3f },
        { 2560, 1440, 4f / 3f },
        { 1920, 1080, 1f },
        // Portrait: width halves the log ratio, height doubles it, the blend cancels out.
        { 1080, 1920, 1f },
    };

    [Theory]
    [MemberData(nameof(Scales))]
    public void Canvas_scale_fits_the_reference_resolution(float width, float height, float expected)
    {
        var scene = new UiScene(width, height);

        Assert.Equal(expected, scene.Canvas.scaleFactor, 4);
        // The canvas takes the shape of the screen and not of the reference: at 1080x1920 and
        // scale 1 it is 1080x1920 units, so layouts cannot count on a width of 1920.
        Assert.Equal(width / expected, scene.Canvas.size.X, 2);
        Assert.Equal(height / expected, scene.Canvas.size.Y, 2);
    }

    /// <summary>
    /// At 1280x720 the scale is two thirds, so the 150x75 box in the upper-left corner covers
    /// 100x50 pixels from screen (0, 0). Its lower-right corner is screen (100, 50), which is
    /// canvas x 150 and y 1080 - 75 = 1005, and the reverse conversion must lead back to the same
    /// pixel.
    /// </summary>
    [Fact]
    public void Screen_and_canvas_points_convert_both_ways_with_y_flipped()
    {
        var scene = new UiScene(1280, 720);
        RectTransform corner = UiFactory.Create("corner", scene.Root, new Vector2(150, 75));
        corner.anchorMin = new Vector2(0, 1);
        corner.anchorMax = new Vector2(0, 1);
        corner.pivot = new Vector2(0, 1);

        AssertRect(new Rect(0, 0, 100, 50), corner.GetScreenRect());
        Vector2 canvasPoint = scene.Canvas.ScreenToCanvas(new Vector2(100, 50));
        Assert.Equal(150, canvasPoint.X, 3);
        Assert.Equal(1005, canvasPoint.Y, 3);
        Vector2 back = scene.Canvas.CanvasToScreen(new Vector2(150, 1005));
        Assert.Equal(100, back.X, 3);
        Assert.Equal(50, back.Y, 3);
    }

    /// <summary>
    /// The conversion has to undo the canvas scale, the Y flip, the panel's own scale and the
    /// label's anchor. Screen (320, 180) is canvas (480, 810); the panel's lower-left corner is at
    /// (760, 440) at half scale, so the anchored position comes to (-560, 740) in panel units.
    /// </summary>
    [Fact]
    public void Screen_point_gives_the_anchored_position_that_puts_a_label_there()
    {
        var scene = new UiScene(1280, 720);
        RectTransform panel = UiFactory.Create("panel", scene.Root, new Vector2(800, 400));
        panel.localScale = new Vector3(0.5f, 0.5f, 1f);
        RectTransform label = UiFactory.Create("label", panel, new Vector2(80, 30));
        label.anchorMin = Vector2.Zero;
        label.anchorMax = Vector2.Zero;

        label.anchoredPosition = scene.Canvas.ScreenToAnchoredPosition(label, new Vector2(320, 180));

        // The label keeps its centred pivot, so its centre on screen is the point the anchored
        // position was asked for.
        Vector2 centre = label.GetScreenCenter();
        Assert.Equal(320, centre.X, 2);
        Assert.Equal(180, centre.Y, 2);
    }

    /// <summary>
    /// The anchors span half the panel, 200x100, so sizeDelta has to make up only the difference:
    /// 500 - 200 = 300 across, or 250 - 100 = 150 up. Writing the wanted size into sizeDelta
    /// directly would give 700 or 350.
    /// </summary>
    [Theory]
    [InlineData(RectAxis.Horizontal, 500f)]
    [InlineData(RectAxis.Vertical, 250f)]
    public void SetSizeWithCurrentAnchors_sets_the_size_under_stretched_anchors(RectAxis axis, float size)
    {
        var scene = new UiScene();
        RectTransform panel = UiFactory.Create("panel", scene.Root, new Vector2(400, 200));
        RectTransform bar = UiFactory.Create("bar", panel, Vector2.Zero);
        bar.anchorMin = new Vector2(0.25f, 0.25f);
        bar.anchorMax = new Vector2(0.75f, 0.75f);

        bar.SetSizeWithCurrentAnchors(axis, size);

        Assert.Equal(size, axis == RectAxis.Horizontal ? bar.rect.width : bar.rect.height, 3);
        // The axis that was not set keeps the span of its anchors, 100 high or 200 wide.
        Assert.Equal(axis == RectAxis.Horizontal ? 100f : 200f, axis == RectAxis.Horizontal ? bar.rect.height : bar.rect.width, 3);
    }

    [Fact]
    public void Stretch_margins_round_trip_through_the_offsets()
    {
        var scene = new UiScene();
        RectTransform panel = UiFactory.Create("panel", scene.Root, new Vector2(400, 200));
        RectTransform inner = UiFactory.Create("inner", panel, Vector2.Zero);
        // An off-centre pivot shows that the margins do not depend on it; a calculation that
        // assumed a centred pivot would shift the box.
        inner.pivot = new Vector2(0.2f, 0.7f);

        inner.Stretch(left: 10, bottom: 20, right: 30, top: 40);

        AssertRect(new Rect(770, 460, 360, 140), inner.canvasRect);
        Assert.Equal(new Vector2(10, 20), inner.offsetMin);
        // offsetMax is measured from the parent's upper-right corner, so margins that point
        // inwards come back negative.
        Assert.Equal(new Vector2(-30, -40), inner.offsetMax);
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.x, actual.x, 2);
        Assert.Equal(expected.y, actual.y, 2);
        Assert.Equal(expected.width, actual.width, 2);
        Assert.Equal(expected.height, actual.height, 2);
    }
}
