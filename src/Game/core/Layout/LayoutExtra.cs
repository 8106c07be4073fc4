using System;
using System.Collections.Generic;
using System.Numerics;
using CorvelPlaza.Data;

namespace CorvelPlaza.Core;

/// <summary>
/// The free members of a record ("extra"). Each kind's builder reads the ones it knows with a
/// fallback; a member of the wrong shape is an error naming the file and the record.
/// </summary>
public sealed class LayoutExtra
{
    private readonly Dictionary<string, LayoutValue> values = new(StringComparer.Ordinal);
    private string owner = string.Empty;

    internal static LayoutExtra Empty(string owner) => new() { owner = owner };

    internal static LayoutExtra For(string owner, Dictionary<string, LayoutValue> values)
    {
        LayoutExtra extra = Empty(owner);
        foreach (KeyValuePair<string, LayoutValue> pair in values)
        {
            extra.values.Add(pair.Key, pair.Value);
        }
        return extra;
    }

    public int Count => values.Count;

    public bool Has(string member) => values.ContainsKey(member);

    public float Float(string member, float fallback)
    {
        if (!values.TryGetValue(member, out LayoutValue? value))
        {
            return fallback;
        }
        if (!value.IsNumber)
        {
            throw Fail(member, "is not a number");
        }
        return value.Number;
    }

    public int Int(string member, int fallback)
    {
        if (!values.TryGetValue(member, out LayoutValue? value))
        {
            return fallback;
        }
        if (!value.IsNumber || !TableRecord.TryParseInt(value.RawText, out int result))
        {
            throw Fail(member, "is not a whole number");
        }
        return result;
    }

    public bool Flag(string member, bool fallback)
    {
        if (!values.TryGetValue(member, out LayoutValue? value))
        {
            return fallback;
        }
        return value.Flag ?? throw Fail(member, "is not true or false");
    }

    public string Text(string member, string fallback)
    {
        if (!values.TryGetValue(member, out LayoutValue? value))
        {
            return fallback;
        }
        return value.Text ?? throw Fail(member, "is not a text");
    }

    /// <summary>A list of three numbers.</summary>
    public Vector3 Vector(string member, Vector3 fallback)
    {
        if (!values.TryGetValue(member, out LayoutValue? value))
        {
            return fallback;
        }
        if (value.Numbers == null || value.Numbers.Length != 3)
        {
            throw Fail(member, "is not a list of three numbers");
        }
        return new Vector3(value.Numbers[0], value.Numbers[1], value.Numbers[2]);
    }

    /// <summary>A list of numbers of any length; an absent member gives an empty list.</summary>
    public float[] Numbers(string member)
    {
        if (!values.TryGetValue(member, out LayoutValue? value))
        {
            return [];
        }
        return value.Numbers ?? throw Fail(member, "is not a list of numbers");
    }

    /// <summary>A list of texts; an absent member gives an empty list.</summary>
    public string[] Texts(string member)
    {
        if (!values.TryGetValue(member, out LayoutValue? value))
        {
            return [];
        }
        return value.Texts ?? throw Fail(member, "is not a list of texts");
    }

    private GameDataException Fail(string member, string what) => new(owner + ": extra member \"" + member + "\" " + what);
}
