namespace Corvel.Engine.Platform;

/// <summary>What the game may ask of the window it runs in.</summary>
public interface IWindowControl
{
    /// <summary>The window is minimised or has lost focus: the player is not looking.</summary>
    bool IsInBackground { get; }

    /// <summary>The window covers the screen without a border.</summary>
    bool IsBorderless { get; }

    /// <summary>Switches between a bordered window and borderless fullscreen.</summary>
    void SetBorderless(bool borderless);
}
