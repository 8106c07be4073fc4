/*
 * Boots the game headless from a prepared in-memory save and leaves it running as a busy market.
 * Start fills the store, starts the game, waits for the player and UI, adds shoppers and runs the
 * warm-up frames. A returned world is still running and is the caller's to stop; Shoppers reads
 * the game's static manager, not that world.
 */
using Corvel.Engine;
using Corvel.Engine.Audio;
using Corvel.Engine.Hosting;
using Corvel.Engine.Storage;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using CorvelPlaza.UI;

namespace Corvel.Bench.Render;

/// <summary>
/// MainScene1 fully unlocked with every shelf stocked and the shopper limit at 20, run for a few
/// simulated minutes so shoppers walk, queue and carry: the scene the render benchmark draws.
/// </summary>
internal static class BusyMarketWorld
{
    public const int ShopperLimit = 20;

    public static World? Start(int warmUpFrames)
    {
        // Seeded before the game starts, so draws made during start-up also come from the fixed
        // sequence.
        Utility.Rng = new System.Random(20261226);
        var store = new MemoryKeyValueStore();
        store.SetInt("firstEnterGame", 1);
        store.SetInt("PlayerCurMapid", 1);
        store.SetInt("IsAcceptProctol", 1);
        store.SetInt("PlayerStack", 6);
        store.SetInt(PlayerLocalDataKeys.PlayerCustomLimit(1), ShopperLimit);
        for (int i = 0; i < ProductKinds.Names.Length; i++)
        {
            store.SetInt(PlayerLocalDataKeys.ContainerProductNum(1, ProductKinds.Names[i]), 6);
        }
        World world = GameApp.Start(new GameOptions { Headless = true, AllUnlocked = true }, new GameServices
        {
            Store = store,
            Audio = new SilentAudioBackend(),
            Vibration = new NoVibration(),
        });
        var host = new HeadlessHost(world);
        bool inMarket = host.RunUntil(() => GameManager.Instance?.Player != null && UIManager.Instance != null, 3000);
        GameManager? hub = GameManager.Instance;
        if (!inMarket || hub == null)
        {
            // The half-started game is stopped here, since a caller that gets null has no world to
            // stop.
            GameApp.Stop(world);
            return null;
        }
        for (int i = 0; i < 4; i++)
        {
            hub.CreateCustom();
        }
        host.RunFrames(warmUpFrames);
        return world;
    }

    public static int Shoppers => GameManager.Instance?.CustomCount ?? 0;
}
