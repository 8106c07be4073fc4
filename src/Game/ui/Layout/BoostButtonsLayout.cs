/*
 * Builds three boost tiles and connects each to the component that runs it. BuildFever assembles
 * its tile directly, while BuildIncome and BuildCash start from Tile, which makes the shared
 * holder, face, button and badges, and then add their own marks and bars. The small helpers at the
 * end produce the face, caption, bar and badge pieces so that the tiles look alike. In every tile
 * the component is added before the listener, because the button calls that component's
 * WatchVideo. Timers, amounts and the choice of badge are left to the components, which receive
 * the objects through their fields.
 */
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.UI;
using CorvelPlaza.Core;
using CorvelPlaza.Progression;

namespace CorvelPlaza.UI;

/// <summary>
/// The boost tiles at the bottom right: the fever tile in its place, the income and cash tiles in
/// theirs. Each tile is a rounded face with its mark, a caption or amount, a bar with its timer
/// where it has one, and a corner badge that tells whether a press plays a video or spends a voucher.
/// </summary>
internal static class BoostButtonsLayout
{
    public const float TileSize = 150f;
    public const string IncomePress = "IncomePress";
    public const string CashPress = "CashPress";

    public static readonly Color FeverColor = new(0.96f, 0.42f, 0.2f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    /// <summary>
    /// Works out at 134 by 34, which leaves 8 units free on either side of the tile. The frame, its
    /// fill and the text over it are all sized from this value.
    /// </summary>
    private static readonly Vector2 BarSize = new(TileSize - 16f, 34f);

    /// <summary>
    /// Returns the finished tile, centred in the given place. The object is named from
    /// BoostClocks.FeverName, so the name here follows that constant.
    /// </summary>
    public static FeverBtn BuildFever(RectTransform place)
    {
        RectTransform rt = UiKit.Box(BoostClocks.FeverName, place, new Vector2(TileSize, TileSize), Middle, Vector2.Zero);
        Face(rt, FeverColor);
        Button button = rt.gameObject.AddComponent<Button>();
        FeverBtn fever = rt.gameObject.AddComponent<FeverBtn>();
        button.AddListener(fever.WatchVideo);

        UiKit.Label("Mark", rt, "\u00D71.3", 46f, UiKit.White, new Vector2(TileSize, 60f), new Vector2(0f, 34f), TextAnchor.MiddleCenter, true).shadowOffset = new Vector2(0f, -3f);
        fever.fevetTxt = Caption("FevetTxt", rt, new Vector2(0f, -8f));
        RectTransform bar = BarFrame("Bar", rt, new Vector2(0f, -50f));
        // The component gets the fill and the frame separately: selectBar is the image whose
        // fillAmount shows progress, and bar is the object that shows or hides the frame together
        // with its fill.
        fever.selectBar = BarFill(bar, UiKit.Gold);
        fever.bar = bar.gameObject;
        // The time text is a child of the tile, not of the bar, and is created after it so that it
        // draws on top. Switching the bar object off therefore does not hide this text.
        fever.timeTxt = BarText("TimeTxt", rt, new Vector2(0f, -50f));
        fever.adIcon2 = Badge("AdIcon", rt, UiKit.Sky, UpgradesVideoIcon.VideoGlyph);
        fever.voucherIcon = Badge("VoucherIcon", rt, UiKit.Coral, UpgradesVideoIcon.VoucherGlyph);
        fever.Tip = HudWidgets.Dot("Tip", rt, "!");
        // Dot places its mark at the top right, where the badges already sit, so the tip is moved
        // to the top left. Both anchors must change together, or the dot would stretch between
        // them instead of keeping its size.
        RectTransform tip = fever.Tip.rectTransform!;
        tip.anchorMin = new Vector2(0f, 1f);
        tip.anchorMax = tip.anchorMin;
        tip.anchoredPosition = new Vector2(8f, -8f);
        // Runs last, once the texts, bar, badges and tip have been assigned; a field added to this
        // tile should be set above this call.
        fever.Init(true);
        return fever;
    }

    /// <summary>
    /// Puts two full-size looks on one face: idle with a large mark, and running with a smaller
    /// mark that leaves room for the timer bar. The component gets both objects so it can swap
    /// them.
    /// </summary>
    public static MainCashBtn BuildIncome(RectTransform place)
    {
        MainCashBtn cash = Tile(place, BoostClocks.IncomeName, IncomePress, UiKit.Green, MainCashBtnType.Income, out RectTransform face);
        RectTransform idle = UiKit.Box("Unselect", face, new Vector2(TileSize, TileSize), Middle, Vector2.Zero);
        UiKit.Label("Mark", idle, "$\u00D72", 56f, UiKit.White, new Vector2(TileSize, 80f), new Vector2(0f, 10f), TextAnchor.MiddleCenter, true).shadowOffset = new Vector2(0f, -3f);
        RectTransform runningLook = UiKit.Box("Select", face, new Vector2(TileSize, TileSize), Middle, Vector2.Zero);
        UiKit.Label("Mark", runningLook, "$\u00D72", 46f, UiKit.White, new Vector2(TileSize, 60f), new Vector2(0f, 30f), TextAnchor.MiddleCenter, true).shadowOffset = new Vector2(0f, -3f);
        RectTransform bar = BarFrame("Bar", runningLook, new Vector2(0f, -40f));
        cash.bar = BarFill(bar, UiKit.Gold);
        cash.timetxt = BarText("TimeTxt", runningLook, new Vector2(0f, -40f));
        // Only the idle look is visible at first; with both active, the two marks would draw over
        // each other.
        runningLook.gameObject.SetActive(false);
        cash.unselect = idle.gameObject;
        cash.select = runningLook.gameObject;
        return cash;
    }

    /// <summary>
    /// This tile has a single look and no timer: the strip is only a background for the reward
    /// amount, which is written over it at the same position.
    /// </summary>
    public static MainCashBtn BuildCash(RectTransform place)
    {
        MainCashBtn cash = Tile(place, BoostClocks.CashName, CashPress, UiKit.Gold, MainCashBtnType.Cash, out RectTransform face);
        UiKit.Label("Mark", face, "$", 64f, new Color(0.7f, 0.45f, 0.05f, 1f), new Vector2(TileSize, 80f), new Vector2(0f, 22f), TextAnchor.MiddleCenter, true);
        RectTransform strip = BarFrame("RewardStrip", face, new Vector2(0f, -42f));
        _ = strip;
        cash.rewardtxt = BarText("RewardTxt", face, new Vector2(0f, -42f));
        return cash;
    }

    // The component sits on an object that stays active; its clickable face is the part that hides.
    private static MainCashBtn Tile(RectTransform place, string name, string pressName, Color color, MainCashBtnType type, out RectTransform face)
    {
        // Holder and face have the same size and centre, so hiding the face empties the tile
        // without moving anything. The face carries the button and the badges, which vanish with
        // it, while the component on the holder stays active and can bring it back.
        RectTransform holder = UiKit.Box(name, place, new Vector2(TileSize, TileSize), Middle, Vector2.Zero);
        face = UiKit.Box(pressName, holder, new Vector2(TileSize, TileSize), Middle, Vector2.Zero);
        Face(face, color);
        Button button = face.gameObject.AddComponent<Button>();
        MainCashBtn cash = holder.gameObject.AddComponent<MainCashBtn>();
        cash.mainCashBtnType = type;
        cash.btn = face.gameObject;
        button.AddListener(cash.WatchVideo);
        // Both badges take the same corner and neither is hidden here, so the component has to
        // show one and hide the other.
        cash.videoMark = Badge("VideoIcon", face, UiKit.Sky, UpgradesVideoIcon.VideoGlyph);
        cash.voucherMark = Badge("VoucherIcon", face, UiKit.Coral, UpgradesVideoIcon.VoucherGlyph);
        return cash;
    }

    /// <summary>
    /// Shared look of the tile faces. Unlike the bars and badges, it leaves raycastTarget
    /// untouched, since the face is the part that is pressed.
    /// </summary>
    private static void Face(RectTransform rt, Color color)
    {
        Image face = UiKit.Rounded(rt, color, 34f);
        face.outlineWidth = 5f;
        face.outlineColor = UiKit.White;
    }

    /// <summary>
    /// The box is 190 wide, 40 more than the tile, and does not wrap, so a longer caption may run
    /// past the tile's sides on one line.
    /// </summary>
    private static Text Caption(string name, RectTransform tile, Vector2 at)
    {
        Text t = UiKit.Label(name, tile, string.Empty, 30f, UiKit.White, new Vector2(TileSize + 40f, 40f), at, TextAnchor.MiddleCenter, true);
        t.wrap = false;
        t.outlineWidth = 3f;
        t.outlineColor = HudWidgets.CaptionShadow;
        return t;
    }

    /// <summary>
    /// The radius is half the bar's height, 17 of 34, so the ends are full half circles. Touches
    /// pass through the frame to the tile below it.
    /// </summary>
    private static RectTransform BarFrame(string name, RectTransform tile, Vector2 at)
    {
        RectTransform frame = UiKit.Box(name, tile, BarSize, Middle, at);
        UiKit.Rounded(frame, HudWidgets.PillFace, BarSize.Y * 0.5f).raycastTarget = false;
        return frame;
    }

    private static Image BarFill(RectTransform frame, Color color)
    {
        // Six units less in each direction gives 128 by 28, which leaves an even rim of 3 units of
        // the frame visible around the fill.
        var size = new Vector2(BarSize.X - 6f, BarSize.Y - 6f);
        RectTransform box = UiKit.Box("Fill", frame, size, Middle, Vector2.Zero);
        Image fill = UiKit.Rounded(box, color, size.Y * 0.5f);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        // Starts empty; fillAmount runs from 0 to 1 and is the only value to change in order to
        // move the bar, as the box keeps its full size.
        fill.fillAmount = 0f;
        fill.raycastTarget = false;
        return fill;
    }

    /// <summary>
    /// Uses the bar's own size and must be given the same position as its BarFrame, or the text
    /// slips off the bar.
    /// </summary>
    private static Text BarText(string name, RectTransform tile, Vector2 at)
    {
        Text t = UiKit.Label(name, tile, string.Empty, 24f, UiKit.White, BarSize, at, TextAnchor.MiddleCenter, true);
        t.wrap = false;
        t.outlineWidth = 3f;
        t.outlineColor = HudWidgets.CaptionShadow;
        return t;
    }

    // The video or voucher badge on the tile's top-right corner.
    private static GameObject Badge(string name, RectTransform tile, Color color, string glyph)
    {
        const float size = 48f;
        // Anchor and pivot are both the top right corner, so the offset makes the 48-unit badge
        // stick out 10 units above and to the right of the tile.
        RectTransform rt = UiKit.Box(name, tile, new Vector2(size, size), new Vector2(1f, 1f), new Vector2(10f, 10f), new Vector2(1f, 1f));
        Image img = UiKit.Rounded(rt, color, size * 0.5f);
        img.outlineWidth = 4f;
        img.outlineColor = UiKit.White;
        img.raycastTarget = false;
        UiKit.Label("Glyph", rt, glyph, 26f, UiKit.White, new Vector2(size, size), Vector2.Zero, TextAnchor.MiddleCenter, true);
        return rt.gameObject;
    }
}
