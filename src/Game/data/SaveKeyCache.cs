using System;
using System.Collections.Generic;

namespace CorvelPlaza.Data;

/// <summary>
/// Builds a per-map or per-object save key once and hands back the same string afterwards,
/// so per-frame reads and writes do not concatenate. Main thread only.
/// </summary>
internal sealed class SaveKeyCache<TArg>
    where TArg : IEquatable<TArg>
{
    private readonly Dictionary<TArg, string> keys = new();
    private readonly Func<TArg, string> build;

    public SaveKeyCache(Func<TArg, string> build)
    {
        this.build = build;
    }

    public string Get(TArg arg)
    {
        if (!keys.TryGetValue(arg, out string? key))
        {
            key = build(arg);
            keys.Add(arg, key);
        }
        return key;
    }
}
