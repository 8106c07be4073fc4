using Corvel.Engine.Platform;
using Raylib_cs;

namespace CorvelPlaza.Desktop;

/// <summary>The game's view of the Raylib window: focus, and borderless fullscreen.</summary>
internal sealed class DesktopWindow : IWindowControl
{
    private readonly bool automated;

    /// <param name="automated">Scripted and timed runs count as always in front, so they play the same unattended.</param>
    public DesktopWindow(bool automated)
    {
        this.automated = automated;
    }

    public bool IsInBackground => !automated && (Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused());

    public bool IsBorderless => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void SetBorderless(bool borderless)
    {
        if (borderless != IsBorderless)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }
}
