/*
 * Measures managed allocations while a large widget tree is laid out and receives pointer, wheel
 * and key input. The test builds ten panels of button rows and one scroll view of button cells,
 * then lets RunFrames play a repeating 40-frame script of gestures. A first run warms the system
 * up, and a second run continues the same frame count between two readings of the thread's
 * allocation counter. CountWidgets confirms the size of the tree, and the click counter confirms
 * that the input reached buttons.
 */
using System;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Input;
using Corvel.Engine.UI;
using Xunit;

namespace Corvel.Tests.Engine.UI;

/// <summary>Routing and layout run every frame, so their steady state must not allocate.</summary>
public class UiAllocationTests
{
    [Fact]
    public void Routing_and_layout_of_two_hundred_widgets_allocate_nothing_in_steady_state()
    {
        var scene = new UiScene(1280, 720);
        int clicks = 0;
        // One delegate is made before measuring and shared by the buttons, so clicks during the
        // measured frames create nothing.
        Action onClick = () => clicks++;
        RectTransform[] moving = new RectTransform[10];
        for (int p = 0; p < 10; p++)
        {
            RectTransform panel = UiScene.Place("panel" + p, scene.Root, new Vector2(150 + (p * 170), 900), new Vector2(160, 300));
            UiFactory.AddImage(panel, Color.white, 12f);
            panel.gameObject.AddComponent<CanvasGroup>().alpha = 0.9f;
            moving[p] = panel;
            for (int i = 0; i < 6; i++)
            {
                RectTransform row = UiScene.Place("row" + i, panel, new Vector2(80, 25 + (i * 45)), new Vector2(150, 40));
                UiScene.AddButton(row).AddListener(onClick);
                RectTransform label = UiFactory.CreateStretched("label", row);
                UiFactory.AddText(label, "Item", 20, Color.black);
                RectTransform icon = UiFactory.Create("icon", row, new Vector2(30, 30));
                Image fill = UiFactory.AddImage(icon, Color.black);
                fill.type = ImageType.Filled;
            }
        }
        RectTransform view = UiScene.Place("view", scene.Root, new Vector2(960, 300), new Vector2(800, 200));
        UiFactory.AddImage(view, Color.white);
        view.gameObject.AddComponent<RectMask>();
        ScrollRect scroll = view.gameObject.AddComponent<ScrollRect>();
        RectTransform content = UiFactory.Create("content", view, new Vector2(3000, 200));
        content.anchorMin = content.anchorMax = content.pivot = new Vector2(0, 0.5f);
        scroll.content = content;
        for (int i = 0; i < 15; i++)
        {
            UiScene.AddButton(UiScene.Place("cell" + i, content, new Vector2(100 + (i * 200), 100), new Vector2(180, 180))).AddListener(onClick);
        }
        // Ten panels of 1 + 6 * 3 objects make 190, the view, content and 15 cells add 17, and the
        // root brings the count to 208.
        Assert.True(CountWidgets(scene.Root) >= 200);

        // Sixty frames cover the 40-frame script once and half again, so each kind of gesture has
        // run before the first reading.
        RunFrames(scene, moving, 0, 60);
        long before = GC.GetAllocatedBytesForCurrentThread();
        RunFrames(scene, moving, 60, 300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Without clicks, a result of zero bytes could just mean that the pointer missed the
        // widgets.
        Assert.True(clicks > 0, "the frames did click buttons");
    }

    /// <summary>
    /// Plays frames from up to from + count. The frame number picks the gesture, so a second call
    /// has to start where the first ended to carry the script on without a jump.
    /// </summary>
    private static void RunFrames(UiScene scene, RectTransform[] moving, int from, int count)
    {
        InputState input = scene.Input;
        float scale = scene.Canvas.scaleFactor;
        for (int f = from; f < from + count; f++)
        {
            int phase = f % 40;
            // The last three points are canvas points turned into pixels by hand: times the scale,
            // with Y taken from the screen height of 720. Canvas (150, 775) is the centre of row 0
            // in panel 0 as built: 70 + 80 across and 750 + 25 up.
            Vector2 pointer = phase switch
            {
                // A stick drag over empty ground, a tap on a panel row, a drag and a wheel on the scroll view.
                < 10 => new Vector2(200 + (phase * 12), 650),
                < 14 => new Vector2(150 * scale, 720 - (775 * scale)),
                < 30 => new Vector2((960 - (phase * 10)) * scale, 720 - (300 * scale)),
                _ => new Vector2(960 * scale, 720 - (300 * scale)),
            };
            // The pointer is down in phases 0 to 8, 11 to 12 and 15 to 28. The frames between are
            // up, so every gesture is released before the pointer jumps to the next place.
            bool down = phase is < 9 or (> 10 and < 13) or (> 14 and < 29);
            input.SetPointer(pointer, down);
            input.SetScroll(phase == 35 ? -1f : phase == 38 ? 1f : 0f);
            input.SetKey(Key.W, phase is > 30 and < 34);
            // Shifts one panel by one unit per frame, so layout has a real change to work through
            // in the measured frames.
            moving[f % moving.Length].anchoredPosition += new Vector2(0f, (f & 1) == 0 ? 1f : -1f);
            // 97 shares no factor with 40, so the release falls on a different phase each time:
            // frames 97, 194 and 291 are phases 17, 34 and 11.
            if (f % 97 == 0)
            {
                scene.Ui.ReleaseJoystick();
            }
            scene.Host.RunFrame();
        }
    }

    /// <summary>
    /// Counts the transform itself and everything below it, so a leaf gives 1.
    /// </summary>
    private static int CountWidgets(Transform t)
    {
        int n = 1;
        for (int i = 0; i < t.childCount; i++)
        {
            n += CountWidgets(t.GetChild(i));
        }
        return n;
    }
}
