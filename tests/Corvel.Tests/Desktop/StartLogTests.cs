/*
 * Runs the game in this process without a window, once for each language, and reads the log of
 * that run. Each fact must stand on exactly one line, and no line may hold text in the player's
 * language. Each case has its own temporary folder for the save file.
 */
using System;
using System.IO;
using System.Linq;
using Corvel.Tests.Faults;
using Xunit;

namespace Corvel.Tests.Desktop;

/// <summary>What a start writes to the debug log: the facts a player's log must hold, in English.</summary>
public sealed class StartLogTests : IDisposable
{
    /// <summary>
    /// The random name keeps cases apart: xUnit builds a new instance for each language, so neither
    /// run meets the other's save.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "corvel-startlog-" + Guid.NewGuid().ToString("N"));

    public StartLogTests()
    {
        Directory.CreateDirectory(dir);
    }

    public void Dispose()
    {
        Directory.Delete(dir, recursive: true);
    }

    [Theory]
    [InlineData("de")]
    [InlineData("ja")]
    public void A_start_logs_version_save_language_and_renderer_once_each_and_nothing_but_English(string language)
    {
        string save = Path.Combine(dir, "s.db");

        GameRun run = LaunchInProcess.Run(["--headless", "--autopilot", "--frames", "1200", "--lang", language, "--save", save], dir);

        Assert.Equal(0, run.Result.ExitCode);
        string[] lines = run.Log.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // "version: " is nine characters long, so the line must go on after it. Assert.Single
        // fails on no match as well as on two.
        Assert.Single(lines, l => l.Contains(" version: ", StringComparison.Ordinal) && l.Length > l.IndexOf("version: ", StringComparison.Ordinal) + 9);
        // Matching the end of the line pins the whole path and leaves any prefix the log puts
        // before it free.
        Assert.Single(lines, l => l.EndsWith(" save file: " + save, StringComparison.Ordinal));
        Assert.Single(lines, l => l.EndsWith(" language: " + language, StringComparison.Ordinal));
        Assert.Single(lines, l => l.EndsWith(" renderer: none (headless)", StringComparison.Ordinal));
        // The game's own texts are for the screen; the log's lines are the developer's, in English.
        string[] foreign = lines.Where(l => l.Any(c => c > 0x7E)).ToArray();
        // Characters above 0x7E, the last printable one in ASCII, mark a line as foreign; the
        // message lists these lines so the culprit is seen at once.
        Assert.True(foreign.Length == 0, "lines not in English:\n" + string.Join("\n", foreign));
        Assert.DoesNotContain(lines, l => l.Contains("Firebase", StringComparison.OrdinalIgnoreCase));
    }
}
