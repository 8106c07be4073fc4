using System;
using System.Diagnostics;
using System.IO;
using System.Threading;

namespace Corvel.Tests.Desktop;

/// <summary>An X display for window tests: the session's own, or an Xvfb server started here and stopped on dispose.</summary>
internal sealed class VirtualDisplay : IDisposable
{
    private static readonly Lazy<string?> ProbeFailure = new(Probe);
    private readonly Process? server;

    private VirtualDisplay(string name, Process? server)
    {
        Name = name;
        this.server = server;
    }

    /// <summary>The DISPLAY value to run with, e.g. ":93".</summary>
    public string Name { get; }

    public static bool InCi => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI"))
        && !string.Equals(Environment.GetEnvironmentVariable("CI"), "false", StringComparison.OrdinalIgnoreCase);

    /// <summary>Why no display can be had here, or null when one can (the session's, or a test Xvfb that started).</summary>
    public static string? WhyUnavailable => ProbeFailure.Value;

    /// <summary>The session's display if there is one, otherwise a fresh Xvfb; throws when neither can be had.</summary>
    public static VirtualDisplay Acquire()
    {
        string? existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            return new VirtualDisplay(existing, null);
        }
        string? reason = TryStartXvfb(out VirtualDisplay? display);
        return display ?? throw new InvalidOperationException(reason);
    }

    /// <summary>A fresh Xvfb of the given screen size (such as "800x600x24"), whatever display the session has.</summary>
    public static VirtualDisplay AcquireScreen(string screen)
    {
        string? reason = TryStartXvfb(out VirtualDisplay? display, screen);
        return display ?? throw new InvalidOperationException(reason);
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
                _ = Terminate(server.Id, 15);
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

    private static string? Probe()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }
        string? reason = TryStartXvfb(out VirtualDisplay? display);
        display?.Dispose();
        return reason;
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Terminate(int pid, int signal);

    /// <summary>A lock left by a server that died without cleaning up must not block that display forever.</summary>
    private static void ClearStaleLock(int n)
    {
        string lockFile = "/tmp/.X" + n + "-lock";
        try
        {
            if (!File.Exists(lockFile))
            {
                return;
            }
            string text = File.ReadAllText(lockFile).Trim();
            if (int.TryParse(text, out int pid) && pid > 0 && !Directory.Exists("/proc/" + pid))
            {
                File.Delete(lockFile);
                File.Delete("/tmp/.X11-unix/X" + n);
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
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

    private static string? TryStartXvfb(out VirtualDisplay? display, string screen = "1280x720x24")
    {
        display = null;
        if (!OperatingSystem.IsLinux())
        {
            return "window tests need Linux with Xvfb, or a DISPLAY";
        }
        string? xvfb = FindOnPath("Xvfb");
        if (xvfb == null)
        {
            return "DISPLAY is not set and Xvfb is not installed";
        }
        for (int n = 90 + (Environment.ProcessId % 50); n < 250; n++)
        {
            ClearStaleLock(n);
            if (File.Exists("/tmp/.X" + n + "-lock") || File.Exists("/tmp/.X11-unix/X" + n))
            {
                continue;
            }
            var info = new ProcessStartInfo(xvfb)
            {
                UseShellExecute = false,
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            foreach (string a in new[] { ":" + n, "-screen", "0", screen, "-nolisten", "tcp" })
            {
                info.ArgumentList.Add(a);
            }
            Process p = Process.Start(info)!;
            p.OutputDataReceived += static (_, _) => { };
            p.ErrorDataReceived += static (_, _) => { };
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < TimeSpan.FromSeconds(10) && !p.HasExited)
            {
                if (File.Exists("/tmp/.X11-unix/X" + n))
                {
                    display = new VirtualDisplay(":" + n, p);
                    return null;
                }
                Thread.Sleep(50);
            }
            if (!p.HasExited)
            {
                p.Kill();
                p.WaitForExit(5000);
                p.Dispose();
                return "Xvfb did not open display :" + n + " within 10 s";
            }
            p.Dispose();
            // Another server may have taken the number meanwhile: try the next.
        }
        return "Xvfb could not be started on any display number";
    }
}
