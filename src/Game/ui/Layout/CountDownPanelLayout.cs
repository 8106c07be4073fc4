/*
 * Builds a strip with a countdown line above a coin and a reward line, and gives both empty texts
 * to a CountDownPanel on the root. The root is stretched, so touches are switched off on its whole
 * group and not just on the strip.
 */
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.UI;

namespace CorvelPlaza.UI;

/// <summary>The countdown strip over the upper middle of the screen; it takes no touches from the game below.</summary>
internal static class CountDownPanelLayout
{
    public static void Build(GameObject root)
    {
        CanvasGroup group = UiKit.Stretch(root);
        // Anchored to the top centre, so the strip keeps its distance of 300 from the top edge
        // whatever the screen height.
        RectTransform strip = UiKit.Box("CountDownBg", root.transform, new Vector2(620f, 190f), new Vector2(0.5f, 1f), new Vector2(0f, -300f));
        UiKit.Rounded(strip, new Color(0.1f, 0.12f, 0.2f, 0.82f), 36f).raycastTarget = false;
        Text count = UiKit.Label("CountDownText", strip, string.Empty, 52f, UiKit.White, new Vector2(580f, 80f), new Vector2(0f, 38f), TextAnchor.MiddleCenter, true);
        count.wrap = false;
        RectTransform coin = UiKit.Box("Coin", strip, new Vector2(50f, 50f), new Vector2(0.5f, 0.5f), new Vector2(-180f, -44f));
        UiKit.Rounded(coin, UiKit.Gold, 25f).raycastTarget = false;
        // The text box starts at 70 - 210 = -140 and the coin ends at -155, so left alignment
        // keeps a gap of 15 between them however long the amount is.
        Text reward = UiKit.Label("RewardText", strip, string.Empty, 40f, UiKit.Gold, new Vector2(420f, 60f), new Vector2(70f, -44f), TextAnchor.MiddleLeft, true);
        reward.wrap = false;
        CountDownPanel panel = root.AddComponent<CountDownPanel>();
        panel.canvasGroup = group;
        panel.bgform = strip;
        panel.countDownText = count;
        panel.rewardText = reward;
        group.blocksRaycasts = false;
    }
}
