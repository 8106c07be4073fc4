/*
 * Folds one-language records into one TextData per group in two passes: the first collects and
 * checks the records, the second builds the table, so a group's records need not be adjacent.
 */
using System.Collections.Generic;
using System.Text.Json;

namespace CorvelPlaza.Data;

/// <summary>
/// Builds the text table: records grouped by "group" in order of first appearance; a
/// group's key is its first record's text, so texts are looked up by their English wording.
/// </summary>
internal static class TextTable
{
    public static Dictionary<string, TextData> Parse(string fileName, JsonElement root)
    {
        Dictionary<string, Dictionary<string, string>> groups = new();
        List<string> order = new();
        Dictionary<string, string> keyOfGroup = new();
        HashSet<string> keys = new();
        JsonTableReader.ForEachRecord(fileName, root, record =>
        {
            string group = record.GetText("group");
            string language = record.GetText("language");
            string text = record.GetText("strSwitch");
            if (!groups.TryGetValue(group, out Dictionary<string, string>? pairs))
            {
                // Just the record that opens a group claims a key, so record order decides it:
                // "Corn" then "Mais" in one group gives the key "Corn". A second group opening
                // with "Corn" fails here, where the error can still name the record.
                if (!keys.Add(text))
                {
                    throw record.Fail("text key \"" + text + "\" is already the key of another group");
                }
                pairs = new Dictionary<string, string>();
                groups.Add(group, pairs);
                keyOfGroup.Add(group, text);
                order.Add(group);
            }
            // The opening record passes through here too, so its text is both key and translation.
            // A repeated language fails even when both texts are equal.
            if (!pairs.TryAdd(language, text))
            {
                throw record.Fail("language \"" + language + "\" appears twice in group \"" + group + "\"");
            }
        });
        Dictionary<string, TextData> table = new(order.Count);
        foreach (string group in order)
        {
            string key = keyOfGroup[group];
            table.Add(key, new TextData(key, groups[group]));
        }
        return table;
    }
}
