using System;
using System.Collections.Concurrent;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Audio;
using Corvel.Engine.Diagnostics;
using Corvel.Engine.Hosting;
using Corvel.Engine.Platform;
using Corvel.Engine.Storage;
using Corvel.Engine.UI;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.UI;

namespace Corvel.Tests.Fixtures;

/// <summary>
/// One test's run of the game: the process-wide run state (save cache, buses, pools, sound) reset
/// on the way in and again on the way out, and, as <see cref="TestWorldOptions"/> asks, a world on
/// the headless host: bare, with the UI system or the panel manager, or the whole game booted.
/// Test classes derive from it (directly or through a folder's scope with its builders) or make one.
/// </summary>
public class TestWorld : IDisposable
{
    private World? world;
    private HeadlessHost? host;
    private UIManager? panels;

    public TestWorld(TestWorldOptions? options = null)
    {
        Options = options ?? new TestWorldOptions();
        if (Options.CaptureLog)
        {
            Log.Sink = LogLines.Enqueue;
        }
        if (Options.Language != null)
        {
            DeviceInfo.SetLanguageOverride(Options.Language);
        }
        Start(Options.Store);
    }

    public TestWorldOptions Options { get; }

    /// <summary>The save store of the current run.</summary>
    public IKeyValueStore Store { get; private set; } = null!;

    /// <summary>The sound output of the run; it counts what the game asked to play.</summary>
    public SilentAudioBackend Audio { get; } = new();

    public World World => world ?? throw new InvalidOperationException("this test run has no world (TestWorldOptions.HasWorld is false)");

    public HeadlessHost Host => host ?? throw new InvalidOperationException("this test run has no world (TestWorldOptions.HasWorld is false)");

    /// <summary>The panel manager of a bare world made with <see cref="TestWorldOptions.Panels"/>.</summary>
    public UIManager Ui => panels ?? throw new InvalidOperationException("this test world has no panel manager (TestWorldOptions.Panels is false)");

    /// <summary>Log lines written during the test, from any thread (with <see cref="TestWorldOptions.CaptureLog"/>).</summary>
    public ConcurrentQueue<string> LogLines { get; } = new();

    /// <summary>Name of the active scene.</summary>
    public string SceneName => World.Scenes.ActiveScene.Name;

    /// <summary>Starts over on <paramref name="store"/> in a new world, as a restart of the game would.</summary>
    public void Restart(IKeyValueStore? store) => Start(store);

    /// <summary>Clicks the named button the way a player would: press and release on it.</summary>
    public bool Click(string name)
    {
        UiSystem ui = World.GetSystem<UiSystem>()!;
        if (!ui.TryGetClickablePoint(name, out Vector2 p))
        {
            return false;
        }
        World.Input.SetPointer(p, true);
        Host.RunFrame();
        World.Input.SetPointer(p, false);
        Host.RunFrame();
        return true;
    }

    /// <summary>Runs until the market of <paramref name="map"/> is on screen.</summary>
    public bool RunToMarket(int map, int maxFrames = 2400) =>
        Host.RunUntil(() => SceneName == GameScenes.MarketScene(map) && GameManager.Instance != null && UIManager.Instance != null && UIManager.Instance.IsActive(UIManager.UIType.MAIN), maxFrames);

    /// <summary>From boot through consent to the market.</summary>
    public void BootToMarket()
    {
        Host.RunUntil(() => SceneName == GameScenes.Loading, 600);
        Host.RunUntil(() => Click("Accept") || PlayerLocalData.IsAcceptProctol(), 600);
        RunToMarket(PlayerLocalData.CurMapid);
    }

    public void Dispose()
    {
        Cleanup();
        if (Options.CaptureLog)
        {
            Log.Sink = null;
        }
        if (Options.Language != null)
        {
            DeviceInfo.SetLanguageOverride(null);
        }
        ResetRun(null);
        GameRuntime.Audio = new SilentAudioBackend();
        GameRuntime.Vibration = new NoVibration();
        GC.SuppressFinalize(this);
    }

    /// <summary>Releases what a test made besides the run state; runs first in <see cref="Dispose"/>.</summary>
    protected virtual void Cleanup()
    {
    }

    private static void ResetRun(IKeyValueStore? store)
    {
        GameRuntime.Reset(store);
        EventSender.CurrentSender = null;
    }

    private void Start(IKeyValueStore? store)
    {
        if (Options.Game != null)
        {
            // The game's own start resets the run and installs its services.
            Store = store ?? new MemoryKeyValueStore();
            world = GameApp.Start(Options.Game, new GameServices
            {
                Store = Store,
                Audio = Audio,
                Vibration = new NoVibration(),
                SaveNotice = Options.SaveNotice,
            });
            host = new HeadlessHost(world, Options.Step);
            return;
        }
        ResetRun(store);
        Store = GameRuntime.Store;
        GameRuntime.Audio = Audio;
        if (Options.InitSave)
        {
            PlayerLocalData.InitData();
        }
        if (!Options.HasWorld)
        {
            return;
        }
        world = new World();
        if (Options.UiSystem || Options.Panels)
        {
            world.AddSystem(new UiSystem());
        }
        host = new HeadlessHost(world, Options.Step);
        if (Options.Panels)
        {
            PanelResources.RegisterAll(world);
            Canvas canvas = UiFactory.CreateCanvas("UIRoot", world, 0);
            panels = canvas.gameObject.AddComponent<UIManager>();
            panels.uiRoot = canvas.transform;
            // A panel manager is the current one only as part of an open market.
            MarketService.Open(world, 1).Ui = panels;
        }
    }
}
