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
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    public static StartupSample Run(string dll, StartupVariant variant, StartupDisplay? display)
    {
        string dir = Path.Combine(Path.GetTempPath(), "corvel-startup-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string script = Path.Combine(dir, "accept.txt");
            File.WriteAllText(script, "click Accept\n");
            ProcessStartInfo info = StartInfo(dll, variant, display, dir, script);
            return Observe(info, variant);
        }
        finally
        {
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
        info.ArgumentList.Add(dll);
        foreach (string a in new[] { "--save", Path.Combine(dir, "save.db"), "--script", script, "--verbose" })
        {
            info.ArgumentList.Add(a);
        }
        foreach (string a in variant.Options)
        {
            info.ArgumentList.Add(a);
        }
        info.Environment["XDG_STATE_HOME"] = Path.Combine(dir, "state");
        info.Environment["XDG_DATA_HOME"] = Path.Combine(dir, "data");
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

    private static StartupSample Observe(ProcessStartInfo info, StartupVariant variant)
    {
        using var marketSeen = new ManualResetEventSlim(false);
        var output = new StringBuilder();
        double first = double.NaN;
        double market = double.NaN;
        using Process p = Process.Start(info)!;
        DateTime start = p.StartTime;
        void OnLine(string? line)
        {
            if (line == null)
            {
                return;
            }
            lock (output)
            {
                output.AppendLine(line);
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
        var clock = Stopwatch.StartNew();
        while (!marketSeen.Wait(50) && !p.HasExited && clock.Elapsed < Timeout)
        {
        }
        bool stopped = !p.HasExited;
        if (stopped)
        {
            p.Kill(entireProcessTree: true);
        }
        p.WaitForExit();
        lock (output)
        {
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

    private static string Tail(string text, int lines)
    {
        string[] all = text.Split('\n');
        return string.Join('\n', all, Math.Max(0, all.Length - lines), Math.Min(lines, all.Length));
    }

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
