using System;
using System.Diagnostics;
using System.IO;
using System.Threading;
using Corvel.Engine.Storage;
using Corvel.Tests.Desktop;

namespace Corvel.Tests.Faults;

/// <summary>A copy of the game running headless on a save for as long as the test needs it; disposing kills it.</summary>
internal sealed class HeldSave : IDisposable
{
    private readonly Process process;

    private HeldSave(Process process) => this.process = process;

    public bool HasExited => process.HasExited;

    /// <summary>The runtime folder the copies of one test share, so their identity locks stay in the test's folder.</summary>
    public static string RuntimeFolder(string root) => Path.Combine(root, "run");

    /// <summary>Starts the game on <paramref name="savePath"/> and returns once it holds the save.</summary>
    public static HeldSave Start(string savePath, string root, TimeSpan timeout)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Path.GetTempPath(),
        };
        info.ArgumentList.Add(GameProcess.GameDll);
        foreach (string a in new[] { "--headless", "--frames", "100000000", "--save", savePath })
        {
            info.ArgumentList.Add(a);
        }
        info.Environment["XDG_STATE_HOME"] = Path.Combine(root, "state-holder");
        info.Environment["XDG_DATA_HOME"] = Path.Combine(root, "data-holder");
        info.Environment["XDG_RUNTIME_DIR"] = RuntimeFolder(root);
        var held = new HeldSave(Process.Start(info) ?? throw new InvalidOperationException("the game did not start"));
        held.process.OutputDataReceived += static (_, _) => { };
        held.process.ErrorDataReceived += static (_, _) => { };
        held.process.BeginOutputReadLine();
        held.process.BeginErrorReadLine();
        string? identity = SaveFileIdentity.Of(savePath);
        string lockPath = identity == null ? SaveFileLock.LockPath(savePath) : SaveFileLock.IdentityLockPath(identity, RuntimeFolder(root));
        var clock = Stopwatch.StartNew();
        // The identity lock is the last thing taken before the save is read.
        while (!File.Exists(lockPath) || !File.Exists(SaveFileLock.LockPath(savePath)))
        {
            if (held.process.HasExited || clock.Elapsed > timeout)
            {
                held.Dispose();
                throw new InvalidOperationException("the first copy of the game did not take the save");
            }
            Thread.Sleep(20);
        }
        return held;
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
        }
        process.WaitForExit(30000);
        process.Dispose();
    }
}
