namespace CorvelPlaza.Player;

/// <summary>What a queued camera shot looks at.</summary>
public enum CameraType
{
    /// <summary>A moving target, followed during the shot.</summary>
    AI = 0,

    /// <summary>A fixed spot.</summary>
    UI3d = 1,
}
