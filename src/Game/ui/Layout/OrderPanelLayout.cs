/*
 * Lays out the order card and fills an OrderPanel component with the parts that change. Build
 * makes the frame and the panel, lets Row add one OrderItem per line, then adds the empty notice,
 * the reward and the buttons. Texts that depend on an order start empty, and both the rows and the
 * empty notice are left active, so choosing between them is up to the panel.
 */
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.UI;
using CorvelPlaza.Core;

namespace CorvelPlaza.UI;

/// <summary>The order card: title and time left, four rows, the reward, and collect, collect x2 and close.</summary>
internal static class OrderPanelLayout
{
    /// <summary>
    /// Row positions are worked out from the index, but the card's height and the reward's place
    /// are fixed: a fifth row would run into the reward line.
    /// </summary>
    public const int Rows = 4;
    private static readonly Vector2 RowSize = new(760f, 110f);

    public static void Build(GameObject root)
    {
        CanvasGroup group = UiKit.Stretch(root);
        UiKit.Fill("Shade", root.transform, UiKit.Shade);
        RectTransform frame = UiKit.Box("Frame", root.transform, new Vector2(860f, 1060f), new Vector2(0.5f, 0.5f), Vector2.Zero);
        UiKit.Rounded(frame, UiKit.Paper, 40f);
        OrderPanel panel = root.AddComponent<OrderPanel>();
        UiKit.Label("Title", frame, GameTexts.Get("Order"), 56f, UiKit.Ink, new Vector2(600f, 90f), new Vector2(0f, 460f), TextAnchor.MiddleCenter, true);
        UiKit.Label("TimeLabel", frame, GameTexts.Get("Time left"), 34f, UiKit.Ink, new Vector2(300f, 60f), new Vector2(-160f, 380f), TextAnchor.MiddleRight);
        panel.TimeTxt = UiKit.Label("TimeTxt", frame, string.Empty, 38f, UiKit.Coral, new Vector2(300f, 60f), new Vector2(160f, 380f), TextAnchor.MiddleLeft, true);
        panel.CashTxt = UiKit.Label("CashTxt", frame, string.Empty, 30f, UiKit.Ink, new Vector2(240f, 50f), new Vector2(-280f, 460f), TextAnchor.MiddleLeft);
        for (int i = 0; i < Rows; i++)
        {
            // Added from top to bottom, so the list index is the row's place on the card.
            panel.orderItems.Add(Row(frame, i));
        }
        // Spans -120 to 340, over the area of the rows, and therefore must not show together with
        // them.
        RectTransform none = UiKit.Box("NoOrder", frame, new Vector2(760f, 460f), new Vector2(0.5f, 0.5f), new Vector2(0f, 110f));
        UiKit.Label("Text", none, GameTexts.Get("No orders right now"), 44f, UiKit.Ink, new Vector2(700f, 120f), Vector2.Zero, TextAnchor.MiddleCenter, true);
        panel.NoOrder = none.gameObject;
        UiKit.Label("RewardLabel", frame, GameTexts.Get("Reward"), 36f, UiKit.Ink, new Vector2(300f, 70f), new Vector2(-160f, -200f), TextAnchor.MiddleRight);
        panel.Reward = UiKit.Label("Reward", frame, string.Empty, 48f, UiKit.Gold, new Vector2(300f, 70f), new Vector2(160f, -200f), TextAnchor.MiddleLeft, true);
        panel.collectBtn = UiKit.Button("Claim", frame, GameTexts.Get("Collect"), new Vector2(320f, 110f), new Vector2(-180f, -340f), UiKit.Sky);
        // The field says X3 while the label offers x2; the label is what the player reads.
        panel.collectBtnX3 = UiKit.Button("ClaimX2", frame, GameTexts.Get("Collect x2"), new Vector2(320f, 110f), new Vector2(180f, -340f), UiKit.Green);
        // Both badges take the same corner of the button, so they are meant as alternatives and
        // the panel holds each one separately.
        panel.videoIcon = Badge(panel.collectBtnX3.gameObject.rectTransform!, "VideoIcon", UiKit.Coral);
        panel.voucherIcon = Badge(panel.collectBtnX3.gameObject.rectTransform!, "VoucherIcon", UiKit.Gold);
        // 54 is the badge's width of 44 plus its inset of 10, so the label stays out from under
        // it.
        UiKit.KeepLabelClear(panel.collectBtnX3, 0f, 54f);
        Button close = UiKit.Button("Close", frame, GameTexts.Get("Close"), new Vector2(240f, 80f), new Vector2(0f, -460f), UiKit.Coral);
        panel.collectBtn.AddListener(panel.onCollectClick);
        panel.collectBtnX3.AddListener(panel.onCollectClickx3);
        close.AddListener(panel.onCloseClick);
        panel.canvasGroup = group;
        panel.bgform = frame;
    }

    private static OrderItem Row(RectTransform frame, int index)
    {
        // The rows sit at 280, 155, 30 and -95. A step of 125 with rows of 110 leaves gaps of 15.
        RectTransform row = UiKit.Box("OrderItem" + index, frame, RowSize, new Vector2(0.5f, 0.5f), new Vector2(0f, 280f - (index * 125f)));
        UiKit.Rounded(row, new Color(0.93f, 0.9f, 0.84f, 1f), 24f).raycastTarget = false;
        OrderItem item = row.gameObject.AddComponent<OrderItem>();
        // The size comes from OrderItem, so the item and its layout agree on one value.
        RectTransform icon = UiKit.Box("Icon", row, OrderItem.IconSize, new Vector2(0.5f, 0.5f), new Vector2(-310f, 0f));
        item.Icon = UiKit.Rounded(icon, Color.white, 0f);
        item.Icon.raycastTarget = false;
        // The bar covers -200 to 200 and the count 210 to 370, which keeps the two apart.
        RectTransform bar = UiKit.Box("Bar", row, new Vector2(400f, 36f), new Vector2(0.5f, 0.5f), new Vector2(0f, 0f));
        UiKit.Rounded(bar, UiKit.Pill, 18f).raycastTarget = false;
        RectTransform fill = UiFactory.CreateStretched("Fill", bar);
        item.ProgressBar = UiKit.Rounded(fill, UiKit.Green, 18f);
        item.ProgressBar.raycastTarget = false;
        // Filled lets the bar be cut off by an amount, with no need to resize it.
        item.ProgressBar.type = ImageType.Filled;
        item.Count = UiKit.Label("Count", row, string.Empty, 40f, UiKit.Ink, new Vector2(160f, 60f), new Vector2(290f, 0f), TextAnchor.MiddleCenter, true);
        return item;
    }

    private static GameObject Badge(RectTransform button, string name, Color color)
    {
        RectTransform badge = UiKit.Box(name, button, new Vector2(44f, 44f), new Vector2(1f, 1f), new Vector2(-10f, -10f));
        UiKit.Rounded(badge, color, 22f).raycastTarget = false;
        return badge.gameObject;
    }
}
