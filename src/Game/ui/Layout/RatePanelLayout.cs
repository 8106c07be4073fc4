using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.UI;
using CorvelPlaza.Core;

namespace CorvelPlaza.UI;

/// <summary>The exit dialog: a question, five stars, Exit and Not now.</summary>
internal static class RatePanelLayout
{
    public static readonly Sprite EmptyStar = new("star_empty");
    public static readonly Sprite FullStar = new("star_full");

    public static void Build(GameObject root)
    {
        CanvasGroup group = UiKit.Stretch(root);
        UiKit.Fill("Shade", root.transform, UiKit.Shade);
        RectTransform frame = UiKit.Box("Frame", root.transform, new Vector2(900f, 600f), new Vector2(0.5f, 0.5f), Vector2.Zero);
        UiKit.Rounded(frame, UiKit.Paper, 40f);
        RatePanel panel = root.AddComponent<RatePanel>();
        panel.titleQuit = UiKit.Label("TitleQuit", frame, GameTexts.Get("Leave the game?"), 60f, UiKit.Ink, new Vector2(820f, 100f), new Vector2(0f, 200f), TextAnchor.MiddleCenter, true).gameObject;
        panel.titleRate = UiKit.Label("TitleRate", frame, GameTexts.Get("Enjoying the game?"), 60f, UiKit.Ink, new Vector2(820f, 100f), new Vector2(0f, 200f), TextAnchor.MiddleCenter, true).gameObject;
        var stars = new Image[5];
        for (int i = 0; i < 5; i++)
        {
            RectTransform s = UiKit.Box("Button_star" + (i + 1), frame, new Vector2(110f, 110f), new Vector2(0.5f, 0.5f), new Vector2(-260f + (130f * i), 40f));
            Image img = UiKit.Rounded(s, UiKit.Gold, 30f);
            img.sprite = EmptyStar;
            Button b = s.gameObject.AddComponent<Button>();
            int n = i + 1;
            b.AddListener(() => panel.StarTouch(n));
            stars[i] = img;
        }
        panel.starsBtn = stars;
        panel.emptyStar = EmptyStar;
        panel.fullStar = FullStar;
        Button exit = UiKit.Button("Exit", frame, GameTexts.Get("Exit"), new Vector2(300f, 100f), new Vector2(-170f, -190f), UiKit.Coral);
        exit.AddListener(panel.Exit);
        Button notNow = UiKit.Button("NotNow", frame, GameTexts.Get("Not now"), new Vector2(300f, 100f), new Vector2(170f, -190f), UiKit.Sky);
        notNow.AddListener(panel.NoNowClick);
        panel.exitText = exit.gameObject;
        panel.closeBtn = null;
        panel.notText = null;
        panel.canvasGroup = group;
        panel.bgform = frame;
    }
}
