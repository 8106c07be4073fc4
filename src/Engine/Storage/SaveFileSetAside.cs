using System;
using System.Globalization;
using System.IO;

namespace Corvel.Engine.Storage;

/// <summary>Moves a damaged save out of the way, never overwriting it or any earlier one.</summary>
internal static class SaveFileSetAside
{
    internal const string Marker = ".corrupt-";

    // Moved with the file and under the same name, so the set still opens together.
    private static readonly string[] CompanionSuffixes = ["-wal", "-shm", "-journal"];

    /// <summary>Moves the file at <paramref name="fullPath"/> and its journal files to <c>&lt;file&gt;.corrupt-&lt;UTC time&gt;</c>; returns that path.</summary>
    public static string Move(string fullPath, DateTime utcNow)
    {
        string stamp = utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = fullPath + Marker + stamp;
        for (int n = 2; IsTaken(target); n++)
        {
            target = fullPath + Marker + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }
        if (File.Exists(fullPath))
        {
            File.Move(fullPath, target);
        }
        foreach (string suffix in CompanionSuffixes)
        {
            if (File.Exists(fullPath + suffix))
            {
                File.Move(fullPath + suffix, target + suffix);
            }
        }
        return target;
    }

    private static bool IsTaken(string target)
    {
        if (File.Exists(target) || Directory.Exists(target))
        {
            return true;
        }
        foreach (string suffix in CompanionSuffixes)
        {
            if (File.Exists(target + suffix))
            {
                return true;
            }
        }
        return false;
    }
}
