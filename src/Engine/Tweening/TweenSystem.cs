using System;
using System.Collections.Generic;

namespace Corvel.Engine.Tweening;

/// <summary>
/// Runs every tween of a world in the update phase (after component updates, timers and navigation) and
/// owns the pools. Ended tweens and sequences go back to the pools at the end of the tween
/// step, so steady play allocates nothing.
/// </summary>
public sealed class TweenSystem : IWorldSystem
{
    private readonly List<TweenBase> active = new(256);
    private readonly List<TweenBase> pending = new(64);
    private readonly Stack<Tween> freeTweens = new(256);
    private readonly Stack<Sequence> freeSequences = new(32);
    private uint shakeSeed = 0x2545F491u;

    /// <summary>Tweens and sequences playing on their own (not counting those inside sequences).</summary>
    public int ActiveCount => CountActive(active) + CountActive(pending);

    public int PooledTweenCount => freeTweens.Count;

    public int PooledSequenceCount => freeSequences.Count;

    /// <summary>The world's tween system, added to the world on first use.</summary>
    public static TweenSystem For(World world) => world.GetOrAddSystem<TweenSystem>();

    /// <summary>Fills the pools up front so the first busy frames do not allocate.</summary>
    public void Prewarm(int tweens, int sequences)
    {
        while (freeTweens.Count < tweens)
        {
            freeTweens.Push(new Tween());
        }
        while (freeSequences.Count < sequences)
        {
            freeSequences.Push(new Sequence(this));
        }
        if (active.Capacity < tweens + sequences)
        {
            active.Capacity = tweens + sequences;
        }
        if (pending.Capacity < (tweens + sequences) / 2)
        {
            pending.Capacity = (tweens + sequences) / 2;
        }
    }

    public void Tick(WorldPhase phase)
    {
        if (phase != WorldPhase.Update)
        {
            return;
        }
        Timing.Clock clock = World.Current.Time;
        Step(clock.deltaTime, clock.unscaledDeltaTime);
    }

    /// <summary>A float tween through caller-made accessors (the delegates are the caller's only allocation).</summary>
    public Tween To(Func<float> getter, Action<float> setter, float to, float seconds, Ease ease = Ease.OutQuad) =>
        Create(TweenKind.Float, null, seconds, ease).WithAccessors(getter, setter, to);

    /// <summary>Runs <paramref name="action"/> once after <paramref name="seconds"/>.</summary>
    public Tween Delay(float seconds, Action action)
    {
        Tween t = Create(TweenKind.None, null, seconds, Ease.Linear);
        t.ConfigureOnComplete(action);
        return t;
    }

    public Sequence Sequence()
    {
        Sequence s = freeSequences.Count > 0 ? freeSequences.Pop() : new Sequence(this);
        s.InUse = true;
        Enqueue(s);
        return s;
    }

    /// <summary>Kills every tween targeting <paramref name="target"/> (a game object also matches its transform's tweens) and every sequence holding one.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        // Counts are taken first: tweens started by completion callbacks are spared.
        int queued = pending.Count;
        return KillIn(active, active.Count, target, complete) + KillIn(pending, queued, target, complete);
    }

    public void KillAll(bool complete = false)
    {
        int queued = pending.Count;
        KillEvery(active, active.Count, complete);
        KillEvery(pending, queued, complete);
    }

    public bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Has(active, target) || Has(pending, target);
    }

    internal Tween Create(TweenKind kind, object? subject, float seconds, Ease ease)
    {
        Tween t = freeTweens.Count > 0 ? freeTweens.Pop() : new Tween();
        t.Setup(kind, subject, seconds, ease);
        Enqueue(t);
        return t;
    }

    internal Tween CreateCallback(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Tween t = freeTweens.Count > 0 ? freeTweens.Pop() : new Tween();
        t.Setup(TweenKind.None, null, 0f, Ease.Linear);
        t.ConfigureOnComplete(action);
        return t;
    }

    internal uint NextSeed()
    {
        shakeSeed = (shakeSeed * 1664525u) + 1013904223u;
        return shakeSeed;
    }

    internal void Release(TweenBase item)
    {
        if (item is Sequence s)
        {
            s.ReleaseChildren();
        }
        item.ResetState();
        if (!item.Listed)
        {
            Pool(item);
        }
    }

    /// <summary>Advances every tween by the given frame times (the world calls it through <see cref="Tick"/>).</summary>
    internal void Step(float scaledDelta, float unscaledDelta)
    {
        // Tweens made from here on (callbacks included) wait in pending until the next step.
        active.AddRange(pending);
        pending.Clear();
        int count = active.Count;
        for (int i = 0; i < count; i++)
        {
            TweenBase t = active[i];
            if (!t.IsActive || t.Parent != null)
            {
                continue;
            }
            if (!t.TargetsAlive())
            {
                t.Kill();
                continue;
            }
            float dt = t.IsUnscaled ? unscaledDelta : scaledDelta;
            if (dt <= 0f && t.Started)
            {
                continue;
            }
            Advance(t, dt);
        }
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            TweenBase t = active[r];
            if (!t.InUse)
            {
                // Recycled by its sequence while still listed here.
                t.Listed = false;
                Pool(t);
                continue;
            }
            if (t.Parent != null)
            {
                // Moved into a sequence: the sequence drives and recycles it now.
                t.Listed = false;
                continue;
            }
            if (t.Ended)
            {
                t.Listed = false;
                Release(t);
                continue;
            }
            active[w++] = t;
        }
        active.RemoveRange(w, count - w);
    }

    private void Enqueue(TweenBase item)
    {
        item.Listed = true;
        pending.Add(item);
    }

    private void Pool(TweenBase item)
    {
        if (item is Sequence s)
        {
            freeSequences.Push(s);
        }
        else if (item is Tween t)
        {
            freeTweens.Push(t);
        }
    }

    private static void Advance(TweenBase t, float dt)
    {
        t.Busy = true;
        bool done = t.GoTo(t.Position + dt, true);
        t.Busy = false;
        if (t.Ended)
        {
            return;
        }
        if (done)
        {
            t.End();
        }
        else if (t.CompleteRequested)
        {
            t.CompleteRequested = false;
            t.Complete();
        }
    }

    private static int KillIn(List<TweenBase> list, int count, object target, bool complete)
    {
        int n = 0;
        for (int i = 0; i < count; i++)
        {
            TweenBase t = list[i];
            if (!t.IsActive || t.Parent != null || !t.Targets(target))
            {
                continue;
            }
            if (complete)
            {
                t.Complete();
            }
            if (t.IsActive && !t.CompleteRequested)
            {
                t.Kill();
            }
            n++;
        }
        return n;
    }

    private static void KillEvery(List<TweenBase> list, int count, bool complete)
    {
        for (int i = 0; i < count; i++)
        {
            TweenBase t = list[i];
            if (!t.IsActive || t.Parent != null)
            {
                continue;
            }
            if (complete)
            {
                t.Complete();
            }
            if (t.IsActive && !t.CompleteRequested)
            {
                t.Kill();
            }
        }
    }

    private static bool Has(List<TweenBase> list, object target)
    {
        for (int i = 0; i < list.Count; i++)
        {
            TweenBase t = list[i];
            if (t.IsActive && t.Parent == null && t.Targets(target))
            {
                return true;
            }
        }
        return false;
    }

    private static int CountActive(List<TweenBase> list)
    {
        int n = 0;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].IsActive && list[i].Parent == null)
            {
                n++;
            }
        }
        return n;
    }
}
