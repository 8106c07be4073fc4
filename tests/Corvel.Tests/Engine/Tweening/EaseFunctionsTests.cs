/*
 * Checks the easing curves through EaseFunctions.Evaluate alone, from exact ends to overall shape.
 * Fixed points pin single values, while the other tests sample a curve at even steps to compare
 * mirrored pairs, look for overshoot or watch for a fall.
 */
using System;
using System.Collections.Generic;
using Corvel.Engine.Tweening;
using Xunit;

namespace Corvel.Tests.Engine.Tweening;

public class EaseFunctionsTests
{
    public static IEnumerable<object[]> AllEases()
    {
        // Reads the values from the enum itself, so a newly added ease is checked at its ends
        // without a change here.
        foreach (Ease e in Enum.GetValues<Ease>())
        {
            yield return new object[] { e };
        }
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_exactly_at_one(Ease ease)
    {
        // The ends are compared without tolerance, so a curve whose formula only comes close to 0
        // or 1 fails.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
        // Out-of-range input is clamped to the ends.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, -0.5f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1.5f));
    }

    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.InOutElastic, 0.5f, 0.5f)]
    public void Known_points_match_the_standard_curves(Ease ease, float t, float expected)
    {
        // Compared to five decimal places, since the sine and back values are rounded floats. For
        // InOutQuad at 0.25 the value is 2 * 0.25 * 0.25 = 0.125.
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 5);
    }

    [Theory]
    [InlineData(Ease.InSine, Ease.OutSine)]
    [InlineData(Ease.InQuad, Ease.OutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic)]
    [InlineData(Ease.InBack, Ease.OutBack)]
    [InlineData(Ease.InElastic, Ease.OutElastic)]
    [InlineData(Ease.InBounce, Ease.OutBounce)]
    public void In_curves_mirror_their_out_curves(Ease inEase, Ease outEase)
    {
        for (int i = 1; i < 20; i++)
        {
            float t = i / 20f;
            // Turning the out curve half round gives the in curve: InQuad at 0.25 is 0.0625, and
            // OutQuad at 0.75 is 0.9375, which is 1 - 0.0625. Four decimals leave room for
            // rounding in 1 - t.
            Assert.Equal(1f - EaseFunctions.Evaluate(outEase, 1f - t), EaseFunctions.Evaluate(inEase, t), 4);
        }
    }

    [Theory]
    [InlineData(Ease.OutBack, true)]
    [InlineData(Ease.OutElastic, true)]
    [InlineData(Ease.InOutBack, true)]
    [InlineData(Ease.OutQuad, false)]
    [InlineData(Ease.OutBounce, false)]
    [InlineData(Ease.InOutCubic, false)]
    public void Only_back_and_elastic_curves_overshoot(Ease ease, bool overshoots)
    {
        float max = float.MinValue;
        for (int i = 0; i <= 200; i++)
        {
            max = MathF.Max(max, EaseFunctions.Evaluate(ease, i / 200f));
        }
        // The margin of 0.01 keeps rounding near 1 from counting as overshoot; OutBack is already
        // near 1.088 halfway.
        Assert.Equal(overshoots, max > 1.01f);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.OutCubic)]
    public void Plain_curves_never_go_back(Ease ease)
    {
        float previous = 0f;
        for (int i = 1; i <= 100; i++)
        {
            float v = EaseFunctions.Evaluate(ease, i / 100f);
            // Equal neighbours pass, so a flat stretch is allowed and only a fall fails. Starting
            // from 0 also means the first sample may not be negative.
            Assert.True(v >= previous, ease + " went back at " + (i / 100f));
            previous = v;
        }
    }
}
