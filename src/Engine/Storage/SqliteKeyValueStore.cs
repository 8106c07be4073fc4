using System;
using System.Collections.Generic;
using System.IO;
using Corvel.Engine.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Corvel.Engine.Storage;

/// <summary>
/// The save store on disk: one SQLite file, read whole at start and mirrored in memory, so
/// every get is a dictionary lookup. Setters change the mirror and mark the key; at the end
/// of each frame all keys changed in it are committed in one transaction. A commit that
/// fails (disk full, read-only file, file locked by another program) keeps the changes pending
/// and served from memory, is retried with a growing pause, and is reported through
/// <see cref="ISaveWriteStatus"/>, never as saved. Only one process at a time holds a save (a
/// lock file beside it); each launch refreshes a backup that replaces the save if it is found
/// damaged. Main thread only.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore, ISaveWriteStatus, IDisposable
{
    /// <summary>Pause before the first retry after a failed commit; it doubles with each failure.</summary>
    internal static readonly TimeSpan FirstRetryDelay = TimeSpan.FromSeconds(0.5);

    /// <summary>The longest pause between retries.</summary>
    internal static readonly TimeSpan MaxRetryDelay = TimeSpan.FromSeconds(30);

    private readonly Dictionary<string, StoredValue> values;
    private readonly HashSet<string> dirtySet = new();
    private readonly List<string> dirtyKeys = new();
    private readonly SaveFileCheckpointer checkpointer;
    private readonly SaveFileLock fileLock;
    private SqliteConnection? connection;
    private SaveFileWriter? writer;
    private TimeSpan retryDelay;
    private long nextRetryAt;
    private SaveWriteFailure? failure;

    private SqliteKeyValueStore(string filePath, OpenedSaveFile opened, SaveFileLock fileLock)
    {
        FilePath = filePath;
        connection = opened.Connection;
        values = opened.Values;
        SetAsidePath = opened.SetAsidePath;
        RestoredFromBackup = opened.RestoredFromBackup;
        OpenNotice = opened.Notice;
        this.fileLock = fileLock;
        writer = new SaveFileWriter(connection.Handle!);
        checkpointer = new SaveFileCheckpointer(filePath);
    }

    /// <summary>Full path of the save file.</summary>
    public string FilePath { get; }

    /// <summary>Where a damaged save file found at open was moved (with its journal files); null when the file was fine.</summary>
    public string? SetAsidePath { get; }

    /// <summary>True when the save file was damaged and the backup taken at an earlier launch became the save.</summary>
    public bool RestoredFromBackup { get; }

    /// <summary>
    /// For the front end to tell the player: <see cref="SaveOpenNotice.Restored"/> when the backup
    /// was used, <see cref="SaveOpenNotice.Damaged"/> when the file was set aside and a new (or
    /// salvaged) save started, null when all was well.
    /// </summary>
    public string? OpenNotice { get; }

    /// <summary>Number of keys changed but not yet committed to disk.</summary>
    public int PendingWrites => dirtyKeys.Count;

    public IReadOnlyList<string> PendingKeys => dirtyKeys;

    public SaveWriteFailure? WriteFailure => failure;

    public event Action<SaveWriteFailure>? WriteFailed;

    public event Action? WritesResumed;

    /// <summary>The clock the retry pauses are measured on; tests step their own.</summary>
    internal TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>The pause before the next retry while commits fail; zero while they succeed.</summary>
    internal TimeSpan RetryDelay => retryDelay;

    /// <summary>Number of keys held.</summary>
    public int Count => values.Count;

    public bool IsClosed => writer == null;

    /// <summary>Background checkpoints finished so far.</summary>
    internal int CompletedCheckpoints => checkpointer.CompletedCheckpoints;

    /// <summary>
    /// Tests only: from now on every commit fails with the SQLite result code
    /// <paramref name="sqliteCode"/> (SQLITE_FULL, SQLITE_READONLY, ...); 0 lets them through again.
    /// </summary>
    internal void InjectWriteFault(int sqliteCode)
    {
        if (writer != null)
        {
            writer.InjectedFault = sqliteCode;
        }
    }

    /// <summary>
    /// Opens the save file at <paramref name="path"/>, creating it and its folder when missing.
    /// A damaged file is moved aside and the backup, or else what can still be read, becomes the
    /// new save (see <see cref="OpenNotice"/>); a good file is copied to the backup
    /// <c>&lt;file&gt;.bak</c>. Throws <see cref="SaveInUseException"/> when another running copy
    /// of the game has the save open, and <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> when the location cannot hold a save file at all.
    /// </summary>
    public static SqliteKeyValueStore Open(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        string fullPath = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(fullPath);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        // Taken before the file is read, backed up or moved: those belong to the copy that holds the save.
        SaveFileLock fileLock = SaveFileLock.Acquire(fullPath);
        try
        {
            return OpenLocked(fullPath, fileLock);
        }
        catch
        {
            fileLock.Dispose();
            throw;
        }
    }

    /// <summary>The per-user save file: CorvelPlaza/save.db under the XDG data home on Linux, the local application data folder elsewhere.</summary>
    public static string DefaultFilePath() => SaveFileLocation.DefaultFilePath();

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out StoredValue v) ? v.AsInt(defaultValue) : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out StoredValue v) ? v.AsFloat(defaultValue) : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out StoredValue v) ? v.AsString() : defaultValue;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value) => Put(key, StoredValue.OfInt(value));

    public void SetFloat(string key, float value) => Put(key, StoredValue.OfFloat(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Put(key, StoredValue.OfString(value));
    }

    public void DeleteKey(string key)
    {
        ThrowIfClosed();
        if (values.Remove(key))
        {
            MarkDirty(key);
        }
    }

    /// <summary>
    /// Commits this frame's changes; after a failed commit, waits <see cref="FirstRetryDelay"/>,
    /// doubling with each failure up to <see cref="MaxRetryDelay"/>, between tries.
    /// </summary>
    public void EndFrame()
    {
        if (dirtyKeys.Count == 0 || writer == null)
        {
            return;
        }
        if (failure != null && Clock.GetTimestamp() < nextRetryAt)
        {
            return;
        }
        Flush();
    }

    /// <summary>Commits every pending change now. False when the file refused them; they stay pending.</summary>
    public bool Flush()
    {
        if (dirtyKeys.Count == 0)
        {
            return true;
        }
        if (writer == null)
        {
            return false;
        }
        if (!writer.TryWrite(dirtyKeys, values))
        {
            NoteFailedCommit(writer);
            return false;
        }
        dirtyKeys.Clear();
        dirtySet.Clear();
        if (failure != null)
        {
            NoteResumed();
        }
        else
        {
            checkpointer.NoteCommit();
        }
        return true;
    }

    /// <summary>Commits what is pending, folds the WAL into the file and closes it. Reads keep working; writes throw.</summary>
    public void Close()
    {
        if (writer == null || connection == null)
        {
            return;
        }
        if (!Flush())
        {
            Log.Error("save store: closing with " + dirtyKeys.Count + " changes that could not be written");
        }
        writer.Dispose();
        writer = null;
        checkpointer.Dispose();
        try
        {
            SaveFileOpener.Checkpoint(connection);
        }
        catch (SqliteException e)
        {
            // The WAL stays beside the file and is replayed at the next open; nothing is lost.
            Log.Warn("save store: checkpoint at close failed: " + e.Message);
        }
        connection.Dispose();
        connection = null;
        // Deletes the lock file while still holding the lock.
        fileLock.Dispose();
    }

    public void Dispose() => Close();

    private static SqliteKeyValueStore OpenLocked(string fullPath, SaveFileLock fileLock)
    {
        OpenedSaveFile opened;
        try
        {
            opened = SaveFileOpener.Open(fullPath);
        }
        catch (SqliteException e)
        {
            throw new IOException("cannot open save file " + fullPath + ": " + e.Message, e);
        }
        SqliteKeyValueStore store;
        try
        {
            fileLock.HoldIdentity();
            store = new SqliteKeyValueStore(fullPath, opened, fileLock);
        }
        catch
        {
            opened.Connection.Dispose();
            throw;
        }
        if (opened.ValuesNotInFile)
        {
            // Values from the backup or the damaged file exist only in memory until written here.
            foreach (string key in store.values.Keys)
            {
                store.MarkDirty(key);
            }
            store.Flush();
        }
        return store;
    }

    private void NoteFailedCommit(SaveFileWriter failedWriter)
    {
        retryDelay = failure == null ? FirstRetryDelay : TimeSpan.FromTicks(Math.Min(retryDelay.Ticks * 2, MaxRetryDelay.Ticks));
        nextRetryAt = Clock.GetTimestamp() + (long)(retryDelay.TotalSeconds * Clock.TimestampFrequency);
        // What the WAL already holds goes into the file, so the retry can rewind the WAL into its own space.
        checkpointer.RequestCheckpoint();
        SaveWriteFailureKind kind = SaveWriteFailureClassifier.Classify(failedWriter.LastErrorCode, FilePath);
        if (failure != null && failure.Kind == kind)
        {
            return;
        }
        bool first = failure == null;
        failure = new SaveWriteFailure(FilePath, kind, failedWriter.LastErrorMessage());
        string line = "save store: cannot write " + FilePath + " (" + failure.Message + ", " + kind + "); keeping " + dirtyKeys.Count + " changes in memory and retrying";
        if (first)
        {
            Log.Error(line);
        }
        else
        {
            Log.Warn(line);
        }
        WriteFailed?.Invoke(failure);
    }

    private void NoteResumed()
    {
        failure = null;
        retryDelay = TimeSpan.Zero;
        Log.Info("save store: writing again, every pending change saved");
        // Space has come back: fold the WAL in while it does.
        checkpointer.RequestCheckpoint();
        WritesResumed?.Invoke();
    }

    private void Put(string key, StoredValue value)
    {
        ThrowIfClosed();
        if (values.TryGetValue(key, out StoredValue old) && SameValue(old, value))
        {
            return;
        }
        values[key] = value;
        MarkDirty(key);
    }

    private void MarkDirty(string key)
    {
        if (dirtySet.Add(key))
        {
            dirtyKeys.Add(key);
        }
    }

    private void ThrowIfClosed() => ObjectDisposedException.ThrowIf(writer == null, this);

    private static bool SameValue(StoredValue a, StoredValue b)
    {
        if (a.Kind != b.Kind)
        {
            return false;
        }
        return a.Kind switch
        {
            StoredKind.Int => a.RawInt == b.RawInt,
            StoredKind.Float => BitConverter.SingleToInt32Bits(a.RawFloat) == BitConverter.SingleToInt32Bits(b.RawFloat),
            _ => string.Equals(a.RawText, b.RawText, StringComparison.Ordinal),
        };
    }
}
