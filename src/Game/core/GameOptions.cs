using CorvelPlaza.Player;

namespace CorvelPlaza.Core;

/// <summary>How this run was started (command line).</summary>
public sealed class GameOptions
{
    public string? SavePath;
    public string? Language;
    public bool Verbose;
    public bool Headless;
    public bool AllUnlocked;
    public bool Autopilot;
    public bool Gallery;

    /// <summary>The HUD shows the developer buttons (cash, a voucher, the thief).</summary>
    public bool Dev;
    public string? LogDirectory;
}
