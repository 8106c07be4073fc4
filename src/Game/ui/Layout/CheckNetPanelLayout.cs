/*
 * Builds the no-network card under the given root and hands its parts to a CheckNetPanel added to
 * that same root. The OK button and the busy group share one place on the card, and the panel gets
 * both objects so it can show one instead of the other. The dots are built in a loop and passed on
 * as an array in ring order.
 */
using System;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.UI;
using CorvelPlaza.Core;

namespace CorvelPlaza.UI;

/// <summary>The no-network card: a title, what to do, and the OK button that turns into a ring of dots while it waits.</summary>
internal static class CheckNetPanelLayout
{
    private const int DotCount = 8;
    private const float RingRadius = 44f;

    public static void Build(GameObject root)
    {
        CanvasGroup group = UiKit.Stretch(root);
        UiKit.Fill("Shade", root.transform, UiKit.Shade);
        RectTransform frame = UiKit.Box("Frame", root.transform, new Vector2(860f, 560f), new Vector2(0.5f, 0.5f), Vector2.Zero);
        UiKit.Rounded(frame, UiKit.Paper, 40f);
        UiKit.Label("Title", frame, GameTexts.Get("No network connection."), 52f, UiKit.Ink, new Vector2(780f, 110f), new Vector2(0f, 185f), TextAnchor.MiddleCenter, true);
        UiKit.Label("Explain", frame, GameTexts.Get("Check your internet connection, then click OK to try again."), 36f, UiKit.Ink, new Vector2(740f, 170f), new Vector2(0f, 30f));

        // Added before the button because the listener needs the panel; its fields are filled only
        // at the end, once the parts exist.
        CheckNetPanel panel = root.AddComponent<CheckNetPanel>();
        Button ok = UiKit.Button("btnOk", frame, GameTexts.Get("OK"), new Vector2(300f, 100f), new Vector2(0f, -170f), UiKit.Green);
        ok.AddListener(panel.ClickOk);

        RectTransform busy = UiKit.Box("loadingIcon", frame, new Vector2(740f, 150f), new Vector2(0.5f, 0.5f), new Vector2(0f, -170f));
        RectTransform ring = UiKit.Box("Ring", busy, new Vector2(RingRadius * 2f, RingRadius * 2f), new Vector2(0.5f, 0.5f), new Vector2(0f, 26f));
        var dots = new Image[DotCount];
        for (int i = 0; i < DotCount; i++)
        {
            // Clockwise from the top.
            float angle = MathF.PI * 0.5f - (i * MathF.Tau / DotCount);
            // Turns the angle into a point on the ring: dot 0 has a quarter turn and lands at (0,
            // 44), the top; dot 2 has angle 0 and lands at (44, 0), the right.
            var at = new Vector2(MathF.Cos(angle) * RingRadius, MathF.Sin(angle) * RingRadius);
            RectTransform dot = UiKit.Box("Dot" + i, ring, new Vector2(20f, 20f), new Vector2(0.5f, 0.5f), at);
            dots[i] = UiKit.Rounded(dot, UiKit.Sky, 10f);
            dots[i].raycastTarget = false;
        }
        UiKit.Label("Checking", busy, GameTexts.Get("Checking the connection..."), 30f, UiKit.Ink, new Vector2(740f, 46f), new Vector2(0f, -56f));
        // Hidden from the start, since it covers the same spot as the OK button.
        busy.gameObject.SetActive(false);

        panel.canvasGroup = group;
        panel.bgform = frame;
        panel.btnOk = ok.gameObject;
        panel.loadingIcon = busy.gameObject;
        // The array order is the clockwise order on screen, so stepping through the indexes runs
        // round the ring.
        panel.loadingDots = dots;
    }
}
