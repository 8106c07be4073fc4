using System;
using System.Collections.Generic;

namespace Corvel.Engine.Animation;

/// <summary>The states of one layer and the one it is in, with the time spent in it.</summary>
internal sealed class AnimatorLayer
{
    private readonly List<AnimatorState> states = new();

    public int Current { get; private set; } = -1;

    /// <summary>Seconds into the current state: wrapped for looping states, held at the end otherwise.</summary>
    public float Time { get; private set; }

    public AnimatorState? CurrentState => Current >= 0 ? states[Current] : null;

    public void Add(AnimatorState state)
    {
        int existing = IndexOf(state.Name);
        if (existing >= 0)
        {
            states[existing] = state;
            return;
        }
        states.Add(state);
        // The first state of a layer is where it starts.
        if (Current < 0)
        {
            Current = 0;
        }
    }

    public int IndexOf(string name)
    {
        for (int i = 0; i < states.Count; i++)
        {
            if (string.Equals(states[i].Name, name, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }

    public void Enter(int index)
    {
        Current = index;
        Time = 0f;
    }

    public void Advance(float dt)
    {
        AnimatorState? s = CurrentState;
        if (s == null)
        {
            return;
        }
        float t = Time + dt;
        if (s.Loop)
        {
            // Kept inside one cycle so a long run never loses float precision.
            t -= MathF.Floor(t / s.Length) * s.Length;
            if (t >= s.Length)
            {
                t = 0f;
            }
        }
        else
        {
            t = Math.Clamp(t, 0f, s.Length);
        }
        Time = t;
    }

    public float NormalizedTime
    {
        get
        {
            AnimatorState? s = CurrentState;
            return s == null ? 0f : Time / s.Length;
        }
    }
}
