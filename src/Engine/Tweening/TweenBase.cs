using System;
using Corvel.Engine.Diagnostics;

namespace Corvel.Engine.Tweening;

/// <summary>
/// Timing shared by tweens and sequences: delay, loops, callbacks, kill target and the
/// pooled lifetime. Instances are recycled when they end: hold one only while
/// <see cref="IsActive"/>, or keep a <see cref="TweenHandle"/>.
/// </summary>
public abstract class TweenBase
{
    private float delay;
    private int loops = 1;
    private LoopType loopType;
    private int currentLoop;
    private Action? onUpdate;
    private Action? onComplete;
    private object? target;
    private EngineObject? targetLife;

    private protected TweenBase()
    {
    }

    /// <summary>True from creation until the tween completes or is killed.</summary>
    public bool IsActive => InUse && !Ended;

    /// <summary>Length of one pass in seconds.</summary>
    public float Duration => PassDuration;

    public float Delay => delay;

    /// <summary>Number of passes; -1 is endless.</summary>
    public int Loops => loops;

    public LoopType LoopType => loopType;

    public bool IsUnscaled { get; private set; }

    /// <summary>Seconds played since creation, the delay included (an endless tween folds it back to its last two passes).</summary>
    public float Elapsed => Position;

    /// <summary>What <see cref="Tweens.Kill(object, bool)"/> matches this tween by.</summary>
    public object? Target => target;

    /// <summary>True while a sequence drives this tween.</summary>
    public bool IsInSequence => Parent != null;

    public TweenHandle Handle => new(this);

    internal Sequence? Parent { get; set; }

    internal int Version { get; private set; }

    internal bool InUse { get; set; }

    /// <summary>Held in the system's lists; such an item goes back to the pool only when the list drops it.</summary>
    internal bool Listed { get; set; }

    internal bool Ended { get; private set; }

    internal bool Started { get; private set; }

    /// <summary>The parent sequence reached this child in its current pass.</summary>
    internal bool PassStarted { get; set; }

    /// <summary>Set while the system advances this root; completion is then deferred.</summary>
    internal bool Busy { get; set; }

    internal bool CompleteRequested { get; set; }

    internal float Position { get; private set; }

    internal float PassDuration { get; set; }

    internal float FullDuration => loops < 0 ? float.PositiveInfinity : delay + (PassDuration * loops);

    private bool CompleteFired { get; set; }

    /// <summary>Stops the tween where it is; no completion callback runs.</summary>
    public void Kill()
    {
        if (!IsActive)
        {
            return;
        }
        End();
    }

    /// <summary>
    /// Jumps to the end value and runs the completion callback (an endless loop ends after its
    /// current pass). A tween inside a sequence is completed by its sequence only, so this does nothing there.
    /// </summary>
    public void Complete()
    {
        if (!IsActive || Parent != null)
        {
            return;
        }
        if (Busy)
        {
            CompleteRequested = true;
            return;
        }
        if (loops < 0)
        {
            loops = currentLoop + 1;
        }
        Busy = true;
        bool done = GoTo(FullDuration, true);
        Busy = false;
        if (done && !Ended)
        {
            End();
        }
    }

    internal void ConfigureDelay(float seconds)
    {
        RequireUnplaced();
        delay = seconds > 0f ? seconds : 0f;
    }

    internal void ConfigureLoops(int count, LoopType type)
    {
        RequireUnplaced();
        loops = count < 0 ? -1 : count == 0 ? 1 : count;
        loopType = type;
    }

    internal void ConfigureUnscaled(bool unscaled) => IsUnscaled = unscaled;

    internal void ConfigureOnUpdate(Action? action) => onUpdate = action;

    internal void ConfigureOnComplete(Action? action) => onComplete = action;

    internal void ConfigureTarget(object? newTarget)
    {
        target = newTarget;
        targetLife = LifeOf(newTarget);
    }

    internal static EngineObject? LifeOf(object? o) => o switch
    {
        Transform t => t.gameObject,
        EngineObject e => e,
        _ => null,
    };

    /// <summary>True when this tween (or, for a sequence, one of its tweens) is matched by <paramref name="match"/>.</summary>
    internal virtual bool Targets(object match)
    {
        if (target == null)
        {
            return false;
        }
        if (ReferenceEquals(target, match))
        {
            return true;
        }
        return match is GameObject go && target is Transform tr && ReferenceEquals(tr.gameObject, go);
    }

    /// <summary>False once an object this tween animates or is targeted at was destroyed.</summary>
    internal virtual bool TargetsAlive() => targetLife == null || !targetLife.IsDestroyed;

    /// <summary>
    /// Moves to <paramref name="to"/> seconds since start (delay included), applying values and
    /// running callbacks. <paramref name="forward"/> is the direction time moves in. True when finished.
    /// </summary>
    internal bool GoTo(float to, bool forward)
    {
        Position = to;
        if (to < delay)
        {
            if (!Started)
            {
                return false;
            }
            to = delay;
        }
        if (!Started)
        {
            Started = true;
            OnFirstStart();
        }
        float t = to - delay;
        float d = PassDuration;
        int loop;
        float local;
        bool done;
        if (loops >= 0 && (d <= 0f || t >= d * loops))
        {
            done = true;
            loop = loops - 1;
            local = d;
        }
        else if (d <= 0f)
        {
            // An endless loop of nothing would spin forever: it ends at once.
            done = true;
            loop = 0;
            local = 0f;
        }
        else
        {
            done = false;
            loop = (int)(t / d);
            local = Math.Clamp(t - (loop * d), 0f, d);
        }
        if (forward && loop > currentLoop)
        {
            // Finish the pass being left, so its callbacks run, then prepare the next one.
            SeekPass(PlayedAt(currentLoop, d), IsForwardPass(currentLoop));
            if (Ended)
            {
                return false;
            }
            if (loopType == LoopType.Restart)
            {
                ResetPass(rewind: true);
            }
            else if (IsForwardPass(loop))
            {
                ResetPass(rewind: false);
            }
        }
        currentLoop = loop;
        SeekPass(PlayedAt(loop, local), forward == IsForwardPass(loop));
        if (Ended)
        {
            return false;
        }
        if (loops < 0 && loop >= 2 && Parent == null)
        {
            // Fold endless time back by two passes (parity kept) so float time stays precise over long sessions.
            Position -= 2f * d;
            currentLoop -= 2;
        }
        Invoke(onUpdate, "update");
        if (done && !CompleteFired && !Ended)
        {
            CompleteFired = true;
            Invoke(onComplete, "completion");
        }
        return done;
    }

    /// <summary>Ends this tween (killed or completed) and makes held handles stale.</summary>
    internal virtual void End()
    {
        Ended = true;
        Version++;
    }

    /// <summary>Prepares a sequence child for another pass of its parent.</summary>
    internal virtual void ResetPassFlags()
    {
        PassStarted = false;
        CompleteFired = false;
    }

    /// <summary>Clears everything before going back to the pool.</summary>
    internal virtual void ResetState()
    {
        delay = 0f;
        loops = 1;
        loopType = LoopType.Restart;
        currentLoop = 0;
        onUpdate = null;
        onComplete = null;
        target = null;
        targetLife = null;
        Parent = null;
        Ended = false;
        Started = false;
        CompleteFired = false;
        PassStarted = false;
        Busy = false;
        CompleteRequested = false;
        IsUnscaled = false;
        Position = 0f;
        PassDuration = 0f;
        InUse = false;
        Version++;
    }

    /// <summary>Runs once when the delay is over (tweens read their start values here).</summary>
    internal abstract void OnFirstStart();

    /// <summary>Shows the state at <paramref name="played"/> seconds into a pass, playing forwards or backwards.</summary>
    internal abstract void SeekPass(float played, bool forward);

    /// <summary>Called between passes; <paramref name="rewind"/> puts everything back at the pass start.</summary>
    internal abstract void ResetPass(bool rewind);

    private protected void RequireUnplaced()
    {
        if (Parent != null)
        {
            throw new InvalidOperationException("configure a tween's timing before adding it to a sequence");
        }
    }

    private protected static void Invoke(Action? action, string what)
    {
        if (action == null)
        {
            return;
        }
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Error("tween " + what + " callback failed", e);
        }
    }

    private float PlayedAt(int loop, float local) => IsForwardPass(loop) ? local : PassDuration - local;

    private bool IsForwardPass(int loop) => loopType == LoopType.Restart || (loop & 1) == 0;
}
