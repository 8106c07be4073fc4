/*
 * Drives a horizontal ScrollRect through simulated pointer and wheel input and checks where its
 * content ends up. Build makes the scene: a masked view 400 wide, content 1000 wide pinned to its
 * left edge, and one button inside the content. The content's anchoredPosition.X is therefore 0 at
 * the start and -600 at the far end. The tests feed input through UiScene, whose pointer helpers
 * run one frame per call, and then read the content position, the velocity or the button's clicks.
 */
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.UI;
using Xunit;

namespace Corvel.Tests.Engine.UI;

public class ScrollRectTests
{
    // The view spans x 760..1160 on a 1920x1080 screen; the content is 1000 wide, so it can move 600 left.
    private static readonly Vector2 ViewCentre = new(960, 540);

    /// <summary>
    /// The content follows the whole travel from the press, so -200 gives -200, while -1000 stops
    /// at 400 - 1000 = -600 and 150 stops at 0. A travel of 5 pixels is too short to count as a
    /// drag and moves nothing.
    /// </summary>
    [Theory]
    [InlineData(-200, -200)]
    [InlineData(-1000, -600)]
    [InlineData(150, 0)]
    [InlineData(-5, 0)]
    public void A_drag_moves_the_content_within_its_limits(float dx, float expectedX)
    {
        (UiScene scene, ScrollRect scroll, RectTransform content, _) = Build();

        // At 1920x1080 the canvas scale is 1 and y 540 is the middle, so ViewCentre is the same
        // point in canvas and in screen space.
        scene.Down(ViewCentre);
        scene.Move(ViewCentre + new Vector2(dx * 0.5f, 0));
        scene.Move(ViewCentre + new Vector2(dx, 3));
        Assert.Equal(expectedX, content.anchoredPosition.X, 2);
        Assert.Equal(0, content.anchoredPosition.Y, 2);
        Assert.Equal(dx is > 10 or < -10, scroll.isDragging);
        // A drag that starts on the view belongs to the ScrollRect and must not steer the joystick
        // as well.
        Assert.False(scene.Input.JoystickDragging);

        scene.Up(ViewCentre + new Vector2(dx, 3));
        Assert.False(scroll.isDragging);
    }

    /// <summary>
    /// One wheel step moves the content 60 units, so -2 gives -120. -100 would give -6000 and stops
    /// at -600, and a step back from the start stays at 0.
    /// </summary>
    [Theory]
    [InlineData(-2, -120)]
    [InlineData(-100, -600)]
    [InlineData(1, 0)]
    public void The_wheel_over_the_view_scrolls_within_its_limits(float wheel, float expectedX)
    {
        (UiScene scene, _, RectTransform content, _) = Build();

        scene.Input.SetPointer(ViewCentre, false);
        scene.Input.SetScroll(wheel);
        scene.Frame();

        Assert.Equal(expectedX, content.anchoredPosition.X, 2);
    }

    [Fact]
    public void The_wheel_elsewhere_does_not_scroll()
    {
        (UiScene scene, _, RectTransform content, _) = Build();

        scene.Input.SetPointer(new Vector2(100, 100), false);
        scene.Input.SetScroll(-2);
        scene.Frame();

        Assert.Equal(0, content.anchoredPosition.X, 2);
    }

    [Fact]
    public void A_fling_glides_on_after_release_slows_down_and_stops_at_the_end()
    {
        (UiScene scene, ScrollRect scroll, RectTransform content, _) = Build();

        scene.Down(ViewCentre);
        for (int i = 1; i <= 4; i++)
        {
            scene.Move(ViewCentre - new Vector2(20 * i, 0));
        }
        // The release is at the point of the last move, so the pointer adds no travel in this
        // frame and the speed left over comes from the drag before it.
        scene.Up(ViewCentre - new Vector2(80, 0));
        float atRelease = content.anchoredPosition.X;
        float speedAtRelease = scroll.velocity.X;
        scene.Frame();
        float after = content.anchoredPosition.X;

        Assert.True(speedAtRelease < -100f, "a fling keeps its speed");
        Assert.True(after < atRelease, "the content glides on");
        // The velocity is negative while gliding left, so slowing down means it rises towards
        // zero.
        Assert.True(scroll.velocity.X > speedAtRelease, "the glide slows down");
        scene.Host.RunSeconds(10);
        // The comparison is exact: the speed has to end at zero itself, since a decay that only
        // gets smaller would fail.
        Assert.Equal(Vector2.Zero, scroll.velocity);
        Assert.InRange(content.anchoredPosition.X, -600f, 0f);
    }

    /// <summary>
    /// A press on a button inside the content starts as a button press and turns into a scroll once
    /// the pointer travels far enough. The button must then let go, so the release does not count
    /// as a click.
    /// </summary>
    [Fact]
    public void Dragging_from_a_button_in_the_content_scrolls_and_does_not_click()
    {
        (UiScene scene, ScrollRect scroll, RectTransform content, Button item) = Build();
        int clicks = 0;
        item.AddListener(() => clicks++);
        // The item's centre is 40 units from the content's left edge, which starts at the view's
        // left edge: 760 + 40 = 800.
        Vector2 onItem = new(800, 540);

        scene.Down(onItem);
        Assert.True(item.isPressed);
        scene.Move(onItem - new Vector2(60, 0));
        Assert.False(item.isPressed);
        scene.Up(onItem - new Vector2(60, 0));

        Assert.Equal(0, clicks);
        Assert.True(content.anchoredPosition.X < -50f);

        // Back at the start the item lies under onItem again, so the tap shows that the button
        // still clicks after a press that was taken from it.
        scroll.horizontalNormalizedPosition = 0f;
        scene.Tap(onItem);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Normalized_position_maps_the_scroll_range_to_zero_to_one()
    {
        (_, ScrollRect scroll, RectTransform content, _) = Build();

        scroll.horizontalNormalizedPosition = 0.5f;
        Assert.Equal(-300, content.anchoredPosition.X, 2);
        Assert.Equal(0.5f, scroll.horizontalNormalizedPosition, 3);
        // Values beyond the range are held at its end, so 2 acts as 1 and gives the full -600.
        scroll.horizontalNormalizedPosition = 2f;
        Assert.Equal(-600, content.anchoredPosition.X, 2);
    }

    /// <summary>
    /// The content's anchors and pivot are all on its left edge, which is what makes
    /// anchoredPosition.X equal to the scroll offset. Moving any of them would shift the expected
    /// positions in the tests.
    /// </summary>
    private static (UiScene Scene, ScrollRect Scroll, RectTransform Content, Button Item) Build()
    {
        var scene = new UiScene();
        RectTransform view = UiScene.Place("view", scene.Root, ViewCentre, new Vector2(400, 100));
        UiFactory.AddImage(view, new Color(1, 1, 1, 0.2f));
        view.gameObject.AddComponent<RectMask>();
        ScrollRect scroll = view.gameObject.AddComponent<ScrollRect>();
        RectTransform content = UiFactory.Create("content", view, new Vector2(1000, 100));
        content.anchorMin = new Vector2(0, 0.5f);
        content.anchorMax = new Vector2(0, 0.5f);
        content.pivot = new Vector2(0, 0.5f);
        scroll.content = content;
        Button item = UiScene.AddButton(UiScene.Place("item", content, new Vector2(40, 50), new Vector2(60, 60)));
        scene.Frame();
        return (scene, scroll, content, item);
    }
}
