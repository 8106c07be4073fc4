/*
 * Runs the game as a child process on one save file, kills it at planned frames or after short
 * delays, and checks that the save still opens and holds at least what the game last reported. The
 * test method drives the loop: start the child, kill it, check its output and error log, then read
 * the file through SavedProgress once the child is disposed. The same file carries over from kill
 * to kill, so a launch has to recover what the kill before it left. A last, unkilled run must
 * leave the save equal to its final line.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text;
using System.Threading;
using Corvel.Engine.Storage;
using CorvelPlaza.Goods;
using Xunit;
using Xunit.Abstractions;

namespace Corvel.Tests.Crash;

/// <summary>
/// The real game on a real save file, killed without warning at twenty moments and restarted on
/// the same save each time. Set CORVEL_CRASH_SEED to replay a failing seed.
/// </summary>
public sealed class SigkillTests : IDisposable
{
    private const int Kills = 20;
    private const int TimedKills = 3;
    private const int MaxStartDelayMs = 300;
    /// <summary>
    /// A Unix process ended by a signal is reported as 128 plus the signal number; SIGKILL is 9, so
    /// the expected code is 137.
    /// </summary>
    private const int SigkillExitCode = 128 + 9;
    private const int DefaultSeed = 61;

    // What the launcher and the store log when a save does not open as it was left.
    private static readonly string[] DamageSigns = { "was damaged", "is damaged", "restored from the launch backup", "rows that hold no usable value", "recovery stopped" };

    /// <summary>
    /// Bounds the wait for a kill's frame and also the whole unkilled last run, so a hung game
    /// fails the test instead of blocking it.
    /// </summary>
    private static readonly TimeSpan FrameTimeout = TimeSpan.FromSeconds(90);

    /// <summary>
    /// A fresh name per test instance keeps other runs' files out of CheckOpenedCleanly, which
    /// searches this directory for set-aside saves.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "corvel-sigkill-" + Guid.NewGuid().ToString("N"));
    private readonly ITestOutputHelper output;

    public SigkillTests(ITestOutputHelper output)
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
    public void Progress_reported_as_saved_survives_every_sigkill_and_the_save_always_opens()
    {
        int seed = Seed();
        string save = Path.Combine(dir, "save.db");
        CrashRun.PrepareSave(save);
        IReadOnlyList<(int Id, int Cash)> spots = CrashRun.Spots(CrashRun.Map);
        // Far past the last kill: a child reaching it was not killed where the plan says.
        List<string> args = CrashRun.ChildArguments(save, dir, 5 * CrashRun.RouteFrames);
        IReadOnlyList<KillPoint> plan = KillPoint.Plan(seed, Kills, TimedKills, CrashRun.RouteFrames, MaxStartDelayMs);
        // Read before the first launch, so the first kill is measured against the prepared save.
        SavedProgress previous = SavedProgress.Read(save, CrashRun.Map, spots);
        var log = new StringBuilder();
        int grew = 0;

        for (int k = 0; k < plan.Count; k++)
        {
            KillPoint kill = plan[k];
            // Opens the failure messages of the loop, so a failed run names the seed to replay and
            // the kill, counted from 1.
            string where = "seed " + seed + ", kill " + (k + 1) + " " + kill;
            ProgressLine? last;
            using (GameChild child = GameChild.Start(args, dir))
            {
                // A frame of 0 or less marks a timed kill: the child dies after DelayMs wherever
                // it is, perhaps before its first line, and last is then null.
                if (kill.Frame > 0)
                {
                    Assert.True(child.KillAt(kill, FrameTimeout), where + ": the game stopped or stalled before that frame\n" + child.Errors);
                }
                else
                {
                    Thread.Sleep(kill.DelayMs);
                    child.Kill();
                }
                Assert.True(child.ExitCode == SigkillExitCode, where + ": exit code " + child.ExitCode + ", not SIGKILL's\n" + child.Errors);
                CheckLines(child, where);
                CheckOpenedCleanly(child.Errors, where);
                last = child.LastLine();
            }

            SavedProgress saved = SavedProgress.Read(save, CrashRun.Map, spots);
            Assert.True(saved.Check == "ok", where + ": the save fails its check: " + saved.Check);
            // The save may be ahead of the last line, as a kill can fall between a commit and its
            // report, but not behind it. Without a line, or with one for another map, there is
            // nothing to compare, since saved covers CrashRun.Map alone.
            if (last is { Map: CrashRun.Map } reported)
            {
                Assert.True(
                    saved.Unlocked >= reported.Unlocked && saved.PaidCents >= reported.PaidCents,
                    where + ": the save holds " + saved + " but the game reported " + reported + " as written");
            }
            Assert.True(
                saved.Unlocked >= previous.Unlocked && saved.PaidCents >= previous.PaidCents,
                where + ": the save went back from " + previous + " to " + saved);
            if (saved.PaidCents > previous.PaidCents)
            {
                grew++;
            }
            log.AppendLine(CultureInfo.InvariantCulture, $"kill {k + 1,2} {kill,-28} last line: {(last?.ToString() ?? "none"),-50} saved: {saved}");
            previous = saved;
        }

        // Played to the end without a kill, the run finishes the route and quits normally.
        List<string> finalArgs = CrashRun.ChildArguments(save, dir, CrashRun.RouteFrames + 600);
        ProgressLine? final;
        using (GameChild child = GameChild.Start(finalArgs, dir))
        {
            Assert.True(child.WaitForExit(FrameTimeout), "the last run did not finish\n" + child.Errors);
            Assert.True(child.ExitCode == 0, "the last run exited with " + child.ExitCode + "\n" + child.Errors);
            CheckLines(child, "last run");
            CheckOpenedCleanly(child.Errors, "last run");
            final = child.LastLine();
        }
        output.WriteLine("seed " + seed + "\n" + log);

        SavedProgress end = SavedProgress.Read(save, CrashRun.Map, spots);
        Assert.NotNull(final);
        // Equal, not merely at least: a run that quit normally must leave exactly what its last
        // line reported.
        Assert.Equal(final!.Value.Unlocked, end.Unlocked);
        Assert.Equal(final.Value.PaidCents, end.PaidCents);
        Assert.True(end.Unlocked >= CrashRun.RouteUnlocks, "the route should have opened " + CrashRun.RouteUnlocks + " spots, the save holds " + end);
        // Of 20 kills at least 5 must have seen the paid sum grow; otherwise kills that all landed
        // where nothing changes would pass the checks above and prove little.
        Assert.True(grew >= Kills / 4, "progress grew between only " + grew + " of the kills:\n" + log);
        using SqliteKeyValueStore reopened = SqliteKeyValueStore.Open(save);
        Assert.Null(reopened.OpenNotice);
        reopened.Close();
    }

    /// <summary>
    /// An unset variable, or text that is no int, gives DefaultSeed: "12x" runs seed 61.
    /// </summary>
    private static int Seed()
    {
        string? text = Environment.GetEnvironmentVariable("CORVEL_CRASH_SEED");
        return text != null && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed) ? seed : DefaultSeed;
    }

    // One line per frame from frame 1, everything committed at each frame's end; the measures never fall within a market.
    private static void CheckLines(GameChild child, string where)
    {
        // The message is built even when the check passes, so the inner count test keeps
        // BadLines[0] from being read on an empty list.
        Assert.True(child.BadLines.Count == 0, where + ": unexpected output \"" + (child.BadLines.Count > 0 ? child.BadLines[0] : "") + "\"");
        IReadOnlyList<ProgressLine> lines = child.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            ProgressLine line = lines[i];
            Assert.True(line.Frame == i + 1, where + ": line " + (i + 1) + " is for frame " + line.Frame);
            Assert.True(line.Pending == 0, where + ": the store left writes uncommitted at the end of a frame: " + line);
            if (i > 0 && lines[i - 1].Map == line.Map)
            {
                ProgressLine before = lines[i - 1];
                Assert.True(line.Unlocked >= before.Unlocked && line.PaidCents >= before.PaidCents, where + ": progress fell from " + before + " to " + line);
            }
        }
    }

    // The store sets a damaged save aside as "<file>.corrupt-<time>" and logs it; neither may happen.
    private void CheckOpenedCleanly(string errors, string where)
    {
        string[] aside = Directory.GetFiles(dir, "*.corrupt-*");
        Assert.True(aside.Length == 0, where + ": the save was set aside as " + (aside.Length > 0 ? Path.GetFileName(aside[0]) : ""));
        foreach (string sign in DamageSigns)
        {
            // Matched by exact text, so DamageSigns has to follow the wording of the messages it
            // looks for.
            Assert.True(!errors.Contains(sign, StringComparison.Ordinal), where + ": the game found the save damaged (\"" + sign + "\")\n" + errors);
        }
    }
}
