/*
 * Builds one market card once, then reuses it. The constructor creates the widgets, Bind fills
 * them for a market, and Pose places them for a moment in time. Bind has to come before Pose,
 * because it sets the resting x and the number of goods that Pose reads. Pose works out each
 * position and scale from the time it is given and stores nothing for the next call, so times may
 * be skipped or repeated.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Tweening;
using Corvel.Engine.UI;
using CorvelPlaza.Core;

namespace CorvelPlaza.UI;

/// <summary>One market's card in the opening scene: its sky with its plot, its first goods, its name, and a padlock while it is locked.</summary>
internal sealed class HouseClipCard
{
    public const int GoodsPerCard = 3;

    public readonly RectTransform Root;
    public readonly RectTransform Lock;
    private readonly Image frame;
    private readonly Image window;
    private readonly Image maker;
    private readonly Image[] goods = new Image[GoodsPerCard];
    private readonly Text name;
    private readonly RectTransform ribbon;
    private readonly Text upNextText;
    private readonly float y;
    private float x;
    /// <summary>
    /// Goods the last Bind put on show, 0 to GoodsPerCard; Pose scales only these.
    /// </summary>
    private int goodsShown;

    public HouseClipCard(Transform parent, int index, float y)
    {
        // Anchored to the parent's bottom middle, so y counts up from the bottom edge to the
        // card's centre.
        Root = UiKit.Box("Card" + index, parent, new Vector2(400f, 480f), new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(0.5f, 0.5f));
        this.y = y;
        frame = UiKit.Rounded(Root, UiKit.Paper, 36f);
        frame.raycastTarget = false;
        frame.outlineWidth = 5f;
        window = HouseClipKit.Shape("Window", Root, new Vector2(360f, 250f), new Vector2(0f, 95f), UiKit.Sky, 26f);
        maker = HouseClipKit.Picture("Maker", window.rectTransform, 240f, new Vector2(0f, -4f));
        for (int k = 0; k < goods.Length; k++)
        {
            goods[k] = HouseClipKit.Picture("Good" + k, Root, 96f, new Vector2((k - 1) * 112f, -82f));
        }
        name = UiKit.Label("Name", Root, string.Empty, 44f, UiKit.Ink, new Vector2(380f, 64f), new Vector2(0f, -186f), TextAnchor.MiddleCenter, true);
        name.wrap = false;

        // A child of Root, so the padlock travels with the card while Pose scales it separately.
        Lock = UiKit.Box("Lock", Root, new Vector2(108f, 108f), new Vector2(0.5f, 0.5f), new Vector2(160f, 222f));
        Image badge = UiKit.Rounded(Lock, UiKit.Coral, 54f);
        badge.raycastTarget = false;
        badge.outlineWidth = 5f;
        badge.outlineColor = UiKit.White;
        // The fill is clear, so only the outline draws the shackle. It spans y -12 to 40 and the
        // body -37 to 9, an overlap that joins the two.
        Image shackle = HouseClipKit.Shape("Shackle", Lock, new Vector2(44f, 52f), new Vector2(0f, 14f), Color.clear, 22f);
        shackle.outlineWidth = 9f;
        shackle.outlineColor = UiKit.White;
        HouseClipKit.Shape("Body", Lock, new Vector2(62f, 46f), new Vector2(0f, -14f), UiKit.White, 10f);
        HouseClipKit.Shape("Keyhole", Lock, new Vector2(14f, 20f), new Vector2(0f, -14f), UiKit.Coral, 7f);

        ribbon = UiKit.Box("UpNext", Root, new Vector2(210f, 58f), new Vector2(0.5f, 0.5f), new Vector2(-86f, 236f));
        UiKit.Rounded(ribbon, UiKit.Gold, 29f).raycastTarget = false;
        upNextText = UiKit.Label("Text", ribbon, string.Empty, 30f, UiKit.Ink, new Vector2(200f, 54f), Vector2.Zero, TextAnchor.MiddleCenter, true);
        upNextText.wrap = false;
    }

    public int MapId { get; private set; }

    public void Bind(int mapId, bool locked, bool upNext, float cardX)
    {
        MapId = mapId;
        x = cardX;
        HouseClipMarket market = HouseClipCatalog.For(mapId);
        MarketTheme theme = MarketTheme.For(mapId);
        frame.outlineColor = theme.Trim;
        window.color = theme.Sky;
        IReadOnlyList<string> list = market.Goods;
        // The picture at the top prefers a grown good, falls back to the market's first good, and
        // is hidden when the market has none.
        string first = market.Grown.Count > 0 ? market.Grown[0] : list.Count > 0 ? list[0] : string.Empty;
        maker.gameObject.SetActive(first.Length > 0);
        if (first.Length > 0)
        {
            maker.sprite = HouseClipSprites.MakerOf(first);
        }
        goodsShown = Math.Min(GoodsPerCard, list.Count);
        for (int k = 0; k < goods.Length; k++)
        {
            goods[k].gameObject.SetActive(k < goodsShown);
            if (k < goodsShown)
            {
                goods[k].sprite = HouseClipSprites.Good(list[k]);
                // Centres the row whatever its length: three goods sit at -112, 0 and 112, two at
                // -56 and 56, and one at 0.
                goods[k].rectTransform.anchoredPosition = new Vector2((k - ((goodsShown - 1) * 0.5f)) * 112f, -82f);
            }
        }
        name.text = HouseClipTexts.Market(mapId);
        Lock.gameObject.SetActive(locked);
        ribbon.gameObject.SetActive(upNext);
        upNextText.text = GameTexts.Get(HouseClipTexts.UpNext);
    }

    public void Pose(float t, int index)
    {
        // Staggers the cards: index 2 runs 0.36 seconds behind index 0.
        float delay = 0.18f * index;
        float rise = HouseClipMotion.Eased(t, 0.35f + delay, 0.6f, Ease.OutBack);
        // The bob is scaled in from 1 + delay, just after the rise ends at 0.95 + delay, so the
        // two movements don't mix.
        float bob = HouseClipMotion.Bob(t, 2.4f, 6f, index * 0.3f) * HouseClipMotion.Phase(t, 1f + delay, 0.5f);
        Root.anchoredPosition = new Vector2(x, y - (900f * (1f - rise)) + bob);
        for (int k = 0; k < goodsShown; k++)
        {
            float s = HouseClipMotion.Eased(t, 1f + delay + (0.12f * k), 0.35f, Ease.OutBack);
            goods[k].rectTransform.localScale = new Vector3(s, s, 1f);
        }
        float pop = HouseClipMotion.Eased(t, 1.4f + delay, 0.35f, Ease.OutBack);
        // Keeping only the positive half of a 0.9 second sine gives a swell of 0.45 seconds and
        // then an equal rest. The padlock grows by up to 12 percent.
        float knock = t > 2f + delay ? MathF.Max(0f, MathF.Sin((t - 2f - delay) * 2f * MathF.PI / 0.9f)) : 0f;
        float lockScale = pop * (1f + (0.12f * knock));
        Lock.localScale = new Vector3(lockScale, lockScale, 1f);
        // No delay here: the ribbon pops at 1.9 seconds whatever the card's index.
        float tag = HouseClipMotion.Eased(t, 1.9f, 0.35f, Ease.OutBack);
        ribbon.localScale = new Vector3(tag, tag, 1f);
    }
}
