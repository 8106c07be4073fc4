using System;

namespace Corvel.Engine.Tweening;

/// <summary>Entry points for game code; they use the tween system of the current world (added on first use).</summary>
public static class Tweens
{
    public static TweenSystem System => TweenSystem.For(World.Current);

    /// <summary>Tweens a float through a getter and a setter.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float to, float seconds, Ease ease = Ease.OutQuad) =>
        System.To(getter, setter, to, seconds, ease);

    /// <summary>Runs <paramref name="action"/> once after <paramref name="seconds"/> (a tween: it can be killed, delayed or run unscaled).</summary>
    public static Tween Delay(float seconds, Action action) => System.Delay(seconds, action);

    public static Sequence Sequence() => System.Sequence();

    /// <summary>
    /// Kills every tween whose target is <paramref name="target"/> (a game object also matches the
    /// tweens of its transform) and every sequence holding one; with <paramref name="complete"/> they
    /// jump to their end first. Returns how many were stopped.
    /// </summary>
    public static int Kill(object target, bool complete = false) => System.Kill(target, complete);

    public static void KillAll(bool complete = false) => System.KillAll(complete);

    public static bool IsTweening(object target) => System.IsTweening(target);
}
