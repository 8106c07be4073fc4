using System;
using System.IO;
using System.Numerics;
using Corvel.Engine.Diagnostics;
using Raylib_cs;

namespace CorvelPlaza.Desktop.Window;

/// <summary>Puts the just-opened (still hidden) window where it belongs, then shows it; remembers the place at exit.</summary>
internal static class WindowPlacer
{
    /// <summary>
    /// --window opens at exactly its size. Else a person's run opens where the window was left, if
    /// that is still on a monitor, and otherwise at 1280x720 or the largest 16:9 size that fits the
    /// monitor beside its title bar and task bar. Scripted runs on a virtual screen have neither, so
    /// they fit the bare screen.
    /// </summary>
    /// <returns>The bounds the window was given, or null when it keeps the size it opened at.</returns>
    public static WindowBounds? Place(CommandLine cmd, string stateDirectory)
    {
        WindowBounds? place = null;
        if (!cmd.WindowSizeGiven)
        {
            Span<WindowBounds> monitors = stackalloc WindowBounds[Math.Clamp(Raylib.GetMonitorCount(), 1, 16)];
            int count = Monitors(monitors);
            monitors = monitors[..count];
            if (!cmd.Automated && count > 0 && stateDirectory.Length > 0)
            {
                WindowBounds? saved = WindowPlacementFile.Read(PathIn(stateDirectory));
                place = saved is { } s ? WindowFit.Remembered(s, monitors, CommandLine.MinWindowWidth, CommandLine.MinWindowHeight) : null;
                if (place != null)
                {
                    Log.Info("window: opens where it was left");
                }
            }
            if (place == null && count > 0)
            {
                int current = Math.Clamp(Raylib.GetCurrentMonitor(), 0, count - 1);
                place = WindowFit.Initial(cmd.WindowWidth, cmd.WindowHeight, monitors[current], !cmd.Automated, CommandLine.MinWindowWidth, CommandLine.MinWindowHeight);
            }
            if (place is { } p)
            {
                Raylib.SetWindowSize(p.Width, p.Height);
                Raylib.SetWindowPosition(p.X, p.Y);
            }
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        return place;
    }

    /// <summary>Remembers <paramref name="bounds"/> for a person's next start.</summary>
    public static void Remember(CommandLine cmd, string stateDirectory, WindowBounds bounds)
    {
        if (!cmd.Automated && !cmd.WindowSizeGiven && stateDirectory.Length > 0 && bounds.Width > 0 && bounds.Height > 0)
        {
            WindowPlacementFile.Write(PathIn(stateDirectory), bounds);
        }
    }

    /// <summary>The window's client area now, in screen coordinates.</summary>
    public static WindowBounds Current()
    {
        Vector2 at = Raylib.GetWindowPosition();
        return new WindowBounds((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private static string PathIn(string stateDirectory) => Path.Combine(stateDirectory, WindowPlacementFile.FileName);

    private static int Monitors(Span<WindowBounds> into)
    {
        int n = 0;
        for (int i = 0; i < into.Length; i++)
        {
            int w = Raylib.GetMonitorWidth(i);
            int h = Raylib.GetMonitorHeight(i);
            if (w <= 0 || h <= 0)
            {
                continue;
            }
            Vector2 at = Raylib.GetMonitorPosition(i);
            into[n++] = new WindowBounds((int)at.X, (int)at.Y, w, h);
        }
        return n;
    }
}
