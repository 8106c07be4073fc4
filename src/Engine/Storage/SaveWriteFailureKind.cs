namespace Corvel.Engine.Storage;

/// <summary>Why the save file refused a commit, as far as the player needs to know.</summary>
public enum SaveWriteFailureKind
{
    /// <summary>The file or its folder may not be written (permissions, a read-only disk).</summary>
    ReadOnly,

    /// <summary>No space left on the disk that holds the save.</summary>
    DiskFull,

    /// <summary>Anything else: locked by another program, an I/O error.</summary>
    Other,
}
