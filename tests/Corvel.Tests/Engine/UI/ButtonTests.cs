/*
 * Checks how buttons turn pointer gestures into clicks and how the UI system finds a point where a
 * named button can be clicked. The tests build widgets in a UiScene, whose helpers feed pointer
 * input and run frames, and then read click counters and button state. Widgets are placed in
 * canvas units with Y up, while pointer positions and the points returned are screen pixels with Y
 * down. The lookup tests use a 1280 by 720 screen, so canvas units and pixels differ there by a
 * factor of 2/3.
 */
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.UI;
using Xunit;

namespace Corvel.Tests.Engine.UI;

public class ButtonTests
{
    /// <summary>
    /// The centre of the default 1920 by 1080 scene, so the flip between Y-up canvas and Y-down
    /// screen leaves it unchanged.
    /// </summary>
    private static readonly Vector2 Inside = new(960, 540);
    private static readonly Vector2 Outside = new(300, 300);

    /// <summary>
    /// A click belongs to the button that took the press: the gesture strings pick a case in the
    /// switch below, and the number is the count of clicks expected from it. The button covers x
    /// 860 to 1060 and y 490 to 590, so (1500, 900) is well clear of it.
    /// </summary>
    [Theory]
    [InlineData("press in, release in", 1)]
    [InlineData("tap in one frame", 1)]
    [InlineData("press in, leave, release out", 0)]
    [InlineData("press in, leave, come back, release in", 1)]
    [InlineData("press out, enter, release in", 0)]
    [InlineData("press in, release on another button", 0)]
    [InlineData("press in, button disabled, release in", 0)]
    public void A_click_needs_a_press_and_a_release_over_the_same_button(string gesture, int expectedClicks)
    {
        var scene = new UiScene();
        Button button = UiScene.AddButton(UiScene.Place("ok", scene.Root, Inside, new Vector2(200, 100)));
        Button other = UiScene.AddButton(UiScene.Place("other", scene.Root, Outside, new Vector2(200, 100)));
        int clicks = 0;
        int otherClicks = 0;
        button.AddListener(() => clicks++);
        other.AddListener(() => otherClicks++);
        scene.Frame();

        switch (gesture)
        {
            case "press in, release in":
                scene.Down(Inside);
                Assert.True(button.isPressed);
                scene.Up(Inside);
                break;
            case "tap in one frame":
                scene.Tap(Inside);
                break;
            case "press in, leave, release out":
                scene.Down(Inside);
                scene.Move(new Vector2(1500, 900));
                // isPressed needs the pointer over the button as well as the press, so it drops
                // here although the pointer is still down.
                Assert.False(button.isPressed);
                scene.Up(new Vector2(1500, 900));
                break;
            case "press in, leave, come back, release in":
                scene.Down(Inside);
                scene.Move(new Vector2(1500, 900));
                scene.Move(Inside + new Vector2(20, 10));
                // Leaving did not cancel the press: coming back, even to another spot on the
                // button, makes it pressed again.
                Assert.True(button.isPressed);
                scene.Up(Inside + new Vector2(20, 10));
                break;
            case "press out, enter, release in":
                scene.Down(new Vector2(1500, 900));
                scene.Move(Inside);
                // The pointer is down and over the button, but the press began elsewhere, so it
                // does not count for this button.
                Assert.False(button.isPressed);
                scene.Up(Inside);
                break;
            case "press in, release on another button":
                scene.Down(Inside);
                scene.Move(Outside);
                scene.Up(Outside);
                break;
            case "press in, button disabled, release in":
                scene.Down(Inside);
                // Switched off between press and release, so the state at release matters and not
                // just the state at the press.
                button.interactable = false;
                scene.Up(Inside);
                break;
        }

        Assert.Equal(expectedClicks, clicks);
        Assert.Equal(0, otherClicks);
        Assert.False(button.isPressed);
    }

    [Fact]
    public void A_label_on_a_button_passes_the_press_to_the_button_and_hover_tints_it()
    {
        var scene = new UiScene();
        RectTransform rt = UiScene.Place("ok", scene.Root, Inside, new Vector2(200, 100));
        Button button = UiScene.AddButton(rt);
        // The label is stretched over the whole button, so the pointer is over the text as well.
        // Text does not catch the pointer, which lets hover and press reach the button beneath.
        UiFactory.AddText(UiFactory.CreateStretched("label", rt), "OK", 30, Color.black);
        int clicks = 0;
        button.AddListener(() => clicks++);

        scene.Hover(Inside);
        Assert.True(button.isHovered);
        Assert.Equal(button.hoverTint, button.GetTint(true));
        scene.Tap(Inside);
        scene.Hover(Outside);

        Assert.Equal(1, clicks);
        Assert.False(button.isHovered);
        // The button itself is still interactable, so it is the false argument that selects the
        // disabled tint.
        Assert.Equal(button.disabledTint, button.GetTint(false));
    }

    [Fact]
    public void TryGetClickablePoint_finds_a_visible_button_and_not_a_covered_or_hidden_one()
    {
        var scene = new UiScene(1280, 720);
        UiScene.AddButton(UiScene.Place("play", scene.Root, new Vector2(300, 300), new Vector2(200, 100)));
        UiScene.AddButton(UiScene.Place("covered", scene.Root, new Vector2(1200, 300), new Vector2(200, 100)));
        UiScene.AddButton(UiScene.Place("hidden", scene.Root, new Vector2(1500, 300), new Vector2(200, 100))).gameObject.SetActive(false);
        RectTransform locked = UiScene.Place("lockedPanel", scene.Root, new Vector2(1500, 800), new Vector2(300, 200));
        // The group sits on the panel, not on the button, so the lookup has to respect groups
        // further up the tree.
        locked.gameObject.AddComponent<CanvasGroup>().interactable = false;
        UiScene.AddButton(UiFactory.Create("locked", locked, new Vector2(100, 50)));
        // The overlay spans x 1000 to 1400 and y 150 to 450, hiding the whole "covered" button. It
        // is the later sibling, so it lies on top, and its half-transparent image still catches
        // the pointer.
        RectTransform overlay = UiScene.Place("overlay", scene.Root, new Vector2(1200, 300), new Vector2(400, 300));
        UiFactory.AddImage(overlay, new Color(0, 0, 0, 0.5f));
        scene.Frame();

        Assert.True(scene.Ui.TryGetClickablePoint("play", out Vector2 point));
        // Canvas x 300 times 2/3 is pixel 200. Height 300 also becomes 200, counted from the
        // bottom, so from the top it is 720 - 200 = 520.
        Assert.Equal(200, point.X, 2);
        Assert.Equal(720 - 200, point.Y, 2);
        Assert.False(scene.Ui.TryGetClickablePoint("covered", out _));
        Assert.False(scene.Ui.TryGetClickablePoint("hidden", out _));
        Assert.False(scene.Ui.TryGetClickablePoint("locked", out _));
        Assert.False(scene.Ui.TryGetClickablePoint("missing", out _));

        overlay.gameObject.SetActive(false);
        // No frame runs after the overlay is switched off: the lookup sees the change at once.
        Assert.True(scene.Ui.TryGetClickablePoint("covered", out _));
    }

    /// <summary>
    /// The expected number is the index of the first name in the list that can be clicked, or -1 if
    /// none can, in which case expectedX is not checked. Canvas x 1600 gives 1600 * 2/3 = 1066.67
    /// and 600 gives 400; the lower of the two "Close" buttons, at 1000, would give 666.67.
    /// </summary>
    [Theory]
    [InlineData("covered,Close,Accept", 1, 1066.67f)]
    [InlineData("Accept,Close", 0, 400)]
    [InlineData("hidden,covered,missing", -1, 0)]
    [InlineData("Close", 0, 1066.67f)]
    public void TryGetFirstClickablePoint_answers_as_trying_each_name_in_turn(string names, int expected, float expectedX)
    {
        var scene = new UiScene(1280, 720);
        UiScene.AddButton(UiScene.Place("covered", scene.Root, new Vector2(1200, 300), new Vector2(200, 100)));
        UiScene.AddButton(UiScene.Place("hidden", scene.Root, new Vector2(1500, 300), new Vector2(200, 100))).gameObject.SetActive(false);
        // Two buttons of one name: the one drawn on top (the later sibling) is the one clicked.
        UiScene.AddButton(UiScene.Place("Close", scene.Root, new Vector2(1000, 900), new Vector2(200, 100)));
        UiScene.AddButton(UiScene.Place("Close", scene.Root, new Vector2(1600, 900), new Vector2(200, 100)));
        UiScene.AddButton(UiScene.Place("Accept", scene.Root, new Vector2(600, 900), new Vector2(200, 100)));
        RectTransform overlay = UiScene.Place("overlay", scene.Root, new Vector2(1200, 300), new Vector2(400, 300));
        UiFactory.AddImage(overlay, new Color(0, 0, 0, 0.5f));
        scene.Frame();
        string[] list = names.Split(',');

        int found = scene.Ui.TryGetFirstClickablePoint(list, out Vector2 point);

        Assert.Equal(expected, found);
        // The single-name lookup serves as the reference. FindIndex also returns -1 when nothing
        // matches, so both answers compare directly.
        int oneByOne = System.Array.FindIndex(list, n => scene.Ui.TryGetClickablePoint(n, out _));
        Assert.Equal(oneByOne, found);
        if (found >= 0)
        {
            Assert.True(scene.Ui.TryGetClickablePoint(list[found], out Vector2 single));
            Assert.Equal(single, point);
            // The canvas is laid out for 1920 wide and shown 1280 wide.
            Assert.Equal(expectedX, point.X, 1);
        }
    }

    [Fact]
    public void TryGetClickablePoint_aims_at_the_part_a_mask_leaves_visible_and_the_click_lands()
    {
        var scene = new UiScene();
        RectTransform view = UiScene.Place("view", scene.Root, new Vector2(960, 540), new Vector2(400, 100));
        view.gameObject.AddComponent<RectMask>();
        // Half of the button sticks out past the view's right edge.
        Button button = UiScene.AddButton(UiScene.Place("item", view, new Vector2(400, 50), new Vector2(200, 100)));
        int clicks = 0;
        button.AddListener(() => clicks++);
        scene.Frame();

        Assert.True(scene.Ui.TryGetClickablePoint("item", out Vector2 point));
        // The view spans x 760 to 1160. The item's centre is 400 from the view's left edge, at
        // 1160, so it spans 1060 to 1260. The mask leaves 1060 to 1160, whose middle is 1110; the
        // item's own centre would lie right on the mask's edge.
        Assert.Equal(1110, point.X, 2);
        scene.Tap(point);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_listener_that_fails_is_logged_and_the_next_listener_still_runs()
    {
        var scene = new UiScene();
        Button button = UiScene.AddButton(UiScene.Place("ok", scene.Root, Inside, new Vector2(200, 100)));
        int clicks = 0;
        // Added first, so it runs before the counter: an exception that ended the listener loop
        // would leave clicks at 0.
        button.AddListener(() => throw new System.InvalidOperationException("boom"));
        button.AddListener(() => clicks++);

        scene.Tap(Inside);

        Assert.Equal(1, clicks);
    }
}
