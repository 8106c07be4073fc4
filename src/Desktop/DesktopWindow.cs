using Corvel.Engine.Platform;
using CorvelPlaza.Desktop.Window;
using Raylib_cs;

namespace CorvelPlaza.Desktop;

/// <summary>The game's view of the Raylib window: focus, and borderless fullscreen.</summary>
internal sealed class DesktopWindow : IWindowControl
{
    private readonly bool automated;
    private WindowBounds windowed;

    /// <param name="automated">Scripted and timed runs count as always in front, so they play the same unattended.</param>
    public DesktopWindow(bool automated)
    {
        this.automated = automated;
        windowed = WindowPlacer.Current();
    }

    public bool IsInBackground => !automated && (Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused());

    public bool IsBorderless => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Where the window is, or was before it went fullscreen: what the next start reopens at.</summary>
    public WindowBounds WindowedBounds => IsBorderless || Raylib.IsWindowMinimized() ? windowed : WindowPlacer.Current();

    public void SetBorderless(bool borderless)
    {
        if (borderless != IsBorderless)
        {
            if (borderless && !Raylib.IsWindowMinimized())
            {
                windowed = WindowPlacer.Current();
            }
            Raylib.ToggleBorderlessWindowed();
        }
    }
}
