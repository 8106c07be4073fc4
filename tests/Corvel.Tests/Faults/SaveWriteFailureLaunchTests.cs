/*
 * Launches the game on a save that refuses writes, then compares log, console output and file
 * content with what the player should see. One test runs the game as a child process on a file
 * whose mode forbids writing. The other launches in process, where a log hook drives the fault:
 * one log line sets it, a later one lifts it, a third ends the run. That hook works through the
 * process-wide Log.Sink and GameRuntime.Store. Both tests read the exit report through
 * UnsavedList.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Text;
using Corvel.Engine.Diagnostics;
using Corvel.Engine.Storage;
using Corvel.Tests.Desktop;
using Corvel.Tests.Storage;
using CorvelPlaza.Core;
using SQLitePCL;
using Xunit;

namespace Corvel.Tests.Faults;

/// <summary>
/// The game on a save it cannot write: it shows the cannot-save notice in the market, plays on,
/// writes everything once the file takes writes again, and at exit prints what it could not save.
/// </summary>
public sealed class SaveWriteFailureLaunchTests
{
    /// <summary>
    /// The trailing space lets a test append the save path and match both as one text.
    /// </summary>
    private const string NoticeShown = "save notice shown: cannot write ";
    private const string WrittenAgain = "save notice: the save file is written again";
    /// <summary>
    /// The end of the report's header line; the number of changes stands directly before it.
    /// </summary>
    private const string NotSaved = " changes of this session were not saved:";

    // Ample for the market to start; a run that frees the fault ends once the save is written again.
    private const int Frames = 6000;
    /// <summary>
    /// An upper bound: the hook normally quits the world as soon as the log says the file is
    /// written again.
    /// </summary>
    private const int FramesUntilWrittenAgain = 400000;

    private const string OldIncomeTime = "01/01/2020 00:00:00";

    /// <summary>
    /// When this runs out, the child's process tree is killed and the result carries TimedOut and
    /// exit code -1.
    /// </summary>
    private static readonly TimeSpan ProcessTimeout = TimeSpan.FromSeconds(90);

    [ReadOnlySaveFact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void AReadOnlySaveFileShowsTheNoticeLeavesTheFileAsItWasAndPrintsWhatWasNotSavedAtExit()
    {
        using var save = new SaveOnDisk();
        save.WriteSaveWithProgress();
        using (SqliteKeyValueStore store = SqliteKeyValueStore.Open(save.SavePath))
        {
            // A time in the past, so the launch's own income time is a change it must keep.
            store.SetString("Map1-OnlineIncomeTime", OldIncomeTime);
        }
        // Whoever plays may use the folders but not write the save.
        OpenToEveryone(save.Root);
        // Has to follow OpenToEveryone, which gives write permission to every file under the root,
        // this one included.
        File.SetUnixFileMode(save.SavePath, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        // Read after the income time is seeded and the mode set, so a difference later can come
        // from the launch alone.
        byte[] before = File.ReadAllBytes(save.SavePath);

        string[] args = ["--headless", "--frames", "900", "--autopilot", "--save", save.SavePath];
        GameProcess.Result result = RunUnprivileged(args, save.Root);
        var run = new GameRun(result, save.LogText);

        Assert.False(result.TimedOut, run.Details);
        Assert.True(result.ExitCode == 0, run.Details);
        run.AssertNoStackTrace();
        Assert.Contains(NoticeShown + save.SavePath + " (ReadOnly", run.Log, StringComparison.Ordinal);
        Assert.Contains("panel shown: SaveFailedPanel", run.Log, StringComparison.Ordinal);
        // UnsavedList also checks the report's form and its count, so a malformed list fails here,
        // before any key is looked up.
        Dictionary<string, string> unsaved = UnsavedList(run.Output, save.SavePath, "it is read-only");
        Assert.True(unsaved.TryGetValue("Map1-OnlineIncomeTime", out string? income), run.Details);
        // The seeded time in the report would mean the old value was listed instead of the one
        // this launch tried to write.
        Assert.NotEqual(OldIncomeTime, income);
        Assert.Contains("could not be written (it is read-only", run.Log, StringComparison.Ordinal);
        // Nothing reached the file, so what it holds is what the player had.
        Assert.Equal(before, File.ReadAllBytes(save.SavePath));
    }

    [Theory]
    [InlineData("read-only file, never writable again")]
    [InlineData("disk full, freed while the notice is up")]
    [InlineData("real full disk on a small filesystem, freed while the notice is up")]
    public void TheGameTellsThePlayerKeepsPlayingAndSavesOrReportsEverything(string fault)
    {
        // The case text also selects the behaviour by its prefix: "real" mounts a small disk,
        // "read-only" is never freed. "disk full, freed while the notice is up" matches neither,
        // so it injects SQLITE_FULL and later lifts it.
        bool realDisk = fault.StartsWith("real", StringComparison.Ordinal);
        if (realDisk && SmallDisk.WhyNot != null)
        {
            // xunit 2 cannot skip from inside a theory; the store-level small-disk tests say it is skipped.
            return;
        }
        using var save = new SaveOnDisk();
        using SmallDisk? disk = realDisk ? SmallDisk.Mount(2048) : null;
        // On the small disk just the save moves; the state folder stays under save.Root in every
        // case.
        string savePath = disk?.PathOf("save.db") ?? save.SavePath;
        string stateDir = Path.Combine(save.Root, "state", "CorvelPlaza");
        PrepareSave(savePath, stateDir);
        Dictionary<string, object> before = SaveFixtures.ReadRows(savePath);

        bool freed = !fault.StartsWith("read-only", StringComparison.Ordinal);
        // In the real disk case this code is not injected, but it still selects the DiskFull text
        // expected in the log below.
        int code = fault.StartsWith("read-only", StringComparison.Ordinal) ? raw.SQLITE_READONLY : raw.SQLITE_FULL;
        // Shared between calls of the hook: it stays null for an injected fault, and so tells the
        // later branch how to lift the fault.
        string? filler = null;
        GameRun run = WithLogHook(
            line =>
            {
                if (line.EndsWith(" game started", StringComparison.Ordinal))
                {
                    // The store is open, the boot scene's first writes are still pending.
                    if (disk != null)
                    {
                        filler = disk.Fill();
                    }
                    else
                    {
                        ((SqliteKeyValueStore)GameRuntime.Store).InjectWriteFault(code);
                    }
                }
                else if (freed && line.Contains(NoticeShown, StringComparison.Ordinal))
                {
                    // Lifting has to mirror how the fault was made: delete the filling file, or
                    // inject code 0 to clear the injected error.
                    if (filler != null)
                    {
                        File.Delete(filler);
                    }
                    else
                    {
                        ((SqliteKeyValueStore)GameRuntime.Store).InjectWriteFault(0);
                    }
                }
                else if (line.Contains(WrittenAgain, StringComparison.Ordinal))
                {
                    // The retry waits out its pause in wall time; the headless frames run far faster.
                    Corvel.Engine.World.Current?.Quit();
                }
            },
            () => LaunchInProcess.Run(["--headless", "--frames", (freed ? FramesUntilWrittenAgain : Frames).ToString(CultureInfo.InvariantCulture), "--autopilot", "--save", savePath], stateDir));

        Assert.True(run.Result.ExitCode == 0, run.Details);
        // The word the notice prints after the path; SQLITE_FULL gives "DiskFull" whether the
        // fault was injected or real.
        string kind = code == raw.SQLITE_READONLY ? "ReadOnly" : "DiskFull";
        Assert.Contains(NoticeShown + savePath + " (" + kind, run.Log, StringComparison.Ordinal);
        // One notice for the whole run: a notice repeated for the same fault fails here.
        Assert.Single(AllIndexes(run.Log, NoticeShown));
        Dictionary<string, object> after = SaveFixtures.ReadRows(savePath);
        if (freed)
        {
            Assert.Contains(WrittenAgain, run.Log, StringComparison.Ordinal);
            // Once the changes have reached the file, the exit report must be absent, or the
            // player would be told of a loss that did not happen.
            Assert.DoesNotContain(NotSaved, run.Output, StringComparison.Ordinal);
            // The launch's own writes, made while the file refused them, reached it after all.
            Assert.NotEqual(before["Map1-OnlineIncomeTime"], after["Map1-OnlineIncomeTime"]);
        }
        else
        {
            Assert.DoesNotContain(WrittenAgain, run.Log, StringComparison.Ordinal);
            Dictionary<string, string> unsaved = UnsavedList(run.Output, savePath, "it is read-only");
            Assert.Equal(before, after);
            Assert.True(unsaved.TryGetValue("Map1-OnlineIncomeTime", out string? income), run.Details);
            Assert.NotEqual(before["Map1-OnlineIncomeTime"], income);
        }
    }

    /// <summary>A first launch writes the save; consent is stored so that the next run reaches the market.</summary>
    private static void PrepareSave(string savePath, string stateDir)
    {
        // Runs before WithLogHook installs the hook, so this launch meets no fault.
        LaunchInProcess.Run(["--headless", "--frames", "600", "--save", savePath], stateDir);
        using SqliteKeyValueStore store = SqliteKeyValueStore.Open(savePath);
        store.SetInt("IsAcceptProctol", 1);
        // A time in the past, so the next launch's income time differs from it.
        store.SetString("Map1-OnlineIncomeTime", OldIncomeTime);
    }

    /// <summary>The console's list of changes not saved, key to value; fails unless there is exactly one such report.</summary>
    private static Dictionary<string, string> UnsavedList(string output, string savePath, string reason)
    {
        // Left open after the reason, because the header line goes on with further text, the count
        // and NotSaved.
        string header = "CorvelPlaza: the save file " + savePath + " could not be written (" + reason;
        Assert.Single(AllIndexes(output, header));
        var list = new Dictionary<string, string>(StringComparer.Ordinal);
        bool inList = false;
        foreach (string text in output.Split('\n'))
        {
            string line = text.TrimEnd('\r');
            if (line.StartsWith(header, StringComparison.Ordinal))
            {
                Assert.EndsWith(NotSaved, line, StringComparison.Ordinal);
                inList = true;
                continue;
            }
            if (!inList)
            {
                continue;
            }
            // The first line without the two-space indent ends the list, an empty line included.
            if (!line.StartsWith("  ", StringComparison.Ordinal))
            {
                break;
            }
            // Splits at the first " = ", so a value may contain that text itself. In "  PlayerCoin
            // = 5" eq is 12, the key is characters 2 to 11 and the value starts at 15. An eq of 2
            // would mean an empty key.
            int eq = line.IndexOf(" = ", StringComparison.Ordinal);
            Assert.True(eq > 2, "not a key = value line: " + line);
            list[line[2..eq]] = line[(eq + 3)..];
        }
        // Takes the number after the first "; " that follows the header's start: "; 3 changes of
        // this session" gives 3. A save path containing "; " would shift the pieces and break the
        // parse.
        int count = int.Parse(output.AsSpan(output.IndexOf(header, StringComparison.Ordinal)).ToString().Split("; ")[1].Split(' ')[0], CultureInfo.InvariantCulture);
        // A key listed twice overwrites its entry above, so the list comes out shorter than the
        // number of lines read.
        Assert.Equal(count, list.Count);
        // Needed besides the count, since a report of 0 changes with no lines would match it.
        Assert.NotEmpty(list);
        return list;
    }

    private static List<int> AllIndexes(string text, string part)
    {
        var found = new List<int>();
        // Searches on from one character past each hit, so overlapping hits count too.
        for (int at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + 1, StringComparison.Ordinal))
        {
            found.Add(at);
        }
        return found;
    }

    private static GameRun WithLogHook(Action<string> hook, Func<GameRun> launch)
    {
        Action<string>? previous = Log.Sink;
        Log.Sink = line =>
        {
            // The hook sees the line before the earlier sink does, which still receives every line
            // unless the hook throws.
            hook(line);
            previous?.Invoke(line);
        };
        try
        {
            return launch();
        }
        finally
        {
            // The sink is static, so it is put back even when the launch throws; otherwise this
            // hook would act on later tests' log lines.
            Log.Sink = previous;
        }
    }

    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    private static void OpenToEveryone(string root)
    {
        const UnixFileMode all = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.OtherRead | UnixFileMode.OtherWrite;
        // Folders need the execute bit to be entered, files do not. The root is set by itself
        // because GetDirectories returns just what lies below it.
        File.SetUnixFileMode(root, all | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute);
        foreach (string dir in Directory.GetDirectories(root, "*", SearchOption.AllDirectories))
        {
            File.SetUnixFileMode(dir, all | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute);
        }
        foreach (string file in Directory.GetFiles(root, "*", SearchOption.AllDirectories))
        {
            File.SetUnixFileMode(file, all);
        }
    }

    /// <summary>The game as its own process; as root, under an unprivileged user, for whom file modes hold.</summary>
    private static GameProcess.Result RunUnprivileged(string[] args, string root)
    {
        Assert.True(File.Exists(GameProcess.GameDll), "the game is not built beside the tests: " + GameProcess.GameDll);
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        ProcessStartInfo info;
        // Root may write a file whatever its mode says, so the fault would not occur without
        // changing the user.
        if (ReadOnlySaveFactAttribute.IsRoot)
        {
            info = new ProcessStartInfo(ReadOnlySaveFactAttribute.SetprivPath!);
            string id = ReadOnlySaveFactAttribute.NobodyId.ToString(CultureInfo.InvariantCulture);
            info.ArgumentList.Add("--reuid=" + id);
            info.ArgumentList.Add("--regid=" + id);
            // Drops the supplementary groups inherited from root, which could still grant access.
            info.ArgumentList.Add("--clear-groups");
            // The first argument that is not an option is the command to run, so dotnet must
            // follow the options and precede the game's dll.
            info.ArgumentList.Add(dotnet);
        }
        else
        {
            info = new ProcessStartInfo(dotnet);
        }
        info.ArgumentList.Add(GameProcess.GameDll);
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }
        // Redirected streams and a changed environment both require starting without the shell.
        info.UseShellExecute = false;
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.WorkingDirectory = root;
        // Home, state and data folders lie under the root, which OpenToEveryone has made writable
        // for the unprivileged user.
        info.Environment["HOME"] = root;
        info.Environment["XDG_STATE_HOME"] = Path.Combine(root, "state");
        info.Environment["XDG_DATA_HOME"] = Path.Combine(root, "data");
        var output = new StringBuilder();
        var clock = Stopwatch.StartNew();
        using Process p = Process.Start(info)!;
        p.OutputDataReceived += (_, e) => Append(output, e.Data);
        p.ErrorDataReceived += (_, e) => Append(output, e.Data);
        // Reading starts after the handlers are attached, so no line is missed; draining both
        // streams keeps the child from blocking on a full pipe.
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        bool exited = p.WaitForExit(ProcessTimeout);
        if (!exited)
        {
            p.Kill(entireProcessTree: true);
        }
        // The wait without a timeout also waits until both redirected streams have ended, so the
        // last lines are in the output.
        p.WaitForExit();
        lock (output)
        {
            return new GameProcess.Result(exited ? p.ExitCode : -1, !exited, output.ToString(), clock.Elapsed);
        }
    }

    private static void Append(StringBuilder sb, string? line)
    {
        // A null line marks the end of a stream, not an empty line.
        if (line == null)
        {
            return;
        }
        lock (sb)
        {
            sb.AppendLine(line);
        }
    }
}
