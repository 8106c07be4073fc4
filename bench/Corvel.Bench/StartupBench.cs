using System;
using System.Globalization;
using System.IO;
using CorvelPlaza.Core;
using CorvelPlaza.UI;

namespace Corvel.Bench;

/// <summary>
/// Time from process start to the first frame and to market 1 being playable, for the built desktop
/// game started as a child process with a fresh save (consent accepted by a script as soon as it
/// shows): in the window (on the session's display or an Xvfb of our own) and headless. Reports the
/// median and the worst of several runs. Without any display the window runs are skipped, not failed.
/// </summary>
public static class StartupBench
{
    public const int DefaultRuns = 5;

    /// <summary>Worst run, window: first frame drawn.</summary>
    public const double WindowFirstFrameTargetMs = 1500;

    /// <summary>Median run, window, the published game: first frame drawn.</summary>
    public const double WindowFirstFrameMedianTargetMs = 700;

    /// <summary>Allowance over the designed waits (boot screen, loading bar) for the window's market moment.</summary>
    public const double WindowMarketAllowanceMs = 2500;

    /// <summary>Worst run, window, the published game with a saved game: playable after launch (the boot screen included).</summary>
    public const double WindowSavedGameTargetMs = 4000;

    /// <summary>Frames of autopilot play that make the saved game (a market in progress).</summary>
    public const int SavedGameFrames = 20_000;

    /// <summary>Worst run, headless: world built.</summary>
    public const double HeadlessFirstTargetMs = 500;

    /// <summary>Worst run, headless: market started (the designed waits pass in fixed frames, not wall time).</summary>
    public const double HeadlessMarketTargetMs = 1000;

    /// <summary>Worst run, window: market playable. The boot screen and the loading bar wait by design; only the rest is start-up cost.</summary>
    public static double WindowMarketTargetMs => ((LoadScene.MinimumBootSeconds + LoadingPanel.MinimumSeconds) * 1000.0) + WindowMarketAllowanceMs;

    /// <summary>
    /// Times the game as it ships (published, precompiled) and, in the window, the plain Release
    /// build beside it in the same run, to show what the precompiling is worth.
    /// </summary>
    public static bool Run(TextWriter output, int runs = DefaultRuns)
    {
        string? shipped = StartupGame.Publish(out string? problem);
        string? built = shipped == null ? null : StartupGame.Build(out problem);
        if (shipped == null || built == null)
        {
            output.WriteLine("startup: " + problem + ": MISSED");
            return false;
        }
        bool ok = true;
        using (StartupDisplay? display = StartupDisplay.TryAcquire(out string? whyNot))
        {
            if (display == null)
            {
                output.WriteLine("startup window: skipped: " + whyNot);
            }
            else
            {
                string where = display.IsVirtual ? "Xvfb " + display.Name : "display " + display.Name;
                ok &= Measure(output, shipped, StartupVariant.Window, display, runs, where + ", published", WindowFirstFrameTargetMs, WindowMarketTargetMs, WindowFirstFrameMedianTargetMs);
                ok &= MeasureSavedGame(output, shipped, display, runs, where);
                ok &= Measure(output, built, StartupVariant.Window, display, runs, where + ", build without precompiling", WindowFirstFrameTargetMs, WindowMarketTargetMs);
            }
        }
        ok &= Measure(output, shipped, StartupVariant.Headless, null, runs, "no display, published", HeadlessFirstTargetMs, HeadlessMarketTargetMs);
        return ok;
    }

    /// <summary>The player's usual launch: a game saved mid-market, consent long given.</summary>
    private static bool MeasureSavedGame(TextWriter output, string shipped, StartupDisplay display, int runs, string where)
    {
        string dir = Path.Combine(Path.GetTempPath(), "corvel-startup-saved-" + Guid.NewGuid().ToString("N"));
        try
        {
            string? save = StartupLaunch.MakeSavedGame(shipped, SavedGameFrames, dir, out string? problem);
            if (save == null)
            {
                output.WriteLine("startup window, saved game: " + problem + ": MISSED");
                return false;
            }
            return Measure(output, shipped, StartupVariant.Window, display, runs, where + ", published, saved game", WindowFirstFrameTargetMs, WindowSavedGameTargetMs, savedGame: save);
        }
        finally
        {
            try
            {
                Directory.Delete(dir, true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static bool Measure(TextWriter output, string dll, StartupVariant variant, StartupDisplay? display, int runs, string where, double firstTarget, double marketTarget, double firstMedianTarget = double.PositiveInfinity, string? savedGame = null)
    {
        double[] first = new double[runs];
        double[] market = new double[runs];
        for (int i = 0; i < runs; i++)
        {
            StartupSample sample = StartupLaunch.Run(dll, variant, display, savedGame);
            if (!sample.Ok)
            {
                output.WriteLine("startup " + variant.Name + ": run " + (i + 1) + " failed: " + sample.Problem + "\nMISSED");
                return false;
            }
            first[i] = sample.FirstMs;
            market[i] = sample.MarketMs;
        }
        Array.Sort(first);
        Array.Sort(market);
        bool ok = first[runs - 1] <= firstTarget && market[runs - 1] <= marketTarget && Median(first) <= firstMedianTarget;
        output.WriteLine(string.Format(
            CultureInfo.InvariantCulture,
            "startup {0} ({1} runs, {2}): {3}: median {4:F0} ms{5}, worst {6:F0} ms (target {7:F0}); {8}: median {9:F0} ms, worst {10:F0} ms (target {11:F0}): {12}",
            variant.Name,
            runs,
            where,
            variant.FirstMarker,
            Median(first),
            double.IsPositiveInfinity(firstMedianTarget) ? string.Empty : " (target " + firstMedianTarget.ToString("F0", CultureInfo.InvariantCulture) + ")",
            first[runs - 1],
            firstTarget,
            variant.MarketMarker,
            Median(market),
            market[runs - 1],
            marketTarget,
            ok ? "ok" : "MISSED"));
        return ok;
    }

    private static double Median(double[] sorted)
    {
        int n = sorted.Length;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[(n / 2) - 1] + sorted[n / 2]) / 2;
    }
}
