using Corvel.Engine.Audio;
using Corvel.Engine.Storage;
using CorvelPlaza.UI;

namespace CorvelPlaza.Core;

/// <summary>The platform services the front end hands to the game.</summary>
public sealed class GameServices
{
    public IKeyValueStore Store = null!;
    public IAudioBackend Audio = null!;
    public IVibrationBackend Vibration = null!;

    /// <summary>Where analytics events are appended as JSON lines; null keeps them off.</summary>
    public string? AnalyticsLogPath;

    /// <summary>"damaged" when the save was set aside, "restored" when the backup was used, else null.</summary>
    public string? SaveNotice;
}
