/*
 * Builds the need bubble's UI prefab from code. Create hands Build to a Prefab as its builder;
 * Build sizes the root, attaches a NeedProductUI, lays out the pill under it and stores the
 * created objects in that component. BuildEmoji then adds the round face as a second child of the
 * same root. The pill is left active and the face inactive.
 */
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.UI;

namespace CorvelPlaza.Goods;

/// <summary>
/// The need bubble: a white pill with the goods icon on the left and the count on the right, or a
/// white round bubble holding the emoji face's static icon and its animated face.
/// </summary>
public static class NeedProductUITemplate
{
    public const string Name = "NeedProductUI";

    public static readonly Vector2 Size = new(150f, 64f);

    /// <summary>The round emoji bubble, standing on the same bottom point as the pill.</summary>
    public const float EmojiBubbleSize = 104f;
    public const float EmojiIconSize = 84f;

    private static readonly Color Fill = new(1f, 1f, 1f, 0.92f);
    private static readonly Color Ink = new(0.2f, 0.22f, 0.28f, 1f);
    private static readonly Color Rim = new(0.2f, 0.22f, 0.28f, 0.18f);

    public static Prefab Create() => new(Name, Build, ui: true);

    private static void Build(GameObject root)
    {
        RectTransform rt = root.rectTransform!;
        rt.sizeDelta = Size;
        rt.anchorMin = new Vector2(0.5f, 0.5f);
        rt.anchorMax = new Vector2(0.5f, 0.5f);
        // A bottom-centre pivot makes the root's position the bubble's lowest point, so the bubble
        // grows upward from it.
        rt.pivot = new Vector2(0.5f, 0f);
        NeedProductUI bubble = root.AddComponent<NeedProductUI>();
        RectTransform goods = UiFactory.CreateStretched("Product", rt);
        // A corner radius of half the height, 64 / 2 = 32, turns the short ends into half circles.
        UiFactory.AddImage(goods, Fill, Size.Y * 0.5f).raycastTarget = false;
        RectTransform icon = UiFactory.Create("ProductIcon", goods, new Vector2(48f, 48f));
        icon.anchoredPosition = new Vector2(-36f, 0f);
        Image image = UiFactory.AddImage(icon, Color.white, 10f);
        image.raycastTarget = false;
        RectTransform num = UiFactory.Create("Num", goods, new Vector2(80f, 52f));
        // Around a centred anchor the icon covers x -60 to -12 and the number -12 to 68, so they
        // meet without overlapping inside the pill's ±75.
        num.anchoredPosition = new Vector2(28f, 0f);
        Text text = UiFactory.AddText(num, string.Empty, 30f, Ink);
        text.bold = true;
        text.raycastTarget = false;
        bubble.Product = goods.gameObject;
        bubble.ProductIcon = image;
        bubble.Num = text;
        BuildEmoji(bubble, rt);
        bubble.group = root.AddComponent<CanvasGroup>();
        bubble.group.blocksRaycasts = false;
    }

    private static void BuildEmoji(NeedProductUI bubble, RectTransform rt)
    {
        RectTransform emoji = UiFactory.Create("Emoji", rt, new Vector2(EmojiBubbleSize, EmojiBubbleSize));
        emoji.anchorMin = new Vector2(0.5f, 0f);
        emoji.anchorMax = new Vector2(0.5f, 0f);
        emoji.pivot = new Vector2(0.5f, 0f);
        Image back = UiFactory.AddImage(emoji, Fill, EmojiBubbleSize * 0.5f);
        back.raycastTarget = false;
        back.outlineWidth = 2f;
        back.outlineColor = Rim;
        var iconSize = new Vector2(EmojiIconSize, EmojiIconSize);
        RectTransform icon = UiFactory.Create("EmojiIcon", emoji, iconSize);
        Image iconImage = UiFactory.AddImage(icon, Color.white, EmojiIconSize * 0.5f);
        iconImage.raycastTarget = false;
        icon.gameObject.SetActive(false);
        RectTransform face = UiFactory.Create("EmojiAnim", emoji, iconSize);
        SkeletonAnimation anim = EmojiAnimations.Build(face);
        face.gameObject.SetActive(false);
        // The icon, the animated face and their parent are each switched off, so showing a face
        // takes two activations: the parent and one child.
        emoji.gameObject.SetActive(false);
        bubble.Emoji = emoji.gameObject;
        bubble.EmojiIcon = iconImage;
        bubble.EmojiAnim = anim;
    }
}
