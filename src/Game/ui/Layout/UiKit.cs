/*
 * Holds the shared colours and the small builders that the panel layouts call, on top of
 * UiFactory. Box and Label make a new object under a parent and place it; Rounded paints an object
 * that exists already; Button combines a new object, a painted face, a Button component and a
 * Label child. The builders return what they made, so callers can adjust it further. The child
 * name "Label" ties Button to KeepLabelClear.
 */
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.UI;

namespace CorvelPlaza.UI;

/// <summary>Small builders for the game's panel layouts: one look everywhere.</summary>
internal static class UiKit
{
    public static readonly Color Ink = new(0.2f, 0.23f, 0.3f, 1f);
    public static readonly Color Paper = new(0.99f, 0.97f, 0.93f, 1f);
    public static readonly Color Shade = new(0.08f, 0.1f, 0.16f, 0.55f);
    public static readonly Color Pill = new(0.12f, 0.16f, 0.24f, 0.62f);
    public static readonly Color Green = new(0.33f, 0.76f, 0.52f, 1f);
    public static readonly Color Coral = new(0.96f, 0.5f, 0.44f, 1f);
    public static readonly Color Sky = new(0.42f, 0.68f, 0.95f, 1f);
    public static readonly Color Gold = new(1f, 0.8f, 0.25f, 1f);
    public static readonly Color White = Color.white;

    /// <summary>A full-screen panel root with a group (the fade) under <paramref name="root"/>.</summary>
    public static CanvasGroup Stretch(GameObject root)
    {
        // The root needs a RectTransform already. A zero sizeDelta between anchors at opposite
        // corners means exactly the parent's size.
        RectTransform rt = root.rectTransform!;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = Vector2.Zero;
        rt.sizeDelta = Vector2.Zero;
        return root.AddComponent<CanvasGroup>();
    }

    /// <summary>
    /// Both anchors share one point, so size is absolute. Without a pivot the anchor doubles as
    /// one: anchor (0, 1) with position (28, -28) puts the box's top left corner 28 in from the
    /// parent's.
    /// </summary>
    public static RectTransform Box(string name, Transform parent, Vector2 size, Vector2 anchor, Vector2 position, Vector2? pivot = null)
    {
        RectTransform rt = UiFactory.Create(name, parent, size);
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = pivot ?? anchor;
        rt.anchoredPosition = position;
        return rt;
    }

    public static Image Fill(string name, Transform parent, Color color)
    {
        RectTransform rt = UiFactory.CreateStretched(name, parent);
        return UiFactory.AddImage(rt, color);
    }

    public static Image Rounded(RectTransform rt, Color color, float radius) => UiFactory.AddImage(rt, color, radius);

    public static Text Label(string name, Transform parent, string text, float size, Color color, Vector2 boxSize, Vector2 position, TextAnchor align = TextAnchor.MiddleCenter, bool bold = false)
    {
        RectTransform rt = UiFactory.Create(name, parent, boxSize);
        rt.anchoredPosition = position;
        Text t = UiFactory.AddText(rt, text, size, color, align);
        t.bold = bold;
        // Keeps a text from taking the click or drag meant for what lies under it.
        t.raycastTarget = false;
        return t;
    }

    /// <summary>A rounded button whose object carries <paramref name="name"/> (scripts click it by that name).</summary>
    public static Button Button(string name, Transform parent, string label, Vector2 size, Vector2 position, Color color)
    {
        RectTransform rt = UiFactory.Create(name, parent, size);
        rt.anchoredPosition = position;
        // Half the height as radius makes round ends, and a disc when the button is square; a
        // height of 100 gives radius 50 and label size 42.
        UiFactory.AddImage(rt, color, size.Y * 0.5f);
        Button b = rt.gameObject.AddComponent<Button>();
        Text t = Label("Label", rt, label, size.Y * 0.42f, White, size, Vector2.Zero, TextAnchor.MiddleCenter, true);
        t.shadowOffset = new Vector2(0f, -2f);
        return b;
    }

    /// <summary>Narrows a button's label away from its ends, where a mark or a badge sits, so the two never meet.</summary>
    public static void KeepLabelClear(Button button, float left, float right)
    {
        Transform face = button.transform;
        for (int i = 0; i < face.childCount; i++)
        {
            if (face.GetChild(i) is RectTransform label && label.gameObject.Name == "Label")
            {
                // With left 60 and right 0, a label 290 wide becomes 230 and moves 30 to the
                // right. The values change in place, so a second call narrows it again.
                label.sizeDelta = new Vector2(label.sizeDelta.X - left - right, label.sizeDelta.Y);
                label.anchoredPosition = new Vector2(label.anchoredPosition.X + ((left - right) * 0.5f), label.anchoredPosition.Y);
            }
        }
    }
}
