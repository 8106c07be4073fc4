using System;

namespace Corvel.Engine.Physics;

/// <summary>
/// The names of the 32 layers an object's <see cref="GameObject.layer"/> indexes. "Default" is 0;
/// the layers the game's scenes use are registered up front, more can be added at set-up.
/// </summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;

    private static readonly string?[] Names = new string?[Count];

    static Layers()
    {
        Names[0] = "Default";
        Names[1] = "Ground";
        Names[2] = "3DUI";
        Names[3] = "Player";
        Names[4] = "Bot";
        Names[5] = "Product";
        Names[6] = "Wall";
        Names[7] = "Trigger";
        Names[8] = "Water";
    }

    /// <summary>The layer of that name, or -1.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < Count; i++)
        {
            if (string.Equals(Names[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The layer's name, or "" for an unnamed or out-of-range layer.</summary>
    public static string LayerToName(int layer) => (uint)layer < Count ? Names[layer] ?? string.Empty : string.Empty;

    /// <summary>Names a free layer (or returns the one already so named); -1 when all 32 are taken.</summary>
    public static int Register(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            throw new ArgumentException("a layer needs a name", nameof(name));
        }
        int existing = NameToLayer(name);
        if (existing >= 0)
        {
            return existing;
        }
        for (int i = 0; i < Count; i++)
        {
            if (Names[i] == null)
            {
                Names[i] = name;
                return i;
            }
        }
        return -1;
    }

    /// <summary>Mask of the named layers; unknown names add nothing. Call at set-up (the array allocates).</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        for (int i = 0; i < layerNames.Length; i++)
        {
            int layer = NameToLayer(layerNames[i]);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
            else
            {
                Diagnostics.Log.Warn("unknown layer " + layerNames[i]);
            }
        }
        return mask;
    }
}
