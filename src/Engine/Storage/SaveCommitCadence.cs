using System;

namespace Corvel.Engine.Storage;

/// <summary>
/// When a batch of save writes is due: once the oldest uncommitted write is <see cref="Interval"/>
/// old, or once <see cref="MaxPending"/> keys wait. A write is therefore durable at the end of the
/// first frame that ends at least <see cref="Interval"/> after it was made, which bounds what a
/// killed process can lose.
/// </summary>
public sealed class SaveCommitCadence
{
    /// <summary>Long enough to batch about a dozen 60 fps frames, short enough that a kill loses little.</summary>
    public static readonly TimeSpan DefaultInterval = TimeSpan.FromSeconds(0.2);

    public const int DefaultMaxPending = 256;

    private double oldestPendingAt = double.NaN;

    public SaveCommitCadence(TimeSpan interval, int maxPending)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(interval, TimeSpan.Zero);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxPending, 1);
        Interval = interval;
        MaxPending = maxPending;
    }

    public TimeSpan Interval { get; }

    public int MaxPending { get; }

    /// <summary>
    /// Called at the end of each frame with the keys waiting and the clock in seconds; true when they
    /// should be committed now. Call <see cref="Committed"/> once they are.
    /// </summary>
    public bool Due(int pending, double nowSeconds)
    {
        if (pending <= 0)
        {
            oldestPendingAt = double.NaN;
            return false;
        }
        if (double.IsNaN(oldestPendingAt))
        {
            oldestPendingAt = nowSeconds;
        }
        return pending >= MaxPending || nowSeconds - oldestPendingAt >= Interval.TotalSeconds;
    }

    /// <summary>Everything pending went to disk: the next write starts a new batch.</summary>
    public void Committed() => oldestPendingAt = double.NaN;
}
