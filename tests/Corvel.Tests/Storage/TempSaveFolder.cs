using System;
using System.IO;

namespace Corvel.Tests.Storage;

/// <summary>A throwaway folder under the system temp folder for save files of one test.</summary>
public sealed class TempSaveFolder : IDisposable
{
    public TempSaveFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "corvel-save-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    public string SavePath => Path.Combine(Root, "save.db");

    public string PathOf(string name) => Path.Combine(Root, name);

    /// <summary>Copies the save file with its WAL, as the disk would hold them if the game were killed now.</summary>
    public string SnapshotOnDisk(string name)
    {
        string target = PathOf(name);
        File.Copy(SavePath, target);
        if (File.Exists(SavePath + "-wal"))
        {
            File.Copy(SavePath + "-wal", target + "-wal");
        }
        return target;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // Leftovers in temp are harmless.
        }
    }
}
