/*
 * Builds seven farm machines and appends them to the list the caller passes in. Each method fills
 * a list of parts, sometimes lets Hopper, Wheel or Puff extend it, and then hands it to
 * MachineModels.Make together with a name and a point on or beside the machine. Parts wrapped in
 * As carry a PartRole that marks them apart from the plain, fixed ones. The point is a hand-copied
 * number, not derived from the parts, so it has to be kept in step with the surface it lies on.
 */
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Rendering;
using static CorvelPlaza.Goods.MachineParts;
using static CorvelPlaza.Goods.ModelShapes;
using C = CorvelPlaza.Goods.Pastel;

namespace CorvelPlaza.Goods;

/// <summary>The farm's machines, in timber, barn red and whitewash: a millstone, a loom, a dairy shed, a water-wheel mill, a juicer, a bread oven, a roll griddle.</summary>
internal static class FarmMachineModels
{
    private static readonly Color BarnRed = new(0.72f, 0.26f, 0.22f);
    /// <summary>
    /// Shared by the dairy shed and the mill tower, so a new value repaints both.
    /// </summary>
    private static readonly Color Whitewash = new(0.95f, 0.93f, 0.86f);
    private static readonly Color Brick = new(0.72f, 0.4f, 0.3f);
    /// <summary>
    /// Gives the loom's cloth, its roll and one of the yarn balls the same colour, which ties them
    /// together as one material.
    /// </summary>
    private static readonly Color Wool = new(0.86f, 0.74f, 0.92f);

    /// <summary>
    /// Each builder makes a fresh list of parts, so the machines share nothing but the colours
    /// above and can be reordered or dropped one by one.
    /// </summary>
    public static void AddTo(List<ModelDefinition> models)
    {
        models.Add(StoneMill());
        models.Add(Loom());
        models.Add(DairyShed());
        models.Add(WaterMill());
        models.Add(Juicer());
        models.Add(BreadOven());
        models.Add(RollGriddle());
    }

    // Two millstones on a stone drum: the upper one's bar turns under the grain hopper.
    private static ModelDefinition StoneMill()
    {
        // The layers meet exactly: drum to 1.0, lower stone to 1.2, upper stone to 1.5. The bar
        // rests on top of that and is centred on the axle at x 0, z 0.1; being 2.5 long on a stone
        // 1.6 wide, it sticks out 0.45 at both ends. The bar alone has the spin role, so the
        // stones do not carry it.
        var p = new List<ModelPart>
        {
            Cyl(0f, 0.5f, 0.1f, 2f, 1f, 2f, Stone),
            Cyl(0f, 1.1f, 0.1f, 1.8f, 0.2f, 1.8f, new Color(0.6f, 0.6f, 0.58f)),
            Cyl(0f, 1.35f, 0.1f, 1.6f, 0.3f, 1.6f, new Color(0.78f, 0.77f, 0.74f)),
            As(PartRole.MachineSpinY, Box(0f, 1.56f, 0.1f, 2.5f, 0.12f, 0.14f, C.WoodDark)),
            Cyl(0f, 1.9f, 0.1f, 0.14f, 0.8f, 0.14f, C.WoodDark),
            Round(-0.35f, 0.36f, -1.15f, 0.6f, 0.72f, 0.45f, C.Paper),
        };
        // Centred above the axle, whose top is at 2.3; it has to come before Make, which is given
        // the finished list.
        Hopper(p, 0f, 2.45f, 0.1f, 1f, C.Wood, C.WoodDark);
        return MachineModels.Make("Flour", p, new Vector3(0.6f, 0f, -1.15f), 0.8f);
    }

    // A wooden loom: the heddle bar beats down and the shuttle runs across the warp.
    private static ModelDefinition Loom()
    {
        // The heddle bar is 2.1 long and fits between posts whose inner faces are 2.14 apart. The
        // shuttle's back, at z 0.22, stays 0.01 in front of the cloth, and from its rest at x 0 it
        // has 0.82 to either side before it meets a post.
        var p = new List<ModelPart>
        {
            Box(0f, 0.25f, 0.2f, 2.5f, 0.5f, 1.4f, C.Wood),
            Box(-1.15f, 1.35f, 0.2f, 0.16f, 2.2f, 0.16f, C.WoodDark),
            Box(1.15f, 1.35f, 0.2f, 0.16f, 2.2f, 0.16f, C.WoodDark),
            Box(0f, 2.45f, 0.2f, 2.5f, 0.16f, 0.2f, C.WoodDark),
            Box(0f, 1.45f, 0.25f, 2f, 1.7f, 0.04f, Wool),
            Cyl(0f, 0.65f, -0.1f, 0.3f, 2.1f, 0.3f, Wool, rz: 90f),
            As(PartRole.MachinePress, Box(0f, 1.75f, 0.17f, 2.1f, 0.1f, 0.14f, C.WoodDark)),
            As(PartRole.MachineSlide, Pill(0f, 1.1f, 0.15f, 0.14f, 0.5f, 0.14f, C.Wood, rz: 90f)),
            Ball(0.85f, 0.72f, -0.45f, 0.45f, 0.45f, 0.45f, Wool),
            Ball(-0.85f, 0.7f, -0.45f, 0.4f, 0.4f, 0.4f, C.Pink),
        };
        // The point lies on the top beam: 2.45 plus half of its 0.16 height is 2.53.
        return MachineModels.Make("Wool", p, new Vector3(0f, 2.53f, 0.2f), 0.8f);
    }

    // A red dairy shed with a white cross door; the cow looks out and chews, churns stand beside.
    private static ModelDefinition DairyShed()
    {
        // The roof boards tilt by -30 and 30 degrees on either side of the shed's middle, z 0.3,
        // and almost meet there at about y 2.27 as the ridge. The cross boards lie directly on the
        // door's front at z -0.48. Head, muzzle and dark patch share one role so that they are
        // treated alike; the two cream pills beside the head have none.
        var p = new List<ModelPart>
        {
            Round(0.3f, 0.9f, 0.3f, 1.8f, 1.8f, 1.5f, BarnRed),
            Box(0.3f, 2.02f, -0.15f, 2f, 0.1f, 1f, Whitewash, rx: -30f),
            Box(0.3f, 2.02f, 0.75f, 2f, 0.1f, 1f, Whitewash, rx: 30f),
            Box(0.3f, 0.75f, -0.46f, 0.95f, 1.35f, 0.04f, Whitewash),
            Box(0.3f, 0.75f, -0.49f, 0.08f, 1.55f, 0.02f, BarnRed, rz: 35f),
            Box(0.3f, 0.75f, -0.49f, 0.08f, 1.55f, 0.02f, BarnRed, rz: -35f),
            As(PartRole.Machine, Ball(0.3f, 1.05f, -0.62f, 0.55f, 0.5f, 0.5f, C.White)),
            As(PartRole.Machine, Round(0.3f, 0.93f, -0.86f, 0.4f, 0.26f, 0.2f, C.Pink)),
            As(PartRole.Machine, Ball(0.15f, 1.2f, -0.7f, 0.2f, 0.2f, 0.1f, C.Ink)),
            Pill(-0.02f, 1.26f, -0.6f, 0.1f, 0.28f, 0.1f, C.Cream, rz: 60f),
            Pill(0.62f, 1.26f, -0.6f, 0.1f, 0.28f, 0.1f, C.Cream, rz: -60f),
            Cyl(-0.95f, 0.4f, -0.5f, 0.45f, 0.8f, 0.45f, C.Steel),
            Cyl(-0.95f, 0.9f, -0.5f, 0.28f, 0.2f, 0.28f, C.Steel),
            Cyl(-0.95f, 1.02f, -0.5f, 0.32f, 0.06f, 0.32f, C.SteelDark),
            Cyl(-0.95f, 0.3f, 0.2f, 0.38f, 0.6f, 0.38f, C.Steel),
        };
        // The point is the lid of the front churn: 1.02 plus 0.03 is 1.05.
        return MachineModels.Make("Milk", p, new Vector3(-0.95f, 1.05f, -0.5f), 0.7f);
    }

    // A whitewashed mill tower with a pointed roof; the big wheel at its side turns the stones.
    private static ModelDefinition WaterMill()
    {
        var p = new List<ModelPart>
        {
            Round(-0.3f, 1.2f, 0.1f, 1.5f, 2.4f, 1.5f, Whitewash),
            Cone(-0.3f, 2.75f, 0.1f, 1.9f, 0.7f, 1.9f, C.Mustard),
            Box(-0.3f, 0.55f, -0.66f, 0.5f, 0.9f, 0.04f, C.WoodDark),
            Box(-0.3f, 1.7f, -0.66f, 0.4f, 0.4f, 0.04f, C.Sky),
            Round(-0.85f, 0.36f, -1f, 0.6f, 0.72f, 0.45f, C.Butter),
            Box(0.75f, 2.2f, 0.1f, 0.3f, 0.12f, 1.6f, C.Wood),
        };
        // Two wheels of different size share one centre, 0.3 outside the tower wall at x 0.45.
        // Their two wood colours are swapped, which tells the smaller from the larger; move both
        // calls together or they lose their common axle.
        Wheel(p, 0.75f, 1.12f, 0.1f, 1.9f, true, C.Wood, C.WoodDark);
        Wheel(p, 0.75f, 1.12f, 0.1f, 1.3f, true, C.WoodDark, C.Wood);
        return MachineModels.Make("CornFlour", p, new Vector3(-0.05f, 0f, -1.05f), 0.8f);
    }

    // A juice counter: two jugs of the two juices, the blender between them whirling.
    private static ModelDefinition Juicer()
    {
        // Each juice column is 0.1 narrower than its glass, which leaves room all round. The
        // blender's blade, 0.46 long and 0.1 wide, also clears the 0.55 jar when it turns, even at
        // its corners, so a longer blade could poke through.
        var p = new List<ModelPart>
        {
            Round(0f, 0.45f, 0.1f, 2.5f, 0.9f, 1.6f, C.Leaf),
            Box(0f, 0.93f, 0.1f, 2.6f, 0.08f, 1.7f, C.White),
            Cyl(-0.8f, 1.35f, 0.1f, 0.6f, 0.8f, 0.6f, Glass),
            Cyl(-0.8f, 1.2f, 0.1f, 0.5f, 0.45f, 0.5f, C.Orange),
            Cyl(0.8f, 1.35f, 0.1f, 0.6f, 0.8f, 0.6f, Glass),
            Cyl(0.8f, 1.2f, 0.1f, 0.5f, 0.45f, 0.5f, C.Lime),
            Round(0f, 1.3f, 0.35f, 0.6f, 0.7f, 0.6f, C.SteelDark),
            Cyl(0f, 2f, 0.35f, 0.55f, 0.75f, 0.55f, Glass),
            As(PartRole.MachineSpinY, Box(0f, 1.78f, 0.35f, 0.46f, 0.05f, 0.1f, C.Steel)),
            As(PartRole.Machine, Ball(0f, 1.98f, 0.35f, 0.44f, 0.36f, 0.44f, C.Yellow)),
            Cyl(0f, 2.42f, 0.35f, 0.6f, 0.08f, 0.6f, C.Leaf),
            Box(0f, 1.2f, -0.1f, 0.12f, 0.1f, 0.5f, C.Steel),
        };
        // The point stands on the white worktop near the front edge: 0.93 plus 0.04 is 0.97.
        return MachineModels.Make("MixJuice", p, new Vector3(0f, 0.97f, -0.5f), 0.7f);
    }

    // A brick dome oven with the fire in its mouth and smoke from the chimney.
    private static ModelDefinition BreadOven()
    {
        // The mouth is a flat disc stood upright by rx 90, so its Z size of 0.75 becomes its
        // height. The flame reaches forward to z -0.77, ahead of the disc's front at -0.69, and so
        // is not hidden by it.
        var p = new List<ModelPart>
        {
            Round(0f, 0.4f, 0.1f, 2.5f, 0.8f, 1.9f, Brick),
            Ball(0f, 0.95f, 0.15f, 2.2f, 1.9f, 1.7f, new Color(0.84f, 0.52f, 0.38f)),
            Cyl(0f, 1f, -0.66f, 0.85f, 0.06f, 0.75f, C.Ink, rx: 90f),
            As(PartRole.Machine, Cone(0f, 0.98f, -0.62f, 0.36f, 0.4f, 0.3f, C.Orange)),
            Cyl(0.55f, 2f, 0.5f, 0.36f, 0.9f, 0.36f, new Color(0.6f, 0.33f, 0.25f)),
            Cyl(0.55f, 2.47f, 0.5f, 0.44f, 0.08f, 0.44f, C.Ink),
            Cyl(-0.95f, 0.9f, -0.55f, 0.2f, 0.7f, 0.2f, C.WoodDark, rz: 90f),
            Cyl(-0.95f, 1.08f, -0.55f, 0.2f, 0.6f, 0.2f, C.Wood, rz: 90f),
        };
        // Uses the chimney's x and z and sits above its cap, which ends at 2.51, so it must follow
        // if the chimney moves.
        Puff(p, 0.55f, 2.65f, 0.5f, 0.34f, Smoke);
        return MachineModels.Make("Bread", p, new Vector3(0.8f, 0.8f, -0.6f), 0.8f);
    }

    // A griddle table under a parasol: the rolling pin runs over the crêpe, the knife chops.
    private static ModelDefinition RollGriddle()
    {
        // The moving tools rest just clear of their food: the pin's underside is at 1.09 over a
        // crêpe ending at 1.065, and the blade's edge is at 1.15 over a cucumber ending at 1.12.
        // Raising the food without the tools would make them cut into each other at rest.
        var p = new List<ModelPart>
        {
            Box(0f, 0.45f, 0.1f, 2.4f, 0.9f, 1.5f, C.Wood),
            Box(0f, 0.55f, -0.66f, 2.42f, 0.35f, 0.02f, C.Lime),
            Cyl(-0.4f, 0.98f, 0.1f, 1.3f, 0.12f, 1.3f, C.Ink),
            Cyl(-0.4f, 1.05f, 0.1f, 1.1f, 0.03f, 1.1f, C.Butter),
            As(PartRole.MachineSlide, Cyl(-0.4f, 1.17f, -0.05f, 0.16f, 1f, 0.16f, C.Wood, rz: 90f)),
            Box(0.75f, 0.94f, 0.1f, 0.8f, 0.06f, 1f, C.Tan),
            Pill(0.75f, 1.04f, 0.3f, 0.16f, 0.5f, 0.16f, C.Lime, rx: 90f),
            As(PartRole.MachinePress, Box(0.75f, 1.25f, 0.05f, 0.5f, 0.2f, 0.04f, C.Steel)),
            Cyl(1.05f, 1.8f, 0.62f, 0.08f, 1.9f, 0.08f, C.WoodDark),
            Cone(1.05f, 2.85f, 0.62f, 1.5f, 0.4f, 1.5f, C.Lime),
        };
        // The point lies on the tan chopping board, whose top is 0.94 plus 0.03, in front of the
        // cucumber.
        return MachineModels.Make("CucumberRoll", p, new Vector3(0.7f, 0.97f, -0.3f), 0.6f);
    }
}
