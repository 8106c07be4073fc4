/*
 * Runs the built game as a child process, either to time one launch or to prepare a save for later
 * launches. Run makes a throwaway folder, StartInfo points the child's save, state and data into
 * it, and Observe turns log lines into a sample. Output arrives on other threads, so the captured
 * text and both moments are guarded by one lock, and an event wakes the waiting thread.
 * MakeSavedGame works apart from that path: its caller supplies the folder and passes the
 * resulting save to Run.
 */
using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Text;
using System.Threading;

namespace Corvel.Bench;

/// <summary>
/// Starts the built game once as a child process with a fresh save, log and data folder, accepts
/// the consent through a script, and reads the two moments from its verbose log on stderr. The
/// child is stopped as soon as the market moment is seen.
/// </summary>
internal static class StartupLaunch
{
    /// <summary>
    /// Limits both a timed launch and the autopilot run that makes a save.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    /// <param name="savedGame">A save to start from (copied first), or null for a fresh one.</param>
    public static StartupSample Run(string dll, StartupVariant variant, StartupDisplay? display, string? savedGame = null)
    {
        // A new name for each launch keeps state from one run out of the next.
        string dir = Path.Combine(Path.GetTempPath(), "corvel-startup-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            if (savedGame != null)
            {
                // The child gets a copy, so its writes don't change the save that later runs start
                // from.
                File.Copy(savedGame, Path.Combine(dir, "save.db"));
            }
            string script = Path.Combine(dir, "accept.txt");
            File.WriteAllText(script, "click Accept\n");
            ProcessStartInfo info = StartInfo(dll, variant, display, dir, script);
            return Observe(info, variant);
        }
        finally
        {
            // Observe returns only after the child has exited, so the child no longer holds files
            // in the folder.
            TryDelete(dir);
        }
    }

    private static ProcessStartInfo StartInfo(string dll, StartupVariant variant, StartupDisplay? display, string dir, string script)
    {
        var info = new ProcessStartInfo(StartupGame.DotnetHost)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = dir,
        };
        // The dotnet host takes the assembly path first; what follows is passed to the game.
        info.ArgumentList.Add(dll);
        foreach (string a in new[] { "--save", Path.Combine(dir, "save.db"), "--script", script, "--verbose" })
        {
            info.ArgumentList.Add(a);
        }
        foreach (string a in variant.Options)
        {
            info.ArgumentList.Add(a);
        }
        // Keeps the child's state and data out of the user's own folders, and empty at each
        // launch.
        info.Environment["XDG_STATE_HOME"] = Path.Combine(dir, "state");
        info.Environment["XDG_DATA_HOME"] = Path.Combine(dir, "data");
        // Without a display the child simply inherits this process's environment.
        if (display != null)
        {
            info.Environment["DISPLAY"] = display.Name;
            if (display.IsVirtual)
            {
                // As the window tests run: Mesa's software renderer on the virtual display.
                info.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
            }
        }
        return info;
    }

    /// <summary>
    /// Plays a fresh game headless with the autopilot for <paramref name="frames"/> frames and
    /// returns the save it left (a market in progress, consent given); null with the reason on failure.
    /// </summary>
    public static string? MakeSavedGame(string dll, int frames, string into, out string? problem)
    {
        Directory.CreateDirectory(into);
        string save = Path.Combine(into, "saved-game.db");
        var info = new ProcessStartInfo(StartupGame.DotnetHost)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = into,
        };
        info.ArgumentList.Add(dll);
        foreach (string a in new[] { "--headless", "--autopilot", "--save", save, "--frames", frames.ToString(CultureInfo.InvariantCulture) })
        {
            info.ArgumentList.Add(a);
        }
        info.Environment["XDG_STATE_HOME"] = Path.Combine(into, "state");
        info.Environment["XDG_DATA_HOME"] = Path.Combine(into, "data");
        using Process p = Process.Start(info)!;
        // The output is unwanted but must be read: a child writing to a full pipe would block and
        // run into the timeout.
        p.OutputDataReceived += static (_, _) => { };
        p.ErrorDataReceived += static (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit((int)Timeout.TotalMilliseconds))
        {
            p.Kill(entireProcessTree: true);
            problem = "the autopilot run that makes the saved game took over " + Timeout.TotalSeconds + " s";
            return null;
        }
        // A zero exit code isn't enough; the save must exist too.
        if (p.ExitCode != 0 || !File.Exists(save))
        {
            problem = "the autopilot run that makes the saved game exited with code " + p.ExitCode.ToString(CultureInfo.InvariantCulture);
            return null;
        }
        // One file to copy: the journal is folded back when the game closes.
        foreach (string side in new[] { save + "-wal", save + "-shm" })
        {
            // Run copies only the main file, so changes still held in a side file would be missing
            // from the copy.
            if (File.Exists(side))
            {
                problem = "the saved game was left with its journal (" + Path.GetFileName(side) + ")";
                return null;
            }
        }
        problem = null;
        return save;
    }

    private static StartupSample Observe(ProcessStartInfo info, StartupVariant variant)
    {
        using var marketSeen = new ManualResetEventSlim(false);
        var output = new StringBuilder();
        // NaN means "not seen yet" and has to be tested with IsNaN, since NaN never equals itself.
        double first = double.NaN;
        double market = double.NaN;
        using Process p = Process.Start(info)!;
        // Moments count from the system's start time for the process, so loading the runtime is
        // included.
        DateTime start = p.StartTime;
        // Called for both streams, possibly at once, hence the lock. A null line marks the end of
        // a stream.
        void OnLine(string? line)
        {
            if (line == null)
            {
                return;
            }
            lock (output)
            {
                output.AppendLine(line);
                // Once a moment is found it is kept, so later lines with the same marker don't
                // move it.
                first = double.IsNaN(first) ? StartupLogLine.Moment(line, variant.FirstMarker, start) : first;
                market = double.IsNaN(market) ? StartupLogLine.Moment(line, variant.MarketMarker, start) : market;
                if (!double.IsNaN(market))
                {
                    marketSeen.Set();
                }
            }
        }
        p.OutputDataReceived += (_, e) => OnLine(e.Data);
        p.ErrorDataReceived += (_, e) => OnLine(e.Data);
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        // Serves only the timeout; the reported times don't come from this clock.
        var clock = Stopwatch.StartNew();
        // Waits in 50 ms slices so that a child that dies early is noticed without sitting out the
        // full 120 seconds.
        while (!marketSeen.Wait(50) && !p.HasExited && clock.Elapsed < Timeout)
        {
        }
        // Must be read before the kill, after which HasExited would be true in either case. The
        // failure text uses it to tell a timeout from an exit.
        bool stopped = !p.HasExited;
        if (stopped)
        {
            p.Kill(entireProcessTree: true);
        }
        // Without a time limit this also waits for the redirected streams to end, so the last
        // lines are handled before the results are read.
        p.WaitForExit();
        lock (output)
        {
            // Having both moments is enough, even if the child then exited by itself.
            if (!double.IsNaN(first) && !double.IsNaN(market))
            {
                return new StartupSample(first, market, null);
            }
            string missing = "\"" + (double.IsNaN(first) ? variant.FirstMarker : variant.MarketMarker) + "\" line";
            string why = stopped
                ? "no " + missing + " within " + Timeout.TotalSeconds + " s"
                : "the game exited with code " + p.ExitCode.ToString(CultureInfo.InvariantCulture) + " before the " + missing;
            return StartupSample.Failed(why + "\n" + Tail(output.ToString(), 20));
        }
    }

    /// <summary>
    /// With 50 pieces and a limit of 20 it joins from index 30; with 5 it joins them all. Text
    /// ending in a newline has an empty last piece, which counts towards the limit.
    /// </summary>
    private static string Tail(string text, int lines)
    {
        string[] all = text.Split('\n');
        return string.Join('\n', all, Math.Max(0, all.Length - lines), Math.Min(lines, all.Length));
    }

    /// <summary>
    /// Runs from a finally block, so an exception let out here would replace the sample or the
    /// original error.
    /// </summary>
    private static void TryDelete(string dir)
    {
        try
        {
            Directory.Delete(dir, true);
        }
        catch (IOException)
        {
            // A file still held open is left for the temp cleaner.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
