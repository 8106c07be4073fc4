/*
 * Builds one upgrades entry as a prefab template and stores its parts in an UpgradesItem, with one
 * UpgradesInfo for each of the two offer rows. Build lays out the card and calls Row twice; 0 is
 * stack and 1 is speed, and that number goes to the click handlers and picks the caption. Several
 * pieces share a place and are told apart by visibility: the offers and the hire hint, and within
 * a row the cash, video and max buttons. NameButtons works on a built item, as it needs the
 * upgrades array.
 */
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.UI;

namespace CorvelPlaza.UI;

/// <summary>
/// The template of one upgrades entry: a card with the object's picture, its name and ingredient
/// icons on the left and the two offer rows (stack above speed) on the right, or in their place the
/// hint to hire the staff member first.
/// </summary>
internal static class UpgradesItemLayout
{
    public const float Width = 1460f;
    public const float Height = 176f;
    public const float IconSize = 150f;
    public const float RowWidth = 860f;
    public const float RowHeight = 80f;
    public const float ButtonWidth = 210f;
    public const float ButtonHeight = 68f;

    /// <summary>Natural size of the video and voucher marks (shown at half or 0.6 of it).</summary>
    public const float VideoIconSize = 84f;

    /// <summary>
    /// The colours below are set after this line, in textual order, so Build, handed over as a
    /// delegate, has to run later than this constructor.
    /// </summary>
    public static readonly Prefab Template = new("UpgradesItem", Build, ui: true);

    private static readonly Color Card = new(1f, 1f, 1f, 1f);
    private static readonly Color CardEdge = new(0.88f, 0.84f, 0.76f, 1f);
    private static readonly Color Faint = new(0.2f, 0.23f, 0.3f, 0.7f);
    private static readonly Color StackTint = new(0.55f, 0.45f, 0.85f, 1f);

    /// <summary>Gives the buttons of <paramref name="item"/> names of their own: "StackCash_" + the object's name and so on.</summary>
    public static void NameButtons(UpgradesItem item, string objectName)
    {
        // Takes the rows by position, as Build orders them, and stops at two because there are
        // just two prefixes. For "Oven" the names are StackCash_Oven, StackVideo_Oven,
        // SpeedCash_Oven and SpeedVideo_Oven; a missing button is passed over.
        for (int i = 0; i < item.upgrades.Length && i < 2; i++)
        {
            UpgradesInfo row = item.upgrades[i];
            string side = i == 0 ? "Stack" : "Speed";
            if (row.cashBtn != null)
            {
                row.cashBtn.Name = side + "Cash_" + objectName;
            }
            if (row.watchBtn != null)
            {
                row.watchBtn.Name = side + "Video_" + objectName;
            }
        }
    }

    public static void Build(GameObject root)
    {
        RectTransform rt = root.rectTransform!;
        rt.anchorMin = new Vector2(0.5f, 1f);
        rt.anchorMax = new Vector2(0.5f, 1f);
        rt.pivot = new Vector2(0.5f, 1f);
        rt.sizeDelta = new Vector2(Width, Height);
        Image card = UiKit.Rounded(rt, Card, 30f);
        card.outlineWidth = 3f;
        card.outlineColor = CardEdge;
        card.raycastTarget = false;

        UpgradesItem item = root.AddComponent<UpgradesItem>();

        RectTransform icon = UiKit.Box("Icon", rt, new Vector2(IconSize, IconSize), new Vector2(0f, 0.5f), new Vector2(16f, 0f));
        item.icon = UiKit.Rounded(icon, new Color(0.93f, 0.9f, 0.84f, 1f), 24f);
        item.icon.raycastTarget = false;

        item.nameTxt = UiKit.Label("Name", rt, string.Empty, 38f, UiKit.Ink, new Vector2(500f, 64f), new Vector2(-300f, 36f), TextAnchor.MiddleLeft, true);
        item.nameTxt.wrap = false;

        RectTransform small = UiKit.Box("SmallLayout", rt, new Vector2(500f, 56f), new Vector2(0.5f, 0.5f), new Vector2(-300f, -40f));
        item.smallLayout = small;
        RectTransform tmpl = UiKit.Box("SmallTemplate", small, new Vector2(52f, 52f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(0f, 0.5f));
        item.smallTemplate = UiKit.Rounded(tmpl, new Color(0.95f, 0.93f, 0.88f, 1f), 12f);
        item.smallTemplate.raycastTarget = false;
        // Kept inactive so that the pattern does not show up as an icon itself.
        tmpl.gameObject.SetActive(false);

        // Centred at 290 and 860 wide, the area spans -140 to 720, 10 short of the card's right
        // edge at 730. The hire hint below uses the same box.
        RectTransform offers = UiKit.Box("ItemList", rt, new Vector2(RowWidth, Height), new Vector2(0.5f, 0.5f), new Vector2(290f, 0f));
        item.itemList = offers.gameObject;
        // Offsets of 42 up and down with rows 80 high give 2 to 82 and -82 to -2: 4 between the
        // rows and 6 to the card's edges. NameButtons relies on this order.
        item.upgrades = new[]
        {
            Row(offers, "StackRow", 42f, "\u2261", StackTint, item, 0),
            Row(offers, "SpeedRow", -42f, "\u00BB", UiKit.Sky, item, 1),
        };

        RectTransform tips = UiKit.Box("HumanUnlockTips", rt, new Vector2(RowWidth, Height), new Vector2(0.5f, 0.5f), new Vector2(290f, 0f));
        RectTransform humanIcon = UiKit.Box("HumanIcon", tips, new Vector2(120f, 120f), new Vector2(0f, 0.5f), new Vector2(20f, 0f));
        item.humanIcon = UiKit.Rounded(humanIcon, new Color(0.86f, 0.86f, 0.9f, 1f), 20f);
        item.humanIcon.raycastTarget = false;
        Text hint = UiKit.Label("Hint", tips, UpgradesTexts.HireFirst, 36f, Faint, new Vector2(680f, 120f), new Vector2(70f, 0f), TextAnchor.MiddleLeft, true);
        hint.wrap = true;
        // The entry starts with the offers visible and the hint hidden; they fill the same area,
        // so whoever shows one has to hide the other.
        tips.gameObject.SetActive(false);
        item.humanUnlockTips = tips.gameObject;
    }

    /// <summary>
    /// Builds one offer row and returns its UpgradesInfo with the parts filled in. This row's click
    /// handlers capture type, so both rows can report to the same item with their own number; it
    /// has to equal the row's index in upgrades.
    /// </summary>
    private static UpgradesInfo Row(RectTransform parent, string name, float y, string glyph, Color tint, UpgradesItem item, int type)
    {
        RectTransform row = UiKit.Box(name, parent, new Vector2(RowWidth, RowHeight), new Vector2(0.5f, 0.5f), new Vector2(0f, y));
        UpgradesInfo info = row.gameObject.AddComponent<UpgradesInfo>();

        RectTransform badge = UiKit.Box("Icon", row, new Vector2(64f, 64f), new Vector2(0f, 0.5f), new Vector2(0f, 0f), new Vector2(0f, 0.5f));
        info.icon = UiKit.Rounded(badge, tint, 18f);
        info.icon.raycastTarget = false;
        UiKit.Label("Glyph", badge, glyph, 44f, UiKit.White, new Vector2(64f, 64f), Vector2.Zero, TextAnchor.MiddleCenter, true);

        info.Title = UiKit.Label("Title", row, string.Empty, 34f, UiKit.Ink, new Vector2(150f, 70f), new Vector2(-275f, 0f), TextAnchor.MiddleLeft, true);
        info.Title.wrap = false;

        // Groups caption and target in one object, so they can be hidden together. It spans -210
        // to 190 and ends 24 before the buttons.
        RectTransform msg = UiKit.Box("LevelMsg", row, new Vector2(400f, 70f), new Vector2(0.5f, 0.5f), new Vector2(-10f, 0f));
        info.levelMsg = msg.gameObject;
        Text caption = UiKit.Label("Caption", msg, type == 0 ? UpgradesTexts.Stack : UpgradesTexts.Speed, 28f, Faint, new Vector2(190f, 70f), new Vector2(-105f, 0f), TextAnchor.MiddleLeft, false);
        caption.wrap = false;
        info.targetText = UiKit.Label("Target", msg, string.Empty, 36f, UiKit.Ink, new Vector2(200f, 70f), new Vector2(100f, 0f), TextAnchor.MiddleLeft, true);
        info.targetText.wrap = false;

        // Half the row less half the button and a gap: 430 - 105 - 6 = 319. A button there covers
        // 214 to 424 and stays 6 from the row's right end.
        var at = new Vector2((RowWidth * 0.5f) - (ButtonWidth * 0.5f) - 6f, 0f);
        var size = new Vector2(ButtonWidth, ButtonHeight);

        // The button's own label is left empty; the price gets a separate text, shifted right to
        // leave room for the coin.
        Button cash = UiKit.Button("CashBtn", row, string.Empty, size, at, UiKit.Green);
        RectTransform coin = UiKit.Box("Coin", cash.transform, new Vector2(44f, 44f), new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(0f, 0.5f));
        Image coinImg = UiKit.Rounded(coin, UiKit.Gold, 22f);
        coinImg.raycastTarget = false;
        UiKit.Label("Sign", coin, "$", 28f, new Color(0.7f, 0.45f, 0.05f, 1f), new Vector2(44f, 44f), Vector2.Zero, TextAnchor.MiddleCenter, true);
        info.cashtxt = UiKit.Label("Price", cash.transform, string.Empty, 34f, UiKit.White, new Vector2(140f, 60f), new Vector2(24f, 0f), TextAnchor.MiddleCenter, true);
        info.cashtxt.shadowOffset = new Vector2(0f, -2f);
        cash.AddListener(() => item.OnCashClick(type));
        info.cashBtn = cash.gameObject;

        Button watch = UiKit.Button("WatchBtn", row, string.Empty, size, at, UiKit.Sky);
        // No pivot is given, so the anchor serves as one and 38 is the distance between the left
        // edges of button and mark. At its natural 84 the mark is taller than the 68-high button.
        RectTransform video = UiKit.Box("VideoIcon", watch.transform, new Vector2(VideoIconSize, VideoIconSize), new Vector2(0f, 0.5f), new Vector2(38f, 0f));
        info.videoIcon = UiKit.Rounded(video, UiKit.Sky, 24f);
        info.videoIcon.raycastTarget = false;
        info.videoIcon.outlineWidth = 6f;
        info.videoIcon.outlineColor = UiKit.White;
        info.videoGlyph = UiKit.Label("Glyph", video, UpgradesVideoIcon.VideoGlyph, 48f, UiKit.White, new Vector2(VideoIconSize, VideoIconSize), Vector2.Zero, TextAnchor.MiddleCenter, true);
        Text free = UiKit.Label("Free", watch.transform, UpgradesTexts.Free, 32f, UiKit.White, new Vector2(130f, 60f), new Vector2(30f, 0f), TextAnchor.MiddleCenter, true);
        free.shadowOffset = new Vector2(0f, -2f);
        watch.AddListener(() => item.OnWatchClick(type));
        info.watchBtn = watch.gameObject;

        // A plain box painted like a button: with no Button component and raycastTarget off, it
        // does not react to clicks.
        RectTransform max = UiKit.Box("MaxBtn", row, size, new Vector2(0.5f, 0.5f), at);
        Image maxImg = UiKit.Rounded(max, UiKit.Gold, ButtonHeight * 0.5f);
        maxImg.raycastTarget = false;
        Text maxText = UiKit.Label("Label", max, UpgradesTexts.Max, 34f, UiKit.White, size, Vector2.Zero, TextAnchor.MiddleCenter, true);
        maxText.shadowOffset = new Vector2(0f, -2f);
        info.maxBtn = max.gameObject;

        // Added last, so it lies over the buttons. It covers x 396 to 426 and y 11 to 41, on the
        // top right corner of the max button, which ends at 424 and 34.
        RectTransform red = UiKit.Box("RedPoint", row, new Vector2(30f, 30f), new Vector2(1f, 0.5f), new Vector2(-4f, 26f), new Vector2(1f, 0.5f));
        Image redImg = UiKit.Rounded(red, new Color(0.93f, 0.23f, 0.2f, 1f), 15f);
        redImg.outlineWidth = 3f;
        redImg.outlineColor = UiKit.White;
        redImg.raycastTarget = false;
        info.redPoint = red.gameObject;
        red.gameObject.SetActive(false);

        // All three start hidden because they share one place; the row shows no button until one
        // is switched on.
        cash.gameObject.SetActive(false);
        watch.gameObject.SetActive(false);
        max.gameObject.SetActive(false);
        return info;
    }
}
