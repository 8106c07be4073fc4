/*
 * Builds one task row as a prefab template: the card, its texts, the progress bar, the reward and
 * the claim button, stored in a TaskItem component on the root. TaskPanelLayout hands Template to
 * the panel and sizes the list's content by Width. The pictures have raycastTarget off and labels
 * come that way from UiKit, so a drag that starts on a row outside the claim button reaches the
 * list behind it.
 */
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.UI;

namespace CorvelPlaza.UI;

/// <summary>The template of one task row: the description on the left, the bar and its count, the reward and the claim button on the right.</summary>
internal static class TaskItemLayout
{
    public const float Width = 1200f;
    public const float Height = 120f;

    /// <summary>
    /// Build is passed as a delegate. Static fields are set in textual order, so the colours below
    /// are not yet set while this line runs; Build reads them and has to run after that.
    /// </summary>
    public static readonly Prefab Template = new("TaskItem", Build, ui: true);

    private static readonly Color Card = new(1f, 1f, 1f, 1f);
    private static readonly Color CardEdge = new(0.88f, 0.84f, 0.76f, 1f);
    private static readonly Color Track = new(0.86f, 0.83f, 0.77f, 1f);

    public static void Build(GameObject root)
    {
        RectTransform rt = root.rectTransform!;
        // With anchors and pivot at top centre, a row is placed by the distance of its top edge
        // from the top of its parent, downwards as negative y.
        rt.anchorMin = new Vector2(0.5f, 1f);
        rt.anchorMax = new Vector2(0.5f, 1f);
        rt.pivot = new Vector2(0.5f, 1f);
        rt.sizeDelta = new Vector2(Width, Height);
        Image card = UiKit.Rounded(rt, Card, 28f);
        card.outlineWidth = 3f;
        card.outlineColor = CardEdge;
        card.raycastTarget = false;

        TaskItem item = root.AddComponent<TaskItem>();
        item.taskText = UiKit.Label("TaskText", rt, string.Empty, 36f, UiKit.Ink, new Vector2(520f, 104f), new Vector2(-320f, 0f), TextAnchor.MiddleLeft, true);

        RectTransform bar = UiKit.Box("Bar", rt, new Vector2(260f, 30f), new Vector2(0.5f, 0.5f), new Vector2(100f, 16f));
        UiKit.Rounded(bar, Track, 15f).raycastTarget = false;
        RectTransform fill = UiFactory.CreateStretched("Fill", bar);
        item.progressBar = UiKit.Rounded(fill, UiKit.Green, 15f);
        item.progressBar.raycastTarget = false;
        item.progressBar.type = ImageType.Filled;
        item.progressText = UiKit.Label("ProgressText", rt, string.Empty, 30f, UiKit.Ink, new Vector2(260f, 44f), new Vector2(100f, -28f), TextAnchor.MiddleCenter, true);
        item.progressText.wrap = false;

        RectTransform coin = UiKit.Box("Coin", rt, new Vector2(48f, 48f), new Vector2(0.5f, 0.5f), new Vector2(275f, 0f));
        Image coinImg = UiKit.Rounded(coin, UiKit.Gold, 24f);
        coinImg.outlineWidth = 3f;
        coinImg.outlineColor = new Color(0.85f, 0.6f, 0.12f, 1f);
        coinImg.raycastTarget = false;
        UiKit.Label("Sign", coin, "$", 30f, new Color(0.7f, 0.45f, 0.05f, 1f), new Vector2(48f, 48f), Vector2.Zero, TextAnchor.MiddleCenter, true);
        item.rewardNumText = UiKit.Label("RewardNum", rt, string.Empty, 36f, UiKit.Ink, new Vector2(100f, 60f), new Vector2(352f, 0f), TextAnchor.MiddleLeft, true);
        item.rewardNumText.wrap = false;

        Button claim = UiKit.Button("Claim", rt, TaskItem.ClaimText, new Vector2(190f, 80f), new Vector2(498f, 0f), UiKit.Green);
        // UiKit.Button does not return its label, so it is searched for among the children. Its
        // size would be 80 * 0.42 = 33.6 without the change below.
        item.clickText = claim.gameObject.GetComponentInChildren<Text>();
        if (item.clickText != null)
        {
            item.clickText.fontSize = 30f;
            item.clickText.wrap = false;
        }
        claim.AddListener(item.BtnGetClick);
        item.clickBtn = claim;
    }
}
