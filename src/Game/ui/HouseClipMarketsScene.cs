using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Tweening;
using Corvel.Engine.UI;

namespace CorvelPlaza.UI;

/// <summary>
/// The opening scene: the game's name drops in over a row of cards, one per market still locked,
/// each with its plot, its first goods and a padlock that keeps knocking; "Up next" marks the first.
/// </summary>
internal sealed class HouseClipMarketsScene : HouseClipScene
{
    private const float CardY = 600f;
    private const float TitleY = -115f;

    private readonly Text title;
    private readonly HouseClipCard[] cards = new HouseClipCard[HouseClipStory.MaxCards];
    private int count;

    public HouseClipMarketsScene(Transform stage, float start, float end)
        : base(stage, "MarketsScene", start, end)
    {
        title = HouseClipKit.Headline("Title", Content, 110f, new Vector2(1500f, 150f), Vector2.Zero);
        title.text = HouseClipTexts.Title;
        RectTransform rt = title.rectTransform;
        rt.anchorMin = new Vector2(0.5f, 1f);
        rt.anchorMax = new Vector2(0.5f, 1f);
        for (int i = 0; i < cards.Length; i++)
        {
            cards[i] = new HouseClipCard(Content, i, CardY);
        }
    }

    /// <summary>The market on card <paramref name="index"/> this showing.</summary>
    public int CardMarket(int index) => cards[index].MapId;

    public int CardCount => count;

    /// <summary>Whether card <paramref name="index"/> shows its padlock.</summary>
    public bool CardLocked(int index) => cards[index].Lock.gameObject.activeSelf;

    public override void Bind(HouseClipStory story)
    {
        count = story.CardCount;
        for (int i = 0; i < cards.Length; i++)
        {
            HouseClipCard card = cards[i];
            bool used = i < count;
            card.Root.gameObject.SetActive(used);
            if (used)
            {
                card.Bind(story.Card(i), story.AnyLocked, i == 0 && story.AnyLocked, XOf(i, count));
            }
        }
        Dress(story.Card(0), story.AnyLocked ? HouseClipTexts.NewMarkets : HouseClipTexts.AllMarkets);
    }

    protected override void PoseContent(float t)
    {
        float drop = HouseClipMotion.Eased(t, 0f, 0.55f, Ease.OutBack);
        title.rectTransform.anchoredPosition = new Vector2(0f, TitleY + (260f * (1f - drop)));
        HouseClipMotion.Fade(title, UiKit.White, HouseClipMotion.Phase(t, 0f, 0.3f));
        for (int i = 0; i < count; i++)
        {
            cards[i].Pose(t, i);
        }
    }

    private static float XOf(int index, int count) => count switch
    {
        1 => 0f,
        2 => index == 0 ? -250f : 250f,
        _ => (index - 1) * 470f,
    };
}
