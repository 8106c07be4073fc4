/*
 * Checks which graphic the UI system finds under a point, and what that means for clicks and for
 * the on-screen stick. The tests stack widgets over the screen centre, change one property, and
 * ask Raycast for the top graphic by name. Widgets that should not catch the pointer must let it
 * through to the one beneath. One test also changes components between two raycasts, with no frame
 * in between, to show that the answer follows the change at once.
 */
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.UI;
using Xunit;

namespace Corvel.Tests.Engine.UI;

public class HitTestTests
{
    /// <summary>
    /// Middle of the 1920 by 1080 scene, the same point in Y-up canvas units and Y-down pixels.
    /// </summary>
    private static readonly Vector2 Centre = new(960, 540);

    /// <summary>
    /// A 100 by 50 "top" widget lies over a 200 by 100 "under" button, and the arrangement string
    /// changes one thing about it. "top" is expected while it still catches the pointer and "under"
    /// once it lets it through. Half transparency still catches; zero alpha does not.
    /// </summary>
    [Theory]
    [InlineData("top sibling", "top")]
    [InlineData("top inactive", "under")]
    [InlineData("top parent inactive", "under")]
    [InlineData("top in non-blocking group", "under")]
    [InlineData("top in transparent group", "under")]
    [InlineData("top in half-transparent group", "top")]
    [InlineData("top not a raycast target", "under")]
    [InlineData("top graphic disabled", "under")]
    [InlineData("top only a text", "under")]
    [InlineData("top on a lower canvas", "under")]
    [InlineData("top on a higher canvas", "top")]
    [InlineData("top clipped by a mask", "under")]
    [InlineData("child over its parent", "child")]
    [InlineData("top moved aside", "under")]
    public void The_top_most_catching_graphic_is_hit(string arrangement, string expected)
    {
        var scene = new UiScene();
        RectTransform under = UiScene.Place("under", scene.Root, Centre, new Vector2(200, 100));
        UiScene.AddButton(under);
        Transform topParent = scene.Root;
        Vector2 topOffset = Vector2.Zero;
        if (arrangement == "top on a lower canvas" || arrangement == "top on a higher canvas")
        {
            // The order value outranks creation order: this canvas is made second, yet with -1 it
            // lies behind the scene's own canvas.
            topParent = UiFactory.CreateCanvas("second", scene.World, arrangement == "top on a lower canvas" ? -1 : 1).transform;
        }
        else if (arrangement == "top parent inactive" || arrangement == "top clipped by a mask")
        {
            // A holder beside the centre; the top widget still reaches over the centre from inside it.
            RectTransform holder = UiScene.Place("holder", scene.Root, Centre + new Vector2(300, 0), new Vector2(200, 100));
            topParent = holder;
            // The holder spans x 1160 to 1360 with its centre at 1260, so -300 brings the top
            // widget back to 960. That is outside the holder's rectangle, where a mask on the
            // holder clips it.
            topOffset = new Vector2(-300, 0);
            if (arrangement == "top parent inactive")
            {
                holder.gameObject.SetActive(false);
            }
            else
            {
                holder.gameObject.AddComponent<RectMask>();
            }
        }
        RectTransform top = UiFactory.Create("top", topParent, new Vector2(100, 50));
        top.anchoredPosition = topOffset;
        Image topImage = UiFactory.AddImage(top, Color.white);
        switch (arrangement)
        {
            case "top inactive":
                top.gameObject.SetActive(false);
                break;
            case "top in non-blocking group":
                top.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
                break;
            case "top in transparent group":
                top.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
                break;
            case "top in half-transparent group":
                top.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
                break;
            case "top not a raycast target":
                topImage.raycastTarget = false;
                break;
            case "top graphic disabled":
                topImage.enabled = false;
                break;
            case "top only a text":
                // The image is destroyed, with a frame run before the text is added, so that the
                // text is the widget's sole graphic. A remaining image would still answer "top".
                scene.World.Destroy(topImage);
                scene.Frame();
                UiFactory.AddText(top, "label", 24, Color.white);
                break;
            case "child over its parent":
                // The top widget is switched off so that it cannot cover the child, leaving the
                // contest between the child and its parent.
                top.gameObject.SetActive(false);
                UiFactory.AddImage(UiFactory.Create("child", under, new Vector2(20, 20)), Color.black);
                break;
            case "top moved aside":
                // Now centred at x 1360 and 100 wide, so it no longer reaches the centre at 960.
                top.anchoredPosition = new Vector2(400, 0);
                break;
        }
        scene.Frame();

        Graphic? hit = scene.Ui.Raycast(Centre);

        Assert.NotNull(hit);
        Assert.Equal(expected, hit.Name);
        // Holds for all arrangements, since the "under" button stays beneath the point even when
        // the top widget lets it through.
        Assert.True(scene.Ui.IsPointerOverWidget(Centre));
    }

    [Fact]
    public void Nothing_is_hit_outside_every_widget_and_the_frame_records_it()
    {
        var scene = new UiScene();
        UiScene.AddButton(UiScene.Place("button", scene.Root, Centre, new Vector2(200, 100)));

        scene.Hover(new Vector2(100, 100));
        // Without an argument the answer is the one recorded in the last frame for the pointer's
        // position, so a Hover has to come first. Raycast takes its own point instead.
        Assert.False(scene.Ui.IsPointerOverWidget());
        Assert.Null(scene.Ui.Raycast(new Vector2(100, 100)));

        scene.Hover(Centre);
        Assert.True(scene.Ui.IsPointerOverWidget());
    }

    /// <summary>
    /// The interactable flag of a group and the hit test are separate: a button in a disabled group
    /// refuses clicks, yet it is still found by Raycast and still claims the press.
    /// </summary>
    [Fact]
    public void A_non_interactable_group_stops_clicks_but_still_keeps_the_pointer_from_the_stick()
    {
        var scene = new UiScene();
        RectTransform panel = UiScene.Place("panel", scene.Root, Centre, new Vector2(400, 300));
        CanvasGroup group = panel.gameObject.AddComponent<CanvasGroup>();
        group.interactable = false;
        Button button = UiScene.AddButton(UiFactory.Create("ok", panel, new Vector2(200, 100)));
        int clicks = 0;
        button.AddListener(() => clicks++);
        scene.Frame();

        scene.Down(Centre);
        Assert.False(button.isPressed);
        // The button ends 50 units from the centre, so 60 pixels takes the pointer off it. The
        // stick stays idle all the same, because the press began on a widget.
        scene.Move(Centre + new Vector2(0, -60));
        Assert.False(scene.Input.JoystickDragging);
        scene.Up(Centre);

        Assert.Equal(0, clicks);
        Assert.False(button.IsInteractable());
        // Click reports false when the button is not interactable and runs no listener: the count
        // of 1 at the end leaves no room for a click here.
        Assert.False(button.Click());
        Assert.Equal("ok", scene.Ui.Raycast(Centre)?.Name);

        // Same button and same point with the group enabled, which shows that the group alone held
        // the clicks back.
        group.interactable = true;
        scene.Tap(Centre);
        Assert.Equal(1, clicks);
    }

    // The hit test keeps each widget's parts between frames: every later change of them must count.
    [Theory]
    [InlineData("graphic added", "top")]
    [InlineData("graphic destroyed", "under")]
    [InlineData("blocking group added", "under")]
    [InlineData("group destroyed", "top")]
    [InlineData("mask added", "under")]
    public void Parts_added_or_destroyed_after_a_hit_test_change_the_next_one(string change, string expected)
    {
        var scene = new UiScene();
        RectTransform under = UiScene.Place("under", scene.Root, Centre, new Vector2(200, 100));
        UiScene.AddButton(under);
        RectTransform holder = UiScene.Place("holder", scene.Root, Centre, new Vector2(100, 50));
        // The position is measured from the holder's lower left corner. (50, 25) is the middle of
        // a 100 by 50 holder, so top lies over the screen centre.
        RectTransform top = UiScene.Place("top", holder, new Vector2(50, 25), new Vector2(100, 50));
        Image? image = change == "graphic added" ? null : UiFactory.AddImage(top, Color.white);
        CanvasGroup? group = null;
        if (change == "group destroyed")
        {
            group = holder.gameObject.AddComponent<CanvasGroup>();
            group.blocksRaycasts = false;
        }
        if (change == "mask added")
        {
            // The holder far beside the centre, the top widget reaching back over it.
            holder.anchoredPosition = Centre + new Vector2(400f, 0f);
            top.anchoredPosition = new Vector2(-350f, 25f);
        }
        scene.Frame();
        // Top starts out uncatchable in two cases, either without a graphic or inside a
        // non-blocking group. This first raycast also makes the hit test look at the old parts
        // before they change.
        string before = change is "graphic added" or "group destroyed" ? "under" : "top";
        Assert.Equal(before, scene.Ui.Raycast(Centre)?.gameObject.Name);

        switch (change)
        {
            case "graphic added":
                UiFactory.AddImage(top, Color.white);
                break;
            case "graphic destroyed":
                scene.World.Destroy(image);
                break;
            case "blocking group added":
                holder.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
                break;
            case "group destroyed":
                scene.World.Destroy(group);
                break;
            case "mask added":
                // The holder's mask clips the part over the centre away.
                holder.gameObject.AddComponent<RectMask>();
                break;
        }

        // No frame is run after the change, so the raycast itself must notice added and destroyed
        // parts.
        Assert.Equal(expected, scene.Ui.Raycast(Centre)?.gameObject.Name);
    }
}
