using System;
using System.Collections.Generic;
using Corvel.Bench.Storage;

namespace Corvel.Bench;

/// <summary>Runs the benchmarks named on the command line (all when none is named).</summary>
public static class Program
{
    private static readonly Dictionary<string, Func<bool>> Benches = new(StringComparer.OrdinalIgnoreCase)
    {
        ["store"] = () => SaveStoreBench.Run(Console.Out) & PacedCommitBench.Run(Console.Out) & WindowCommitBench.Run(Console.Out),
        ["tweens"] = () => TweenBench.Run(Console.Out),
        ["boot"] = () => BootToMarketBench.Run(Console.Out),
        ["market"] = () => MarketBench.Run(Console.Out),
        ["busy"] = () => BusyMarketBench.Run(Console.Out),
        ["autopilot"] = () => AutopilotBench.Run(Console.Out),
        ["physics"] = () => PhysicsBench.Run(Console.Out),
        ["nav"] = () => NavigationBench.Run(Console.Out),
        ["startup"] = () => StartupBench.Run(Console.Out),
    };

    public static int Main(string[] args)
    {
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
}
