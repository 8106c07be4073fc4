using System.Collections.Generic;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace CorvelPlaza.Data;

/// <summary>
/// One object of a table array with strict field readers. Every failure names the file,
/// the record's index and, when present, its "id", "group" and "name".
/// </summary>
internal readonly struct TableRecord
{
    private static readonly string[] LabelMembers = { "id", "group", "name" };

    private readonly JsonElement element;

    public TableRecord(string file, int index, JsonElement element)
    {
        File = file;
        Index = index;
        this.element = element;
    }

    public string File { get; }

    public int Index { get; }

    public JsonElement Element => element;

    /// <summary>Reads a member as text: strings as written, numbers and booleans by their JSON text.</summary>
    public string GetText(string member) => TextOf(member, Require(member));

    /// <summary>Reads a member as text and parses it as a decimal int.</summary>
    public int GetInt(string member)
    {
        string text = GetText(member);
        if (!TryParseInt(text, out int value))
        {
            throw Fail("member \"" + member + "\" is not a decimal int: \"" + text + "\"");
        }
        return value;
    }

    /// <summary>Reads a comma-separated list of decimal ints; an empty text is an error unless allowed.</summary>
    public int[] GetIntList(string member, bool allowEmpty)
    {
        string text = GetText(member);
        if (text.Length == 0)
        {
            if (!allowEmpty)
            {
                throw Fail("member \"" + member + "\" is empty");
            }
            return [];
        }
        string[] pieces = text.Split(',');
        int[] values = new int[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
        {
            if (!TryParseInt(pieces[i], out values[i]))
            {
                throw Fail("member \"" + member + "\" holds \"" + pieces[i] + "\", not a decimal int");
            }
        }
        return values;
    }

    /// <summary>JsonDocument keeps repeated member names; a record that repeats one is ambiguous.</summary>
    public void EnsureUniqueMembers()
    {
        HashSet<string> seen = new(System.StringComparer.Ordinal);
        foreach (JsonProperty property in element.EnumerateObject())
        {
            if (!seen.Add(property.Name))
            {
                throw Fail("member \"" + property.Name + "\" appears more than once");
            }
        }
    }

    public GameDataException Fail(string what) => new(Describe() + ": " + what);

    /// <summary>"GameData/event1 record 3 (id 12, name "Corn")".</summary>
    public string Describe()
    {
        StringBuilder text = new();
        text.Append(File).Append(" record ").Append(Index.ToString(CultureInfo.InvariantCulture));
        bool any = false;
        foreach (string member in LabelMembers)
        {
            if (!element.TryGetProperty(member, out JsonElement value) || !IsScalar(value))
            {
                continue;
            }
            text.Append(any ? ", " : " (").Append(member).Append(" \"").Append(ScalarText(value)).Append('"');
            any = true;
        }
        if (any)
        {
            text.Append(')');
        }
        return text.ToString();
    }

    internal static bool TryParseInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    /// <summary>Text of an array item or member value, or null when it is not a scalar.</summary>
    internal static string? ScalarTextOrNull(JsonElement value) => IsScalar(value) ? ScalarText(value) : null;

    private JsonElement Require(string member)
    {
        if (!element.TryGetProperty(member, out JsonElement value))
        {
            throw Fail("member \"" + member + "\" is missing");
        }
        return value;
    }

    private string TextOf(string member, JsonElement value)
    {
        if (!IsScalar(value))
        {
            throw Fail("member \"" + member + "\" is " + value.ValueKind.ToString().ToLowerInvariant() + ", not text or a number");
        }
        return ScalarText(value);
    }

    private static bool IsScalar(JsonElement value) => value.ValueKind is JsonValueKind.String or JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False;

    private static string ScalarText(JsonElement value) => value.ValueKind == JsonValueKind.String ? value.GetString() ?? string.Empty : value.GetRawText();
}
