using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Text;
using System.Threading;
using Corvel.Engine.Storage;
using Corvel.Tests.Crash;
using Xunit;

namespace Corvel.Tests.Desktop;

/// <summary>
/// The window commits the save in batches; a SIGKILL must still lose at most the last fraction of a
/// second. The real game in a window, played by the autopilot at real frame pace, is killed a moment
/// after it has logged an unlock: the save must open cleanly and hold that unlock.
/// </summary>
public sealed class WindowSigkillTests : IDisposable
{
    // The batch interval, a slow software-rendered frame or two and the log's own lag, with room to spare.
    private static readonly TimeSpan AfterUnlock = TimeSpan.FromMilliseconds(700);
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(150);
    private const string UnlockLine = "unlocked ";
    private readonly string dir = Path.Combine(Path.GetTempPath(), "corvel-window-kill-" + Guid.NewGuid().ToString("N"));

    public WindowSigkillTests()
    {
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
            // A file still held open is left for the temp cleaner.
        }
    }

    [WindowFact]
    public void A_kill_shortly_after_an_unlock_in_the_window_keeps_it_and_the_save_opens_cleanly()
    {
        Assert.True(File.Exists(GameProcess.GameDll), "the game is not built beside the tests: " + GameProcess.GameDll);
        string save = Path.Combine(dir, "save.db");
        CrashRun.PrepareSave(save);
        IReadOnlyList<(int Id, int Cash)> spots = CrashRun.Spots(CrashRun.Map);
        int before = SavedProgress.Read(save, CrashRun.Map, spots).Unlocked;
        string script = Path.Combine(dir, "accept.txt");
        File.WriteAllText(script, "click Accept\n");
        using VirtualDisplay display = VirtualDisplay.Acquire();

        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = dir,
        };
        info.ArgumentList.Add(GameProcess.GameDll);
        foreach (string a in new[] { "--save", save, "--script", script, "--window", "640x360", "--autopilot", "--verbose", "--frames", "100000" })
        {
            info.ArgumentList.Add(a);
        }
        info.Environment["XDG_STATE_HOME"] = Path.Combine(dir, "state");
        info.Environment["XDG_DATA_HOME"] = Path.Combine(dir, "data");
        info.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        info.Environment["DISPLAY"] = display.Name;

        var output = new StringBuilder();
        int unlocksSeen = 0;
        using var unlocked = new ManualResetEventSlim(false);
        using (Process game = Process.Start(info)!)
        {
            void OnLine(string? line)
            {
                if (line == null)
                {
                    return;
                }
                lock (output)
                {
                    output.AppendLine(line);
                    if (line.Contains(UnlockLine, StringComparison.Ordinal) && line.Contains(" in market ", StringComparison.Ordinal))
                    {
                        unlocksSeen++;
                        unlocked.Set();
                    }
                }
            }
            game.OutputDataReceived += (_, e) => OnLine(e.Data);
            game.ErrorDataReceived += (_, e) => OnLine(e.Data);
            game.BeginOutputReadLine();
            game.BeginErrorReadLine();
            bool seen = unlocked.Wait(Timeout);
            if (seen)
            {
                Thread.Sleep(AfterUnlock);
            }
            bool exitedEarly = game.HasExited;
            game.Kill();
            game.WaitForExit();
            lock (output)
            {
                Assert.True(seen && !exitedEarly, "no unlock within " + Timeout.TotalSeconds + " s, or the game ended first\n" + output);
            }
        }

        SavedProgress saved = SavedProgress.Read(save, CrashRun.Map, spots);
        string details;
        lock (output)
        {
            details = "unlocks logged: " + unlocksSeen + ", saved: " + saved + "\n" + output;
        }
        Assert.True(saved.Check == "ok", "the save fails its check: " + saved.Check + "\n" + details);
        // Every unlock logged at least the wait before the kill is on disk.
        Assert.True(saved.Unlocked >= before + 1, details);
        Assert.Empty(Directory.GetFiles(dir, "*.corrupt-*"));
        using SqliteKeyValueStore reopened = SqliteKeyValueStore.Open(save);
        Assert.Null(reopened.OpenNotice);
        reopened.Close();
    }
}
