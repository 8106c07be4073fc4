using System.Collections.Generic;
using System.Globalization;
using System.IO;
using Corvel.Engine.Storage;
using CorvelPlaza;

namespace Corvel.Tests.Crash;

/// <summary>
/// What the crash test plays: the save it starts from, the child's command line and what drives
/// the player. The driver is an input script for now; <see cref="DriverArguments"/> is the one
/// place to switch it (to "--autopilot", say).
/// </summary>
internal static class CrashRun
{
    /// <summary>The market the run plays.</summary>
    public const int Map = 1;

    /// <summary>Enough for every spot of the route without earning anything first.</summary>
    public const float StartingCoins = 2000f;

    /// <summary>Frames a restarted child needs to walk the whole route (boot and the consent click's wait included).</summary>
    public const long RouteFrames = 4400;

    /// <summary>Unlocks the route gives when played to its end.</summary>
    public const int RouteUnlocks = 11;

    /// <summary>
    /// From the market's first position: accept consent (after a restart the click waits out its
    /// timeout, about as long as the boot), then walk onto each spot in unlock order and stand
    /// there until it is paid. The stick is the ground's X/Z; 15.57 units a second at level 1.
    /// Paths go round shelves and machines opened on the way; shoppers and staff walk through
    /// the player, so the route is the same every time.
    /// </summary>
    public const string Script = """
        click Accept
        wait 700
        # Shop (0, -10.5), then the 3 s door animation
        hold 0 -1 8
        wait 300
        # FishContainer (-2.6, -7.5)
        hold -0.655 0.756 15
        wait 120
        # FishCreator (-6.5, 8.2): west, north
        hold -1 0 15
        hold 0 1 61
        wait 120
        # CannedFishContainer (2.6, -7.5): south, east
        hold 0 -1 60
        hold 1 0 35
        wait 120
        # CannedFishCreator (-0.6, 9.4): between the shelves, north
        hold -1 0 10
        hold 0 1 65
        hold -1 0 2
        wait 150
        # KelpContainer (-2.6, -1)
        hold 0 -1 40
        hold -1 0 8
        wait 150
        # KelpCreator (8, 15.8): east along z -1, north
        hold 1 0 41
        hold 0 1 65
        wait 180
        # KelpBagContainer (2.6, -1)
        hold 0 -1 65
        hold -1 0 21
        wait 200
        # KelpBagCreator (5, 9.4)
        hold 1 0 9
        hold 0 1 40
        wait 220
        # CheckoutCounter2 (2.4, -14)
        hold 0 -1 75
        hold -1 0 10
        hold 0 -1 15
        wait 300
        # Area2 (-9, 3.5)
        hold 0 1 19
        hold -1 0 44
        hold 0 1 48
        wait 300
        """;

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

    /// <summary>What plays the game.</summary>
    public static IEnumerable<string> DriverArguments(string workDirectory)
    {
        string script = Path.Combine(workDirectory, "route.txt");
        File.WriteAllText(script, Script);
        return new[] { "--script", script };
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
