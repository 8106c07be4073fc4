/*
 * Draws four desert decorations from primitives with fixed sizes and colours. Decor picks the
 * method for a style, and that method adds its pieces under the look and returns the box to treat
 * as solid. Null and zero differ: null means the style is not drawn here, while zero means it was
 * drawn but does not block the way.
 */
using System.Numerics;
using Corvel.Engine;

namespace CorvelPlaza.Core;

/// <summary>Decoration looks of the oasis market (market 3), by style; null for a style it does not draw. Its producers and machines are drawn by their own models.</summary>
internal static class OasisLooks
{
    private static readonly Color Sandstone = new(0.86f, 0.72f, 0.52f);
    private static readonly Color Sand = new(0.93f, 0.82f, 0.6f);
    private static readonly Color Canvas = new(0.95f, 0.9f, 0.78f);
    private static readonly Color Stripe = new(0.78f, 0.33f, 0.22f);
    private static readonly Color Wood = new(0.55f, 0.38f, 0.24f);

    /// <summary>Builds decoration <paramref name="style"/> under <paramref name="look"/>; returns its solid footprint (zero: walk through).</summary>
    public static Vector3? Decor(string style, Transform look, LayoutRecord record, MarketTheme theme)
    {
        // Neither is read, so a record's size and the market's theme do not change these looks.
        _ = record;
        _ = theme;
        return style switch
        {
            "well" => Well(look),
            "tent" => Tent(look),
            "dune" => Dune(look),
            "lantern" => Lantern(look),
            _ => null,
        };
    }

    /// <summary>
    /// The heights stack: the ring is 0.9 high, the posts start there and add 1.4, and the beam
    /// lies at 2.3. Changing one means moving those above it.
    /// </summary>
    private static Vector3 Well(Transform look)
    {
        LayoutShapes.Block(look, "Ring", Vector3.Zero, new Vector3(1.8f, 0.9f, 1.8f), Sandstone, true, "cylinder");
        LayoutShapes.Block(look, "Water", new Vector3(0f, 0.9f, 0f), new Vector3(1.4f, 0.04f, 1.4f), new Color(0.3f, 0.6f, 0.8f), false, "cylinder");
        LayoutShapes.Block(look, "PostLeft", new Vector3(-0.8f, 0.9f, 0f), new Vector3(0.14f, 1.4f, 0.14f), Wood, false, "box");
        LayoutShapes.Block(look, "PostRight", new Vector3(0.8f, 0.9f, 0f), new Vector3(0.14f, 1.4f, 0.14f), Wood, false, "box");
        LayoutShapes.Block(look, "Beam", new Vector3(0f, 2.3f, 0f), new Vector3(1.9f, 0.14f, 0.14f), Wood, false, "box");
        LayoutShapes.Block(look, "Bucket", new Vector3(0f, 1.6f, 0f), new Vector3(0.35f, 0.35f, 0.35f), Wood, false, "cylinder");
        // As wide as the beam, but only 1 high, so the posts and beam rise above the solid part.
        return new Vector3(1.9f, 1f, 1.9f);
    }

    private static Vector3 Tent(Transform look)
    {
        LayoutShapes.Block(look, "Base", Vector3.Zero, new Vector3(3.4f, 1.2f, 3f), Canvas, true, "box");
        // Centred at 2 and 1.6 high, the cone runs from 1.2, the top of the base, to 2.8, where
        // the pole starts.
        LayoutShapes.Shape(look, "Roof", "cone", new Vector3(0f, 2f, 0f), new Vector3(4.2f, 1.6f, 3.8f), Stripe, true);
        // The base's front face is at z 1.5; centring a 0.04 thick door at 1.52 puts it just
        // outside that face, on the +Z side that layout objects face.
        LayoutShapes.Block(look, "Door", new Vector3(0f, 0f, 1.52f), new Vector3(1f, 1f, 0.04f), new Color(0.35f, 0.22f, 0.16f), false, "box");
        LayoutShapes.Block(look, "Pole", new Vector3(0f, 2.8f, 0f), new Vector3(0.08f, 0.6f, 0.08f), Wood, false, "box");
        // Follows the base's width and depth, so the roof's overhang is not solid.
        return new Vector3(3.4f, 2f, 3f);
    }

    private static Vector3 Dune(Transform look)
    {
        // The centre lies below the floor, so only a low cap shows: -0.2 plus half of 1.6 puts the
        // top at 0.6. The crest beside it reaches 0.75.
        LayoutShapes.Shape(look, "Mound", "sphere", new Vector3(0f, -0.2f, 0f), new Vector3(7f, 1.6f, 4.5f), Sand, false);
        LayoutShapes.Shape(look, "Crest", "sphere", new Vector3(1.2f, 0.1f, 0.6f), new Vector3(3.5f, 1.3f, 2.5f), Sand, false);
        return Vector3.Zero;
    }

    private static Vector3 Lantern(Transform look)
    {
        LayoutShapes.Block(look, "Post", Vector3.Zero, new Vector3(0.16f, 2.4f, 0.16f), Wood, true, "box");
        LayoutShapes.Block(look, "Lamp", new Vector3(0f, 2.4f, 0f), new Vector3(0.45f, 0.6f, 0.45f), new Color(1f, 0.78f, 0.35f), false, "box");
        // The lamp spans 2.4 to 3.0 and the cap about 2.7 to 3.06, so the cap sinks into the lamp
        // and leaves no gap.
        LayoutShapes.Shape(look, "Cap", "cone", new Vector3(0f, 2.88f, 0f), new Vector3(0.6f, 0.35f, 0.6f), Stripe, false);
        // Wider than the 0.16 post but narrower than the lamp, and it ends where the lamp begins.
        return new Vector3(0.3f, 2.4f, 0.3f);
    }
}
