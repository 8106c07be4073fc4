namespace Corvel.Engine.Storage;

/// <summary>
/// One outage of the save file: made when a commit first fails (or fails for another reason
/// than before) and kept until a commit succeeds again, so a reader can tell outages apart by reference.
/// </summary>
public sealed class SaveWriteFailure
{
    public SaveWriteFailure(string filePath, SaveWriteFailureKind kind, string message)
    {
        FilePath = filePath;
        Kind = kind;
        Message = message;
    }

    /// <summary>Full path of the save file that could not be written.</summary>
    public string FilePath { get; }

    public SaveWriteFailureKind Kind { get; }

    /// <summary>The storage engine's own words for the failure, for the log and the notice.</summary>
    public string Message { get; }

    public override string ToString() => FilePath + ": " + Kind + " (" + Message + ")";
}
