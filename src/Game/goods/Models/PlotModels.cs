/*
 * Assembles the producer plots, each as one flat list of parts wrapped in a definition. WaterBed,
 * and Bed for the soil plots, lay the base first; then callbacks into CropShapes append the crop
 * to the same list. SoilBed and WaterBed plant on a three by three grid, RowBed calls once per
 * row, and Orchard places its trees by hand. FishPool borrows finished goods parts through
 * AddGood, so building it also builds the goods models if they are not cached yet.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Rendering;
using static CorvelPlaza.Goods.ModelShapes;
using C = CorvelPlaza.Goods.Pastel;

namespace CorvelPlaza.Goods;

/// <summary>
/// The producer plots, 4 × 4 units on their origin: the fish pool, water beds (kelp, paddy,
/// seaweed) and raised soil beds with rows of their crop.
/// </summary>
internal static class PlotModels
{
    /// <summary>
    /// Planting height, equal to the top of the soil box (0.39 + 0.03). The ridges rise to 0.45, so
    /// crops start 0.03 inside them and show no gap.
    /// </summary>
    private const float BedTop = 0.42f;
    /// <summary>
    /// Serves as both x and z positions, so adding a value adds a row and a column.
    /// </summary>
    private static readonly float[] Rows = { -1.1f, 0f, 1.1f };
    private static readonly Color Stone = new(0.8f, 0.8f, 0.84f);

    public static void AddTo(List<ModelDefinition> models)
    {
        models.Add(FishPool());
        // The last number falls with z: 12.4 at z = -1.1, 8 at 0 and 3.6 at 1.1.
        models.Add(WaterBed("KelpCreator", (p, x, z) => CropShapes.KelpFrond(p, x, BedTop, z, 8f - (z * 4f)), true));
        models.Add(WaterBed("PaddyCreator", (p, x, z) => CropShapes.RiceShoots(p, x, BedTop, z), false));
        models.Add(WaterBed("SeaweedCreator", (p, x, z) => CropShapes.SeaweedClump(p, x, BedTop, z), false));
        models.Add(SoilBed("CornCreator", C.Soil, (p, x, z) => CropShapes.CornStalk(p, x, BedTop, z)));
        models.Add(SoilBed("WheatCreator", new Color(0.7f, 0.55f, 0.38f), (p, x, z) => CropShapes.WheatTuft(p, x, BedTop, z)));
        models.Add(SoilBed("KaleCreator", C.SoilDark, (p, x, z) => CropShapes.KaleHead(p, x, BedTop, z)));
        models.Add(SoilBed("CarrotCreator", C.Soil, (p, x, z) => CropShapes.CarrotTop(p, x, BedTop, z)));
        // RowBed's callback takes z and then the height, while SoilBed's takes x and then z. The
        // delegate types are identical, so the compiler accepts a mix-up and the crop lands in the
        // wrong place.
        models.Add(RowBed("CucumberCreator", C.SoilDark, CropShapes.CucumberRow));
        // Shifts each row sideways by a tenth of its z, from -0.11 to 0.11, so the columns run
        // slightly aslant.
        models.Add(SoilBed("CactusFruitCreator", C.Sand, (p, x, z) => CropShapes.Cactus(p, x + (z * 0.1f), BedTop, z)));
        models.Add(RowBed("GrapeCreator", C.Soil, CropShapes.VineRow));
        models.Add(Orchard());
        models.Add(SoilBed("SeaBerryCreator", new Color(0.72f, 0.66f, 0.56f), (p, x, z) => CropShapes.BerryBush(p, x, BedTop, z)));
    }

    // A round pond with a lip of pebbles, a lily pad and two fish.
    private static ModelDefinition FishPool()
    {
        var p = new List<ModelPart>
        {
            Cyl(0f, 0.18f, 0f, 3.9f, 0.36f, 3.9f, Stone),
            Cyl(0f, 0.37f, 0f, 3.5f, 0.04f, 3.5f, C.Water),
            Cyl(0f, 0.392f, 0f, 2.2f, 0.01f, 2.2f, new Color(0.56f, 0.84f, 0.95f)),
            Cyl(0.8f, 0.4f, 0.7f, 0.5f, 0.02f, 0.5f, C.Leaf),
            Ball(0.85f, 0.43f, 0.67f, 0.18f, 0.1f, 0.18f, C.Pink),
        };
        const int pebbles = 16;
        for (int i = 0; i < pebbles; i++)
        {
            float a = i * MathF.PI * 2f / pebbles;
            Color grey = (i % 3) switch { 0 => new Color(0.72f, 0.74f, 0.78f), 1 => new Color(0.82f, 0.82f, 0.86f), _ => new Color(0.66f, 0.68f, 0.72f) };
            // Turning by -a, in degrees, keeps the 0.62 side pointing away from the centre. For i
            // = 4, a is 90 degrees: the pebble sits at z = 1.82 and is turned by -90.
            p.Add(Ball(MathF.Cos(a) * 1.82f, 0.4f, MathF.Sin(a) * 1.82f, 0.62f, 0.34f, 0.46f, grey, ry: -a * 180f / MathF.PI));
        }
        // The fish's origin lies at 0.24, under the water sheet (0.35 to 0.39), so it looks partly
        // submerged.
        AddGood(p, "Fish", new Vector3(-0.45f, 0.24f, -0.2f), 1.4f, 30f);
        AddGood(p, "Fish", new Vector3(0.5f, 0.24f, -0.55f), 1.2f, 200f);
        return new ModelDefinition("FishCreator", p);
    }

    private static ModelDefinition WaterBed(string id, Action<List<ModelPart>, float, float> plant, bool sparse)
    {
        var p = new List<ModelPart>
        {
            Round(0f, 0.22f, 0f, 3.9f, 0.44f, 3.9f, Stone),
            Box(0f, BedTop, 0f, 3.4f, 0.06f, 3.4f, C.Water),
            Box(0f, BedTop + 0.01f, 0f, 2.8f, 0.05f, 2.8f, new Color(0.56f, 0.84f, 0.95f)),
        };
        for (int i = 0; i < Rows.Length; i++)
        {
            for (int j = 0; j < Rows.Length; j++)
            {
                // An odd sum skips the spot, leaving the four corners and the centre: five plants
                // instead of nine.
                if (sparse && ((i + j) & 1) == 1)
                {
                    continue;
                }
                plant(p, Rows[j], Rows[i]);
            }
        }
        return new ModelDefinition(id, p);
    }

    /// <summary>
    /// Returns a new list on each call, so callers may append their crop to it freely.
    /// </summary>
    private static List<ModelPart> Bed(Color soil)
    {
        var p = new List<ModelPart>
        {
            Round(0f, 0.2f, 0f, 3.9f, 0.4f, 3.9f, C.Wood),
            Box(0f, 0.39f, 0f, 3.5f, 0.06f, 3.5f, soil),
        };
        for (int i = 0; i < Rows.Length; i++)
        {
            p.Add(Round(0f, BedTop - 0.01f, Rows[i], 3.3f, 0.08f, 0.5f, new Color(soil.r * 0.85f, soil.g * 0.85f, soil.b * 0.85f)));
        }
        return p;
    }

    private static ModelDefinition SoilBed(string id, Color soil, Action<List<ModelPart>, float, float> plant)
    {
        List<ModelPart> p = Bed(soil);
        for (int i = 0; i < Rows.Length; i++)
        {
            for (int j = 0; j < Rows.Length; j++)
            {
                plant(p, Rows[j], Rows[i]);
            }
        }
        return new ModelDefinition(id, p);
    }

    /// <summary>A bed with one row of <paramref name="row"/> (given the list, the row's z and the bed top) along each furrow.</summary>
    private static ModelDefinition RowBed(string id, Color soil, Action<List<ModelPart>, float, float> row)
    {
        List<ModelPart> p = Bed(soil);
        for (int i = 0; i < Rows.Length; i++)
        {
            row(p, Rows[i], BedTop);
        }
        return new ModelDefinition(id, p);
    }

    private static ModelDefinition Orchard()
    {
        // Bed still adds its three darker strips here, but the trees ignore them and form a
        // triangle with sides of about 1.85 to 1.92.
        List<ModelPart> p = Bed(new Color(0.55f, 0.72f, 0.42f));
        CropShapes.PeachTree(p, -0.9f, BedTop, -0.8f);
        CropShapes.PeachTree(p, 0.95f, BedTop, -0.7f);
        CropShapes.PeachTree(p, 0f, BedTop, 0.9f);
        return new ModelDefinition("PeachCreator", p);
    }

    /// <summary>A goods model's parts, scaled and turned, as part of a bigger model.</summary>
    internal static void AddGood(List<ModelPart> into, string good, Vector3 at, float scale, float yaw)
    {
        // A goods factory must not call AddGood: the cache is still null while Build runs, so All
        // would start Build again without end.
        IReadOnlyList<ModelDefinition> all = ProductModels.All;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].Id == good)
            {
                for (int k = 0; k < all[i].PartCount; k++)
                {
                    into.Add(Placed(all[i].GetPart(k), at, scale, yaw));
                }
                return;
            }
        }
        // Reached when no id matches exactly, case included, so a misspelt good stops the build
        // instead of leaving a gap.
        throw new KeyNotFoundException("no goods model " + good);
    }
}
