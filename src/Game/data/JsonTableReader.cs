using System;
using System.Globalization;
using System.Text.Json;

namespace CorvelPlaza.Data;

/// <summary>Parses a packed table and walks its records.</summary>
internal static class JsonTableReader
{
    /// <summary>
    /// Parses the resource at <paramref name="fileName"/> and calls <paramref name="action"/>
    /// with its root. The element lives only during the call.
    /// </summary>
    public static void Load(string fileName, Action<JsonElement, bool> action)
    {
        string text = GameDataResources.ReadText(fileName);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            long line = (e.LineNumber ?? 0) + 1;
            long position = e.BytePositionInLine ?? 0;
            throw new GameDataException(
                fileName + " is not valid JSON (line " + line.ToString(CultureInfo.InvariantCulture) + ", byte " + position.ToString(CultureInfo.InvariantCulture) + "): " + e.Message,
                e);
        }
        using (document)
        {
            action(document.RootElement, true);
        }
    }

    /// <summary>Calls <paramref name="visit"/> for every object of the root array, in file order.</summary>
    public static void ForEachRecord(string fileName, JsonElement root, Action<TableRecord> visit)
    {
        if (root.ValueKind != JsonValueKind.Array)
        {
            throw new GameDataException(fileName + ": the table is " + root.ValueKind.ToString().ToLowerInvariant() + ", not an array of records");
        }
        int index = 0;
        foreach (JsonElement item in root.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Object)
            {
                throw new GameDataException(fileName + " record " + index.ToString(CultureInfo.InvariantCulture) + ": is " + item.ValueKind.ToString().ToLowerInvariant() + ", not an object");
            }
            visit(new TableRecord(fileName, index, item));
            index++;
        }
    }
}
