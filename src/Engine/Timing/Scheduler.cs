using System;
using System.Collections.Generic;

namespace Corvel.Engine.Timing;

/// <summary>
/// Delayed and repeating calls in game or unscaled time. A call with an owner is dropped
/// when its owner is destroyed. Entries are pooled: scheduling in steady state allocates nothing
/// beyond the caller's delegate; a handle kept past its call tests stale and cancels nothing.
/// <para>
/// A call scheduled during a pass (from a callback) waits for the next pass, even when due at once,
/// so a call that schedules itself again cannot spin. A repeating call fires at most once a pass:
/// after a long frame it fires once and comes again one interval after that frame, never in a burst.
/// </para>
/// </summary>
public sealed class Scheduler
{
    private readonly Clock clock;
    // A busy market keeps a hundred-odd calls pending (every shopper's, porter's and note's):
    // entries made up front, so a new high mid-play takes one from the pool instead of allocating.
    private const int Room = 256;

    private readonly List<DelayedCall> active = new(Room);
    private readonly List<DelayedCall> added = new(Room);
    private readonly Stack<DelayedCall> free = new(Room);

    public Scheduler(Clock clock)
    {
        this.clock = clock;
        for (int i = 0; i < Room; i++)
        {
            free.Push(new DelayedCall());
        }
    }

    public int PendingCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < active.Count; i++)
            {
                if (active[i].Pending)
                {
                    n++;
                }
            }
            for (int i = 0; i < added.Count; i++)
            {
                if (added[i].Pending)
                {
                    n++;
                }
            }
            return n;
        }
    }

    public DelayHandle After(float seconds, Action action, EngineObject? owner = null, bool unscaled = false) =>
        Schedule(seconds, -1f, action, owner, unscaled);

    public DelayHandle Every(float delay, float interval, Action action, EngineObject? owner = null, bool unscaled = false)
    {
        if (interval <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(interval), "a repeating call needs a positive interval");
        }
        return Schedule(delay, interval, action, owner, unscaled);
    }

    /// <summary>Cancels every pending call of <paramref name="owner"/>.</summary>
    public void CancelOwnedBy(EngineObject owner)
    {
        for (int i = 0; i < active.Count; i++)
        {
            if (active[i].Owner == owner)
            {
                active[i].Pending = false;
            }
        }
        for (int i = 0; i < added.Count; i++)
        {
            if (added[i].Owner == owner)
            {
                added[i].Pending = false;
            }
        }
    }

    internal void Tick()
    {
        if (added.Count > 0)
        {
            active.AddRange(added);
            added.Clear();
        }
        double scaledNow = clock.timeAsDouble;
        double unscaledNow = clock.unscaledTimeAsDouble;
        int w = 0;
        for (int r = 0; r < active.Count; r++)
        {
            DelayedCall c = active[r];
            if (c.Pending && c.HasOwner && !EngineObject.IsAlive(c.Owner))
            {
                c.Pending = false;
            }
            double now = c.Unscaled ? unscaledNow : scaledNow;
            if (c.Pending && now >= c.Due)
            {
                Action? a = c.Action;
                if (c.Interval > 0f)
                {
                    c.Due += c.Interval;
                    if (c.Due <= now)
                    {
                        // This frame passed more than one slot: the call just made covers them all.
                        c.Due = now + c.Interval;
                    }
                }
                else
                {
                    c.Pending = false;
                }
                try
                {
                    a?.Invoke();
                }
                catch (Exception e)
                {
                    Diagnostics.Log.Error("delayed call failed", e);
                }
            }
            if (c.Pending)
            {
                active[w++] = c;
            }
            else
            {
                Recycle(c);
            }
        }
        active.RemoveRange(w, active.Count - w);
    }

    private DelayHandle Schedule(float seconds, float interval, Action action, EngineObject? owner, bool unscaled)
    {
        DelayedCall c = free.Count > 0 ? free.Pop() : new DelayedCall();
        c.Version++;
        c.Action = action;
        c.Owner = owner;
        c.HasOwner = owner != null;
        c.Unscaled = unscaled;
        c.Interval = interval;
        c.Due = (unscaled ? clock.unscaledTimeAsDouble : clock.timeAsDouble) + Math.Max(0f, seconds);
        c.Pending = true;
        added.Add(c);
        return new DelayHandle(c);
    }

    private void Recycle(DelayedCall c)
    {
        c.Action = null;
        c.Owner = null;
        c.HasOwner = false;
        c.Version++;
        free.Push(c);
    }
}
