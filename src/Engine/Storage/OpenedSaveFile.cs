using System.Collections.Generic;
using Microsoft.Data.Sqlite;

namespace Corvel.Engine.Storage;

/// <summary>The outcome of opening the save file: the connection, the values read and how they were found.</summary>
internal sealed class OpenedSaveFile
{
    public OpenedSaveFile(SqliteConnection connection, Dictionary<string, StoredValue> values)
    {
        Connection = connection;
        Values = values;
    }

    public SqliteConnection Connection { get; }

    public Dictionary<string, StoredValue> Values { get; }

    /// <summary>Where a damaged file was moved, or null.</summary>
    public string? SetAsidePath { get; init; }

    /// <summary>True when the values came from the backup.</summary>
    public bool RestoredFromBackup { get; init; }

    /// <summary>True when the file's values were kept and the backup held every value that did not read.</summary>
    public bool RestoredUnreadableValues { get; init; }

    /// <summary>What to tell the player (a <see cref="SaveOpenNotice"/> value), or null when the file was fine.</summary>
    public string? Notice => RestoredFromBackup ? SaveOpenNotice.Restored
        : RestoredUnreadableValues ? SaveOpenNotice.ValuesRestored
        : SetAsidePath != null ? SaveOpenNotice.Damaged
        : null;

    /// <summary>True when the values came from the backup or the damaged file and are not yet in the new file.</summary>
    public bool ValuesNotInFile { get; init; }
}
