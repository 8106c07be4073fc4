using System;
using System.Collections.Generic;

namespace Corvel.Engine.Tweening;

/// <summary>
/// Tweens, waits and callbacks on one timeline. Tweens placed here are driven by the
/// sequence only and are recycled with it. Pooled like <see cref="Tween"/>.
/// </summary>
public sealed class Sequence : TweenBase
{
    // Kept sorted by start (stable), so forward passes apply later tweens last.
    private readonly List<SequenceEntry> entries = new(8);
    private float lastAppendStart;

    internal Sequence(TweenSystem system)
    {
        System = system;
    }

    /// <summary>Number of tweens and callbacks placed.</summary>
    public int Count => entries.Count;

    internal TweenSystem System { get; }

    /// <summary>Places <paramref name="tween"/> after everything placed so far.</summary>
    public Sequence Append(TweenBase tween)
    {
        float start = PassDuration;
        Place(start, tween);
        lastAppendStart = start;
        return this;
    }

    /// <summary>Places <paramref name="tween"/> at the start of the last appended tween, to run alongside it.</summary>
    public Sequence Join(TweenBase tween)
    {
        Place(lastAppendStart, tween);
        return this;
    }

    /// <summary>Places <paramref name="tween"/> at <paramref name="atTime"/> seconds into the sequence.</summary>
    public Sequence Insert(float atTime, TweenBase tween)
    {
        Place(atTime > 0f ? atTime : 0f, tween);
        return this;
    }

    /// <summary>Adds a wait at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        RequireOpen();
        if (seconds > 0f)
        {
            PassDuration += seconds;
        }
        return this;
    }

    /// <summary>Runs <paramref name="action"/> when playback reaches the current end (forwards only).</summary>
    public Sequence AppendCallback(Action action) => InsertCallback(PassDuration, action);

    /// <summary>Runs <paramref name="action"/> when playback reaches <paramref name="atTime"/> (forwards only).</summary>
    public Sequence InsertCallback(float atTime, Action action)
    {
        RequireOpen();
        Place(atTime > 0f ? atTime : 0f, System.CreateCallback(action));
        return this;
    }

    internal override bool Targets(object match)
    {
        if (base.Targets(match))
        {
            return true;
        }
        for (int i = 0; i < entries.Count; i++)
        {
            if (entries[i].Child.Targets(match))
            {
                return true;
            }
        }
        return false;
    }

    internal override bool TargetsAlive()
    {
        if (!base.TargetsAlive())
        {
            return false;
        }
        for (int i = 0; i < entries.Count; i++)
        {
            if (!entries[i].Child.TargetsAlive())
            {
                return false;
            }
        }
        return true;
    }

    internal override void OnFirstStart()
    {
    }

    internal override void SeekPass(float played, bool forward)
    {
        int n = entries.Count;
        if (forward)
        {
            for (int i = 0; i < n && !Ended; i++)
            {
                Visit(entries[i], played, true);
            }
        }
        else
        {
            for (int i = n - 1; i >= 0 && !Ended; i--)
            {
                Visit(entries[i], played, false);
            }
        }
    }

    internal override void ResetPass(bool rewind)
    {
        if (rewind)
        {
            for (int i = entries.Count - 1; i >= 0; i--)
            {
                TweenBase child = entries[i].Child;
                if (!child.Ended && child.Position != 0f)
                {
                    child.GoTo(0f, false);
                }
            }
        }
        for (int i = 0; i < entries.Count; i++)
        {
            entries[i].Child.ResetPassFlags();
        }
    }

    internal override void ResetPassFlags()
    {
        base.ResetPassFlags();
        ResetPass(rewind: false);
    }

    internal override void End()
    {
        base.End();
        for (int i = 0; i < entries.Count; i++)
        {
            TweenBase child = entries[i].Child;
            if (!child.Ended)
            {
                child.End();
            }
        }
    }

    internal void ReleaseChildren()
    {
        for (int i = 0; i < entries.Count; i++)
        {
            System.Release(entries[i].Child);
        }
        entries.Clear();
    }

    internal override void ResetState()
    {
        base.ResetState();
        entries.Clear();
        lastAppendStart = 0f;
    }

    private void Visit(SequenceEntry entry, float played, bool forward)
    {
        TweenBase child = entry.Child;
        if (child.Ended)
        {
            return;
        }
        float span = child.FullDuration;
        bool reached = played >= entry.Start;
        float local = Math.Clamp(played - entry.Start, 0f, span);
        // Only children whose state changes are touched, so a later tween of the same
        // property is not overwritten by one that has not started or has finished.
        if (local == child.Position && !(reached && !child.PassStarted))
        {
            return;
        }
        if (reached)
        {
            child.PassStarted = true;
        }
        child.GoTo(local, forward);
    }

    private void Place(float start, TweenBase child)
    {
        RequireOpen();
        if (ReferenceEquals(child, this))
        {
            throw new ArgumentException("a sequence cannot contain itself", nameof(child));
        }
        if (!child.IsActive)
        {
            throw new ArgumentException("the tween has already ended", nameof(child));
        }
        if (child.Parent != null)
        {
            throw new ArgumentException("the tween already belongs to a sequence", nameof(child));
        }
        if (child.Started)
        {
            throw new ArgumentException("the tween is already playing on its own", nameof(child));
        }
        if (child.Loops < 0)
        {
            throw new ArgumentException("an endless tween cannot be placed in a sequence", nameof(child));
        }
        child.Parent = this;
        int index = entries.Count;
        while (index > 0 && entries[index - 1].Start > start)
        {
            index--;
        }
        entries.Insert(index, new SequenceEntry(child, start));
        float end = start + child.FullDuration;
        if (end > PassDuration)
        {
            PassDuration = end;
        }
    }

    private void RequireOpen()
    {
        if (!IsActive)
        {
            throw new InvalidOperationException("the sequence has already ended");
        }
        RequireUnplaced();
    }
}
