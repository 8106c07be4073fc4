using System.Globalization;
using System.IO;
using System.Text;
using Corvel.Engine.Diagnostics;
using Corvel.Engine.Storage;

namespace CorvelPlaza.Desktop;

/// <summary>
/// At exit, after the store's last try to write: every change the save file still refused, key
/// and value, on the console and in the log, so the player can see what this session lost.
/// </summary>
internal static class UnsavedChangesReport
{
    /// <summary>Prints the report when <paramref name="store"/> holds changes not on disk; true when it did.</summary>
    public static bool Print(IKeyValueStore store, TextWriter console)
    {
        if (store is not ISaveWriteStatus status || status.PendingKeys.Count == 0)
        {
            return false;
        }
        string text = Format(store, status);
        Log.Error(text);
        Log.Flush();
        console.WriteLine(text);
        console.Flush();
        return true;
    }

    internal static string Format(IKeyValueStore store, ISaveWriteStatus status)
    {
        var text = new StringBuilder();
        text.Append("CorvelPlaza: the save file ").Append(status.FilePath).Append(" could not be written");
        SaveWriteFailure? failure = status.WriteFailure;
        if (failure != null)
        {
            text.Append(" (").Append(Reason(failure)).Append(')');
        }
        text.Append("; ").Append(status.PendingKeys.Count.ToString(CultureInfo.InvariantCulture))
            .Append(" changes of this session were not saved:");
        for (int i = 0; i < status.PendingKeys.Count; i++)
        {
            string key = status.PendingKeys[i];
            text.AppendLine().Append("  ").Append(key).Append(" = ")
                .Append(store.HasKey(key) ? store.GetString(key) : "(deleted)");
        }
        return text.ToString();
    }

    private static string Reason(SaveWriteFailure failure) => failure.Kind switch
    {
        SaveWriteFailureKind.DiskFull => "the disk is full: " + failure.Message,
        SaveWriteFailureKind.ReadOnly => "it is read-only: " + failure.Message,
        _ => failure.Message,
    };
}
