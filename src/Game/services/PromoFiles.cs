using System;
using System.IO;

namespace BrenwickTools;

/// <summary>The files of the promotion folder; every path is checked to stay inside it.</summary>
public sealed class PromoFiles
{
    public const string CatalogueName = "Game.xml";
    public const string PartSuffix = ".part";

    public PromoFiles(string folder)
    {
        Folder = Path.GetFullPath(folder);
        if (!Folder.EndsWith(Path.DirectorySeparatorChar))
        {
            Folder += Path.DirectorySeparatorChar;
        }
    }

    /// <summary>The folder's full path, ending in a separator.</summary>
    public string Folder { get; }

    public string Catalogue => Folder + CatalogueName;

    /// <summary>The folder's file <paramref name="name"/>, or null when the name would lead out of it.</summary>
    public string? Inside(string name)
    {
        if (name.Length == 0 || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || name.Contains('/') || name.Contains('\\') || name == "." || name == "..")
        {
            return null;
        }
        string full = Path.GetFullPath(Path.Combine(Folder, name));
        return full.StartsWith(Folder, StringComparison.Ordinal) && full.Length > Folder.Length ? full : null;
    }

    /// <summary>Puts a finished download in place of <paramref name="target"/> in one step.</summary>
    public static string? Replace(string part, string target)
    {
        try
        {
            File.Move(part, target, true);
            return null;
        }
        catch (Exception e)
        {
            PromoDownload.Delete(part);
            return e.Message;
        }
    }

    public bool EnsureFolder(out string why)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            why = string.Empty;
            return true;
        }
        catch (Exception e)
        {
            why = e.Message;
            return false;
        }
    }
}
