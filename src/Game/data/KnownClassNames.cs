using System;
using System.Collections.Generic;
using CorvelPlaza.Goods;

namespace CorvelPlaza.Data;

/// <summary>
/// The class names the recipe and staff tables may use: the forty kinds of goods, each
/// kind's producer or machine (kind + "Creator") and each kind's shelf (kind + "Container").
/// The kinds are the product classes' names; the producer and shelf names stand in until those classes exist.
/// </summary>
public static class KnownClassNames
{
    /// <summary>The forty kinds of goods, spelled as saved data and tables spell them.</summary>
    public static readonly string[] Products = ProductKinds.Names;

    private static readonly Dictionary<string, string> Canonical = Build();

    /// <summary>The canonical spelling of <paramref name="name"/> compared case-insensitively, or null.</summary>
    public static string? Resolve(string name) => Canonical.TryGetValue(name, out string? canonical) ? canonical : null;

    private static Dictionary<string, string> Build()
    {
        Dictionary<string, string> names = new(StringComparer.OrdinalIgnoreCase);
        foreach (string product in Products)
        {
            names.Add(product, product);
            names.Add(product + "Creator", product + "Creator");
            names.Add(product + "Container", product + "Container");
        }
        return names;
    }
}
