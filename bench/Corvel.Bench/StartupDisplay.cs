using System;
using System.Diagnostics;
using System.IO;
using System.Runtime.InteropServices;
using System.Threading.Tasks;

namespace Corvel.Bench;

/// <summary>An X display for the windowed start-up runs: the session's own, or an Xvfb started here and stopped on dispose.</summary>
internal sealed class StartupDisplay : IDisposable
{
    private const int SigTerm = 15;
    private static readonly TimeSpan ServerTimeout = TimeSpan.FromSeconds(10);
    private readonly Process? server;

    private StartupDisplay(string name, Process? server)
    {
        Name = name;
        this.server = server;
    }

    /// <summary>The DISPLAY value for the game, e.g. ":3".</summary>
    public string Name { get; }

    /// <summary>True when the display is an Xvfb started by this benchmark.</summary>
    public bool IsVirtual => server != null;

    /// <summary>The session's display, else a fresh Xvfb; null with <paramref name="whyNot"/> when neither can be had.</summary>
    public static StartupDisplay? TryAcquire(out string? whyNot)
    {
        whyNot = null;
        string? existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            return new StartupDisplay(existing, null);
        }
        string? xvfb = OperatingSystem.IsLinux() ? FindOnPath("Xvfb") : null;
        if (xvfb == null)
        {
            whyNot = "DISPLAY is not set and Xvfb is not installed";
            return null;
        }
        return StartXvfb(xvfb, out whyNot);
    }

    public void Dispose()
    {
        if (server == null)
        {
            return;
        }
        try
        {
            if (!server.HasExited)
            {
                // A polite stop lets Xvfb remove its lock file; a kill would leave it behind.
                _ = Kill(server.Id, SigTerm);
                if (!server.WaitForExit(5000))
                {
                    server.Kill();
                    server.WaitForExit(5000);
                }
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        server.Dispose();
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);

    private static StartupDisplay? StartXvfb(string xvfb, out string? whyNot)
    {
        var info = new ProcessStartInfo(xvfb)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // -displayfd: Xvfb picks a free display number itself and prints it once it accepts clients.
        foreach (string a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" })
        {
            info.ArgumentList.Add(a);
        }
        Process p = Process.Start(info)!;
        p.ErrorDataReceived += static (_, _) => { };
        p.BeginErrorReadLine();
        Task<string?> line = p.StandardOutput.ReadLineAsync();
        string? number = line.Wait(ServerTimeout) ? line.Result?.Trim() : null;
        if (string.IsNullOrEmpty(number) || !int.TryParse(number, out _))
        {
            whyNot = "Xvfb did not open a display within " + ServerTimeout.TotalSeconds + " s";
            if (!p.HasExited)
            {
                p.Kill();
                p.WaitForExit(5000);
            }
            p.Dispose();
            return null;
        }
        whyNot = null;
        return new StartupDisplay(":" + number, p);
    }

    private static string? FindOnPath(string program)
    {
        string? path = Environment.GetEnvironmentVariable("PATH");
        if (path == null)
        {
            return null;
        }
        foreach (string dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(dir, program);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }
}
