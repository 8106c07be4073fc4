using System;
using System.Collections.Generic;
using System.IO;
using SkiaSharp;
using Xunit;

namespace Corvel.Tests.Desktop;

/// <summary>Starts the real game as its own process, in a window on a virtual display and headless.</summary>
public sealed class DesktopSmokeTests : IDisposable
{
    private static readonly TimeSpan WindowTimeout = TimeSpan.FromSeconds(120);
    private static readonly TimeSpan HeadlessTimeout = TimeSpan.FromSeconds(60);
    private readonly string dir;

    public DesktopSmokeTests()
    {
        dir = Path.Combine(Path.GetTempPath(), "corvel-smoke-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
    }

    private string SavePath => Path.Combine(dir, "save.db");

    private string StateHome => Path.Combine(dir, "state");

    private string LogText => File.Exists(Path.Combine(StateHome, "CorvelPlaza", "CorvelPlaza.log"))
        ? File.ReadAllText(Path.Combine(StateHome, "CorvelPlaza", "CorvelPlaza.log"))
        : "(no log)";

    public void Dispose()
    {
        try
        {
            Directory.Delete(dir, true);
        }
        catch (IOException)
        {
            // A file still held open is left for the temp cleaner.
        }
    }

    [WindowFact]
    public void The_window_accepts_consent_shows_the_market_and_saves()
    {
        Assert.True(File.Exists(GameProcess.GameDll), "the game is not built beside the tests: " + GameProcess.GameDll);
        string script = Path.Combine(dir, "accept.txt");
        File.WriteAllText(script, "# accept the consent panel; the game quits once the market is playable\nclick Accept\nwait 300\n");
        string shot = Path.Combine(dir, "last-frame.png");

        using VirtualDisplay display = VirtualDisplay.Acquire();
        // The smallest window the check below accepts, stepped like the headless run (the loading bar
        // passes in frames, not seconds) and drawn until the market is playable, 1500 frames at most.
        GameProcess.Result run = GameProcess.Run(
            new[] { "--save", SavePath, "--script", script, "--window", "640x360", "--fixed-step", "--quit-when-playable", "--frames", "1500", "--screenshot", shot },
            Environment(display.Name),
            WindowTimeout);

        string details = run.Output + "\n--- log ---\n" + LogText;
        Assert.False(run.TimedOut, "the game did not finish within " + WindowTimeout.TotalSeconds + " s\n" + details);
        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + "\n" + details);
        Assert.DoesNotContain("was not clickable", LogText, StringComparison.Ordinal);
        Assert.Contains("market playable after ", LogText, StringComparison.Ordinal);
        Assert.True(File.Exists(shot), "no screenshot was written\n" + details);
        int colours = DistinctColours(shot, out int width, out int height);
        Assert.True(width >= 640 && height >= 360, "screenshot is only " + width + "x" + height);
        Assert.True(colours >= 50, "the last frame has only " + colours + " colours: nothing much was drawn");
        Assert.True(File.Exists(SavePath), "no save file after the run");
    }

    [WindowFact]
    public void Without_the_noto_fonts_the_window_starts_draws_and_names_the_languages_without_glyphs_once()
    {
        // A machine whose only font is DejaVu Sans, as fontconfig sees it.
        using var fonts = new Text.FontFolder().With("DejaVu Sans");
        string config = Path.Combine(dir, "fonts.conf");
        File.WriteAllText(config, "<?xml version=\"1.0\"?>\n<fontconfig>\n  <dir>" + fonts.Path + "</dir>\n  <cachedir>" + Path.Combine(dir, "font-cache") + "</cachedir>\n</fontconfig>\n");
        string shot = Path.Combine(dir, "japanese.png");
        Dictionary<string, string> env = Environment(null);
        using VirtualDisplay display = VirtualDisplay.Acquire();
        env["DISPLAY"] = display.Name;
        env["FONTCONFIG_FILE"] = config;

        GameProcess.Result run = GameProcess.Run(
            new[] { "--save", SavePath, "--lang", "ja", "--window", "640x360", "--fixed-step", "--frames", "200", "--screenshot", shot },
            env,
            WindowTimeout);

        string details = run.Output + "\n--- log ---\n" + LogText;
        Assert.False(run.TimedOut, "the game did not finish within " + WindowTimeout.TotalSeconds + " s\n" + details);
        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + "\n" + details);
        const string Warning = "text: no installed font has the letters of Hindi (hi), Japanese (ja), Korean (ko); those texts draw as boxes";
        int first = LogText.IndexOf(Warning, StringComparison.Ordinal);
        Assert.True(first >= 0, "no warning naming the languages\n" + details);
        Assert.Equal(-1, LogText.IndexOf(Warning, first + 1, StringComparison.Ordinal));
        Assert.True(File.Exists(shot), "no screenshot was written\n" + details);
        Assert.True(DistinctColours(shot, out _, out _) >= 10, "the consent screen was not drawn");
    }

    [Fact]
    public void A_headless_run_of_600_frames_exits_cleanly_and_quickly()
    {
        GameProcess.Result run = GameProcess.Run(
            new[] { "--headless", "--frames", "600", "--save", SavePath },
            Environment(null),
            HeadlessTimeout);

        string details = run.Output + "\n--- log ---\n" + LogText;
        Assert.False(run.TimedOut, "the headless run did not finish within " + HeadlessTimeout.TotalSeconds + " s\n" + details);
        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + "\n" + details);
        Assert.True(File.Exists(SavePath), "no save file after the run");
        Assert.Contains("headless run ended after 600 frames", LogText, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--help", 0, "Usage: CorvelPlaza")]
    [InlineData("--frames nine", 2, "--frames needs a whole number")]
    [InlineData("--bogus", 2, "unknown option --bogus")]
    [InlineData("--headless --script MISSING", 2, "cannot use the script")]
    [InlineData("--headless --script BAD", 2, "line 2")]
    [InlineData("--headless --save BLOCKED", 3, "cannot open the save file")]
    public void Bad_starts_end_with_a_clear_message_and_exit_code(string line, int code, string message)
    {
        string notADir = Path.Combine(dir, "plain-file");
        File.WriteAllText(notADir, "x");
        string bad = Path.Combine(dir, "bad.txt");
        File.WriteAllText(bad, "wait 1\nwalk north\n");
        var args = new List<string>();
        foreach (string a in line.Split(' '))
        {
            args.Add(a switch
            {
                "MISSING" => Path.Combine(dir, "missing.txt"),
                "BAD" => bad,
                "BLOCKED" => Path.Combine(notADir, "save.db"),
                _ => a,
            });
        }

        GameProcess.Result run = GameProcess.Run(args, Environment(null), HeadlessTimeout);

        Assert.Equal(code, run.ExitCode);
        Assert.Contains(message, run.Output, StringComparison.Ordinal);
    }

    private static int DistinctColours(string png, out int width, out int height)
    {
        using SKBitmap bitmap = SKBitmap.Decode(png) ?? throw new InvalidDataException("not a readable PNG: " + png);
        width = bitmap.Width;
        height = bitmap.Height;
        var seen = new HashSet<uint>();
        for (int y = 0; y < height; y += 2)
        {
            for (int x = 0; x < width; x += 2)
            {
                seen.Add((uint)bitmap.GetPixel(x, y));
            }
        }
        return seen.Count;
    }

    private Dictionary<string, string> Environment(string? display)
    {
        var env = new Dictionary<string, string>
        {
            ["XDG_STATE_HOME"] = StateHome,
            ["XDG_DATA_HOME"] = Path.Combine(dir, "data"),
            ["LIBGL_ALWAYS_SOFTWARE"] = "1",
        };
        if (display != null)
        {
            env["DISPLAY"] = display;
        }
        return env;
    }
}
