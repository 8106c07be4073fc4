/*
 * Keeps settings in a dictionary of typed values, where a setter replaces both the value and its
 * kind. Getters convert from the stored kind to the requested one, and fall back to the caller's
 * default when the key is missing or text does not parse as a number. EndFrame and Close have
 * nothing to commit, so values stay readable after Close.
 */
using System.Collections.Generic;
using System.Globalization;

namespace Corvel.Engine.Storage;

/// <summary>In-memory store for unit tests and throwaway runs. Nothing survives the process.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    // Values are kept unboxed so a setter on a hot path allocates nothing.
    private readonly Dictionary<string, StoredValue> values = new();

    public int Count => values.Count;

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!values.TryGetValue(key, out StoredValue v))
        {
            return defaultValue;
        }
        // The cast drops the fraction, so a stored float 2.9 reads as 2, but the text "2.9" fails
        // integer parsing and yields the default.
        return v.Kind switch
        {
            StoredKind.Int => v.RawInt,
            StoredKind.Float => (int)v.RawFloat,
            _ => int.TryParse(v.RawText, NumberStyles.Integer, CultureInfo.InvariantCulture, out int p) ? p : defaultValue,
        };
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!values.TryGetValue(key, out StoredValue v))
        {
            return defaultValue;
        }
        // Ints beyond 16777216 may round, since a float holds 24 significant bits.
        return v.Kind switch
        {
            StoredKind.Float => v.RawFloat,
            StoredKind.Int => v.RawInt,
            _ => float.TryParse(v.RawText, NumberStyles.Float, CultureInfo.InvariantCulture, out float p) ? p : defaultValue,
        };
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (!values.TryGetValue(key, out StoredValue v))
        {
            return defaultValue;
        }
        // Invariant culture keeps the decimal point a dot on every machine, matching what GetFloat
        // parses.
        return v.Kind switch
        {
            StoredKind.Int => v.RawInt.ToString(CultureInfo.InvariantCulture),
            StoredKind.Float => v.RawFloat.ToString(CultureInfo.InvariantCulture),
            _ => v.RawText,
        };
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value) => values[key] = StoredValue.OfInt(value);

    public void SetFloat(string key, float value) => values[key] = StoredValue.OfFloat(value);

    public void SetString(string key, string value) => values[key] = StoredValue.OfString(value);

    public void DeleteKey(string key) => values.Remove(key);

    public void EndFrame()
    {
    }

    public void Close()
    {
    }
}
