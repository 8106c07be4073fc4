using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Text;
using System.Threading;
using Corvel.Tests.Desktop;

namespace Corvel.Tests.Crash;

/// <summary>
/// The built game as a child process whose progress lines are read as they come. It can be
/// killed the moment a given frame is reported; disposing kills it if it still runs.
/// </summary>
internal sealed class GameChild : IDisposable
{
    private readonly Process process;
    private readonly Thread reader;
    private readonly List<ProgressLine> lines = new();
    private readonly List<string> badLines = new();
    private readonly StringBuilder errors = new();
    private readonly ManualResetEventSlim killed = new();
    private readonly ManualResetEventSlim outputEnded = new();
    private long killAtFrame = long.MaxValue;
    private long killByFrame = long.MaxValue;
    private bool killOnChange;
    private bool killInSwitch;
    private int killDelayMs;
    private long switchingFrames;

    private GameChild(Process process)
    {
        this.process = process;
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null)
            {
                lock (errors)
                {
                    errors.AppendLine(e.Data);
                }
            }
        };
        process.BeginErrorReadLine();
        reader = new Thread(ReadLines) { IsBackground = true, Name = "progress-reader" };
        reader.Start();
    }

    /// <summary>Complete progress lines received so far (a snapshot).</summary>
    public IReadOnlyList<ProgressLine> Lines
    {
        get
        {
            lock (lines)
            {
                return lines.ToArray();
            }
        }
    }

    /// <summary>Output lines that were not progress lines.</summary>
    public IReadOnlyList<string> BadLines
    {
        get
        {
            lock (lines)
            {
                return badLines.ToArray();
            }
        }
    }

    public string Errors
    {
        get
        {
            lock (errors)
            {
                return errors.ToString();
            }
        }
    }

    public bool HasExited => process.HasExited;

    public int ExitCode => process.ExitCode;

    public static GameChild Start(IEnumerable<string> args, string stateDirectory)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = stateDirectory,
        };
        info.ArgumentList.Add(GameProcess.GameDll);
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }
        // The log and analytics files go beside the save, not into the user's folders.
        info.Environment["XDG_STATE_HOME"] = stateDirectory;
        return new GameChild(Process.Start(info) ?? throw new InvalidOperationException("the game did not start"));
    }

    /// <summary>
    /// Kills the child (SIGKILL) as soon as <paramref name="kill"/> says, then waits until it is
    /// gone; false when it ended by itself or did not get there within <paramref name="timeout"/>.
    /// </summary>
    public bool KillAt(KillPoint kill, TimeSpan timeout)
    {
        lock (lines)
        {
            killOnChange = kill.OnChange;
            killInSwitch = kill.InSwitch;
            killDelayMs = kill.InSwitch ? kill.DelayMs : 0;
            killByFrame = kill.OnChange ? kill.Frame + KillPoint.ChangeWindow : kill.Frame;
            killAtFrame = kill.Frame;
            if (!kill.InSwitch && lines.Count > 0 && lines[^1].Frame >= killByFrame)
            {
                killed.Set();
            }
        }
        bool reached = WaitHandle.WaitAny(new[] { killed.WaitHandle, outputEnded.WaitHandle }, timeout) == 0 || killed.IsSet;
        Kill();
        return reached;
    }

    /// <summary>Kills the child now (SIGKILL on Unix) and waits until it is gone and its output is read to the end.</summary>
    public void Kill()
    {
        try
        {
            process.Kill();
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        killed.Set();
        WaitGone();
    }

    /// <summary>Waits for a child that ends by itself; false when it is still running after <paramref name="timeout"/>.</summary>
    public bool WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            return false;
        }
        WaitGone();
        return true;
    }

    public ProgressLine? LastLine()
    {
        lock (lines)
        {
            return lines.Count == 0 ? null : lines[^1];
        }
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            try
            {
                process.Kill(entireProcessTree: true);
            }
            catch (InvalidOperationException)
            {
                // Gone meanwhile.
            }
            process.WaitForExit(30000);
        }
        reader.Join(TimeSpan.FromSeconds(10));
        process.Dispose();
        killed.Dispose();
        outputEnded.Dispose();
    }

    private void WaitGone()
    {
        process.WaitForExit(30000);
        // Lines written before the kill are still in the pipe: read them all.
        reader.Join(TimeSpan.FromSeconds(30));
        process.WaitForExit();
    }

    // Reads raw bytes so a line cut short by the kill (no newline) is never taken for a complete one.
    private void ReadLines()
    {
        Stream stdout = process.StandardOutput.BaseStream;
        var buffer = new byte[65536];
        var pending = new List<byte>(256);
        int read;
        while ((read = stdout.Read(buffer, 0, buffer.Length)) > 0)
        {
            for (int i = 0; i < read; i++)
            {
                if (buffer[i] != (byte)'\n')
                {
                    pending.Add(buffer[i]);
                    continue;
                }
                Take(Encoding.ASCII.GetString(pending.ToArray()));
                pending.Clear();
            }
        }
        outputEnded.Set();
    }

    private void Take(string text)
    {
        bool kill;
        lock (lines)
        {
            if (ProgressLine.TryParseSwitching(text, out long frame) && lines.Count > 0 && lines[^1].Frame == frame)
            {
                lines[^1] = lines[^1] with { Switching = true };
                switchingFrames++;
                kill = !killed.IsSet && killInSwitch && switchingFrames >= killAtFrame;
            }
            else if (!ProgressLine.TryParse(text, out ProgressLine line))
            {
                badLines.Add(text);
                return;
            }
            else
            {
                ProgressLine? before = lines.Count > 0 ? lines[^1] : null;
                // A frame's switching mark follows its line, so the frame before this one is the
                // first known to be past the switch: a switch kill the switch's end overtook comes here.
                bool switchOver = lines.Count > 1 && lines[^2].Switching && !lines[^1].Switching;
                lines.Add(line);
                bool changed = before is { } b && b.Map == line.Map && (b.Unlocked != line.Unlocked || b.PaidCents != line.PaidCents);
                kill = !killed.IsSet && (killInSwitch
                    ? switchOver
                    : line.Frame >= killAtFrame && (!killOnChange || changed || line.Frame >= killByFrame));
            }
        }
        if (kill)
        {
            // Killed from here, the moment the line is read: waking another thread first would let the child run on.
            if (killDelayMs > 0)
            {
                Thread.Sleep(killDelayMs);
            }
            try
            {
                process.Kill();
            }
            catch (InvalidOperationException)
            {
                // It ended by itself just before.
            }
            killed.Set();
        }
    }
}
