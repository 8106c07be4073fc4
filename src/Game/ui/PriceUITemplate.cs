/*
 * Builds the label prefabs that PriceUIFactory instantiates for unlock spots. Plain and Staff each
 * wrap a builder callback, and both builders start with Frame, which sets up the root, its
 * background and the PriceUI component. They then create the child texts and icon and store them
 * in that component's fields. Texts start empty; PriceUI.Init writes them later.
 */
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.UI;

namespace CorvelPlaza.UI;

/// <summary>The two price label templates: a plain amount pill, and the larger staff card with icon and name.</summary>
public static class PriceUITemplate
{
    public const string PlainName = "PriceUI";
    public const string StaffName = "PriceUI2";

    public static readonly Vector2 PlainSize = new(150f, 56f);
    /// <summary>
    /// Size before scaling: PriceUI.Init applies StaffScale 0.75 to staff labels, so the card shows
    /// at 165 by 172.5.
    /// </summary>
    public static readonly Vector2 StaffSize = new(220f, 230f);

    private static readonly Color Fill = new(0.13f, 0.16f, 0.22f, 0.85f);
    private static readonly Color Money = new(1f, 0.86f, 0.3f, 1f);

    public static Prefab Plain() => new(PlainName, BuildPlain, ui: true);

    public static Prefab Staff() => new(StaffName, BuildStaff, ui: true);

    private static void BuildPlain(GameObject root)
    {
        PriceUI label = Frame(root, PlainSize);
        RectTransform textRt = UiFactory.CreateStretched("CashTxt", root.rectTransform!);
        label.CashTxt = Label(textRt, 34f, Money);
    }

    private static void BuildStaff(GameObject root)
    {
        PriceUI label = Frame(root, StaffSize);
        RectTransform rt = root.rectTransform!;
        RectTransform icon = UiFactory.Create("Icon", rt, new Vector2(120f, 120f));
        icon.anchoredPosition = new Vector2(0f, 36f);
        label.Icon = UiFactory.AddImage(icon, Color.white, 16f);
        label.Icon.raycastTarget = false;
        // 16 units narrower than the card, so 204 wide; it follows StaffSize.
        RectTransform name = UiFactory.Create("Name", rt, new Vector2(StaffSize.X - 16f, 40f));
        name.anchoredPosition = new Vector2(0f, -50f);
        label.Name = Label(name, 28f, Color.white);
        RectTransform cash = UiFactory.Create("CashTxt", rt, new Vector2(StaffSize.X - 16f, 44f));
        cash.anchoredPosition = new Vector2(0f, -88f);
        label.CashTxt = Label(cash, 34f, Money);
    }

    private static PriceUI Frame(GameObject root, Vector2 size)
    {
        RectTransform rt = root.rectTransform!;
        rt.anchorMin = new Vector2(0.5f, 0.5f);
        rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        // The pivot at the bottom keeps the label above its spot.
        rt.pivot = new Vector2(0.5f, 0f);
        Image back = UiFactory.AddImage(rt, Fill, 18f);
        back.raycastTarget = false;
        // Must be added here: PriceUIFactory takes the component it finds on the instance, and a
        // bare one would have null texts, which Init silently skips.
        PriceUI label = root.AddComponent<PriceUI>();
        // PriceUI passes this group to its placement each LateUpdate and reads its alpha; with no
        // group, IsVisible would be true everywhere.
        label.group = root.AddComponent<CanvasGroup>();
        label.group.blocksRaycasts = false;
        return label;
    }

    private static Text Label(RectTransform rt, float size, Color color)
    {
        Text t = UiFactory.AddText(rt, string.Empty, size, color);
        t.bold = true;
        t.outlineWidth = 2f;
        t.outlineColor = new Color(0.05f, 0.05f, 0.08f, 1f);
        t.raycastTarget = false;
        t.wrap = false;
        return t;
    }
}
