namespace CorvelPlaza.Bots;

/// <summary>The step a porter is at.</summary>
public enum PorterStatus
{
    /// <summary>Walking home, or not yet placed.</summary>
    Readying = 0,

    /// <summary>At home or between jobs, looking for work.</summary>
    Idle = 1,

    /// <summary>Going to, or standing at, a source to take goods.</summary>
    Pull = 2,

    /// <summary>Going to, or standing at, a destination to put goods in.</summary>
    Push = 3,

    /// <summary>Going to, or standing at, a trash bin to throw goods away.</summary>
    Trans = 4,
}
