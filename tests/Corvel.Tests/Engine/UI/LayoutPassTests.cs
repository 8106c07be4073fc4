/*
 * Checks the frame's layout pass by counting the widgets it laid out and by reading rectangles of
 * widgets it passed over. Build makes a small tree of panels, Apply makes one named change to it,
 * and the next frame's LaidOutLastPass shows how far the pass went. The canvas root is visited in
 * every pass, so an idle frame counts 1. Changes under a switched-off panel wait until that panel
 * is switched on.
 */
using System;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.UI;
using Xunit;

namespace Corvel.Tests.Engine.UI;

/// <summary>The frame's layout pass walks only down to the widgets that changed; what it skips reads the same as ever.</summary>
public class LayoutPassTests
{
    // Canvas root; panel A with three children, panel B with two, panel C switched off with one.
    [Theory]
    [InlineData("nothing", 1)]
    [InlineData("move a child of A", 3)]
    [InlineData("move A", 2)]
    [InlineData("scale B", 2)]
    [InlineData("resize B", 2)]
    [InlineData("change the screen", 1)]
    [InlineData("switch C on", 3)]
    [InlineData("move the child of C while C is off", 1)]
    [InlineData("switch a child of A off", 2)]
    public void A_pass_after_a_change_lays_out_the_way_down_to_the_changed_widget_only(string change, int laidOut)
    {
        var scene = new UiScene();
        Tree tree = Build(scene);
        // Two frames settle the new tree, so that the count after the change owes nothing to its
        // creation.
        scene.Frame();
        scene.Frame();

        Apply(scene, tree, change);
        scene.Frame();

        Assert.Equal(laidOut, scene.Ui.LaidOutLastPass);
        // A further frame without changes must fall back to the root alone, which shows that the
        // change was used up.
        scene.Frame();
        Assert.Equal(1, scene.Ui.LaidOutLastPass);
    }

    [Fact]
    public void A_widget_changed_while_its_panel_was_off_is_where_it_belongs_once_the_panel_is_on()
    {
        var scene = new UiScene();
        Tree tree = Build(scene);
        scene.Frame();
        tree.C.anchoredPosition = new Vector2(100f, 0f);
        tree.COnly.anchoredPosition = new Vector2(0f, 50f);
        // This frame passes over C while it is off, so both moves have to be remembered until C is
        // switched on.
        scene.Frame();

        tree.C.gameObject.SetActive(true);
        scene.Frame();

        Assert.Equal(3, scene.Ui.LaidOutLastPass);
        Rect r = tree.COnly.canvasRect;
        // Both offsets add to the canvas centre: 960 + 100 and 540 + 50.
        Assert.Equal(new Vector2(1060f, 590f), r.center);
    }

    [Theory]
    [InlineData("move A")]
    [InlineData("change the screen")]
    public void Children_the_pass_skipped_read_where_they_belong(string change)
    {
        var scene = new UiScene();
        Tree tree = Build(scene);
        scene.Frame();
        // A1 sits in the middle of A, so its centre moves exactly as A's does.
        Vector2 before = tree.A1.canvasRect.center;

        if (change == "move A")
        {
            tree.A.anchoredPosition += new Vector2(-40f, 25f);
        }
        else
        {
            scene.Input.ScreenSize = new Vector2(1080f, 1920f);
        }
        scene.Frame();

        // A sits at the centre: on the tall screen the canvas is 1080 units wide and 1920 high.
        Vector2 expected = change == "move A" ? before + new Vector2(-40f, 25f) : new Vector2(540f, 960f);
        Assert.Equal(expected, tree.A1.canvasRect.center);
    }

    private static void Apply(UiScene scene, Tree tree, string change)
    {
        switch (change)
        {
            case "nothing":
                break;
            case "move a child of A":
                tree.A1.anchoredPosition = new Vector2(5f, 5f);
                break;
            case "move A":
                tree.A.anchoredPosition = new Vector2(-30f, 0f);
                break;
            case "scale B":
                tree.B.localScale = new Vector3(0.5f, 0.5f, 1f);
                break;
            case "resize B":
                tree.B.sizeDelta = new Vector2(120f, 80f);
                break;
            case "change the screen":
                scene.Input.ScreenSize = new Vector2(1080f, 1920f);
                break;
            case "switch C on":
                tree.C.gameObject.SetActive(true);
                break;
            case "move the child of C while C is off":
                tree.COnly.anchoredPosition = new Vector2(10f, 0f);
                break;
            case "switch a child of A off":
                tree.A1.gameObject.SetActive(false);
                break;
            default:
                // A misspelt name in the test data fails here instead of passing as "nothing".
                throw new ArgumentException(change);
        }
    }

    private static Tree Build(UiScene scene)
    {
        RectTransform a = UiFactory.Create("A", scene.Root, new Vector2(400f, 200f));
        RectTransform b = UiFactory.Create("B", scene.Root, new Vector2(300f, 100f));
        RectTransform c = UiFactory.Create("C", scene.Root, new Vector2(200f, 200f));
        var tree = new Tree
        {
            A = a,
            A1 = UiFactory.Create("A1", a, new Vector2(50f, 50f)),
            B = b,
            C = c,
            COnly = UiFactory.Create("C1", c, new Vector2(20f, 20f)),
        };
        // These siblings are not kept in the Tree. They are there to be counted if a pass goes too
        // far: moving A would then give 5 instead of 2.
        UiFactory.Create("A2", a, new Vector2(50f, 50f));
        UiFactory.Create("A3", a, new Vector2(50f, 50f));
        UiFactory.Create("B1", b, new Vector2(50f, 50f));
        UiFactory.Create("B2", b, new Vector2(50f, 50f));
        // Switched off only after its child exists, so that the tests start with a complete but
        // inactive panel.
        c.gameObject.SetActive(false);
        return tree;
    }

    private sealed class Tree
    {
        public RectTransform A = null!;
        public RectTransform A1 = null!;
        public RectTransform B = null!;
        public RectTransform C = null!;
        /// <summary>
        /// Holds the widget named "C1", the single child of C.
        /// </summary>
        public RectTransform COnly = null!;
    }
}
