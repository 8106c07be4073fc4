using System;
using System.Collections.Generic;
using System.IO;
using Corvel.Engine.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Corvel.Engine.Storage;

/// <summary>
/// The rolling backup <c>&lt;file&gt;.bak</c>: a snapshot of the save taken at each launch after
/// the file passed its check, used when the save is found damaged at a later launch.
/// </summary>
internal static class SaveFileBackup
{
    private static readonly string[] JournalSuffixes = ["-journal", "-wal", "-shm"];

    public static string BackupPath(string saveFullPath) => saveFullPath + ".bak";

    public static string TempPath(string saveFullPath) => saveFullPath + ".bak.tmp";

    /// <summary>
    /// Replaces the backup with a snapshot of <paramref name="source"/>. The copy is made with
    /// SQLite's backup API (consistent even with a live WAL) into a temp file that is renamed
    /// over the old backup only when complete, so a crash midway keeps the previous one.
    /// A failure is logged and the launch goes on.
    /// </summary>
    public static void Write(SqliteConnection source, string saveFullPath)
    {
        string backup = BackupPath(saveFullPath);
        string temp = TempPath(saveFullPath);
        try
        {
            // A temp file left by a crash must go first: its journal would be rolled back into the new copy.
            DeleteWithJournals(temp);
            using (SqliteConnection target = SaveFileOpener.Connect(temp))
            {
                source.BackupDatabase(target);
                // The snapshot carries the save's WAL flag; as a rollback-journal file it is one self-contained file.
                SaveFileOpener.Execute(target, "PRAGMA journal_mode = DELETE");
            }
            File.Move(temp, backup, overwrite: true);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            Log.Warn("save store: could not refresh the backup " + backup + " (" + e.Message + "); the previous one is kept");
            TryDeleteWithJournals(temp);
        }
    }

    /// <summary>
    /// Reads every value of the backup into <paramref name="values"/> when it is a save of this
    /// game that passes its integrity check; otherwise leaves them empty and says why in <paramref name="problem"/>.
    /// </summary>
    public static bool TryRead(string saveFullPath, Dictionary<string, StoredValue> values, out string problem)
    {
        string backup = BackupPath(saveFullPath);
        if (!File.Exists(backup))
        {
            problem = "there is no backup";
            return false;
        }
        try
        {
            using SqliteConnection connection = SaveFileOpener.Connect(backup, SqliteOpenMode.ReadOnly);
            string? fault = SaveFileOpener.CheckContent(connection);
            if (fault == null)
            {
                SaveFileRows.Load(connection, values);
                problem = "";
                return true;
            }
            problem = "the backup is unusable: " + fault;
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            problem = "the backup is unusable: " + e.Message;
        }
        values.Clear();
        return false;
    }

    /// <summary>
    /// Adds to <paramref name="unreadable"/> each of <paramref name="textKeys"/> that the backup
    /// holds as a number: a key keeps its type, so text that reads as no number where the last
    /// launch had a number was written by something else. Without a usable backup nothing is added.
    /// </summary>
    public static void FindNumbersTurnedText(string saveFullPath, List<string> textKeys, List<string> unreadable)
    {
        string backup = BackupPath(saveFullPath);
        if (textKeys.Count == 0 || !File.Exists(backup))
        {
            return;
        }
        try
        {
            using SqliteConnection connection = SaveFileOpener.Connect(backup, SqliteOpenMode.ReadOnly);
            using SqliteCommand command = connection.CreateCommand();
            command.CommandText = "SELECT kind FROM kv WHERE key = $key";
            SqliteParameter key = command.Parameters.Add("$key", SqliteType.Text);
            foreach (string textKey in textKeys)
            {
                key.Value = textKey;
                if (command.ExecuteScalar() is long kind && kind != (long)StoredKind.String)
                {
                    unreadable.Add(textKey);
                }
            }
        }
        catch (SqliteException e)
        {
            // A backup that cannot be asked says nothing about the save; it is checked whole when it is needed.
            Log.Info("save store: could not compare the save's text values with the backup " + backup + ": " + e.Message);
        }
    }

    private static void DeleteWithJournals(string path)
    {
        File.Delete(path);
        foreach (string suffix in JournalSuffixes)
        {
            File.Delete(path + suffix);
        }
    }

    private static void TryDeleteWithJournals(string path)
    {
        try
        {
            DeleteWithJournals(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Removed before the next backup is written.
        }
    }
}
