using System;
using System.Globalization;
using System.IO;
using Corvel.Engine.Diagnostics;

namespace CorvelPlaza.Desktop.Window;

/// <summary>
/// The window's last place and size, one line "X Y WIDTH HEIGHT" in the state folder: it belongs to
/// this machine's monitors, not to the save, which may be copied to another machine.
/// </summary>
internal static class WindowPlacementFile
{
    public const string FileName = "window.txt";

    public static WindowBounds? Read(string path)
    {
        string text;
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn("window: cannot read the remembered place from " + path + ": " + e.Message);
            return null;
        }
        return Parse(text);
    }

    /// <summary>The bounds in <paramref name="text"/>, or null when it is not four whole numbers with a positive size.</summary>
    public static WindowBounds? Parse(string text)
    {
        string[] parts = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 4)
        {
            return null;
        }
        Span<int> n = stackalloc int[4];
        for (int i = 0; i < 4; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out n[i]))
            {
                return null;
            }
        }
        return n[2] > 0 && n[3] > 0 ? new WindowBounds(n[0], n[1], n[2], n[3]) : null;
    }

    public static string Format(WindowBounds b) => string.Create(CultureInfo.InvariantCulture, $"{b.X} {b.Y} {b.Width} {b.Height}\n");

    public static void Write(string path, WindowBounds bounds)
    {
        try
        {
            string? dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }
            string temp = path + ".tmp";
            File.WriteAllText(temp, Format(bounds));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next start opens centred instead; nothing else is lost.
            Log.Warn("window: cannot remember the place in " + path + ": " + e.Message);
        }
    }
}
