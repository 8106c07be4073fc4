/*
 * Shows a machine turning inputs into a good, with the motion computed from the scene time alone.
 * The constructor lays out belts, treads, machine, work bar and recipe pill. Bind chooses the
 * sprites and arranges the recipe for one or two kinds of input. PoseContent then runs one shared
 * rhythm: inputs arrive every Every seconds, and the thump, the work bar and the outputs are all
 * timed from those arrivals.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Tweening;
using Corvel.Engine.UI;

namespace CorvelPlaza.UI;

/// <summary>
/// A locked market's machine at work: its inputs ride a belt in from the left, the machine thumps
/// and fills its work bar, and its good pops out onto the belt on the right. Above it, the recipe.
/// </summary>
internal sealed class HouseClipMachineScene : HouseClipScene
{
    public const int Inputs = 9;
    public const int Outputs = 8;
    private const float FirstInput = 0.2f;
    /// <summary>
    /// Seconds between arrivals, and also the length of one work bar cycle. Input i enters at
    /// FirstInput + i * Every, so the ninth enters at 3.08 seconds and arrives at 4.08.
    /// </summary>
    private const float Every = 0.36f;
    private const float Ride = 1f;
    private const int Treads = 7;
    private const float TreadGap = 120f;
    private const float BeltY = 430f;
    /// <summary>
    /// An input rides from -1000 to -170, which is 830 units in Ride seconds. The treads use the
    /// same speed so that goods don't slide on the belt; change this number along with those end
    /// points.
    /// </summary>
    private const float BeltSpeed = 830f / Ride;

    private static readonly Vector2 MachineAt = new(0f, 560f);

    private readonly Image machine;
    private readonly Image workBar;
    private readonly Image[] inputs = new Image[Inputs];
    private readonly Image[] outputs = new Image[Outputs];
    /// <summary>
    /// The first Treads entries belong to the belt on the left, the rest to the one on the right.
    /// </summary>
    private readonly RectTransform[] treads = new RectTransform[Treads * 2];
    private readonly RectTransform recipe;
    private readonly Image[] recipeIn = new Image[2];
    private readonly Text plus;
    private readonly Text makes;
    private readonly Image recipeOut;
    /// <summary>
    /// Number of different inputs shown, 1 or 2 once Bind has run.
    /// </summary>
    private int kinds;

    public HouseClipMachineScene(Transform stage, float start, float end)
        : base(stage, "MachineScene", start, end)
    {
        Vector2 bottom = HouseClipKit.Bottom;
        HouseClipKit.Shape("BeltIn", Content, new Vector2(800f, 30f), new Vector2(-560f, BeltY), HouseClipKit.Belt, 15f, bottom);
        HouseClipKit.Shape("BeltOut", Content, new Vector2(800f, 30f), new Vector2(560f, BeltY), HouseClipKit.Belt, 15f, bottom);
        for (int i = 0; i < treads.Length; i++)
        {
            treads[i] = HouseClipKit.Shape("Tread" + i, Content, new Vector2(36f, 8f), new Vector2(0f, BeltY), new Color(1f, 1f, 1f, 0.5f), 4f, bottom).rectTransform;
        }
        for (int i = 0; i < inputs.Length; i++)
        {
            inputs[i] = HouseClipKit.Picture("In" + i, Content, 100f, new Vector2(-1000f, BeltY + 60f), bottom);
        }
        machine = HouseClipKit.Picture("Machine", Content, 430f, MachineAt, bottom);
        for (int i = 0; i < outputs.Length; i++)
        {
            outputs[i] = HouseClipKit.Picture("Out" + i, Content, 104f, new Vector2(170f, BeltY + 62f), bottom);
        }

        HouseClipKit.Shape("WorkTrack", Content, new Vector2(280f, 26f), new Vector2(0f, 310f), new Color(1f, 1f, 1f, 0.55f), 13f, bottom);
        // Same size and place as the track beneath, so the filled share reads as progress.
        workBar = HouseClipKit.Shape("WorkBar", Content, new Vector2(280f, 26f), new Vector2(0f, 310f), UiKit.Green, 13f, bottom);
        workBar.type = ImageType.Filled;
        workBar.fillMethod = FillMethod.Horizontal;

        recipe = HouseClipKit.Shape("Recipe", Content, new Vector2(520f, 132f), new Vector2(0f, 830f), UiKit.Pill, 66f, bottom).rectTransform;
        for (int i = 0; i < recipeIn.Length; i++)
        {
            recipeIn[i] = HouseClipKit.Picture("In" + i, recipe, 96f, Vector2.Zero);
        }
        plus = HouseClipKit.Headline("Plus", recipe, 60f, new Vector2(60f, 90f), Vector2.Zero);
        plus.text = "+";
        makes = HouseClipKit.Headline("Makes", recipe, 60f, new Vector2(60f, 90f), new Vector2(70f, 0f));
        makes.text = "=";
        recipeOut = HouseClipKit.Picture("Out", recipe, 96f, new Vector2(170f, 0f));
    }

    public string Good { get; private set; } = string.Empty;

    public override void Bind(HouseClipStory story)
    {
        Good = story.MachineGood;
        IReadOnlyList<string> from = story.MachineInputs;
        // A recipe of three or more inputs shows only its first two. With none, kinds is still 1
        // and the good itself stands in as the input, which also keeps the modulo below from
        // dividing by zero.
        kinds = Math.Clamp(from.Count, 1, recipeIn.Length);
        machine.sprite = HouseClipSprites.MakerOf(Good);
        for (int i = 0; i < inputs.Length; i++)
        {
            // Cycles through the kinds, so two inputs ride in as a, b, a, b.
            inputs[i].sprite = HouseClipSprites.Good(from.Count > 0 ? from[i % kinds] : Good);
        }
        for (int i = 0; i < outputs.Length; i++)
        {
            outputs[i].sprite = HouseClipSprites.Good(Good);
        }
        recipeOut.sprite = HouseClipSprites.Good(Good);
        // "a + b = c" or "a = c", centred in the pill.
        recipeIn[1].gameObject.SetActive(kinds > 1);
        plus.gameObject.SetActive(kinds > 1);
        for (int i = 0; i < kinds; i++)
        {
            recipeIn[i].sprite = HouseClipSprites.Good(from.Count > 0 ? from[i] : Good);
        }
        // Two inputs place the parts at -170, -85, 0, 85 and 185 in a pill 520 wide; one input
        // leaves -100, 0 and 100 in a pill of 380. Positions are set on each Bind because the
        // layout may change between stories.
        float left = kinds > 1 ? -170f : -100f;
        recipe.sizeDelta = new Vector2(kinds > 1 ? 520f : 380f, 132f);
        recipeIn[0].rectTransform.anchoredPosition = new Vector2(left, 0f);
        plus.rectTransform.anchoredPosition = new Vector2(-85f, 0f);
        recipeIn[1].rectTransform.anchoredPosition = new Vector2(0f, 0f);
        float equals = kinds > 1 ? 85f : 0f;
        makes.rectTransform.anchoredPosition = new Vector2(equals, 0f);
        recipeOut.rectTransform.anchoredPosition = new Vector2(equals + 100f, 0f);
        Dress(story.MachineMarket.MapId, HouseClipTexts.Machines);
    }

    protected override void PoseContent(float t)
    {
        // Wraps after one gap, when each tread stands where the next one began, so a few treads
        // look like an endless belt. At 0.2 seconds the shift is 166 % 120 = 46.
        float shift = (t * BeltSpeed) % TreadGap;
        for (int i = 0; i < Treads; i++)
        {
            treads[i].anchoredPosition = new Vector2(-920f + (i * TreadGap) + shift, BeltY);
            treads[Treads + i].anchoredPosition = new Vector2(200f + (i * TreadGap) + shift, BeltY);
        }

        float thump = 0f;
        for (int i = 0; i < inputs.Length; i++)
        {
            float enter = FirstInput + (Every * i);
            float p = HouseClipMotion.Phase(t, enter, Ride);
            RectTransform rt = inputs[i].rectTransform;
            rt.anchoredPosition = new Vector2(MathUtil.Lerp(-1000f, -170f, p), BeltY + 60f);
            // Over the last 15 percent of the ride the input shrinks to 0.3 and fades out, as if
            // swallowed by the machine.
            float gone = HouseClipMotion.Phase(t, enter + (Ride * 0.85f), Ride * 0.15f);
            float s = t < enter ? 0f : 1f - (0.7f * gone);
            rt.localScale = new Vector3(s, s, 1f);
            HouseClipMotion.Fade(inputs[i], Color.white, 1f - gone);
            if (t >= enter + Ride)
            {
                // Takes the strongest thump among the arrived inputs. Each dies away in 0.22
                // seconds, less than Every, so the machine is at rest again before the next
                // arrival.
                thump = MathF.Max(thump, 1f - HouseClipMotion.Phase(t, enter + Ride, 0.22f));
            }
        }
        float squash = 1f + (0.08f * thump);
        // Height is the inverse of width, so the picture's area stays the same: 1.08 wide goes
        // with about 0.93 high.
        machine.rectTransform.localScale = new Vector3(squash, 1f / squash, 1f);
        // Starts at 1.2 seconds, when the first input arrives, and refills with each arrival: at
        // 1.38 the bar is half full. The guard keeps it empty before that, when the remainder
        // would be negative.
        float work = t - FirstInput - Ride;
        workBar.fillAmount = work <= 0f ? 0f : (work % Every) / Every;

        for (int i = 0; i < outputs.Length; i++)
        {
            // Output i appears 0.18 seconds after input i arrives, halfway through a work cycle.
            // The first comes at 1.38 and the eighth at 3.9.
            float born = FirstInput + Ride + 0.18f + (Every * i);
            RectTransform rt = outputs[i].rectTransform;
            float pop = HouseClipMotion.Eased(t, born, 0.3f, Ease.OutBack);
            float travel = HouseClipMotion.Phase(t, born + 0.2f, 1.3f);
            // The good pops up 40 units above the belt and drops onto it as it grows, then sets
            // off 0.2 seconds after it appears.
            rt.anchoredPosition = new Vector2(MathUtil.Lerp(170f, 1100f, travel), BeltY + 62f + (40f * (1f - pop)));
            rt.localScale = new Vector3(pop * 1.1f, pop * 1.1f, 1f);
        }

        float r = HouseClipMotion.Eased(t, 0.3f, 0.4f, Ease.OutBack);
        recipe.localScale = new Vector3(r, r, 1f);
    }
}
