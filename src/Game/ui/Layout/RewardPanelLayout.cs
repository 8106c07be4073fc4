/*
 * Fills an empty root object with the gift dialog and wires it to RewardPanel. The component is
 * added before the buttons because its methods are their click handlers: GetCashNum for the plain
 * claim, GetCashNumByVideo for the doubled one. The canvas group, the card and the amount label
 * are handed over last.
 */
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.UI;
using CorvelPlaza.Core;

namespace CorvelPlaza.UI;

/// <summary>The arrival gift card.</summary>
internal static class RewardPanelLayout
{
    public static void Build(GameObject root)
    {
        CanvasGroup group = UiKit.Stretch(root);
        UiKit.Fill("Shade", root.transform, UiKit.Shade);
        RectTransform frame = UiKit.Box("Frame", root.transform, new Vector2(820f, 620f), new Vector2(0.5f, 0.5f), Vector2.Zero);
        UiKit.Rounded(frame, UiKit.Paper, 40f);
        UiKit.Label("Title", frame, GameTexts.Get("Welcome to your new market!"), 54f, UiKit.Ink, new Vector2(740f, 140f), new Vector2(0f, 200f), TextAnchor.MiddleCenter, true);
        RectTransform coin = UiKit.Box("Coin", frame, new Vector2(120f, 120f), new Vector2(0.5f, 0.5f), new Vector2(-110f, 30f));
        UiKit.Rounded(coin, UiKit.Gold, 60f).raycastTarget = false;
        // Left-aligned from x -30, 20 past the coin's right edge, so the number stays beside the
        // coin whatever its length. The "200" shows only until the label is written to through
        // panel.text.
        Text amount = UiKit.Label("Amount", frame, "200", 84f, UiKit.Ink, new Vector2(300f, 120f), new Vector2(120f, 30f), TextAnchor.MiddleLeft, true);
        RewardPanel panel = root.AddComponent<RewardPanel>();
        Button claim = UiKit.Button("Claim", frame, GameTexts.Get("Collect"), new Vector2(300f, 100f), new Vector2(-170f, -200f), UiKit.Sky);
        Button video = UiKit.Button("ClaimVideo", frame, GameTexts.Get("Collect x2"), new Vector2(300f, 100f), new Vector2(170f, -200f), UiKit.Green);
        claim.AddListener(panel.GetCashNum);
        video.AddListener(panel.GetCashNumByVideo);
        panel.canvasGroup = group;
        panel.bgform = frame;
        panel.text = amount;
    }
}
