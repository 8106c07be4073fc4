using System.Collections.Generic;
using System.Globalization;

namespace Corvel.Engine.Storage;

/// <summary>In-memory store for unit tests and throwaway runs. Nothing survives the process.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, object> values = new();

    public int Count => values.Count;

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!values.TryGetValue(key, out object? v))
        {
            return defaultValue;
        }
        return v switch
        {
            int i => i,
            float f => (int)f,
            string s when int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int p) => p,
            _ => defaultValue,
        };
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!values.TryGetValue(key, out object? v))
        {
            return defaultValue;
        }
        return v switch
        {
            float f => f,
            int i => i,
            string s when float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float p) => p,
            _ => defaultValue,
        };
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (!values.TryGetValue(key, out object? v))
        {
            return defaultValue;
        }
        return v switch
        {
            string s => s,
            int i => i.ToString(CultureInfo.InvariantCulture),
            float f => f.ToString(CultureInfo.InvariantCulture),
            _ => defaultValue,
        };
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value) => values[key] = value;

    public void SetFloat(string key, float value) => values[key] = value;

    public void SetString(string key, string value) => values[key] = value;

    public void DeleteKey(string key) => values.Remove(key);

    public void EndFrame()
    {
    }

    public void Close()
    {
    }
}
