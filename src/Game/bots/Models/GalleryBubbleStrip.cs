/*
 * Lays out one row of equal cells along the bottom centre of a canvas, filling it from two name
 * lists in turn, still icons first and then animated faces, and hands the finished row back
 * inactive, so the caller has to activate it.
 */
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.UI;
using CorvelPlaza.Goods;

namespace CorvelPlaza.Bots;

/// <summary>
/// The gallery's row of the need bubble's sprites under the shopper props: the static icons, then
/// the three animated faces looping in their round bubbles.
/// </summary>
public static class GalleryBubbleStrip
{
    private const float Cell = 80f;
    private const float Icon = 68f;

    private static readonly Color Panel = new(0.99f, 0.97f, 0.93f, 0.94f);

    public static RectTransform Build(Transform canvas)
    {
        int icons = BubbleIcons.All.Length;
        int faces = BubbleIcons.Emojis.Length;
        int count = icons + faces;
        // The extra 20 leaves a margin of 10 on every side: nine cells would give 740 by 100.
        RectTransform strip = UiFactory.Create("BubbleStrip", canvas, new Vector2((count * Cell) + 20f, Cell + 20f));
        strip.anchorMin = strip.anchorMax = new Vector2(0.5f, 0f);
        strip.pivot = new Vector2(0.5f, 0f);
        strip.anchoredPosition = new Vector2(0f, 24f);
        UiFactory.AddImage(strip, Panel, 24f).raycastTarget = false;
        for (int i = 0; i < count; i++)
        {
            RectTransform slot = UiFactory.Create(i < icons ? BubbleIcons.All[i] : "Animated", strip, new Vector2(Icon, Icon));
            slot.anchorMin = slot.anchorMax = new Vector2(0f, 0.5f);
            // Measured from the strip's left edge to mid-cell, past the margin: slot 0 lands at
            // 50, slot 1 at 130.
            slot.anchoredPosition = new Vector2(10f + ((i + 0.5f) * Cell), 0f);
            if (i < icons)
            {
                Image image = UiFactory.AddImage(slot, Color.white);
                image.sprite = new Sprite(BubbleIcons.All[i]);
                image.raycastTarget = false;
                continue;
            }
            UiFactory.AddImage(slot, Color.white, Icon * 0.5f).raycastTarget = false;
            RectTransform face = UiFactory.Create("Face", slot, new Vector2(NeedProductUITemplate.EmojiIconSize, NeedProductUITemplate.EmojiIconSize));
            // Shrinks or grows the face by the ratio of this slot to the real bubble, so it keeps
            // its proportions there.
            face.localScale = new Vector3(Icon / NeedProductUITemplate.EmojiBubbleSize, Icon / NeedProductUITemplate.EmojiBubbleSize, 1f);
            // Faces follow the icons in the row, so subtracting their count restarts the index at
            // 0.
            EmojiAnimations.Build(face).Play(BubbleIcons.Emojis[i - icons], true);
        }
        strip.gameObject.SetActive(false);
        return strip;
    }
}
