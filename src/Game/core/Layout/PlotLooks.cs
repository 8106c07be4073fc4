/*
 * Builds a producer plot's look from primitives, for when ProducerBuilder finds no model to fit.
 * Build picks a drawing by style and passes unfamiliar styles on to FarmLooks and
 * CityHarbourLooks. Pieces are laid out around the look's origin and spread by the plot's size,
 * while details such as rims and stalks keep fixed measures.
 */
using System.Numerics;
using Corvel.Engine;
using CorvelPlaza.Goods;

namespace CorvelPlaza.Core;

/// <summary>The primitive looks of producer plots, sized to the plot's record.</summary>
internal static class PlotLooks
{
    public static void Build(string style, Transform look, Vector3 size, Color tint, LayoutRecord record)
    {
        switch (style)
        {
            case "pool":
                Pool(look, size);
                break;
            case "kelp":
                Kelp(look, size, tint);
                break;
            case "field":
                Field(look, size, tint);
                break;
            case "plot":
                LayoutShapes.Block(look, "Bed", Vector3.Zero, size, LayoutColors.Soil);
                break;
            default:
                // The order matters: CityHarbourLooks is asked only if FarmLooks answers false,
                // and the record fails only when both do.
                if (!FarmLooks.Plot(style, look, size, tint) && !CityHarbourLooks.Plot(style, look, size, tint))
                {
                    throw record.Fail("producer style \"" + style + "\" is unknown");
                }
                break;
        }
    }

    private static void Pool(Transform look, Vector3 size)
    {
        Color stone = new(0.82f, 0.84f, 0.86f);
        // The rim's thickness comes off both sides, so the pool must be larger than 0.9 on X and Z
        // to leave room for water.
        const float rim = 0.45f;
        // Moving the centre in by half a rim keeps the outer face on the plot's edge: at depth 3
        // the centre is -1.275 and the block spans -1.5 to -1.05.
        LayoutShapes.Block(look, "RimNear", new Vector3(0f, 0f, (-size.Z + rim) * 0.5f), new Vector3(size.X, size.Y, rim), stone);
        LayoutShapes.Block(look, "RimFar", new Vector3(0f, 0f, (size.Z - rim) * 0.5f), new Vector3(size.X, size.Y, rim), stone);
        // The side rims are shortened by two rims so that they fit between the near and far ones
        // without overlapping at the corners.
        LayoutShapes.Block(look, "RimLeft", new Vector3((-size.X + rim) * 0.5f, 0f, 0f), new Vector3(rim, size.Y, size.Z - (2f * rim)), stone);
        LayoutShapes.Block(look, "RimRight", new Vector3((size.X - rim) * 0.5f, 0f, 0f), new Vector3(rim, size.Y, size.Z - (2f * rim)), stone);
        // Three quarters of the rim's height, so the water lies below the edge.
        LayoutShapes.Block(look, "Water", Vector3.Zero, new Vector3(size.X - (2f * rim), size.Y * 0.75f, size.Z - (2f * rim)), LayoutColors.WaterBlue, false, "box");
    }

    private static void Kelp(Transform look, Vector3 size, Color tint)
    {
        LayoutShapes.Block(look, "Bed", Vector3.Zero, new Vector3(size.X, size.Y * 0.5f, size.Z), new Color(0.78f, 0.72f, 0.55f), false, "roundedBox");
        for (int i = 0; i < 5; i++)
        {
            // Centres each frond in one of five equal strips: at width 5, x runs -2, -1, 0, 1, 2.
            // The z below does the same with three.
            float x = (-size.X * 0.5f) + (size.X * (i + 0.5f) / 5f);
            for (int j = 0; j < 3; j++)
            {
                float z = (-size.Z * 0.5f) + (size.Z * (j + 0.5f) / 3f);
                // Heights cycle through 0.8, 1.05 and 1.3 along both directions, so neighbours in
                // a row or column differ.
                float h = 0.8f + (0.25f * ((i + j) % 3));
                // Starts at half the plot's height, which is the top of the bed.
                LayoutShapes.Block(look, "Frond", new Vector3(x, size.Y * 0.5f, z), new Vector3(0.22f, h, 0.22f), tint, true, "capsule");
            }
        }
    }

    private static void Field(Transform look, Vector3 size, Color tint)
    {
        LayoutShapes.Block(look, "Soil", Vector3.Zero, size, LayoutColors.Soil);
        Color stalk = new(0.5f, 0.74f, 0.36f);
        for (int i = 0; i < 4; i++)
        {
            float x = (-size.X * 0.5f) + (size.X * (i + 0.5f) / 4f);
            // Lies on top of the soil and stops 0.3 short of each end, so the plot must be deeper
            // than 0.6.
            LayoutShapes.Block(look, "Furrow", new Vector3(x, size.Y, 0f), new Vector3(0.5f, 0.12f, size.Z - 0.6f), new Color(0.44f, 0.32f, 0.23f), false, "box");
            for (int j = 0; j < 3; j++)
            {
                float z = (-size.Z * 0.5f) + (size.Z * (j + 0.5f) / 3f);
                LayoutShapes.Block(look, "Stalk", new Vector3(x, size.Y, z), new Vector3(0.16f, 1.3f, 0.16f), stalk, true, "cylinder");
                // Set 0.12 to the side so the cob shows beside the stalk, below its 1.3 top. Only
                // the cob takes the good's tint.
                LayoutShapes.Shape(look, "Cob", "capsule", new Vector3(x + 0.12f, size.Y + 0.9f, z), new Vector3(0.2f, 0.42f, 0.2f), tint, false);
            }
        }
    }
}
