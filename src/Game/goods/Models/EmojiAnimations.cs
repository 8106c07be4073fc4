using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.UI;

namespace CorvelPlaza.Goods;

/// <summary>
/// The bubble's three animated faces on one skeleton: a round face holding sunglasses, closed
/// eyes, two hearts and two mouths. Every clip pops the face in (scale 0 → 1.2 → 1), shows only
/// its own parts and moves one feature: the sunglasses slide down, the eyes squeeze while the face
/// bounces, the hearts pulse. Clips are named like the finished faces' sprites.
/// </summary>
public static class EmojiAnimations
{
    public const float Seconds = 1f;
    public const float FaceSize = 84f;

    /// <summary>The parts on the face, in bone order after the face itself; the finished faces' icons are drawn from the same table.</summary>
    public static readonly EmojiPart[] Parts =
    {
        new("Glasses", BubbleIcons.GlassesPart, new Vector2(66f, 26f), new Vector2(0f, 9f)),
        new("ClosedEyes", BubbleIcons.ClosedEyesPart, new Vector2(56f, 20f), new Vector2(0f, 11f)),
        new("HeartLeft", BubbleIcons.HeartPart, new Vector2(26f, 24f), new Vector2(-16f, 10f)),
        new("HeartRight", BubbleIcons.HeartPart, new Vector2(26f, 24f), new Vector2(16f, 10f)),
        new("Smile", BubbleIcons.SmilePart, new Vector2(40f, 18f), new Vector2(0f, -18f)),
        new("Grin", BubbleIcons.GrinPart, new Vector2(48f, 28f), new Vector2(0f, -16f)),
    };

    private const int Face = 0;
    private const int Glasses = 1;
    private const int ClosedEyes = 2;
    private const int HeartLeft = 3;
    private const int HeartRight = 4;
    private const int Smile = 5;
    private const int Grin = 6;

    // When the pop ends and the feature starts.
    private const float PopPeak = 0.18f;
    private const float PopEnd = 0.32f;

    /// <summary>Builds the face under <paramref name="root"/> and returns its player, holding the three clips.</summary>
    public static SkeletonAnimation Build(RectTransform root)
    {
        SkeletonAnimation skeleton = root.gameObject.AddComponent<SkeletonAnimation>();
        RectTransform face = Part("Face", root, BubbleIcons.FacePart, new Vector2(FaceSize, FaceSize), Vector2.Zero);
        skeleton.AddBone(face);
        for (int i = 0; i < Parts.Length; i++)
        {
            EmojiPart part = Parts[i];
            skeleton.AddBone(Part(part.Name, face, part.Sprite, part.Size, part.At));
        }
        Cool(skeleton.AddAnimation(BubbleIcons.EmojiCool, Seconds));
        Happy(skeleton.AddAnimation(BubbleIcons.EmojiHappy, Seconds));
        Love(skeleton.AddAnimation(BubbleIcons.EmojiLove, Seconds));
        return skeleton;
    }

    private static void Cool(SkeletonClip clip)
    {
        Pop(clip);
        Hide(clip, ClosedEyes, HeartLeft, HeartRight, Grin);
        clip.Track(Glasses, SkeletonProperty.Position)
            .Key(PopEnd, new Vector2(0f, 46f), SkeletonCurve.Smooth)
            .Key(0.62f, new Vector2(0f, -4f), SkeletonCurve.Smooth)
            .Key(0.74f, Vector2.Zero);
        clip.Track(Glasses, SkeletonProperty.Alpha).Key(PopEnd, 0f).Key(0.45f, 1f);
    }

    private static void Happy(SkeletonClip clip)
    {
        Pop(clip);
        Hide(clip, Glasses, HeartLeft, HeartRight, Smile);
        var squeezed = new Vector2(1.15f, 0.45f);
        clip.Track(ClosedEyes, SkeletonProperty.Scale)
            .Key(PopEnd, Vector2.One, SkeletonCurve.Smooth)
            .Key(0.46f, squeezed, SkeletonCurve.Smooth)
            .Key(0.6f, Vector2.One, SkeletonCurve.Smooth)
            .Key(0.74f, squeezed, SkeletonCurve.Smooth)
            .Key(0.88f, Vector2.One);
        clip.Track(Face, SkeletonProperty.Position)
            .Key(PopEnd, Vector2.Zero, SkeletonCurve.Smooth)
            .Key(0.46f, new Vector2(0f, 12f), SkeletonCurve.Smooth)
            .Key(0.6f, Vector2.Zero, SkeletonCurve.Smooth)
            .Key(0.74f, new Vector2(0f, 7f), SkeletonCurve.Smooth)
            .Key(0.88f, Vector2.Zero);
    }

    private static void Love(SkeletonClip clip)
    {
        Pop(clip);
        Hide(clip, Glasses, ClosedEyes, Grin);
        for (int heart = HeartLeft; heart <= HeartRight; heart++)
        {
            clip.Track(heart, SkeletonProperty.Scale)
                .Key(PopPeak, 0f, SkeletonCurve.Smooth)
                .Key(PopEnd, 1f, SkeletonCurve.Smooth)
                .Key(0.48f, 1.4f, SkeletonCurve.Smooth)
                .Key(0.62f, 1f, SkeletonCurve.Smooth)
                .Key(0.78f, 1.4f, SkeletonCurve.Smooth)
                .Key(0.92f, 1f);
        }
    }

    private static void Pop(SkeletonClip clip) =>
        clip.Track(Face, SkeletonProperty.Scale)
            .Key(0f, 0f, SkeletonCurve.Smooth)
            .Key(PopPeak, 1.2f, SkeletonCurve.Smooth)
            .Key(PopEnd, 1f);

    private static void Hide(SkeletonClip clip, params int[] bones)
    {
        for (int i = 0; i < bones.Length; i++)
        {
            clip.Track(bones[i], SkeletonProperty.Alpha).Key(0f, 0f);
        }
    }

    private static RectTransform Part(string name, Transform parent, string sprite, Vector2 size, Vector2 at)
    {
        RectTransform rt = UiFactory.Create(name, parent, size);
        rt.anchoredPosition = at;
        Image image = UiFactory.AddImage(rt, Color.white);
        image.sprite = new Sprite(sprite) { cornerRadius = size.Y * 0.5f };
        image.raycastTarget = false;
        return rt;
    }
}
