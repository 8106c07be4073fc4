using System;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Tweening;
using Corvel.Engine.UI;

namespace CorvelPlaza.UI;

/// <summary>
/// The clip's motion as functions of its own clock: every pose is worked out from the time alone
/// with the tween curves, so pausing is stopping the clock and a frame costs no tween or allocation.
/// </summary>
internal static class HouseClipMotion
{
    /// <summary>How far (0 to 1) a move of <paramref name="duration"/> s starting at <paramref name="start"/> is at <paramref name="t"/>.</summary>
    public static float Phase(float t, float start, float duration) =>
        duration <= 0f ? (t >= start ? 1f : 0f) : MathUtil.Clamp01((t - start) / duration);

    /// <summary>The same, through the curve <paramref name="ease"/>.</summary>
    public static float Eased(float t, float start, float duration, Ease ease) => EaseFunctions.Evaluate(ease, Phase(t, start, duration));

    /// <summary>1 inside [start, end], ramping up over the first and down over the last <paramref name="fade"/> s (no ramp on an open side).</summary>
    public static float Window(float t, float start, float end, float fade, bool openStart, bool openEnd)
    {
        if ((!openStart && t < start) || (!openEnd && t > end))
        {
            return 0f;
        }
        float a = 1f;
        if (!openStart)
        {
            a = MathF.Min(a, MathUtil.Clamp01((t - start) / fade));
        }
        if (!openEnd)
        {
            a = MathF.Min(a, MathUtil.Clamp01((end - t) / fade));
        }
        return a;
    }

    /// <summary>A point on a hop from <paramref name="from"/> to <paramref name="to"/> rising <paramref name="height"/> at its middle.</summary>
    public static Vector2 Hop(Vector2 from, Vector2 to, float height, float p) =>
        Vector2.Lerp(from, to, p) + new Vector2(0f, height * 4f * p * (1f - p));

    /// <summary>A gentle up-and-down of <paramref name="amplitude"/> units every <paramref name="period"/> s.</summary>
    public static float Bob(float t, float period, float amplitude, float offset = 0f) =>
        MathF.Sin(((t / period) + offset) * 2f * MathF.PI) * amplitude;

    public static void Place(RectTransform rt, Vector2 position, float scale)
    {
        rt.anchoredPosition = position;
        rt.localScale = new Vector3(scale, scale, 1f);
    }

    /// <summary>Sets the opacity of a picture tinted white, or of any graphic keeping its colour.</summary>
    public static void Fade(Graphic g, Color baseColor, float alpha) => g.color = baseColor.WithAlpha(baseColor.a * alpha);
}
