using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using Microsoft.Data.Sqlite;

namespace Corvel.Engine.Storage;

/// <summary>
/// Opens the save file and reads it whole into memory. The file is checked and its values read
/// before anything in it changes; a good one is copied to the rolling backup, a damaged one (or
/// one holding values that do not read as their kind) is handed to <see cref="SaveFileRecovery"/>,
/// which never overwrites it or the backup.
/// </summary>
internal static class SaveFileOpener
{
    /// <summary>"CPSV" in the file header marks a save file as ours.</summary>
    internal const int ApplicationId = 0x43505356;

    internal const string ForeignFile = "it is not a save file of this game";

    internal const string EmptiedFile = "the file is empty but a backup of earlier progress exists";

    /// <summary>Opens (or creates) the file at <paramref name="fullPath"/> and reads its values.</summary>
    public static OpenedSaveFile Open(string fullPath)
    {
        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        if (WasEmptied(fullPath))
        {
            // Left untouched for the set-aside: opening it would write a header into it.
            return SaveFileRecovery.Recover(fullPath, null, EmptiedFile);
        }
        SqliteConnection? connection = null;
        var unreadable = new List<string>();
        string fault;
        try
        {
            connection = Connect(fullPath);
            string? found = Inspect(connection, out bool isNew);
            if (found == null && !isNew)
            {
                SaveFileRows.Load(connection, values, unreadable);
                var textKeys = new List<string>();
                SaveFileRows.FindTextThatIsNoNumber(values, textKeys);
                SaveFileBackup.FindNumbersTurnedText(fullPath, textKeys, unreadable);
            }
            if (found == null && unreadable.Count == 0)
            {
                SetUp(connection, isNew);
                // An empty save holds nothing worth keeping and would replace a backup that does.
                if (values.Count > 0)
                {
                    SaveFileBackup.Write(connection, fullPath);
                }
                return new OpenedSaveFile(connection, values);
            }
            // Nothing was written yet, so whatever is set aside is as the player left it.
            fault = found ?? "";
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            fault = e.Message;
        }
        catch
        {
            connection?.Dispose();
            throw;
        }
        return unreadable.Count > 0 && fault.Length == 0
            ? SaveFileRecovery.RecoverValues(fullPath, connection!, values, unreadable)
            : SaveFileRecovery.Recover(fullPath, connection, fault);
    }

    /// <summary>Writes the WAL back into the main file and empties it, so a closed save is one file.</summary>
    public static void Checkpoint(SqliteConnection connection) => Execute(connection, "PRAGMA wal_checkpoint(TRUNCATE)");

    /// <summary>Opens a new, empty save at <paramref name="fullPath"/> (the old file was moved away).</summary>
    internal static SqliteConnection OpenFresh(string fullPath)
    {
        SqliteConnection connection = Connect(fullPath);
        try
        {
            string? fault = Inspect(connection, out bool isNew);
            if (fault == null && !isNew)
            {
                fault = "it already holds a save";
            }
            if (fault != null)
            {
                throw new IOException("a fresh save file at " + fullPath + " is unusable: " + fault);
            }
            SetUp(connection, claim: true);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    internal static SqliteConnection Connect(string fullPath, SqliteOpenMode mode = SqliteOpenMode.ReadWriteCreate)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = fullPath,
            Mode = mode,
            // A pooled connection would keep the file open after Close, so it could not be moved or reopened cleanly.
            Pooling = false,
            DefaultTimeout = 5,
        };
        var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        return connection;
    }

    /// <summary>Checks a file that must already be a save of this game without writing to it; returns what is wrong, or null.</summary>
    internal static string? CheckContent(SqliteConnection connection)
    {
        if (Scalar<long>(connection, "PRAGMA application_id") != ApplicationId)
        {
            return ForeignFile;
        }
        return QuickCheck(connection) ?? (SaveFileRows.HasExpectedShape(connection) ? null : "its key table has another shape");
    }

    internal static bool IsDamage(SqliteException e)
    {
        int primary = e.SqliteErrorCode & 0xFF;
        return primary == 11 || primary == 26; // SQLITE_CORRUPT, SQLITE_NOTADB
    }

    internal static void Execute(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// An empty file is a new save, unless a backup exists: a backup is only taken of a save that
    /// held values, so the file was cut to nothing (a crash mid-write, a full disk). Starting
    /// afresh here would also replace that backup with the fresh save at the next launch.
    /// </summary>
    private static bool WasEmptied(string fullPath)
    {
        var file = new FileInfo(fullPath);
        return file.Exists && file.Length == 0 && File.Exists(SaveFileBackup.BackupPath(fullPath));
    }

    /// <summary>
    /// Checks the file without writing to it: header, integrity and the key table's shape.
    /// Returns what is wrong, or null; <paramref name="isNew"/> is true for a file that holds
    /// nothing yet (missing, empty, or a bare database of this game) and may be claimed.
    /// </summary>
    private static string? Inspect(SqliteConnection connection, out bool isNew)
    {
        // Waits this long for another writer instead of failing at once; a frame can afford it only rarely.
        Execute(connection, "PRAGMA busy_timeout = 50");
        long applicationId = Scalar<long>(connection, "PRAGMA application_id");
        long schemaEntries = Scalar<long>(connection, "SELECT count(*) FROM sqlite_schema");
        isNew = schemaEntries == 0;
        if (applicationId != ApplicationId && (applicationId != 0 || !isNew))
        {
            return ForeignFile;
        }
        string? damage = QuickCheck(connection);
        if (damage != null || isNew)
        {
            return damage;
        }
        return SaveFileRows.HasExpectedShape(connection) ? null : "its key table has another shape";
    }

    /// <summary>Sets up a file that passed <see cref="Inspect"/>; the first writes to it happen here.</summary>
    private static void SetUp(SqliteConnection connection, bool claim)
    {
        if (claim)
        {
            Execute(connection, "PRAGMA application_id = " + ApplicationId.ToString(CultureInfo.InvariantCulture));
        }
        // WAL with NORMAL sync: a commit survives the game being killed and costs no fsync per frame.
        Execute(connection, "PRAGMA journal_mode = WAL");
        Execute(connection, "PRAGMA synchronous = NORMAL");
        // Checkpoints fsync and would stall a frame for milliseconds; SaveFileCheckpointer runs them off the main thread.
        Execute(connection, "PRAGMA wal_autocheckpoint = 0");
        // When the WAL is rewound, cut it back so one long session leaves no large file behind.
        Execute(connection, "PRAGMA journal_size_limit = 4194304");
        // No declared type on value: any affinity would turn a saved text like "007" into a number.
        Execute(connection, "CREATE TABLE IF NOT EXISTS kv (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value) WITHOUT ROWID");
    }

    // Reads every page of the file: finds damage in pages a plain read of the rows might never touch.
    private static string? QuickCheck(SqliteConnection connection)
    {
        string check = Scalar<string>(connection, "PRAGMA quick_check");
        return check == "ok" ? null : "integrity check: " + check.Replace('\n', ' ');
    }

    private static T Scalar<T>(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        object? result = command.ExecuteScalar();
        return result is T typed ? typed : throw new InvalidOperationException("unexpected answer to " + sql);
    }
}
