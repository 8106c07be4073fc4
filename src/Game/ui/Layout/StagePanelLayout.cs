/*
 * Builds the stage card's object tree and hands its parts to a StagePanel component. Build makes
 * the shade and the frame, adds the panel, fills its icon array, then calls Content and Locked,
 * which lay two full-size groups over the same frame. Locked ends up inactive and Content active,
 * so the card starts in its open state; the panel holds both objects and can swap them. The close
 * button hangs on the frame itself and so belongs to neither group. Captions are looked up through
 * GameTexts once, while building.
 */
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.UI;
using CorvelPlaza.Core;

namespace CorvelPlaza.UI;

/// <summary>The stage card: store number, name and icon, the unlock progress, the idle income with its bar, collect, collect x3, enter and close; or the locked frame.</summary>
internal static class StagePanelLayout
{
    /// <summary>
    /// A key passed to GameTexts.Get, not the final caption; LockedHint is used the same way.
    /// </summary>
    public const string EnterText = "Enter";
    /// <summary>
    /// An object name, not a caption: finding the button by name depends on it, as with CloseName,
    /// so a rename has to reach whoever looks it up.
    /// </summary>
    public const string CollectName = "StageCollect";
    public const string CloseName = "StageClose";
    public const string LockedHint = "Finish the market before this one to open it.";

    private static readonly Vector2 FrameSize = new(1060f, 900f);
    private static readonly Vector2 BarSize = new(520f, 38f);
    private static readonly Color Lawn = new(0.55f, 0.8f, 0.45f, 1f);
    private static readonly Color Stone = new(0.42f, 0.45f, 0.52f, 1f);

    public static void Build(GameObject root)
    {
        CanvasGroup group = UiKit.Stretch(root);
        UiKit.Fill("Shade", root.transform, UiKit.Shade);
        RectTransform frame = UiKit.Box("Frame", root.transform, FrameSize, new Vector2(0.5f, 0.5f), Vector2.Zero);
        UiKit.Rounded(frame, UiKit.Paper, 40f);
        StagePanel panel = root.AddComponent<StagePanel>();
        panel.sprites = new Sprite[MapMarkets.Count];
        // Markets are numbered from 1 and the array from 0: market 1 goes to sprites[0], the last
        // one to sprites[Count - 1].
        for (int m = 1; m <= MapMarkets.Count; m++)
        {
            panel.sprites[m - 1] = MapMarkets.Icon(m);
        }
        Content(panel, frame);
        Locked(panel, frame);
        Button close = UiKit.Button(CloseName, frame, GameTexts.Get("Close"), new Vector2(260f, 86f), new Vector2(0f, -385f), UiKit.Coral);
        close.AddListener(panel.OnCloseClick);
        panel.canvasGroup = group;
        panel.bgform = frame;
    }

    private static void Content(StagePanel panel, RectTransform frame)
    {
        RectTransform content = UiFactory.CreateStretched("StageFrame", frame);
        panel.stageFrame = content.gameObject;
        panel.stageText = UiKit.Label("StageText", content, string.Empty, 60f, UiKit.Ink, new Vector2(600f, 84f), new Vector2(0f, 370f), TextAnchor.MiddleCenter, true);
        panel.stageName = UiKit.Label("StageName", content, string.Empty, 36f, UiKit.Ink, new Vector2(800f, 56f), new Vector2(0f, 300f));

        RectTransform lot = UiKit.Box("Lot", content, new Vector2(230f, 230f), new Vector2(0.5f, 0.5f), new Vector2(-330f, 140f));
        // The radius is half the side, 230 / 2 = 115, which turns the square into a disc.
        UiKit.Rounded(lot, Lawn, 115f).raycastTarget = false;
        RectTransform icon = UiKit.Box("StageIcon", lot, new Vector2(190f, 190f), new Vector2(0.5f, 0.5f), Vector2.Zero);
        panel.stageIcon = UiKit.Rounded(icon, Color.white, 24f);
        panel.stageIcon.raycastTarget = false;

        UiKit.Label("ProgressLabel", content, GameTexts.Get("Unlock progress"), 34f, UiKit.Ink, new Vector2(560f, 54f), new Vector2(140f, 200f), TextAnchor.MiddleLeft, true);
        panel.unlockProgBar = Bar(content, "UnlockProgBar", new Vector2(90f, 140f), UiKit.Green);
        panel.unlockProgText = UiKit.Label("UnlockProgText", content, string.Empty, 36f, UiKit.Ink, new Vector2(130f, 54f), new Vector2(430f, 140f), TextAnchor.MiddleLeft, true);

        UiKit.Label("IncomeLabel", content, GameTexts.Get("Idle income"), 34f, UiKit.Ink, new Vector2(560f, 54f), new Vector2(-100f, 0f), TextAnchor.MiddleLeft, true);
        RectTransform coin = UiKit.Box("Coin", content, new Vector2(64f, 64f), new Vector2(0.5f, 0.5f), new Vector2(-346f, -70f));
        UiKit.Rounded(coin, UiKit.Gold, 32f).raycastTarget = false;
        UiKit.Label("Sign", coin, "$", 40f, new Color(0.7f, 0.45f, 0.05f, 1f), new Vector2(64f, 64f), Vector2.Zero, TextAnchor.MiddleCenter, true);
        panel.rewardText = UiKit.Label("RewardText", content, string.Empty, 70f, new Color(0.85f, 0.6f, 0.1f, 1f), new Vector2(460f, 96f), new Vector2(-74f, -70f), TextAnchor.MiddleLeft, true);
        // The last argument widens the track from the default 520 to 760; the height stays 38.
        panel.incomeRewardProgBar = Bar(content, "IncomeRewardProgBar", new Vector2(0f, -150f), UiKit.Gold, 760f);

        // The button row has centres at -330, 0 and 330 and a width of 290, so 40 stays free
        // between neighbours.
        panel.collectBtn = UiKit.Button(CollectName, content, GameTexts.Get("Collect"), new Vector2(290f, 100f), new Vector2(-330f, -260f), UiKit.Sky);
        panel.collectBtn.AddListener(panel.OnCollectClick);
        panel.videoBtn = UiKit.Button("StageVideoCollect", content, GameTexts.Get("Collect x3"), new Vector2(290f, 100f), new Vector2(0f, -260f), UiKit.Green);
        panel.videoBtn.AddListener(panel.OnWatchCollectClick);
        VideoBadge(panel.videoBtn.gameObject.rectTransform!);
        // Same place and size as the video button, so the two cover each other unless one is
        // hidden. Both are left active here.
        panel.voucherBtn = UiKit.Button("StageVoucherCollect", content, GameTexts.Get("Collect x3"), new Vector2(290f, 100f), new Vector2(0f, -260f), UiKit.Green);
        panel.voucherBtn.AddListener(panel.OnVoucherCollectClick);
        VoucherBadge(panel.voucherBtn.gameObject.rectTransform!);
        panel.enterBtn = UiKit.Button("StageEnter", content, GameTexts.Get(EnterText), new Vector2(290f, 100f), new Vector2(330f, -260f), HudWidgets.Plum);
        panel.enterBtn.AddListener(panel.EnterStage);
    }

    private static void Locked(StagePanel panel, RectTransform frame)
    {
        RectTransform locked = UiFactory.CreateStretched("LockFrame", frame);
        panel.lockFrame = locked.gameObject;
        panel.lockName = UiKit.Label("LockName", locked, string.Empty, 56f, UiKit.Ink, new Vector2(800f, 84f), new Vector2(0f, 350f), TextAnchor.MiddleCenter, true);
        RectTransform lot = UiKit.Box("Lot", locked, new Vector2(260f, 260f), new Vector2(0.5f, 0.5f), new Vector2(0f, 110f));
        UiKit.Rounded(lot, Stone, 130f).raycastTarget = false;
        RectTransform shackle = UiKit.Box("Shackle", lot, new Vector2(86f, 96f), new Vector2(0.5f, 0.5f), new Vector2(0f, 40f));
        // The fill is fully transparent and the 16-wide outline alone draws the ring. The box
        // spans y -8 to 88 and the body, added next, -76 to 24, so the body hides the ring's lower
        // end and the two look joined.
        Image ring = UiKit.Rounded(shackle, Color.white.WithAlpha(0f), 40f);
        ring.outlineWidth = 16f;
        ring.outlineColor = UiKit.Gold;
        ring.raycastTarget = false;
        RectTransform body = UiKit.Box("Body", lot, new Vector2(130f, 100f), new Vector2(0.5f, 0.5f), new Vector2(0f, -26f));
        UiKit.Rounded(body, UiKit.Gold, 18f).raycastTarget = false;
        RectTransform hole = UiKit.Box("Keyhole", body, new Vector2(20f, 40f), new Vector2(0.5f, 0.5f), Vector2.Zero);
        UiKit.Rounded(hole, UiKit.Ink, 10f).raycastTarget = false;
        UiKit.Label("LockTitle", locked, GameTexts.Get(MapMarkets.Locked), 50f, UiKit.Coral, new Vector2(600f, 76f), new Vector2(0f, -90f), TextAnchor.MiddleCenter, true);
        UiKit.Label("LockHint", locked, GameTexts.Get(LockedHint), 34f, UiKit.Ink, new Vector2(860f, 120f), new Vector2(0f, -190f));
        // Starts hidden, as both groups fill the same frame and would show on top of each other.
        locked.gameObject.SetActive(false);
    }

    /// <summary>
    /// Makes a track with a stretched fill inside and returns the fill, whose fillAmount sets the
    /// visible share. The fill gets the plain name and the track the name plus "Track", as in
    /// UnlockProgBar and UnlockProgBarTrack. A width of 0 or less means BarSize.X.
    /// </summary>
    private static Image Bar(RectTransform parent, string name, Vector2 at, Color color, float width = 0f)
    {
        Vector2 size = width > 0f ? new Vector2(width, BarSize.Y) : BarSize;
        RectTransform track = UiKit.Box(name + "Track", parent, size, new Vector2(0.5f, 0.5f), at);
        UiKit.Rounded(track, UiKit.Pill, size.Y * 0.5f).raycastTarget = false;
        RectTransform fill = UiFactory.CreateStretched(name, track);
        Image bar = UiKit.Rounded(fill, color, size.Y * 0.5f);
        bar.raycastTarget = false;
        // The Filled type is what makes fillAmount count; 0 leaves the bar empty until a value is
        // written.
        bar.type = ImageType.Filled;
        bar.fillAmount = 0f;
        return bar;
    }

    /// <summary>The play mark on the video collect: a coral disc with a white dot.</summary>
    private static void VideoBadge(RectTransform button)
    {
        // Anchored to the button's top right corner but with a centred pivot, so the middle sits
        // 10 in and 6 down and the 48 disc sticks out 14 to the right and 18 above. Box's default
        // pivot would keep it inside the button.
        RectTransform badge = UiKit.Box("VideoIcon", button, new Vector2(48f, 48f), new Vector2(1f, 1f), new Vector2(-10f, -6f), new Vector2(0.5f, 0.5f));
        UiKit.Rounded(badge, UiKit.Coral, 24f).raycastTarget = false;
        RectTransform dot = UiKit.Box("Play", badge, new Vector2(18f, 18f), new Vector2(0.5f, 0.5f), Vector2.Zero);
        UiKit.Rounded(dot, UiKit.White, 9f).raycastTarget = false;
    }

    /// <summary>
    /// Placed like VideoBadge, but 60 by 46, so it sticks out 20 to the right and 17 above.
    /// </summary>
    private static void VoucherBadge(RectTransform button)
    {
        RectTransform badge = UiKit.Box("VoucherIcon", button, new Vector2(60f, 46f), new Vector2(1f, 1f), new Vector2(-10f, -6f), new Vector2(0.5f, 0.5f));
        UiKit.Rounded(badge, UiKit.Gold, 10f).raycastTarget = false;
        UiKit.Label("Mark", badge, "V", 30f, UiKit.White, new Vector2(60f, 46f), Vector2.Zero, TextAnchor.MiddleCenter, true);
    }
}
