using System.Collections.Generic;

namespace CorvelPlaza.Desktop.Text;

/// <summary>What the start-up text check drew, and which sample characters no installed font covers.</summary>
public sealed class TextSelfTestResult
{
    public TextSelfTestResult(int width, int height, int inkedPixels, IReadOnlyList<string> missingCharacters)
    {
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

    public bool AllGlyphsFound => MissingCharacters.Count == 0;
}
