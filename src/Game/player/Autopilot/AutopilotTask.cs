using System;
using System.Numerics;
using Corvel.Engine;

namespace CorvelPlaza.Player;

/// <summary>One plan of the autopilot: a job, where to stand for it and the object it concerns.</summary>
public struct AutopilotTask
{
    public AutopilotJob Job;

    /// <summary>Where to stand (the walkable point nearest to it is used).</summary>
    public Vector3 Spot;

    /// <summary>The object the job is done at: a producer, receiver, counter or unlock spot.</summary>
    public Component? Target;

    /// <summary>The kind of good fetched or delivered, if any.</summary>
    public Type? Kind;

    /// <summary>How much the plan is worth; the planner keeps the best.</summary>
    public float Score;

    public readonly bool Same(in AutopilotTask other) =>
        Job == other.Job && ReferenceEquals(Target, other.Target) && Kind == other.Kind;
}
