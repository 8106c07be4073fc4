using System.Numerics;

namespace Corvel.Engine.UI;

/// <summary>Shortcuts for building widget trees in code.</summary>
public static class UiFactory
{
    /// <summary>A root UI object carrying a canvas.</summary>
    public static Canvas CreateCanvas(string name, World world, int sortOrder = 0)
    {
        var go = new GameObject(name, world, ui: true);
        Canvas c = go.AddComponent<Canvas>();
        c.sortOrder = sortOrder;
        return c;
    }

    /// <summary>A child widget centred on its parent, <paramref name="size"/> canvas units large.</summary>
    public static RectTransform Create(string name, Transform parent, Vector2 size)
    {
        var go = new GameObject(name, parent.gameObject.World, ui: true);
        go.transform.SetParent(parent, false);
        RectTransform rt = go.rectTransform!;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>A child widget filling its parent.</summary>
    public static RectTransform CreateStretched(string name, Transform parent)
    {
        RectTransform rt = Create(name, parent, Vector2.Zero);
        rt.Stretch();
        return rt;
    }

    public static Image AddImage(RectTransform rt, Color color, float cornerRadius = 0f)
    {
        Image img = rt.gameObject.AddComponent<Image>();
        img.color = color;
        img.cornerRadius = cornerRadius;
        return img;
    }

    public static Text AddText(RectTransform rt, string text, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        Text t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.color = color;
        t.alignment = alignment;
        return t;
    }
}
