using System;
using System.IO;

namespace Corvel.Engine.Storage;

/// <summary>Another running copy of the game holds the save; two writers would overwrite each other's keys.</summary>
public sealed class SaveInUseException : IOException
{
    public SaveInUseException(string savePath, Exception innerException)
        : base("the save file is in use by another running copy of the game: " + savePath, innerException)
    {
        SavePath = savePath;
    }

    /// <summary>Full path of the save file that is in use.</summary>
    public string SavePath { get; }
}
