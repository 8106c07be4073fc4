/*
 * Builds the consent card and gives its frame and buttons to a ProtocolPanel component. Unlike the
 * order and map cards, it attaches no click handlers here; the buttons are just passed on through
 * the panel's fields.
 */
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.UI;
using CorvelPlaza.Core;

namespace CorvelPlaza.UI;

/// <summary>The consent card: what the game keeps, and Accept / Close.</summary>
internal static class ProtocolPanelLayout
{
    public static void Build(GameObject root)
    {
        CanvasGroup group = UiKit.Stretch(root);
        UiKit.Fill("Shade", root.transform, UiKit.Shade);
        RectTransform frame = UiKit.Box("Frame", root.transform, new Vector2(1000f, 640f), new Vector2(0.5f, 0.5f), Vector2.Zero);
        UiKit.Rounded(frame, UiKit.Paper, 40f);
        UiKit.Label("Title", frame, GameTexts.Get("Privacy & Terms"), 60f, UiKit.Ink, new Vector2(900f, 100f), new Vector2(0f, 220f), TextAnchor.MiddleCenter, true);
        UiKit.Label(
            "Body",
            frame,
            GameTexts.Get("This game stores your progress on this computer. It also writes anonymous gameplay statistics to a local log."),
            40f,
            UiKit.Ink,
            new Vector2(860f, 260f),
            new Vector2(0f, 20f));
        ProtocolPanel panel = root.AddComponent<ProtocolPanel>();
        Button accept = UiKit.Button("Accept", frame, GameTexts.Get("Accept"), new Vector2(380f, 110f), new Vector2(0f, -210f), UiKit.Green);
        // Smaller and grey beside the green button. It starts at 260 while Accept ends at 190, so
        // the two stay 70 apart.
        Button close = UiKit.Button("Close", frame, GameTexts.Get("Close"), new Vector2(200f, 80f), new Vector2(360f, -220f), new Color(0.7f, 0.72f, 0.78f, 1f));
        panel.canvasGroup = group;
        panel.bgform = frame;
        panel.acceptButton = accept;
        panel.closeButton = close;
        // The same button again as an object, so the panel can show or hide it without going
        // through the component.
        panel.Close = close.gameObject;
    }
}
