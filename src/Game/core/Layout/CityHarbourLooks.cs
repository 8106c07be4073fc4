/*
 * Draws this market's decorations, plots and machines from primitive shapes under the look
 * transform the caller passes in. Decor, Plot and Machine each pick a private method or an inline
 * build by style, and for a style they don't know they draw nothing, so the caller can try
 * elsewhere; DecorationBuilder asks Decor last before it fails. Decor's result also decides
 * whether DecorationBuilder adds a solid volume. The offsets rely on LayoutShapes.Block placing a
 * piece by its base and LayoutShapes.Shape by its centre, so swapping one call for the other moves
 * the piece by half its height.
 */
using System.Numerics;
using Corvel.Engine;

namespace CorvelPlaza.Core;

/// <summary>Decoration, plot and machine looks of the city harbour market (market 4), by style; null or false for a style it does not draw.</summary>
internal static class CityHarbourLooks
{
    private static readonly Color Concrete = new(0.72f, 0.74f, 0.77f);
    private static readonly Color Night = new(0.2f, 0.24f, 0.33f);
    private static readonly Color Lacquer = new(0.8f, 0.2f, 0.18f);
    private static readonly Color PaperGlow = new(1f, 0.78f, 0.42f);
    private static readonly Color WindowGlow = new(1f, 0.92f, 0.62f);

    /// <summary>Builds decoration <paramref name="style"/> under <paramref name="look"/>; returns its solid footprint (zero: walk through).</summary>
    public static Vector3? Decor(string style, Transform look, LayoutRecord record, MarketTheme theme) => style switch
    {
        "cityLantern" => Lantern(look),
        "cityNeon" => Neon(look, LayoutColors.Resolve(record, "color", theme, theme.Accent)),
        "cityTower" => Tower(look, record.SizeOr(new Vector3(12f, 30f, 10f)), record.Position.X),
        "cityPier" => Pier(look, record.SizeOr(new Vector3(4f, 0.6f, 14f))),
        _ => null,
    };

    /// <summary>Builds producer plot <paramref name="style"/> sized <paramref name="size"/>; false when the style is not one of this market's.</summary>
    public static bool Plot(string style, Transform look, Vector3 size, Color tint)
    {
        switch (style)
        {
            case "cityPaddy":
                Paddy(look, size, tint);
                return true;
            case "citySeaweed":
                SeaweedRaft(look, size, tint);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Builds machine body <paramref name="style"/> under <paramref name="look"/>; false when the style is not one of this market's.</summary>
    public static bool Machine(string style, Transform look, Vector3 body, Color tint, MarketTheme theme)
    {
        switch (style)
        {
            case "cityHuller":
                Shell(look, body, tint);
                // The cone is turned upside down to open upwards. Its centre lies 0.45 above the
                // body, half its height of 0.9, so its lower end rests on the housing.
                LayoutShapes.Shape(look, "Hopper", "cone", new Vector3(0f, body.Y + 0.45f, 0f), new Vector3(1.3f, 0.9f, 1.3f), LayoutColors.Metal, true, new Vector3(180f, 0f, 0f));
                return true;
            case "cityRoe":
                Shell(look, body, tint);
                LayoutShapes.Block(look, "Jar", new Vector3(0f, body.Y, 0f), new Vector3(0.9f, 0.6f, 0.9f), Night, true, "cylinder");
                LayoutShapes.Block(look, "JarLid", new Vector3(0f, body.Y + 0.6f, 0f), new Vector3(1f, 0.12f, 1f), new Color(0.85f, 0.7f, 0.3f), false, "cylinder");
                return true;
            case "citySushi":
                SushiBar(look, body, tint, theme);
                return true;
            case "cityOyster":
                LayoutShapes.Block(look, "Base", Vector3.Zero, new Vector3(body.X, 0.5f, body.Z), LayoutColors.DarkMetal);
                // The water starts on the 0.5 base and ends 0.6 below body.Y, so body.Y must
                // exceed 1.1 for it to have any height. With body.Y 2 it spans 0.5 to 1.4, and the
                // shell, 1.25 to 1.75, lies partly under the surface.
                LayoutShapes.Block(look, "Water", new Vector3(0f, 0.5f, 0f), new Vector3(body.X - 0.2f, body.Y - 1.1f, body.Z - 0.2f), new Color(0.3f, 0.62f, 0.78f, 0.7f), false, "box");
                LayoutShapes.Shape(look, "Shell", "sphere", new Vector3(0f, body.Y - 0.5f, 0f), new Vector3(1.2f, 0.5f, 1f), new Color(0.86f, 0.84f, 0.8f), true);
                LayoutShapes.Shape(look, "Pearl", "sphere", new Vector3(0f, body.Y - 0.2f, 0f), new Vector3(0.36f), tint, false);
                return true;
            case "cityJeweller":
                // The housing colour is passed in place of the tint, so the band is purple too and
                // only the ring shows the good's colour.
                Shell(look, body, new Color(0.36f, 0.28f, 0.5f));
                LayoutShapes.Block(look, "Case", new Vector3(0f, body.Y, 0f), new Vector3(body.X - 0.4f, 0.5f, body.Z - 0.6f), LayoutColors.Glass, false, "box");
                LayoutShapes.Shape(look, "Ring", "torus", new Vector3(0f, body.Y + 0.25f, 0f), new Vector3(0.5f, 0.5f, 0.5f), tint, false, new Vector3(90f, 0f, 0f));
                return true;
            case "cityMill":
                Shell(look, body, tint);
                LayoutShapes.Block(look, "Stone", new Vector3(0f, body.Y, 0f), new Vector3(1.4f, 0.35f, 1.4f), new Color(0.9f, 0.88f, 0.86f), true, "cylinder");
                // Stands on the millstone: 0.35 is the stone's height, so change both together.
                LayoutShapes.Block(look, "Spindle", new Vector3(0f, body.Y + 0.35f, 0f), new Vector3(0.16f, 0.6f, 0.16f), LayoutColors.DarkMetal, false, "cylinder");
                return true;
            default:
                return false;
        }
    }

    // A white housing with the good's colour band and a dark front panel, like the other machines of the quay.
    private static void Shell(Transform look, Vector3 body, Color tint)
    {
        LayoutShapes.Block(look, "Shell", Vector3.Zero, body, new Color(0.9f, 0.92f, 0.94f));
        // The band is 0.06 wider and deeper than the body, so it stands out 0.03 on each side
        // instead of sharing the body's faces.
        LayoutShapes.Block(look, "Band", new Vector3(0f, body.Y * 0.55f, 0f), new Vector3(body.X + 0.06f, 0.35f, body.Z + 0.06f), tint, false, "box");
        LayoutShapes.Block(look, "Panel", new Vector3(0f, body.Y * 0.25f, (body.Z * 0.5f) + 0.01f), new Vector3(1.2f, 0.5f, 0.04f), Night, false, "box");
    }

    /// <summary>
    /// The parts stack from half of body.Y upwards, and the whole bar ends higher than body.Y. With
    /// body.Y 2 the counter ends at 1, the top at 1.12, the belt at 1.22 and the plates at 1.32;
    /// the posts run from 1 to 3, where the roof begins.
    /// </summary>
    private static void SushiBar(Transform look, Vector3 body, Color tint, MarketTheme theme)
    {
        LayoutShapes.Block(look, "Counter", Vector3.Zero, new Vector3(body.X, body.Y * 0.5f, body.Z), LayoutColors.Wood);
        LayoutShapes.Block(look, "Top", new Vector3(0f, body.Y * 0.5f, 0f), new Vector3(body.X + 0.1f, 0.12f, body.Z + 0.1f), LayoutColors.DarkWood, false, "box");
        LayoutShapes.Block(look, "Belt", new Vector3(0f, (body.Y * 0.5f) + 0.12f, 0f), new Vector3(body.X - 0.3f, 0.1f, 0.5f), LayoutColors.Metal, false, "box");
        for (int i = -1; i <= 1; i++)
        {
            LayoutShapes.Block(look, "Plate", new Vector3(i * 0.7f, (body.Y * 0.5f) + 0.22f, 0f), new Vector3(0.36f, 0.1f, 0.36f), tint, false, "cylinder");
        }
        // Steps by 2 to visit only −1 and 1, the left and right ends. The posts stand at the back
        // edge, inset 0.1 so that their 0.12 width stays within the counter.
        for (int i = -1; i <= 1; i += 2)
        {
            LayoutShapes.Block(look, "Post", new Vector3(i * ((body.X * 0.5f) - 0.1f), body.Y * 0.5f, (-body.Z * 0.5f) + 0.1f), new Vector3(0.12f, body.Y, 0.12f), LayoutColors.DarkWood, true, "box");
        }
        LayoutShapes.Block(look, "Noren", new Vector3(0f, body.Y * 1.15f, (-body.Z * 0.5f) + 0.1f), new Vector3(body.X, 0.6f, 0.05f), theme.Accent, false, "box");
        LayoutShapes.Block(look, "Roof", new Vector3(0f, body.Y * 1.5f, 0f), new Vector3(body.X + 0.4f, 0.14f, body.Z + 0.3f), Night, true, "box");
    }

    private static void Paddy(Transform look, Vector3 size, Color tint)
    {
        Color bank = new(0.55f, 0.44f, 0.3f);
        LayoutShapes.Block(look, "Bank", Vector3.Zero, size, bank);
        // The water starts at 0.6 of the height and is 0.45 of it tall, so it ends at 1.05, just
        // above the bank, which is a full block. The 0.5 taken off each side leaves a rim 0.25
        // wide.
        LayoutShapes.Block(look, "Water", new Vector3(0f, size.Y * 0.6f, 0f), new Vector3(size.X - 0.5f, size.Y * 0.45f, size.Z - 0.5f), new Color(0.5f, 0.7f, 0.72f, 0.85f), false, "box");
        Color shoot = new(0.46f, 0.72f, 0.32f);
        for (int i = 0; i < 5; i++)
        {
            // Centres each shoot in one of 5 equal cells, so none stands on the edge: a width of
            // 10 gives −4, −2, 0, 2 and 4. The 4 rows along Z work the same way.
            float x = (-size.X * 0.5f) + (size.X * (i + 0.5f) / 5f);
            for (int j = 0; j < 4; j++)
            {
                float z = (-size.Z * 0.5f) + (size.Z * (j + 0.5f) / 4f);
                LayoutShapes.Block(look, "Shoot", new Vector3(x, size.Y, z), new Vector3(0.14f, 0.7f, 0.14f), shoot, false, "capsule");
                // Centred at the shoot's tip, 0.7 above the bank, and shifted 0.08 so that it
                // leans to one side.
                LayoutShapes.Shape(look, "Ear", "capsule", new Vector3(x + 0.08f, size.Y + 0.7f, z), new Vector3(0.12f, 0.3f, 0.12f), tint, false);
            }
        }
    }

    // Seaweed grows on ropes strung between floats moored in the shallows.
    private static void SeaweedRaft(Transform look, Vector3 size, Color tint)
    {
        Color buoy = new(0.95f, 0.55f, 0.25f);
        for (int j = 0; j < 3; j++)
        {
            float z = (-size.Z * 0.5f) + (size.Z * (j + 0.5f) / 3f);
            LayoutShapes.Block(look, "Rope", new Vector3(0f, size.Y * 0.7f, z), new Vector3(size.X, 0.06f, 0.06f), LayoutColors.DarkWood, false, "box");
            for (int e = -1; e <= 1; e += 2)
            {
                LayoutShapes.Shape(look, "Float", "sphere", new Vector3(e * size.X * 0.5f, size.Y * 0.7f, z), new Vector3(0.45f), buoy, true);
            }
            for (int i = 0; i < 6; i++)
            {
                float x = (-size.X * 0.5f) + (size.X * (i + 0.5f) / 6f);
                // Each blade rises from the ground to exactly the rope's height, 0.7 of size.Y;
                // change the two factors together.
                LayoutShapes.Block(look, "Blade", new Vector3(x, 0f, z), new Vector3(0.3f, size.Y * 0.7f, 0.1f), tint, false, "box");
            }
        }
    }

    private static Vector3 Lantern(Transform look)
    {
        LayoutShapes.Block(look, "Post", Vector3.Zero, new Vector3(0.12f, 2.4f, 0.12f), LayoutColors.DarkWood, true, "cylinder");
        LayoutShapes.Block(look, "Arm", new Vector3(0f, 2.3f, 0.25f), new Vector3(0.08f, 0.08f, 0.6f), LayoutColors.DarkWood, false, "box");
        LayoutShapes.Shape(look, "Paper", "capsule", new Vector3(0f, 1.85f, 0.5f), new Vector3(0.5f, 0.7f, 0.5f), Lacquer, false).unlit = true;
        LayoutShapes.Shape(look, "Glow", "sphere", new Vector3(0f, 1.85f, 0.5f), new Vector3(0.3f), PaperGlow, false).unlit = true;
        // The footprint covers the post with some margin but not the arm or paper, which reach out
        // along +Z above it.
        return new Vector3(0.3f, 2.4f, 0.3f);
    }

    // A glowing sign on the shop front: a dark board with a lit tube round it.
    private static Vector3 Neon(Transform look, Color glow)
    {
        LayoutShapes.Block(look, "Board", Vector3.Zero, new Vector3(3.6f, 1.1f, 0.12f), Night, false, "box");
        // The board's front is at z 0.06 and the tube spans 0.05 to 0.11, so it is slightly sunk
        // in and still stands out.
        LayoutShapes.Shape(look, "TubeTop", "box", new Vector3(0f, 1f, 0.08f), new Vector3(3.4f, 0.08f, 0.06f), glow, false).unlit = true;
        LayoutShapes.Shape(look, "TubeBottom", "box", new Vector3(0f, 0.1f, 0.08f), new Vector3(3.4f, 0.08f, 0.06f), glow, false).unlit = true;
        LayoutShapes.Shape(look, "Mark", "sphere", new Vector3(0f, 0.55f, 0.08f), new Vector3(0.5f, 0.5f, 0.06f), glow, false).unlit = true;
        return Vector3.Zero;
    }

    // A tower of the skyline across the bay: lit window bands, a roof block, a beacon on the tallest.
    private static Vector3 Tower(Transform look, Vector3 size, float seed)
    {
        // The tower's X position picks the colour, so a layout looks the same on each load.
        // Position −40 gives 40 / 16 = 2, the third colour; 50 gives 3, which wraps to the first.
        // Towers in the same 16-unit stretch match.
        int pick = (int)System.MathF.Abs(seed) / 16 % 3;
        Color wall = pick switch
        {
            0 => new Color(0.5f, 0.58f, 0.7f),
            1 => new Color(0.62f, 0.64f, 0.68f),
            _ => new Color(0.36f, 0.44f, 0.58f),
        };
        LayoutShapes.Block(look, "Body", Vector3.Zero, size, wall, false, "box");
        int bands = (int)(size.Y / 3f);
        // Starts at 1 and stops before the last band, which keeps windows off the foot and the
        // roof edge: a height of 30 gives 9 rows, at 3 to 27. A tower lower than 6 gets none.
        for (int i = 1; i < bands; i++)
        {
            // Windows go on the −Z face only, so the tower has to be placed with that side towards
            // the viewer.
            LayoutShapes.Shape(look, "Windows", "box", new Vector3(0f, i * 3f, (-size.Z * 0.5f) - 0.02f), new Vector3(size.X - 1.2f, 0.9f, 0.04f), WindowGlow, false).unlit = true;
        }
        LayoutShapes.Block(look, "Roof", new Vector3(0f, size.Y, 0f), new Vector3(size.X * 0.6f, 1.6f, size.Z * 0.6f), Concrete, false, "box");
        // The default height of 30 gets no mast. On taller towers it starts on the roof block, 1.6
        // up, and ends at 7.6, inside the beacon centred at 7.8.
        if (size.Y > 40f)
        {
            LayoutShapes.Block(look, "Mast", new Vector3(0f, size.Y + 1.6f, 0f), new Vector3(0.3f, 6f, 0.3f), LayoutColors.DarkMetal, false, "cylinder");
            LayoutShapes.Shape(look, "Beacon", "sphere", new Vector3(0f, size.Y + 7.8f, 0f), new Vector3(0.8f), new Color(1f, 0.3f, 0.3f), false).unlit = true;
        }
        return Vector3.Zero;
    }

    private static Vector3 Pier(Transform look, Vector3 size)
    {
        // The deck fills only the upper half of the height, which leaves the piles visible beneath
        // it.
        LayoutShapes.Block(look, "Deck", new Vector3(0f, size.Y * 0.5f, 0f), new Vector3(size.X, size.Y * 0.5f, size.Z), LayoutColors.Wood, true, "box");
        for (int i = 0; i < 4; i++)
        {
            float z = (-size.Z * 0.5f) + (size.Z * (i + 0.5f) / 4f);
            for (int e = -1; e <= 1; e += 2)
            {
                // Piles start 0.6 below the ground and are size.Y + 0.6 tall, so their tops end
                // level with the deck's. The 0.2 inset exceeds their 0.15 radius and keeps them
                // under the deck.
                LayoutShapes.Block(look, "Pile", new Vector3(e * ((size.X * 0.5f) - 0.2f), -0.6f, z), new Vector3(0.3f, size.Y + 0.6f, 0.3f), LayoutColors.DarkWood, false, "cylinder");
            }
        }
        // Zero means DecorationBuilder adds no solid volume, so the pier does not block walking.
        return Vector3.Zero;
    }
}
