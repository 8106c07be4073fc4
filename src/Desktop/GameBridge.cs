using System.IO;
using Corvel.Engine;
using Corvel.Engine.Audio;
using Corvel.Engine.Platform;
using CorvelPlaza.Core;
using CorvelPlaza.Player;
using CorvelPlaza.UI;

using CorvelPlaza.Desktop.Diagnostics;

namespace CorvelPlaza.Desktop;

/// <summary>Where the front end starts and stops the game: the options and services it prepared go in here.</summary>
internal static class GameBridge
{
    public static World Start(HostSetup setup, IAudioBackend audio, IVibrationBackend vibration, IWindowControl? window = null)
    {
        CommandLine cmd = setup.CommandLine;
        var options = new GameOptions
        {
            SavePath = setup.SavePath,
            Language = cmd.Language,
            Verbose = cmd.Verbose,
            Headless = cmd.Headless,
            AllUnlocked = cmd.AllUnlocked,
            Autopilot = cmd.Autopilot,
            Gallery = cmd.Gallery,
            Dev = cmd.Dev,
            LogDirectory = setup.LogDirectory,
        };
        var services = new GameServices
        {
            Store = setup.Store,
            Audio = audio,
            Vibration = vibration,
            AnalyticsLogPath = Path.Combine(setup.LogDirectory, DesktopPaths.AnalyticsFileName),
            SaveNotice = setup.SaveNotice,
        };
        if (window != null)
        {
            services.Window = window;
        }
        services.Links = new DesktopLinks();
        services.PromoImages = PromoImageDecoder.Shared;
        World world = GameApp.Start(options, services);
        StartLines.LogLanguage(CorvelPlaza.Data.PlayerLocalData.localLanguage);
        // The house clip is what plays a video when no network has one: the only source on the desktop.
        BrenwickTools.SDK.OurAdsManager.Instance.Player = AdsPanel.Install(world);
        if (options.Gallery)
        {
            GalleryScene.Start(world);
        }
        return world;
    }

    public static void Stop(World world) => GameApp.Stop(world);
}
