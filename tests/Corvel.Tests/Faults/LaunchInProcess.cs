using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Text;
using Corvel.Engine.Diagnostics;
using Corvel.Engine.Platform;
using Corvel.Tests.Desktop;
using CorvelPlaza.Core;
using CorvelPlaza.Desktop;

namespace Corvel.Tests.Faults;

/// <summary>The launcher run inside the test process, with its console lines and log lines caught here.</summary>
internal static class LaunchInProcess
{
    public static GameRun Run(IReadOnlyList<string> args, string stateDir)
    {
        Xunit.Assert.True(CommandLine.TryParse(args, out CommandLine cmd, out string? error), error);
        using var console = new StringWriter();
        var log = new StringBuilder();
        Action<string>? previous = Log.Sink;
        Log.Sink = line =>
        {
            lock (log)
            {
                log.AppendLine(line);
            }
            previous?.Invoke(line);
        };
        var clock = Stopwatch.StartNew();
        int code;
        try
        {
            code = Launcher.Launch(cmd, stateDir, Path.Combine(stateDir, DesktopPaths.LogFileName), console);
        }
        finally
        {
            Log.Sink = previous;
            // The next launch, like the next process, starts from nothing: a --lang of this one included.
            GameRuntime.Reset();
            DeviceInfo.SetLanguageOverride(null);
        }
        lock (log)
        {
            return new GameRun(new GameProcess.Result(code, false, console.ToString(), clock.Elapsed), log.ToString());
        }
    }
}
