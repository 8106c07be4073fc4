namespace CorvelPlaza.Core;

/// <summary>One free member of a record's "extra": a number, a text, a flag, a list of numbers or a list of texts.</summary>
internal sealed class LayoutValue
{
    private LayoutValue(string rawText, float number, string? text, bool? flag, float[]? numbers, string[]? texts)
    {
        RawText = rawText;
        Number = number;
        Text = text;
        Flag = flag;
        Numbers = numbers;
        Texts = texts;
    }

    /// <summary>The JSON text of a scalar, kept so whole numbers can be told from fractions.</summary>
    public string RawText { get; }

    public float Number { get; }

    public bool IsNumber => Text == null && Flag == null && Numbers == null && Texts == null;

    public string? Text { get; }

    public bool? Flag { get; }

    public float[]? Numbers { get; }

    public string[]? Texts { get; }

    public static LayoutValue OfNumber(string rawText, float number) => new(rawText, number, null, null, null, null);

    public static LayoutValue OfText(string text) => new(text, 0f, text, null, null, null);

    public static LayoutValue OfFlag(bool flag) => new(flag ? "true" : "false", 0f, null, flag, null, null);

    public static LayoutValue OfNumbers(float[] numbers) => new(string.Empty, 0f, null, null, numbers, null);

    public static LayoutValue OfTexts(string[] texts) => new(string.Empty, 0f, null, null, null, texts);

    /// <summary>"[]" reads as an empty list of either sort.</summary>
    public static LayoutValue OfEmptyList() => new(string.Empty, 0f, null, null, [], []);
}
