namespace Corvel.Engine.Navigation;

/// <summary>What became of an agent's last path request.</summary>
public enum NavPathStatus
{
    /// <summary>No destination yet, or the path was reset.</summary>
    None = 0,

    /// <summary>A path to the (possibly snapped) destination was found.</summary>
    Complete = 1,

    /// <summary>The destination cannot be reached, or there is no grid; the agent stands.</summary>
    Invalid = 2,
}
