using System;
using System.Collections.Generic;
using System.Numerics;

namespace Corvel.Engine.UI;

/// <summary>
/// Keys of one property of one bone, in time order. Before the first key the track holds the first
/// value, after the last key the last value.
/// </summary>
public sealed class SkeletonTrack
{
    private readonly List<SkeletonKey> keys = new();

    internal SkeletonTrack(int bone, SkeletonProperty property)
    {
        Bone = bone;
        Property = property;
    }

    public int Bone { get; }

    public SkeletonProperty Property { get; }

    public int KeyCount => keys.Count;

    /// <summary>The time of the last key.</summary>
    public float EndTime => keys.Count == 0 ? 0f : keys[keys.Count - 1].Time;

    public SkeletonKey GetKey(int index) => keys[index];

    /// <summary>Adds a key with the same value on both axes (a rotation, an alpha or a uniform scale).</summary>
    public SkeletonTrack Key(float time, float value, SkeletonCurve curve = SkeletonCurve.Linear) =>
        Key(time, new Vector2(value, value), curve);

    /// <summary>Adds a key; keys must come in increasing time.</summary>
    public SkeletonTrack Key(float time, Vector2 value, SkeletonCurve curve = SkeletonCurve.Linear)
    {
        if (keys.Count > 0 && time <= keys[keys.Count - 1].Time)
        {
            throw new ArgumentException("key at " + time + " s is not after the previous key", nameof(time));
        }
        ArgumentOutOfRangeException.ThrowIfNegative(time);
        keys.Add(new SkeletonKey(time, value, curve));
        return this;
    }

    /// <summary>The track's value at <paramref name="time"/>; false when it has no keys.</summary>
    public bool TrySample(float time, out Vector2 value)
    {
        int count = keys.Count;
        if (count == 0)
        {
            value = default;
            return false;
        }
        if (time <= keys[0].Time)
        {
            value = keys[0].Value;
            return true;
        }
        for (int i = 1; i < count; i++)
        {
            SkeletonKey next = keys[i];
            if (time < next.Time)
            {
                SkeletonKey from = keys[i - 1];
                float t = (time - from.Time) / (next.Time - from.Time);
                value = Blend(from, next.Value, t);
                return true;
            }
        }
        value = keys[count - 1].Value;
        return true;
    }

    private static Vector2 Blend(SkeletonKey from, Vector2 to, float t) => from.Curve switch
    {
        SkeletonCurve.Stepped => from.Value,
        SkeletonCurve.Smooth => Vector2.Lerp(from.Value, to, t * t * (3f - (2f * t))),
        _ => Vector2.Lerp(from.Value, to, t),
    };
}
