using System.Numerics;

namespace Corvel.Engine.UI;

/// <summary>One keyframe: a value at a time, and how it blends into the next key.</summary>
public readonly record struct SkeletonKey(float Time, Vector2 Value, SkeletonCurve Curve);
