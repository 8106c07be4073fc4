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
    public string? LogDirectory;
}
