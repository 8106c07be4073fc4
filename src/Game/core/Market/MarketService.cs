using System;
using System.Runtime.CompilerServices;
using Corvel.Engine;
using Corvel.Engine.Diagnostics;
using Corvel.Engine.Timing;
using CorvelPlaza.Data;
using CorvelPlaza.Progression;
using CorvelPlaza.UI;

namespace CorvelPlaza.Core;

/// <summary>
/// What one market scene is made of: its layout index, registry, unlock manager, hub, panel manager
/// and guide, and the start sequence the hub runs. The scene builder makes one per market scene; the
/// static instances of those parts all read the current world's market from here.
/// </summary>
public sealed class MarketService : Component
{
    public const string ObjectName = "Market";

    // Shorter than any frame.
    private const float EveryFrame = 1e-4f;

    // One market per world: a test world and the game's world never see each other's.
    private static readonly ConditionalWeakTable<World, MarketService> ByWorld = new();

    private MarketLayoutIndex? layout;
    private InteractiveController? registry;
    private UnlockManager? unlocks;
    private GameManager? hub;
    private UIManager? ui;
    private GuideController? guide;
    private Action? warmStep;
    private DelayHandle warming;

    /// <summary>The market of the current world; null when it has none (boot and loading scenes, a bare test world).</summary>
    public static MarketService? Current => For(World.Current);

    /// <summary>Id of this market, 1..4.</summary>
    public int MapId { get; private set; }

    /// <summary>The start the hub runs when the scene starts, with the steps of every feature in place.</summary>
    public MarketStartSequence StartSequence { get; private set; } = new();

    public MarketLayoutIndex? Layout
    {
        get => Alive(layout);
        set => layout = value;
    }

    public InteractiveController? Registry
    {
        get => Alive(registry);
        set => registry = value;
    }

    public UnlockManager? Unlocks
    {
        get => Alive(unlocks);
        set => unlocks = value;
    }

    public GameManager? Hub
    {
        get => Alive(hub);
        set => hub = value;
    }

    public UIManager? Ui
    {
        get => Alive(ui);
        set => ui = value;
    }

    public GuideController? Guide
    {
        get => Alive(guide);
        set => guide = value;
    }

    /// <summary>Keeps the pool filled for what this market can hold at once.</summary>
    public MarketPoolWarmup Pools { get; } = new();

    /// <summary>The market of <paramref name="world"/>, if it has one that is still alive.</summary>
    public static MarketService? For(World? world)
    {
        if (world == null || !ByWorld.TryGetValue(world, out MarketService? market))
        {
            return null;
        }
        return Alive(market);
    }

    /// <summary>
    /// Makes the market of map <paramref name="mapId"/> in <paramref name="world"/>'s active scene; from
    /// now on it is that world's market, in place of any earlier one.
    /// </summary>
    public static MarketService Open(World world, int mapId, MarketStartSequence? start = null)
    {
        var go = new GameObject(ObjectName, world);
        MarketService market = go.AddComponent<MarketService>();
        market.MapId = mapId;
        market.StartSequence = start ?? MarketStartSequence.CreateDefault();
        ByWorld.AddOrUpdate(world, market);
        return market;
    }

    /// <summary>Runs the market start; the hub calls it once when the scene starts.</summary>
    public void RunStart()
    {
        int map = PlayerLocalData.CurMapid;
        StartSequence.Run(this);
        Log.Info("market " + map + " started");
    }

    /// <summary>Plans the pool up to what the market can hold now and builds it over the next frames (see <see cref="MarketPoolWarmup"/>).</summary>
    public void WarmPools()
    {
        InteractiveController? r = Registry;
        GameManager? h = Hub;
        if (r == null || h == null)
        {
            return;
        }
        Pools.Plan(r, h);
        if (!Pools.Done && !warming.IsActive)
        {
            // Unscaled, so the pool fills while the game is paused too; a repeating call runs at most once a frame.
            warming = InvokeRepeating(warmStep ??= WarmStep, 0f, EveryFrame, true);
        }
    }

    private void WarmStep()
    {
        if (Pools.Step(MarketPoolWarmup.CopiesPerFrame))
        {
            warming.Cancel();
        }
    }

    protected override void OnDestroy()
    {
        if (ByWorld.TryGetValue(World, out MarketService? market) && ReferenceEquals(market, this))
        {
            ByWorld.Remove(World);
        }
    }

    private static T? Alive<T>(T? part)
        where T : EngineObject => EngineObject.IsAlive(part) ? part : null;
}
