using System.Diagnostics;

namespace Corvel.Engine.Timing;

/// <summary>
/// Frame clock: scaled and unscaled frame time, time scale, frame count. Time since start adds up in
/// double: a float sum of 1/60 s frames falls seconds behind within the first hour.
/// </summary>
public sealed class Clock
{
    private readonly Stopwatch sinceStart = Stopwatch.StartNew();

    /// <summary>Longest frame the game simulates at once (a stalled window must not fling objects).</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float deltaTime { get; private set; }

    public float unscaledDeltaTime { get; private set; }

    public float time => (float)timeAsDouble;

    public float unscaledTime => (float)unscaledTimeAsDouble;

    /// <summary>Game time since start, at full precision (what timers count against).</summary>
    public double timeAsDouble { get; private set; }

    public double unscaledTimeAsDouble { get; private set; }

    public int frameCount { get; private set; }

    public float timeScale { get; set; } = 1f;

    /// <summary>The frame rate the host aims for; -1 means as fast as possible.</summary>
    public int targetFrameRate { get; set; } = 60;

    public double realtimeSinceStartup => sinceStart.Elapsed.TotalSeconds;

    internal void Advance(float unscaled)
    {
        if (unscaled < 0f)
        {
            unscaled = 0f;
        }
        if (unscaled > MaximumDeltaTime)
        {
            unscaled = MaximumDeltaTime;
        }
        unscaledDeltaTime = unscaled;
        deltaTime = unscaled * timeScale;
        timeAsDouble += deltaTime;
        unscaledTimeAsDouble += unscaled;
        frameCount++;
    }
}
