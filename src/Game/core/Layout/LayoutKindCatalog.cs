using System;
using System.Collections.Generic;

namespace CorvelPlaza.Core;

/// <summary>
/// The kinds a market's layout may place, one descriptor each. A feature adds its own kinds (or
/// replaces a kind's descriptor) before the layout is loaded; the layout keeps the catalogue it was
/// read with, and the builder, the index and the registry read that one.
/// </summary>
public sealed class LayoutKindCatalog
{
    private readonly Dictionary<string, LayoutKindDescriptor> kinds = new(StringComparer.Ordinal);
    private readonly List<LayoutKindDescriptor> ordered = new();

    /// <summary>The kinds of the game's markets.</summary>
    public static LayoutKindCatalog CreateDefault()
    {
        var catalog = new LayoutKindCatalog();
        MarketObjectKinds.AddTo(catalog);
        MarketFeatures.AddKinds(catalog);
        return catalog;
    }

    /// <summary>Every descriptor, in the order they were added.</summary>
    public IReadOnlyList<LayoutKindDescriptor> All => ordered;

    public LayoutKindDescriptor? Find(string kind) => kinds.TryGetValue(kind, out LayoutKindDescriptor? descriptor) ? descriptor : null;

    /// <summary>Adds a kind; a kind may be declared once only.</summary>
    public LayoutKindCatalog Add(LayoutKindDescriptor descriptor)
    {
        if (!kinds.TryAdd(descriptor.Kind, descriptor))
        {
            throw new ArgumentException("layout kind \"" + descriptor.Kind + "\" is already declared", nameof(descriptor));
        }
        ordered.Add(descriptor);
        return this;
    }

    /// <summary>Replaces the descriptor of a declared kind (a feature adding its components to the kind's objects).</summary>
    public void Replace(LayoutKindDescriptor descriptor)
    {
        if (!kinds.ContainsKey(descriptor.Kind))
        {
            throw new ArgumentException("\"" + descriptor.Kind + "\" is no layout kind", nameof(descriptor));
        }
        kinds[descriptor.Kind] = descriptor;
        for (int i = 0; i < ordered.Count; i++)
        {
            if (ordered[i].Kind == descriptor.Kind)
            {
                ordered[i] = descriptor;
            }
        }
    }
}
