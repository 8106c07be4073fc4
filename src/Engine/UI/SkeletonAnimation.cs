using System;
using System.Collections.Generic;
using Corvel.Engine.Tweening;

namespace Corvel.Engine.UI;

/// <summary>
/// A small 2-D skeletal player: child widgets are its bones, named clips key their position,
/// turn, scale and opacity. Each frame every bone starts from its rest pose and the playing clip's
/// tracks are applied over it. <see cref="color"/> tints every bone, so the whole figure fades
/// with its panel. A clip played once stops on its last frame and reports <see cref="IsComplete"/>.
/// </summary>
public sealed class SkeletonAnimation : Component, IUpdatable, IColorTarget
{
    private readonly List<SkeletonBone> bones = new();
    private readonly Dictionary<string, SkeletonClip> clips = new(StringComparer.Ordinal);
    private SkeletonClip? current;
    private Color tint = Color.white;
    private bool loop;

    /// <summary>Tint multiplied into every bone's colour.</summary>
    public Color color
    {
        get => tint;
        set
        {
            tint = value;
            Apply();
        }
    }

    /// <summary>Playback speed; 0 holds the pose.</summary>
    public float timeScale { get; set; } = 1f;

    /// <summary>Plays in real time, ignoring the game's time scale.</summary>
    public bool unscaledTime { get; set; }

    /// <summary>The clip last played; null before any.</summary>
    public string? AnimationName => current?.Name;

    /// <summary>Seconds into the current clip (within one loop).</summary>
    public float Time { get; private set; }

    public bool Loop => loop;

    /// <summary>The clip was played once and has reached its end.</summary>
    public bool IsComplete { get; private set; }

    public bool IsPlaying => current != null && !IsComplete;

    public int BoneCount => bones.Count;

    /// <summary>Makes <paramref name="rect"/> a bone, resting in its current pose; returns its index for tracks.</summary>
    public int AddBone(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        bones.Add(new SkeletonBone(rect));
        return bones.Count - 1;
    }

    public RectTransform GetBone(int index) => bones[index].Rect;

    /// <summary>A new clip over the bones added so far; build its tracks on the result.</summary>
    public SkeletonClip AddAnimation(string name, float duration)
    {
        var clip = new SkeletonClip(name, duration, bones.Count);
        if (!clips.TryAdd(name, clip))
        {
            throw new ArgumentException("animation \"" + name + "\" exists already", nameof(name));
        }
        return clip;
    }

    public bool HasAnimation(string name) => clips.ContainsKey(name);

    /// <summary>Starts <paramref name="name"/> from its beginning.</summary>
    public void Play(string name, bool loop)
    {
        if (!clips.TryGetValue(name, out SkeletonClip? clip))
        {
            throw new KeyNotFoundException("no animation \"" + name + "\"");
        }
        current = clip;
        this.loop = loop;
        Time = 0f;
        IsComplete = false;
        Apply();
    }

    /// <summary>Drops the clip and puts every bone back in its rest pose.</summary>
    public void Stop()
    {
        current = null;
        Time = 0f;
        IsComplete = false;
        Apply();
    }

    public void Update()
    {
        if (IsPlaying)
        {
            Advance(unscaledTime ? World.Time.unscaledDeltaTime : World.Time.deltaTime);
        }
    }

    /// <summary>Moves the clip on by <paramref name="seconds"/> and poses the bones.</summary>
    public void Advance(float seconds)
    {
        if (current == null || IsComplete)
        {
            return;
        }
        float t = Time + (seconds * timeScale);
        float duration = current.Duration;
        if (t >= duration)
        {
            if (loop)
            {
                t %= duration;
            }
            else
            {
                t = duration;
                IsComplete = true;
            }
        }
        Time = t;
        Apply();
    }

    private void Apply()
    {
        for (int i = 0; i < bones.Count; i++)
        {
            bones[i].Reset();
        }
        if (current != null)
        {
            for (int i = 0; i < current.TrackCount; i++)
            {
                SkeletonTrack track = current.GetTrack(i);
                if (track.TrySample(Time, out System.Numerics.Vector2 v))
                {
                    SkeletonBone bone = bones[track.Bone];
                    switch (track.Property)
                    {
                        case SkeletonProperty.Position:
                            bone.Offset = v;
                            break;
                        case SkeletonProperty.Rotation:
                            bone.Turn = v.X;
                            break;
                        case SkeletonProperty.Scale:
                            bone.Scale = v;
                            break;
                        default:
                            bone.Alpha = v.X;
                            break;
                    }
                }
            }
        }
        for (int i = 0; i < bones.Count; i++)
        {
            bones[i].Write(tint);
        }
    }
}
