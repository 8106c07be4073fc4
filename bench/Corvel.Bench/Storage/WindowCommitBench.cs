/*
 * Builds the game, finds a display and launches the game twice on it, then prints the summary the
 * game logged in each run. Launch gives every run a directory of its own for save, script and log,
 * waits for the process to end and picks the summary out of the log. Figure then reads the batched
 * median from that text, and this number alone is held against the target. A failed build or
 * launch counts as a miss, while having no display counts as a skip and passes.
 */
using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;

namespace Corvel.Bench.Storage;

/// <summary>
/// The save's cost per saving frame in the real window with its real frame pacing: the built game
/// on a display (the session's or an Xvfb of our own), market 1 fully open and played by the
/// autopilot, once committing at every frame end and once in the window's batches, in one run. The
/// game times its own frame ends once the market is playable and logs the figures at exit.
/// </summary>
internal static class WindowCommitBench
{
    public const double MedianTargetMicroseconds = 30;
    /// <summary>
    /// Everything after this text on the log line is taken as the summary, so it must match the
    /// game's wording exactly, trailing space included.
    /// </summary>
    private const string Marker = "save commits in the window, market frames: ";
    private const string EveryFrameVariable = "CORVEL_COMMIT_EVERY_FRAME";
    /// <summary>
    /// The limit holds for each launch, not for the pair.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(4);

    public static bool Run(TextWriter output, int frames = 1200)
    {
        string? dll = StartupGame.Build(out string? problem);
        if (dll == null)
        {
            output.WriteLine("save store in the window: " + problem + ": MISSED");
            return false;
        }
        using StartupDisplay? display = StartupDisplay.TryAcquire(out string? whyNot);
        if (display == null)
        {
            output.WriteLine("save store in the window: skipped: " + whyNot);
            return true;
        }
        string? everyFrame = Launch(dll, display, frames, true, out problem);
        // The second launch is skipped when the first fails, so problem still holds the first
        // failure's reason.
        string? batched = everyFrame == null ? null : Launch(dll, display, frames, false, out problem);
        if (everyFrame == null || batched == null)
        {
            output.WriteLine("save store in the window: " + problem + ": MISSED");
            return false;
        }
        double median = Figure(batched, "median ");
        // A median that could not be read is NaN, which compares false here and so reports a miss.
        bool ok = median <= MedianTargetMicroseconds;
        output.WriteLine("save store in the window (" + (display.IsVirtual ? "Xvfb " : "display ") + display.Name + ", " + frames + " frames, saving market frames timed): commit every frame: "
            + everyFrame + "; batched: " + batched + " (median target " + MedianTargetMicroseconds.ToString(CultureInfo.InvariantCulture) + " us): " + (ok ? "ok" : "MISSED"));
        return ok;
    }

    /// <summary>
    /// Takes the text between the name and the next space as a number: "median 12.5 us" with
    /// "median " gives 12.5. A missing name or unreadable number gives NaN.
    /// </summary>
    private static double Figure(string summary, string name)
    {
        int at = summary.IndexOf(name, StringComparison.Ordinal);
        if (at < 0)
        {
            return double.NaN;
        }
        int start = at + name.Length;
        int end = summary.IndexOf(' ', start);
        return double.TryParse(summary.AsSpan(start, end - start), NumberStyles.Float, CultureInfo.InvariantCulture, out double v) ? v : double.NaN;
    }

    /// <summary>
    /// Returns the logged summary with problem null, or null with the reason in problem.
    /// </summary>
    private static string? Launch(string dll, StartupDisplay display, int frames, bool everyFrame, out string? problem)
    {
        string dir = Path.Combine(Path.GetTempPath(), "corvel-window-commit-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string script = Path.Combine(dir, "accept.txt");
            File.WriteAllText(script, "click Accept\n");
            // Redirected output and a changed environment both require UseShellExecute to be
            // false.
            var info = new ProcessStartInfo(StartupGame.DotnetHost)
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                WorkingDirectory = dir,
            };
            info.ArgumentList.Add(dll);
            foreach (string a in new[] { "--save", Path.Combine(dir, "save.db"), "--script", script, "--window", "640x360", "--all-unlocked", "--autopilot", "--frames", frames.ToString(CultureInfo.InvariantCulture) })
            {
                info.ArgumentList.Add(a);
            }
            // The log is looked for under this state directory after the run, so the two paths
            // must change together.
            info.Environment["XDG_STATE_HOME"] = Path.Combine(dir, "state");
            info.Environment["XDG_DATA_HOME"] = Path.Combine(dir, "data");
            info.Environment["DISPLAY"] = display.Name;
            if (display.IsVirtual)
            {
                info.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
            }
            if (everyFrame)
            {
                // The command-line options are the same for both launches; this variable is what
                // asks for a commit at every frame end.
                info.Environment[EveryFrameVariable] = "1";
            }
            using (Process p = Process.Start(info)!)
            {
                // The output is read and dropped because a child whose pipe fills up would block
                // on its next write and never exit.
                p.OutputDataReceived += (_, _) => { };
                p.ErrorDataReceived += (_, _) => { };
                p.BeginOutputReadLine();
                p.BeginErrorReadLine();
                if (!p.WaitForExit(Timeout))
                {
                    p.Kill(entireProcessTree: true);
                    // Waiting after the kill lets the process let go of its files before the
                    // finally block deletes them.
                    p.WaitForExit();
                    problem = "the game did not end within " + Timeout.TotalMinutes + " minutes";
                    return null;
                }
                // The overload without a timeout also waits for the redirected output to reach its
                // end.
                p.WaitForExit();
            }
            string log = Path.Combine(dir, "state", "CorvelPlaza", "CorvelPlaza.log");
            // A missing log is treated as an empty one, so both cases end in the same message
            // below.
            foreach (string line in File.Exists(log) ? File.ReadAllLines(log) : Array.Empty<string>())
            {
                int at = line.IndexOf(Marker, StringComparison.Ordinal);
                if (at >= 0)
                {
                    problem = null;
                    return line[(at + Marker.Length)..];
                }
            }
            problem = "the game logged no \"" + Marker.Trim() + "\" line (did the market open?)";
            return null;
        }
        finally
        {
            // Cleaning up is best effort: a file still held leaves the directory behind but does
            // not replace the result.
            try
            {
                Directory.Delete(dir, true);
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
    }
}
