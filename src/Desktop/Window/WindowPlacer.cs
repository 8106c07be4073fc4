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
                float scale = PixelScale();
                int reserveWidth = cmd.Automated ? 0 : (int)(WindowFit.ReserveWidth * scale);
                int reserveHeight = cmd.Automated ? 0 : (int)(WindowFit.ReserveHeight * scale);
                place = WindowFit.Initial((int)(cmd.WindowWidth * scale), (int)(cmd.WindowHeight * scale), monitors[current],
                    reserveWidth, reserveHeight, (int)(CommandLine.MinWindowWidth * scale), (int)(CommandLine.MinWindowHeight * scale));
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

    /// <summary>The window's client area now, in the window system's coordinates (as the monitors and SetWindowSize use).</summary>
    public static WindowBounds Current()
    {
        Vector2 at = Raylib.GetWindowPosition();
        // Windows counts the window in pixels, and Raylib's screen size there is scaled down by the DPI.
        return OperatingSystem.IsWindows()
            ? new WindowBounds((int)at.X, (int)at.Y, Raylib.GetRenderWidth(), Raylib.GetRenderHeight())
            : new WindowBounds((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>
    /// Window-system units per layout unit: on Windows a 150 % display makes 1280x720 1920x1080
    /// pixels; macOS and X11 count the window in points already.
    /// </summary>
    private static float PixelScale() => OperatingSystem.IsWindows() ? Math.Max(1f, Raylib.GetWindowScaleDPI().X) : 1f;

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
