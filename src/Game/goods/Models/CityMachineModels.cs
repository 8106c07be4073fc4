/*
 * Assembles six machine models from primitive shapes and appends them to the caller's list through
 * AddTo. Each builder collects its parts in a list, lets helpers such as Hopper and Wheel add
 * theirs to the same list, and passes it to MachineModels.Make with a name, a point and a number.
 * Parts wrapped in As carry a role that sets them apart as the machine's working parts; the other
 * shapes listed here are plain. Y is measured from the ground up, and -Z is the front.
 */
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Rendering;
using static CorvelPlaza.Goods.MachineParts;
using static CorvelPlaza.Goods.ModelShapes;
using C = CorvelPlaza.Goods.Pastel;

namespace CorvelPlaza.Goods;

/// <summary>The city quay's machines, in concrete, night blue and lacquer red: a huller, a sturgeon trough, a sushi belt, an oyster pond, a jeweller's bench, a mortar.</summary>
internal static class CityMachineModels
{
    private static readonly Color Concrete = new(0.74f, 0.76f, 0.79f);
    private static readonly Color Night = new(0.22f, 0.26f, 0.36f);
    private static readonly Color Lacquer = new(0.8f, 0.22f, 0.2f);
    private static readonly Color Shell = new(0.88f, 0.86f, 0.82f);
    private static readonly Color Velvet = new(0.4f, 0.3f, 0.55f);

    public static void AddTo(List<ModelDefinition> models)
    {
        models.Add(Huller());
        models.Add(SturgeonTrough());
        models.Add(SushiBelt());
        models.Add(OysterPond());
        models.Add(JewellerBench());
        models.Add(Mortar());
    }

    // A concrete huller tower: paddy into the hopper, the flywheel spins, rice runs down the chute to the sack.
    private static ModelDefinition Huller()
    {
        var p = new List<ModelPart>
        {
            Round(0f, 0.2f, 0.15f, 2.3f, 0.4f, 1.7f, Night),
            Round(-0.3f, 1.2f, 0.25f, 1.2f, 1.6f, 1.2f, Concrete),
            Box(-0.3f, 1.35f, -0.36f, 0.7f, 0.12f, 0.02f, Lacquer),
            Box(-0.3f, 0.8f, -0.62f, 0.4f, 0.08f, 0.6f, C.Steel, rx: -25f),
            Round(-0.3f, 0.35f, -1.05f, 0.62f, 0.7f, 0.42f, C.White),
            Box(0.5f, 0.8f, 0.25f, 0.3f, 0.8f, 0.5f, C.SteelDark),
        };
        // Hopper and Wheel deliver their shapes by adding to p, so they are called before the list
        // goes to Make. The hopper is centred at y 2.35, above the tower's top at 1.2 + 0.8 = 2.
        Hopper(p, -0.3f, 2.35f, 0.25f, 1.3f, C.Steel, Lacquer);
        Wheel(p, 0.72f, 1.3f, 0.25f, 1.2f, true, Lacquer, C.SteelDark);
        // The point's height, 0.4, is the top of the base (0.2 + 0.2). Raising the base without
        // raising the point would bury it.
        return MachineModels.Make("Rice", p, new Vector3(0.55f, 0.4f, -0.5f), 0.8f);
    }

    // A long low glass trough with two sturgeon swimming to and fro, a chiller fan, tins in front.
    private static ModelDefinition SturgeonTrough()
    {
        var p = new List<ModelPart>
        {
            Round(0f, 0.3f, 0.25f, 2.6f, 0.6f, 1.3f, Night),
            As(PartRole.MachineSlide, Pill(-0.35f, 0.98f, 0.4f, 0.24f, 0.85f, 0.22f, C.SteelDark, rz: 90f)),
            As(PartRole.MachineSlide, Pill(0.4f, 0.86f, 0.1f, 0.22f, 0.75f, 0.2f, C.Steel, rz: 90f)),
            Box(0f, 0.95f, 0.25f, 2.5f, 0.7f, 1.2f, Water),
            Box(0f, 1.33f, 0.25f, 2.6f, 0.06f, 1.3f, C.Steel),
            Round(0f, 0.2f, -0.72f, 2.2f, 0.4f, 0.5f, Lacquer),
            Cyl(-0.65f, 0.45f, -0.72f, 0.4f, 0.1f, 0.4f, C.Ink),
            Cyl(-0.15f, 0.45f, -0.72f, 0.4f, 0.1f, 0.4f, C.Ink),
            Round(0.85f, 1.8f, 0.45f, 0.8f, 0.8f, 0.7f, Concrete),
        };
        Wheel(p, 0.85f, 1.8f, 0.08f, 0.55f, false, C.SteelDark, C.Steel);
        // The point lies on the red front plinth: same z, -0.72, and its top at 0.2 + 0.2 = 0.4.
        return MachineModels.Make("Caviar", p, new Vector3(0.5f, 0.4f, -0.72f), 0.8f);
    }

    // A sushi counter under a dark roof with noren: the plates ride the belt.
    private static ModelDefinition SushiBelt()
    {
        var p = new List<ModelPart>
        {
            Box(0f, 0.5f, 0.1f, 2.6f, 1f, 1.4f, C.Wood),
            Box(0f, 1.04f, 0.1f, 2.7f, 0.08f, 1.5f, C.WoodDark),
            Box(0f, 1.12f, -0.25f, 2.5f, 0.08f, 0.45f, C.Steel),
        };
        for (int i = -1; i <= 1; i++)
        {
            // Plates stand at x -0.8, 0 and 0.8, their undersides at 1.17, just clear of the
            // belt's top at 1.16. The roll in the next step has the same x and the same role,
            // because with a different role it could part from its plate.
            p.Add(As(PartRole.MachineSlide, Cyl(i * 0.8f, 1.2f, -0.25f, 0.38f, 0.06f, 0.38f, Lacquer)));
            p.Add(As(PartRole.MachineSlide, Pill(i * 0.8f, 1.3f, -0.25f, 0.16f, 0.3f, 0.16f, C.White, rz: 90f)));
        }
        p.Add(Box(-1.25f, 1.4f, 0.75f, 0.12f, 2.8f, 0.12f, C.WoodDark));
        p.Add(Box(1.25f, 1.4f, 0.75f, 0.12f, 2.8f, 0.12f, C.WoodDark));
        p.Add(Box(0f, 2.8f, 0.3f, 2.9f, 0.14f, 1.2f, Night));
        for (int i = -1; i <= 1; i++)
        {
            // Cloths 0.72 wide at a spacing of 0.8 leave slits of 0.08. Their tops, at 2.745,
            // reach slightly into the roof, whose underside is at 2.73, so no gap shows.
            p.Add(Box(i * 0.8f, 2.47f, -0.22f, 0.72f, 0.55f, 0.04f, C.Navy));
        }
        return MachineModels.Make("Sushi", p, new Vector3(0.3f, 1.16f, 0.4f), 0.8f);
    }

    // A round pond between rope posts: the giant oyster opens and shuts on its pearl.
    private static ModelDefinition OysterPond()
    {
        // The water disc is smaller than the basin and its top, 0.52, is 0.02 above the basin's,
        // which leaves a concrete rim and keeps the two surfaces from coinciding. The lower shell
        // has no role and stays put, while the tilted upper shell and the pearl share the Machine
        // role.
        var p = new List<ModelPart>
        {
            Cyl(0f, 0.25f, 0.1f, 2.5f, 0.5f, 2f, Concrete),
            Cyl(0f, 0.5f, 0.1f, 2.2f, 0.04f, 1.75f, Water),
            Ball(-0.85f, 0.6f, 0.55f, 0.35f, 0.35f, 0.35f, C.Orange),
            Ball(0.05f, 0.6f, 0.1f, 1.3f, 0.4f, 1f, Shell),
            As(PartRole.Machine, Ball(0.05f, 0.95f, 0.35f, 1.3f, 0.35f, 1f, new Color(0.8f, 0.78f, 0.75f), rx: 35f)),
            As(PartRole.Machine, Ball(0.05f, 0.85f, 0f, 0.36f, 0.36f, 0.36f, C.Lavender)),
            Cyl(-1.1f, 0.9f, 0.75f, 0.12f, 1.8f, 0.12f, C.WoodDark),
            Cyl(1.1f, 0.9f, 0.75f, 0.12f, 1.8f, 0.12f, C.WoodDark),
            Box(0f, 1.75f, 0.75f, 2.2f, 0.05f, 0.05f, C.Tan),
            Box(0.55f, 1.35f, 0.75f, 0.35f, 0.8f, 0.04f, C.Tan),
        };
        // A height of 0.52 puts the point exactly on the water's surface.
        return MachineModels.Make("Pearl", p, new Vector3(-0.75f, 0.52f, -0.45f), 0.8f);
    }

    // A jeweller's bench: a necklace on a bust, a lamp, the polishing wheel spinning.
    private static ModelDefinition JewellerBench()
    {
        var p = new List<ModelPart>
        {
            Round(0f, 0.45f, 0.15f, 2.5f, 0.9f, 1.4f, Velvet),
            Box(0f, 0.93f, 0.15f, 2.6f, 0.06f, 1.5f, C.Gold),
            Pill(-0.6f, 1.45f, 0.25f, 0.42f, 0.95f, 0.36f, Night),
            Ring(-0.6f, 1.5f, 0.18f, 0.62f, 0.5f, 0.56f, C.White, rx: 20f),
            Box(0.95f, 1.5f, 0.65f, 0.08f, 1.1f, 0.08f, C.SteelDark),
            Box(0.85f, 2.05f, 0.5f, 0.08f, 0.08f, 0.4f, C.SteelDark),
            Cone(0.8f, 1.9f, 0.3f, 0.5f, 0.35f, 0.5f, C.Gold, rx: 180f),
            Round(0.3f, 1.1f, 0.55f, 0.4f, 0.3f, 0.4f, C.SteelDark),
        };
        Wheel(p, 0.3f, 1.4f, 0.3f, 0.7f, false, C.Steel, C.White);
        // The point rests on the gold bench top, 0.93 + 0.03 = 0.96, in front of the bust and the
        // wheel.
        return MachineModels.Make("PearlJewelry", p, new Vector3(-0.05f, 0.96f, -0.3f), 0.8f);
    }

    // A marble mortar whose pestle pounds the pearls, a jar of powder beside it.
    private static ModelDefinition Mortar()
    {
        // The pink powder's top, 1.3, is level with the bowl's edge. The pestle, 1 long and tilted
        // by 15 degrees about its centre at 1.75, has its tip near 1.27, so it rests just inside
        // the powder; moving the bowl means moving the pestle too. The last colour value, 0.75,
        // makes the jar partly see-through.
        var p = new List<ModelPart>
        {
            Round(0f, 0.3f, 0.1f, 2.4f, 0.6f, 1.6f, Concrete),
            Cyl(-0.25f, 0.95f, 0.15f, 1.3f, 0.7f, 1.3f, C.White),
            Ring(-0.25f, 1.3f, 0.15f, 1.4f, 0.4f, 1.4f, Shell),
            Cyl(-0.25f, 1.28f, 0.15f, 1.1f, 0.04f, 1.1f, C.Pink),
            As(PartRole.MachinePress, Pill(-0.25f, 1.75f, 0.15f, 0.3f, 1f, 0.3f, C.Tan, rz: 15f)),
            Cyl(0.85f, 0.85f, 0.4f, 0.42f, 0.5f, 0.42f, new Color(1f, 0.8f, 0.86f, 0.75f)),
            Cyl(0.85f, 1.13f, 0.4f, 0.46f, 0.08f, 0.46f, Lacquer),
        };
        return MachineModels.Make("PearlPowder", p, new Vector3(0.85f, 0.6f, -0.35f), 0.8f);
    }
}
