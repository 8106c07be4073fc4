namespace Corvel.Engine.Tweening;

/// <summary>What a tween writes each frame.</summary>
internal enum TweenKind
{
    /// <summary>Only time passes (delays and sequence callbacks).</summary>
    None = 0,
    Position,
    LocalPosition,
    AnchoredPosition,
    Path,
    LocalPath,
    Rotation,
    LocalRotation,
    LocalScale,
    PunchScale,
    Shake,
    Alpha,
    ColorAlpha,
    Color,
    Fill,
    Float,
}
