/*
 * Checks CommandLine.TryParse, which turns the argument list into a settings object, or returns
 * false with a one-line reason. The tests go from defaults through single options to combinations
 * that are refused, such as window options together with --headless. Most argument lists are
 * written as one line and split at spaces, so a row cannot hold an argument that contains a space.
 * Automated is not an option of its own; it follows from others that were given.
 */
using CorvelPlaza.Desktop;
using CorvelPlaza.Player;
using Xunit;

namespace Corvel.Tests.Desktop;

public class CommandLineTests
{
    [Fact]
    public void No_arguments_run_the_window_until_it_closes()
    {
        Assert.True(CommandLine.TryParse(System.Array.Empty<string>(), out CommandLine c, out string? error));
        Assert.Null(error);
        // Zero stands for no frame limit. It cannot be asked for, as --frames 0 is refused.
        Assert.Equal(0, c.Frames);
        Assert.False(c.Headless);
        Assert.False(c.Automated);
        Assert.Null(c.SavePath);
        Assert.Equal(CommandLine.DefaultWindowWidth, c.WindowWidth);
        Assert.Equal(CommandLine.DefaultWindowHeight, c.WindowHeight);
        // Tells the default size apart from the same size given by the user.
        Assert.False(c.WindowSizeGiven);
        Assert.False(c.QuitWhenPlayable || c.FixedStep);
        Assert.False(c.Dev);
    }

    [Fact]
    public void Every_option_is_read()
    {
        // Holds the options that can go together. --headless is left out because it is refused
        // alongside --screenshot, --window and --fixed-step. The upper-case ".PNG" shows that the
        // ending is matched without regard to case.
        string[] args =
        {
            "--save", "s.db", "--lang", "pt-BR", "--frames", "600", "--screenshot", "out/shot.PNG", "--script", "demo.txt",
            "--verbose", "--all-unlocked", "--autopilot", "--gallery", "--window", "640x360", "--quit-when-playable", "--fixed-step",
            "--dev",
        };

        Assert.True(CommandLine.TryParse(args, out CommandLine c, out _));

        Assert.Equal("s.db", c.SavePath);
        Assert.Equal("pt-BR", c.Language);
        Assert.Equal(600, c.Frames);
        Assert.Equal("out/shot.PNG", c.ScreenshotPath);
        Assert.Equal("demo.txt", c.ScriptPath);
        Assert.True(c.Verbose && c.AllUnlocked && c.Autopilot && c.Gallery && c.Dev);
        Assert.Equal(640, c.WindowWidth);
        Assert.Equal(360, c.WindowHeight);
        Assert.True(c.WindowSizeGiven);
        Assert.True(c.QuitWhenPlayable && c.FixedStep);
        Assert.True(c.Automated);
        Assert.False(c.Help);
    }

    /// <summary>
    /// A value may follow after a space or an equals sign, the order of options is free, and a
    /// language code may use an underscore. A headless run needs no --frames.
    /// </summary>
    [Theory]
    [InlineData("--headless --frames 10", true, 10)]
    [InlineData("--frames=25 --headless", true, 25)]
    [InlineData("--help", false, 0)]
    [InlineData("-h", false, 0)]
    [InlineData("--lang en", false, 0)]
    [InlineData("--lang zh_Hant", false, 0)]
    [InlineData("--quit-when-playable", false, 0)]
    [InlineData("--headless --quit-when-playable", true, 0)]
    public void Good_argument_lists_parse(string line, bool headless, int frames)
    {
        // The reason is passed as the assert message, so a row that is refused by mistake says
        // why.
        Assert.True(CommandLine.TryParse(line.Split(' '), out CommandLine c, out string? error), error);
        Assert.Equal(headless, c.Headless);
        Assert.Equal(frames, c.Frames);
    }

    /// <summary>
    /// One of the first four options is enough by itself. A window size or more logging does not
    /// change who drives the run.
    /// </summary>
    [Theory]
    [InlineData("--frames 10", true)]
    [InlineData("--script s.txt", true)]
    [InlineData("--quit-when-playable", true)]
    [InlineData("--fixed-step", true)]
    [InlineData("--window 640x360", false)]
    [InlineData("--verbose", false)]
    public void Only_runs_that_end_or_step_on_their_own_count_as_unattended(string line, bool automated)
    {
        Assert.True(CommandLine.TryParse(line.Split(' '), out CommandLine c, out string? error), error);
        Assert.Equal(automated, c.Automated);
    }

    /// <summary>
    /// "--frames -5" fails on the number, while "--save --headless" fails for want of a path: a
    /// word starting with two dashes is not taken as a value. Numbers too large for an int are
    /// refused like text. A repeat is found even when the two spellings differ, as in "--frames 5
    /// --frames=6". Window sizes are limited on both sides: 479 is too narrow, 269 too low and
    /// 16385 too wide.
    /// </summary>
    [Theory]
    [InlineData("--frames", "--frames needs a number of frames")]
    [InlineData("--frames 0", "whole number of frames above 0")]
    [InlineData("--frames -5", "whole number of frames above 0")]
    [InlineData("--frames ten", "whole number of frames above 0")]
    [InlineData("--frames 99999999999", "whole number of frames above 0")]
    [InlineData("--save", "--save needs a file path")]
    [InlineData("--save --headless", "--save needs a file path")]
    [InlineData("--save=", "--save needs a file path")]
    [InlineData("--script", "--script needs a file path")]
    [InlineData("--lang", "--lang needs a language code")]
    [InlineData("--lang english", "not \"english\"")]
    [InlineData("--lang e", "not \"e\"")]
    [InlineData("--lang en-", "not \"en-\"")]
    [InlineData("--screenshot shot.jpg", "ending in .png")]
    [InlineData("--screenshot a.png --headless", "cannot be used with --headless")]
    [InlineData("--fly", "unknown option --fly")]
    [InlineData("--headless=yes", "--headless takes no value")]
    [InlineData("stray", "unexpected argument \"stray\"")]
    [InlineData("--verbose --verbose", "--verbose is given more than once")]
    [InlineData("--frames 5 --frames=6", "--frames is given more than once")]
    [InlineData("--window", "--window needs a size such as 640x360")]
    [InlineData("--window 640", "not \"640\"")]
    [InlineData("--window x360", "not \"x360\"")]
    [InlineData("--window 640x", "not \"640x\"")]
    [InlineData("--window 640x-360", "not \"640x-360\"")]
    [InlineData("--window 479x360", "from 480x270 to 16384x16384")]
    [InlineData("--window 640x269", "from 480x270 to 16384x16384")]
    [InlineData("--window 16385x720", "from 480x270 to 16384x16384")]
    [InlineData("--window 99999999999x720", "not \"99999999999x720\"")]
    [InlineData("--window 640x360 --headless", "--window needs the window")]
    [InlineData("--headless --fixed-step", "--fixed-step is for the window")]
    [InlineData("--quit-when-playable=1", "--quit-when-playable takes no value")]
    [InlineData("--dev=on", "--dev takes no value")]
    public void Bad_argument_lists_fail_with_a_one_line_reason(string line, string reason)
    {
        Assert.False(CommandLine.TryParse(line.Split(' '), out _, out string? error));
        Assert.NotNull(error);
        // Only a part of the reason is compared, so the wording around it can change.
        Assert.Contains(reason, error, System.StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error);
    }

    [Fact]
    public void Usage_names_every_option()
    {
        // The list is kept by hand, so a new option is checked against the usage text only once it
        // is added here.
        foreach (string option in new[] { "--save", "--lang", "--frames", "--screenshot", "--headless", "--script", "--verbose", "--all-unlocked", "--autopilot", "--gallery", "--quit-when-playable", "--window", "--fixed-step", "--dev", "--help" })
        {
            Assert.Contains(option, CommandLine.Usage, System.StringComparison.Ordinal);
        }
    }
}
