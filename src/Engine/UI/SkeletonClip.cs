using System;
using System.Collections.Generic;

namespace Corvel.Engine.UI;

/// <summary>A named animation of a skeleton: tracks over bones, lasting <see cref="Duration"/> seconds.</summary>
public sealed class SkeletonClip
{
    private readonly List<SkeletonTrack> tracks = new();
    private readonly int boneCount;

    internal SkeletonClip(string name, float duration, int boneCount)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(duration);
        Name = name;
        Duration = duration;
        this.boneCount = boneCount;
    }

    public string Name { get; }

    public float Duration { get; }

    public int TrackCount => tracks.Count;

    public SkeletonTrack GetTrack(int index) => tracks[index];

    /// <summary>A new track driving <paramref name="property"/> of bone <paramref name="bone"/>; add keys to it.</summary>
    public SkeletonTrack Track(int bone, SkeletonProperty property)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(bone);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(bone, boneCount);
        var track = new SkeletonTrack(bone, property);
        tracks.Add(track);
        return track;
    }
}
