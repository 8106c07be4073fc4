using System.Collections.Generic;

namespace CorvelPlaza.Desktop.Text;

/// <summary>What the start-up text check drew, and which sample characters and interface languages no installed font covers.</summary>
public sealed class TextSelfTestResult
{
    public TextSelfTestResult(int width, int height, int inkedPixels, IReadOnlyList<string> missingCharacters, IReadOnlyList<LanguageSample> missingLanguages)
    {
        MissingLanguages = missingLanguages;
        Width = width;
        Height = height;
        InkedPixels = inkedPixels;
        MissingCharacters = missingCharacters;
    }

    public int Width { get; }

    public int Height { get; }

    public int InkedPixels { get; }

    /// <summary>Entries like "U+0928 न": these draw as boxes until fonts-noto-core / fonts-noto-cjk are installed.</summary>
    public IReadOnlyList<string> MissingCharacters { get; }

    /// <summary>Interface languages with letters no font has; their texts draw as boxes.</summary>
    public IReadOnlyList<LanguageSample> MissingLanguages { get; }

    public bool AllGlyphsFound => MissingCharacters.Count == 0;
}
