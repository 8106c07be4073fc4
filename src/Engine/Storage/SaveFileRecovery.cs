using System;
using System.Collections.Generic;
using Corvel.Engine.Diagnostics;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Corvel.Engine.Storage;

/// <summary>
/// Starts a new save in place of a damaged one. The damaged file and its journal files are
/// moved aside untouched and the backup is never written here. The new save holds the backup's values when the backup is a readable
/// save of this game (a consistent snapshot, so it is preferred even when the damaged file
/// still yields rows); otherwise whatever rows can still be read from the damaged file.
/// </summary>
internal static class SaveFileRecovery
{
    /// <param name="damaged">The connection to the damaged file, or null when it could not be opened; closed here.</param>
    /// <param name="fault">SQLite's error or the check that failed, for the log.</param>
    public static OpenedSaveFile Recover(string fullPath, SqliteConnection? damaged, string fault)
    {
        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        bool restored = SaveFileBackup.TryRead(fullPath, values, out string backupProblem);
        if (damaged != null)
        {
            if (!restored && fault != SaveFileOpener.ForeignFile)
            {
                SaveFileRows.Salvage(damaged, values);
            }
            CloseWithoutCheckpoint(damaged);
        }
        string setAsidePath = SaveFileSetAside.Move(fullPath, DateTime.UtcNow);
        SqliteConnection fresh = SaveFileOpener.OpenFresh(fullPath);
        string outcome = restored
            ? "restored " + values.Count + " values from the backup " + SaveFileBackup.BackupPath(fullPath)
            : backupProblem + "; started a new save with " + values.Count + " values read from the damaged file";
        Log.Warn("save store: " + fullPath + " is damaged (" + fault + "); moved it to " + setAsidePath + "; " + outcome);
        return new OpenedSaveFile(fresh, values)
        {
            SetAsidePath = setAsidePath,
            RestoredFromBackup = restored,
            ValuesNotInFile = values.Count > 0,
        };
    }

    /// <summary>
    /// Replaces a sound file some of whose values do not read as their kind (a hand edit, another
    /// program). Every value that reads is kept: it is newer than anything in the backup, which was
    /// taken when the last launch began. Only the unreadable keys take the backup's value, so one
    /// bad row costs no progress of the last session. The file is set aside as found and the
    /// backup is left as it is, so a damaged value never reaches it.
    /// </summary>
    /// <param name="file">The connection the values were read through; nothing was written through it. Closed here.</param>
    public static OpenedSaveFile RecoverValues(string fullPath, SqliteConnection file, Dictionary<string, StoredValue> values, List<string> unreadable)
    {
        var backup = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        bool backupRead = SaveFileBackup.TryRead(fullPath, backup, out string backupProblem);
        var lost = new List<string>();
        foreach (string key in unreadable)
        {
            // Text where a number belongs was read; it is no value the game can use.
            values.Remove(key);
            if (backup.TryGetValue(key, out StoredValue earlier))
            {
                values[key] = earlier;
            }
            else
            {
                lost.Add(key);
            }
        }
        CloseWithoutCheckpoint(file);
        string setAsidePath = SaveFileSetAside.Move(fullPath, DateTime.UtcNow);
        SqliteConnection fresh = SaveFileOpener.OpenFresh(fullPath);
        string outcome = lost.Count == 0
            ? "took them from the backup " + SaveFileBackup.BackupPath(fullPath)
            : (backupRead ? "the backup lacks " : backupProblem + ", so these read as their defaults: ") + string.Join(", ", lost);
        Log.Warn("save store: " + fullPath + " is damaged (" + unreadable.Count + " values do not read as their kind: " + string.Join(", ", unreadable)
            + "); moved it to " + setAsidePath + "; kept its other " + (values.Count - unreadable.Count + lost.Count) + " values and " + outcome);
        return new OpenedSaveFile(fresh, values)
        {
            SetAsidePath = setAsidePath,
            RestoredUnreadableValues = lost.Count == 0,
            ValuesNotInFile = values.Count > 0,
        };
    }

    // Closing the last connection to a WAL file checkpoints into it; a damaged file must stay as found.
    private static void CloseWithoutCheckpoint(SqliteConnection connection)
    {
        if (connection.Handle != null)
        {
            raw.sqlite3_db_config(connection.Handle, raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, 1, out int _);
        }
        connection.Dispose();
    }
}
