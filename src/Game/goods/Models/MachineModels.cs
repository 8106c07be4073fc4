using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Rendering;
using static CorvelPlaza.Goods.ModelShapes;
using C = CorvelPlaza.Goods.Pastel;

namespace CorvelPlaza.Goods;

/// <summary>
/// The processing machines, about 2.6 × 2.2 units: one body shape in each machine's own colour,
/// a hopper per input on top (the part that works), a chute at the front (−Z) and a small copy of
/// what it makes on top. The fish cannery has a look of its own.
/// </summary>
internal static class MachineModels
{
    private static readonly (string Output, int Inputs, Color Accent)[] Table =
    {
        ("CactusJuice", 1, C.Mint), ("CamelMilk", 1, C.Sand), ("Caviar", 1, new Color(0.55f, 0.62f, 0.85f)),
        ("CornFlour", 1, C.Butter), ("Egg", 1, C.Peach), ("Flour", 1, C.Sky), ("KelpBag", 1, C.Teal),
        ("Milk", 1, new Color(0.7f, 0.85f, 0.98f)), ("Octopus", 1, C.Coral), ("OstrichEgg", 1, C.Tan),
        ("PeachJuice", 1, new Color(1f, 0.78f, 0.62f)), ("Pearl", 1, C.Lavender), ("PearlJewelry", 1, C.Pink),
        ("PearlPowder", 1, new Color(0.96f, 0.76f, 0.8f)), ("PopCorn", 1, C.Red), ("Rice", 1, C.Sea),
        ("SeaBerryJuice", 1, C.Orange), ("Takoyaki", 1, C.Salmon), ("Wine", 1, C.Grape), ("Wool", 1, new Color(0.86f, 0.74f, 0.92f)),
        ("Bread", 2, C.Crust), ("Cake", 2, C.Rose), ("CucumberRoll", 2, C.Lime), ("EggSoup", 2, C.Yellow),
        ("MixJuice", 2, C.Leaf), ("Sushi", 2, new Color(0.36f, 0.6f, 0.62f)),
    };

    public static void AddTo(List<ModelDefinition> models)
    {
        for (int i = 0; i < Table.Length; i++)
        {
            models.Add(Machine(Table[i].Output, Table[i].Inputs, Table[i].Accent));
        }
        models.Add(Cannery());
    }

    private static Color Lighter(Color c, float t) => Color.Lerp(c, Color.white, t);

    private static ModelDefinition Machine(string output, int inputs, Color accent)
    {
        var p = new List<ModelPart>
        {
            Round(0f, 0.15f, 0f, 2.6f, 0.3f, 2.2f, C.SteelDark),
            Round(0f, 1f, 0.1f, 2.2f, 1.4f, 1.7f, accent),
            Round(0f, 1.72f, 0.1f, 2.3f, 0.12f, 1.8f, Lighter(accent, 0.45f)),
            Round(0f, 0.95f, -0.76f, 1.7f, 0.95f, 0.08f, Lighter(accent, 0.7f)),
            Cyl(-0.45f, 1.08f, -0.82f, 0.52f, 0.05f, 0.52f, new Color(0.7f, 0.9f, 0.98f), rx: 90f),
            Ring(-0.45f, 1.08f, -0.84f, 0.62f, 0.62f, 0.62f, C.Steel, rx: 90f),
            Box(0.45f, 0.5f, -1.02f, 0.62f, 0.08f, 0.7f, C.Steel, rx: -22f),
            Box(0.14f, 0.58f, -1.02f, 0.05f, 0.18f, 0.7f, C.SteelDark, rx: -22f),
            Box(0.76f, 0.58f, -1.02f, 0.05f, 0.18f, 0.7f, C.SteelDark, rx: -22f),
            Ball(0.35f, 1.3f, -0.82f, 0.12f, 0.12f, 0.06f, C.Leaf),
            Ball(0.6f, 1.3f, -0.82f, 0.12f, 0.12f, 0.06f, C.Red),
        };
        for (int i = 0; i < inputs; i++)
        {
            float x = inputs == 1 ? 0.45f : -0.5f + (i * 1f);
            p.Add(As(PartRole.Machine, Cone(x, 2.08f, 0.45f, 0.9f, 0.6f, 0.9f, C.Steel, rx: 180f)));
            p.Add(As(PartRole.Machine, Ring(x, 2.38f, 0.45f, 0.96f, 0.5f, 0.96f, Lighter(accent, 0.2f))));
        }
        // What the machine makes, standing on its roof as a sign.
        PlotModels.AddGood(p, output, new Vector3(inputs == 1 ? -0.5f : 0f, 1.78f, -0.4f), 1f, 0f);
        return new ModelDefinition(output + "Creator", p);
    }

    // A belt through a press: tins come out at the front right.
    private static ModelDefinition Cannery()
    {
        var p = new List<ModelPart>
        {
            Round(0f, 0.15f, 0f, 3f, 0.3f, 2.2f, C.SteelDark),
            Box(0f, 0.75f, -0.45f, 2.9f, 0.14f, 0.8f, C.Ink),
            Cyl(-1.35f, 0.75f, -0.45f, 0.2f, 0.82f, 0.2f, C.Steel, rx: 90f),
            Cyl(1.35f, 0.75f, -0.45f, 0.2f, 0.82f, 0.2f, C.Steel, rx: 90f),
            Round(-1.1f, 0.45f, -0.45f, 0.3f, 0.6f, 0.6f, C.SteelDark),
            Round(1.1f, 0.45f, -0.45f, 0.3f, 0.6f, 0.6f, C.SteelDark),
            Round(0f, 1.3f, 0.45f, 1.4f, 2f, 1f, C.Sea),
            Round(0f, 2.35f, 0.45f, 1.5f, 0.12f, 1.1f, C.Sky),
            Round(0f, 1.55f, -0.2f, 1.1f, 0.3f, 0.5f, C.Sea),
            As(PartRole.Machine, Cyl(0f, 1.2f, -0.35f, 0.36f, 0.4f, 0.36f, C.Steel)),
            Cyl(-0.35f, 1.75f, -0.07f, 0.34f, 0.05f, 0.34f, new Color(0.7f, 0.9f, 0.98f), rx: 90f),
            As(PartRole.Machine, Cone(-1.05f, 1.5f, 0.45f, 0.9f, 0.6f, 0.9f, C.Steel, rx: 180f)),
            Cyl(-1.05f, 1f, 0.45f, 0.3f, 0.5f, 0.3f, C.Steel),
            Cyl(0.55f, 0.92f, -0.45f, 0.3f, 0.2f, 0.3f, C.Steel),
            Cyl(1.05f, 0.92f, -0.45f, 0.3f, 0.2f, 0.3f, C.Steel),
            Cyl(0.55f, 0.92f, -0.45f, 0.32f, 0.1f, 0.32f, C.White),
            Cyl(1.05f, 0.92f, -0.45f, 0.32f, 0.1f, 0.32f, C.White),
        };
        PlotModels.AddGood(p, "Fish", new Vector3(-1.05f, 1.8f, 0.45f), 1f, 20f);
        PlotModels.AddGood(p, "CannedFish", new Vector3(0.1f, 2.41f, 0.45f), 1.2f, 0f);
        return new ModelDefinition("CannedFishCreator", p);
    }
}
