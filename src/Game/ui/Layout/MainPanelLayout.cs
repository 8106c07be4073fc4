/*
 * Builds the in-game HUD under one root object and hands its parts to a MainPanel component. Build
 * adds that component first, because the section builders write their widgets into its fields and
 * bind button clicks to its methods. Sections hang from a screen edge or corner by their anchors,
 * so they keep their place when the screen's shape changes. Several parts start hidden, in
 * different ways: the bubble by zero scale, the progress strip by zero alpha, the round buttons
 * and the developer row by being inactive. Code that shows one has to undo the matching setting.
 */
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.UI;
using CorvelPlaza.Core;

namespace CorvelPlaza.UI;

/// <summary>
/// The HUD: cash and voucher pills at the top left, the speech bubble and the progress strip at the
/// top centre, settings and skins at the top right with the upgrade, task, map and order buttons in
/// a column under them, the fever, income and cash tiles at the bottom right, and the developer row at
/// the bottom left. The left edge's middle stays free for the quick-upgrade buttons.
/// </summary>
internal static class MainPanelLayout
{
    public const string MapName = "MapBtn";
    public const float Margin = 30f;
    /// <summary>
    /// The step from one button to the next down the right side: the button, the caption under it
    /// and a gap of 16.
    /// </summary>
    public const float ColumnPitch = HudWidgets.ButtonSize + HudWidgets.CaptionHeight + 16f;
    public const float PlaceSize = 170f;

    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>
    /// The panel must exist before the sections are built, as they fill its fields and take its
    /// methods as click handlers. The calls after that also set the order of the root's children.
    /// </summary>
    public static void Build(GameObject root)
    {
        CanvasGroup group = UiKit.Stretch(root);
        MainPanel panel = root.AddComponent<MainPanel>();
        panel.canvasGroup = group;
        BuildWallet(root.transform, panel);
        BuildBubble(root.transform, panel);
        BuildProgress(root.transform, panel);
        BuildButtons(root.transform, panel);
        BuildPlaces(root.transform, panel);
        BuildDevRow(root.transform, panel);
        // The quick-upgrade buttons: at the left edge, vertically centred, the cash one above the video one.
        panel.cashUpBtn = QuickUpBtnLayout.Build(root.transform, QuickUpBtn.CashType, new Vector2(28f, (QuickUpBtnLayout.Size * 0.5f) + 12f));
        // Mirrors the cash button's offset below the middle, which puts the two Size + 24 apart.
        panel.videoUpBtn = QuickUpBtnLayout.Build(root.transform, QuickUpBtn.VideoType, new Vector2(28f, -(QuickUpBtnLayout.Size * 0.5f) - 12f));
        // The HUD lets touches through to the stick except on its own widgets.
        group.blocksRaycasts = true;
    }

    /// <summary>
    /// Passes on the parts that change or are needed later: both amount texts and the coin picture.
    /// The pills and their pictures have raycastTarget off, so that a touch on them still reaches
    /// the stick.
    /// </summary>
    private static void BuildWallet(Transform root, MainPanel panel)
    {
        RectTransform cash = UiKit.Box("CashPill", root, new Vector2(300f, 84f), TopLeft, new Vector2(36f, -Margin));
        // The radius is half the height of 84, which makes the pill's ends half circles.
        UiKit.Rounded(cash, HudWidgets.PillFace, 42f).raycastTarget = false;
        RectTransform coin = UiKit.Box("CashImg", cash, new Vector2(64f, 64f), new Vector2(0f, 0.5f), new Vector2(12f, 0f));
        Image coinImg = UiKit.Rounded(coin, UiKit.Gold, 32f);
        coinImg.outlineWidth = 4f;
        coinImg.outlineColor = new Color(0.85f, 0.6f, 0.12f, 1f);
        coinImg.raycastTarget = false;
        UiKit.Label("Sign", coin, "$", 40f, new Color(0.7f, 0.45f, 0.05f, 1f), new Vector2(64f, 64f), Vector2.Zero, TextAnchor.MiddleCenter, true);
        // Placed from the pill's centre: 206 wide at +40, the text covers 87 to 293 of the 300,
        // clear of the coin, which ends at 12 + 64 = 76.
        Text cashTxt = UiKit.Label("CashTxt", cash, "0", 48f, UiKit.White, new Vector2(206f, 70f), new Vector2(40f, 0f), TextAnchor.MiddleLeft, true);

        // Lies 316 to the right of the cash pill's 36: that pill's width of 300 plus a gap of 16.
        // A wider cash pill has to push this one along.
        RectTransform voucher = UiKit.Box("VoucherPill", root, new Vector2(170f, 84f), TopLeft, new Vector2(352f, -Margin));
        UiKit.Rounded(voucher, HudWidgets.PillFace, 42f).raycastTarget = false;
        RectTransform ticket = UiKit.Box("VoucherImg", voucher, new Vector2(60f, 46f), new Vector2(0f, 0.5f), new Vector2(14f, 0f));
        Image ticketImg = UiKit.Rounded(ticket, UiKit.Coral, 10f);
        ticketImg.raycastTarget = false;
        UiKit.Label("Mark", ticket, "V", 30f, UiKit.White, new Vector2(60f, 46f), Vector2.Zero, TextAnchor.MiddleCenter, true);
        // By the same sum as the cash text, this covers 82 to 166 of the 170, past the ticket's
        // end at 74.
        Text voucherTxt = UiKit.Label("VoucherTxt", voucher, "0", 48f, UiKit.White, new Vector2(84f, 70f), new Vector2(39f, 0f), TextAnchor.MiddleLeft, true);

        panel.CashImg = coinImg;
        panel.CashTxt = cashTxt;
        panel.VoucherTxt = voucherTxt;
    }

    // Between the pills and the top-right buttons, also on a 4:3 screen.
    private static void BuildBubble(Transform root, MainPanel panel)
    {
        // Reaches from 26 to 130 below the top edge; the progress strip starts at 146 and relies
        // on that.
        RectTransform bubble = UiKit.Box("GuideTips", root, new Vector2(560f, 104f), new Vector2(0.5f, 1f), new Vector2(0f, -26f));
        Image bubbleImg = UiKit.Rounded(bubble, UiKit.Paper, 52f);
        bubbleImg.outlineWidth = 4f;
        bubbleImg.outlineColor = UiKit.Gold;
        bubbleImg.raycastTarget = false;
        Text tipsText = UiKit.Label("GuideTipsText", bubble, string.Empty, 32f, UiKit.Ink, new Vector2(440f, 98f), new Vector2(-10f, 0f), TextAnchor.MiddleCenter, true);
        RectTransform done = UiKit.Box("CompletedMark", bubble, new Vector2(56f, 56f), new Vector2(1f, 0.5f), new Vector2(-18f, 0f), new Vector2(1f, 0.5f));
        UiKit.Rounded(done, UiKit.Green, 28f).raycastTarget = false;
        UiKit.Label("Tick", done, "\u2713", 38f, UiKit.White, new Vector2(56f, 56f), Vector2.Zero, TextAnchor.MiddleCenter, true);
        // The tick needs its own switch: the bubble's zero scale stops hiding it as soon as the
        // bubble is shown.
        done.gameObject.SetActive(false);
        // Hidden until there is a goal to show.
        bubble.localScale = Vector3.Zero;
        panel.guideTips = bubble;
        panel.guideTipsText = tipsText;
        panel.compeletedSpine = done.gameObject;
    }

    /// <summary>
    /// The strip has a canvas group of its own, so it can fade as one piece while the rest of the
    /// HUD stays as it is. At alpha 0 it is unseen but still active.
    /// </summary>
    private static void BuildProgress(Transform root, MainPanel panel)
    {
        RectTransform strip = UiKit.Box("UnlockProgress", root, new Vector2(440f, 58f), new Vector2(0.5f, 1f), new Vector2(0f, -146f));
        CanvasGroup stripGroup = strip.gameObject.AddComponent<CanvasGroup>();
        stripGroup.alpha = 0f;
        // Without this the strip could catch touches meant for the stick, even while unseen.
        stripGroup.blocksRaycasts = false;
        Image back = UiKit.Rounded(strip, HudWidgets.PillFace, 29f);
        back.raycastTarget = false;
        // 428 by 46 inside 440 by 58 leaves an even rim of 6 around the fill.
        Image fill = Fill("ProgressFill", strip, new Vector2(428f, 46f), UiKit.Green, 0f);
        Text text = BarText("ProgressText", strip, 30f, new Vector2(420f, 54f));
        panel.unlockProgress = stripGroup;
        panel.progressText = text;
        panel.progressFill = fill;
    }

    /// <summary>
    /// Creates the six round buttons, wires their clicks and then hides them. Settings and skins
    /// get their final places side by side. The four column buttons are all created at one spot, a
    /// pitch below settings, and nothing here spreads them out: the panel receives their transforms
    /// with the top and the pitch to space them by.
    /// </summary>
    private static void BuildButtons(Transform root, MainPanel panel)
    {
        // Centred so that a caption wider than its button stays on screen.
        float right = -Margin - (HudWidgets.CaptionWidth * 0.5f);
        Button set = HudWidgets.Round("SetBtn", root, TopRight, new Vector2(right, -Margin), "\u2699", GameTexts.Get(MainPanelTexts.Settings), HudWidgets.Slate);
        set.AddListener(panel.OnSetBtnClick);
        // Captions are wider than their buttons, so the step is a caption's width plus 10, not a
        // button's.
        float skinX = right - HudWidgets.CaptionWidth - 10f;
        Button skin = HudWidgets.Round("SkinBtn", root, TopRight, new Vector2(skinX, -Margin), "\u2605", GameTexts.Get(MainPanelTexts.Skins), HudWidgets.Plum);
        skin.AddListener(panel.OnSkinBtnClick);

        float top = -Margin - ColumnPitch;
        Button upgrade = HudWidgets.Round("UpgradeBtn", root, TopRight, new Vector2(right, top), "\u25B2", GameTexts.Get(MainPanelTexts.Upgrades), UiKit.Green);
        upgrade.AddListener(panel.OnUpgradesBtnClick);
        Button task = HudWidgets.Round("TaskBtn", root, TopRight, new Vector2(right, top), "\u2714", GameTexts.Get(MainPanelTexts.Tasks), UiKit.Sky);
        task.AddListener(panel.OnTaskBtnClick);
        Button map = HudWidgets.Round(MapName, root, TopRight, new Vector2(right, top), "\u2691", GameTexts.Get(MainPanelTexts.Map), HudWidgets.Teal);
        // The handler takes an argument, so it needs a lambda to fit a listener without one.
        map.AddListener(() => panel.OnNextLevelBtnClick(false));
        Button order = BuildOrder(root, panel, new Vector2(right, top));

        panel.upgradeTip = HudWidgets.Dot("UpgradeTip", upgrade.gameObject.rectTransform!, "!");
        panel.taskRedSP = HudWidgets.Dot("TaskRedSP", task.gameObject.rectTransform!);
        panel.nextRedSP = HudWidgets.Dot("NextRedSP", map.gameObject.rectTransform!);
        panel.setBtn = set;
        panel.skinBtn = skin;
        panel.upgradeBtn = upgrade;
        panel.taskBtn = task;
        panel.mapBtn = map;
        panel.OrderBtn = order;
        // A new column button needs an entry here as well as in the list below, which hides the
        // buttons and feeds the hover.
        panel.columnSlots = new[] { upgrade.gameObject.rectTransform!, task.gameObject.rectTransform!, map.gameObject.rectTransform!, order.gameObject.rectTransform! };
        panel.columnTop = top;
        panel.columnPitch = ColumnPitch;
        var all = new[] { set, skin, upgrade, task, map, order };
        for (int i = 0; i < all.Length; i++)
        {
            // Shown by the panel once their screens are in the build.
            all[i].gameObject.SetActive(false);
        }
        panel.UseHover(new HudHover(all));
    }

    // The order button carries its countdown where the others have their caption.
    private static Button BuildOrder(Transform root, MainPanel panel, Vector2 at)
    {
        // No caption is passed, which leaves the room under the button to the countdown bar.
        Button order = HudWidgets.Round("OrderBtn", root, TopRight, at, "\u2709", null, UiKit.Coral);
        order.AddListener(panel.OnOrderBtnClick);
        RectTransform button = order.gameObject.rectTransform!;
        // Anchored to the button's bottom edge with the pivot at its own top, so the bar hangs 4
        // below the button and moves along with it.
        RectTransform bar = UiKit.Box("OrderBar", button, new Vector2(170f, HudWidgets.CaptionHeight), new Vector2(0.5f, 0f), new Vector2(0f, -4f), new Vector2(0.5f, 1f));
        Image barBack = UiKit.Rounded(bar, HudWidgets.PillFace, 16f);
        barBack.raycastTarget = false;
        // Starts full, unlike the progress strip's fill, which starts empty.
        Image fill = Fill("OrderFill", bar, new Vector2(164f, 26f), UiKit.Gold, 1f);
        Text time = BarText("OrderTimeTxt", bar, 24f, new Vector2(164f, 30f));
        panel.OrderBar = fill;
        panel.OrderTimeTxt = time;
        panel.OrderTip = HudWidgets.Dot("OrderTip", button, "!");
        return order;
    }

    // The fever tile in the corner, the income and cash tiles to its left.
    private static void BuildPlaces(Transform root, MainPanel panel)
    {
        // Tiles of 170 with gaps of 20 put the three places at x -30, -220 and -410 from the right
        // edge.
        var bottomRight = new Vector2(1f, 0f);
        panel.feverPlace = UiKit.Box("FeverPlace", root, new Vector2(PlaceSize, PlaceSize), bottomRight, new Vector2(-Margin, Margin));
        panel.cashPlace = UiKit.Box("CashPlace", root, new Vector2(PlaceSize, PlaceSize), bottomRight, new Vector2(-Margin - PlaceSize - 20f, Margin));
        // Stays a local, unlike the two places before it; the panel gets just the button built
        // inside.
        RectTransform cashOfferPlace = UiKit.Box("CashOfferPlace", root, new Vector2(PlaceSize, PlaceSize), bottomRight, new Vector2(-Margin - (2f * (PlaceSize + 20f)), Margin));
        panel.feverBtn = BoostButtonsLayout.BuildFever(panel.feverPlace);
        // The names cross here: the income button goes into cashPlace, the cash button into
        // cashOfferPlace.
        panel.incomeBtn = BoostButtonsLayout.BuildIncome(panel.cashPlace);
        panel.cashBtn = BoostButtonsLayout.BuildCash(cashOfferPlace);
    }

    private static void BuildDevRow(Transform root, MainPanel panel)
    {
        // The pills inside start at 0, 190 and 380, which leaves the last one 180 of the row's
        // 560.
        RectTransform row = UiKit.Box("DevButtons", root, new Vector2(560f, 60f), Vector2.Zero, new Vector2(36f, Margin));
        // The invariant culture keeps the number's format the same whatever the computer's
        // language settings.
        HudWidgets.Pill("AddCoinBtn", row, "$ +" + MainPanel.DevCoins.ToString(System.Globalization.CultureInfo.InvariantCulture), 0f).AddListener(panel.OnAddCoinClick);
        HudWidgets.Pill("AddVoucherBtn", row, "V +1", 190f).AddListener(panel.OnAddVoucherClick);
        HudWidgets.Pill("ThiefBtn", row, GameTexts.Get(MainPanelTexts.Thief), 380f).AddListener(panel.OnShowThilefClick);
        row.gameObject.SetActive(false);
        panel.devButtons = row.gameObject;
    }

    // A bar's rounded fill, filled left to right, centred in its frame.
    private static Image Fill(string name, RectTransform frame, Vector2 size, Color color, float amount)
    {
        RectTransform box = UiKit.Box(name, frame, size, new Vector2(0.5f, 0.5f), Vector2.Zero);
        // The radius follows the height, so a fill of any size gets round ends: 46 high gives 23,
        // 26 high gives 13.
        Image fill = UiKit.Rounded(box, color, size.Y * 0.5f);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = amount;
        fill.raycastTarget = false;
        return fill;
    }

    // One line of white outlined text over a bar.
    private static Text BarText(string name, RectTransform frame, float fontSize, Vector2 size)
    {
        Text text = UiKit.Label(name, frame, string.Empty, fontSize, UiKit.White, size, Vector2.Zero, TextAnchor.MiddleCenter, true);
        // A long text runs on past the frame rather than breaking into a second line the bar has
        // no room for.
        text.wrap = false;
        text.outlineWidth = 3f;
        text.outlineColor = HudWidgets.CaptionShadow;
        return text;
    }
}
