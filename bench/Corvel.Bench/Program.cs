using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Reflection;
using Corvel.Bench.Render;
using Corvel.Bench.Storage;

namespace Corvel.Bench;

/// <summary>Runs the benchmarks named on the command line (all when none is named).</summary>
public static class Program
{
    /// <summary>Runs the one benchmark named after it in this process: how the harness starts a benchmark alone.</summary>
    public const string AloneFlag = "--alone";

    private static readonly Dictionary<string, Func<bool>> Benches = new(StringComparer.OrdinalIgnoreCase)
    {
        ["store"] = () => SaveStoreBench.Run(Console.Out) & PacedCommitBench.Run(Console.Out) & WindowCommitBench.Run(Console.Out),
        ["tweens"] = () => TweenBench.Run(Console.Out),
        ["boot"] = () => BootToMarketBench.Run(Console.Out),
        ["market"] = () => MarketBench.Run(Console.Out),
        ["busy"] = () => BusyMarketBench.Run(Console.Out),
        ["autopilot"] = RunAutopilot,
        ["physics"] = () => PhysicsBench.Run(Console.Out),
        ["nav"] = () => NavigationBench.Run(Console.Out),
        ["startup"] = () => StartupBench.Run(Console.Out),
        ["render"] = () => RenderBench.Run(Console.Out),
    };

    // Benchmarks whose figure depends on how warm the runtime is: each runs in a fresh process.
    private static readonly Dictionary<string, Func<bool>> AloneBenches = new(StringComparer.OrdinalIgnoreCase)
    {
        ["autopilot"] = () => AutopilotBench.Run(Console.Out),
    };

    public static int Main(string[] args)
    {
        if (args.Length >= 2 && args[0] == RenderWindowRun.Argument)
        {
            return RenderWindowRun.Run(Console.Out, args[1] == "msaa", args.Length > 2 ? args[2] : null);
        }
        if (args.Length == 2 && args[0] == AloneFlag)
        {
            return AloneBenches.TryGetValue(args[1], out Func<bool>? alone) && alone() ? 0 : 1;
        }
        bool ok = true;
        foreach (KeyValuePair<string, Func<bool>> bench in Benches)
        {
            if (args.Length > 0 && Array.IndexOf(args, bench.Key) < 0)
            {
                continue;
            }
            Console.WriteLine("== " + bench.Key);
            ok &= bench.Value();
        }
        return ok ? 0 : 1;
    }

    /// <summary>
    /// The autopilot as the game ships (this program published and precompiled) against the plain
    /// build in the same run: the goal is the shipped figure's, the plain one is its anchor.
    /// </summary>
    private static bool RunAutopilot()
    {
        string? shipped = StartupGame.PublishBench(out string? problem);
        if (shipped == null)
        {
            Console.WriteLine("autopilot: " + problem + ": MISSED");
            return false;
        }
        Console.WriteLine("autopilot, precompiled as shipped:");
        bool ok = RunAlone("autopilot", shipped);
        Console.WriteLine("autopilot, plain build (the anchor):");
        RunAlone("autopilot", null);
        return ok;
    }

    /// <summary>Starts this program (or its copy at <paramref name="dll"/>) again as a child that runs only <paramref name="name"/>; its lines are passed through.</summary>
    private static bool RunAlone(string name, string? dll)
    {
        string self = Environment.ProcessPath ?? "dotnet";
        bool viaHost = Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase);
        var info = new ProcessStartInfo(dll != null ? StartupGame.DotnetHost : self) { UseShellExecute = false };
        if (dll != null)
        {
            info.ArgumentList.Add(dll);
        }
        else if (viaHost)
        {
            info.ArgumentList.Add(Assembly.GetExecutingAssembly().Location);
        }
        info.ArgumentList.Add(AloneFlag);
        info.ArgumentList.Add(name);
        using Process child = Process.Start(info) ?? throw new InvalidOperationException("cannot start " + self);
        child.WaitForExit();
        return child.ExitCode == 0;
    }
}
