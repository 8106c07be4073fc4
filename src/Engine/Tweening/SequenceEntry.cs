namespace Corvel.Engine.Tweening;

/// <summary>A tween placed in a sequence at a start time.</summary>
internal readonly record struct SequenceEntry(TweenBase Child, float Start);
