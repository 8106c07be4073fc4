using System;
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Tests.Spine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Progression;
using CorvelPlaza.Services;

namespace Corvel.Tests.Progression.WorldMap;

/// <summary>
/// The game booted into market 1 and then onto the world map, with the markets the test opens
/// (and, unless asked otherwise, already standing on their lots).
/// </summary>
internal sealed class WorldMapGame : IDisposable
{
    public WorldMapGame(int opened = 2, bool builtOnMap = true, int current = 1, string? language = null)
    {
        Utility.Rng = new Random(3);
        Game = new GameFixture(options: new GameOptions { Headless = true, Language = language });
        OurGameAnalysis.UseBackend(Analytics);
        Game.BootToMarket();
        for (int m = 2; m <= opened; m++)
        {
            PlayerLocalData.SetMapIsUnlock(m, 1);
        }
        for (int m = 1; builtOnMap && m <= opened; m++)
        {
            PlayerLocalData.SetMapUnlockByIndex(m - 1, m);
        }
        PlayerLocalData.CurMapid = current;
        Game.World.Scenes.LoadScene(GameScenes.WorldMap);
        Game.Host.RunUntil(() => Game.SceneName == GameScenes.WorldMap, 10);
        // One more frame for the scene's start.
        Game.Host.RunFrame();
        Scene = Find(Game.World);
    }

    public GameFixture Game { get; }

    public MemoryAnalyticsBackend Analytics { get; } = new();

    public MapScene Scene { get; }

    public PlayerCar Car => Scene.player!;

    public World World => Game.World;

    public MapMarket Lot(int mapId) => Scene.markets[mapId - 1];

    /// <summary>Holds the stick at <paramref name="stick"/> for <paramref name="frames"/> frames, then lets go.</summary>
    public void Drive(Vector2 stick, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Input.VirtualStick = stick;
            Game.Host.RunFrame();
        }
        World.Input.VirtualStick = Vector2.Zero;
        Game.Host.RunFrame();
    }

    /// <summary>Steers straight for <paramref name="target"/> at full stick until the car is there, the scene changes or <paramref name="until"/> holds.</summary>
    public bool DriveTo(Vector3 target, int maxFrames = 600, Func<bool>? until = null)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (Game.SceneName != GameScenes.WorldMap || !EngineObject.IsAlive(Car) || (until != null && until()))
            {
                World.Input.VirtualStick = Vector2.Zero;
                return true;
            }
            Vector3 d = target - Car.transform.position;
            d.Y = 0f;
            if (d.Length() < 0.3f)
            {
                World.Input.VirtualStick = Vector2.Zero;
                Game.Host.RunFrame();
                return true;
            }
            // A short way left slows the stick, so the car stops on the point.
            float reach = Math.Min(1f, d.Length() / (Car.MoveSpeed * Game.Host.Step * 1.5f));
            Vector3 n = Vector3.Normalize(d) * reach;
            World.Input.VirtualStick = new Vector2(n.X, n.Z);
            Game.Host.RunFrame();
        }
        World.Input.VirtualStick = Vector2.Zero;
        return false;
    }

    public void Dispose()
    {
        OurGameAnalysis.UseBackend(null);
        Game.Dispose();
    }

    private static MapScene Find(World world)
    {
        var roots = new List<GameObject>();
        world.Scenes.ActiveScene.GetRootGameObjects(roots);
        foreach (GameObject go in roots)
        {
            MapScene? scene = go.GetComponent<MapScene>();
            if (scene != null)
            {
                return scene;
            }
        }
        throw new InvalidOperationException("the world map has no MapScene");
    }
}
