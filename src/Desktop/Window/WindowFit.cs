using System;

namespace CorvelPlaza.Desktop.Window;

/// <summary>Where the window opens: the remembered place when it is still on a monitor, else centred at a size that fits.</summary>
internal static class WindowFit
{
    /// <summary>
    /// Room kept free on a monitor for what the window system draws around and beside the window:
    /// the title bar and borders, and a task bar or menu bar, whose size Raylib does not tell.
    /// </summary>
    public const int ReserveWidth = 16;

    public const int ReserveHeight = 88;

    /// <summary>
    /// The largest 16:9 size no bigger than <paramref name="wantWidth"/> by <paramref name="wantHeight"/>
    /// that fits <paramref name="monitor"/> less <paramref name="reserveWidth"/> by
    /// <paramref name="reserveHeight"/>, centred in it; never below <paramref name="minWidth"/> by
    /// <paramref name="minHeight"/>.
    /// </summary>
    public static WindowBounds Initial(int wantWidth, int wantHeight, WindowBounds monitor, int reserveWidth, int reserveHeight, int minWidth, int minHeight)
    {
        int roomWidth = Math.Min(wantWidth, monitor.Width - reserveWidth);
        int roomHeight = Math.Min(wantHeight, monitor.Height - reserveHeight);
        int width = Math.Min(roomWidth, roomHeight * 16 / 9);
        int height = width * 9 / 16;
        if (width < minWidth || height < minHeight)
        {
            width = minWidth;
            height = minHeight;
        }
        int x = monitor.X + Math.Max(0, (monitor.Width - width) / 2);
        int y = monitor.Y + Math.Max(0, (monitor.Height - height) / 2);
        return new WindowBounds(x, y, width, height);
    }

    /// <summary>
    /// The remembered bounds when the top of the window can still be grabbed on one of
    /// <paramref name="monitors"/> and it is no larger than that monitor; else null (a monitor was
    /// unplugged or the resolution went down since).
    /// </summary>
    public static WindowBounds? Remembered(WindowBounds saved, ReadOnlySpan<WindowBounds> monitors, int minWidth, int minHeight)
    {
        if (saved.Width < minWidth || saved.Height < minHeight)
        {
            return null;
        }
        int grabX = saved.X + Math.Min(saved.Width / 2, 100);
        int grabY = saved.Y + 8;
        foreach (WindowBounds monitor in monitors)
        {
            if (monitor.Contains(grabX, grabY) && saved.Width <= monitor.Width && saved.Height <= monitor.Height)
            {
                return saved;
            }
        }
        return null;
    }
}
