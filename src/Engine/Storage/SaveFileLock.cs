using System;
using System.Collections.Generic;
using System.IO;
using Corvel.Engine.Diagnostics;

namespace Corvel.Engine.Storage;

/// <summary>
/// Keeps a second copy of the game away from a save that one copy is writing. Two locks: one
/// beside the save by its path, and one by the file's identity (device and inode, see
/// <see cref="SaveFileIdentity"/>) in the user's runtime or temp folder, so that a hard link to
/// the save under another name or in another folder is refused too. Each is the OS file lock
/// behind <see cref="FileShare.None"/>, which dies with the process, so a lock file left behind by
/// a killed game is simply reused.
/// </summary>
internal sealed class SaveFileLock : IDisposable
{
    private const string IdentityFolderName = "CorvelPlaza-locks";

    private readonly string saveFullPath;
    private readonly List<FileStream> streams = new();
    private readonly HashSet<string> identities = new(StringComparer.Ordinal);

    private SaveFileLock(string saveFullPath) => this.saveFullPath = saveFullPath;

    public static string LockPath(string saveFullPath) => saveFullPath + ".lock";

    /// <summary>Where the lock on a file identity lives: shared by every path to the file.</summary>
    public static string IdentityLockPath(string identity) => IdentityLockPath(identity, IdentityRoot());

    /// <summary>The identity lock's path when the runtime folder is <paramref name="root"/>.</summary>
    public static string IdentityLockPath(string identity, string root) => Path.Combine(root, IdentityFolderName, "save-" + identity + ".lock");

    /// <summary>Takes the lock for the save at <paramref name="saveFullPath"/>; throws <see cref="SaveInUseException"/> when another process holds it.</summary>
    public static SaveFileLock Acquire(string saveFullPath)
    {
        var held = new SaveFileLock(saveFullPath);
        try
        {
            held.streams.Add(Take(LockPath(saveFullPath), saveFullPath));
            held.HoldIdentity();
            return held;
        }
        catch
        {
            held.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Locks the identity of the file now at the save's path, when it has one not locked yet: a
    /// save created or replaced since <see cref="Acquire"/> is another file. Throws
    /// <see cref="SaveInUseException"/> when another process holds it.
    /// </summary>
    public void HoldIdentity()
    {
        string? identity = SaveFileIdentity.Of(saveFullPath);
        if (identity == null || identities.Contains(identity))
        {
            return;
        }
        string lockPath = IdentityLockPath(identity);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(lockPath)!);
            streams.Add(Take(lockPath, saveFullPath));
            identities.Add(identity);
        }
        catch (UnauthorizedAccessException e)
        {
            // A folder of another user in a shared temp: the path lock still keeps this path to one copy.
            Log.Warn("save store: cannot lock the save file's identity at " + lockPath + " (" + e.Message + "); locking by its path only");
        }
    }

    public void Dispose()
    {
        for (int i = streams.Count - 1; i >= 0; i--)
        {
            streams[i].Dispose();
        }
        streams.Clear();
    }

    private static FileStream Take(string lockPath, string saveFullPath)
    {
        try
        {
            // DeleteOnClose removes the file while the lock is still held, so no other copy can lock a file about to vanish.
            return new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.DeleteOnClose);
        }
        catch (IOException e) when (IsHeldByAnother(e, lockPath))
        {
            throw new SaveInUseException(saveFullPath, e);
        }
    }

    private static string IdentityRoot()
    {
        // The runtime folder is the user's own; the temp folder may be shared by every user.
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime) && Path.IsPathRooted(runtime) ? runtime : Path.GetTempPath();
    }

    // The sharing-violation code differs per OS; a lock file that exists yet cannot be opened exclusively is held.
    private static bool IsHeldByAnother(IOException e, string lockPath) =>
        e is not (FileNotFoundException or DirectoryNotFoundException or PathTooLongException) && File.Exists(lockPath);
}
