using System;
using Corvel.Engine;

namespace CorvelPlaza.Core;

/// <summary>A colour per good for the primitive looks of plots, machines and shelf signs.</summary>
internal static class GoodsTint
{
    public static Color For(string product) => product switch
    {
        "Fish" => new Color(0.42f, 0.66f, 0.86f),
        "CannedFish" => new Color(0.86f, 0.44f, 0.38f),
        "Kelp" => new Color(0.3f, 0.6f, 0.42f),
        "KelpBag" => new Color(0.5f, 0.74f, 0.4f),
        "Corn" => new Color(0.98f, 0.8f, 0.3f),
        "Egg" => new Color(0.98f, 0.92f, 0.8f),
        "PopCorn" => new Color(0.96f, 0.62f, 0.4f),
        "Octopus" => new Color(0.86f, 0.46f, 0.64f),
        "Takoyaki" => new Color(0.74f, 0.5f, 0.32f),
        _ => Hashed(product),
    };

    // Any other good still gets a steady, distinct pastel.
    private static Color Hashed(string product)
    {
        int h = 17;
        foreach (char c in product)
        {
            h = unchecked((h * 31) + c);
        }
        float hue = (Math.Abs(h) % 360) / 360f;
        return new Color(0.6f + (0.3f * MathF.Sin(hue * 6.283f)), 0.6f + (0.3f * MathF.Sin((hue + 0.33f) * 6.283f)), 0.6f + (0.3f * MathF.Sin((hue + 0.66f) * 6.283f)));
    }
}
