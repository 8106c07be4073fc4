using System;
using System.IO;
using Corvel.Engine.Storage;

namespace CorvelPlaza.Desktop;

/// <summary>Where the game keeps its files: the save under the user's data folder, logs under the state folder.</summary>
internal static class DesktopPaths
{
    public const string AppFolder = "CorvelPlaza";
    public const string LogFileName = "CorvelPlaza.log";
    public const string AnalyticsFileName = "analytics.log";

    /// <summary>The save file: <paramref name="overridePath"/> (from --save) made absolute, or the per-user default.</summary>
    public static string SaveFile(string? overridePath) =>
        overridePath != null ? Path.GetFullPath(overridePath) : SqliteKeyValueStore.DefaultFilePath();

    /// <summary>The folder for logs on this machine.</summary>
    public static string StateDirectory() => StateDirectory(
        OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD(),
        Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify),
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify));

    /// <summary>
    /// XDG_STATE_HOME/CorvelPlaza (or ~/.local/state/CorvelPlaza) on Linux; LocalApplicationData/CorvelPlaza/logs elsewhere.
    /// A relative XDG_STATE_HOME is ignored, as the XDG rules ask.
    /// </summary>
    public static string StateDirectory(bool unixLike, Func<string, string?> environment, string home, string localAppData)
    {
        if (unixLike)
        {
            string? xdg = environment("XDG_STATE_HOME");
            if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            {
                return Path.Combine(xdg, AppFolder);
            }
            return Path.Combine(home, ".local", "state", AppFolder);
        }
        string root = string.IsNullOrEmpty(localAppData) ? Path.Combine(home, "AppData", "Local") : localAppData;
        return Path.Combine(root, AppFolder, "logs");
    }
}
