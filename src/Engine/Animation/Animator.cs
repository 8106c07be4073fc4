using System;
using System.Collections.Generic;
using Corvel.Engine.Diagnostics;

namespace Corvel.Engine.Animation;

/// <summary>
/// A state machine per layer (0 is the base) that the renderer reads to pose the object's model.
/// States are registered at set-up from constant names; a trigger asks the base layer to enter the
/// state of the same name at the animator's next update, so a trigger withdrawn before then
/// (<see cref="ResetTrigger"/>) never fires. <see cref="Play"/> switches at once.
/// </summary>
public sealed class Animator : Component, IUpdatable
{
    private const int MaxPending = 8;

    // Shared by every animator: a scene missing a state says so once, not once per shopper.
    private static readonly HashSet<string> UnknownTriggers = new(StringComparer.Ordinal);
    private static readonly HashSet<string> UnknownStates = new(StringComparer.Ordinal);

    private readonly List<AnimatorLayer> layers = new();
    private readonly int[] pending = new int[MaxPending];
    private int pendingCount;

    /// <summary>Playback rate of every layer; 1 is normal, 0 holds the pose.</summary>
    public float speed { get; set; } = 1f;

    public int layerCount => layers.Count;

    /// <summary>Triggers waiting for the next update.</summary>
    public int pendingTriggerCount => pendingCount;

    /// <summary>
    /// Registers a state. The first state of a layer is the one it starts in; registering a name
    /// again replaces its length and looping.
    /// </summary>
    public void AddState(int layer, string name, float lengthSeconds, bool loop = true)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!float.IsFinite(lengthSeconds) || lengthSeconds <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(lengthSeconds), "a state lasts a positive, finite time");
        }
        while (layers.Count <= layer)
        {
            layers.Add(new AnimatorLayer());
        }
        layers[layer].Add(new AnimatorState(name, lengthSeconds, loop));
    }

    public bool HasState(string name, int layer = 0) =>
        layer >= 0 && layer < layers.Count && layers[layer].IndexOf(name) >= 0;

    /// <summary>Asks the base layer to enter the state named <paramref name="name"/>; unknown names are ignored.</summary>
    public void SetTrigger(string name)
    {
        int index = layers.Count > 0 ? layers[0].IndexOf(name) : -1;
        if (index < 0)
        {
            ReportOnce(UnknownTriggers, "trigger", name);
            return;
        }
        for (int i = 0; i < pendingCount; i++)
        {
            if (pending[i] == index)
            {
                // A trigger is a flag: setting it twice fires once.
                return;
            }
        }
        if (pendingCount == MaxPending)
        {
            // Only the latest ones matter: the last applied wins anyway.
            Array.Copy(pending, 1, pending, 0, MaxPending - 1);
            pendingCount--;
        }
        pending[pendingCount++] = index;
    }

    /// <summary>Withdraws a trigger that has not fired yet.</summary>
    public void ResetTrigger(string name)
    {
        int index = layers.Count > 0 ? layers[0].IndexOf(name) : -1;
        for (int i = 0; i < pendingCount; i++)
        {
            if (pending[i] == index)
            {
                Array.Copy(pending, i + 1, pending, i, pendingCount - i - 1);
                pendingCount--;
                return;
            }
        }
    }

    /// <summary>Enters <paramref name="state"/> from its start at once, even when already in it.</summary>
    public void Play(string state, int layer = 0)
    {
        int index = layer >= 0 && layer < layers.Count ? layers[layer].IndexOf(state) : -1;
        if (index < 0)
        {
            ReportOnce(UnknownStates, "state", state);
            return;
        }
        layers[layer].Enter(index);
    }

    /// <summary>Name of the layer's current state; empty when the layer has none.</summary>
    public string GetCurrentState(int layer = 0) =>
        layer >= 0 && layer < layers.Count ? layers[layer].CurrentState?.Name ?? string.Empty : string.Empty;

    public bool IsInState(string name, int layer = 0) =>
        string.Equals(GetCurrentState(layer), name, StringComparison.Ordinal);

    /// <summary>Time in the current state over its length: in [0, 1) for looping states, up to 1 otherwise.</summary>
    public float GetNormalizedTime(int layer = 0) =>
        layer >= 0 && layer < layers.Count ? layers[layer].NormalizedTime : 0f;

    /// <summary>The procedural motion the layer's current state asks for.</summary>
    public PoseKind GetCurrentPose(int layer = 0) =>
        layer >= 0 && layer < layers.Count ? layers[layer].CurrentState?.Pose ?? PoseKind.None : PoseKind.None;

    public void Update() => Advance(World.Time.deltaTime);

    /// <summary>Moves every layer on by <paramref name="seconds"/> of game time, then fires the waiting triggers in order.</summary>
    public void Advance(float seconds)
    {
        float dt = seconds * speed;
        for (int i = 0; i < layers.Count; i++)
        {
            layers[i].Advance(dt);
        }
        if (pendingCount == 0)
        {
            return;
        }
        AnimatorLayer baseLayer = layers[0];
        for (int i = 0; i < pendingCount; i++)
        {
            // Entering the state it is already in keeps its time, so repeated triggers do not stutter.
            if (pending[i] != baseLayer.Current)
            {
                baseLayer.Enter(pending[i]);
            }
        }
        pendingCount = 0;
    }

    private void ReportOnce(HashSet<string> reported, string what, string name)
    {
        if (reported.Add(name))
        {
            Log.Warn("animator: no " + what + " \"" + name + "\" on " + Name + "; ignored");
        }
    }
}
