/*
 * Animates one value on a subject, with kind deciding how the shared values are captured and
 * applied. Setup prepares a pooled instance and must come before the With methods, because it
 * resets the axes and sets the duration that WithShake reads. OnFirstStart captures the starting
 * state, then SeekPass turns played time into eased progress and applies it. ResetState clears the
 * instance for its next use.
 */
using System;
using System.Numerics;

namespace Corvel.Engine.Tweening;

/// <summary>
/// One animated value (a position, rotation, scale, opacity, colour, fill or float) from its
/// value at start to an end value. Made by the extension methods and <see cref="Tweens"/>;
/// pooled, so hold it only while <see cref="TweenBase.IsActive"/> or keep a <see cref="TweenHandle"/>.
/// </summary>
public sealed class Tween : TweenBase
{
    private TweenValues values;
    private TweenKind kind;
    private object? subject;
    /// <summary>
    /// Null when there is no engine object whose destruction should stop the tween.
    /// </summary>
    private EngineObject? subjectLife;
    private bool relative;

    internal Tween()
    {
    }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>Sets the easing curve of every pass.</summary>
    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Treats the end value as an offset from the value at start (rotations: an extra turn).</summary>
    public Tween SetRelative(bool isRelative = true)
    {
        // Only OnFirstStart reads this flag, so setting it after the start values are captured
        // changes nothing until the tween is reused.
        relative = isRelative;
        return this;
    }

    internal void Setup(TweenKind tweenKind, object? animated, float seconds, Ease ease)
    {
        InUse = true;
        kind = tweenKind;
        subject = animated;
        subjectLife = LifeOf(animated);
        // Negative and NaN durations become zero, which SeekPass treats as finished.
        PassDuration = seconds > 0f ? seconds : 0f;
        Ease = ease;
        // ResetState leaves Axes at zero, which names no component, so the default has to be
        // restored on each use.
        values.Axes = Axes.All;
        if (animated is Transform or IAlphaTarget or IColorTarget or IFillTarget)
        {
            ConfigureTarget(animated);
        }
    }

    internal override bool TargetsAlive() => (subjectLife == null || !subjectLife.IsDestroyed) && base.TargetsAlive();

    internal override void OnFirstStart() => values.Capture(kind, subject, relative);

    internal override void SeekPass(float played, bool forward)
    {
        if (kind == TweenKind.None)
        {
            return;
        }
        // A callback earlier in the same sequence pass may have destroyed the subject, so its life
        // is checked again right before writing.
        if (subjectLife != null && subjectLife.IsDestroyed)
        {
            return;
        }
        // 0.5 s played of 2 s gives u = 0.25, which InQuad turns into 0.0625. A zero duration goes
        // straight to the end value and avoids dividing by zero.
        float u = PassDuration > 0f ? played / PassDuration : 1f;
        values.Apply(kind, subject, EaseFunctions.Evaluate(Ease, u));
    }

    /// <summary>
    /// Nothing to rewind: SeekPass works from played alone, whereas a Sequence has children with
    /// positions of their own.
    /// </summary>
    internal override void ResetPass(bool rewind)
    {
    }

    internal override void ResetState()
    {
        base.ResetState();
        // Also drops the getter and setter, so a pooled tween does not keep their captured objects
        // in memory.
        values = default;
        kind = TweenKind.None;
        subject = null;
        subjectLife = null;
        relative = false;
        Ease = Ease.OutQuad;
    }

    internal Tween WithVector(Vector3 to, Axes axes = Axes.All)
    {
        values.ToV = to;
        values.Axes = axes;
        return this;
    }

    internal Tween WithRotation(Quaternion to)
    {
        values.ToQ = to;
        return this;
    }

    internal Tween WithFloat(float to)
    {
        values.ToF = to;
        return this;
    }

    internal Tween WithColor(Color to)
    {
        values.ToC = to;
        return this;
    }

    internal Tween WithPath(Vector3 a, Vector3 b, Vector3 c)
    {
        values.Path = new LinearPath(a, b, c);
        return this;
    }

    internal Tween WithAccessors(Func<float> getter, Action<float> setter, float to)
    {
        // Null accessors throw here, in the caller's own call, instead of later during playback.
        values.Getter = getter ?? throw new ArgumentNullException(nameof(getter));
        values.Setter = setter ?? throw new ArgumentNullException(nameof(setter));
        values.ToF = to;
        return this;
    }

    internal Tween WithPunch(Vector3 punch, int vibrato)
    {
        values.ToV = punch;
        values.Vibrato = Math.Max(1, vibrato);
        return this;
    }

    internal Tween WithShake(float strength, int vibrato, float randomness, bool snapping, bool fadeOut, uint seed)
    {
        values.Snapping = snapping;
        // The point count comes from PassDuration at this moment. A RectTransform shakes flat,
        // with z offsets of zero.
        values.Shake.Setup(PassDuration, strength, vibrato, randomness, fadeOut, subject is RectTransform, seed);
        return this;
    }
}
