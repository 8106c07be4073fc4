/*
 * Assembles farm objects from primitive shapes, with a style name choosing the private method that
 * draws each one. Decorations have fixed sizes and report a footprint, which may be smaller than
 * what is drawn; machines take their body size from the caller and only report whether the style
 * was known. Parts are positioned in the look's local space, where a Block stands on its given Y
 * and a Shape is centred on it. Changing a height therefore means moving the parts stacked above
 * it too. No state is kept between calls.
 */
using System;
using System.Numerics;
using Corvel.Engine;

namespace CorvelPlaza.Core;

/// <summary>Decoration, plot and machine looks of the farm market (market 2), by style; null or false for a style it does not draw.</summary>
internal static class FarmLooks
{
    private static readonly Color Timber = new(0.62f, 0.42f, 0.28f);
    private static readonly Color BarnRed = new(0.7f, 0.24f, 0.2f);
    private static readonly Color Whitewash = new(0.95f, 0.93f, 0.86f);
    private static readonly Color Straw = new(0.93f, 0.8f, 0.45f);

    /// <summary>Builds decoration <paramref name="style"/> under <paramref name="look"/>; returns its solid footprint (zero: walk through).</summary>
    public static Vector3? Decor(string style, Transform look, LayoutRecord record, MarketTheme theme)
    {
        // The four farm decorations use fixed colours and sizes, so neither the record nor the
        // theme affects them.
        _ = record;
        _ = theme;
        return style switch
        {
            "windmill" => Windmill(look),
            "silo" => Silo(look),
            "scarecrow" => Scarecrow(look),
            "pumpkin" => Pumpkin(look),
            _ => null,
        };
    }

    /// <summary>Builds producer plot <paramref name="style"/> sized <paramref name="size"/>; false when the style is not one of this market's.</summary>
    public static bool Plot(string style, Transform look, Vector3 size, Color tint)
    {
        _ = look;
        _ = size;
        _ = tint;
        return false;
    }

    /// <summary>Builds machine body <paramref name="style"/> under <paramref name="look"/>; false when the style is not one of this market's.</summary>
    public static bool Machine(string style, Transform look, Vector3 body, Color tint, MarketTheme theme)
    {
        switch (style)
        {
            case "mill":
                Mill(look, body, tint);
                return true;
            case "loom":
                Loom(look, body, tint);
                return true;
            case "cowshed":
                // The shed takes its roof colour from the theme; the other three machines show the
                // caller's tint instead.
                Cowshed(look, body, theme);
                return true;
            case "oven":
                Oven(look, body, tint);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// The door is on the +Z side and the sails turn their face to -Z, so the two never overlap.
    /// </summary>
    private static Vector3 Windmill(Transform look)
    {
        LayoutShapes.Block(look, "Tower", Vector3.Zero, new Vector3(3.2f, 7f, 3.2f), Whitewash, true, "cylinder");
        LayoutShapes.Shape(look, "Cap", "cone", new Vector3(0f, 7.7f, 0f), new Vector3(3.8f, 1.6f, 3.8f), BarnRed);
        LayoutShapes.Block(look, "Door", new Vector3(0f, 0f, 1.6f), new Vector3(1f, 1.8f, 0.06f), Timber, false, "box");
        // The tower's radius is 1.6, so Z -1.8 puts the hub's centre 0.2 outside its wall.
        Vector3 hub = new(0f, 6.6f, -1.8f);
        LayoutShapes.Shape(look, "Hub", "sphere", hub, new Vector3(0.5f), LayoutColors.DarkWood, false);
        for (int i = 0; i < 4; i++)
        {
            // Four sails a quarter turn apart, started at 20 degrees so the cross stands askew:
            // 20, 110, 200 and 290.
            float angle = (i * 90f) + 20f;
            float a = angle * MathUtil.Deg2Rad;
            // Sine goes to X and cosine to Y, so the angle is measured from straight up. For 20
            // degrees the offset is about (0.82, 2.26).
            Vector3 at = hub + new Vector3(MathF.Sin(a) * 2.4f, MathF.Cos(a) * 2.4f, -0.1f);
            // Turning by -angle about Z lines the 4.4 long side up with the spoke. Each sail then
            // runs from 0.2 to 4.6 from the hub, and the lowest tip stays about 2.3 above the
            // ground. Changing the sign in only one of the two places would twist the sails off
            // their spokes.
            LayoutShapes.Shape(look, "Sail", "box", at, new Vector3(0.9f, 4.4f, 0.08f), new Color(0.96f, 0.95f, 0.9f), true, new Vector3(0f, 0f, -angle));
        }
        // Covers the tower alone; the hub, the sails and the cap lie outside the solid size.
        return new Vector3(3.2f, 7f, 3.2f);
    }

    private static Vector3 Silo(Transform look)
    {
        LayoutShapes.Block(look, "Drum", Vector3.Zero, new Vector3(2.6f, 6f, 2.6f), new Color(0.78f, 0.8f, 0.82f), true, "cylinder");
        // Centred on the drum's top edge, so the lower half is hidden inside and the dome rises
        // 0.8 above it.
        LayoutShapes.Shape(look, "Dome", "sphere", new Vector3(0f, 6f, 0f), new Vector3(2.6f, 1.6f, 2.6f), BarnRed);
        return new Vector3(2.6f, 6f, 2.6f);
    }

    private static Vector3 Scarecrow(Transform look)
    {
        LayoutShapes.Block(look, "Pole", Vector3.Zero, new Vector3(0.16f, 1.9f, 0.16f), Timber, true, "box");
        LayoutShapes.Block(look, "Arms", new Vector3(0f, 1.35f, 0f), new Vector3(1.6f, 0.14f, 0.14f), Timber, false, "box");
        LayoutShapes.Block(look, "Shirt", new Vector3(0f, 0.9f, 0f), new Vector3(0.7f, 0.7f, 0.32f), new Color(0.36f, 0.5f, 0.75f));
        // Spans 1.8 to 2.3, overlapping the top 0.1 of the pole so that no gap shows; the hat in
        // turn starts at 2.2.
        LayoutShapes.Shape(look, "Head", "sphere", new Vector3(0f, 2.05f, 0f), new Vector3(0.5f), Straw);
        LayoutShapes.Shape(look, "Hat", "cone", new Vector3(0f, 2.4f, 0f), new Vector3(0.8f, 0.4f, 0.8f), new Color(0.55f, 0.4f, 0.25f), false);
        return Vector3.Zero;
    }

    private static Vector3 Pumpkin(Transform look)
    {
        // Reaches from 0.02 to 0.62, which lets the stalk at 0.6 sink slightly into the top.
        LayoutShapes.Shape(look, "Gourd", "sphere", new Vector3(0f, 0.32f, 0f), new Vector3(0.8f, 0.6f, 0.8f), new Color(0.93f, 0.55f, 0.18f));
        LayoutShapes.Block(look, "Stalk", new Vector3(0f, 0.6f, 0f), new Vector3(0.08f, 0.16f, 0.08f), new Color(0.35f, 0.5f, 0.25f), false, "box");
        return Vector3.Zero;
    }

    // A stone mill: the millstones sit on top of the body, the grain falls in from the hopper.
    private static void Mill(Transform look, Vector3 body, Color tint)
    {
        LayoutShapes.Block(look, "Body", Vector3.Zero, body, new Color(0.8f, 0.74f, 0.64f));
        // The extra 0.06 makes the band stand out 0.03 on each side, keeping its faces clear of
        // the body's.
        LayoutShapes.Block(look, "Band", new Vector3(0f, body.Y * 0.55f, 0f), new Vector3(body.X + 0.06f, 0.3f, body.Z + 0.06f), tint, false, "box");
        // The stones and hopper keep a fixed width, so a body narrower than 1.3 would leave them
        // overhanging.
        LayoutShapes.Block(look, "Stone", new Vector3(0f, body.Y, 0f), new Vector3(1.3f, 0.3f, 1.3f), new Color(0.6f, 0.6f, 0.58f), true, "cylinder");
        LayoutShapes.Block(look, "Upper", new Vector3(0f, body.Y + 0.32f, 0f), new Vector3(1.2f, 0.26f, 1.2f), new Color(0.7f, 0.7f, 0.68f), true, "cylinder");
        // The half turn points the cone downwards. It spans 0.6 to 1.3 above the body, just clear
        // of the upper stone, whose top is at 0.58.
        LayoutShapes.Shape(look, "Hopper", "cone", new Vector3(0f, body.Y + 0.95f, 0f), new Vector3(0.9f, 0.7f, 0.9f), Timber, false, new Vector3(180f, 0f, 0f));
    }

    /// <summary>
    /// Expects a body taller than 1: the posts take its height less 0.6 and the cloth its height
    /// less 1. At height 2 the cloth hangs from 0.7 to 1.7 and the beam fills 1.8 to 2.
    /// </summary>
    private static void Loom(Transform look, Vector3 body, Color tint)
    {
        LayoutShapes.Block(look, "Base", Vector3.Zero, new Vector3(body.X, 0.6f, body.Z), Timber);
        LayoutShapes.Block(look, "PostL", new Vector3(-body.X * 0.4f, 0.6f, 0f), new Vector3(0.2f, body.Y - 0.6f, 0.2f), LayoutColors.DarkWood, true, "box");
        LayoutShapes.Block(look, "PostR", new Vector3(body.X * 0.4f, 0.6f, 0f), new Vector3(0.2f, body.Y - 0.6f, 0.2f), LayoutColors.DarkWood, true, "box");
        LayoutShapes.Block(look, "Beam", new Vector3(0f, body.Y - 0.2f, 0f), new Vector3(body.X * 0.85f, 0.2f, 0.24f), LayoutColors.DarkWood, false, "box");
        LayoutShapes.Block(look, "Cloth", new Vector3(0f, 0.7f, 0f), new Vector3(body.X * 0.7f, body.Y - 1.0f, 0.06f), tint, false, "box");
    }

    private static void Cowshed(Transform look, Vector3 body, MarketTheme theme)
    {
        LayoutShapes.Block(look, "Shed", Vector3.Zero, body, BarnRed);
        // The centre is half the roof's 0.9 height above the walls, so its base meets their top;
        // it overhangs by 0.25 on each side.
        LayoutShapes.Shape(look, "Roof", "cone", new Vector3(0f, body.Y + 0.45f, 0f), new Vector3(body.X + 0.5f, 0.9f, body.Z + 0.5f), theme.Trim);
        LayoutShapes.Block(look, "Door", new Vector3(0f, 0f, (body.Z * 0.5f) + 0.01f), new Vector3(1f, body.Y * 0.7f, 0.04f), Whitewash, false, "box");
        LayoutShapes.Block(look, "Pail", new Vector3(0.9f, 0f, (body.Z * 0.5f) + 0.3f), new Vector3(0.36f, 0.4f, 0.36f), LayoutColors.Metal, false, "cylinder");
    }

    private static void Oven(Transform look, Vector3 body, Color tint)
    {
        LayoutShapes.Block(look, "Brick", Vector3.Zero, body, new Color(0.72f, 0.4f, 0.3f));
        // Only the upper half shows, 0.5 above the body; its width follows the body but its height
        // does not.
        LayoutShapes.Shape(look, "Dome", "sphere", new Vector3(0f, body.Y, 0f), new Vector3(body.X * 0.8f, 1f, body.Z * 0.8f), new Color(0.78f, 0.46f, 0.34f));
        LayoutShapes.Block(look, "Mouth", new Vector3(0f, body.Y * 0.25f, (body.Z * 0.5f) + 0.01f), new Vector3(0.9f, 0.6f, 0.04f), LayoutColors.DarkMetal, false, "box");
        LayoutShapes.Block(look, "Chimney", new Vector3(body.X * 0.3f, body.Y, 0f), new Vector3(0.3f, 1.2f, 0.3f), tint, true, "box");
    }
}
