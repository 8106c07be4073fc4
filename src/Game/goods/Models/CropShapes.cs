/*
 * Appends the shapes of single crop plants, or of whole trellis rows, to a part list owned by the
 * caller. The methods are independent of each other and only add, so a caller can repeat them at
 * different places on one list. The y argument is the height of the soil, and the shapes are
 * offset upward from it. The two row methods take z before y and no x, unlike the plant methods;
 * swapped floats would still compile.
 */
using System.Collections.Generic;
using Corvel.Engine;
using Corvel.Engine.Rendering;
using static CorvelPlaza.Goods.ModelShapes;
using C = CorvelPlaza.Goods.Pastel;

namespace CorvelPlaza.Goods;

/// <summary>One plant of each crop, placed at (x, y, z) on a bed; the plot models repeat them in rows.</summary>
internal static class CropShapes
{
    public static void CornStalk(List<ModelPart> p, float x, float y, float z)
    {
        // Shapes are placed by their centre, so a stalk 1.6 tall sits at y + 0.8 to start at the
        // soil and end at y + 1.6, where the tassel begins.
        p.Add(Cyl(x, y + 0.8f, z, 0.12f, 1.6f, 0.12f, C.LeafDark));
        // The leaves are long in X, so a positive rz on the right and a negative one on the left
        // lift their outer tips.
        p.Add(Ball(x + 0.22f, y + 0.7f, z, 0.5f, 0.06f, 0.16f, C.Leaf, rz: 30f));
        p.Add(Ball(x - 0.22f, y + 1.05f, z, 0.5f, 0.06f, 0.16f, C.Leaf, rz: -30f));
        p.Add(Pill(x + 0.1f, y + 1.0f, z - 0.06f, 0.16f, 0.42f, 0.16f, C.Yellow, rz: -12f));
        p.Add(Cone(x, y + 1.72f, z, 0.16f, 0.26f, 0.16f, C.Tan));
    }

    public static void WheatTuft(List<ModelPart> p, float x, float y, float z)
    {
        for (int i = -1; i <= 1; i++)
        {
            // For i = -1, 0, 1 the lean is 8, 0 and -8 degrees, fanning the stems outward. A stem
            // tip moves out by about 0.45 × sin 8° = 0.06, from 0.14 to 0.2, which is why the ear
            // below uses 0.2.
            p.Add(Cyl(x + (i * 0.14f), y + 0.45f, z + (i * 0.05f), 0.05f, 0.9f, 0.05f, C.Tan, rz: i * -8f));
            p.Add(Pill(x + (i * 0.2f), y + 0.98f, z + (i * 0.05f), 0.12f, 0.3f, 0.12f, C.Mustard, rz: i * -8f));
        }
    }

    public static void KaleHead(List<ModelPart> p, float x, float y, float z)
    {
        p.Add(Ball(x, y + 0.4f, z, 0.3f, 0.7f, 0.16f, C.LeafDark));
        // Upright shapes lean left with a positive rz and right with a negative one, so these two
        // leaves open outward.
        p.Add(Ball(x - 0.2f, y + 0.34f, z, 0.28f, 0.6f, 0.15f, new Color(0.36f, 0.66f, 0.5f), rz: 28f));
        p.Add(Ball(x + 0.2f, y + 0.34f, z, 0.28f, 0.6f, 0.15f, C.Sage, rz: -28f));
        p.Add(Ball(x, y + 0.32f, z - 0.14f, 0.26f, 0.56f, 0.14f, C.Leaf, rx: -25f));
    }

    public static void CarrotTop(List<ModelPart> p, float x, float y, float z)
    {
        // Only the crown of the root is modelled: the disc runs from y - 0.01 to y + 0.07, sunk
        // slightly into the soil.
        p.Add(Cyl(x, y + 0.03f, z, 0.3f, 0.08f, 0.3f, C.Orange));
        p.Add(Pill(x, y + 0.3f, z, 0.1f, 0.5f, 0.1f, C.Leaf));
        p.Add(Pill(x - 0.12f, y + 0.26f, z, 0.1f, 0.44f, 0.1f, C.LeafDark, rz: 25f));
        p.Add(Pill(x + 0.12f, y + 0.26f, z, 0.1f, 0.44f, 0.1f, C.Lime, rz: -25f));
    }

    /// <summary>A trellis along X with leaves and hanging cucumbers.</summary>
    public static void CucumberRow(List<ModelPart> p, float z, float y)
    {
        p.Add(Cyl(-1.4f, y + 0.7f, z, 0.08f, 1.4f, 0.08f, C.Wood));
        p.Add(Cyl(1.4f, y + 0.7f, z, 0.08f, 1.4f, 0.08f, C.Wood));
        // Turned by 90 degrees, the bar lies along X from -1.45 to 1.45, just past the posts at
        // ±1.4. These x values are fixed, so the row is centred on x 0 and has to fit its bed.
        p.Add(Cyl(0f, y + 1.36f, z, 0.06f, 2.9f, 0.06f, C.Wood, rz: 90f));
        for (int i = 0; i < 4; i++)
        {
            float x = -1.05f + (i * 0.7f);
            // Plants sit at x -1.05, -0.35, 0.35 and 1.05; odd ones are 0.2 higher and darker,
            // which breaks up the row.
            p.Add(Ball(x, y + 0.95f + ((i & 1) * 0.2f), z, 0.55f, 0.5f, 0.3f, (i & 1) == 0 ? C.Leaf : C.LeafDark));
            p.Add(Pill(x + 0.16f, y + 0.6f, z - 0.14f, 0.13f, 0.42f, 0.13f, new Color(0.3f, 0.6f, 0.34f)));
        }
    }

    public static void Cactus(List<ModelPart> p, float x, float y, float z)
    {
        p.Add(Pill(x, y + 0.55f, z, 0.36f, 1.1f, 0.36f, new Color(0.42f, 0.72f, 0.5f)));
        p.Add(Pill(x + 0.26f, y + 0.66f, z, 0.18f, 0.5f, 0.18f, new Color(0.42f, 0.72f, 0.5f), rz: -20f));
        p.Add(Pill(x - 0.25f, y + 0.5f, z, 0.17f, 0.4f, 0.17f, new Color(0.42f, 0.72f, 0.5f), rz: 20f));
        p.Add(Ball(x, y + 1.12f, z, 0.2f, 0.22f, 0.2f, C.Magenta));
        // This flower sits on the tip of the right arm, which leans to about x + 0.31, y + 0.9, so
        // it has to move with that arm.
        p.Add(Ball(x + 0.3f, y + 0.92f, z, 0.15f, 0.17f, 0.15f, C.Rose));
    }

    /// <summary>A vine along X on posts, with grape bunches hanging below the wire.</summary>
    public static void VineRow(List<ModelPart> p, float z, float y)
    {
        p.Add(Cyl(-1.45f, y + 0.65f, z, 0.1f, 1.3f, 0.1f, C.WoodDark));
        p.Add(Cyl(1.45f, y + 0.65f, z, 0.1f, 1.3f, 0.1f, C.WoodDark));
        p.Add(Cyl(0f, y + 1.25f, z, 0.04f, 2.9f, 0.04f, C.WoodDark, rz: 90f));
        for (int i = 0; i < 3; i++)
        {
            float x = -0.9f + (i * 0.9f);
            p.Add(Ball(x, y + 1.3f, z, 0.8f, 0.4f, 0.5f, (i & 1) == 0 ? C.Leaf : C.LeafDark));
            // The upper ball ends at y + 0.83 and the lower one reaches y + 0.88, so they overlap
            // and read as one tapering bunch.
            p.Add(Ball(x, y + 0.95f, z - 0.12f, 0.3f, 0.24f, 0.24f, C.Grape));
            p.Add(Ball(x, y + 0.78f, z - 0.12f, 0.2f, 0.2f, 0.2f, C.Plum));
        }
    }

    public static void PeachTree(List<ModelPart> p, float x, float y, float z)
    {
        p.Add(Cyl(x, y + 0.5f, z, 0.22f, 1f, 0.22f, C.WoodDark));
        p.Add(Ball(x, y + 1.35f, z, 1.3f, 1f, 1.3f, C.Leaf));
        p.Add(Ball(x - 0.3f, y + 1.6f, z - 0.2f, 0.7f, 0.55f, 0.7f, C.Lime));
        // Fruit centres lie close to the crown's surface, on its -Z side. Here the offsets (0.45,
        // -0.15, -0.45) over the radii (0.65, 0.5, 0.65) give squares adding up to about 1.05,
        // where 1 is the surface; much less would hide the fruit in the leaves.
        p.Add(Ball(x + 0.45f, y + 1.2f, z - 0.45f, 0.24f, 0.24f, 0.24f, C.Peach));
        p.Add(Ball(x - 0.35f, y + 1.05f, z - 0.5f, 0.24f, 0.24f, 0.24f, C.Coral));
        p.Add(Ball(x + 0.1f, y + 1.6f, z - 0.55f, 0.24f, 0.24f, 0.24f, C.Peach));
    }

    public static void BerryBush(List<ModelPart> p, float x, float y, float z)
    {
        p.Add(Ball(x, y + 0.35f, z, 0.85f, 0.7f, 0.8f, C.Sage));
        p.Add(Ball(x - 0.2f, y + 0.5f, z - 0.33f, 0.14f, 0.14f, 0.14f, C.Orange));
        p.Add(Ball(x + 0.18f, y + 0.38f, z - 0.36f, 0.14f, 0.14f, 0.14f, C.Orange));
        p.Add(Ball(x + 0.05f, y + 0.66f, z - 0.22f, 0.14f, 0.14f, 0.14f, C.Yellow));
    }

    public static void RiceShoots(List<ModelPart> p, float x, float y, float z)
    {
        // Leaning turns a shoot about its middle, so its foot swings inward by 0.3 × sin 12° =
        // 0.06. From 0.08 it ends 0.02 off centre, and the shoots spring from nearly one spot.
        p.Add(Cone(x - 0.08f, y + 0.3f, z, 0.1f, 0.6f, 0.1f, C.Lime, rz: 12f));
        p.Add(Cone(x + 0.08f, y + 0.3f, z, 0.1f, 0.6f, 0.1f, C.Leaf, rz: -12f));
        p.Add(Cone(x, y + 0.34f, z + 0.06f, 0.1f, 0.68f, 0.1f, new Color(0.72f, 0.82f, 0.46f)));
    }

    public static void SeaweedClump(List<ModelPart> p, float x, float y, float z)
    {
        p.Add(Cone(x, y + 0.4f, z, 0.24f, 0.8f, 0.14f, C.Leaf));
        p.Add(Cone(x - 0.16f, y + 0.3f, z, 0.2f, 0.6f, 0.12f, C.Lime, rz: 22f));
        p.Add(Cone(x + 0.16f, y + 0.3f, z, 0.2f, 0.6f, 0.12f, C.LeafDark, rz: -22f));
    }

    public static void KelpFrond(List<ModelPart> p, float x, float y, float z, float lean)
    {
        // The lean, in degrees, is added to each blade's own angle: 10 gives 10, -8 and 30. It
        // turns the blades about their centres, which stay in place, so a large lean swings the
        // feet sideways. The z offsets of 0.06 keep the thin blades out of one plane.
        p.Add(Ball(x, y + 0.55f, z, 0.3f, 1.1f, 0.07f, new Color(0.52f, 0.58f, 0.3f), rz: lean));
        p.Add(Ball(x + 0.18f, y + 0.42f, z + 0.06f, 0.26f, 0.84f, 0.06f, C.Olive, rz: lean - 18f));
        p.Add(Ball(x - 0.16f, y + 0.38f, z - 0.06f, 0.24f, 0.76f, 0.06f, new Color(0.42f, 0.55f, 0.32f), rz: lean + 20f));
    }
}
