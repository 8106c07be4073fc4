using System;
using System.Collections.Generic;
using System.Text.Json;

namespace CorvelPlaza.Data;

/// <summary>
/// Reads the recipe and staff tables: every array-valued member of every record is one
/// entry, member name to class names; members of other kinds are ignored.
/// </summary>
internal static class ClassListTable
{
    public static Dictionary<string, IReadOnlyList<string>> Parse(string fileName, JsonElement root, Func<string, string?> resolve, IEqualityComparer<string> keyComparer)
    {
        Dictionary<string, IReadOnlyList<string>> table = new(keyComparer);
        JsonTableReader.ForEachRecord(fileName, root, record =>
        {
            foreach (JsonProperty member in record.Element.EnumerateObject())
            {
                if (member.Value.ValueKind != JsonValueKind.Array)
                {
                    continue;
                }
                // A second entry for the same name would silently replace the first.
                if (table.ContainsKey(member.Name))
                {
                    throw record.Fail("entry \"" + member.Name + "\" appears more than once in the table");
                }
                table.Add(member.Name, ResolveAll(record, member, resolve));
            }
        });
        return table;
    }

    private static string[] ResolveAll(TableRecord record, JsonProperty member, Func<string, string?> resolve)
    {
        string[] classes = new string[member.Value.GetArrayLength()];
        int i = 0;
        foreach (JsonElement item in member.Value.EnumerateArray())
        {
            string? name = TableRecord.ScalarTextOrNull(item);
            string? resolved = name == null ? null : resolve(name);
            if (resolved == null)
            {
                throw record.Fail("entry \"" + member.Name + "\" names \"" + (name ?? item.GetRawText()) + "\", which is no class of the game");
            }
            classes[i++] = resolved;
        }
        return classes;
    }
}
