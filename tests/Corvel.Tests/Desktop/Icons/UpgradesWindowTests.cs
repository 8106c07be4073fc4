using System;
using System.Collections.Generic;
using System.IO;
using SkiaSharp;
using Xunit;

namespace Corvel.Tests.Desktop.Icons;

/// <summary>Opens the upgrades screen of the real game in a window and looks at the machines' pictures.</summary>
public sealed class UpgradesWindowTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "corvel-upgrades-" + Guid.NewGuid().ToString("N"));

    public UpgradesWindowTests()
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
            // Left for the temp cleaner.
        }
    }

    [WindowFact]
    public void The_machines_page_shows_each_machine_in_its_painted_picture()
    {
        string shot = Path.Combine(dir, "upgrades.png");
        string script = Path.Combine(dir, "open.txt");
        File.WriteAllText(script, "wait 60\nclick Accept\nwait 700\nkey U\nwait 40\nclick UpgradesTab1\nwait 40\n");
        using VirtualDisplay display = VirtualDisplay.Acquire();
        var env = new Dictionary<string, string>
        {
            ["DISPLAY"] = display.Name,
            ["LIBGL_ALWAYS_SOFTWARE"] = "1",
            ["XDG_STATE_HOME"] = Path.Combine(dir, "state"),
            ["XDG_DATA_HOME"] = Path.Combine(dir, "data"),
        };

        GameProcess.Result run = GameProcess.Run(
            new[] { "--all-unlocked", "--lang", "en", "--window", "1280x720", "--fixed-step", "--frames", "900", "--script", script, "--save", Path.Combine(dir, "save.db"), "--screenshot", shot },
            env,
            TimeSpan.FromSeconds(180));

        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + "\n" + run.Output);
        using SKBitmap bitmap = SKBitmap.Decode(shot) ?? throw new InvalidDataException("no screenshot");
        // The first item's picture, the blue canning machine: at 1280x720 it covers about x 164..264,
        // y 243..343. Without its painted icon the square is a plain pale stand-in.
        int colourful = 0;
        for (int y = 255; y < 330; y++)
        {
            for (int x = 176; x < 252; x++)
            {
                SKColor c = bitmap.GetPixel(x, y);
                int hi = Math.Max(c.Red, Math.Max(c.Green, c.Blue));
                int lo = Math.Min(c.Red, Math.Min(c.Green, c.Blue));
                colourful += hi - lo > 80 ? 1 : 0;
            }
        }
        Assert.True(colourful > 600, "only " + colourful + " strongly coloured pixels where the canning machine's picture is");
    }
}
