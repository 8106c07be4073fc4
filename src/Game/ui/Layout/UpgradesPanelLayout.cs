/*
 * Builds the upgrades screen's object tree in code and hands the panel the references it works
 * with. Build adds the UpgradesPanel component early, because the later steps write their objects
 * into its fields, and then makes the top row, the tabs, the pages, the player's item and the
 * touch cover. The tab and page arrays share one index, so entry i of each belongs to the same
 * page. LookTab stands apart from the build and restyles an existing tab when the selection
 * changes.
 */
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.UI;

namespace CorvelPlaza.UI;

/// <summary>
/// The upgrades screen: a card with the title, the coin and voucher counts and the close button
/// along its top, three page tabs (each with its red dot) and the selected page's scrolling list.
/// </summary>
internal static class UpgradesPanelLayout
{
    public const float FrameWidth = 1560f;
    public const float FrameHeight = 940f;
    /// <summary>
    /// The view is centred 120 below the frame's middle, so it spans y -440 to 200: 30 above the
    /// frame's bottom edge at -470 and 52 below the tab bar, which ends at 252.
    /// </summary>
    public const float ViewHeight = 640f;

    private static readonly Color TabOff = new(0.9f, 0.87f, 0.8f, 1f);
    private static readonly Color TabOn = UiKit.Gold;
    private static readonly Color Well = new(0.95f, 0.92f, 0.86f, 1f);

    /// <summary>A tab's look: the selected one stands out and a little larger.</summary>
    public static void LookTab(Button tab, bool selected)
    {
        // A tab without an image only misses the colour change; the tint and the scale still
        // apply.
        Image? image = tab.gameObject.GetComponent<Image>();
        if (image != null)
        {
            image.color = selected ? TabOn : TabOff;
        }
        // The selected tab cannot be pressed, so it must not look greyed out.
        tab.disabledTint = selected ? Color.white : new Color(0.78f, 0.78f, 0.78f, 0.5f);
        // At 1.06 a 400 wide tab grows to 424. Tab centres are 440 apart, so 28 still stays free
        // between it and its neighbour (440 - 212 - 200).
        float s = selected ? 1.06f : 1f;
        tab.transform.localScale = new Vector3(s, s, 1f);
    }

    /// <summary>
    /// Run it once per root: each call adds another set of children and another UpgradesPanel.
    /// </summary>
    public static void Build(GameObject root)
    {
        CanvasGroup group = UiKit.Stretch(root);
        UiKit.Fill("Shade", root.transform, UiKit.Shade);
        RectTransform frame = UiKit.Box("Frame", root.transform, new Vector2(FrameWidth, FrameHeight), new Vector2(0.5f, 0.5f), Vector2.Zero);
        UiKit.Rounded(frame, UiKit.Paper, 44f);

        UpgradesPanel panel = root.AddComponent<UpgradesPanel>();
        panel.canvasGroup = group;
        panel.bgform = frame;

        Text title = UiKit.Label("Title", frame, UpgradesTexts.Title, 58f, UiKit.Ink, new Vector2(560f, 100f), new Vector2(-460f, 405f), TextAnchor.MiddleLeft, true);
        title.wrap = false;

        // Coins and vouchers, right of the title and left of the close button.
        RectTransform cash = UiKit.Box("CashPill", frame, new Vector2(300f, 76f), new Vector2(0.5f, 0.5f), new Vector2(215f, 405f));
        UiKit.Rounded(cash, UiKit.Pill, 38f).raycastTarget = false;
        RectTransform coin = UiKit.Box("CashImg", cash, new Vector2(58f, 58f), new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(0f, 0.5f));
        // The corner radius 29 is half of the 58 side, which makes the square a round coin.
        panel.CashImg = UiKit.Rounded(coin, UiKit.Gold, 29f);
        panel.CashImg.outlineWidth = 4f;
        panel.CashImg.outlineColor = new Color(0.85f, 0.6f, 0.12f, 1f);
        panel.CashImg.raycastTarget = false;
        UiKit.Label("Sign", coin, "$", 36f, new Color(0.7f, 0.45f, 0.05f, 1f), new Vector2(58f, 58f), Vector2.Zero, TextAnchor.MiddleCenter, true);
        panel.CashTxt = UiKit.Label("CashTxt", cash, "0", 42f, UiKit.White, new Vector2(210f, 70f), new Vector2(32f, 0f), TextAnchor.MiddleLeft, true);

        // This pill spans x 390 to 580, between the cash pill's end at 365 and the close button's
        // start at 648. Widening any of the three means checking the other two.
        RectTransform voucher = UiKit.Box("VoucherPill", frame, new Vector2(190f, 76f), new Vector2(0.5f, 0.5f), new Vector2(485f, 405f));
        UiKit.Rounded(voucher, UiKit.Pill, 38f).raycastTarget = false;
        RectTransform ticket = UiKit.Box("VoucherImg", voucher, new Vector2(60f, 44f), new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(0f, 0.5f));
        UiKit.Rounded(ticket, UiKit.Coral, 10f).raycastTarget = false;
        UiKit.Label("Mark", ticket, UpgradesVideoIcon.VoucherGlyph, 30f, UiKit.White, new Vector2(60f, 44f), Vector2.Zero, TextAnchor.MiddleCenter, true);
        panel.VoucherTxt = UiKit.Label("VoucherTxt", voucher, "0", 42f, UiKit.White, new Vector2(100f, 70f), new Vector2(40f, 0f), TextAnchor.MiddleLeft, true);

        Button close = UiKit.Button("CloseUpgrades", frame, "\u00D7", new Vector2(84f, 84f), new Vector2(690f, 405f), UiKit.Coral);
        close.AddListener(panel.onCloseClick);

        BuildTabs(frame, panel);
        BuildPages(frame, panel);

        panel.upgradeItem = UpgradesItemLayout.Template;
        // The player's item goes into the first page's content, so BuildPages must have filled
        // ScrollsContent by now.
        GameObject playerItem = UpgradesItemLayout.Template.Instantiate(panel.ScrollsContent[0], root.World);
        playerItem.Name = "Upgrade_" + UpgradesIcons.PlayerSrc;
        panel.playerItem = playerItem.GetComponent<UpgradesItem>();
        if (panel.playerItem != null)
        {
            UpgradesItemLayout.NameButtons(panel.playerItem, UpgradesIcons.PlayerSrc);
        }

        // Over everything while the panel is faded away after a purchase.
        RectTransform intercept = UiFactory.CreateStretched("Intercept", root.transform);
        // The colour is fully transparent, so the cover itself is not seen even while it is
        // active.
        UiFactory.AddImage(intercept, Color.clear);
        intercept.gameObject.SetActive(false);
        panel.intercept = intercept.gameObject;
    }

    private static void BuildTabs(RectTransform frame, UpgradesPanel panel)
    {
        RectTransform bar = UiKit.Box("Tabs", frame, new Vector2(FrameWidth - 80f, 96f), new Vector2(0.5f, 0.5f), new Vector2(0f, 300f));
        panel.pageBtns = new Button[UpgradesPanel.PageCount];
        panel.redPoints = new GameObject[UpgradesPanel.PageCount];
        panel.selectText = new Text[UpgradesPanel.PageCount];
        panel.unselectText = new Text[UpgradesPanel.PageCount];
        var size = new Vector2(400f, 84f);
        for (int i = 0; i < UpgradesPanel.PageCount; i++)
        {
            // The lambda below needs its own copy. All passes of a for loop share one i, so every
            // tab would otherwise open page PageCount, the value i has after the loop.
            int page = i;
            // Offsets are -440, 0 and 440 for pages 0, 1 and 2. The row is centred only with three
            // pages, so another PageCount needs another offset here.
            var at = new Vector2((i - 1) * 440f, 0f);
            RectTransform rt = UiKit.Box("UpgradesTab" + i, bar, size, new Vector2(0.5f, 0.5f), at);
            UiKit.Rounded(rt, TabOff, 26f);
            Button tab = rt.gameObject.AddComponent<Button>();
            tab.AddListener(() => panel.OnPageClick(page));
            string name = UpgradesTexts.Page(i);
            Text off = UiKit.Label("Unselect", rt, name, 36f, UiKit.Ink, size, Vector2.Zero, TextAnchor.MiddleCenter, true);
            // Both labels hold the same name at the same place, so only one may be active at a
            // time; a new tab starts with the unselected one.
            Text on = UiKit.Label("Select", rt, name, 40f, UiKit.White, size, Vector2.Zero, TextAnchor.MiddleCenter, true);
            on.shadowOffset = new Vector2(0f, -3f);
            on.gameObject.SetActive(false);
            // Anchor and pivot are both the top right corner, so the offset of 6 pushes the dot
            // slightly out over the tab's edge.
            RectTransform red = UiKit.Box("RedPoint", rt, new Vector2(34f, 34f), new Vector2(1f, 1f), new Vector2(6f, 6f), new Vector2(1f, 1f));
            Image redImg = UiKit.Rounded(red, new Color(0.93f, 0.23f, 0.2f, 1f), 17f);
            redImg.outlineWidth = 3f;
            redImg.outlineColor = UiKit.White;
            redImg.raycastTarget = false;
            red.gameObject.SetActive(false);
            panel.pageBtns[i] = tab;
            panel.redPoints[i] = red.gameObject;
            panel.selectText[i] = on;
            panel.unselectText[i] = off;
        }
    }

    private static void BuildPages(RectTransform frame, UpgradesPanel panel)
    {
        panel.Scrolls = new ScrollRect[UpgradesPanel.PageCount];
        panel.ScrollsContent = new RectTransform[UpgradesPanel.PageCount];
        // The extra 40 leaves a margin of 20 on each side of the items.
        var viewSize = new Vector2(UpgradesItemLayout.Width + 40f, ViewHeight);
        for (int i = 0; i < UpgradesPanel.PageCount; i++)
        {
            RectTransform view = UiKit.Box("UpgradesPage" + i, frame, viewSize, new Vector2(0.5f, 0.5f), new Vector2(0f, -120f));
            Image well = UiKit.Rounded(view, Well, 30f);
            // Empty space between the items catches the drag.
            well.raycastTarget = true;
            view.gameObject.AddComponent<RectMask>();
            // The content hangs from the view's top edge with no height yet; as its pivot is at
            // the top, any height it is given extends downwards.
            RectTransform content = UiKit.Box("Content", view, new Vector2(UpgradesItemLayout.Width, 0f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0.5f, 1f));
            ScrollRect scroll = view.gameObject.AddComponent<ScrollRect>();
            scroll.content = content;
            scroll.viewport = view;
            scroll.horizontal = false;
            scroll.vertical = true;
            // The pages lie on the same spot, so just the first starts active.
            view.gameObject.SetActive(i == 0);
            panel.Scrolls[i] = scroll;
            panel.ScrollsContent[i] = content;
        }
    }
}
