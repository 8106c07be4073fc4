using System;
using System.Diagnostics;

namespace Corvel.Engine.Storage;

/// <summary>
/// The SQLite save committed in batches at <see cref="SaveCommitCadence"/>'s pace rather than at the
/// end of every frame, for the window where each commit costs far more than back-to-back. After a
/// commit fails, every frame end goes to the store again so its own retry and back-off decide.
/// Reads and writes go straight to the store's mirror; closing commits everything.
/// </summary>
public sealed class BatchedCommitStore : IKeyValueStore
{
    private readonly SqliteKeyValueStore inner;
    private readonly SaveCommitCadence cadence;
    private readonly Func<double> clock;

    /// <param name="clock">Seconds from any fixed start; null for the process's monotonic clock.</param>
    public BatchedCommitStore(SqliteKeyValueStore inner, SaveCommitCadence cadence, Func<double>? clock = null)
    {
        ArgumentNullException.ThrowIfNull(inner);
        ArgumentNullException.ThrowIfNull(cadence);
        this.inner = inner;
        this.cadence = cadence;
        this.clock = clock ?? MonotonicSeconds;
    }

    public SqliteKeyValueStore Inner => inner;

    public SaveCommitCadence Cadence => cadence;

    /// <summary>Frame ends handed to the store so far (each one commits, or retries a failed commit).</summary>
    public int Commits { get; private set; }

    /// <summary>When set, the cost of every frame end with writes waiting, committing or not, is recorded here.</summary>
    public FrameCostRecorder? Costs { get; set; }

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

    public bool HasKey(string key) => inner.HasKey(key);

    public void SetInt(string key, int value) => inner.SetInt(key, value);

    public void SetFloat(string key, float value) => inner.SetFloat(key, value);

    public void SetString(string key, string value) => inner.SetString(key, value);

    public void DeleteKey(string key) => inner.DeleteKey(key);

    public void EndFrame()
    {
        if (inner.PendingWrites == 0)
        {
            cadence.Committed();
            return;
        }
        long start = Stopwatch.GetTimestamp();
        CommitIfDue();
        Costs?.Record(Stopwatch.GetTimestamp() - start);
    }

    public void Close() => inner.Close();

    private void CommitIfDue()
    {
        // A failed commit leaves its batch due, so every frame end goes to the store until it writes.
        if (!cadence.Due(inner.PendingWrites, clock()))
        {
            return;
        }
        inner.EndFrame();
        Commits++;
        if (inner.PendingWrites == 0)
        {
            cadence.Committed();
        }
    }

    private static double MonotonicSeconds() => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
}
