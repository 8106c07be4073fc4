using System;
using System.Collections.Generic;

namespace Corvel.Engine.Rendering;

/// <summary>
/// The model library the renderer looks renderable ids up in: the built-in primitive names
/// ("box", "roundedBox", "cylinder", "cone", "sphere", "capsule", "plane", "torus") and the
/// composite models the game registers. Process-wide; registering an id again replaces it.
/// </summary>
public static class ModelCatalog
{
    private static readonly Dictionary<string, ModelDefinition> Definitions = new(StringComparer.Ordinal);

    private static readonly string[] PrimitiveNames = { "box", "roundedBox", "cylinder", "cone", "sphere", "capsule", "plane", "torus" };

    /// <summary>Bumped on every change, so a renderer may cache lookups until it moves.</summary>
    public static int Version { get; private set; }

    public static int Count => Definitions.Count;

    public static void Register(ModelDefinition definition)
    {
        ArgumentNullException.ThrowIfNull(definition);
        if (TryGetPrimitive(definition.Id, out _))
        {
            throw new ArgumentException("\"" + definition.Id + "\" is a built-in shape and cannot be redefined", nameof(definition));
        }
        Definitions[definition.Id] = definition;
        Version++;
    }

    public static bool TryGet(string id, out ModelDefinition definition)
    {
        if (id != null && Definitions.TryGetValue(id, out ModelDefinition? d))
        {
            definition = d;
            return true;
        }
        definition = null!;
        return false;
    }

    public static bool Remove(string id)
    {
        bool removed = Definitions.Remove(id);
        if (removed)
        {
            Version++;
        }
        return removed;
    }

    /// <summary>Forgets every registered model (tests; the built-in shapes stay).</summary>
    public static void Clear()
    {
        Definitions.Clear();
        Version++;
    }

    /// <summary>Whether <paramref name="id"/> names a built-in shape (exact, case-sensitive).</summary>
    public static bool TryGetPrimitive(string id, out Primitive primitive)
    {
        for (int i = 0; i < PrimitiveNames.Length; i++)
        {
            if (string.Equals(PrimitiveNames[i], id, StringComparison.Ordinal))
            {
                primitive = (Primitive)i;
                return true;
            }
        }
        primitive = Primitive.Box;
        return false;
    }

    /// <summary>The model id of a built-in shape.</summary>
    public static string NameOf(Primitive primitive) => PrimitiveNames[(int)primitive];
}
