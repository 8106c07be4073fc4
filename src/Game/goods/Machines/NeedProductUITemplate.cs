using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.UI;

namespace CorvelPlaza;

/// <summary>The need bubble: a white pill with the goods icon on the left and the count on the right.</summary>
public static class NeedProductUITemplate
{
    public const string Name = "NeedProductUI";

    public static readonly Vector2 Size = new(150f, 64f);

    private static readonly Color Fill = new(1f, 1f, 1f, 0.92f);
    private static readonly Color Ink = new(0.2f, 0.22f, 0.28f, 1f);

    public static Prefab Create() => new(Name, Build, ui: true);

    private static void Build(GameObject root)
    {
        RectTransform rt = root.rectTransform!;
        rt.sizeDelta = Size;
        rt.anchorMin = new Vector2(0.5f, 0.5f);
        rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.pivot = new Vector2(0.5f, 0f);
        NeedProductUI bubble = root.AddComponent<NeedProductUI>();
        RectTransform goods = UiFactory.CreateStretched("Product", rt);
        UiFactory.AddImage(goods, Fill, Size.Y * 0.5f).raycastTarget = false;
        RectTransform icon = UiFactory.Create("ProductIcon", goods, new Vector2(48f, 48f));
        icon.anchoredPosition = new Vector2(-36f, 0f);
        Image image = UiFactory.AddImage(icon, Color.white, 10f);
        image.raycastTarget = false;
        RectTransform num = UiFactory.Create("Num", goods, new Vector2(80f, 52f));
        num.anchoredPosition = new Vector2(28f, 0f);
        Text text = UiFactory.AddText(num, string.Empty, 30f, Ink);
        text.bold = true;
        text.raycastTarget = false;
        RectTransform emoji = UiFactory.CreateStretched("Emoji", rt);
        emoji.gameObject.SetActive(false);
        bubble.Product = goods.gameObject;
        bubble.Emoji = emoji.gameObject;
        bubble.ProductIcon = image;
        bubble.Num = text;
    }
}
