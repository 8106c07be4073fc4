/*
 * Plays the staff and takings scene from a single time value. The constructor creates the pictures
 * and prepares the amount strings, Bind picks the goods and market from the story, and PoseContent
 * then places the porter, shoppers, bubbles and notes for t. The falling notes and the counted
 * amount share the same timing constants, through Landed, so the number changes as a note reaches
 * the pile. Positions are measured from the bottom middle of the scene.
 */
using System;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Tweening;
using Corvel.Engine.UI;
using CorvelPlaza.Core;

namespace CorvelPlaza.UI;

/// <summary>
/// Staff at work and the takings: a porter walks in with a stack of goods, the teller serves a
/// queue of shoppers at the counter, and cash notes drop one by one onto a growing pile while the
/// amount above it counts up.
/// </summary>
internal sealed class HouseClipCashScene : HouseClipScene
{
    public const int Notes = 12;
    public const int NoteValue = 50;
    private const int Carried = 3;
    /// <summary>
    /// Note i starts to fall at FirstNote + i * NoteEvery and lands NoteDrop later. The first lands
    /// at 1.0 seconds and the twelfth at 0.55 + 2.42 + 0.45 = 3.42, so the scene must last longer
    /// than that to show the full sum.
    /// </summary>
    private const float FirstNote = 0.55f;
    private const float NoteEvery = 0.22f;
    private const float NoteDrop = 0.45f;

    private static readonly Vector2 CounterAt = new(-170f, 510f);
    private static readonly Vector2 PorterAt = new(-640f, 510f);
    private static readonly Vector2 PileAt = new(740f, 420f);

    private readonly Image porter;
    private readonly Image[] carried = new Image[Carried];
    private readonly Image[] shoppers = new Image[2];
    private readonly RectTransform[] bubbles = new RectTransform[2];
    private readonly Image[] bubbleGoods = new Image[2];
    private readonly RectTransform[] notes = new RectTransform[Notes];
    private readonly Text amount;
    /// <summary>
    /// Indexed by the number of landed notes, hence one entry more than there are notes: entry 0 is
    /// no money and entry 12 is 600. Building them once spares formatting on each pose.
    /// </summary>
    private readonly string[] amounts = new string[Notes + 1];

    public HouseClipCashScene(Transform stage, float start, float end)
        : base(stage, "CashScene", start, end)
    {
        Vector2 bottom = HouseClipKit.Bottom;
        Image teller = HouseClipKit.Picture("Teller", Content, 300f, CounterAt + new Vector2(0f, 150f), bottom);
        teller.sprite = HouseClipSprites.Picture(HouseClipSprites.Teller);
        Image counter = HouseClipKit.Picture("Counter", Content, 420f, CounterAt, bottom);
        counter.sprite = HouseClipSprites.Picture(HouseClipSprites.Counter);
        porter = HouseClipKit.Picture("Porter", Content, 320f, PorterAt, bottom);
        porter.sprite = HouseClipSprites.Picture(HouseClipSprites.Porter);
        for (int i = 0; i < carried.Length; i++)
        {
            carried[i] = HouseClipKit.Picture("Carried" + i, Content, 78f, PorterAt, bottom);
        }
        for (int i = 0; i < shoppers.Length; i++)
        {
            shoppers[i] = HouseClipKit.Picture("Shopper" + i, Content, 290f, new Vector2(190f + (210f * i), 500f), bottom);
            // Takes the second and third entries of Shoppers, so that list needs at least three.
            shoppers[i].sprite = HouseClipSprites.Picture(HouseClipSprites.Shoppers[1 + i]);
            bubbles[i] = HouseClipKit.Shape("Bubble" + i, Content, new Vector2(120f, 120f), Vector2.Zero, HouseClipKit.Bubble, 38f, bottom).rectTransform;
            bubbleGoods[i] = HouseClipKit.Picture("Good", bubbles[i], 90f, Vector2.Zero);
        }
        for (int i = 0; i < notes.Length; i++)
        {
            Image note = HouseClipKit.Picture("Note" + i, Content, 190f, PileAt, bottom);
            note.sprite = HouseClipSprites.Picture(HouseClipSprites.CashNote);
            notes[i] = note.rectTransform;
        }
        amount = HouseClipKit.Headline("Amount", Content, 76f, new Vector2(520f, 110f), PileAt + new Vector2(0f, 400f));
        RectTransform art = amount.rectTransform;
        // Headline takes no anchor, so both anchors are moved to the bottom here; the position
        // built from PileAt is measured from there.
        art.anchorMin = bottom;
        art.anchorMax = bottom;
        amount.color = UiKit.Gold;
        amount.outlineWidth = 4f;
        amount.outlineColor = new Color(0.35f, 0.25f, 0.05f, 1f);
        for (int i = 0; i <= Notes; i++)
        {
            amounts[i] = "+" + Utility.formatMoney(i * NoteValue);
        }
    }

    /// <summary>Notes on the pile <paramref name="t"/> seconds into the scene.</summary>
    public static int Landed(float t) => Math.Clamp((int)MathF.Floor((t - FirstNote - NoteDrop) / NoteEvery) + 1, 0, Notes);

    /// <summary>The amount shown above the pile.</summary>
    public string Amount => amount.text;

    public override void Bind(HouseClipStory story)
    {
        for (int i = 0; i < carried.Length; i++)
        {
            carried[i].sprite = HouseClipSprites.Good(story.CashGood(i));
        }
        for (int i = 0; i < bubbleGoods.Length; i++)
        {
            // Bubbles use goods 1 and 2, the same indices as the porter's second and third items,
            // so the shoppers ask for what he brings.
            bubbleGoods[i].sprite = HouseClipSprites.Good(story.CashGood(i + 1));
        }
        Dress(story.CashMarket.MapId, HouseClipTexts.StaffAndCash);
    }

    protected override void PoseContent(float t)
    {
        float walk = HouseClipMotion.Eased(t, 0.1f, 1.1f, Ease.OutCubic);
        // The absolute value turns the bob into hops above the ground line, and they stop once the
        // walk is complete at 1.2 seconds.
        float step = walk < 1f ? MathF.Abs(HouseClipMotion.Bob(t, 0.5f, 14f)) : 0f;
        var at = new Vector2(MathUtil.Lerp(-1250f, PorterAt.X, walk), PorterAt.Y + step);
        porter.rectTransform.anchoredPosition = at;
        for (int i = 0; i < carried.Length; i++)
        {
            // The stack is placed from the porter's own position, steps included, so it moves with
            // him; its items sit 52 units apart.
            carried[i].rectTransform.anchoredPosition = at + new Vector2(92f, 10f + (52f * i));
        }

        for (int i = 0; i < shoppers.Length; i++)
        {
            // Shopper 0 arrives at 1.1 seconds and shopper 1 at 1.45; their bubbles open just
            // after, at 1.2 and 1.5.
            float arrive = HouseClipMotion.Eased(t, 0.3f + (0.35f * i), 0.8f, Ease.OutCubic);
            float x = MathUtil.Lerp(1250f, 190f + (210f * i), arrive);
            float hop = arrive < 1f ? MathF.Abs(HouseClipMotion.Bob(t, 0.5f, 12f, 0.25f * i)) : 0f;
            shoppers[i].rectTransform.anchoredPosition = new Vector2(x, 500f + hop);
            bubbles[i].anchoredPosition = new Vector2(x, 770f + HouseClipMotion.Bob(t, 1.6f, 6f, 0.5f * i));
            float b = HouseClipMotion.Eased(t, 1.2f + (0.3f * i), 0.35f, Ease.OutBack);
            bubbles[i].localScale = new Vector3(b, b, 1f);
        }

        for (int i = 0; i < notes.Length; i++)
        {
            float drop = FirstNote + (NoteEvery * i);
            float p = HouseClipMotion.Eased(t, drop, NoteDrop, Ease.OutBounce);
            // Each note rests 17 units above the one before, so the last lies at 420 + 187 = 607.
            // The sideways shift of 6 units alternates to make the pile look uneven.
            float rest = PileAt.Y + (17f * i);
            notes[i].anchoredPosition = new Vector2(PileAt.X + (i % 2 == 0 ? -6f : 6f), MathUtil.Lerp(rest + 700f, rest, p));
            // Zero scale hides a note that would otherwise hang 700 units above its place before
            // its turn.
            float s = t < drop ? 0f : 1f;
            notes[i].localScale = new Vector3(s, s, 1f);
        }
        // At 1.3 seconds Landed gives floor(0.3 / 0.22) + 1 = 2, which shows 100. Its clamp keeps
        // the index within the array before the first note and after the last.
        amount.text = amounts[Landed(t)];
        // The text jumps to 1.08 as the newest note lands and settles to 1 within 0.2 seconds.
        // With no note landed the result is dropped for a zero scale.
        float grow = 1f + (0.08f * (1f - HouseClipMotion.Phase(t, FirstNote + NoteDrop + (NoteEvery * (Landed(t) - 1)), 0.2f)));
        amount.rectTransform.localScale = Landed(t) > 0 ? new Vector3(grow, grow, 1f) : Vector3.Zero;
    }
}
