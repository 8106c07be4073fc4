/*
 * Builds the celebration card from the back to the front and connects it to a FinalePanel on the
 * root. Build lays the shade and frame, then calls Burst and Markets for the decoration and Figure
 * once for each statistic. Figure returns the empty value text, which the panel keeps so that the
 * numbers can be written later.
 */
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.UI;
using CorvelPlaza.Core;

namespace CorvelPlaza.UI;

/// <summary>
/// The celebration card: a burst of stars over the four markets' pictures, the title, a line on
/// what goes on, three figures of the whole game, and the button back to play.
/// </summary>
internal static class FinalePanelLayout
{
    private static readonly Vector2 FrameSize = new(1160f, 820f);
    private static readonly Color Strip = new(0.93f, 0.9f, 0.84f, 1f);

    public static void Build(GameObject root)
    {
        CanvasGroup group = UiKit.Stretch(root);
        UiKit.Fill("Shade", root.transform, UiKit.Shade);
        RectTransform frame = UiKit.Box("Frame", root.transform, FrameSize, new Vector2(0.5f, 0.5f), Vector2.Zero);
        UiKit.Rounded(frame, UiKit.Paper, 40f);
        // Stars come before the market pictures so that the pictures draw over them where they
        // meet.
        Burst(frame);
        Markets(frame);

        UiKit.Label("Title", frame, GameTexts.Get("Every market is open!"), 52f, UiKit.Ink, new Vector2(1060f, 80f), new Vector2(0f, 130f), TextAnchor.MiddleCenter, true);
        UiKit.Label("Body", frame, GameTexts.Get("All four markets keep earning. Orders, thieves, tasks and skins go on."), 30f, UiKit.Ink, new Vector2(1000f, 90f), new Vector2(0f, 55f));

        FinalePanel panel = root.AddComponent<FinalePanel>();
        // Column centres are 320 apart and the boxes 290 wide, which leaves gaps of 30 between
        // them.
        panel.timeText = Figure(frame, "Time", GameTexts.Get("Time played"), -320f);
        panel.cashText = Figure(frame, "Cash", GameTexts.Get("Cash earned"), 0f);
        panel.shoppersText = Figure(frame, "Shoppers", GameTexts.Get("Shoppers served"), 320f);

        Button keep = UiKit.Button("KeepPlaying", frame, GameTexts.Get("Keep playing"), new Vector2(380f, 100f), new Vector2(0f, -320f), UiKit.Green);
        keep.AddListener(panel.KeepPlayingClick);
        panel.canvasGroup = group;
        panel.bgform = frame;
    }

    // Gold and coral stars fanned over the card's top edge.
    private static void Burst(RectTransform frame)
    {
        for (int i = 0; i < 9; i++)
        {
            // Nine angles spread evenly about straight up, from -1.32 to 1.32 radians. Star 4 has
            // angle 0 and sits at (0, 390); star 0 lands near (-455, 345), so the row forms a flat
            // arch.
            float a = (i - 4) * 0.33f;
            Vector2 at = new(System.MathF.Sin(a) * 470f, 330f + (System.MathF.Cos(a) * 60f));
            // Size alternates by twos and colour by threes, so the two patterns do not line up:
            // stars 0, 3 and 6 are coral, and 0 and 6 are large while 3 is small.
            float size = i % 2 == 0 ? 54f : 40f;
            Text star = UiKit.Label("Star" + i, frame, "\u2605", size, i % 3 == 0 ? UiKit.Coral : UiKit.Gold, new Vector2(70f, 70f), at, TextAnchor.MiddleCenter, true);
            star.raycastTarget = false;
        }
    }

    private static void Markets(RectTransform frame)
    {
        // Counts from 1 because the same number is passed to MapMarkets.Icon and used in the
        // object's name.
        for (int m = 1; m <= MapMarkets.Count; m++)
        {
            // 2.5 is the midpoint of 1 to 4, so four markets stand at -225, -75, 75 and 225,
            // centred on the card. A different count would need a different midpoint to stay
            // centred.
            Vector2 at = new((m - 2.5f) * 150f, 255f);
            RectTransform lot = UiKit.Box("Market" + m, frame, new Vector2(120f, 120f), new Vector2(0.5f, 0.5f), at);
            Image lawn = UiKit.Rounded(lot, UiKit.Green, 60f);
            lawn.outlineWidth = 4f;
            lawn.outlineColor = UiKit.Gold;
            lawn.raycastTarget = false;
            RectTransform icon = UiKit.Box("Icon", lot, new Vector2(86f, 86f), new Vector2(0.5f, 0.5f), Vector2.Zero);
            Image picture = UiKit.Rounded(icon, Color.white, 18f);
            picture.sprite = MapMarkets.Icon(m);
            picture.raycastTarget = false;
        }
    }

    /// <summary>
    /// Only x varies between the boxes, which keeps the figures in one row. The name goes on the
    /// box, while the label and value inside have the same names in each box.
    /// </summary>
    private static Text Figure(RectTransform frame, string name, string label, float x)
    {
        RectTransform box = UiKit.Box(name, frame, new Vector2(290f, 170f), new Vector2(0.5f, 0.5f), new Vector2(x, -130f));
        UiKit.Rounded(box, Strip, 24f).raycastTarget = false;
        UiKit.Label("Label", box, label, 28f, UiKit.Ink, new Vector2(270f, 60f), new Vector2(0f, 40f));
        return UiKit.Label("Value", box, string.Empty, 44f, UiKit.Ink, new Vector2(270f, 70f), new Vector2(0f, -30f), TextAnchor.MiddleCenter, true);
    }
}
