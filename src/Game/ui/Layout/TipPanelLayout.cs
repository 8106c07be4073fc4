using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.UI;

namespace CorvelPlaza.UI;

/// <summary>The tip strip near the top of the screen.</summary>
internal static class TipPanelLayout
{
    public static void Build(GameObject root)
    {
        CanvasGroup group = UiKit.Stretch(root);
        RectTransform strip = UiKit.Box("TipBg", root.transform, new Vector2(600f, 96f), new Vector2(0.5f, 1f), new Vector2(0f, -170f));
        UiKit.Rounded(strip, new Color(0.1f, 0.12f, 0.2f, 0.8f), 48f).raycastTarget = false;
        Text text = UiKit.Label("TipText", strip, string.Empty, 40f, UiKit.White, new Vector2(1100f, 90f), Vector2.Zero, TextAnchor.MiddleCenter, true);
        text.wrap = false;
        TipPanel panel = root.AddComponent<TipPanel>();
        panel.canvasGroup = group;
        panel.bgform = strip;
        panel.tipText = text;
        panel.tipBackground = strip;
        // A tip never takes touches from the game below it.
        group.blocksRaycasts = false;
    }
}
