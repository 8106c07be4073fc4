/*
 * Seeds a save database, runs the game on it as a child process, kills that process once its log
 * reports the gift, then reads the balance back from the same file. A second run that ends by
 * itself must exit with code 0 and leave the balance unchanged. The steps share one save path, and
 * each store is closed before the next process or store opens it.
 */
using System;
using System.Diagnostics;
using System.IO;
using System.Threading;
using Corvel.Engine.Storage;
using Xunit;

namespace Corvel.Tests.Spine;

/// <summary>The real game process, killed without warning right after a cash change.</summary>
public class CrashSafetyTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "corvel-kill-" + Guid.NewGuid().ToString("N"));

    public CrashSafetyTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        // An IOException while deleting, for instance from a file still in use, must not fail the
        // test.
        try
        {
            Directory.Delete(dir, true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void Cash_collected_just_before_a_sigkill_is_there_after_restart()
    {
        string save = Path.Combine(dir, "save.db");
        // A player who already consented, arriving in the farm market for the first time.
        using (SqliteKeyValueStore seed = SqliteKeyValueStore.Open(save))
        {
            seed.SetInt("firstEnterGame", 1);
            seed.SetInt("PlayerCurMapid", 2);
            seed.SetFloat("PlayerCoin", 100f);
            seed.SetInt("IsAcceptProctol", 1);
            seed.SetInt("Map1-Unlock", 1);
            seed.SetInt("Map2-Unlock", 1);
            // Headless frames outrun the clock: a break's countdown would pay its reward into the balance.
            seed.SetInt("AdBreaks", 0);
            seed.Close();
        }
        string script = Path.Combine(dir, "claim.txt");
        // The long final wait keeps the game running after the click, so the kill ends it and not
        // the end of the script.
        File.WriteAllText(script, "wait 800\nclick Claim\nwait 1000000\n");

        using (Process game = Start("--headless", "--verbose", "--save", save, "--script", script))
        {
            var collected = new ManualResetEventSlim();
            game.ErrorDataReceived += (_, e) =>
            {
                if (e.Data != null && e.Data.Contains("arrival gift collected: 200", StringComparison.Ordinal))
                {
                    collected.Set();
                }
            };
            // Both redirected pipes must be drained, even when the text is unused, or a full pipe
            // would block the child.
            game.OutputDataReceived += (_, _) => { };
            game.BeginErrorReadLine();
            game.BeginOutputReadLine();
            // The result is asserted only after the kill, so a timeout does not leave the child
            // running.
            bool sawIt = collected.Wait(TimeSpan.FromSeconds(90));
            // The frame that made the change has ended well before this.
            Thread.Sleep(200);
            game.Kill(entireProcessTree: true);
            game.WaitForExit(10000);
            Assert.True(sawIt, "the game never collected the arrival gift");
        }

        using (SqliteKeyValueStore after = SqliteKeyValueStore.Open(save))
        {
            // The seeded 100 plus the gift of 200.
            Assert.Equal(300f, after.GetFloat("PlayerCoin"));
            Assert.Null(after.OpenNotice);
            after.Close();
        }

        using (Process again = Start("--headless", "--frames", "240", "--save", save))
        {
            again.BeginErrorReadLine();
            again.BeginOutputReadLine();
            Assert.True(again.WaitForExit(60000), "the restarted game did not finish");
            Assert.Equal(0, again.ExitCode);
        }
        using SqliteKeyValueStore last = SqliteKeyValueStore.Open(save);
        // Still 300: the second run neither lost the gift nor paid it again.
        Assert.Equal(300f, last.GetFloat("PlayerCoin"));
        last.Close();
    }

    private static Process Start(params string[] args)
    {
        // The host path variable picks the same dotnet that runs the tests; without it, "dotnet"
        // is looked up on the PATH.
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            WorkingDirectory = Path.GetTempPath(),
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "CorvelPlaza.dll"));
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }
        info.Environment["XDG_STATE_HOME"] = Path.GetTempPath();
        return Process.Start(info)!;
    }
}
