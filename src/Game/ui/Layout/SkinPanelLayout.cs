/*
 * Builds the skin screen's object tree and stores the parts needed later in a SkinPanel component.
 * Build stretches the root, adds the component, then creates the preview area, the top bar, the
 * card strip and the drag hint under that root. SkinPanel has to exist before BuildTop and
 * BuildStrip run, because both write its fields and the close button is wired to it. The strip
 * makes one card per skin id and spaces them by SkinPanel's constants, so the geometry here and
 * those constants have to change together.
 */
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.UI;
using CorvelPlaza.Player;

namespace CorvelPlaza.UI;

/// <summary>
/// The skin screen: the title, the cash and voucher counts and the close button along the top, the
/// open middle over the preview (it takes the turning drag), and the card strip along the bottom.
/// The strip's view is as wide as three cards and the focused card stands in its middle; the band
/// around it shows the neighbours.
/// </summary>
internal static class SkinPanelLayout
{
    public const float BandHeight = 390f;
    public const float ViewWidth = SkinPanel.WindowStart + SkinPanel.WindowEnd;
    public const float Margin = 28f;

    public static void Build(GameObject root)
    {
        CanvasGroup group = UiKit.Stretch(root);
        SkinPanel panel = root.AddComponent<SkinPanel>();
        panel.canvasGroup = group;

        // Made before the other children, so the pills and the strip follow it in sibling order
        // and lie over it; a full-screen catcher on top would cover the close button and the
        // cards.
        RectTransform preview = UiFactory.CreateStretched("PreviewArea", root.transform);
        // Invisible, but it catches the pointer so a drag turns the preview instead of walking.
        panel.PreviewArea = UiFactory.AddImage(preview, Color.clear);

        BuildTop(root.transform, panel);
        BuildStrip(root.transform, panel);

        Text hint = UiKit.Label("DragHint", root.transform, "\u21C6 " + SkinPanelTexts.DragToTurn, 32f, UiKit.White, new Vector2(600f, 50f), Vector2.Zero, TextAnchor.MiddleLeft, true);
        RectTransform hintRt = hint.rectTransform;
        // Under the title, clear of the preview's stand.
        hintRt.anchorMin = new Vector2(0f, 1f);
        hintRt.anchorMax = new Vector2(0f, 1f);
        hintRt.pivot = new Vector2(0f, 1f);
        // Anchors and pivot are at the top left, so the hint's top edge is at -28 - 110 = -138.
        // The title pill ends at -28 - 96 = -124, which leaves a gap of 14.
        hintRt.anchoredPosition = new Vector2(Margin + 16f, -Margin - 110f);
        hint.shadowOffset = new Vector2(0f, -3f);
        hint.wrap = false;
    }

    private static void BuildTop(Transform root, SkinPanel panel)
    {
        var topLeft = new Vector2(0f, 1f);
        RectTransform titleBox = UiKit.Box("TitlePill", root, new Vector2(360f, 96f), topLeft, new Vector2(Margin, -Margin));
        // The pill is decoration: with raycastTarget off, a drag that starts on it passes through
        // to the preview area.
        UiKit.Rounded(titleBox, UiKit.Pill, 48f).raycastTarget = false;
        Text title = UiKit.Label("Title", titleBox, SkinPanelTexts.Title, 54f, UiKit.White, new Vector2(330f, 90f), Vector2.Zero, TextAnchor.MiddleCenter, true);
        title.shadowOffset = new Vector2(0f, -3f);
        title.wrap = false;

        var top = new Vector2(0.5f, 1f);
        // Box uses the anchor as pivot, so x is the pill's centre: cash covers -295 to 35 and the
        // voucher pill 65 to 275. The extra 8 lines these 80-high pills up with the 96-high title:
        // both middles are at -76.
        RectTransform cash = UiKit.Box("CashPill", root, new Vector2(330f, 80f), top, new Vector2(-130f, -Margin - 8f));
        UiKit.Rounded(cash, UiKit.Pill, 40f).raycastTarget = false;
        RectTransform coin = UiKit.Box("CashImg", cash, new Vector2(62f, 62f), new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(0f, 0.5f));
        panel.CashImg = UiKit.Rounded(coin, UiKit.Gold, 31f);
        panel.CashImg.outlineWidth = 4f;
        panel.CashImg.outlineColor = new Color(0.85f, 0.6f, 0.12f, 1f);
        panel.CashImg.raycastTarget = false;
        UiKit.Label("Sign", coin, "$", 38f, new Color(0.7f, 0.45f, 0.05f, 1f), new Vector2(62f, 62f), Vector2.Zero, TextAnchor.MiddleCenter, true);
        panel.CashTxt = UiKit.Label("CashTxt", cash, "0", 44f, UiKit.White, new Vector2(240f, 74f), new Vector2(34f, 0f), TextAnchor.MiddleLeft, true);
        panel.CashTxt.wrap = false;

        RectTransform voucher = UiKit.Box("VoucherPill", root, new Vector2(210f, 80f), top, new Vector2(170f, -Margin - 8f));
        UiKit.Rounded(voucher, UiKit.Pill, 40f).raycastTarget = false;
        RectTransform ticket = UiKit.Box("VoucherImg", voucher, new Vector2(62f, 46f), new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(0f, 0.5f));
        UiKit.Rounded(ticket, UiKit.Coral, 10f).raycastTarget = false;
        UiKit.Label("Mark", ticket, UpgradesVideoIcon.VoucherGlyph, 30f, UiKit.White, new Vector2(62f, 46f), Vector2.Zero, TextAnchor.MiddleCenter, true);
        panel.voucherText = UiKit.Label("VoucherTxt", voucher, "0", 44f, UiKit.White, new Vector2(120f, 74f), new Vector2(42f, 0f), TextAnchor.MiddleLeft, true);
        panel.voucherText.wrap = false;

        Button close = UiKit.Button("CloseSkin", root, "\u00D7", new Vector2(96f, 96f), Vector2.Zero, UiKit.Coral);
        // UiKit.Button takes no anchor, so the button is made at zero and then pinned by its top
        // right corner, Margin in from both edges.
        if (close.transform is RectTransform closeRt)
        {
            closeRt.anchorMin = new Vector2(1f, 1f);
            closeRt.anchorMax = new Vector2(1f, 1f);
            closeRt.pivot = new Vector2(1f, 1f);
            closeRt.anchoredPosition = new Vector2(-Margin, -Margin);
        }
        close.AddListener(panel.onCloseClick);
    }

    private static void BuildStrip(Transform root, SkinPanel panel)
    {
        RectTransform band = UiFactory.Create("SkinStrip", root, new Vector2(0f, BandHeight));
        band.anchorMin = new Vector2(0f, 0f);
        band.anchorMax = new Vector2(1f, 0f);
        band.pivot = new Vector2(0.5f, 0f);
        band.anchoredPosition = new Vector2(0f, 16f);
        // The anchors span the parent's width, so sizeDelta.X is a difference: -56 leaves 28 free
        // on each side. The height is not stretched and stays BandHeight.
        band.sizeDelta = new Vector2(-2f * Margin, BandHeight);
        Image well = UiKit.Rounded(band, UiKit.Pill, 44f);
        // Empty space between the cards catches the drag.
        well.raycastTarget = true;
        band.gameObject.AddComponent<RectMask>();

        RectTransform view = UiKit.Box("View", band, new Vector2(ViewWidth, BandHeight), new Vector2(0.5f, 0.5f), Vector2.Zero);
        int cards = PlayerSkin.Count;
        // Half a view before the first card, one pitch per gap and half a view after the last, so
        // the last card can reach the middle too. With a single card the content is exactly as
        // wide as the view.
        float width = ViewWidth + (SkinPanel.ItemPitch * (cards - 1));
        // Anchored at the view's middle by its left edge: at rest the offset is half a view, the first card's window.
        RectTransform content = UiKit.Box("Content", view, new Vector2(width, BandHeight), new Vector2(0.5f, 0.5f), new Vector2(-ViewWidth * 0.5f, 0f), new Vector2(0f, 0.5f));
        // Scroll and mask both sit on the band, not on the narrower view, so the neighbour cards
        // stay visible and a drag that starts on them moves the strip.
        ScrollRect scroll = band.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = view;
        scroll.horizontal = true;
        scroll.vertical = false;
        panel.SkinScroll = scroll;

        for (int i = 0; i < cards; i++)
        {
            GameObject go = SkinItemLayout.Template.Instantiate(content, root.gameObject.World);
            SkinItem? item = go.GetComponent<SkinItem>();
            // An instance without a SkinItem gets no entry in skinItems; list index and SkinId
            // agree as long as no instance is skipped.
            if (item == null)
            {
                continue;
            }
            item.SkinId = i;
            SkinItemLayout.Name(item, i);
            if (go.transform is RectTransform rt)
            {
                rt.anchoredPosition = new Vector2((ViewWidth * 0.5f) + (SkinPanel.ItemPitch * i), 0f);
            }
            panel.skinItems.Add(item);
        }
    }
}
