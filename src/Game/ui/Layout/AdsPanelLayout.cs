/*
 * Builds the widget tree of the clip's screen once and wires it to an AdsPanel. Build adds the
 * panel to the root first, because the later steps store widgets in its fields and bind button
 * listeners to its methods. It then makes the stage and end picture itself and leaves the banner,
 * the corner and the tip to one helper each. Parts are created from back to front, so their order
 * is also their layering. Translated labels are registered in panel.words, which fills them now
 * and again on each Apply; no part is hidden here.
 */
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.UI;

namespace CorvelPlaza.UI;

/// <summary>
/// The house clip's screen: the stage the clip plays on (it also catches every touch meant for
/// what is below), the end picture, the banner at the top, the countdown with the skip and close
/// buttons in the top right corner, and the "keep watching?" tip. Buttons are named for scripts.
/// </summary>
internal static class AdsPanelLayout
{
    public const string CloseName = "AdClose";
    public const string SkipName = "AdSkip";
    public const string GiveUpName = "AdGiveUp";
    public const string ContinueName = "AdContinue";
    public const string BannerLinkName = "AdStoreBanner";
    public const string EndLinkName = "AdStoreEnd";
    public const string EndPicName = "endPic";

    private static readonly Vector2 TopRight = new(1f, 1f);
    /// <summary>
    /// Offset of a centre from the top right corner. The countdown disc and the close button share
    /// this slot and the same 104 unit size, so moving it moves both, and the skip button with
    /// them.
    /// </summary>
    private static readonly Vector2 CornerSlot = new(-96f, -92f);
    // Left of the middle, so that on a squarer screen it still clears the buttons in the corner.
    private static readonly Vector2 BannerHome = new(-60f, -28f);
    private static readonly Color Faint = new(0.2f, 0.23f, 0.3f, 0.72f);

    /// <summary>Builds the screen under the canvas root <paramref name="root"/> and answers its panel.</summary>
    public static AdsPanel Build(GameObject root)
    {
        AdsPanel panel = root.AddComponent<AdsPanel>();
        RectTransform body = UiFactory.CreateStretched("AdsPanel", root.transform);
        // The group sits on the body, the parent of everything built below, so it covers the whole
        // screen while the panel component stays on the root.
        CanvasGroup group = body.gameObject.AddComponent<CanvasGroup>();
        panel.canvasGroup = group;

        panel.videoImage = UiKit.Fill("videoImage", body, UiKit.Sky);
        // The clip is built on the stage image, so videoImage must be assigned before this.
        panel.clip = new HouseClip(panel.videoImage);

        RectTransform endRt = UiFactory.CreateStretched(EndPicName, body);
        // The whole end picture is a button of its own, separate from the store button inside it:
        // the picture calls EndPicClick, the inner button LinkApp.
        Button endButton = endRt.gameObject.AddComponent<Button>();
        endButton.AddListener(panel.EndPicClick);
        // Created with an empty label that panel.words fills on the next line; a text set here
        // directly would not follow a change of language. The button also has to exist before
        // HouseClipEnd, which takes it.
        Button endLink = UiKit.Button(EndLinkName, endRt, string.Empty, new Vector2(440f, 104f), Vector2.Zero, UiKit.Green);
        panel.words.Add(endLink, HouseClipTexts.StorePage);
        endLink.AddListener(panel.LinkApp);
        panel.end = new HouseClipEnd(endRt, endLink);
        panel.endPic = endRt.gameObject;
        panel.endLink = endLink.gameObject;
        panel.endButton = endButton;

        BuildBanner(panel, body);
        BuildCorner(panel, body);
        BuildTip(panel, body);
        return panel;
    }

    private static void BuildBanner(AdsPanel panel, RectTransform body)
    {
        // The pivot is at the top middle, so the box hangs 28 units below the screen's top edge
        // and reaches from 500 units left of the middle to 380 right of it. On a canvas 1920 wide
        // its right edge is at 1340.
        RectTransform banner = UiKit.Box("banner", body, new Vector2(880f, 150f), new Vector2(0.5f, 1f), BannerHome, new Vector2(0.5f, 1f));
        Image card = UiKit.Rounded(banner, UiKit.Paper, 36f);
        card.outlineWidth = 4f;
        card.outlineColor = new Color(0.88f, 0.84f, 0.76f, 1f);
        HouseClipKit.Mark("Mark", banner, 88f, new Vector2(72f, 4f), new Vector2(0f, 0.5f));
        // The game's name is set directly and not added to panel.words, so it stays the same in
        // every language.
        Text name = UiKit.Label("Name", banner, HouseClipTexts.Title, 46f, UiKit.Ink, new Vector2(430f, 60f), new Vector2(-75f, 26f), TextAnchor.MiddleLeft, true);
        name.wrap = false;
        Text line = UiKit.Label("Line", banner, string.Empty, 28f, Faint, new Vector2(430f, 50f), new Vector2(-75f, -30f), TextAnchor.MiddleLeft);
        line.wrap = false;
        panel.words.Add(line, HouseClipTexts.BuildYourPlaza);
        // With centred pivots the button covers 176 to 416 from the banner's middle, while the
        // texts end at 140 and the card at 440. Widening either text box by more than 72 units
        // would run it under the button.
        Button link = UiKit.Button(BannerLinkName, banner, string.Empty, new Vector2(240f, 84f), new Vector2(296f, 0f), UiKit.Green);
        Text linkLabel = link.GetComponentInChildren<Text>()!;
        linkLabel.fontSize = 28f;
        linkLabel.wrap = false;
        panel.words.Add(linkLabel, HouseClipTexts.StorePage);
        link.AddListener(panel.LinkApp);
        panel.banner = banner;
        panel.bannerLink = link.gameObject;
        // Hands over the same point the box was placed at above; both have to come from
        // BannerHome, or the panel's idea of the resting place would differ from the layout.
        panel.SetBannerHome(BannerHome);
    }

    private static void BuildCorner(AdsPanel panel, RectTransform body)
    {
        RectTransform disc = UiKit.Box("imageTime", body, new Vector2(104f, 104f), TopRight, CornerSlot, new Vector2(0.5f, 0.5f));
        // A radius of half the 104 unit side makes the box a circle.
        panel.imageTime = UiKit.Rounded(disc, Color.white, 52f);
        panel.imageTime.raycastTarget = false;
        // Left empty and out of panel.words, since it holds the countdown and not a fixed text.
        panel.textTime = UiKit.Label("textTime", disc, string.Empty, 44f, UiKit.Ink, new Vector2(104f, 104f), Vector2.Zero, TextAnchor.MiddleCenter, true);
        panel.textTime.wrap = false;

        Button skip = UiKit.Button(SkipName, body, string.Empty, new Vector2(220f, 84f), Vector2.Zero, UiKit.Pill);
        panel.words.Add(skip, HouseClipTexts.Skip);
        // Sets the skip button 196 units left of the slot. With centred pivots, half widths of 110
        // and 52 leave a gap of 34 units beside the disc.
        Corner(skip, CornerSlot + new Vector2(-196f, 0f));
        // The longest word of the seven languages ("Überspringen") on one line in the button's width.
        Text? skipLabel = skip.GetComponentInChildren<Text>();
        if (skipLabel != null)
        {
            skipLabel.wrap = false;
            // Only ever lowers the size: a label already below 30 keeps its own.
            skipLabel.fontSize = System.MathF.Min(skipLabel.fontSize, 30f);
        }
        skip.AddListener(panel.SkipBtn);
        panel.skipBtn = skip;

        Button close = UiKit.Button(CloseName, body, "X", new Vector2(104f, 104f), Vector2.Zero, UiKit.Ink);
        Corner(close, CornerSlot);
        close.AddListener(panel.CloseBtn);
        panel.closeBtn = close;
    }

    private static void BuildTip(AdsPanel panel, RectTransform body)
    {
        // Built last so that it lies over the stage, the banner and the corner buttons. Shade and
        // box are both children of this one object, so switching it on or off takes them together.
        RectTransform tip = UiFactory.CreateStretched("tip", body);
        UiKit.Fill("Shade", tip, UiKit.Shade);
        RectTransform box = UiKit.Box("Image", tip, new Vector2(980f, 560f), new Vector2(0.5f, 0.5f), Vector2.Zero);
        UiKit.Rounded(box, UiKit.Paper, 44f);
        panel.words.Add(UiKit.Label("Title", box, string.Empty, 60f, UiKit.Ink, new Vector2(900f, 100f), new Vector2(0f, 150f), TextAnchor.MiddleCenter, true), HouseClipTexts.KeepWatching);
        panel.words.Add(UiKit.Label("Body", box, string.Empty, 38f, Faint, new Vector2(880f, 130f), new Vector2(0f, 30f)), HouseClipTexts.WatchToEnd);
        // The two buttons mirror each other around the middle: 380 wide at -215 and 215, they
        // leave 50 units between them.
        Button giveUp = UiKit.Button(GiveUpName, box, string.Empty, new Vector2(380f, 104f), new Vector2(-215f, -160f), UiKit.Coral);
        panel.words.Add(giveUp, HouseClipTexts.GiveUp);
        giveUp.AddListener(panel.GiveUpBtn);
        Button keep = UiKit.Button(ContinueName, box, string.Empty, new Vector2(380f, 104f), new Vector2(215f, -160f), UiKit.Green);
        panel.words.Add(keep, HouseClipTexts.Continue);
        keep.AddListener(panel.ContinueBtn);
        panel.tip = tip.gameObject;
        panel.tipImage = box;
    }

    private static void Corner(Button button, Vector2 position)
    {
        // Both anchors go to the corner, so the position counts from there at any screen size,
        // with negative values leading left and down. It replaces the zero position the button was
        // created with.
        RectTransform rt = button.gameObject.rectTransform!;
        rt.anchorMin = TopRight;
        rt.anchorMax = TopRight;
        rt.anchoredPosition = position;
    }
}
