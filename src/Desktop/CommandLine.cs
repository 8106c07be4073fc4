/*
 * Turns the argument list into a set of read-only options, or into a one-line error. TryParse
 * creates the object and Parse walks the arguments, sending each option through Flag or Value,
 * which check its form before a setter stores it. Helpers report a problem by returning its text
 * and success by returning null, and the first problem ends the parse. Rules about combinations of
 * options run only after the loop, so the order of the options does not matter to them.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using CorvelPlaza.Player;

namespace CorvelPlaza.Desktop;

/// <summary>The parsed command line of the game. <see cref="TryParse"/> never throws on bad input.</summary>
internal sealed class CommandLine
{
    public const int DefaultWindowWidth = 1280;
    public const int DefaultWindowHeight = 720;

    /// <summary>The smallest window the game lays out in.</summary>
    public const int MinWindowWidth = 480;
    public const int MinWindowHeight = 270;
    /// <summary>
    /// Upper limit for the width and the height alike.
    /// </summary>
    public const int MaxWindowSide = 16384;

    /// <summary>
    /// This text repeats facts held elsewhere: the option names in Parse and the default window
    /// size above. Change them together.
    /// </summary>
    public const string Usage = """
        Usage: CorvelPlaza [options]

          --save PATH         use this save file instead of the one in the user's data folder
          --lang CODE         play in this language (en, de, fr, hi, ja, ko, pt) for this run, instead
                              of the one chosen in the settings or the system's
          --frames N          quit after N frames
          --quit-when-playable
                              quit on the first frame the market is playable
          --window WxH        open the window at W by H pixels (default 1280x720)
          --fixed-step        in the window too: 1/60 s of game time per frame, drawn as fast as
                              it can (waits such as the loading bar pass in frames, not seconds)
          --screenshot FILE   write the last frame to FILE as a PNG (not with --headless)
          --headless          no window, no sound: run fixed 1/60 s frames as fast as possible
          --script FILE       play the input steps in FILE (wait N, key NAME, click WIDGET, hold X Y N)
          --progress          with --headless: after each frame print "progress FRAME MAP UNLOCKED PAID PENDING"
                              (and "switching FRAME" while a market switch is under way)
          --verbose           also print the debug log to the console
          --all-unlocked      start with every market object unlocked
          --autopilot         let the game play itself
          --gallery           show the gallery of models
          --dev               show the developer buttons on the main screen (+100000 cash,
                              +1 voucher, the thief)
          --help              print this text and exit

        Keys: arrows or WASD walk, Escape or B goes back, U opens the upgrades, F11 or Alt+Enter
        toggles full screen.

        """;

    /// <summary>
    /// Null when the option is absent; the same holds for the other nullable properties.
    /// </summary>
    public string? SavePath { get; private set; }

    public string? Language { get; private set; }

    /// <summary>Frames to run before quitting; 0 runs until the window closes or the game quits.</summary>
    public int Frames { get; private set; }

    public string? ScreenshotPath { get; private set; }

    /// <summary>Quit on the first frame the market can be played (start-up checks stop there).</summary>
    public bool QuitWhenPlayable { get; private set; }

    /// <summary>Step the window's frames by a fixed 1/60 s and draw them uncapped, as the headless run does.</summary>
    public bool FixedStep { get; private set; }

    /// <summary>Size of the window at opening, in pixels.</summary>
    public int WindowWidth { get; private set; } = DefaultWindowWidth;

    public int WindowHeight { get; private set; } = DefaultWindowHeight;

    /// <summary>True when --window named the size; then the window opens at exactly that size.</summary>
    public bool WindowSizeGiven { get; private set; }

    public string? ScriptPath { get; private set; }

    public bool Headless { get; private set; }

    public bool Verbose { get; private set; }

    /// <summary>Print one line of saved progress per frame (headless only).</summary>
    public bool Progress { get; private set; }

    public bool Help { get; private set; }

    public bool AllUnlocked { get; private set; }

    public bool Autopilot { get; private set; }

    public bool Gallery { get; private set; }

    /// <summary>Show the developer buttons on the main screen.</summary>
    public bool Dev { get; private set; }

    /// <summary>True when the run is driven by --frames, --script, --quit-when-playable or --fixed-step rather than a person.</summary>
    public bool Automated => Frames > 0 || ScriptPath != null || QuitWhenPlayable || FixedStep;

    /// <summary>Parses <paramref name="args"/>; on failure <paramref name="error"/> is one line naming the problem.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out CommandLine result, out string? error)
    {
        // The result is never null, but after a failure it holds whatever was set before the
        // problem, so use it only when the return value is true.
        result = new CommandLine();
        error = result.Parse(args);
        return error == null;
    }

    /// <summary>
    /// Checks the shape only: "xx" passes though no such translation is listed in the usage text.
    /// </summary>
    private static bool IsLanguageCode(string s)
    {
        // "en", "pt-BR", "zh_Hant": a language and an optional region or script.
        int i = 0;
        while (i < s.Length && char.IsAsciiLetter(s[i]))
        {
            i++;
        }
        // The count of leading letters is the language part: 2 for "pt-BR", while "e" and "engl"
        // are refused.
        if (i < 2 || i > 3)
        {
            return false;
        }
        if (i == s.Length)
        {
            return true;
        }
        if (s[i] != '-' && s[i] != '_')
        {
            return false;
        }
        // Characters after the separator: 4 for "zh_Hant", 0 for "en-", which is refused.
        int rest = s.Length - i - 1;
        if (rest < 2 || rest > 8)
        {
            return false;
        }
        for (int k = i + 1; k < s.Length; k++)
        {
            // Also refuses a second separator: "zh-Hant-TW" has 7 characters after the first one,
            // an allowed length, but fails at its second hyphen.
            if (!char.IsAsciiLetterOrDigit(s[k]))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Returns null on success, otherwise the message to show. Help does not end the parse, so a
    /// bad option after --help is still an error.
    /// </summary>
    private string? Parse(IReadOnlyList<string> args)
    {
        // Holds the names as normalised below, both to catch repeats and for the --window check
        // after the loop.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inlineValue = null;
            int eq = arg.IndexOf('=', StringComparison.Ordinal);
            // Splits at the first equals sign, so "--save=a=b" gives the value "a=b". An index
            // above 2 requires a name after the dashes; "--=x" stays whole and ends as an unknown
            // option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inlineValue = arg[(eq + 1)..];
            }
            // Renamed before the duplicate check, so "-h --help" counts as a repeat.
            if (name == "-h")
            {
                name = "--help";
            }
            // A value written as a separate argument does not reach this test, because Value moves
            // the index past it.
            if (!name.StartsWith("--", StringComparison.Ordinal))
            {
                return "unexpected argument \"" + arg + "\"";
            }
            if (!seen.Add(name))
            {
                return name + " is given more than once";
            }
            string? problem = name switch
            {
                "--help" => Flag(inlineValue, name, () => Help = true),
                "--headless" => Flag(inlineValue, name, () => Headless = true),
                "--verbose" => Flag(inlineValue, name, () => Verbose = true),
                "--progress" => Flag(inlineValue, name, () => Progress = true),
                "--all-unlocked" => Flag(inlineValue, name, () => AllUnlocked = true),
                "--autopilot" => Flag(inlineValue, name, () => Autopilot = true),
                "--gallery" => Flag(inlineValue, name, () => Gallery = true),
                "--dev" => Flag(inlineValue, name, () => Dev = true),
                "--quit-when-playable" => Flag(inlineValue, name, () => QuitWhenPlayable = true),
                "--fixed-step" => Flag(inlineValue, name, () => FixedStep = true),
                "--window" => Value(args, ref i, inlineValue, name, "a size such as 640x360", SetWindow),
                "--save" => Value(args, ref i, inlineValue, name, "a file path", v => Keep(() => SavePath = v)),
                "--script" => Value(args, ref i, inlineValue, name, "a file path", v => Keep(() => ScriptPath = v)),
                "--screenshot" => Value(args, ref i, inlineValue, name, "a .png file path", SetScreenshot),
                "--lang" => Value(args, ref i, inlineValue, name, "a language code such as en or pt-BR", SetLanguage),
                "--frames" => Value(args, ref i, inlineValue, name, "a number of frames", SetFrames),
                _ => "unknown option " + name,
            };
            if (problem != null)
            {
                return problem;
            }
        }
        // An option and its conflicting partner may come in either order, so these checks wait
        // until both have been read.
        if (Headless && ScreenshotPath != null)
        {
            return "--screenshot needs the window; it cannot be used with --headless";
        }
        if (Progress && !Headless)
        {
            return "--progress needs --headless";
        }
        // Looks at the names seen because the width and height have defaults and cannot show
        // whether a size was given.
        if (Headless && seen.Contains("--window"))
        {
            return "--window needs the window; it cannot be used with --headless";
        }
        if (Headless && FixedStep)
        {
            return "--fixed-step is for the window; a --headless run always steps 1/60 s";
        }
        return null;
    }

    /// <summary>
    /// Lets a plain assignment serve as a setter for Value; the paths stored this way get no check
    /// beyond not being blank.
    /// </summary>
    private static string? Keep(Action set)
    {
        set();
        return null;
    }

    /// <summary>
    /// Refuses any attached value, even an empty one: "--headless=false" and "--headless=" both
    /// fail rather than switch the option on.
    /// </summary>
    private static string? Flag(string? inlineValue, string name, Action set)
    {
        if (inlineValue != null)
        {
            return name + " takes no value";
        }
        set();
        return null;
    }

    /// <summary>
    /// Takes the value from after the equals sign or else from the next argument, then lets the
    /// setter judge it. The setter's message has no option name; it is put in front here, giving
    /// for instance "--frames needs a whole number...".
    /// </summary>
    private static string? Value(IReadOnlyList<string> args, ref int i, string? inlineValue, string name, string what, Func<string, string?> set)
    {
        string? value = inlineValue;
        if (value == null)
        {
            // A following argument that starts with two dashes is taken as the next option, not as
            // a value. To pass such a value, write it inline, as in "--save=--odd".
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                return name + " needs " + what;
            }
            // Advances the caller's loop index, so the value is not parsed again as an argument.
            value = args[++i];
        }
        // Catches "--save=" and values of spaces only. Trimming serves this test alone; the setter
        // receives the value unchanged.
        if (value.Trim().Length == 0)
        {
            return name + " needs " + what;
        }
        string? problem = set(value);
        return problem == null ? null : name + " " + problem;
    }

    /// <summary>
    /// The extension may be in any case; only the name is checked here, and no file is touched.
    /// </summary>
    private string? SetScreenshot(string v)
    {
        if (!v.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            return "needs a file name ending in .png, not \"" + v + "\"";
        }
        ScreenshotPath = v;
        return null;
    }

    private string? SetLanguage(string v)
    {
        if (!IsLanguageCode(v))
        {
            return "needs a language code such as en or pt-BR, not \"" + v + "\"";
        }
        Language = v;
        return null;
    }

    private string? SetWindow(string v)
    {
        int x = v.IndexOf('x', StringComparison.OrdinalIgnoreCase);
        // The separator may be "x" or "X" but not the first character. NumberStyles.None allows
        // digits only, so "640 x 360" and "640x-360" fail, as do "640x" and numbers too big for an
        // int.
        if (x <= 0
            || !int.TryParse(v.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            || !int.TryParse(v.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int height))
        {
            return "needs a size such as 640x360, not \"" + v + "\"";
        }
        if (width < MinWindowWidth || height < MinWindowHeight || width > MaxWindowSide || height > MaxWindowSide)
        {
            return "needs a size from " + MinWindowWidth + "x" + MinWindowHeight + " to " + MaxWindowSide + "x" + MaxWindowSide + ", not \"" + v + "\"";
        }
        // Stored only after both sides have passed, so a refused size leaves the defaults in
        // place.
        WindowWidth = width;
        WindowHeight = height;
        WindowSizeGiven = true;
        return null;
    }

    private string? SetFrames(string v)
    {
        // Zero is refused because Frames uses 0 to mean no limit.
        if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n <= 0)
        {
            return "needs a whole number of frames above 0, not \"" + v + "\"";
        }
        Frames = n;
        return null;
    }
}
