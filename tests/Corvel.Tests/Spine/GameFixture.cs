using Corvel.Engine;
using Corvel.Engine.Audio;
using Corvel.Engine.Hosting;
using Corvel.Engine.Storage;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.UI;

namespace Corvel.Tests.Spine;

/// <summary>A fresh game run on the headless host with an in-memory store.</summary>
internal sealed class GameFixture
{
    public GameFixture(IKeyValueStore? store = null, GameOptions? options = null, string? notice = null)
    {
        Store = store ?? new MemoryKeyValueStore();
        Audio = new SilentAudioBackend();
        World = GameApp.Start(options ?? new GameOptions { Headless = true }, new GameServices
        {
            Store = Store,
            Audio = Audio,
            Vibration = new NoVibration(),
            SaveNotice = notice,
        });
        Host = new HeadlessHost(World);
    }

    public IKeyValueStore Store { get; }

    public SilentAudioBackend Audio { get; }

    public World World { get; }

    public HeadlessHost Host { get; }

    public string SceneName => World.Scenes.ActiveScene.Name;

    /// <summary>Clicks the named button the way a player would: press and release on it.</summary>
    public bool Click(string name)
    {
        var ui = World.GetSystem<Corvel.Engine.UI.UiSystem>()!;
        if (!ui.TryGetClickablePoint(name, out System.Numerics.Vector2 p))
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
}
