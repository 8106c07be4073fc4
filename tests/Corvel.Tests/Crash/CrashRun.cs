using System.Collections.Generic;
using System.Globalization;
using System.IO;
using Corvel.Engine.Storage;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;

namespace Corvel.Tests.Crash;

/// <summary>
/// What the crash test plays: the save it starts from, the child's command line and what drives
/// the player (the autopilot, see <see cref="DriverArguments"/>).
/// </summary>
internal static class CrashRun
{
    /// <summary>The market the run plays.</summary>
    public const int Map = 1;

    /// <summary>Enough for every spot of the route without earning anything first.</summary>
    public const float StartingCoins = 2000f;

    /// <summary>Frames a restarted child needs to walk the whole route (boot and the consent click's wait included).</summary>
    public const long RouteFrames = 4400;

    /// <summary>Unlocks a run played to its end has opened at least (the autopilot buys the cheapest spots first).</summary>
    public const int RouteUnlocks = 8;

    /// <summary>
    /// The child's whole command line on <paramref name="save"/>. It quits by itself after
    /// <paramref name="frames"/>, so a child the test could not kill (the runner itself killed) still ends.
    /// </summary>
    public static List<string> ChildArguments(string save, string workDirectory, long frames)
    {
        var args = new List<string> { "--headless", "--progress", "--verbose", "--save", save, "--frames", frames.ToString(CultureInfo.InvariantCulture) };
        args.AddRange(DriverArguments(workDirectory));
        return args;
    }

    /// <summary>What plays the game: the autopilot, through the stick and clicks like a person.</summary>
    public static IEnumerable<string> DriverArguments(string workDirectory)
    {
        _ = workDirectory;
        return new[] { "--autopilot" };
    }

    /// <summary>A save as the game's first run leaves it, consent not yet given, with <see cref="StartingCoins"/>.</summary>
    public static void PrepareSave(string save)
    {
        SqliteKeyValueStore store = SqliteKeyValueStore.Open(save);
        GameRuntime.Reset(store);
        try
        {
            PlayerLocalData.InitData();
            PlayerLocalData.Coin = StartingCoins;
            store.Close();
        }
        finally
        {
            store.Dispose();
            GameRuntime.Reset();
        }
    }

    /// <summary>Id and full price of every unlock record of <paramref name="map"/>, from the packed table.</summary>
    public static IReadOnlyList<(int Id, int Cash)> Spots(int map)
    {
        string file = DataManager.EventFilePrefix + map;
        var unlocks = new List<UnlockData>();
        var levels = new List<LevelData>();
        JsonTableReader.Load(file, (root, _) => EventTable.Parse(file, root, unlocks, levels));
        var spots = new List<(int, int)>(unlocks.Count);
        foreach (UnlockData u in unlocks)
        {
            spots.Add((u.Id, u.Cash));
        }
        return spots;
    }
}
