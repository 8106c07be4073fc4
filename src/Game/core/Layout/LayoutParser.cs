/*
 * Turns the JSON of one layout file into a list of LayoutRecord and checks it on the way. Parse
 * drives the work: Read handles one table at a time and finds the kind first, because its
 * descriptor decides which other members are required. Small typed readers then fetch each member
 * or throw. Checks within one record happen in Read, while the check that compares records waits
 * until the whole file is read. No state is kept between calls.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;

namespace CorvelPlaza.Core;

/// <summary>
/// Reads a layout file into records by the rules of each kind's descriptor. Strict: an unknown kind
/// or member, a missing member, a good without the class its kind needs, or a malformed number or
/// vector stops the load with an error naming the file and the record.
/// </summary>
internal static class LayoutParser
{
    /// <summary>
    /// A new member has to be added here as well as read in Read; otherwise files that use it are
    /// refused. The match is ordinal, so "Pos" is not accepted for "pos".
    /// </summary>
    private static readonly HashSet<string> Members = new(StringComparer.Ordinal)
    {
        "kind", "name", "product", "pos", "rot", "size", "unlockId", "levelName", "model", "area", "extra",
    };

    public static List<LayoutRecord> Parse(string fileName, LayoutKindCatalog kinds)
    {
        List<LayoutRecord> records = new();
        // The callback fills the list, so the shelf check below has to come after Load.
        JsonTableReader.Load(fileName, (root, _) => JsonTableReader.ForEachRecord(fileName, root, table => records.Add(Read(table, kinds))));
        EnsureOneShelfPerGood(records, kinds);
        return records;
    }

    // The registry counts shoppers per kind of goods on offer, so a second shelf of a kind would only be refused later, without naming the record.
    private static void EnsureOneShelfPerGood(List<LayoutRecord> records, LayoutKindCatalog kinds)
    {
        Dictionary<string, LayoutRecord> shelves = new(StringComparer.Ordinal);
        foreach (LayoutRecord record in records)
        {
            // The "!" holds because Read has already refused kinds that this same catalogue does
            // not know. TryAdd keeps the first shelf of a good, so if records 2 and 5 both offer
            // it, the error is raised on 5 and quotes the label of 2.
            if (kinds.Find(record.Kind)!.Product == ProductRole.Shelf && !shelves.TryAdd(record.Product, record))
            {
                throw record.Fail("product \"" + record.Product + "\" already has a shelf: " + shelves[record.Product].Label);
            }
        }
    }

    private static LayoutRecord Read(TableRecord table, LayoutKindCatalog kinds)
    {
        // Repeated members must be refused before anything is read, since TryGetProperty would
        // quietly take the last of them.
        table.EnsureUniqueMembers();
        foreach (JsonProperty property in table.Element.EnumerateObject())
        {
            if (!Members.Contains(property.Name))
            {
                throw table.Fail("member \"" + property.Name + "\" is not a layout member");
            }
        }
        string kind = RequireText(table, "kind");
        LayoutKindDescriptor rule = kinds.Find(kind) ?? throw table.Fail("kind \"" + kind + "\" is unknown");
        string name = RequireText(table, "name");
        string label = table.Describe();
        // The initializers run in the order written, so a record with several faults reports the
        // first one in this order.
        LayoutRecord record = new(label, kind, name)
        {
            Position = ReadVector(table, "pos", required: true),
            Yaw = ReadFloat(table, "rot", 0f),
            Size = ReadVector(table, "size", rule.NeedsSize),
            UnlockId = ReadInt(table, "unlockId", rule.NeedsUnlockId),
            LevelName = ReadOptionalText(table, "levelName", rule.NeedsLevelName) ?? string.Empty,
            Model = ReadOptionalText(table, "model", false),
            Area = ReadInt(table, "area", false),
            Extra = ReadExtra(table, label),
        };
        // An omitted optional size reads as zero, and HasSize skips the check for it. A size of
        // [2, 0, 1] is checked and fails on Y.
        if (record.HasSize && (record.Size.X <= 0f || record.Size.Y <= 0f || record.Size.Z <= 0f))
        {
            throw table.Fail("member \"size\" must be above 0 on every axis");
        }
        record.Product = ReadProduct(table, rule);
        return record;
    }

    /// <summary>
    /// Gives an empty string only when the member is absent and the kind needs no product. A
    /// product that is present must suit the kind, be a known good and have the class its role
    /// needs, tested in that order.
    /// </summary>
    private static string ReadProduct(TableRecord table, LayoutKindDescriptor rule)
    {
        string? product = ReadOptionalText(table, "product", rule.NeedsProduct);
        if (product == null)
        {
            return string.Empty;
        }
        if (!rule.NeedsProduct)
        {
            throw table.Fail("member \"product\" does not apply to kind \"" + rule.Kind + "\"");
        }
        ProductKindInfo kind = ProductKinds.Find(product) ?? throw table.Fail("product \"" + product + "\" is no good of the game");
        string? lack = Lack(rule.Product, kind);
        if (lack != null)
        {
            throw table.Fail("product \"" + product + "\" " + lack);
        }
        return product;
    }

    // What the goods catalogue lacks for the good to stand in the role, or null when it has it.
    private static string? Lack(ProductRole role, ProductKindInfo kind)
    {
        // This check comes first because the two after it print CreatorType.Name, which needs a
        // creator type. A good with a plot class used in the machine role passes here and is then
        // refused by the IsMachine test, with the plot class named in the error.
        bool needsCreator = role is ProductRole.Plot or ProductRole.Machine;
        if (needsCreator && kind.CreatorType == null)
        {
            return "has no producer plot or machine class in the game";
        }
        if (role == ProductRole.Plot && kind.IsMachine)
        {
            return "is made by a machine (" + kind.CreatorType!.Name + "), not grown on a producer plot";
        }
        if (role == ProductRole.Machine && !kind.IsMachine)
        {
            return "is grown on a producer plot (" + kind.CreatorType!.Name + "), not made by a machine";
        }
        if (role == ProductRole.Shelf && kind.ShelfType == null)
        {
            return "has no shelf class in the game";
        }
        return null;
    }

    /// <summary>
    /// With required set, the call either returns a text or throws, so the result cannot be null.
    /// </summary>
    private static string RequireText(TableRecord table, string member) => ReadOptionalText(table, member, true)!;

    /// <summary>
    /// Null means just one thing: an optional member that is absent. A member that is present must
    /// be a non-empty string even when optional, so "model": null is an error and not a way to
    /// leave the model out.
    /// </summary>
    private static string? ReadOptionalText(TableRecord table, string member, bool required)
    {
        if (!table.Element.TryGetProperty(member, out JsonElement value))
        {
            return required ? throw table.Fail("member \"" + member + "\" is missing") : null;
        }
        if (value.ValueKind != JsonValueKind.String)
        {
            throw table.Fail("member \"" + member + "\" is " + KindOf(value) + ", not a text");
        }
        string text = value.GetString() ?? string.Empty;
        if (text.Length == 0)
        {
            throw table.Fail("member \"" + member + "\" is empty");
        }
        return text;
    }

    /// <summary>
    /// The fallback covers only an absent member; a malformed number still throws.
    /// </summary>
    private static float ReadFloat(TableRecord table, string member, float fallback)
    {
        if (!table.Element.TryGetProperty(member, out JsonElement value))
        {
            return fallback;
        }
        return Number(table, member, value);
    }

    /// <summary>
    /// An absent optional member gives 0, the same result as an explicit 0, so callers cannot tell
    /// the two apart.
    /// </summary>
    private static int ReadInt(TableRecord table, string member, bool required)
    {
        if (!table.Element.TryGetProperty(member, out JsonElement value))
        {
            return required ? throw table.Fail("member \"" + member + "\" is missing") : 0;
        }
        // The kind is tested first so that a quoted number such as "5" is refused as a string and
        // never reaches the parser.
        if (value.ValueKind != JsonValueKind.Number || !TableRecord.TryParseInt(value.GetRawText(), out int result))
        {
            throw table.Fail("member \"" + member + "\" is not a whole number: " + value.GetRawText());
        }
        if (result < 0)
        {
            throw table.Fail("member \"" + member + "\" is below 0");
        }
        return result;
    }

    private static Vector3 ReadVector(TableRecord table, string member, bool required)
    {
        if (!table.Element.TryGetProperty(member, out JsonElement value))
        {
            return required ? throw table.Fail("member \"" + member + "\" is missing") : Vector3.Zero;
        }
        // GetArrayLength throws on anything but an array, so the kind test must stay on the left.
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 3)
        {
            throw table.Fail("member \"" + member + "\" is not a list of three numbers: " + value.GetRawText());
        }
        return new Vector3(Number(table, member, value[0]), Number(table, member, value[1]), Number(table, member, value[2]));
    }

    private static float Number(TableRecord table, string member, JsonElement value)
    {
        // The invariant culture keeps "1.5" readable on machines that use a decimal comma. The
        // finite test is needed because 1e40 is valid JSON but too large for a float, and can
        // parse to infinity without failing.
        if (value.ValueKind != JsonValueKind.Number || !float.TryParse(value.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out float number) || !float.IsFinite(number))
        {
            throw table.Fail("member \"" + member + "\" holds " + value.GetRawText() + ", not a number");
        }
        return number;
    }

    /// <summary>
    /// Unlike the top level, any member name is accepted here, and only repeats and unsupported
    /// values are refused. An absent "extra" gives an empty set carrying the label, so builders
    /// need no null check.
    /// </summary>
    private static LayoutExtra ReadExtra(TableRecord table, string label)
    {
        if (!table.Element.TryGetProperty("extra", out JsonElement extra))
        {
            return LayoutExtra.Empty(label);
        }
        if (extra.ValueKind != JsonValueKind.Object)
        {
            throw table.Fail("member \"extra\" is " + KindOf(extra) + ", not an object");
        }
        Dictionary<string, LayoutValue> values = new(StringComparer.Ordinal);
        foreach (JsonProperty property in extra.EnumerateObject())
        {
            if (!values.TryAdd(property.Name, ExtraValue(table, property)))
            {
                throw table.Fail("extra member \"" + property.Name + "\" appears more than once");
            }
        }
        return LayoutExtra.For(label, values);
    }

    private static LayoutValue ExtraValue(TableRecord table, JsonProperty property)
    {
        JsonElement value = property.Value;
        // The prefix makes errors point into the nested object, for example member "extra.inputs".
        string member = "extra." + property.Name;
        switch (value.ValueKind)
        {
            case JsonValueKind.Number:
                // The raw text travels with the float, because 2 and 2.0 give the same float.
                return LayoutValue.OfNumber(value.GetRawText(), Number(table, member, value));
            case JsonValueKind.String:
                return LayoutValue.OfText(value.GetString() ?? string.Empty);
            case JsonValueKind.True:
            case JsonValueKind.False:
                return LayoutValue.OfFlag(value.ValueKind == JsonValueKind.True);
            case JsonValueKind.Array:
                return ExtraList(table, member, value);
            // Nested objects and JSON null end here.
            default:
                throw table.Fail("member \"" + member + "\" is " + KindOf(value) + ", not a number, text, flag or list");
        }
    }

    private static LayoutValue ExtraList(TableRecord table, string member, JsonElement list)
    {
        int count = list.GetArrayLength();
        // An empty list has no first item to decide its type, and reading list[0] would throw.
        if (count == 0)
        {
            return LayoutValue.OfEmptyList();
        }
        // The first item fixes the type of the whole list. ["a", 1] fails below as a mix of texts
        // with number, while [1, "a"] takes the number path and fails in Number.
        if (list[0].ValueKind == JsonValueKind.String)
        {
            string[] texts = new string[count];
            for (int i = 0; i < count; i++)
            {
                if (list[i].ValueKind != JsonValueKind.String)
                {
                    throw table.Fail("member \"" + member + "\" mixes texts with " + KindOf(list[i]));
                }
                texts[i] = list[i].GetString() ?? string.Empty;
            }
            return LayoutValue.OfTexts(texts);
        }
        float[] numbers = new float[count];
        for (int i = 0; i < count; i++)
        {
            numbers[i] = Number(table, member, list[i]);
        }
        return LayoutValue.OfNumbers(numbers);
    }

    /// <summary>
    /// Lower case lets the kind sit inside an error sentence, as in "is array, not a text".
    /// </summary>
    private static string KindOf(JsonElement value) => value.ValueKind.ToString().ToLowerInvariant();
}
