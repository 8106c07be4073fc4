namespace Corvel.Engine.Platform;

/// <summary>The window of a headless run: always in front, never fullscreen, remembers what it was asked.</summary>
public sealed class NoWindow : IWindowControl
{
    public bool IsInBackground { get; set; }

    public bool IsBorderless { get; private set; }

    public void SetBorderless(bool borderless) => IsBorderless = borderless;
}
