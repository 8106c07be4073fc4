using System;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Tweening;
using Corvel.Engine.UI;
using CorvelPlaza.Core;

namespace CorvelPlaza.UI;

/// <summary>
/// The end picture: the game's mark and name over the sea, its taglines, a ring of the shown
/// markets' goods bobbing around them, and the store button when there is a store page. It runs
/// on its own clock from the moment it shows, since the clip's has stopped at its end.
/// </summary>
internal sealed class HouseClipEnd
{
    private readonly RectTransform body;
    private readonly Image[] ring = new Image[HouseClipStory.MaxRing];
    private readonly Text tagline;
    private readonly Text line;
    private int shown;
    private float clock;

    public HouseClipEnd(RectTransform root, Button link)
    {
        UiKit.Fill("Sea", root, LoadingPanelLayout.Sea).raycastTarget = true;
        body = UiFactory.CreateStretched("Body", root);
        for (int i = 0; i < ring.Length; i++)
        {
            ring[i] = HouseClipKit.Picture("Good" + i, body, 130f, Vector2.Zero);
        }
        HouseClipKit.Mark("Sun", body, 200f, new Vector2(0f, 230f), HouseClipKit.Centre);
        Text title = HouseClipKit.Headline("Title", body, 124f, new Vector2(1400f, 170f), new Vector2(0f, 40f));
        title.text = HouseClipTexts.Title;
        tagline = HouseClipKit.Headline("Tagline", body, 50f, new Vector2(1300f, 76f), new Vector2(0f, -80f));
        line = UiKit.Label("Line", body, string.Empty, 38f, new Color(1f, 1f, 1f, 0.9f), new Vector2(1300f, 64f), new Vector2(0f, -150f));
        RectTransform linkRt = link.gameObject.rectTransform!;
        linkRt.SetParent(body, false);
        linkRt.anchoredPosition = new Vector2(0f, -270f);
    }

    public void Bind(HouseClipStory? story)
    {
        tagline.text = GameTexts.Get(HouseClipTexts.Tagline);
        line.text = GameTexts.Get(HouseClipTexts.FourMarkets);
        shown = story == null ? 0 : Math.Min(story.Ring.Count, ring.Length);
        for (int i = 0; i < ring.Length; i++)
        {
            ring[i].gameObject.SetActive(i < shown);
            if (i < shown)
            {
                ring[i].sprite = HouseClipSprites.Good(story!.Ring[i]);
            }
        }
    }

    public void Show()
    {
        clock = 0f;
        Pose(0f);
    }

    /// <summary>Advances the picture's own clock by <paramref name="seconds"/> and places it.</summary>
    public void Pose(float seconds)
    {
        clock += seconds;
        float zoom = 0.92f + (0.08f * HouseClipMotion.Eased(clock, 0f, 0.5f, Ease.OutBack));
        body.localScale = new Vector3(zoom, zoom, 1f);
        int left = (shown + 1) / 2;
        for (int i = 0; i < shown; i++)
        {
            // Two arcs either side of the title, so the middle stays free for the words and the button.
            bool onLeft = i < left;
            int count = onLeft ? left : shown - left;
            int k = onLeft ? i : i - left;
            float spread = count > 1 ? (k / (float)(count - 1)) - 0.5f : 0f;
            float angle = (onLeft ? MathF.PI : 0f) + (spread * (onLeft ? -1f : 1f) * MathF.PI * 0.62f);
            var at = new Vector2(MathF.Cos(angle) * 700f, -10f + (MathF.Sin(angle) * 290f));
            float pop = HouseClipMotion.Eased(clock, 0.1f + (0.06f * i), 0.35f, Ease.OutBack);
            RectTransform rt = ring[i].rectTransform;
            rt.anchoredPosition = at + new Vector2(0f, HouseClipMotion.Bob(clock, 2.2f, 10f, i * 0.17f));
            rt.localScale = new Vector3(pop, pop, 1f);
        }
    }
}
