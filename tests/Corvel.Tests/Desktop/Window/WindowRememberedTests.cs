using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Threading;
using System.Threading.Tasks;
using Xunit;

namespace Corvel.Tests.Desktop.Window;

/// <summary>A person's window, moved and resized, then closed: the next start opens it there.</summary>
public sealed class WindowRememberedTests : IDisposable
{
    private static readonly TimeSpan RunTimeout = TimeSpan.FromSeconds(90);
    private readonly string dir = Path.Combine(Path.GetTempPath(), "corvel-window-place-" + Guid.NewGuid().ToString("N"));

    public WindowRememberedTests()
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
    public void A_window_moved_and_resized_opens_there_at_the_next_start()
    {
        using VirtualDisplay display = VirtualDisplay.AcquireScreen("1920x1080x24");
        using var x = new XWindows(display.Name);
        var env = new Dictionary<string, string>
        {
            ["DISPLAY"] = display.Name,
            ["XDG_STATE_HOME"] = Path.Combine(dir, "state"),
            ["XDG_DATA_HOME"] = Path.Combine(dir, "data"),
            ["LIBGL_ALWAYS_SOFTWARE"] = "1",
        };
        string[] args = ["--save", Path.Combine(dir, "save.db")];

        // No --frames or script: a person's run, which ends when its window is closed.
        (int X, int Y, int Width, int Height) first = PlayUntilClosed(x, args, env, w => x.MoveResize(w, 30, 40, 960, 540));
        (int X, int Y, int Width, int Height) second = PlayUntilClosed(x, args, env, null);

        Assert.Equal((320, 180, 1280, 720), first);
        Assert.Equal((30, 40, 960, 540), second);
    }

    /// <summary>Starts the game, waits for its window, does <paramref name="act"/> to it, closes it; the window's geometry at opening.</summary>
    private static (int X, int Y, int Width, int Height) PlayUntilClosed(XWindows x, string[] args, Dictionary<string, string> env, Action<nuint>? act)
    {
        Task<GameProcess.Result> run = Task.Run(() => GameProcess.Run(args, env, RunTimeout));
        nuint window = 0;
        var clock = Stopwatch.StartNew();
        while (window == 0 && clock.Elapsed < TimeSpan.FromSeconds(60) && !run.IsCompleted)
        {
            Thread.Sleep(100);
            window = x.Find("Corvel Plaza");
            if (window != 0 && x.Geometry(window).Width <= 1)
            {
                window = 0;
            }
        }
        Assert.True(window != 0, "the window never showed" + (run.IsCompleted ? ":\n" + run.Result.Output : string.Empty));
        // Let it finish its start before it is moved and closed.
        Thread.Sleep(1500);
        (int X, int Y, int Width, int Height) opened = x.Geometry(window);
        if (act != null)
        {
            act(window);
            Thread.Sleep(500);
        }
        x.Close(window);
        GameProcess.Result result = run.GetAwaiter().GetResult();
        Assert.False(result.TimedOut, "the window did not close when asked\n" + result.Output);
        Assert.True(result.ExitCode == 0, "exit code " + result.ExitCode + "\n" + result.Output);
        return opened;
    }
}
