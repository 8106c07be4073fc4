using System.Collections.Generic;
using System.Text;

namespace CorvelPlaza.Desktop.Text;

/// <summary>Which interface languages the chosen fonts can draw: missing fonts show as boxes, not as a crash.</summary>
public static class FontCoverage
{
    /// <summary>What to install where the languages lack glyphs.</summary>
    public const string InstallHint = "the Noto fonts (Debian: fonts-noto-core fonts-noto-cjk)";

    /// <summary>The game's interface languages, each with letters its texts use.</summary>
    public static IReadOnlyList<LanguageSample> Languages { get; } =
    [
        new("en", "English", "Open the shop"),
        new("de", "German", "Größere Äpfel, Übung"),
        new("fr", "French", "Élève à côté, façade, œuvre"),
        new("hi", "Hindi", "दुकान खोलें"),
        new("ja", "Japanese", "お店を開くショップ"),
        new("ko", "Korean", "가게를 열고"),
        new("pt", "Portuguese", "Ampliação, preço"),
    ];

    /// <summary>The languages with a letter no font of <paramref name="fonts"/> has, in the order of <see cref="Languages"/>.</summary>
    public static List<LanguageSample> MissingLanguages(FontResolver fonts)
    {
        var missing = new List<LanguageSample>();
        foreach (LanguageSample language in Languages)
        {
            if (!Draws(fonts, language.Letters))
            {
                missing.Add(language);
            }
        }
        return missing;
    }

    /// <summary>The one log line naming <paramref name="missing"/>; null when every language draws.</summary>
    public static string? Warning(IReadOnlyList<LanguageSample> missing)
    {
        if (missing.Count == 0)
        {
            return null;
        }
        var line = new StringBuilder("text: no installed font has the letters of ");
        for (int i = 0; i < missing.Count; i++)
        {
            line.Append(i == 0 ? string.Empty : ", ").Append(missing[i].Name).Append(" (").Append(missing[i].Code).Append(')');
        }
        line.Append("; those texts draw as boxes until ").Append(InstallHint).Append(" are installed");
        return line.ToString();
    }

    private static bool Draws(FontResolver fonts, string text)
    {
        for (int i = 0; i < text.Length;)
        {
            int codePoint = CodePoints.At(text, i, out int length);
            if (!CodePoints.IsSpace(codePoint) && !fonts.HasGlyph(codePoint))
            {
                return false;
            }
            i += length;
        }
        return true;
    }
}
