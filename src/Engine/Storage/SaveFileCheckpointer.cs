using System;
using System.Threading;
using Corvel.Engine.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Corvel.Engine.Storage;

/// <summary>
/// Folds the WAL back into the save file on a thread of its own, so commits on the main thread
/// never wait for the fsyncs of a checkpoint. A passive checkpoint takes no lock the writer needs.
/// </summary>
internal sealed class SaveFileCheckpointer : IDisposable
{
    /// <summary>About four seconds of saving every frame; keeps the WAL to a few megabytes.</summary>
    internal const int CommitsPerCheckpoint = 240;

    private const int MaxPassesPerWake = 8;

    private readonly string fullPath;
    private readonly AutoResetEvent wake = new(false);
    private readonly Thread thread;
    private volatile bool stopping;
    private int commitsSinceCheckpoint;
    private int completed;

    public SaveFileCheckpointer(string fullPath)
    {
        this.fullPath = fullPath;
        thread = new Thread(Run) { IsBackground = true, Name = "save-checkpoint" };
        thread.Start();
    }

    /// <summary>Checkpoints finished so far (any thread).</summary>
    public int CompletedCheckpoints => Volatile.Read(ref completed);

    /// <summary>Main thread, after each successful commit.</summary>
    public void NoteCommit()
    {
        if (++commitsSinceCheckpoint >= CommitsPerCheckpoint)
        {
            commitsSinceCheckpoint = 0;
            wake.Set();
        }
    }

    /// <summary>
    /// Main thread: checkpoint now. After a failed commit this folds what the WAL holds into the
    /// file, so the next commit rewinds the WAL and reuses its space on a disk that filled up.
    /// </summary>
    public void RequestCheckpoint()
    {
        commitsSinceCheckpoint = 0;
        wake.Set();
    }

    public void Dispose()
    {
        if (stopping)
        {
            return;
        }
        stopping = true;
        wake.Set();
        if (thread.Join(TimeSpan.FromSeconds(5)))
        {
            wake.Dispose();
        }
        else
        {
            Log.Warn("save store: checkpoint thread still busy at close");
        }
    }

    private void Run()
    {
        SqliteConnection? connection = null;
        bool warned = false;
        try
        {
            while (true)
            {
                wake.WaitOne();
                if (stopping)
                {
                    return;
                }
                try
                {
                    connection ??= SaveFileOpener.Connect(fullPath);
                    CatchUp(connection);
                    Interlocked.Increment(ref completed);
                    warned = false;
                }
                catch (SqliteException e)
                {
                    if (!warned)
                    {
                        warned = true;
                        Log.Warn("save store: background checkpoint failed: " + e.Message);
                    }
                }
            }
        }
        finally
        {
            connection?.Dispose();
        }
    }

    /// <summary>
    /// Repeats passive passes until one finds nothing new appended since the one before. Only a
    /// WAL copied whole before the next commit starts is rewound by that commit; otherwise the
    /// file would keep growing while the game saves every frame.
    /// </summary>
    private void CatchUp(SqliteConnection connection)
    {
        long previousLog = -1;
        for (int pass = 0; pass < MaxPassesPerWake && !stopping; pass++)
        {
            using SqliteCommand command = connection.CreateCommand();
            command.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
            using SqliteDataReader reader = command.ExecuteReader();
            if (!reader.Read())
            {
                return;
            }
            long log = reader.GetInt64(1);
            if (log == reader.GetInt64(2) && log == previousLog)
            {
                return;
            }
            previousLog = log;
        }
    }
}
