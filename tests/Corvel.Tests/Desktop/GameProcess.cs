using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Text;

namespace Corvel.Tests.Desktop;

/// <summary>Runs the built game (CorvelPlaza.dll beside the test assembly) as a child process.</summary>
internal static class GameProcess
{
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "CorvelPlaza.dll");

    public static Result Run(IEnumerable<string> args, IReadOnlyDictionary<string, string> environment, TimeSpan timeout)
    {
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var info = new ProcessStartInfo(dotnet)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Path.GetTempPath(),
        };
        info.ArgumentList.Add(GameDll);
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }
        foreach (KeyValuePair<string, string> kv in environment)
        {
            info.Environment[kv.Key] = kv.Value;
        }
        var output = new StringBuilder();
        using Process p = Process.Start(info)!;
        p.OutputDataReceived += (_, e) => Append(output, e.Data);
        p.ErrorDataReceived += (_, e) => Append(output, e.Data);
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        var clock = Stopwatch.StartNew();
        bool exited = p.WaitForExit(timeout);
        if (!exited)
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit(10000);
        }
        else
        {
            p.WaitForExit();
        }
        lock (output)
        {
            return new Result(exited ? p.ExitCode : -1, !exited, output.ToString(), clock.Elapsed);
        }
    }

    private static void Append(StringBuilder sb, string? line)
    {
        if (line == null)
        {
            return;
        }
        lock (sb)
        {
            sb.AppendLine(line);
        }
    }

    public sealed record Result(int ExitCode, bool TimedOut, string Output, TimeSpan Elapsed);
}
