/*
 * Computes the save file's path from the platform's per-user data folder, falling back to the
 * program's own folder; it creates no directory.
 */
using System;
using System.IO;

namespace Corvel.Engine.Storage;

/// <summary>Where the per-user save file lives.</summary>
internal static class SaveFileLocation
{
    public static string DefaultFilePath() => Path.Combine(DataRoot(), "CorvelPlaza", "save.db");

    private static string DataRoot()
    {
        string root;
        if (OperatingSystem.IsLinux())
        {
            // The XDG base directory rules ignore a relative value.
            string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            {
                return xdg;
            }
            // DoNotVerify returns the path even when the folder does not exist yet; the default
            // option would give an empty string.
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
            // An empty home stays empty, since combining it would give the relative
            // ".local/share", which slips past the fallback below and depends on the working
            // directory.
            root = string.IsNullOrEmpty(home) ? "" : Path.Combine(home, ".local", "share");
        }
        else
        {
            root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        }
        return string.IsNullOrEmpty(root) ? AppContext.BaseDirectory : root;
    }
}
