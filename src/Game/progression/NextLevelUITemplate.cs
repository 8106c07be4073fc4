/*
 * Builds the two label prefabs that NextLevelFeature gives the hub where none is set, and from
 * which NextLevel picks by its isNext. Both go through the same Build and differ only in name and
 * wording. Build hands the bar, title and canvas group to a NextLevelUI, which updates them while
 * the gate is in use.
 */
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.UI;
using CorvelPlaza.Core;
using CorvelPlaza.UI;

namespace CorvelPlaza.Progression;

/// <summary>The gate label templates: a pill naming where the gate leads, with the hold bar under it.</summary>
public static class NextLevelUITemplate
{
    public const string ForwardName = "NextLevelUI";
    public const string BackName = "BackLevelUI";

    public static readonly Vector2 Size = new(260f, 96f);

    private static readonly Color Fill = new(0.13f, 0.16f, 0.22f, 0.85f);

    public static Prefab Forward() => new(ForwardName, root => Build(root, "Next market"), ui: true);

    public static Prefab Back() => new(BackName, root => Build(root, "Back"), ui: true);

    private static void Build(GameObject root, string english)
    {
        RectTransform rt = root.rectTransform!;
        rt.anchorMin = new Vector2(0.5f, 0.5f);
        rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = Size;
        // The pivot at the bottom keeps the label above its gate.
        rt.pivot = new Vector2(0.5f, 0f);
        UiFactory.AddImage(rt, Fill, 20f).raycastTarget = false;
        Text title = UiKit.Label("Title", rt, GameTexts.Get(english), 34f, UiKit.White, new Vector2(Size.X - 20f, 50f), new Vector2(0f, 16f), TextAnchor.MiddleCenter, true);
        // The track is 260 − 40 = 220 wide; the corner radius of 9 is half its height of 18, so
        // its ends are round.
        RectTransform track = UiKit.Box("BarTrack", rt, new Vector2(Size.X - 40f, 18f), new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(0.5f, 0f));
        UiKit.Rounded(track, new Color(1f, 1f, 1f, 0.3f), 9f).raycastTarget = false;
        Image bar = UiKit.Rounded(UiFactory.CreateStretched("Bar", track), UiKit.Gold, 9f);
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        // Empty until NextLevelUI copies the gate's hold, 0 to 1, into it: half a second held
        // fills half the track.
        bar.fillAmount = 0f;
        bar.raycastTarget = false;
        NextLevelUI label = root.AddComponent<NextLevelUI>();
        label.Bar = bar;
        label.Title = title;
        // The English wording, not the translated text, is kept as the key, so the title can be
        // looked up again when the language changes.
        label.TitleKey = english;
        label.group = root.AddComponent<CanvasGroup>();
        label.group.blocksRaycasts = false;
    }
}
