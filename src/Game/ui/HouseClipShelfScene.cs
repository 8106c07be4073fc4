/*
 * Poses ten goods flying from a plot to a shelf, then a shopper asking for the same good. The
 * constructor creates the widgets once, Bind gives them the sprites and colours of the story's
 * good, and PoseContent derives positions and scales from the scene time alone. No pose depends on
 * the one before, so the time may jump or start over. Landed and PoseContent share the launch
 * constants and must keep doing so to agree on when a good arrives.
 */
using System;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Tweening;
using Corvel.Engine.UI;

namespace CorvelPlaza.UI;

/// <summary>
/// Goods hop one by one from a locked market's plot onto a shelf and fill it row by row; then a
/// shopper walks up with the good in its bubble.
/// </summary>
internal sealed class HouseClipShelfScene : HouseClipScene
{
    public const int Goods = 10;
    private const int Columns = 5;
    private const float FirstLaunch = 0.35f;
    /// <summary>
    /// Longer than the plot's 0.2 s pulse, so one pulse ends before the next launch. The last good
    /// leaves at 0.35 + 9 * 0.22 = 2.33 s and lands at 2.88 s, before the bubble opens at 3.05 s.
    /// </summary>
    private const float LaunchEvery = 0.22f;
    private const float Flight = 0.55f;

    private static readonly Vector2 PlotAt = new(-540f, 520f);
    private static readonly Vector2 ShelfAt = new(330f, 560f);
    private static readonly Vector2 ShopperAt = new(790f, 520f);

    private readonly Image plot;
    private readonly Image shelf;
    private readonly Image[] goods = new Image[Goods];
    private readonly Image shopper;
    private readonly RectTransform bubble;
    private readonly Image bubbleGood;

    public HouseClipShelfScene(Transform stage, float start, float end)
        : base(stage, "ShelfScene", start, end)
    {
        plot = HouseClipKit.Picture("Plot", Content, 380f, PlotAt, HouseClipKit.Bottom);
        shelf = HouseClipKit.Picture("Shelf", Content, 420f, ShelfAt, HouseClipKit.Bottom);
        shelf.sprite = HouseClipSprites.Picture(HouseClipSprites.Shelf);
        for (int i = 0; i < goods.Length; i++)
        {
            goods[i] = HouseClipKit.Picture("Good" + i, Content, 92f, PlotAt, HouseClipKit.Bottom);
        }
        shopper = HouseClipKit.Picture("Shopper", Content, 320f, ShopperAt, HouseClipKit.Bottom);
        shopper.sprite = HouseClipSprites.Picture(HouseClipSprites.Shoppers[0]);
        bubble = HouseClipKit.Shape("Bubble", Content, new Vector2(140f, 140f), ShopperAt + new Vector2(0f, 250f), HouseClipKit.Bubble, 44f, HouseClipKit.Bottom).rectTransform;
        bubbleGood = HouseClipKit.Picture("Good", bubble, 104f, Vector2.Zero);
    }

    /// <summary>The good that fills the shelf this showing.</summary>
    public string Good { get; private set; } = string.Empty;

    /// <summary>Goods already on the shelf <paramref name="t"/> seconds into the scene.</summary>
    public static int Landed(float t) => Math.Clamp((int)MathF.Floor((t - FirstLaunch - Flight) / LaunchEvery) + 1, 0, Goods);

    public override void Bind(HouseClipStory story)
    {
        Good = story.ShelfGood;
        // The maker's picture is looked up by the good's name plus a suffix, so Good has to be set
        // first.
        plot.sprite = HouseClipSprites.MakerOf(Good);
        for (int i = 0; i < goods.Length; i++)
        {
            goods[i].sprite = HouseClipSprites.Good(Good);
        }
        bubbleGood.sprite = HouseClipSprites.Good(Good);
        Dress(story.ShelfMarket.MapId, HouseClipTexts.FreshGoods);
    }

    protected override void PoseContent(float t)
    {
        float pulse = 0f;
        for (int i = 0; i < goods.Length; i++)
        {
            float launch = FirstLaunch + (LaunchEvery * i);
            RectTransform rt = goods[i].rectTransform;
            // Zero scale hides a good that is still waiting, and hides it again when the time
            // returns to the start; its old position does not matter meanwhile.
            if (t < launch)
            {
                rt.localScale = Vector3.Zero;
                continue;
            }
            pulse = MathF.Max(pulse, 1f - HouseClipMotion.Phase(t, launch, 0.2f));
            float p = HouseClipMotion.Eased(t, launch, Flight, Ease.InOutSine);
            // Good 7, for example, is in column 2 of row 1, which gives (330, 620).
            Vector2 slot = Slot(i);
            rt.anchoredPosition = HouseClipMotion.Hop(PlotAt + new Vector2(0f, 90f), slot, 280f, p);
            float grow = HouseClipMotion.Eased(t, launch, 0.18f, Ease.OutBack);
            // After landing the good shrinks to 0.78 of its size, about 72 units, to suit slots 66
            // units apart.
            float land = t >= launch + Flight ? 1f - (0.22f * HouseClipMotion.Eased(t, launch + Flight, 0.2f, Ease.OutBack)) : 1f;
            float s = grow * land;
            rt.localScale = new Vector3(s, s, 1f);
        }
        // Height is the inverse of width, so the plot squashes without changing area: 1.06 wide
        // goes with about 0.94 high.
        float plotScale = 1f + (0.06f * pulse);
        plot.rectTransform.localScale = new Vector3(plotScale, 1f / plotScale, 1f);

        float walk = HouseClipMotion.Eased(t, 2.3f, 0.7f, Ease.OutCubic);
        // The absolute value turns each 0.5 s swing into two upward steps; on arrival the step
        // drops to 0 so the shopper stands still.
        float step = walk < 1f ? MathF.Abs(HouseClipMotion.Bob(t, 0.5f, 14f)) : 0f;
        shopper.rectTransform.anchoredPosition = new Vector2(MathUtil.Lerp(1300f, ShopperAt.X, walk), ShopperAt.Y + step);
        // The bubble is not a child of the shopper and stays put, so it opens only after the walk
        // ends at 3.0 s.
        float b = HouseClipMotion.Eased(t, 3.05f, 0.35f, Ease.OutBack);
        bubble.localScale = new Vector3(b, b, 1f);
    }

    // Two rows of five over the shelf's boards, the lower row first.
    private static Vector2 Slot(int i) =>
        ShelfAt + new Vector2(((i % Columns) - 2) * 66f, -40f + ((i / Columns) * 100f));
}
