using System.Reflection;
using Corvel.Engine.Diagnostics;

namespace CorvelPlaza.Desktop.Diagnostics;

/// <summary>What every start logs first, one fact a line, so a player's log says what ran.</summary>
internal static class StartLines
{
    /// <summary>The game's version as built: the informational version, which carries the commit when there is one.</summary>
    public static string Version()
    {
        Assembly game = typeof(StartLines).Assembly;
        string? informational = game.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        return string.IsNullOrEmpty(informational) ? game.GetName().Version?.ToString() ?? "unknown" : informational;
    }

    public static void LogVersion() => Log.Info("version: " + Version());

    public static void LogSave(string savePath) => Log.Info("save file: " + savePath);

    public static void LogLanguage(string language) => Log.Info("language: " + language);

    public static void LogRenderer(string renderer) => Log.Info("renderer: " + renderer);
}
