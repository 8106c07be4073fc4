namespace BrenwickTools.SDK;

/// <summary>The panels the ad controller opens over the market (the game installs them; none headless).</summary>
public interface IAdScreens
{
    /// <summary>The countdown before a break is on screen.</summary>
    bool IsCountdownActive { get; }

    /// <summary>Shows the countdown (animated) starting at <paramref name="seconds"/>.</summary>
    void ShowCountdown(float seconds);

    void HideCountdown();

    /// <summary>Shows the no-network panel, without animation.</summary>
    void ShowCheckNet();

    void HideCheckNet();
}
