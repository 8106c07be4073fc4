using System;
using System.Diagnostics;
using System.IO;

namespace Corvel.Bench;

/// <summary>Builds the desktop game in Release and finds its assembly, so the start-up runs never time a stale build.</summary>
internal static class StartupGame
{
    public const string ProjectPath = "src/Desktop/Desktop.csproj";
    public const string AssemblyName = "CorvelPlaza.dll";
    private static readonly TimeSpan BuildTimeout = TimeSpan.FromMinutes(5);

    /// <summary>The dotnet host that runs the game (the one the SDK names, else the one on PATH).</summary>
    public static string DotnetHost => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";

    /// <summary>
    /// The game as it ships: published for this machine's platform, precompiled (ReadyToRun), into
    /// its publish folder. Null with <paramref name="problem"/> saying why there is none.
    /// </summary>
    public static string? Publish(out string? problem)
    {
        string? root = FindRoot();
        if (root == null)
        {
            problem = "the solution folder was not found above " + AppContext.BaseDirectory;
            return null;
        }
        string rid = System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier;
        string framework = Path.GetFileName(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory));
        string folder = Path.Combine(root, "src", "Desktop", "bin", "Release", framework, rid, "publish");
        if (!RunDotnet(root, new[] { "publish", ProjectPath, "-c", "Release", "-r", rid, "--self-contained", "false", "-o", folder, "-nologo", "-v", "q" }, out problem))
        {
            return null;
        }
        string dll = Path.Combine(folder, AssemblyName);
        problem = File.Exists(dll) ? null : "the publish left no " + dll;
        return problem == null ? dll : null;
    }

    /// <summary>
    /// This benchmark program published for this platform and precompiled as the game ships
    /// (ReadyToRun), for the benchmarks that time the game's own code from a cold start; null with
    /// <paramref name="problem"/> on failure.
    /// </summary>
    public static string? PublishBench(out string? problem)
    {
        string? root = FindRoot();
        if (root == null)
        {
            problem = "the solution folder was not found above " + AppContext.BaseDirectory;
            return null;
        }
        string rid = System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier;
        string framework = Path.GetFileName(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory));
        string folder = Path.Combine(root, "bench", "Corvel.Bench", "bin", "Release", framework, rid, "publish");
        if (!RunDotnet(root, new[] { "publish", "bench/Corvel.Bench/Corvel.Bench.csproj", "-c", "Release", "-r", rid, "--self-contained", "false", "-p:PublishReadyToRun=true", "-o", folder, "-nologo", "-v", "q" }, out problem))
        {
            return null;
        }
        string dll = Path.Combine(folder, "Corvel.Bench.dll");
        problem = File.Exists(dll) ? null : "the publish left no " + dll;
        return problem == null ? dll : null;
    }

    /// <summary>Path of the built game, or null with <paramref name="problem"/> saying why there is none.</summary>
    public static string? Build(out string? problem)
    {
        string? root = FindRoot();
        if (root == null)
        {
            problem = "the solution folder was not found above " + AppContext.BaseDirectory;
            return null;
        }
        if (!RunDotnet(root, new[] { "build", ProjectPath, "-c", "Release", "-nologo", "-v", "q" }, out problem))
        {
            return null;
        }
        // The game targets the same framework as this benchmark, whose folder is named after it.
        string framework = Path.GetFileName(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory));
        string dll = Path.Combine(root, "src", "Desktop", "bin", "Release", framework, AssemblyName);
        problem = File.Exists(dll) ? null : "the build left no " + dll;
        return problem == null ? dll : null;
    }

    private static bool RunDotnet(string root, string[] arguments, out string? problem)
    {
        var info = new ProcessStartInfo(DotnetHost)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = root,
        };
        foreach (string a in arguments)
        {
            info.ArgumentList.Add(a);
        }
        using Process p = Process.Start(info)!;
        var log = new System.Text.StringBuilder();
        p.OutputDataReceived += (_, e) => Append(log, e.Data);
        p.ErrorDataReceived += (_, e) => Append(log, e.Data);
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(BuildTimeout))
        {
            p.Kill(entireProcessTree: true);
            problem = "dotnet " + arguments[0] + " of the game took over " + BuildTimeout.TotalMinutes + " minutes";
            return false;
        }
        p.WaitForExit();
        if (p.ExitCode != 0)
        {
            lock (log)
            {
                problem = "dotnet " + arguments[0] + " of the game failed:\n" + log;
            }
            return false;
        }
        problem = null;
        return true;
    }

    private static string? FindRoot()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "CorvelPlaza.slnx")))
            {
                return dir.FullName;
            }
        }
        return null;
    }

    private static void Append(System.Text.StringBuilder sb, string? line)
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
}
