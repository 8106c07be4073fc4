using HarfBuzzSharp;

namespace CorvelPlaza.Desktop.Text;

/// <summary>Unicode properties the run splitter and the line breaker need.</summary>
internal static class CodePoints
{
    // Kinsoku: characters that must not start a line.
    private const string NoLineStart = "、。，．・：；？！ー々ゝゞヽヾぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶ〜…‥,.!?:;%";

    /// <summary>Reads the code point at <paramref name="index"/>; an unpaired surrogate reads as U+FFFD.</summary>
    public static int At(string text, int index, out int length)
    {
        char c = text[index];
        if (char.IsHighSurrogate(c) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1]))
        {
            length = 2;
            return char.ConvertToUtf32(c, text[index + 1]);
        }

        length = 1;
        return char.IsSurrogate(c) ? 0xFFFD : c;
    }

    /// <summary>Reads the code point that ends just before <paramref name="index"/>.</summary>
    public static int Before(string text, int index)
    {
        char c = text[index - 1];
        if (char.IsLowSurrogate(c) && index >= 2 && char.IsHighSurrogate(text[index - 2]))
        {
            return char.ConvertToUtf32(text[index - 2], c);
        }

        return char.IsSurrogate(c) ? 0xFFFD : c;
    }

    /// <summary>Marks, viramas, matras, joiners and variation selectors: they belong to the preceding base.</summary>
    public static bool AttachesToBase(int codePoint)
    {
        var category = UnicodeFunctions.Default.GetGeneralCategory(codePoint);
        return category is UnicodeGeneralCategory.NonSpacingMark
            or UnicodeGeneralCategory.SpacingMark
            or UnicodeGeneralCategory.EnclosingMark
            or UnicodeGeneralCategory.Format;
    }

    /// <summary>Script-neutral characters (spaces, digits, punctuation) that may stay in the current run.</summary>
    public static bool IsNeutral(Script script) => script == Script.Common || script == Script.Inherited || script == Script.Unknown;

    /// <summary>Han, kana, Hangul and Bopomofo share CJK fonts, so they count as one script for run stickiness.</summary>
    public static bool SameScriptFamily(Script a, Script b) => a == b || (IsCjkScript(a) && IsCjkScript(b));

    public static bool IsSpace(int codePoint) => codePoint is ' ' or '\t' or 0x3000;

    /// <summary>Ideographs, kana and full-width forms, which may wrap between any two characters.</summary>
    public static bool BreaksAnywhere(int codePoint) =>
        codePoint is (>= 0x2E80 and <= 0x312F) or (>= 0x31A0 and <= 0x9FFF) or (>= 0xF900 and <= 0xFAFF)
            or (>= 0xFF00 and <= 0xFFEF) or (>= 0x20000 and <= 0x3FFFF);

    /// <summary>True when a line may start at a character <paramref name="current"/> that follows <paramref name="previous"/>.</summary>
    public static bool IsBreakBetween(int previous, int current)
    {
        if (IsSpace(current) || AttachesToBase(current) || previous == 0xA0 || current == 0xA0)
        {
            return false;
        }

        if (IsSpace(previous))
        {
            return true;
        }

        if (!BreaksAnywhere(previous) && !BreaksAnywhere(current))
        {
            return false;
        }

        return !IsNoLineStart(current) && !IsNoLineEnd(previous);
    }

    private static bool IsNoLineStart(int codePoint)
    {
        var category = UnicodeFunctions.Default.GetGeneralCategory(codePoint);
        return category is UnicodeGeneralCategory.ClosePunctuation or UnicodeGeneralCategory.FinalPunctuation
            || (codePoint <= char.MaxValue && NoLineStart.Contains((char)codePoint, System.StringComparison.Ordinal));
    }

    private static bool IsNoLineEnd(int codePoint)
    {
        var category = UnicodeFunctions.Default.GetGeneralCategory(codePoint);
        return category is UnicodeGeneralCategory.OpenPunctuation or UnicodeGeneralCategory.InitialPunctuation;
    }

    private static bool IsCjkScript(Script script) =>
        script == Script.Han || script == Script.Hiragana || script == Script.Katakana
            || script == Script.Hangul || script == Script.Bopomofo;
}
