using System;

namespace Corvel.Engine.Tweening;

/// <summary>Fluent settings shared by tweens and sequences; each returns the same object.</summary>
public static class TweenSettings
{
    /// <summary>Waits <paramref name="seconds"/> before the first pass (the start value is read when it ends).</summary>
    public static T SetDelay<T>(this T tween, float seconds)
        where T : TweenBase
    {
        tween.ConfigureDelay(seconds);
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> passes; -1 loops until killed.</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart)
        where T : TweenBase
    {
        tween.ConfigureLoops(count, type);
        return tween;
    }

    /// <summary>With <paramref name="unscaled"/> the tween runs on real frame time, ignoring the time scale.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled)
        where T : TweenBase
    {
        tween.ConfigureUnscaled(unscaled);
        return tween;
    }

    /// <summary>Sets the call made after every frame's values are written.</summary>
    public static T OnUpdate<T>(this T tween, Action action)
        where T : TweenBase
    {
        tween.ConfigureOnUpdate(action);
        return tween;
    }

    /// <summary>Sets the call made once when the end values are reached (not when killed).</summary>
    public static T OnComplete<T>(this T tween, Action action)
        where T : TweenBase
    {
        tween.ConfigureOnComplete(action);
        return tween;
    }

    /// <summary>Sets what <see cref="Tweens.Kill(object, bool)"/> finds this tween by; a destroyed engine object target kills it.</summary>
    public static T SetTarget<T>(this T tween, object target)
        where T : TweenBase
    {
        tween.ConfigureTarget(target);
        return tween;
    }
}
