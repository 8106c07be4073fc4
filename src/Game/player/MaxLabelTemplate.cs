using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.UI;

namespace CorvelPlaza.Player;

/// <summary>The template of the label over a full hand stack: a red pill reading MAX, standing on its point.</summary>
public static class MaxLabelTemplate
{
    public const string Name = "MaxUI";
    public const string Text = "MAX";

    public static readonly Vector2 Size = new(120f, 52f);

    private static readonly Color Fill = new(0.93f, 0.33f, 0.33f, 1f);

    public static Prefab Create() => new(Name, Build, ui: true);

    private static void Build(GameObject root)
    {
        RectTransform rt = root.rectTransform!;
        rt.sizeDelta = Size;
        // The pivot at the bottom keeps the label above the top good.
        rt.pivot = new Vector2(0.5f, 0f);
        Image pill = UiFactory.AddImage(rt, Fill, Size.Y * 0.5f);
        pill.raycastTarget = false;
        RectTransform textRt = UiFactory.CreateStretched("Text", rt);
        Text label = UiFactory.AddText(textRt, Text, 34f, Color.white);
        label.bold = true;
        label.outlineWidth = 2f;
        label.outlineColor = new Color(0.55f, 0.12f, 0.12f, 1f);
        label.raycastTarget = false;
    }
}
