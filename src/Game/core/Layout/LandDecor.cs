/*
 * Draws land props from primitive shapes, with Build choosing the method by style name. Every prop
 * has a fixed size except the fence, which is laid out from the record; the planter and barn also
 * take a theme colour. Each method returns a solid size that is set by hand, usually around the
 * trunk or walls and not the whole outline, so it needs adjusting when the shapes change. Blocks
 * stand on their given Y and Shapes are centred on it.
 */
using System;
using System.Numerics;
using Corvel.Engine;

namespace CorvelPlaza.Core;

/// <summary>Land decoration looks. Each returns the size of its solid footprint (zero: walk through), or null for another style.</summary>
internal static class LandDecor
{
    /// <summary>
    /// Only the fence reads the record, handing SizeOr a default of 4 long and 1 high.
    /// </summary>
    public static Vector3? Build(string style, Transform look, LayoutRecord record, MarketTheme theme) => style switch
    {
        "palm" => Palm(look),
        "tree" => Tree(look),
        "fence" => Fence(look, record.SizeOr(new Vector3(4f, 1f, 0.2f))),
        "planter" => Planter(look, theme),
        "hay" => Hay(look),
        "barn" => Barn(look, theme),
        "cactus" => Cactus(look),
        "rock" => Rock(look),
        _ => null,
    };

    private static Vector3 Palm(Transform look)
    {
        Color trunk = new(0.7f, 0.55f, 0.38f);
        // Each ring is 1.1 high but starts 1.05 above the last, so neighbours overlap by 0.05 and
        // the leaning trunk shows no gaps.
        for (int i = 0; i < 4; i++)
        {
            // A trunk of slightly leaning rings.
            LayoutShapes.Block(look, "Trunk", new Vector3(i * 0.12f, i * 1.05f, 0f), new Vector3(0.5f - (i * 0.05f), 1.1f, 0.5f - (i * 0.05f)), trunk, true, "cylinder");
        }
        // Just above the last ring, which ends at 4.25; the fronds and coconuts are placed
        // relative to this point.
        Vector3 top = new(0.5f, 4.3f, 0f);
        for (int i = 0; i < 6; i++)
        {
            float yaw = i * 60f;
            float a = yaw * MathUtil.Deg2Rad;
            Vector3 at = top + new Vector3(MathF.Sin(a) * 0.9f, -0.15f, MathF.Cos(a) * 0.9f);
            // The same yaw sets both position and turn, so each 2.2 long frond points outwards,
            // while the 18 degree pitch lowers its outer end. At yaw 60 the offset is about (0.78,
            // -0.15, 0.45).
            LayoutShapes.Shape(look, "Frond", "roundedBox", at, new Vector3(0.7f, 0.12f, 2.2f), LayoutColors.Leaf, true, new Vector3(18f, yaw, 0f));
        }
        LayoutShapes.Shape(look, "Coconuts", "sphere", top + new Vector3(0f, -0.25f, 0f), new Vector3(0.6f), new Color(0.5f, 0.36f, 0.22f), false);
        return new Vector3(0.6f, 3f, 0.6f);
    }

    private static Vector3 Tree(Transform look)
    {
        LayoutShapes.Block(look, "Trunk", Vector3.Zero, new Vector3(0.6f, 2.6f, 0.6f), new Color(0.62f, 0.45f, 0.32f), true, "cylinder");
        LayoutShapes.Shape(look, "Crown", "sphere", new Vector3(0f, 3.4f, 0f), new Vector3(3f, 2.6f, 3f), new Color(0.42f, 0.72f, 0.42f));
        // Only the trunk is solid; the crown, 3 wide and starting at 2.1, is left out.
        return new Vector3(0.7f, 2.6f, 0.7f);
    }

    private static Vector3 Fence(Transform look, Vector3 size)
    {
        // One post per full 1.6 of length plus a closing one: length 4 gives 3 posts, 2 apart, at
        // -2, 0 and 2. The minimum of 2 keeps short fences closed at both ends and the division
        // below away from zero.
        int posts = System.Math.Max(2, (int)(size.X / 1.6f) + 1);
        float step = size.X / (posts - 1);
        for (int i = 0; i < posts; i++)
        {
            LayoutShapes.Block(look, "Post", new Vector3((-size.X * 0.5f) + (i * step), 0f, 0f), new Vector3(0.18f, size.Y, 0.18f), LayoutColors.Paint, true, "box");
        }
        LayoutShapes.Block(look, "RailLow", new Vector3(0f, size.Y * 0.35f, 0f), new Vector3(size.X, 0.12f, 0.08f), LayoutColors.Paint, false, "box");
        LayoutShapes.Block(look, "RailHigh", new Vector3(0f, size.Y * 0.75f, 0f), new Vector3(size.X, 0.12f, 0.08f), LayoutColors.Paint, false, "box");
        // The depth is always 0.3, a little more than the posts; the record's Z is not used.
        return new Vector3(size.X, size.Y, 0.3f);
    }

    private static Vector3 Planter(Transform look, MarketTheme theme)
    {
        LayoutShapes.Block(look, "Box", Vector3.Zero, new Vector3(1.6f, 0.8f, 1.6f), theme.Trim);
        LayoutShapes.Shape(look, "Shrub", "sphere", new Vector3(0f, 1.3f, 0f), new Vector3(1.5f, 1.2f, 1.5f), new Color(0.45f, 0.75f, 0.45f));
        return new Vector3(1.6f, 0.8f, 1.6f);
    }

    private static Vector3 Hay(Transform look)
    {
        // Lying on its side: the quarter turn about Z lays the 1.4 length along X, which is why
        // the returned size has 1.4 first. Y 0.6 is the radius, so the bale touches the ground.
        LayoutShapes.Shape(look, "Bale", "cylinder", new Vector3(0f, 0.6f, 0f), new Vector3(1.2f, 1.4f, 1.2f), new Color(0.93f, 0.8f, 0.45f), true, new Vector3(0f, 0f, 90f));
        return new Vector3(1.4f, 1.2f, 1.2f);
    }

    private static Vector3 Barn(Transform look, MarketTheme theme)
    {
        LayoutShapes.Block(look, "Walls", Vector3.Zero, new Vector3(5f, 3f, 4f), theme.Trim);
        // Centred 0.8 above the 3 high walls, half its own height, so the base rests on them.
        LayoutShapes.Shape(look, "Roof", "cone", new Vector3(0f, 3.8f, 0f), new Vector3(5.6f, 1.6f, 4.6f), new Color(0.55f, 0.3f, 0.28f));
        LayoutShapes.Block(look, "Door", new Vector3(0f, 0f, 2.01f), new Vector3(1.8f, 2.2f, 0.05f), LayoutColors.Paint, false, "box");
        return new Vector3(5f, 3f, 4f);
    }

    private static Vector3 Cactus(Transform look)
    {
        Color green = new(0.4f, 0.66f, 0.4f);
        LayoutShapes.Block(look, "Stem", Vector3.Zero, new Vector3(0.6f, 2.2f, 0.6f), green, true, "capsule");
        LayoutShapes.Block(look, "ArmLeft", new Vector3(-0.5f, 0.9f, 0f), new Vector3(0.34f, 0.9f, 0.34f), green, true, "capsule");
        LayoutShapes.Block(look, "ArmRight", new Vector3(0.5f, 1.2f, 0f), new Vector3(0.34f, 0.8f, 0.34f), green, true, "capsule");
        // Covers the stem only; the arms reach 0.67 to each side and stay outside it.
        return new Vector3(0.7f, 2.2f, 0.7f);
    }

    private static Vector3 Rock(Transform look)
    {
        // The sphere's underside lies 0.1 below the ground, so the stone looks embedded.
        LayoutShapes.Shape(look, "Stone", "sphere", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1.2f, 1.6f), new Color(0.72f, 0.64f, 0.56f));
        return new Vector3(1.8f, 1f, 1.4f);
    }
}
