/*
 * Builds six market machines as model definitions out of coloured primitive shapes, with the
 * ground at y = 0 and the front towards negative Z. Each builder fills a part list, tags the
 * pieces that animate with a PartRole, and hands the list to MachineModels.Make as its last step.
 * Make records how many parts the list holds at that moment and then appends the produced good as
 * a sign, so the machine's own pieces must all be in the list before that call.
 */
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Rendering;
using static CorvelPlaza.Goods.MachineParts;
using static CorvelPlaza.Goods.ModelShapes;
using C = CorvelPlaza.Goods.Pastel;

namespace CorvelPlaza.Goods;

/// <summary>The seaside market's machines: a cannery, a bagger, a hen coop, a popcorn cart, an octopus tank, a takoyaki stall.</summary>
internal static class HarbourMachineModels
{
    /// <summary>
    /// Appends without looking for models already present, so a second call on the same list adds
    /// the machines twice; the part counts kept by Make are just overwritten under the same ids.
    /// </summary>
    public static void AddTo(List<ModelDefinition> models)
    {
        models.Add(Cannery());
        models.Add(Bagger());
        models.Add(Coop());
        models.Add(PopcornCart());
        models.Add(OctopusTank());
        models.Add(TakoyakiStall());
    }

    // A belt through a press: the ram strokes down on the tins, which come out at the front right.
    private static ModelDefinition Cannery()
    {
        // Heights are chained by hand: the belt's top is 0.75 + 0.07 = 0.82, and the tins, 0.2
        // high, are centred at 0.92 to stand on it. The ram's lower end is at 1.2 - 0.2 = 1.0,
        // 0.18 above the belt. The white bands are 0.02 wider than the tins, or they would be
        // hidden inside them.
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
            As(PartRole.MachinePress, Cyl(0f, 1.2f, -0.35f, 0.36f, 0.4f, 0.36f, C.Steel)),
            Cyl(-0.35f, 1.75f, -0.07f, 0.34f, 0.05f, 0.34f, new Color(0.7f, 0.9f, 0.98f), rx: 90f),
            As(PartRole.Machine, Cone(-1.05f, 1.5f, 0.45f, 0.9f, 0.6f, 0.9f, C.Steel, rx: 180f)),
            Cyl(-1.05f, 1f, 0.45f, 0.3f, 0.5f, 0.3f, C.Steel),
            Cyl(0.55f, 0.92f, -0.45f, 0.3f, 0.2f, 0.3f, C.Steel),
            Cyl(1.05f, 0.92f, -0.45f, 0.3f, 0.2f, 0.3f, C.Steel),
            Cyl(0.55f, 0.92f, -0.45f, 0.32f, 0.1f, 0.32f, C.White),
            Cyl(1.05f, 0.92f, -0.45f, 0.32f, 0.1f, 0.32f, C.White),
            Cyl(0.5f, 2.6f, 0.7f, 0.2f, 0.5f, 0.2f, C.Steel),
        };
        Puff(p, 0.5f, 2.9f, 0.7f, 0.3f, Steam);
        // This fish lies in the funnel's mouth (1.5 + 0.6 / 2 = 1.8). Added before Make, it counts
        // as part of the machine's shape and not as its sign.
        PlotModels.AddGood(p, "Fish", new Vector3(-1.05f, 1.8f, 0.45f), 1f, 20f);
        return MachineModels.Make("CannedFish", p, new Vector3(-0.1f, 2.41f, 0.45f), 1.2f);
    }

    // A bagging tower on legs: the funnel fills a sack under the spout, a crank wheel turns at the side.
    private static ModelDefinition Bagger()
    {
        var p = new List<ModelPart>();
        for (int i = 0; i < 4; i++)
        {
            // Bit 0 of i picks left or right and bit 1 front or back, so i = 2 gives the leg at x
            // = -0.8, z = 0.7.
            p.Add(Box((i & 1) == 0 ? -0.8f : 0.8f, 0.55f, (i & 2) == 0 ? -0.1f : 0.7f, 0.12f, 1.1f, 0.12f, C.SteelDark));
        }
        p.Add(Round(0f, 1.15f, 0.3f, 1.9f, 0.14f, 1.1f, C.Teal));
        p.Add(Round(0f, 1.75f, 0.3f, 1.2f, 1.05f, 1f, C.Sea));
        // A width of 1.3 makes the cone 0.91 high, so its tip reaches down to about 2.1 and is
        // sunk in the tower, whose top is at 2.275.
        Hopper(p, 0f, 2.55f, 0.3f, 1.3f, C.Steel, C.Sky);
        p.Add(Cyl(0f, 0.95f, -0.35f, 0.22f, 0.45f, 0.22f, C.Steel));
        p.Add(Box(0f, 1.15f, -0.1f, 0.22f, 0.1f, 0.55f, C.Steel));
        // The sack's top at 0.76 covers the spout's lower end at 0.725, which hides the joint.
        p.Add(As(PartRole.Machine, Round(0f, 0.38f, -0.5f, 0.72f, 0.76f, 0.56f, C.Kraft)));
        Wheel(p, 0.68f, 1.75f, 0.3f, 0.85f, true, C.Coral, C.White);
        return MachineModels.Make("KelpBag", p, new Vector3(-0.85f, 0f, -0.7f), 0.8f);
    }

    // A hen house on stilts with a gable roof and a ramp; the hen in front pecks while it works.
    private static ModelDefinition Coop()
    {
        var p = new List<ModelPart>();
        for (int i = 0; i < 4; i++)
        {
            p.Add(Box((i & 1) == 0 ? -0.85f : 0.85f, 0.3f, (i & 2) == 0 ? -0.5f : 0.7f, 0.14f, 0.6f, 0.14f, C.WoodDark));
        }
        p.Add(Round(0f, 1.05f, 0.1f, 2f, 0.9f, 1.4f, C.Cream));
        // The slabs tilt in opposite directions and meet over the middle of the house at a height
        // of about 1.78 + 0.49 * sin 30° = 2.02, the height at which the sign is placed.
        p.Add(Box(0f, 1.78f, -0.3f, 2.3f, 0.1f, 0.98f, C.Coral, rx: -30f));
        p.Add(Box(0f, 1.78f, 0.5f, 2.3f, 0.1f, 0.98f, C.Coral, rx: 30f));
        p.Add(Box(0.45f, 0.92f, -0.61f, 0.45f, 0.5f, 0.04f, C.Ink));
        p.Add(Box(0.45f, 0.33f, -0.95f, 0.4f, 0.06f, 0.8f, C.Wood, rx: -38f));
        // Body, head, comb and beak are separate parts, so each needs the Machine role; a piece
        // without it would stay still while the others move.
        p.Add(As(PartRole.Machine, Ball(-0.5f, 0.32f, -0.95f, 0.55f, 0.45f, 0.62f, C.White)));
        p.Add(As(PartRole.Machine, Ball(-0.5f, 0.66f, -1.17f, 0.3f, 0.3f, 0.3f, C.White)));
        p.Add(As(PartRole.Machine, Box(-0.5f, 0.84f, -1.17f, 0.06f, 0.12f, 0.2f, C.Red)));
        p.Add(As(PartRole.Machine, Cone(-0.5f, 0.64f, -1.36f, 0.1f, 0.14f, 0.1f, C.Orange, rx: -90f)));
        return MachineModels.Make("Egg", p, new Vector3(0f, 2.02f, 0.1f), 0.9f);
    }

    // A red cart on two wheels with a glass case: the kettle's stirrer turns and the corn pops.
    private static ModelDefinition PopcornCart()
    {
        var p = new List<ModelPart>
        {
            Round(0f, 0.85f, 0f, 2f, 0.8f, 1.3f, C.Red),
            Box(0f, 0.85f, -0.66f, 2.02f, 0.2f, 0.02f, C.White),
            Box(0f, 1.65f, 0f, 1.6f, 0.8f, 1.1f, Glass),
            Round(0f, 2.1f, 0f, 1.8f, 0.1f, 1.3f, C.Red),
            Cone(0f, 2.38f, 0f, 1.5f, 0.45f, 1.1f, C.White),
            Cyl(0f, 1.5f, 0.15f, 0.55f, 0.4f, 0.55f, C.Steel),
            As(PartRole.MachineSpinY, Box(0f, 1.76f, 0.15f, 0.62f, 0.05f, 0.08f, C.SteelDark)),
            As(PartRole.Machine, Ball(-0.45f, 1.35f, -0.25f, 0.5f, 0.3f, 0.4f, C.Butter)),
            As(PartRole.Machine, Ball(0.45f, 1.35f, -0.25f, 0.45f, 0.28f, 0.38f, C.Butter)),
            Box(-1.25f, 1.15f, 0f, 0.5f, 0.08f, 0.08f, C.SteelDark),
            Box(0f, 0.25f, 0f, 0.12f, 0.5f, 0.12f, C.SteelDark),
        };
        // Passing false for turns gives the spokes no role, so the cart does not seem to roll
        // while it works. The centre height is half the diameter, which puts the rim on the
        // ground.
        Wheel(p, -1.05f, 0.45f, 0.1f, 0.9f, true, C.Ink, C.Steel, false);
        Wheel(p, 1.05f, 0.45f, 0.1f, 0.9f, true, C.Ink, C.Steel, false);
        return MachineModels.Make("PopCorn", p, new Vector3(0f, 2.55f, 0f), 0.8f);
    }

    // A tall aquarium: the octopus inside bobs and bubbles rise while it works.
    private static ModelDefinition OctopusTank()
    {
        // Only the octopus's body moves. The arms are fixed, and their upper ends reach about 0.15
        // into the body, whose underside is at 1.0, to keep them joined.
        var p = new List<ModelPart>
        {
            Round(0f, 0.25f, 0f, 2.4f, 0.5f, 1.8f, C.Navy),
            Box(0f, 0.56f, 0f, 2.1f, 0.12f, 1.5f, C.Sand),
            Ball(0.7f, 0.68f, 0.3f, 0.6f, 0.4f, 0.5f, C.SteelDark),
            As(PartRole.Machine, Ball(-0.2f, 1.35f, 0f, 0.62f, 0.7f, 0.6f, C.Coral)),
            Pill(-0.45f, 0.9f, -0.15f, 0.14f, 0.55f, 0.14f, C.Coral, rz: -20f),
            Pill(0.05f, 0.9f, -0.15f, 0.14f, 0.55f, 0.14f, C.Coral, rz: 20f),
            Pill(-0.2f, 0.88f, 0.2f, 0.14f, 0.5f, 0.14f, C.Coral, rx: 20f),
            Box(0f, 1.4f, 0f, 2.2f, 1.7f, 1.6f, Water),
            Round(0f, 2.28f, 0f, 2.3f, 0.12f, 1.7f, C.Steel),
            Cyl(0.85f, 2.5f, 0.5f, 0.12f, 0.45f, 0.12f, C.Steel),
        };
        Puff(p, 0.55f, 0.9f, -0.3f, 0.16f, Steam);
        return MachineModels.Make("Octopus", p, new Vector3(-0.5f, 2.34f, 0f), 0.7f);
    }

    // A street stall: a dimpled griddle of balls turning under a roof, a red lantern, steam.
    private static ModelDefinition TakoyakiStall()
    {
        var p = new List<ModelPart>
        {
            Round(0f, 0.5f, 0f, 2.4f, 1f, 1.5f, C.Wood),
            Box(0f, 1.05f, -0.05f, 1.8f, 0.1f, 1.1f, C.Ink),
        };
        for (int i = 0; i < 6; i++)
        {
            // The front row is being turned.
            ModelPart ball = Ball(-0.55f + ((i % 3) * 0.55f), 1.13f, i < 3 ? -0.3f : 0.2f, 0.34f, 0.24f, 0.34f, C.Crust);
            p.Add(i < 3 ? As(PartRole.Machine, ball) : ball);
        }
        p.Add(Box(-1.1f, 1.8f, 0.65f, 0.1f, 1.6f, 0.1f, C.WoodDark));
        p.Add(Box(1.1f, 1.8f, 0.65f, 0.1f, 1.6f, 0.1f, C.WoodDark));
        p.Add(Box(0f, 2.6f, 0.3f, 2.5f, 0.12f, 1f, C.Navy));
        p.Add(Box(0f, 2.15f, 0.68f, 2.2f, 0.7f, 0.04f, C.Red));
        p.Add(Pill(-1.05f, 2.15f, -0.1f, 0.3f, 0.45f, 0.3f, C.Red));
        Puff(p, 0.2f, 1.35f, -0.05f, 0.26f, Steam);
        return MachineModels.Make("Takoyaki", p, new Vector3(0.75f, 2.66f, 0.3f), 0.8f);
    }
}
