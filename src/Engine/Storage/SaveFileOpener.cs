using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using Corvel.Engine.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Corvel.Engine.Storage;

/// <summary>
/// Opens the save file and reads it whole into memory. A file that is damaged or is not a
/// save file of this game is never overwritten: it is moved aside (with its journal files)
/// so nothing is destroyed, whatever rows can still be read are carried over, and a fresh
/// file is started in its place.
/// </summary>
internal static class SaveFileOpener
{
    /// <summary>"CPSV" in the file header marks a save file as ours.</summary>
    internal const int ApplicationId = 0x43505356;

    private const string ForeignFile = "it is not a save file of this game";

    private static readonly string[] CompanionSuffixes = ["-wal", "-shm", "-journal"];

    /// <summary>Opens (or creates) the file at <paramref name="fullPath"/>, filling <paramref name="values"/>.</summary>
    /// <param name="setAsidePath">Where an unreadable file was moved, or null.</param>
    /// <returns>The open connection; true in <paramref name="recovered"/> when the values came from a damaged file.</returns>
    public static SqliteConnection Open(string fullPath, Dictionary<string, StoredValue> values, out string? setAsidePath, out bool recovered)
    {
        setAsidePath = null;
        recovered = false;
        SqliteConnection connection = Connect(fullPath);
        string? fault;
        try
        {
            fault = Prepare(connection);
            if (fault == null)
            {
                SaveFileRows.Load(connection, values);
                return connection;
            }
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            fault = e.Message;
        }
        catch
        {
            connection.Dispose();
            throw;
        }

        values.Clear();
        if (fault != ForeignFile)
        {
            SaveFileRows.Salvage(connection, values);
            recovered = values.Count > 0;
        }
        connection.Dispose();
        setAsidePath = SetAside(fullPath);
        Log.Error("save file " + fullPath + " is unreadable (" + fault + "); moved to " + setAsidePath + ", " + values.Count + " values recovered");
        return OpenFresh(fullPath);
    }

    /// <summary>Writes the WAL back into the main file and empties it, so a closed save is one file.</summary>
    public static void Checkpoint(SqliteConnection connection) => Execute(connection, "PRAGMA wal_checkpoint(TRUNCATE)");

    private static SqliteConnection OpenFresh(string fullPath)
    {
        SqliteConnection connection = Connect(fullPath);
        try
        {
            string? fault = Prepare(connection);
            if (fault != null)
            {
                throw new IOException("a fresh save file at " + fullPath + " is unusable: " + fault);
            }
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    internal static SqliteConnection Connect(string fullPath)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = fullPath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file open after Close, so it could not be moved or reopened cleanly.
            Pooling = false,
            DefaultTimeout = 5,
        };
        var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        return connection;
    }

    /// <summary>Checks the file before changing anything in it, then sets it up; returns what is wrong, or null.</summary>
    private static string? Prepare(SqliteConnection connection)
    {
        // Waits this long for another writer instead of failing at once; a frame can afford it only rarely.
        Execute(connection, "PRAGMA busy_timeout = 50");
        long applicationId = Scalar<long>(connection, "PRAGMA application_id");
        if (applicationId != ApplicationId)
        {
            if (Scalar<long>(connection, "SELECT count(*) FROM sqlite_schema") != 0)
            {
                return ForeignFile;
            }
            Execute(connection, "PRAGMA application_id = " + ApplicationId.ToString(CultureInfo.InvariantCulture));
        }
        string check = Scalar<string>(connection, "PRAGMA quick_check");
        if (check != "ok")
        {
            return "integrity check: " + check;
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
        return SaveFileRows.HasExpectedShape(connection) ? null : "its key table has another shape";
    }

    private static bool IsDamage(SqliteException e)
    {
        int primary = e.SqliteErrorCode & 0xFF;
        return primary == 11 || primary == 26; // SQLITE_CORRUPT, SQLITE_NOTADB
    }

    private static string SetAside(string fullPath)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = fullPath + ".unreadable-" + stamp;
        for (int n = 1; File.Exists(target); n++)
        {
            target = fullPath + ".unreadable-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }
        File.Move(fullPath, target);
        foreach (string suffix in CompanionSuffixes)
        {
            if (File.Exists(fullPath + suffix))
            {
                File.Move(fullPath + suffix, target + suffix);
            }
        }
        return target;
    }

    internal static void Execute(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static T Scalar<T>(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        object? result = command.ExecuteScalar();
        return result is T typed ? typed : throw new InvalidOperationException("unexpected answer to " + sql);
    }
}
