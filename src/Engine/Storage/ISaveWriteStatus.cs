using System;
using System.Collections.Generic;

namespace Corvel.Engine.Storage;

/// <summary>
/// A store whose writes can fail: tells whether the file is refusing commits and what is still
/// only in memory. Events are raised, and properties change, on the main thread inside
/// <see cref="IKeyValueStore.EndFrame"/>, <c>Flush</c> or <see cref="IKeyValueStore.Close"/>.
/// </summary>
public interface ISaveWriteStatus
{
    /// <summary>Full path of the file the store writes.</summary>
    string FilePath { get; }

    /// <summary>The current outage; null while commits succeed.</summary>
    SaveWriteFailure? WriteFailure { get; }

    /// <summary>Keys changed but not yet on disk, in the order they were first changed.</summary>
    IReadOnlyList<string> PendingKeys { get; }

    /// <summary>Raised when a commit fails after one succeeded, or fails for a new reason.</summary>
    event Action<SaveWriteFailure>? WriteFailed;

    /// <summary>Raised when a commit succeeds after a failure: everything pending is on disk.</summary>
    event Action? WritesResumed;
}
