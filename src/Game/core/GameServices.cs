using Corvel.Engine.Audio;
using Corvel.Engine.Platform;
using Corvel.Engine.Storage;
using CorvelPlaza.UI;

namespace CorvelPlaza.Core;

/// <summary>The platform services the front end hands to the game.</summary>
public sealed class GameServices
{
    public IKeyValueStore Store = null!;
    public IAudioBackend Audio = null!;
    public IVibrationBackend Vibration = null!;

    /// <summary>The window; a stand-in without one (headless).</summary>
    public IWindowControl Window = new NoWindow();

    /// <summary>Opens web pages; nothing without a browser.</summary>
    public IExternalLinks Links = new NoExternalLinks();

    /// <summary>Decodes the promotion's downloaded pictures; null keeps the promotion widgets hidden.</summary>
    public BrenwickTools.IPromoImageDecoder? PromoImages;

    /// <summary>Where analytics events are appended as JSON lines; null keeps them off.</summary>
    public string? AnalyticsLogPath;

    /// <summary>"damaged" when the save was set aside, "restored" when the backup was used, else null.</summary>
    public string? SaveNotice;
}
