using Corvel.Engine;
using Corvel.Engine.Diagnostics;
using Corvel.Engine.Storage;
using Corvel.Engine.UI;
using CorvelPlaza.Player;
using CorvelPlaza.Services;
using CorvelPlaza.UI;

namespace CorvelPlaza.Core;

/// <summary>Brings the game up in a fresh world and takes it down again. No window, no files of its own.</summary>
public static class GameApp
{
    public static GameOptions Options { get; private set; } = new();

    /// <summary>Set when the save had to be replaced; the market tells the player once.</summary>
    public static string? SaveNotice { get; set; }

    private static JsonLinesAnalyticsBackend? analytics;

    /// <summary>Tells the player when the save cannot be written; null for a store that never fails.</summary>
    public static SaveWriteNotice? SaveWriteNotice { get; private set; }

    static GameApp()
    {
        GameRuntime.Resetting += static () => Options = new GameOptions();
    }

    public static World Start(GameOptions options, GameServices services)
    {
        GameRuntime.Reset(services.Store);
        GameRuntime.Audio = services.Audio;
        GameRuntime.Vibration = services.Vibration;
        GameRuntime.Window = services.Window;
        GameRuntime.Links = services.Links;
        BrenwickTools.PromoManager.Images = services.PromoImages;
        Options = options;
        SaveNotice = services.SaveNotice;
        if (services.AnalyticsLogPath != null)
        {
            analytics = new JsonLinesAnalyticsBackend(services.AnalyticsLogPath);
            OurGameAnalysis.UseBackend(analytics);
        }

        var world = new World();
        SaveWriteNotice = services.Store is ISaveWriteStatus status ? new SaveWriteNotice(status, world) : null;
        world.AddSystem(new UiSystem());
        world.OnFrameEnded(EndFrame);
        world.Quitting += SDKManager.ReleaseAll;
        GameScenes.RegisterAll(world);
        world.Scenes.LoadSceneNow(GameScenes.Boot);
        if (options.Autopilot)
        {
            Autopilot.Start(world);
        }
        Log.Info("game started");
        return world;
    }

    public static void Stop(World world)
    {
        world.RaiseQuitting();
        if (analytics != null)
        {
            OurGameAnalysis.UseBackend(null);
            analytics.Dispose();
            analytics = null;
        }
        // Torn down first: what objects write as they go (a running fever's or order's clock) is
        // still committed when the store closes.
        TearDown(world);
        GameRuntime.Store.Close();
        SaveWriteNotice = null;
        Log.Info("game stopped");
        Log.Flush();
    }

    private static void EndFrame()
    {
        GameRuntime.Store.EndFrame();
        SaveWriteNotice?.Update();
    }

    /// <summary>
    /// Destroys every object of the stopped world so the hubs and registries it held let go of their
    /// singletons: a game started again in the same process (benchmarks, tests) must not find them.
    /// </summary>
    private static void TearDown(World world)
    {
        var roots = new System.Collections.Generic.List<GameObject>();
        world.Scenes.ActiveScene.GetRootGameObjects(roots);
        world.Scenes.Persistent.GetRootGameObjects(roots);
        for (int i = 0; i < roots.Count; i++)
        {
            world.DestroyImmediate(roots[i]);
        }
    }
}
