using System;
using System.IO;

namespace Corvel.Engine.Storage;

/// <summary>
/// Keeps a second copy of the game away from a save that one copy is writing. The lock is the
/// OS file lock behind <see cref="FileShare.None"/>, which dies with the process, so a lock file
/// left behind by a killed game is simply reused.
/// </summary>
internal sealed class SaveFileLock : IDisposable
{
    private readonly FileStream stream;

    private SaveFileLock(FileStream stream) => this.stream = stream;

    public static string LockPath(string saveFullPath) => saveFullPath + ".lock";

    /// <summary>Takes the lock for the save at <paramref name="saveFullPath"/>; throws <see cref="SaveInUseException"/> when another process holds it.</summary>
    public static SaveFileLock Acquire(string saveFullPath)
    {
        string lockPath = LockPath(saveFullPath);
        try
        {
            // DeleteOnClose removes the file while the lock is still held, so no other copy can lock a file about to vanish.
            var stream = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.DeleteOnClose);
            return new SaveFileLock(stream);
        }
        catch (IOException e) when (IsHeldByAnother(e, lockPath))
        {
            throw new SaveInUseException(saveFullPath, e);
        }
    }

    public void Dispose() => stream.Dispose();

    // The sharing-violation code differs per OS; a lock file that exists yet cannot be opened exclusively is held.
    private static bool IsHeldByAnother(IOException e, string lockPath) =>
        e is not (FileNotFoundException or DirectoryNotFoundException or PathTooLongException) && File.Exists(lockPath);
}
