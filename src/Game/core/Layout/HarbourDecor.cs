/*
 * Draws harbour props from primitive shapes at fixed sizes, with Build picking the method by style
 * name. Each method adds its parts under the look and returns a hand-set size for the solid
 * volume, which often leaves out thin or overhanging parts. The returned size is not measured from
 * the shapes, so it must be changed along with them. Blocks stand on their given Y, whereas Shapes
 * are centred on it.
 */
using System.Numerics;
using Corvel.Engine;

namespace CorvelPlaza.Core;

/// <summary>Harbour decoration looks. Each returns the size of its solid footprint (zero: walk through), or null for another style.</summary>
internal static class HarbourDecor
{
    /// <summary>
    /// Style names match by exact case. Null means nothing was drawn, which differs from zero,
    /// where the prop exists but does not block.
    /// </summary>
    public static Vector3? Build(string style, Transform look, LayoutRecord record, MarketTheme theme) => style switch
    {
        "crate" => Crate(look),
        "net" => Net(look),
        "lampPost" => LampPost(look, theme),
        "bollard" => Bollard(look),
        "barrel" => Barrel(look),
        "lifebuoy" => Lifebuoy(look),
        "boat" => Boat(look, theme),
        _ => null,
    };

    private static Vector3 Crate(Transform look)
    {
        LayoutShapes.Block(look, "Box", Vector3.Zero, new Vector3(1.1f, 1f, 1.1f), LayoutColors.Wood);
        LayoutShapes.Block(look, "Band", new Vector3(0f, 0.42f, 0f), new Vector3(1.16f, 0.16f, 1.16f), LayoutColors.DarkWood, false, "box");
        return new Vector3(1.1f, 1f, 1.1f);
    }

    private static Vector3 Net(Transform look)
    {
        // The step of 2 visits only -1 and 1, giving one pole at each end.
        for (int i = -1; i <= 1; i += 2)
        {
            LayoutShapes.Block(look, "Pole", new Vector3(i * 1.1f, 0f, 0f), new Vector3(0.14f, 1.8f, 0.14f), LayoutColors.DarkWood, true, "cylinder");
        }
        // Spans the pole centres, from 0.55 up to 1.75, where the floats cover its upper edge;
        // alpha 0.55 makes it see-through.
        LayoutShapes.Shape(look, "Mesh", "box", new Vector3(0f, 1.15f, 0f), new Vector3(2.2f, 1.2f, 0.04f), new Color(0.35f, 0.42f, 0.5f, 0.55f), false);
        LayoutShapes.Shape(look, "Floats", "box", new Vector3(0f, 1.78f, 0f), new Vector3(2.3f, 0.1f, 0.1f), new Color(0.95f, 0.5f, 0.3f), false);
        return Vector3.Zero;
    }

    private static Vector3 LampPost(Transform look, MarketTheme theme)
    {
        LayoutShapes.Block(look, "Foot", Vector3.Zero, new Vector3(0.5f, 0.3f, 0.5f), LayoutColors.DarkMetal, true, "cylinder");
        LayoutShapes.Block(look, "Post", new Vector3(0f, 0.3f, 0f), new Vector3(0.16f, 3.2f, 0.16f), LayoutColors.DarkMetal, true, "cylinder");
        // Unlit keeps the lamp at its full pale colour whatever the scene's lighting. The sphere
        // starts at 3.4, hiding the post's end at 3.5.
        LayoutShapes.Shape(look, "Lamp", "sphere", new Vector3(0f, 3.7f, 0f), new Vector3(0.6f), new Color(1f, 0.95f, 0.75f), false).unlit = true;
        LayoutShapes.Shape(look, "Cap", "cone", new Vector3(0f, 4.1f, 0f), new Vector3(0.7f, 0.3f, 0.7f), theme.Trim, false);
        return new Vector3(0.5f, 3.4f, 0.5f);
    }

    private static Vector3 Bollard(Transform look)
    {
        LayoutShapes.Block(look, "Post", Vector3.Zero, new Vector3(0.5f, 0.7f, 0.5f), LayoutColors.DarkMetal, true, "cylinder");
        LayoutShapes.Block(look, "Head", new Vector3(0f, 0.7f, 0f), new Vector3(0.64f, 0.14f, 0.64f), LayoutColors.DarkMetal, false, "cylinder");
        // Uses the post's width, so the 0.64 wide head juts out beyond the solid part.
        return new Vector3(0.5f, 0.8f, 0.5f);
    }

    private static Vector3 Barrel(Transform look)
    {
        LayoutShapes.Block(look, "Body", Vector3.Zero, new Vector3(0.9f, 1.1f, 0.9f), new Color(0.66f, 0.46f, 0.3f), true, "cylinder");
        // Hoops are 0.04 wider than the body, so they show as raised rings instead of vanishing
        // inside it.
        LayoutShapes.Block(look, "Hoop", new Vector3(0f, 0.25f, 0f), new Vector3(0.94f, 0.08f, 0.94f), LayoutColors.DarkMetal, false, "cylinder");
        LayoutShapes.Block(look, "HoopTop", new Vector3(0f, 0.8f, 0f), new Vector3(0.94f, 0.08f, 0.94f), LayoutColors.DarkMetal, false, "cylinder");
        return new Vector3(0.9f, 1.1f, 0.9f);
    }

    private static Vector3 Lifebuoy(Transform look)
    {
        LayoutShapes.Block(look, "Post", Vector3.Zero, new Vector3(0.14f, 1.4f, 0.14f), LayoutColors.DarkWood, true, "cylinder");
        // A quarter turn about X stands the ring upright, facing along Z, and Z 0.12 hangs it in
        // front of the post.
        LayoutShapes.Shape(look, "Ring", "torus", new Vector3(0f, 1.1f, 0.12f), new Vector3(0.9f, 0.9f, 0.9f), new Color(0.96f, 0.4f, 0.34f), true, new Vector3(90f, 0f, 0f));
        // A compromise size: wider than the 0.14 post, much narrower than the 0.9 ring.
        return new Vector3(0.3f, 1.4f, 0.3f);
    }

    private static Vector3 Boat(Transform look, MarketTheme theme)
    {
        LayoutShapes.Block(look, "Hull", Vector3.Zero, new Vector3(2.4f, 0.9f, 6f), new Color(0.97f, 0.97f, 0.95f));
        LayoutShapes.Block(look, "Stripe", new Vector3(0f, 0.55f, 0f), new Vector3(2.46f, 0.16f, 6.06f), theme.Trim, false, "box");
        // The quarter turn swaps the axes: the 1.4 height points forward along Z and the 0.9 depth
        // becomes the height, matching the hull. The cone runs from Z 2.8 to 4.2, overlapping the
        // hull's end at 3.
        LayoutShapes.Shape(look, "Bow", "cone", new Vector3(0f, 0.45f, 3.5f), new Vector3(2.4f, 1.4f, 0.9f), new Color(0.97f, 0.97f, 0.95f), true, new Vector3(90f, 0f, 0f));
        LayoutShapes.Block(look, "Cabin", new Vector3(0f, 0.9f, -0.8f), new Vector3(1.6f, 1.1f, 1.8f), theme.Accent);
        LayoutShapes.Block(look, "Mast", new Vector3(0f, 0.9f, 1.2f), new Vector3(0.12f, 2.6f, 0.12f), LayoutColors.DarkWood, true, "cylinder");
        // Zero size, so the boat is decoration without a solid footprint despite its bulk.
        return Vector3.Zero;
    }
}
