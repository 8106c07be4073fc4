using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.UI;
using CorvelPlaza.Core;

namespace CorvelPlaza.UI;

/// <summary>The loading screen: the market's name, a filling bar and a line of text.</summary>
internal static class LoadingPanelLayout
{
    public static readonly Color Sea = new(0.45f, 0.74f, 0.86f, 1f);

    public static void Build(GameObject root)
    {
        CanvasGroup group = UiKit.Stretch(root);
        UiKit.Fill("Background", root.transform, Sea);
        BootScreenLayout.AddTitle(root.transform, 160f);
        RectTransform track = UiKit.Box("BarTrack", root.transform, new Vector2(900f, 44f), new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(0.5f, 0.5f));
        UiKit.Rounded(track, new Color(1f, 1f, 1f, 0.35f), 22f).raycastTarget = false;
        RectTransform bar = UiFactory.CreateStretched("Bar", track);
        Image fill = UiKit.Rounded(bar, UiKit.Gold, 22f);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        fill.raycastTarget = false;
        Text loading = UiKit.Label("LoadingText", root.transform, GameTexts.Get("Loading..."), 40f, UiKit.White, new Vector2(900f, 60f), Vector2.Zero, TextAnchor.MiddleCenter, true);
        // Held to the bottom with the bar: on a taller screen a centred line would climb onto it.
        RectTransform line = loading.rectTransform;
        line.anchorMin = new Vector2(0.5f, 0f);
        line.anchorMax = new Vector2(0.5f, 0f);
        line.anchoredPosition = new Vector2(0f, 80f);
        LoadingPanel panel = root.AddComponent<LoadingPanel>();
        panel.canvasGroup = group;
        panel.progressBar = fill;
    }
}
