namespace CorvelPlaza.Desktop.Rendering;

/// <summary>How the game's window is set up for drawing the scene.</summary>
internal static class WindowSettings
{
    /// <summary>Ask for a 4x multisampled framebuffer (smooth edges, at a cost in fill).</summary>
    public const bool Multisample = true;
}
