using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;

namespace Corvel.Bench.Render;

/// <summary>
/// The game's 3D renderer against a raw Raylib program drawing the same frame, in one window process
/// on the session's display or an Xvfb started here; skipped, without failing, when neither exists.
/// Runs with and without 4x multisampling, and judges the one the game opens its window with.
/// </summary>
public static class RenderBench
{
    public const double Goal = 1.25;

    public static bool Run(TextWriter output)
    {
        using StartupDisplay? display = StartupDisplay.TryAcquire(out string? whyNot);
        if (display == null)
        {
            output.WriteLine("render: skipped (" + whyNot + ")");
            return true;
        }
        bool ok = true;
        foreach (bool multisample in new[] { true, false })
        {
            double? ratio = RunWindow(output, display.Name, multisample, out bool skipped);
            if (skipped)
            {
                output.WriteLine("render: skipped (the display opened no window)");
                return true;
            }
            if (ratio == null)
            {
                ok = false;
                continue;
            }
            if (multisample == CorvelPlaza.Desktop.Rendering.WindowSettings.Multisample)
            {
                bool met = ratio.Value <= Goal;
                output.WriteLine(string.Format(CultureInfo.InvariantCulture, "render: the game's window ({0}): ratio {1:F2} (goal <= {2:F2}): {3}", multisample ? "4x multisampling" : "no multisampling", ratio.Value, Goal, met ? "ok" : "MISSED"));
                ok &= met;
            }
        }
        return ok;
    }

    /// <summary>Forwards the window process's lines; returns its median ratio, null when it failed.</summary>
    private static double? RunWindow(TextWriter output, string display, bool multisample, out bool skipped)
    {
        var info = new ProcessStartInfo(Environment.ProcessPath!)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (Path.GetFileNameWithoutExtension(info.FileName) == "dotnet")
        {
            // Started as "dotnet Corvel.Bench.dll": the child needs the assembly too.
            info.ArgumentList.Add(typeof(RenderBench).Assembly.Location);
        }
        info.ArgumentList.Add(RenderWindowRun.Argument);
        info.ArgumentList.Add(multisample ? "msaa" : "no-msaa");
        info.Environment["DISPLAY"] = display;
        using Process p = Process.Start(info)!;
        p.ErrorDataReceived += static (_, _) => { };
        p.BeginErrorReadLine();
        double? ratio = null;
        string? line;
        while ((line = p.StandardOutput.ReadLine()) != null)
        {
            output.WriteLine(line);
            if (line.StartsWith(RenderWindowRun.ResultPrefix, StringComparison.Ordinal))
            {
                string[] words = line.Split(' ');
                int at = Array.IndexOf(words, "ratio");
                if (at > 0 && double.TryParse(words[at + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out double r))
                {
                    ratio = r;
                }
            }
        }
        p.WaitForExit();
        skipped = p.ExitCode == RenderWindowRun.NoWindow;
        if (skipped)
        {
            return null;
        }
        if (p.ExitCode != 0)
        {
            output.WriteLine("render: the window process ended with code " + p.ExitCode + ": MISSED");
            return null;
        }
        return ratio;
    }
}
