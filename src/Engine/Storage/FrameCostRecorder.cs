using System;
using System.Diagnostics;
using System.Globalization;

namespace Corvel.Engine.Storage;

/// <summary>
/// Stopwatch ticks of one step per frame, kept for the first <see cref="Capacity"/> frames in a
/// buffer allocated once, and summed up (median, p99, worst) when asked, at exit.
/// </summary>
public sealed class FrameCostRecorder
{
    private readonly long[] ticks;

    public FrameCostRecorder(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        ticks = new long[capacity];
    }

    public int Capacity => ticks.Length;

    public int Count { get; private set; }

    public void Record(long elapsedTicks)
    {
        if (Count < ticks.Length)
        {
            ticks[Count++] = elapsedTicks;
        }
    }

    /// <summary>The recorded cost at <paramref name="fraction"/> (0.5 the median, 1 the worst) in microseconds; 0 when nothing was recorded.</summary>
    public double Microseconds(double fraction)
    {
        if (Count == 0)
        {
            return 0;
        }
        long[] sorted = ticks[..Count];
        Array.Sort(sorted);
        int at = Math.Clamp((int)(fraction * Count), 0, Count - 1);
        return sorted[at] * 1_000_000.0 / Stopwatch.Frequency;
    }

    /// <summary>"N frames, median X µs, p99 Y µs, worst Z µs".</summary>
    public string Summary() => string.Format(
        CultureInfo.InvariantCulture,
        "{0} frames, median {1:F1} us, p99 {2:F1} us, worst {3:F1} us",
        Count,
        Microseconds(0.5),
        Microseconds(0.99),
        Microseconds(1));
}
