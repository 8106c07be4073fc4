using System.Numerics;

namespace Corvel.Engine.Tweening;

/// <summary>
/// Tweens of a transform. Each targets the transform (so <see cref="Tweens.Kill(object, bool)"/> with the
/// transform or its game object stops it), reads its start value when it starts, and dies with the object.
/// </summary>
public static class TweenExtensions
{
    public static Tween MoveTo(this Transform t, Vector3 target, float seconds, Ease ease = Ease.OutQuad) =>
        Make(t, TweenKind.Position, seconds, ease).WithVector(target);

    public static Tween MoveXTo(this Transform t, float x, float seconds, Ease ease = Ease.OutQuad) =>
        Make(t, TweenKind.Position, seconds, ease).WithVector(new Vector3(x, 0f, 0f), Axes.X);

    public static Tween MoveYTo(this Transform t, float y, float seconds, Ease ease = Ease.OutQuad) =>
        Make(t, TweenKind.Position, seconds, ease).WithVector(new Vector3(0f, y, 0f), Axes.Y);

    public static Tween MoveZTo(this Transform t, float z, float seconds, Ease ease = Ease.OutQuad) =>
        Make(t, TweenKind.Position, seconds, ease).WithVector(new Vector3(0f, 0f, z), Axes.Z);

    public static Tween LocalMoveTo(this Transform t, Vector3 target, float seconds, Ease ease = Ease.OutQuad) =>
        Make(t, TweenKind.LocalPosition, seconds, ease).WithVector(target);

    public static Tween LocalMoveXTo(this Transform t, float x, float seconds, Ease ease = Ease.OutQuad) =>
        Make(t, TweenKind.LocalPosition, seconds, ease).WithVector(new Vector3(x, 0f, 0f), Axes.X);

    public static Tween LocalMoveYTo(this Transform t, float y, float seconds, Ease ease = Ease.OutQuad) =>
        Make(t, TweenKind.LocalPosition, seconds, ease).WithVector(new Vector3(0f, y, 0f), Axes.Y);

    public static Tween LocalMoveZTo(this Transform t, float z, float seconds, Ease ease = Ease.OutQuad) =>
        Make(t, TweenKind.LocalPosition, seconds, ease).WithVector(new Vector3(0f, 0f, z), Axes.Z);

    /// <summary>Moves in world space along the straight segments a, b, c at constant speed (the ease shapes the progress).</summary>
    public static Tween PathTo(this Transform t, Vector3 a, Vector3 b, Vector3 c, float seconds, Ease ease = Ease.OutQuad) =>
        Make(t, TweenKind.Path, seconds, ease).WithPath(a, b, c);

    /// <summary>Like <see cref="PathTo"/> with the points in the parent's space.</summary>
    public static Tween LocalPathTo(this Transform t, Vector3 a, Vector3 b, Vector3 c, float seconds, Ease ease = Ease.OutQuad) =>
        Make(t, TweenKind.LocalPath, seconds, ease).WithPath(a, b, c);

    /// <summary>Turns to the world rotation given in Euler degrees, the shortest way.</summary>
    public static Tween RotateTo(this Transform t, Vector3 euler, float seconds, Ease ease = Ease.OutQuad) =>
        Make(t, TweenKind.Rotation, seconds, ease).WithRotation(MathUtil.FromEuler(euler));

    public static Tween RotateTo(this Transform t, Quaternion rotation, float seconds, Ease ease = Ease.OutQuad) =>
        Make(t, TweenKind.Rotation, seconds, ease).WithRotation(rotation);

    /// <summary>Turns to the local rotation given in Euler degrees, the shortest way.</summary>
    public static Tween LocalRotateTo(this Transform t, Vector3 euler, float seconds, Ease ease = Ease.OutQuad) =>
        Make(t, TweenKind.LocalRotation, seconds, ease).WithRotation(MathUtil.FromEuler(euler));

    public static Tween LocalRotateTo(this Transform t, Quaternion rotation, float seconds, Ease ease = Ease.OutQuad) =>
        Make(t, TweenKind.LocalRotation, seconds, ease).WithRotation(rotation);

    public static Tween ScaleTo(this Transform t, Vector3 scale, float seconds, Ease ease = Ease.OutQuad) =>
        Make(t, TweenKind.LocalScale, seconds, ease).WithVector(scale);

    public static Tween ScaleTo(this Transform t, float scale, float seconds, Ease ease = Ease.OutQuad) =>
        Make(t, TweenKind.LocalScale, seconds, ease).WithVector(new Vector3(scale));

    /// <summary>Swings the scale around its start by <paramref name="punch"/>, <paramref name="vibrato"/> times, dying out to the start.</summary>
    public static Tween PunchScale(this Transform t, Vector3 punch, float seconds, int vibrato = 10) =>
        Make(t, TweenKind.PunchScale, seconds, Ease.Linear).WithPunch(punch, vibrato);

    /// <summary>
    /// Shakes the local position around where it starts and ends there (a UI widget shakes in its plane only).
    /// <paramref name="vibrato"/> is direction changes per second, <paramref name="randomness"/> the largest
    /// turn (degrees, 0..180) away from straight back, <paramref name="snapping"/> rounds to whole units and
    /// <paramref name="fadeOut"/> shrinks the swings towards the end.
    /// </summary>
    public static Tween ShakePosition(this Transform t, float duration, float strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true)
    {
        TweenSystem system = TweenSystem.For(t.gameObject.World);
        return system.Create(TweenKind.Shake, t, duration, Ease.Linear)
            .WithShake(strength, vibrato, randomness, snapping, fadeOut, system.NextSeed());
    }

    /// <summary>Moves a widget's anchored position.</summary>
    public static Tween AnchorMoveTo(this RectTransform t, Vector2 target, float seconds, Ease ease = Ease.OutQuad) =>
        Make(t, TweenKind.AnchoredPosition, seconds, ease).WithVector(new Vector3(target, 0f), Axes.X | Axes.Y);

    /// <summary>Kills the tweens of this transform and the sequences holding them.</summary>
    public static int KillTweens(this Transform t, bool complete = false) =>
        TweenSystem.For(t.gameObject.World).Kill(t, complete);

    private static Tween Make(Transform t, TweenKind kind, float seconds, Ease ease) =>
        TweenSystem.For(t.gameObject.World).Create(kind, t, seconds, ease);
}
