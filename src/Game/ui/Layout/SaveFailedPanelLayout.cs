/*
 * Fills an empty root object with the warning dialog and wires it to SaveFailedPanel. The fixed
 * sentences are translated and set here, while the path and the reason start empty and are handed
 * to the panel to be filled in. Build only lays things out: it neither checks the file nor starts
 * a save.
 */
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.UI;
using CorvelPlaza.Core;

namespace CorvelPlaza.UI;

/// <summary>
/// The cannot-save card: a warning mark and title, the file's path on its own strip, why it
/// cannot be written, that play goes on without losing anything, and a button to dismiss it.
/// </summary>
internal static class SaveFailedPanelLayout
{
    /// <summary>
    /// The parts stand at fixed offsets from the middle, from the mark's top at 342 to the button's
    /// foot at -348, so a lower card than 760 (380 each way) soon cuts into them.
    /// </summary>
    private static readonly Vector2 FrameSize = new(1100f, 760f);

    public static void Build(GameObject root)
    {
        CanvasGroup group = UiKit.Stretch(root);
        UiKit.Fill("Shade", root.transform, UiKit.Shade);
        RectTransform frame = UiKit.Box("Frame", root.transform, FrameSize, new Vector2(0.5f, 0.5f), Vector2.Zero);
        UiKit.Rounded(frame, UiKit.Paper, 40f);

        RectTransform mark = UiKit.Box("Warning", frame, new Vector2(84f, 84f), new Vector2(0.5f, 0.5f), new Vector2(0f, 300f));
        // A radius of half the side, 42 of 84, turns the square into a disc.
        UiKit.Rounded(mark, UiKit.Coral, 42f).raycastTarget = false;
        UiKit.Label("Glyph", mark, "!", 60f, UiKit.White, new Vector2(84f, 84f), Vector2.Zero, TextAnchor.MiddleCenter, true);
        UiKit.Label("Title", frame, GameTexts.Get("Your progress cannot be saved"), 46f, UiKit.Ink, new Vector2(1000f, 120f), new Vector2(0f, 195f), TextAnchor.MiddleCenter, true);
        UiKit.Label("Where", frame, GameTexts.Get("The save file cannot be written:"), 32f, UiKit.Ink, new Vector2(1000f, 56f), new Vector2(0f, 110f));

        RectTransform strip = UiKit.Box("PathStrip", frame, new Vector2(980f, 90f), new Vector2(0.5f, 0.5f), new Vector2(0f, 40f));
        UiKit.Rounded(strip, new Color(0.9f, 0.88f, 0.84f, 1f), 18f).raycastTarget = false;
        // 940 wide on a strip of 980, which leaves 20 free at each end for a long path.
        Text path = UiKit.Label("Path", strip, string.Empty, 28f, UiKit.Ink, new Vector2(940f, 86f), Vector2.Zero);

        Text reason = UiKit.Label("Reason", frame, string.Empty, 34f, UiKit.Coral, new Vector2(1000f, 100f), new Vector2(0f, -60f), TextAnchor.MiddleCenter, true);
        UiKit.Label("Kept", frame, GameTexts.Get("Nothing is lost while the game stays open: it keeps trying and saves as soon as it can."), 30f, UiKit.Ink, new Vector2(980f, 110f), new Vector2(0f, -172f));

        // Needed before the button is wired, since CloseClick is a method of this instance.
        SaveFailedPanel panel = root.AddComponent<SaveFailedPanel>();
        Button close = UiKit.Button("Close", frame, GameTexts.Get("OK"), new Vector2(300f, 96f), new Vector2(0f, -300f), UiKit.Green);
        close.AddListener(panel.CloseClick);
        panel.canvasGroup = group;
        panel.bgform = frame;
        panel.pathText = path;
        panel.reasonText = reason;
    }
}
