/*
 * Assembles the map's scenery from boxes, cylinders, cones and spheres through LayoutShapes. Tree
 * and Palm take a position; the other public builders put a root node at the parent's origin and
 * hang the parts under it in local coordinates, so the parent decides where the model stands and
 * which way it faces. Shop takes its colours from MarketTheme and leaves the props of the single
 * market to Touch, which in turn uses Palm. No state is kept between calls, and MapSceneBuilder
 * paints the ground with several of the public colours.
 */
using System.Numerics;
using Corvel.Engine;
using CorvelPlaza.Core;

namespace CorvelPlaza.Progression;

/// <summary>The world map's models, made of primitives: the markets in miniature, the empty lot, the car, shoppers and trees.</summary>
public static class MapModels
{
    public static readonly Color Road = new(0.42f, 0.44f, 0.48f);
    public static readonly Color RoadLine = new(0.98f, 0.95f, 0.82f);
    public static readonly Color Sand = new(0.95f, 0.88f, 0.7f);
    public static readonly Color Grass = new(0.58f, 0.79f, 0.47f);
    /// <summary>
    /// MapSceneBuilder gives this colour to both the sea box and the camera's background, so change
    /// it here and the two stay matched.
    /// </summary>
    public static readonly Color Sea = new(0.2f, 0.52f, 0.8f);
    public static readonly Color CarBody = new(0.95f, 0.42f, 0.36f);
    public static readonly Color Tyre = new(0.18f, 0.18f, 0.2f);
    public static readonly Color SignRed = new(0.88f, 0.3f, 0.28f);

    /// <summary>
    /// Shopper picks from these by remainder, so adding, removing or reordering entries changes
    /// which look wears which shirt.
    /// </summary>
    private static readonly Color[] Shirts =
    {
        new(0.42f, 0.62f, 0.95f), new(0.98f, 0.72f, 0.3f), new(0.55f, 0.82f, 0.55f), new(0.9f, 0.5f, 0.7f),
    };

    private static readonly Color Skin = new(0.96f, 0.8f, 0.66f);

    /// <summary>Height of the sign board's centre above a shop's ground, where its name label hangs.</summary>
    public const float SignHeight = 5.6f;

    /// <summary>A market in miniature: its floor, the shop in the market's colours facing local +Z, and a touch of its place.</summary>
    public static Transform Shop(Transform parent, int mapId)
    {
        MarketTheme theme = MarketTheme.For(mapId);
        Transform root = LayoutShapes.Node(parent, "Market" + mapId, Vector3.Zero);
        // One unit less than the lot each way leaves a margin of 0.5 on every side. LotSize.Y is
        // the lot's depth, laid along Z.
        LayoutShapes.Block(root, "Floor", Vector3.Zero, new Vector3(WorldMapLayout.LotSize.X - 1f, 0.2f, WorldMapLayout.LotSize.Y - 1f), theme.Ground, false, "box");
        LayoutShapes.Block(root, "Paving", new Vector3(0f, 0.2f, 3.2f), new Vector3(7f, 0.05f, 3.6f), theme.Floor, false, "box");
        // A Block's Y is its underside, so heights stack: the hall starts on the floor's top at
        // 0.2, is 4.4 high, and the roof therefore starts at 4.6. Change one and the next has to
        // follow.
        LayoutShapes.Block(root, "Hall", new Vector3(0f, 0.2f, -1.5f), new Vector3(10f, 4.4f, 6f), theme.Wall);
        LayoutShapes.Block(root, "Roof", new Vector3(0f, 4.6f, -1.5f), new Vector3(10.6f, 0.5f, 6.6f), theme.Trim);
        // The hall's front face lies at z = -1.5 + 3 = 1.5. The door reaches 1.56 and the windows
        // 1.55, so they stand just proud of the wall instead of vanishing into it.
        LayoutShapes.Block(root, "Door", new Vector3(0f, 0.2f, 1.52f), new Vector3(2.4f, 2.6f, 0.08f), new Color(0.78f, 0.9f, 0.96f), false, "box");
        // Stepping by 2 gives only -1 and 1, the left and right side.
        for (int i = -1; i <= 1; i += 2)
        {
            LayoutShapes.Block(root, "Window", new Vector3(i * 3.2f, 1.2f, 1.52f), new Vector3(2.4f, 1.6f, 0.06f), new Color(0.78f, 0.9f, 0.96f), false, "box");
            LayoutShapes.Block(root, "Pillar", new Vector3(i * 4.9f, 0.2f, 1.6f), new Vector3(0.4f, 4.4f, 0.4f), theme.Trim);
        }
        for (int i = 0; i < 6; i++)
        {
            // Even strips take the accent and odd ones off-white, which makes the stripes.
            Color c = (i & 1) == 0 ? theme.Accent : new Color(0.97f, 0.97f, 0.95f);
            // Six strips 1.68 wide have their centres from -4.2 to 4.2, so they join without gaps
            // and span 10.08, just over the hall's 10. The 18 degree turn about X slopes them.
            LayoutShapes.Shape(root, "Awning", "box", new Vector3(-4.2f + (i * 1.68f), 3.5f, 2.3f), new Vector3(1.68f, 0.1f, 1.6f), c, true, new Vector3(18f, 0f, 0f));
        }
        // Shape places by the centre, unlike Block: the board covers 4.95 to 6.25 in height and so
        // rises out of the roof, whose top is at 5.1.
        LayoutShapes.Shape(root, "Sign", "roundedBox", new Vector3(0f, SignHeight, 1.65f), new Vector3(6.4f, 1.3f, 0.2f), new Color(0.99f, 0.97f, 0.93f));
        Touch(root, mapId, theme);
        return root;
    }

    /// <summary>The empty lot: a patch of grass, fence posts and a "for sale" sign by the road.</summary>
    public static Transform EmptyLot(Transform parent)
    {
        Transform root = LayoutShapes.Node(parent, "EmptyLot", Vector3.Zero);
        LayoutShapes.Block(root, "Patch", Vector3.Zero, new Vector3(WorldMapLayout.LotSize.X - 1f, 0.12f, WorldMapLayout.LotSize.Y - 1f), new Color(0.66f, 0.84f, 0.52f), false, "box");
        // Half the lot less 1 keeps the fence inside the patch, whose edge is 0.5 in from the
        // lot's.
        float hx = (WorldMapLayout.LotSize.X * 0.5f) - 1f;
        float hz = (WorldMapLayout.LotSize.Y * 0.5f) - 1f;
        for (int i = 0; i <= 6; i++)
        {
            // Seven posts run along the back at spacing hx / 3: i = 0 gives -hx, i = 3 gives 0 and
            // i = 6 gives hx.
            float x = -hx + (i * hx / 3f);
            LayoutShapes.Block(root, "Post", new Vector3(x, 0f, -hz), new Vector3(0.25f, 1f, 0.25f), LayoutColors.Wood);
        }
        for (int i = 0; i <= 4; i++)
        {
            // Five posts a side run from -hz at the back to hz at the front. No row closes the +Z
            // side, which stays open in front of the sign.
            float z = -hz + (i * hz / 2f);
            LayoutShapes.Block(root, "Post", new Vector3(-hx, 0f, z), new Vector3(0.25f, 1f, 0.25f), LayoutColors.Wood);
            LayoutShapes.Block(root, "Post", new Vector3(hx, 0f, z), new Vector3(0.25f, 1f, 0.25f), LayoutColors.Wood);
        }
        LayoutShapes.Block(root, "Rail", new Vector3(0f, 0.7f, -hz), new Vector3(hx * 2f, 0.14f, 0.14f), LayoutColors.Wood, false, "box");
        LayoutShapes.Block(root, "SignPost", new Vector3(0f, 0f, 2.5f), new Vector3(0.3f, 3.2f, 0.3f), LayoutColors.DarkWood);
        LayoutShapes.Shape(root, "Sign", "roundedBox", new Vector3(0f, 3f, 2.7f), new Vector3(4.6f, 1.6f, 0.2f), SignRed);
        // The board's front is at z = 2.7 + 0.1 = 2.8 and this face spans 2.8 to 2.84, so it lies
        // on the board and leaves a red rim 0.2 wide.
        LayoutShapes.Shape(root, "SignFace", "box", new Vector3(0f, 3f, 2.82f), new Vector3(4.2f, 1.2f, 0.04f), new Color(0.99f, 0.97f, 0.93f), false);
        return root;
    }

    /// <summary>The glowing pad of the build trigger, with an arrow pointing down at it.</summary>
    public static GameObject BuildPad(Transform parent)
    {
        Transform root = LayoutShapes.Node(parent, "BuildPad", Vector3.Zero);
        var ring = LayoutShapes.Shape(root, "Ring", "cylinder", new Vector3(0f, 0.14f, 0f), new Vector3(5.6f, 0.08f, 3.4f), new Color(1f, 0.82f, 0.3f), false);
        ring.unlit = true;
        // Its top at 0.21 clears the ring's at 0.18, so the paler disc shows over it and leaves a
        // rim of 0.4 all round.
        var inner = LayoutShapes.Shape(root, "Inner", "cylinder", new Vector3(0f, 0.17f, 0f), new Vector3(4.8f, 0.08f, 2.6f), new Color(1f, 0.95f, 0.7f), false);
        inner.unlit = true;
        // The half turn about X points the cone's tip down; at height 2 and centre 2.6 the tip
        // hangs at 1.6.
        LayoutShapes.Shape(root, "Arrow", "cone", new Vector3(0f, 2.6f, 0f), new Vector3(1.8f, 2f, 1.8f), new Color(1f, 0.76f, 0.2f), true, new Vector3(180f, 0f, 0f));
        return root.gameObject;
    }

    /// <summary>The car, nose along local +Z.</summary>
    public static Transform Car(Transform parent)
    {
        Transform root = LayoutShapes.Node(parent, "CarModel", Vector3.Zero);
        LayoutShapes.Block(root, "Body", new Vector3(0f, 0.35f, 0f), new Vector3(2.1f, 0.9f, 3.8f), CarBody);
        // The cabin sits on the body's top, 0.35 + 0.9 = 1.25, and is set back so that the bonnet
        // shows in front, towards +Z.
        LayoutShapes.Block(root, "Cabin", new Vector3(0f, 1.25f, -0.3f), new Vector3(1.8f, 0.85f, 2f), new Color(0.98f, 0.96f, 0.92f));
        LayoutShapes.Block(root, "Windscreen", new Vector3(0f, 1.35f, 0.72f), new Vector3(1.6f, 0.6f, 0.05f), new Color(0.6f, 0.8f, 0.92f), false, "box");
        for (int i = -1; i <= 1; i += 2)
        {
            for (int j = -1; j <= 1; j += 2)
            {
                // The quarter turn about Z lays the cylinder's axis across the car. A diameter of
                // 0.8 with the centre at 0.4 makes the wheels just touch the ground at 0.
                LayoutShapes.Shape(root, "Wheel", "cylinder", new Vector3(i * 1.05f, 0.4f, j * 1.2f), new Vector3(0.8f, 0.35f, 0.8f), Tyre, false, new Vector3(0f, 0f, 90f));
            }
            // Outside the inner loop, so there is one lamp a side against two wheels. It is
            // centred on the body's front face, at z = 3.8 / 2 = 1.9.
            var lamp = LayoutShapes.Shape(root, "Lamp", "sphere", new Vector3(i * 0.65f, 0.8f, 1.9f), new Vector3(0.35f, 0.3f, 0.1f), new Color(1f, 0.96f, 0.75f), false);
            lamp.unlit = true;
        }
        return root;
    }

    /// <summary>A small shopper: legs, a shirt of the <paramref name="look"/>'s colour and a head.</summary>
    public static Transform Shopper(Transform parent, int look)
    {
        Transform root = LayoutShapes.Node(parent, "Shopper", Vector3.Zero);
        LayoutShapes.Block(root, "Legs", Vector3.Zero, new Vector3(0.45f, 0.6f, 0.3f), new Color(0.3f, 0.34f, 0.45f));
        // The look wraps round the four shirts, so 5 wears the same as 1. It must not be negative:
        // the remainder would be too, and the index would throw.
        LayoutShapes.Block(root, "Shirt", new Vector3(0f, 0.6f, 0f), new Vector3(0.6f, 0.7f, 0.38f), Shirts[look % Shirts.Length]);
        LayoutShapes.Shape(root, "Head", "sphere", new Vector3(0f, 1.55f, 0f), new Vector3(0.46f, 0.46f, 0.46f), Skin);
        return root;
    }

    /// <summary>
    /// Scale multiplies the parts' sizes and the crown's height but not the position, so a tree of
    /// any size stands on the same spot. At scale 1 the crown's underside is at 1.4, below the
    /// trunk's top at 1.6, which keeps the two joined.
    /// </summary>
    public static void Tree(Transform parent, Vector3 at, float scale)
    {
        Transform root = LayoutShapes.Node(parent, "Tree", at);
        LayoutShapes.Block(root, "Trunk", Vector3.Zero, new Vector3(0.5f, 1.6f, 0.5f) * scale, LayoutColors.DarkWood);
        LayoutShapes.Shape(root, "Crown", "sphere", new Vector3(0f, 2.4f, 0f) * scale, new Vector3(2.2f, 2f, 2.2f) * scale, LayoutColors.Leaf);
    }

    /// <summary>
    /// Has no scale, unlike Tree. Touch passes a base height of 0.2 to stand it on the shop's
    /// floor.
    /// </summary>
    public static void Palm(Transform parent, Vector3 at)
    {
        Transform root = LayoutShapes.Node(parent, "Palm", at);
        LayoutShapes.Block(root, "Trunk", Vector3.Zero, new Vector3(0.35f, 3.2f, 0.35f), LayoutColors.Wood);
        for (int i = 0; i < 4; i++)
        {
            // Each frond is one bar centred on the trunk's top, so it sticks out on both sides.
            // Yaws of 0, 45, 90 and 135 degrees thus give eight tips spaced evenly round the palm.
            LayoutShapes.Shape(root, "Frond", "roundedBox", new Vector3(0f, 3.2f, 0f), new Vector3(0.5f, 0.1f, 2.6f), LayoutColors.Leaf, true, new Vector3(-12f, i * 45f, 0f));
        }
    }

    // One thing that tells the markets apart at a glance.
    private static void Touch(Transform root, int mapId, MarketTheme theme)
    {
        // The cases follow the order of the names in MapMarketNames: seaside, farm, oasis. Market
        // 4 has no case of its own and gets the default's crate and lamp, as would any other id,
        // so a further market needs a case here to look different.
        switch (mapId)
        {
            case 1:
                LayoutShapes.Block(root, "Pole", new Vector3(5.6f, 0.2f, 4.2f), new Vector3(0.12f, 2.6f, 0.12f), LayoutColors.Paint);
                LayoutShapes.Shape(root, "Parasol", "cone", new Vector3(5.6f, 2.9f, 4.2f), new Vector3(2.6f, 0.8f, 2.6f), theme.Accent);
                break;
            case 2:
                // The quarter turn about Z lays the bale on its side.
                LayoutShapes.Shape(root, "Hay", "cylinder", new Vector3(5.8f, 0.8f, 3.8f), new Vector3(1.4f, 1.2f, 1.4f), new Color(0.95f, 0.82f, 0.42f), true, new Vector3(0f, 0f, 90f));
                LayoutShapes.Shape(root, "Hay", "cylinder", new Vector3(-5.8f, 0.8f, 3.8f), new Vector3(1.4f, 1.2f, 1.4f), new Color(0.95f, 0.82f, 0.42f), true, new Vector3(0f, 0f, 90f));
                break;
            case 3:
                Palm(root, new Vector3(5.9f, 0.2f, 3.6f));
                Palm(root, new Vector3(-5.9f, 0.2f, 3.6f));
                break;
            default:
                LayoutShapes.Block(root, "Crate", new Vector3(5.7f, 0.2f, 3.8f), new Vector3(1.1f, 1.1f, 1.1f), LayoutColors.Wood);
                LayoutShapes.Block(root, "LampPost", new Vector3(-5.7f, 0.2f, 3.8f), new Vector3(0.16f, 3f, 0.16f), LayoutColors.DarkMetal);
                LayoutShapes.Shape(root, "LampHead", "sphere", new Vector3(-5.7f, 3.35f, 3.8f), new Vector3(0.5f, 0.5f, 0.5f), new Color(1f, 0.93f, 0.66f));
                break;
        }
    }
}
