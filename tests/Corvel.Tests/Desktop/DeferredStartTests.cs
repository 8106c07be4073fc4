using System;
using System.Collections.Generic;
using System.IO;
using Xunit;

namespace Corvel.Tests.Desktop;

/// <summary>
/// The window's first frame no longer waits for the icon atlas or the sound device: the atlas is
/// drawn over the boot screen's frames and the device opens on a worker. Through the real game.
/// </summary>
public sealed class DeferredStartTests : IDisposable
{
    private static readonly TimeSpan WindowTimeout = TimeSpan.FromSeconds(180);
    private readonly string dir = Path.Combine(Path.GetTempPath(), "corvel-deferred-" + Guid.NewGuid().ToString("N"));

    public DeferredStartTests()
    {
        Directory.CreateDirectory(dir);
    }

    private string LogPath => Path.Combine(dir, "state", "CorvelPlaza", "CorvelPlaza.log");

    public void Dispose()
    {
        try
        {
            Directory.Delete(dir, true);
        }
        catch (IOException)
        {
            // A file still held open is left for the temp cleaner.
        }
    }

    [WindowFact]
    public void The_atlas_is_finished_after_the_first_frame_and_before_any_good_is_drawn_and_sound_settles()
    {
        Assert.True(File.Exists(GameProcess.GameDll), "the game is not built beside the tests: " + GameProcess.GameDll);
        string script = Path.Combine(dir, "accept.txt");
        File.WriteAllText(script, "click Accept\n");
        using VirtualDisplay display = VirtualDisplay.Acquire();
        var env = new Dictionary<string, string>
        {
            ["XDG_STATE_HOME"] = Path.Combine(dir, "state"),
            ["XDG_DATA_HOME"] = Path.Combine(dir, "data"),
            ["LIBGL_ALWAYS_SOFTWARE"] = "1",
            ["DISPLAY"] = display.Name,
        };
        // Every spot open, so the market's first frames show goods on shelves, stacks and bubbles.
        GameProcess.Result run = GameProcess.Run(
            new[] { "--save", Path.Combine(dir, "save.db"), "--script", script, "--window", "640x360", "--fixed-step", "--all-unlocked", "--verbose", "--frames", "1100" },
            env,
            WindowTimeout);

        string log = File.Exists(LogPath) ? File.ReadAllText(LogPath) : "(no log)";
        string details = run.Output + "\n--- log ---\n" + log;
        Assert.False(run.TimedOut, "the game did not finish within " + WindowTimeout.TotalSeconds + " s\n" + details);
        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + "\n" + details);

        int firstFrame = At(log, "first frame drawn after ", details);
        int built = At(log, "icon atlas: ", details);
        int firstIcon = At(log, "icon atlas: first icon drawn", details);
        int market = At(log, "market playable after ", details);
        Assert.True(firstFrame < built, "the atlas was built before the first frame\n" + details);
        Assert.True(built < firstIcon && built < market, "the market came before the atlas\n" + details);
        Assert.DoesNotContain("before the atlas was finished", log, StringComparison.Ordinal);

        // Sound: either the device opened and its backend took over, or the silent fallback says so; never an error.
        bool silent = log.Contains("audio: no sound device could be opened", StringComparison.Ordinal);
        bool opened = log.Contains("audio: device ready", StringComparison.Ordinal);
        Assert.True(silent ^ opened, "the sound device neither opened nor fell back to silence\n" + details);
        Assert.DoesNotContain("the sound device did not open", log, StringComparison.Ordinal);
    }

    private static int At(string log, string line, string details)
    {
        int at = log.IndexOf(line, StringComparison.Ordinal);
        Assert.True(at >= 0, "no \"" + line + "\" in the log\n" + details);
        return at;
    }
}
