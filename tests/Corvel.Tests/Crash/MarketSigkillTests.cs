using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text;
using System.Threading;
using Corvel.Engine.Storage;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using Xunit;
using Xunit.Abstractions;

namespace Corvel.Tests.Crash;

/// <summary>
/// The real game killed without warning in markets 2, 3 and 4 part-way through, and in the middle
/// of a move between markets (through the gates of markets 1, 2 and 3, by the map card from market
/// 2 to 3): every time the save opens whole, in the market it names, with at least the progress the
/// game last reported as written, and the game plays on from there. Set CORVEL_CRASH_SEED to
/// replay a failing seed.
/// </summary>
public sealed class MarketSigkillTests : IDisposable
{
    private const int SigkillExitCode = 128 + 9;
    private const int DefaultSeed = 83;

    // Played unkilled first, so the kills find the market part-way: its first spots bought.
    private const long PartWayFrames = 2400;
    private const long KilledRunFrames = 3000;
    private const long PlayOnFrames = 1800;
    private const int Kills = 5;
    private const int TimedKills = 1;
    private const int MaxStartDelayMs = 300;

    // The first spots of a market's table, in the order they come on offer, paid from the start.
    private const int SpotsPaidAtArrival = 8;

    private const int SwitchKills = 5;
    private const int MaxSwitchDelayMs = 60;

    // Frames for a child to walk market 1 into its gate, drive off and settle in market 2, or to travel by the map.
    private const long SwitchRunFrames = 3600;

    private static readonly string[] DamageSigns = { "was damaged", "is damaged", "restored from the launch backup", "rows that hold no usable value", "recovery stopped" };
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    private readonly string dir = Path.Combine(Path.GetTempPath(), "corvel-market-kill-" + Guid.NewGuid().ToString("N"));
    private readonly ITestOutputHelper output;

    public MarketSigkillTests(ITestOutputHelper output)
    {
        this.output = output;
        Directory.CreateDirectory(dir);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(dir, true);
        }
        catch (IOException)
        {
        }
    }

    [UnixFact]
    public void Kills_in_the_farm_keep_its_progress_and_it_opens_there_again() => KillsIn(2);

    [UnixFact]
    public void Kills_in_the_oasis_keep_its_progress_and_it_opens_there_again() => KillsIn(3);

    [UnixFact]
    public void Kills_in_the_harbour_keep_its_progress_and_it_opens_there_again() => KillsIn(4);

    [UnixFact]
    public void Kills_while_the_gate_drives_to_the_next_market_leave_a_whole_save_in_one_market_or_the_other() => GateMove(1);

    [UnixFact]
    public void Kills_while_the_farm_gate_drives_to_the_oasis_leave_a_whole_save_in_one_market_or_the_other() => GateMove(2);

    [UnixFact]
    public void Kills_while_the_oasis_gate_drives_to_the_harbour_leave_a_whole_save_in_one_market_or_the_other() => GateMove(3);

    [UnixFact]
    public void Kills_while_the_map_card_travels_to_another_market_leave_a_whole_save_in_one_market_or_the_other()
    {
        string prepared = Path.Combine(dir, "travel.db");
        PrepareTravelSave(prepared);
        string script = Path.Combine(dir, "travel.txt");
        File.WriteAllText(script, "wait 120\nclick MapBtn\nclick Lot3\nclick StageEnter\nwait 600\n");
        KillsDuringMove(prepared, 2, 3, new[] { "--script", script });
    }

    private void GateMove(int from)
    {
        string prepared = Path.Combine(dir, "gate.db");
        PrepareGateSave(prepared, from);
        KillsDuringMove(prepared, from, from + 1, new[] { "--autopilot" });
    }

    /// <summary>
    /// The move from the complete market <paramref name="from"/> to <paramref name="to"/>, played by
    /// <paramref name="driver"/> from a fresh copy of <paramref name="prepared"/> each time and killed
    /// once in each of equal slices of it; then restarted on what the kill left, it finishes the move.
    /// </summary>
    private void KillsDuringMove(string prepared, int from, int to, IReadOnlyList<string> driver)
    {
        int seed = Seed() + (10 * from);
        string save = Path.Combine(dir, "save.db");
        IReadOnlyList<(int Id, int Cash)> left = CrashRun.Spots(from);
        string move = "the move from market " + from + " to " + to;

        // Unkilled, the move takes this many frames; the kills land inside it.
        Fresh(prepared, save);
        long switchFrames;
        using (GameChild child = GameChild.Start(Arguments(save, SwitchRunFrames, driver), dir))
        {
            Assert.True(child.WaitForExit(Timeout), move + " did not finish\n" + child.Errors);
            Assert.True(child.ExitCode == 0, move + " exited with " + child.ExitCode + "\n" + child.Errors);
            CheckRun(child, move + " unkilled", from);
            switchFrames = Count(child.Lines, l => l.Switching);
            Assert.True(child.LastLine() is { } end && end.Map == to && !end.Switching, move + " did not end in a playable market " + to + ": " + child.LastLine());
        }
        Assert.True(switchFrames > 0, move + " was never reported as a switch");
        Assert.Equal(to, Named(save));

        // One kill in each of equal slices of the move (for the gate: the drive, the first start of
        // the next market, its loading bar), every second one some milliseconds late, into the
        // building of a market that takes a frame of its own.
        var rng = new Random(seed);
        var log = new StringBuilder();
        int landedIn = 0;
        for (int k = 0; k < SwitchKills; k++)
        {
            Fresh(prepared, save);
            long from0 = k * switchFrames / SwitchKills;
            long to0 = Math.Max(from0 + 1, (k + 1) * switchFrames / SwitchKills);
            KillPoint kill = KillPoint.IntoSwitch(1 + from0 + rng.NextInt64(to0 - from0), k % 2 == 1 ? 1 + rng.Next(MaxSwitchDelayMs) : 0);
            string where = move + ", seed " + seed + ", kill " + (k + 1) + " " + kill;
            ProgressLine? last;
            using (GameChild child = GameChild.Start(Arguments(save, SwitchRunFrames, driver), dir))
            {
                Assert.True(child.KillAt(kill, Timeout), where + ": the game stopped or stalled before that frame\n" + child.Errors);
                Assert.True(child.ExitCode == SigkillExitCode, where + ": exit code " + child.ExitCode + ", not SIGKILL's\n" + child.Errors);
                CheckRun(child, where, from);
                last = child.LastLine();
                if (kill.DelayMs == 0 && last is { Switching: true })
                {
                    landedIn++;
                }
            }

            IReadOnlyDictionary<string, double> numbers = SavedProgress.Numbers(save);
            int map = Named(save);
            Assert.True(map == from || map == to, where + ": the save names market " + map);
            Assert.True(last is not { } reported || reported.Map != to || map == to, where + ": the game reported market " + to + " as written, the save names market " + map);
            CheckSave(save, where, from, left, last, Unlocked(numbers, from, left));
            Assert.True(Unlocked(numbers, from, left).Count == left.Count, where + ": market " + from + " lost spots in the move");
            Assert.True(numbers.TryGetValue(PlayerLocalDataKeys.MapUnlock(to), out double open) && (int)open == 1, where + ": market " + to + " is no longer open");
            if (map == to)
            {
                CheckSave(save, where, to, CrashRun.Spots(to), last, new HashSet<int>());
            }
            log.AppendLine(CultureInfo.InvariantCulture, $"kill {k + 1} {kill,-28} last line: {(last?.ToString() ?? "none"),-60} saved in market {map}");

            // Restarted, the game opens in the market the save names and the move completes.
            using (GameChild child = GameChild.Start(Arguments(save, SwitchRunFrames, driver), dir))
            {
                Assert.True(child.WaitForExit(Timeout), where + ": the restart did not finish\n" + child.Errors);
                Assert.True(child.ExitCode == 0, where + ": the restart exited with " + child.ExitCode + "\n" + child.Errors);
                CheckRun(child, where + ", restart", map);
            }
            IReadOnlyDictionary<string, double> after = SavedProgress.Numbers(save);
            Assert.True(Named(save) == to, where + ": the restart did not go on into market " + to);
            Assert.True(Unlocked(after, from, left).Count == left.Count, where + ": market " + from + " lost spots after the restart");
        }
        output.WriteLine(move + ", seed " + seed + ", " + switchFrames + " frames\n" + log);
        Assert.True(landedIn >= (SwitchKills + 1) / 2, "only " + landedIn + " of the kills on time came in the middle of " + move + ":\n" + log);
    }

    private void KillsIn(int map)
    {
        int seed = Seed() + map;
        string save = Path.Combine(dir, "save.db");
        IReadOnlyList<(int Id, int Cash)> spots = CrashRun.Spots(map);
        PrepareArrival(save, map, spots);
        using (GameChild child = GameChild.Start(Arguments(save, PartWayFrames), dir))
        {
            Assert.True(child.WaitForExit(Timeout), "the run into market " + map + " did not finish\n" + child.Errors);
            Assert.True(child.ExitCode == 0, "the run into market " + map + " exited with " + child.ExitCode + "\n" + child.Errors);
            CheckRun(child, "arrival", map);
        }
        IReadOnlyDictionary<string, double> numbers = SavedProgress.Numbers(save);
        HashSet<int> unlocked = Unlocked(numbers, map, spots);
        SavedProgress previous = SavedProgress.Read(save, map, spots);
        SavedProgress partWay = previous;
        Assert.True(unlocked.Count > 0 && unlocked.Count < spots.Count, "market " + map + " is not part-way: " + previous);

        IReadOnlyList<KillPoint> plan = KillPoint.Plan(seed, Kills, TimedKills, KilledRunFrames, MaxStartDelayMs);
        var log = new StringBuilder();
        for (int k = 0; k < plan.Count; k++)
        {
            KillPoint kill = plan[k];
            string where = "market " + map + ", seed " + seed + ", kill " + (k + 1) + " " + kill;
            ProgressLine? last;
            int named = Named(save);
            using (GameChild child = GameChild.Start(Arguments(save, 5 * KilledRunFrames), dir))
            {
                if (kill.Frame > 0)
                {
                    Assert.True(child.KillAt(kill, Timeout), where + ": the game stopped or stalled before that frame\n" + child.Errors);
                }
                else
                {
                    Thread.Sleep(kill.DelayMs);
                    child.Kill();
                }
                Assert.True(child.ExitCode == SigkillExitCode, where + ": exit code " + child.ExitCode + ", not SIGKILL's\n" + child.Errors);
                CheckRun(child, where, named);
                last = child.LastLine();
            }
            SavedProgress saved = CheckSave(save, where, map, spots, last, unlocked);
            Assert.True(
                saved.Unlocked >= previous.Unlocked && saved.PaidCents >= previous.PaidCents,
                where + ": the save went back from " + previous + " to " + saved);
            unlocked = Unlocked(SavedProgress.Numbers(save), map, spots);
            log.AppendLine(CultureInfo.InvariantCulture, $"kill {k + 1} {kill,-28} last line: {(last?.ToString() ?? "none"),-50} saved: {saved}");
            previous = saved;
        }

        // Unkilled at last, the game plays on from where the kills left it and quits normally.
        int namedAtLast = Named(save);
        using (GameChild child = GameChild.Start(Arguments(save, PlayOnFrames), dir))
        {
            Assert.True(child.WaitForExit(Timeout), "market " + map + ": the last run did not finish\n" + child.Errors);
            Assert.True(child.ExitCode == 0, "market " + map + ": the last run exited with " + child.ExitCode + "\n" + child.Errors);
            CheckRun(child, "market " + map + ", last run", namedAtLast);
            Assert.True(child.LastLine() is { } end && end.Unlocked >= previous.Unlocked && end.PaidCents >= previous.PaidCents, "the last run reported " + child.LastLine() + " after " + previous);
        }
        SavedProgress final = CheckSave(save, "market " + map + ", last run", map, spots, null, unlocked);
        output.WriteLine("market " + map + ", seed " + seed + "\n" + log + "after the last run: " + final);
        Assert.True(final.PaidCents > partWay.PaidCents, "market " + map + " never got further than " + partWay + " through the kills and the last run");
    }

    // The prepared save alone: what a killed child left beside the file (its log, its launch backup) goes.
    private static void Fresh(string prepared, string save)
    {
        foreach (string file in Directory.GetFiles(Path.GetDirectoryName(save)!, Path.GetFileName(save) + "*"))
        {
            File.Delete(file);
        }
        File.Copy(prepared, save);
    }

    private static List<string> Arguments(string save, long frames, IReadOnlyList<string>? driver = null)
    {
        var args = new List<string> { "--headless", "--progress", "--verbose", "--save", save, "--frames", frames.ToString(CultureInfo.InvariantCulture) };
        args.AddRange(driver ?? new[] { "--autopilot" });
        return args;
    }

    /// <summary>
    /// The save after a kill: sound, in <paramref name="map"/> with no debt, at least what the last
    /// line reported as written for that market, and every spot of <paramref name="before"/> still unlocked.
    /// </summary>
    private SavedProgress CheckSave(string save, string where, int map, IReadOnlyList<(int Id, int Cash)> spots, ProgressLine? last, HashSet<int> before)
    {
        CheckOpenedCleanly(where);
        SavedProgress saved = SavedProgress.Read(save, map, spots);
        Assert.True(saved.Check == "ok", where + ": the save fails its check: " + saved.Check);
        IReadOnlyDictionary<string, double> numbers = SavedProgress.Numbers(save);
        Assert.True(!numbers.TryGetValue(PlayerLocalDataKeys.PlayerCoin, out double coins) || coins >= 0, where + ": the save holds " + coins + " coins");
        if (last is { } reported && reported.Map == map)
        {
            Assert.True(
                saved.Unlocked >= reported.Unlocked && saved.PaidCents >= reported.PaidCents,
                where + ": the save holds " + saved + " but the game reported " + reported + " as written");
        }
        HashSet<int> now = Unlocked(numbers, map, spots);
        foreach (int id in before)
        {
            Assert.True(now.Contains(id), where + ": spot " + id + " of market " + map + " was unlocked and no longer is");
        }
        return saved;
    }

    /// <summary>The market the save at <paramref name="path"/> names as the current one.</summary>
    private static int Named(string path) =>
        SavedProgress.Numbers(path).TryGetValue(PlayerLocalDataKeys.PlayerCurMapid, out double map) ? (int)map : 0;

    private static HashSet<int> Unlocked(IReadOnlyDictionary<string, double> numbers, int map, IReadOnlyList<(int Id, int Cash)> spots)
    {
        var ids = new HashSet<int>();
        foreach ((int id, int _) in spots)
        {
            if (numbers.TryGetValue(PlayerLocalDataKeys.InteractiveIsUnlock(map, id), out double flag) && (int)flag == 1)
            {
                ids.Add(id);
            }
        }
        return ids;
    }

    // One line per frame from frame 1, all written at each frame's end, the first market the one
    // the save named, and the measures never falling within a market.
    private void CheckRun(GameChild child, string where, int startMap)
    {
        Assert.True(child.BadLines.Count == 0, where + ": unexpected output \"" + (child.BadLines.Count > 0 ? child.BadLines[0] : "") + "\"");
        IReadOnlyList<ProgressLine> lines = child.Lines;
        int firstMap = 0;
        for (int i = 0; i < lines.Count; i++)
        {
            ProgressLine line = lines[i];
            Assert.True(line.Frame == i + 1, where + ": line " + (i + 1) + " is for frame " + line.Frame);
            Assert.True(line.Pending == 0, where + ": the store left writes uncommitted at the end of a frame: " + line);
            if (firstMap == 0)
            {
                firstMap = line.Map;
            }
            if (i > 0 && lines[i - 1].Map == line.Map)
            {
                ProgressLine before = lines[i - 1];
                Assert.True(line.Unlocked >= before.Unlocked && line.PaidCents >= before.PaidCents, where + ": progress fell from " + before + " to " + line);
            }
        }
        Assert.True(firstMap == 0 || firstMap == startMap, where + ": the save named market " + startMap + " but the game opened market " + firstMap);
        CheckOpenedCleanly(where, child.Errors);
    }

    private void CheckOpenedCleanly(string where, string errors = "")
    {
        string[] aside = Directory.GetFiles(dir, "*.corrupt-*");
        Assert.True(aside.Length == 0, where + ": the save was set aside as " + (aside.Length > 0 ? Path.GetFileName(aside[0]) : ""));
        foreach (string sign in DamageSigns)
        {
            Assert.True(!errors.Contains(sign, StringComparison.Ordinal), where + ": the game found the save damaged (\"" + sign + "\")\n" + errors);
        }
    }

    private static long Count(IReadOnlyList<ProgressLine> lines, Func<ProgressLine, bool> which)
    {
        long n = 0;
        foreach (ProgressLine line in lines)
        {
            if (which(line))
            {
                n++;
            }
        }
        return n;
    }

    /// <summary>
    /// Consent given, every market before <paramref name="map"/> complete and its gate paid, and just
    /// arrived in <paramref name="map"/> with the price of its first spots in hand.
    /// </summary>
    private static void PrepareArrival(string save, int map, IReadOnlyList<(int Id, int Cash)> spots) =>
        Prepare(save, () =>
        {
            for (int m = 1; m < map; m++)
            {
                Complete(m);
            }
            PlayerLocalData.SetMapIsUnlock(map, 1);
            PlayerLocalData.SetMapIsCanBuild(map, 1);
            PlayerLocalData.MaxUnlockLevel = map;
            PlayerLocalData.CurMapid = map;
            float coins = 0f;
            for (int i = 0; i < SpotsPaidAtArrival && i < spots.Count; i++)
            {
                coins += spots[i].Cash;
            }
            PlayerLocalData.Coin = coins;
        });

    /// <summary>Markets up to <paramref name="map"/> complete, its gate just paid, the player still in it: the gate leads on to the next.</summary>
    private static void PrepareGateSave(string save, int map) =>
        Prepare(save, () =>
        {
            for (int m = 1; m <= map; m++)
            {
                Complete(m);
            }
            PlayerLocalData.MaxUnlockLevel = map;
            PlayerLocalData.CurMapid = map;
            PlayerLocalData.IsFirstClickMap = 1;
            PlayerLocalData.SetMapIsUnlock(map + 1, 1);
            SavedTime.WriteNow(PlayerLocalDataKeys.IncomeTime(map + 1));
            PlayerLocalData.Coin = 0f;
        });

    /// <summary>Markets 1 and 2 complete, the player in market 2, market 3 open and built on the map: its card can travel there.</summary>
    private static void PrepareTravelSave(string save) =>
        Prepare(save, () =>
        {
            Complete(1);
            Complete(2);
            PlayerLocalData.SetMapIsUnlock(3, 1);
            PlayerLocalData.SetMapIsCanBuild(3, 1);
            PlayerLocalData.MaxUnlockLevel = 3;
            PlayerLocalData.CurMapid = 2;
            PlayerLocalData.Coin = 0f;
        });

    private static void Complete(int map)
    {
        foreach ((int id, int _) in CrashRun.Spots(map))
        {
            PlayerLocalData.SetInteractiveIsUnlock(map, id, 1);
        }
        PlayerLocalData.SetMapIsUnlock(map, 1);
        PlayerLocalData.SetMapIsCanBuild(map, 1);
        PlayerLocalData.SetFirstEnterScene(map);
    }

    private static void Prepare(string save, Action keys)
    {
        SqliteKeyValueStore store = SqliteKeyValueStore.Open(save);
        GameRuntime.Reset(store);
        try
        {
            PlayerLocalData.InitData();
            store.SetInt(PlayerLocalDataKeys.IsAcceptProctol, 1);
            store.SetInt(PlayerLocalDataKeys.AdBreaks, 0);
            keys();
            store.Close();
        }
        finally
        {
            store.Dispose();
            GameRuntime.Reset();
        }
    }

    private static int Seed()
    {
        string? text = Environment.GetEnvironmentVariable("CORVEL_CRASH_SEED");
        return text != null && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed) ? seed : DefaultSeed;
    }
}
