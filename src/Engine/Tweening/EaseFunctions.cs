/*
 * Turns linear progress into eased progress. Evaluate settles the ends itself, then picks a
 * formula or passes the longer curves to private helpers. It keeps no state, so calls may come in
 * any order. Back and elastic curves leave the 0..1 range on the way, so callers must accept such
 * values.
 */
using System;

namespace Corvel.Engine.Tweening;

/// <summary>The standard easing curves on normalised time; every curve maps 0 to 0 and 1 to 1 exactly.</summary>
public static class EaseFunctions
{
    /// <summary>Overshoot of the back curves.</summary>
    public const float BackOvershoot = 1.70158f;

    private const float HalfPi = MathF.PI / 2f;
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;

    public static float Evaluate(Ease ease, float t)
    {
        // Exact ends keep end values bit-exact whatever the curve's rounding.
        if (t <= 0f)
        {
            return 0f;
        }
        if (t >= 1f)
        {
            return 1f;
        }
        // Several curves are mirrors, 1 - f(1 - t): OutBack reuses InBack and InBounce reuses
        // OutBounce, so changing a helper changes both. An undefined Ease value plays as linear.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * HalfPi),
            Ease.OutSine => MathF.Sin(t * HalfPi),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - ((1f - t) * (1f - t)),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - (Square((-2f * t) + 2f) / 2f),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Cube(1f - t),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - (Cube((-2f * t) + 2f) / 2f),
            Ease.InBack => InBack(t),
            Ease.OutBack => 1f - InBack(1f - t),
            Ease.InOutBack => InOutBack(t),
            Ease.InElastic => -MathF.Pow(2f, (10f * t) - 10f) * MathF.Sin(((10f * t) - 10.75f) * ElasticPeriod),
            Ease.OutElastic => (MathF.Pow(2f, -10f * t) * MathF.Sin(((10f * t) - 0.75f) * ElasticPeriod)) + 1f,
            Ease.InOutElastic => InOutElastic(t),
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - (2f * t))) / 2f : (1f + OutBounce((2f * t) - 1f)) / 2f,
            _ => t,
        };
    }

    private static float Square(float x) => x * x;

    private static float Cube(float x) => x * x * x;

    /// <summary>
    /// Dips below zero first: t = 0.5 gives 0.338 - 0.425, about -0.088.
    /// </summary>
    private static float InBack(float t) => ((BackOvershoot + 1f) * t * t * t) - (BackOvershoot * t * t);

    /// <summary>
    /// Both halves must give 0.5 at t = 0.5 or the value jumps: there u = 1 gives 1 / 2, and v = -1
    /// gives (-1 + 2) / 2.
    /// </summary>
    private static float InOutBack(float t)
    {
        const float s = BackOvershoot * 1.525f;
        if (t < 0.5f)
        {
            float u = 2f * t;
            return u * u * (((s + 1f) * u) - s) / 2f;
        }
        float v = (2f * t) - 2f;
        return ((v * v * (((s + 1f) * v) + s)) + 2f) / 2f;
    }

    private static float InOutElastic(float t)
    {
        // The phase puts wave at -1 when t = 0.5, where both branches then give 0.5 and join
        // without a step.
        float wave = MathF.Sin(((20f * t) - 11.125f) * ElasticInOutPeriod);
        return t < 0.5f
            ? -(MathF.Pow(2f, (20f * t) - 10f) * wave) / 2f
            : (MathF.Pow(2f, (-20f * t) + 10f) * wave / 2f) + 1f;
    }

    private static float OutBounce(float t)
    {
        // n equals d squared, so each arc meets the next at 1: at t = 1 / d the first gives n / (d
        // * d) = 1, and the second gives 0.25 + 0.75.
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }
        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return (n * t * t) + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return (n * t * t) + 0.9375f;
        }
        t -= 2.625f / d;
        return (n * t * t) + 0.984375f;
    }
}
