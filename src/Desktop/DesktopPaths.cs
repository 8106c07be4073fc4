using System;
using System.IO;
using Corvel.Engine.Storage;

namespace CorvelPlaza.Desktop;

/// <summary>
/// Where the game keeps its files, as each desktop expects: the save under the user's data folder,
/// logs where the system's log viewers look, and the window's last place with other machine state.
/// </summary>
internal static class DesktopPaths
{
    public const string AppFolder = "CorvelPlaza";
    public const string LogFileName = "CorvelPlaza.log";
    public const string AnalyticsFileName = "analytics.log";

    /// <summary>The save file: <paramref name="overridePath"/> (from --save) made absolute, or the per-user default.</summary>
    public static string SaveFile(string? overridePath) =>
        overridePath != null ? Path.GetFullPath(overridePath) : SqliteKeyValueStore.DefaultFilePath();

    /// <summary>The folder for logs on this machine.</summary>
    public static string LogDirectory() => LogDirectory(DesktopPlatforms.Current, Environment.GetEnvironmentVariable, Home(), LocalAppData());

    /// <summary>The folder for what this machine remembers between starts beside the save (the window's place).</summary>
    public static string StateDirectory() => StateDirectory(DesktopPlatforms.Current, Environment.GetEnvironmentVariable, Home(), LocalAppData());

    /// <summary>
    /// Linux: XDG_STATE_HOME/CorvelPlaza (or ~/.local/state/CorvelPlaza); macOS: ~/Library/Logs/CorvelPlaza;
    /// Windows: LocalApplicationData/CorvelPlaza/logs. A relative XDG_STATE_HOME is ignored, as the XDG rules ask.
    /// </summary>
    public static string LogDirectory(DesktopPlatform platform, Func<string, string?> environment, string home, string localAppData) => platform switch
    {
        DesktopPlatform.Linux => XdgState(environment, home),
        DesktopPlatform.MacOS => Path.Combine(home, "Library", "Logs", AppFolder),
        _ => Path.Combine(WindowsLocal(home, localAppData), AppFolder, "logs"),
    };

    /// <summary>
    /// Linux: the XDG state folder, as the logs; macOS: ~/Library/Application Support/CorvelPlaza;
    /// Windows: LocalApplicationData/CorvelPlaza.
    /// </summary>
    public static string StateDirectory(DesktopPlatform platform, Func<string, string?> environment, string home, string localAppData) => platform switch
    {
        DesktopPlatform.Linux => XdgState(environment, home),
        DesktopPlatform.MacOS => Path.Combine(home, "Library", "Application Support", AppFolder),
        _ => Path.Combine(WindowsLocal(home, localAppData), AppFolder),
    };

    private static string XdgState(Func<string, string?> environment, string home)
    {
        string? xdg = environment("XDG_STATE_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, AppFolder);
        }
        return Path.Combine(home, ".local", "state", AppFolder);
    }

    private static string WindowsLocal(string home, string localAppData) =>
        string.IsNullOrEmpty(localAppData) ? Path.Combine(home, "AppData", "Local") : localAppData;

    private static string Home() =>
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);

    private static string LocalAppData() =>
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
}
