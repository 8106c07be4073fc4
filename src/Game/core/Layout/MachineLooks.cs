/*
 * Builds the body of a machine from primitive shapes under its look node. Build chooses by style:
 * five styles share a shell and leave their distinguishing piece to Top, the coop and the tank
 * have shapes of their own, and other names are offered to FarmLooks and then CityHarbourLooks.
 * Heights are measured from the floor at 0 and mostly follow the body size.
 */
using System.Numerics;
using Corvel.Engine;

namespace CorvelPlaza.Core;

/// <summary>The primitive bodies of machines, by style.</summary>
internal static class MachineLooks
{
    public static void Build(string style, Transform look, Vector3 body, Color tint, MarketTheme theme, LayoutRecord record)
    {
        Color shell = new(0.94f, 0.94f, 0.92f);
        switch (style)
        {
            case "box":
            case "cannery":
            case "press":
            case "popper":
            case "griddle":
                LayoutShapes.Block(look, "Shell", Vector3.Zero, body, shell);
                // The extra 0.06 makes the band stand out 0.03 on each side, so its faces do not
                // coincide with the shell's and flicker.
                LayoutShapes.Block(look, "Band", new Vector3(0f, body.Y * 0.55f, 0f), new Vector3(body.X + 0.06f, 0.35f, body.Z + 0.06f), tint, false, "box");
                LayoutShapes.Block(look, "Panel", new Vector3(0f, body.Y * 0.25f, (body.Z * 0.5f) + 0.01f), new Vector3(1.2f, 0.5f, 0.04f), LayoutColors.DarkMetal, false, "box");
                Top(style, look, body, tint, theme);
                break;
            case "coop":
                LayoutShapes.Block(look, "House", Vector3.Zero, body, new Color(0.86f, 0.62f, 0.44f));
                // Shape takes a centre where Block takes a bottom, so half the cone's height of 1
                // is added to rest it on the house.
                LayoutShapes.Shape(look, "Roof", "cone", new Vector3(0f, body.Y + 0.5f, 0f), new Vector3(body.X + 0.6f, 1f, body.Z + 0.6f), theme.Trim);
                LayoutShapes.Block(look, "Hatch", new Vector3(0f, 0.2f, (body.Z * 0.5f) + 0.01f), new Vector3(0.8f, 0.9f, 0.04f), LayoutColors.DarkWood, false, "box");
                break;
            case "tank":
                LayoutShapes.Block(look, "Base", Vector3.Zero, new Vector3(body.X, 0.5f, body.Z), LayoutColors.DarkMetal);
                // The water starts on the base at 0.5 and ends at body.Y - 0.3, where the lid
                // begins. For a height of 2.3 it is 1.5 tall and ends at 2.0.
                LayoutShapes.Block(look, "Water", new Vector3(0f, 0.5f, 0f), new Vector3(body.X - 0.2f, body.Y - 0.8f, body.Z - 0.2f), new Color(0.45f, 0.72f, 0.9f, 0.7f), false, "box");
                LayoutShapes.Block(look, "Lid", new Vector3(0f, body.Y - 0.3f, 0f), new Vector3(body.X, 0.18f, body.Z), tint, false, "box");
                break;
            default:
                // The second helper is asked only when the first returns false, and the style is
                // unknown only if both do.
                if (!FarmLooks.Machine(style, look, body, tint, theme)
                    && !CityHarbourLooks.Machine(style, look, body, tint, theme))
                {
                    throw record.Fail("machine style \"" + style + "\" is unknown");
                }
                break;
        }
    }

    /// <summary>
    /// The plain "box" style matches no case and keeps a bare top.
    /// </summary>
    private static void Top(string style, Transform look, Vector3 body, Color tint, MarketTheme theme)
    {
        switch (style)
        {
            case "cannery":
                LayoutShapes.Block(look, "Can", new Vector3(0f, body.Y, 0f), new Vector3(0.8f, 0.7f, 0.8f), tint, true, "cylinder");
                break;
            case "press":
                LayoutShapes.Block(look, "Ram", new Vector3(0f, body.Y, 0f), new Vector3(0.9f, 0.9f, 0.9f), LayoutColors.Metal, true, "cylinder");
                break;
            case "popper":
                // With its centre 0.3 above the shell and a height of 1.2, the dome sinks 0.3 into
                // the shell and rises 0.9 over it.
                LayoutShapes.Shape(look, "Dome", "sphere", new Vector3(0f, body.Y + 0.3f, 0f), new Vector3(1.5f, 1.2f, 1.5f), new Color(1f, 0.96f, 0.82f, 0.8f), false);
                break;
            case "griddle":
                LayoutShapes.Block(look, "Plate", new Vector3(0f, body.Y, 0f), new Vector3(body.X - 0.3f, 0.12f, body.Z - 0.5f), LayoutColors.DarkMetal, false, "box");
                LayoutShapes.Block(look, "Awning", new Vector3(0f, body.Y + 1.3f, 0f), new Vector3(body.X + 0.4f, 0.14f, body.Z + 0.4f), theme.Accent, true, "box");
                break;
        }
    }
}
