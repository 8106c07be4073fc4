using System;
using System.Collections.Generic;
using CorvelPlaza.Goods;

namespace CorvelPlaza.Data;

/// <summary>
/// The class names the recipe and staff tables may use: the forty kinds of goods, each kind's
/// producer or machine and each kind's shelf, as the goods catalogue lists them.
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
        foreach (ProductKindInfo kind in ProductKinds.Infos)
        {
            names.Add(kind.Name, kind.Name);
            Add(names, kind.CreatorType);
            Add(names, kind.ShelfType);
        }
        return names;
    }

    private static void Add(Dictionary<string, string> names, Type? type)
    {
        if (type != null)
        {
            names.Add(type.Name, type.Name);
        }
    }
}
