using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Numerics;

namespace Corvel.Engine.Input;

/// <summary>
/// A parsed input script: one step a line, for tests, demos and smoke runs.
/// <code>
/// # comment
/// wait 30          frames doing nothing
/// key Escape       taps a key for one frame (any Key name, any case)
/// click Accept     clicks the named widget once it is on screen and clickable
/// hold 0 1 120     holds the movement stick at (x, y) in -1..1 for 120 frames
/// </code>
/// </summary>
public sealed class InputScript
{
    private readonly Step[] steps;

    private InputScript(Step[] steps)
    {
        this.steps = steps;
    }

    public enum StepKind
    {
        Wait,
        Key,
        Click,
        Hold,
    }

    public int Count => steps.Length;

    public Step this[int index] => steps[index];

    /// <summary>Reads and parses a script file; malformed lines throw <see cref="FormatException"/> naming the file and line.</summary>
    public static InputScript Load(string path) => Parse(File.ReadAllText(path), Path.GetFileName(path));

    /// <summary>Parses script text; malformed lines throw <see cref="FormatException"/> naming the line and its text.</summary>
    public static InputScript Parse(string text, string sourceName = "script")
    {
        ArgumentNullException.ThrowIfNull(text);
        var list = new List<Step>();
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }
            string? error = TryParseLine(line, out Step step);
            if (error != null)
            {
                throw new FormatException(sourceName + " line " + (i + 1) + ": " + error + ": \"" + line + "\"");
            }
            list.Add(step);
        }
        return new InputScript(list.ToArray());
    }

    private static string? TryParseLine(string line, out Step step)
    {
        step = default;
        string[] words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        string verb = words[0].ToLowerInvariant();
        switch (verb)
        {
            case "wait":
                if (words.Length != 2 || !TryCount(words[1], out int frames))
                {
                    return "expected \"wait FRAMES\" with a whole number of frames";
                }
                step = new Step(StepKind.Wait, frames, Key.None, null, default);
                return null;
            case "key":
                if (words.Length != 2 || !TryKey(words[1], out Key key))
                {
                    return "expected \"key NAME\" with a known key name";
                }
                step = new Step(StepKind.Key, 1, key, null, default);
                return null;
            case "click":
                if (words.Length != 2)
                {
                    return "expected \"click WIDGET\" with one widget name";
                }
                step = new Step(StepKind.Click, 0, Key.None, words[1], default);
                return null;
            case "hold":
                if (words.Length != 4 || !TryAxis(words[1], out float x) || !TryAxis(words[2], out float y) || !TryCount(words[3], out int n))
                {
                    return "expected \"hold X Y FRAMES\" with X and Y in -1..1";
                }
                step = new Step(StepKind.Hold, n, Key.None, null, new Vector2(x, y));
                return null;
            default:
                return "unknown step \"" + words[0] + "\"";
        }
    }

    private static bool TryCount(string s, out int n) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out n);

    private static bool TryAxis(string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && v >= -1f && v <= 1f;

    private static bool TryKey(string s, out Key key)
    {
        // Enum.TryParse also takes numbers; only names are keys here.
        key = Key.None;
        if (s.Length == 0 || !char.IsLetter(s[0]))
        {
            return false;
        }
        return Enum.TryParse(s, true, out key) && key != Key.None && key != Key.Count;
    }

    /// <summary>One script line: its kind, frame count (wait, hold), key, widget name and stick.</summary>
    public readonly record struct Step(StepKind Kind, int Frames, Key Key, string? Widget, Vector2 Stick);
}
