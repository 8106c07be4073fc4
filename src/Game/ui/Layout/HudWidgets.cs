using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.UI;

namespace CorvelPlaza.UI;

/// <summary>The HUD's own widgets: round buttons with a mark and a caption, red dots, and the small developer pills.</summary>
internal static class HudWidgets
{
    public const float ButtonSize = 108f;
    public const float CaptionHeight = 32f;
    public const float CaptionWidth = 200f;
    public const float DotSize = 30f;

    public static readonly Color Red = new(0.93f, 0.26f, 0.24f, 1f);
    public static readonly Color Plum = new(0.62f, 0.45f, 0.85f, 1f);
    public static readonly Color Teal = new(0.2f, 0.7f, 0.72f, 1f);
    public static readonly Color Slate = new(0.36f, 0.42f, 0.52f, 1f);
    public static readonly Color CaptionShadow = new(0.05f, 0.07f, 0.12f, 0.85f);

    /// <summary>The HUD's pills and bars: opaque, so nothing of the world reads through their numbers.</summary>
    public static readonly Color PillFace = new(0.17f, 0.21f, 0.3f, 1f);

    /// <summary>
    /// A round button anchored at <paramref name="anchor"/> with a mark in the middle and a caption
    /// under it; the object carries <paramref name="name"/> (scripts click it by that name).
    /// </summary>
    public static Button Round(string name, Transform parent, Vector2 anchor, Vector2 position, string mark, string? caption, Color color)
    {
        RectTransform rt = UiKit.Box(name, parent, new Vector2(ButtonSize, ButtonSize), anchor, position, new Vector2(0.5f, 1f));
        Image face = UiKit.Rounded(rt, color, ButtonSize * 0.5f);
        face.outlineWidth = 4f;
        face.outlineColor = UiKit.White;
        Button b = rt.gameObject.AddComponent<Button>();
        Text m = UiKit.Label("Mark", rt, mark, 54f, UiKit.White, new Vector2(ButtonSize, ButtonSize), Vector2.Zero, TextAnchor.MiddleCenter, true);
        m.shadowOffset = new Vector2(0f, -3f);
        if (caption != null)
        {
            Caption(rt, caption);
        }
        return b;
    }

    /// <summary>A caption just under a round button, readable over any floor.</summary>
    public static Text Caption(RectTransform button, string caption)
    {
        RectTransform box = UiKit.Box("Caption", button, new Vector2(CaptionWidth, CaptionHeight), new Vector2(0.5f, 0f), new Vector2(0f, -4f), new Vector2(0.5f, 1f));
        Text t = UiFactory.AddText(box, caption, 22f, UiKit.White, TextAnchor.MiddleCenter);
        t.bold = true;
        t.wrap = false;
        t.outlineWidth = 3f;
        t.outlineColor = CaptionShadow;
        t.raycastTarget = false;
        return t;
    }

    /// <summary>A red dot on the top-right edge of a button, hidden until there is something to collect.</summary>
    public static GameObject Dot(string name, RectTransform button, string mark = "")
    {
        RectTransform rt = UiKit.Box(name, button, new Vector2(DotSize, DotSize), new Vector2(1f, 1f), new Vector2(-8f, -8f), new Vector2(0.5f, 0.5f));
        Image dot = UiKit.Rounded(rt, Red, DotSize * 0.5f);
        dot.outlineWidth = 3f;
        dot.outlineColor = UiKit.White;
        dot.raycastTarget = false;
        if (mark.Length > 0)
        {
            UiKit.Label("Mark", rt, mark, 24f, UiKit.White, new Vector2(DotSize, DotSize), Vector2.Zero, TextAnchor.MiddleCenter, true);
        }
        rt.gameObject.SetActive(false);
        return rt.gameObject;
    }

    /// <summary>A small pill button of the developer row.</summary>
    public static Button Pill(string name, Transform parent, string label, float x)
    {
        var size = new Vector2(170f, 60f);
        RectTransform rt = UiKit.Box(name, parent, size, Vector2.Zero, new Vector2(x, 0f));
        Image face = UiKit.Rounded(rt, Slate, size.Y * 0.5f);
        face.outlineWidth = 3f;
        face.outlineColor = UiKit.White;
        Button b = rt.gameObject.AddComponent<Button>();
        UiKit.Label("Label", rt, label, 26f, UiKit.White, size, Vector2.Zero, TextAnchor.MiddleCenter, true);
        return b;
    }
}
