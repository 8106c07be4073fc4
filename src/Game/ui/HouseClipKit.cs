using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.UI;

namespace CorvelPlaza.UI;

/// <summary>Builders of the clip's widgets: pictures and icons that never catch the pointer, centred on their parent.</summary>
internal static class HouseClipKit
{
    public static readonly Color Shadow = new(0.1f, 0.2f, 0.35f, 0.45f);
    public static readonly Color Belt = new(0.25f, 0.3f, 0.4f, 0.85f);
    public static readonly Color Bubble = new(1f, 1f, 1f, 0.96f);

    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The scenes place their pictures from the bottom middle, where the ground is.</summary>
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>A square picture of <paramref name="size"/> units at <paramref name="position"/> from its parent's centre.</summary>
    public static Image Picture(string name, Transform parent, float size, Vector2 position, Vector2? anchor = null)
    {
        RectTransform rt = UiKit.Box(name, parent, new Vector2(size, size), anchor ?? Centre, position, Centre);
        Image image = UiFactory.AddImage(rt, Color.white);
        image.raycastTarget = false;
        return image;
    }

    public static Image Shape(string name, Transform parent, Vector2 size, Vector2 position, Color color, float radius, Vector2? anchor = null)
    {
        RectTransform rt = UiKit.Box(name, parent, size, anchor ?? Centre, position, Centre);
        Image image = UiKit.Rounded(rt, color, radius);
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A stretched scene root with its own opacity.</summary>
    public static CanvasGroup Layer(string name, Transform parent)
    {
        RectTransform rt = UiFactory.CreateStretched(name, parent);
        CanvasGroup group = rt.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        group.alpha = 0f;
        return group;
    }

    /// <summary>A bold white line with a soft shadow, for words over the scenes.</summary>
    public static Text Headline(string name, Transform parent, float size, Vector2 box, Vector2 position)
    {
        Text t = UiKit.Label(name, parent, string.Empty, size, UiKit.White, box, position, TextAnchor.MiddleCenter, true);
        t.shadowOffset = new Vector2(0f, -4f);
        t.shadowColor = Shadow;
        return t;
    }

    /// <summary>The game's mark: the sun with its awning, as on the boot screen, <paramref name="size"/> units wide.</summary>
    public static RectTransform Mark(string name, Transform parent, float size, Vector2 position, Vector2 anchor)
    {
        RectTransform badge = UiKit.Box(name, parent, new Vector2(size, size), anchor, position, new Vector2(0.5f, 0.5f));
        UiKit.Rounded(badge, UiKit.Gold, size * 0.5f).raycastTarget = false;
        RectTransform awning = UiKit.Box("Awning", badge, new Vector2(size * 1.18f, size * 0.32f), new Vector2(0.5f, 0f), new Vector2(0f, size * 0.05f), new Vector2(0.5f, 0.5f));
        UiKit.Rounded(awning, UiKit.Coral, size * 0.09f).raycastTarget = false;
        return badge;
    }
}
