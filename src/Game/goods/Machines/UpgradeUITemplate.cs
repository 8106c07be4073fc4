/*
 * Builds the level-up label's prefab: a root carrying an UpgradeUI and one stretched text, linked
 * through title so that UpgradeUI can rewrite it.
 */
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.UI;

namespace CorvelPlaza.Goods;

/// <summary>The level-up label: green "Stack" or "Speed" with an arrow, no background.</summary>
public static class UpgradeUITemplate
{
    public const string Name = "UpgradeUI";

    public static readonly Vector2 Size = new(220f, 60f);

    private static readonly Color Ink = new(0.36f, 0.86f, 0.38f, 1f);

    public static Prefab Create() => new(Name, Build, ui: true);

    private static void Build(GameObject root)
    {
        RectTransform rt = root.rectTransform!;
        rt.sizeDelta = Size;
        rt.anchorMin = new Vector2(0.5f, 0.5f);
        rt.anchorMax = new Vector2(0.5f, 0.5f);
        UpgradeUI label = root.AddComponent<UpgradeUI>();
        RectTransform textRt = UiFactory.CreateStretched("Title", rt);
        // "Stack" is only the starting text; UpgradeUI.Init replaces it with the looked-up title.
        // Init also sets the target, and until then LateUpdate returns early and leaves the label
        // unplaced.
        Text text = UiFactory.AddText(textRt, UpgradeUI.StackTitle, 40f, Ink);
        text.bold = true;
        text.outlineWidth = 2f;
        text.outlineColor = new Color(0.1f, 0.35f, 0.12f, 1f);
        text.raycastTarget = false;
        label.title = text;
    }
}
