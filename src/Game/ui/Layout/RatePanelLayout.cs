using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.UI;
using CorvelPlaza.Core;

namespace CorvelPlaza.UI;

/// <summary>
/// The exit dialog: a title and a line at the top, the buttons at the bottom (the card's height
/// changes with the layout in use), and between them one of three parts: the stars for a player
/// who has not rated (exit mode), the promotion rows (exit mode, rated; none yet), or the stars
/// alone (ordinary mode).
/// </summary>
internal static class RatePanelLayout
{
    public static readonly Sprite EmptyStar = new("star_empty");
    public static readonly Sprite FullStar = new("star_full");

    public const float Width = 900f;
    public const float StarSize = 104f;
    public const float StarPitch = 124f;

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Color Muted = new(0.42f, 0.45f, 0.52f, 1f);
    private static readonly Vector2 ButtonSize = new(340f, 96f);

    public static void Build(GameObject root)
    {
        CanvasGroup group = UiKit.Stretch(root);
        UiKit.Fill("Shade", root.transform, UiKit.Shade);
        RatePanel panel = root.AddComponent<RatePanel>();
        RectTransform frame = UiKit.Box("Frame", root.transform, new Vector2(Width, panel.exitStarsHeight), Middle, Vector2.Zero);
        UiKit.Rounded(frame, UiKit.Paper, 40f);
        panel.canvasGroup = group;
        panel.bgform = frame;
        panel.emptyStar = EmptyStar;
        panel.fullStar = FullStar;

        RectTransform quit = Pin(UiKit.Label("TitleQuit", frame, GameTexts.Get("Leave the game?"), 58f, UiKit.Ink, new Vector2(Width - 180f, 100f), Vector2.Zero, TextAnchor.MiddleCenter, true), Top, -85f);
        // The reminder belongs to leaving: it comes and goes with the exit title.
        UiKit.Label("Away", quit, GameTexts.Get("Markets you left keep earning for up to 3 hours while you play another."), 30f, Muted, new Vector2(Width - 80f, 80f), new Vector2(0f, -88f));
        panel.titleQuit = quit.gameObject;
        panel.titleRate = Pin(UiKit.Label("TitleRate", frame, GameTexts.Get("Enjoying the game?"), 58f, UiKit.Ink, new Vector2(Width - 180f, 100f), Vector2.Zero, TextAnchor.MiddleCenter, true), Top, -85f).gameObject;

        panel.adExitNode = StarNode("AdExitNode", frame, -330f, panel);
        panel.rateNode = StarNode("RateNode", frame, -240f, panel);
        panel.adNode = PromotionNode(frame, panel);

        Button close = UiKit.Button("CloseRate", frame, "\u00D7", new Vector2(84f, 84f), Vector2.Zero, UiKit.Coral);
        Pin(close.gameObject.rectTransform!, new Vector2(1f, 1f), -60f, -60f);
        close.AddListener(panel.CloseClick);
        SettingPanelLayout.LabelSize(close, 52f);
        panel.closeBtn = close.gameObject;

        Button exit = UiKit.Button("Exit", frame, GameTexts.Get("Exit"), ButtonSize, Vector2.Zero, UiKit.Coral);
        Pin(exit.gameObject.rectTransform!, Bottom, 90f, -185f);
        SettingPanelLayout.LabelSize(exit, 36f);
        exit.AddListener(panel.Exit);
        panel.exitText = exit.gameObject;
        Button cancel = UiKit.Button("NotNow", frame, GameTexts.Get("Not now"), ButtonSize, Vector2.Zero, UiKit.Sky);
        Pin(cancel.gameObject.rectTransform!, Bottom, 90f, 185f);
        SettingPanelLayout.LabelSize(cancel, 36f);
        cancel.AddListener(panel.NoNowClick);
        panel.cancelObj = cancel.gameObject;
        Button later = UiKit.Button("RateLater", frame, GameTexts.Get("Not now"), ButtonSize, Vector2.Zero, UiKit.Sky);
        Pin(later.gameObject.rectTransform!, Bottom, 90f);
        SettingPanelLayout.LabelSize(later, 36f);
        later.AddListener(panel.NoNowClick);
        panel.notText = later.gameObject;
    }

    /// <summary>A line asking for stars and the row of five, 1 to 5 from the left.</summary>
    private static GameObject StarNode(string name, RectTransform frame, float y, RatePanel panel)
    {
        RectTransform node = UiKit.Box(name, frame, new Vector2(Width - 100f, 200f), Top, new Vector2(0f, y), Middle);
        UiKit.Label("Ask", node, GameTexts.Get("Click a star to rate us"), 34f, UiKit.Ink, new Vector2(Width - 120f, 60f), new Vector2(0f, 62f), TextAnchor.MiddleCenter, true);
        for (int i = 0; i < RatePanel.StarCount; i++)
        {
            RectTransform s = UiKit.Box(RatePanel.StarPrefix + (i + 1), node, new Vector2(StarSize, StarSize), Middle, new Vector2((i - 2) * StarPitch, -30f));
            Image img = UiKit.Rounded(s, UiKit.White, 0f);
            img.sprite = EmptyStar;
            int n = i + 1;
            s.gameObject.AddComponent<Button>().AddListener(() => panel.StarTouch(n));
        }
        return node.gameObject;
    }

    /// <summary>The promotion part: a heading over a group of three rows, each one game; hidden without a catalogue.</summary>
    private static GameObject PromotionNode(RectTransform frame, RatePanel panel)
    {
        RectTransform node = UiKit.Box("AdNode", frame, new Vector2(Width - 100f, 280f), Top, new Vector2(0f, panel.promoRatedY), Middle);
        RectTransform entries = UiFactory.CreateStretched("Entries", node);
        // After the rows' group: the group stays the node's first child.
        panel.promoTitle = UiKit.Label("MoreGames", node, GameTexts.Get("More games"), 28f, Muted, new Vector2(Width - 120f, 40f), new Vector2(0f, 120f), TextAnchor.MiddleCenter, true).gameObject;
        panel.promoTitle.SetActive(false);
        panel.adItems = new AdItem[3];
        for (int i = 0; i < 3; i++)
        {
            panel.adItems[i] = AppIconLayout.Row("Entry" + (i + 1), entries, new Vector2((i - 1) * RatePanel.RowPitch, -20f));
            panel.adItems[i].gameObject.SetActive(false);
        }
        return node.gameObject;
    }

    private static RectTransform Pin(Text text, Vector2 anchor, float y) => Pin(text.rectTransform, anchor, y);

    /// <summary>Anchors <paramref name="rt"/> to a point of its parent's edge, so it stays there when the card's height changes.</summary>
    private static RectTransform Pin(RectTransform rt, Vector2 anchor, float y, float x = 0f)
    {
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = Middle;
        rt.anchoredPosition = new Vector2(x, y);
        return rt;
    }
}
