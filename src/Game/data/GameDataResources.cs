using System;
using System.Collections.Generic;
using System.IO;
using System.Reflection;
using System.Text;
using CorvelPlaza.Core;

namespace CorvelPlaza.Data;

/// <summary>Reads the JSON tables packed into the game assembly by path ("GameData/event1").</summary>
public static class GameDataResources
{
    private const string Prefix = "GameData/";

    private static readonly Assembly Packed = typeof(GameDataResources).Assembly;

    private static Func<string, string?>? overrideSource;

    static GameDataResources()
    {
        GameRuntime.Resetting += () => overrideSource = null;
    }

    /// <summary>The text of the packed resource at <paramref name="path"/>.</summary>
    public static string ReadText(string path)
    {
        string? text = overrideSource?.Invoke(path);
        if (text != null)
        {
            return text;
        }
        using Stream? stream = Packed.GetManifestResourceStream(path);
        if (stream == null)
        {
            throw new GameDataException(path + " is not packed with the game");
        }
        using StreamReader reader = new(stream, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>Names of every packed table, in manifest order.</summary>
    public static List<string> PackedNames()
    {
        List<string> names = new();
        foreach (string name in Packed.GetManifestResourceNames())
        {
            if (name.StartsWith(Prefix, StringComparison.Ordinal))
            {
                names.Add(name);
            }
        }
        return names;
    }

    /// <summary>
    /// Lets tests serve table texts: the source is asked first, and a null answer falls
    /// through to the packed resources. Cleared by <see cref="GameRuntime.Reset"/>.
    /// </summary>
    internal static void Override(Func<string, string?>? source) => overrideSource = source;
}
