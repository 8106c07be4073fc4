using System;
using System.Collections.Generic;
using System.IO;
using SkiaSharp;
using Xunit;

namespace Corvel.Tests.Desktop.Icons;

/// <summary>Runs the real game's gallery in a window and looks at the picture it drew.</summary>
public sealed class GalleryWindowTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "corvel-gallery-" + Guid.NewGuid().ToString("N"));

    public GalleryWindowTests()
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
    public void The_gallery_draws_the_icons_from_the_atlas_over_the_goods()
    {
        string shot = Path.Combine(dir, "gallery.png");
        using VirtualDisplay display = VirtualDisplay.Acquire();
        var env = new Dictionary<string, string>
        {
            ["DISPLAY"] = display.Name,
            ["LIBGL_ALWAYS_SOFTWARE"] = "1",
            ["XDG_STATE_HOME"] = Path.Combine(dir, "state"),
            ["XDG_DATA_HOME"] = Path.Combine(dir, "data"),
        };

        GameProcess.Result run = GameProcess.Run(
            new[] { "--gallery", "--frames", "30", "--save", Path.Combine(dir, "save.db"), "--screenshot", shot },
            env,
            TimeSpan.FromSeconds(120));

        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + "\n" + run.Output);
        using SKBitmap bitmap = SKBitmap.Decode(shot) ?? throw new InvalidDataException("no screenshot");
        // The grid holds white cells, dark names and the icons; only the icons bring strong colour.
        int colourful = 0;
        for (int y = bitmap.Height / 9; y < bitmap.Height * 2 / 3; y += 2)
        {
            for (int x = bitmap.Width / 20; x < bitmap.Width * 19 / 20; x += 2)
            {
                SKColor c = bitmap.GetPixel(x, y);
                int hi = Math.Max(c.Red, Math.Max(c.Green, c.Blue));
                int lo = Math.Min(c.Red, Math.Min(c.Green, c.Blue));
                colourful += hi - lo > 90 ? 1 : 0;
            }
        }
        Assert.True(colourful > 3000, "only " + colourful + " strongly coloured pixels in the icon grid");
    }
}
