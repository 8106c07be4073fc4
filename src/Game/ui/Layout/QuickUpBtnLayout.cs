/*
 * Puts together the object tree of one quick-upgrade button and hands its parts to the QuickUpBtn
 * component on the tile. Build makes the background, adds Button and QuickUpBtn, links the click
 * to ClickBtn, then adds picture, badge, level line and two strips, storing a reference to the
 * parts that are to change later. The badge glyph, level and price start as empty texts, so the
 * tile has nothing to tell until QuickUpBtn.Init has run. Build keeps no state of its own; a call
 * gives a new button.
 */
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.UI;

namespace CorvelPlaza.UI;

/// <summary>
/// One quick-upgrade button: a tile with the object's picture, the stack or speed badge, the level
/// the step leads to and, along the bottom, the price (cash button) or the video mark (video button).
/// </summary>
internal static class QuickUpBtnLayout
{
    /// <summary>
    /// The level line and the strips take their widths from this (190 and 186), but the heights and
    /// offsets inside Build are fixed numbers fitted to 210, so a new size means moving those too.
    /// </summary>
    public const float Size = 210f;
    public const string CashName = "QuickUpCash";
    public const string VideoName = "QuickUpVideo";

    public static readonly Color StackTint = new(0.55f, 0.45f, 0.85f, 1f);

    /// <summary>
    /// Builds the button of <paramref name="type"/> (<see cref="QuickUpBtn.CashType"/> or
    /// <see cref="QuickUpBtn.VideoType"/>) under <paramref name="parent"/>, its left edge at the
    /// parent's left edge plus <paramref name="position"/>.X, its centre <paramref name="position"/>.Y
    /// above the parent's middle. Hidden until its first <see cref="QuickUpBtn.Init"/> finds a step.
    /// </summary>
    public static QuickUpBtn Build(Transform parent, int type, Vector2 position)
    {
        // Anything but VideoType is built as a cash button, here and for the outline colour.
        string name = type == QuickUpBtn.VideoType ? VideoName : CashName;
        RectTransform rt = UiKit.Box(name, parent, new Vector2(Size, Size), new Vector2(0f, 0.5f), position, new Vector2(0f, 0.5f));
        Image bg = UiKit.Rounded(rt, UiKit.Paper, 36f);
        bg.outlineWidth = 5f;
        bg.outlineColor = type == QuickUpBtn.VideoType ? UiKit.Sky : UiKit.Green;
        Button button = rt.gameObject.AddComponent<Button>();
        QuickUpBtn quick = rt.gameObject.AddComponent<QuickUpBtn>();
        quick.type = type;
        quick.bg = bg;
        button.AddListener(quick.ClickBtn);

        RectTransform icon = UiKit.Box("Icon", rt, new Vector2(QuickUpBtn.NaturalIconSize, QuickUpBtn.NaturalIconSize), new Vector2(0.5f, 0.5f), new Vector2(0f, 40f));
        quick.Icon = UiKit.Rounded(icon, new Color(0.93f, 0.9f, 0.84f, 1f), 24f);
        // Out of hit testing, like the other images laid on the tile, so the pointer meets the
        // background on the object that carries the Button.
        quick.Icon.raycastTarget = false;

        RectTransform badge = UiKit.Box("TypeIcon", rt, new Vector2(QuickUpBtn.NaturalTypeIconSize, QuickUpBtn.NaturalTypeIconSize), new Vector2(1f, 1f), new Vector2(-8f, -8f), new Vector2(1f, 1f));
        quick.typeIcon = UiKit.Rounded(badge, StackTint, 30f);
        quick.typeIcon.outlineWidth = 6f;
        quick.typeIcon.outlineColor = UiKit.White;
        quick.typeIcon.raycastTarget = false;
        quick.typeGlyph = UiKit.Label("Glyph", badge, string.Empty, 70f, UiKit.White, new Vector2(100f, 100f), Vector2.Zero, TextAnchor.MiddleCenter, true);

        quick.levelText = UiKit.Label("Level", rt, string.Empty, 32f, UiKit.Ink, new Vector2(Size - 20f, 44f), new Vector2(0f, -26f), TextAnchor.MiddleCenter, true);
        quick.levelText.wrap = false;

        // Both strips are made for either type, on the same spot, and both are left on here;
        // cashBtn and videoBtn let QuickUpBtn tell them apart. At y -72 and 56 high, a strip ends
        // at -100, 5 above the tile's lower edge.
        var stripSize = new Vector2(Size - 24f, 56f);
        var stripAt = new Vector2(0f, -72f);
        RectTransform cash = UiKit.Box("CashBtn", rt, stripSize, new Vector2(0.5f, 0.5f), stripAt);
        UiKit.Rounded(cash, UiKit.Green, 28f).raycastTarget = false;
        RectTransform coin = UiKit.Box("Coin", cash, new Vector2(40f, 40f), new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(0f, 0.5f));
        UiKit.Rounded(coin, UiKit.Gold, 20f).raycastTarget = false;
        UiKit.Label("Sign", coin, "$", 26f, new Color(0.7f, 0.45f, 0.05f, 1f), new Vector2(40f, 40f), Vector2.Zero, TextAnchor.MiddleCenter, true);
        // Centred 22 right of the strip's middle and 130 wide, the price starts 50 from the
        // strip's left edge, just where the coin (10 + 40) ends.
        quick.cashText = UiKit.Label("Price", cash, string.Empty, 32f, UiKit.White, new Vector2(130f, 52f), new Vector2(22f, 0f), TextAnchor.MiddleCenter, true);
        quick.cashText.shadowOffset = new Vector2(0f, -2f);
        quick.cashBtn = cash.gameObject;

        RectTransform video = UiKit.Box("VideoBtn", rt, stripSize, new Vector2(0.5f, 0.5f), stripAt);
        UiKit.Rounded(video, UiKit.Sky, 28f).raycastTarget = false;
        RectTransform mark = UiKit.Box("VideoIcon", video, new Vector2(UpgradesItemLayout.VideoIconSize, UpgradesItemLayout.VideoIconSize), new Vector2(0f, 0.5f), new Vector2(12f, 0f));
        quick.videoIcon = UiKit.Rounded(mark, UiKit.Sky, 24f);
        // The mark is as blue as the strip under it, so the white outline is what sets it apart.
        quick.videoIcon.outlineWidth = 6f;
        quick.videoIcon.outlineColor = UiKit.White;
        quick.videoIcon.raycastTarget = false;
        quick.videoGlyph = UiKit.Label("Glyph", mark, UpgradesVideoIcon.VideoGlyph, 48f, UiKit.White, new Vector2(UpgradesItemLayout.VideoIconSize, UpgradesItemLayout.VideoIconSize), Vector2.Zero, TextAnchor.MiddleCenter, true);
        Text free = UiKit.Label("Free", video, UpgradesTexts.Free, 30f, UiKit.White, new Vector2(120f, 52f), new Vector2(28f, 0f), TextAnchor.MiddleCenter, true);
        free.shadowOffset = new Vector2(0f, -2f);
        quick.videoBtn = video.gameObject;

        rt.gameObject.SetActive(false);
        return quick;
    }
}
