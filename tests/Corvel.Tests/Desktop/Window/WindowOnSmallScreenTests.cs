/*
 * Runs the real game on a private 800x600 virtual screen and checks where its window opened. The
 * game stops by itself after 60 frames; the test then reads the window's size and position from
 * the log and compares them with the screen and with the screenshot. The wording of that log line
 * is therefore something this test relies on.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text.RegularExpressions;
using SkiaSharp;
using Xunit;

namespace Corvel.Tests.Desktop.Window;

/// <summary>The real game's window on a screen smaller than its 1280x720.</summary>
public sealed partial class WindowOnSmallScreenTests : IDisposable
{
    /// <summary>
    /// A fresh name per test keeps saves, logs and remembered window places of other runs from
    /// affecting the result.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "corvel-small-screen-" + Guid.NewGuid().ToString("N"));

    public WindowOnSmallScreenTests()
    {
        Directory.CreateDirectory(dir);
    }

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
    public void On_an_800_by_600_screen_the_window_opens_inside_it_at_16_by_9()
    {
        string shot = Path.Combine(dir, "shot.png");
        string state = Path.Combine(dir, "state");
        using VirtualDisplay display = VirtualDisplay.AcquireScreen("800x600x24");
        // The state and data folders point into the temporary folder, so the run finds no earlier
        // window placement and the log lands where it is read below.
        var env = new Dictionary<string, string>
        {
            ["DISPLAY"] = display.Name,
            ["XDG_STATE_HOME"] = state,
            ["XDG_DATA_HOME"] = Path.Combine(dir, "data"),
            ["LIBGL_ALWAYS_SOFTWARE"] = "1",
        };

        GameProcess.Result run = GameProcess.Run(
            ["--save", Path.Combine(dir, "save.db"), "--fixed-step", "--frames", "60", "--screenshot", shot],
            env,
            TimeSpan.FromSeconds(120));

        string logPath = Path.Combine(state, "CorvelPlaza", "CorvelPlaza.log");
        // The log is read before the exit code is checked, so that a failed run can show it.
        string log = File.Exists(logPath) ? File.ReadAllText(logPath) : "(no log)";
        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + "\n" + run.Output + "\n" + log);
        Match open = WindowOpen().Match(log);
        Assert.True(open.Success, "no window line in the log\n" + log);
        int w = int.Parse(open.Groups[1].Value), h = int.Parse(open.Groups[2].Value);
        int x = int.Parse(open.Groups[3].Value), y = int.Parse(open.Groups[4].Value);
        Assert.True(x >= 0 && y >= 0 && x + w <= 800 && y + h <= 600, "window " + w + "x" + h + " at " + x + "," + y + " leaves the screen");
        // Integer division rounds down, as in 784 * 9 / 16 = 441.
        Assert.Equal(w * 9 / 16, h);
        // Stops a needlessly small window from passing just because it lies inside the screen.
        Assert.True(w >= 780, "the window is " + w + " wide where 800 fit");
        using SKBitmap frame = SKBitmap.Decode(shot);
        Assert.Equal((w, h), (frame.Width, frame.Height));
    }

    /// <summary>
    /// The minus signs are allowed so that a window placed off screen still matches and fails the
    /// bounds check with its position.
    /// </summary>
    [GeneratedRegex(@"window open: (\d+)x(\d+) at (-?\d+),(-?\d+)")]
    private static partial Regex WindowOpen();
}
