/*
 * Builds eight market machines as model definitions from coloured primitive shapes, again with the
 * ground at y = 0 and the front towards negative Z. Each builder writes its parts into a list with
 * absolute coordinates, so pieces that touch depend on each other's numbers and have to be moved
 * together. Moving pieces carry a PartRole. MachineModels.Make comes last, because it counts the
 * parts so far as the machine's shape before it adds the produced good.
 */
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Rendering;
using static CorvelPlaza.Goods.MachineParts;
using static CorvelPlaza.Goods.ModelShapes;
using C = CorvelPlaza.Goods.Pastel;

namespace CorvelPlaza.Goods;

/// <summary>The oasis machines, in sandstone, canvas and terracotta: a screw press, a camel, a wine barrel, an ostrich nest, a juice dispenser, a cone juicer, a mixer, a cauldron.</summary>
internal static class OasisMachineModels
{
    private static readonly Color Sandstone = new(0.86f, 0.72f, 0.52f);
    private static readonly Color Canvas = new(0.95f, 0.9f, 0.78f);
    private static readonly Color Terracotta = new(0.78f, 0.36f, 0.24f);
    private static readonly Color Straw = new(0.93f, 0.8f, 0.45f);
    private static readonly Color Camel = new(0.84f, 0.64f, 0.42f);

    /// <summary>
    /// Each call builds fresh definitions and appends them in this order, with no check for
    /// duplicates.
    /// </summary>
    public static void AddTo(List<ModelDefinition> models)
    {
        models.Add(ScrewPress());
        models.Add(CamelStand());
        models.Add(WineBarrel());
        models.Add(OstrichNest());
        models.Add(JuiceDispenser());
        models.Add(ConeJuicer());
        models.Add(Mixer());
        models.Add(Cauldron());
    }

    // A hooped tub in a frame: the screw's bar turns and the plate presses the cactus.
    private static ModelDefinition ScrewPress()
    {
        // The tub's top is at 1.1 and the mint layer ends just above it at 1.145. The plate's
        // underside, at 1.32 - 0.06 = 1.26, leaves about 0.11 for the press stroke. The bar is 1.4
        // long, so it reaches 0.7 from the screw and clears the posts, whose inner faces are at
        // 0.96. The screw itself has no role, since a plain cylinder looks the same when turned.
        var p = new List<ModelPart>
        {
            Cyl(0f, 0.55f, 0.1f, 1.7f, 1.1f, 1.7f, C.Wood),
            Ring(0f, 0.3f, 0.1f, 1.8f, 0.3f, 1.8f, C.SteelDark),
            Ring(0f, 0.85f, 0.1f, 1.8f, 0.3f, 1.8f, C.SteelDark),
            Box(-1.05f, 1.3f, 0.1f, 0.18f, 2.6f, 0.18f, C.WoodDark),
            Box(1.05f, 1.3f, 0.1f, 0.18f, 2.6f, 0.18f, C.WoodDark),
            Box(0f, 2.5f, 0.1f, 2.3f, 0.22f, 0.3f, C.WoodDark),
            Cyl(0f, 1.85f, 0.1f, 0.16f, 1.2f, 0.16f, C.Steel),
            As(PartRole.MachineSpinY, Box(0f, 2.05f, 0.1f, 1.4f, 0.08f, 0.08f, C.Steel)),
            As(PartRole.MachinePress, Cyl(0f, 1.32f, 0.1f, 1.5f, 0.12f, 1.5f, C.WoodDark)),
            Cyl(0f, 1.12f, 0.1f, 1.5f, 0.05f, 1.5f, C.Mint),
            Box(0f, 0.45f, -0.85f, 0.16f, 0.1f, 0.35f, C.Wood),
            Cyl(0f, 0.2f, -1.1f, 0.35f, 0.4f, 0.35f, new Color(0.62f, 0.9f, 0.75f, 0.7f)),
        };
        return MachineModels.Make("CactusJuice", p, new Vector3(0.8f, 0f, -0.95f), 0.8f);
    }

    // A camel on a mat, side on; its neck and head nod while it is milked into the jug.
    private static ModelDefinition CamelStand()
    {
        // The neck leans 35° towards negative X: its upper end comes to about (-1.01, 2.02),
        // inside the head, and its lower end to about (-0.49, 1.28), inside the body. Changing the
        // tilt or length means moving the head as well. Neck and head share the Machine role so
        // that both move.
        var p = new List<ModelPart>
        {
            Round(0f, 0.05f, 0.1f, 2.7f, 0.1f, 2.1f, Canvas),
            Ball(0.1f, 1.25f, 0.2f, 1.6f, 0.8f, 0.8f, Camel),
            Ball(0.15f, 1.7f, 0.2f, 0.7f, 0.55f, 0.6f, Camel),
            Round(0.5f, 1.55f, 0.2f, 0.5f, 0.1f, 0.86f, Terracotta),
            Pill(-0.4f, 0.5f, 0f, 0.16f, 1f, 0.16f, Camel),
            Pill(-0.4f, 0.5f, 0.4f, 0.16f, 1f, 0.16f, Camel),
            Pill(0.6f, 0.5f, 0f, 0.16f, 1f, 0.16f, Camel),
            Pill(0.6f, 0.5f, 0.4f, 0.16f, 1f, 0.16f, Camel),
            As(PartRole.Machine, Pill(-0.75f, 1.65f, 0.2f, 0.24f, 0.9f, 0.24f, Camel, rz: 35f)),
            As(PartRole.Machine, Round(-1.1f, 2.1f, 0.2f, 0.5f, 0.28f, 0.3f, Camel)),
            Pill(0.95f, 1.2f, 0.2f, 0.08f, 0.4f, 0.08f, C.WoodDark, rz: 20f),
            Cyl(0.1f, 0.3f, -0.75f, 0.4f, 0.5f, 0.4f, Canvas),
            Ring(0.1f, 0.55f, -0.75f, 0.44f, 0.3f, 0.44f, Terracotta),
        };
        // The sign's height of 0.1 is the top of the mat, not the ground.
        return MachineModels.Make("CamelMilk", p, new Vector3(0.75f, 0.1f, -0.75f), 0.8f);
    }

    // A barrel on its cradle with a tap, and a vat of grapes whose paddle stirs.
    private static ModelDefinition WineBarrel()
    {
        // Turned by 90° about Z, the barrel lies along X with its underside at 0.9 - 0.55 = 0.35,
        // resting 0.05 deep in the cradles, whose tops are at 0.4. The hoops sit over the cradles
        // at x = ±0.6 and are 0.06 wider than the barrel so that they stand out. The paddle and
        // its leaning handle are both centred on the vat's axis at x = -0.55, z = -0.6; if the vat
        // moves, they must move too.
        var p = new List<ModelPart>
        {
            Box(-0.6f, 0.2f, 0.5f, 0.2f, 0.4f, 1.2f, C.WoodDark),
            Box(0.6f, 0.2f, 0.5f, 0.2f, 0.4f, 1.2f, C.WoodDark),
            Cyl(0f, 0.9f, 0.5f, 1.1f, 2f, 1.1f, C.Wood, rz: 90f),
            Ring(-0.6f, 0.9f, 0.5f, 1.16f, 0.3f, 1.16f, C.SteelDark, rz: 90f),
            Ring(0.6f, 0.9f, 0.5f, 1.16f, 0.3f, 1.16f, C.SteelDark, rz: 90f),
            Cyl(-1.05f, 0.72f, 0.5f, 0.1f, 0.2f, 0.1f, C.Gold, rz: 90f),
            Cyl(-0.55f, 0.4f, -0.6f, 1f, 0.8f, 1f, C.Wood),
            Cyl(-0.55f, 0.78f, -0.6f, 0.9f, 0.05f, 0.9f, C.Grape),
            As(PartRole.MachineSpinY, Box(-0.55f, 0.95f, -0.6f, 0.85f, 0.08f, 0.12f, C.WoodDark)),
            As(PartRole.MachineSpinY, Cyl(-0.55f, 1.3f, -0.6f, 0.08f, 0.8f, 0.08f, C.WoodDark, rz: 18f)),
        };
        return MachineModels.Make("Wine", p, new Vector3(0.6f, 0f, -0.75f), 1f);
    }

    // A straw nest on a sand mound with eggs; the ostrich behind it bobs its long neck.
    private static ModelDefinition OstrichNest()
    {
        // The neck's lower end is buried in the body and its upper end in the head. A turn of -90°
        // about X points the beak's tip to the front, and its base starts inside the head to leave
        // no gap.
        var p = new List<ModelPart>
        {
            Ball(0f, 0.15f, 0.1f, 2.6f, 0.3f, 2.1f, C.Sand),
            Ring(0.3f, 0.3f, -0.1f, 1.5f, 0.8f, 1.5f, Straw),
            Ball(0.2f, 0.45f, -0.2f, 0.45f, 0.55f, 0.45f, C.Cream),
            Ball(0.5f, 0.42f, 0.05f, 0.42f, 0.5f, 0.42f, C.Cream),
            Ball(-0.6f, 1.3f, 0.55f, 0.95f, 0.7f, 0.7f, C.Ink),
            Ball(-0.15f, 1.45f, 0.55f, 0.4f, 0.35f, 0.5f, C.White),
            Pill(-0.7f, 0.55f, 0.45f, 0.1f, 1.1f, 0.1f, C.Peach),
            Pill(-0.5f, 0.55f, 0.65f, 0.1f, 1.1f, 0.1f, C.Peach),
            As(PartRole.Machine, Pill(-0.95f, 2f, 0.55f, 0.14f, 1f, 0.14f, C.Peach, rz: 8f)),
            As(PartRole.Machine, Ball(-1.02f, 2.55f, 0.5f, 0.25f, 0.22f, 0.3f, C.Peach)),
            As(PartRole.Machine, Cone(-1.02f, 2.52f, 0.33f, 0.1f, 0.15f, 0.1f, C.Orange, rx: -90f)),
        };
        return MachineModels.Make("OstrichEgg", p, new Vector3(0.85f, 0.15f, -0.75f), 0.8f);
    }

    // A striped stall with a glass juice dispenser whose paddle churns the peach juice.
    private static ModelDefinition JuiceDispenser()
    {
        // The dispenser is nested by width: the paddle at 0.55 fits in the juice at 0.7, which
        // fits in the glass at 0.8. A paddle wider than the juice would break through its surface
        // as it turns. Juice and glass both start at 1.2, the top of the steel stand. The awning's
        // tilt of -14° lowers its front edge.
        var p = new List<ModelPart>
        {
            Round(0f, 0.5f, 0.1f, 2.4f, 1f, 1.5f, Canvas),
            Box(0f, 0.5f, -0.66f, 2.42f, 0.25f, 0.02f, Terracotta),
            Cyl(-0.45f, 1.1f, 0.1f, 0.75f, 0.2f, 0.75f, C.Steel),
            Cyl(-0.45f, 1.5f, 0.1f, 0.7f, 0.6f, 0.7f, new Color(1f, 0.76f, 0.6f, 0.9f)),
            As(PartRole.MachineSpinY, Box(-0.45f, 1.6f, 0.1f, 0.55f, 0.4f, 0.05f, C.White)),
            Cyl(-0.45f, 1.65f, 0.1f, 0.8f, 0.9f, 0.8f, Glass),
            Cone(-0.45f, 2.2f, 0.1f, 0.8f, 0.22f, 0.8f, C.Peach),
            Box(-0.45f, 1.05f, -0.32f, 0.12f, 0.12f, 0.2f, C.Steel),
            Ball(0.55f, 1.15f, 0.35f, 0.36f, 0.34f, 0.36f, C.Peach),
            Box(-1.15f, 1.8f, 0.7f, 0.08f, 1.6f, 0.08f, C.Wood),
            Box(1.15f, 1.8f, 0.7f, 0.08f, 1.6f, 0.08f, C.Wood),
            Box(0f, 2.58f, 0.35f, 2.6f, 0.06f, 1f, Terracotta, rx: -14f),
        };
        // The sign stands on the counter, whose top is 0.5 + 1 / 2 = 1.0.
        return MachineModels.Make("PeachJuice", p, new Vector3(0.5f, 1f, -0.3f), 0.7f);
    }

    // A round juicer: the lid arm presses the berries onto the cone, the crank wheel turns at the side.
    private static ModelDefinition ConeJuicer()
    {
        // The arm and the pressing head both have the MachinePress role, so neither is left behind
        // on the stroke. At rest the head's underside is at 2.1 - 0.225 = 1.875, just above the
        // cone's tip at 1.85, so raising the cone means raising the head too. The arm runs back to
        // z = 0.85 and so ends inside the post.
        var p = new List<ModelPart>
        {
            Cyl(0f, 0.5f, 0.1f, 1.6f, 1f, 1.6f, Sandstone),
            Cyl(0f, 1.15f, 0.1f, 1.5f, 0.3f, 1.5f, C.Orange),
            Cone(0f, 1.55f, 0.1f, 0.7f, 0.6f, 0.7f, C.Butter),
            Box(0f, 1.4f, 0.8f, 0.2f, 2f, 0.2f, C.SteelDark),
            As(PartRole.MachinePress, Box(0f, 2.35f, 0.45f, 0.16f, 0.12f, 0.8f, C.SteelDark)),
            As(PartRole.MachinePress, Ball(0f, 2.1f, 0.1f, 0.8f, 0.45f, 0.8f, C.Steel)),
            Box(0f, 0.9f, -0.7f, 0.12f, 0.08f, 0.3f, C.Steel),
            Cyl(0f, 0.2f, -0.9f, 0.35f, 0.4f, 0.35f, new Color(1f, 0.62f, 0.25f, 0.75f)),
        };
        // Sideways puts the axle along X, and turns is left at true, so the spokes spin about X.
        // The rim and hub stay still, which does not show because they are round.
        Wheel(p, 0.95f, 1f, 0.1f, 1f, true, Terracotta, C.WoodDark);
        return MachineModels.Make("SeaBerryJuice", p, new Vector3(-0.85f, 0f, -0.8f), 0.8f);
    }

    // A pink stand mixer whisking batter beside a cake under a glass cloche.
    private static ModelDefinition Mixer()
    {
        // The whisk spans 1.435 to 1.885: its lower end dips into the batter, whose top is at
        // 1.525, and its upper end is hidden in the mixer's head, which starts at 1.85. The glass
        // ball is centred on the plate's top at 1.24, so its upper half forms the cloche.
        var p = new List<ModelPart>
        {
            Round(0f, 0.45f, 0.1f, 2.5f, 0.9f, 1.6f, Canvas),
            Box(0f, 0.6f, -0.71f, 2.52f, 0.25f, 0.02f, C.Rose),
            Round(-0.4f, 1f, 0.2f, 0.9f, 0.2f, 1f, C.Rose),
            Round(-0.4f, 1.5f, 0.55f, 0.4f, 0.9f, 0.35f, C.Rose),
            Round(-0.4f, 2.05f, 0.2f, 0.5f, 0.4f, 1f, C.Rose),
            Cyl(-0.4f, 1.3f, 0f, 0.7f, 0.45f, 0.7f, C.Steel),
            Cyl(-0.4f, 1.5f, 0f, 0.6f, 0.05f, 0.6f, C.Butter),
            As(PartRole.MachineSpinY, Box(-0.4f, 1.66f, 0f, 0.36f, 0.45f, 0.04f, C.White)),
            Cyl(0.6f, 1.05f, 0.1f, 0.12f, 0.3f, 0.12f, C.White),
            Cyl(0.6f, 1.22f, 0.1f, 0.8f, 0.04f, 0.8f, C.White),
            Ball(0.6f, 1.24f, 0.1f, 0.8f, 1f, 0.8f, Glass),
        };
        // The sign is the cake under the cloche, placed at the glass ball's centre. It is
        // therefore not counted in the machine's shape parts, and moving the cloche means moving
        // this point as well.
        return MachineModels.Make("Cake", p, new Vector3(0.6f, 1.24f, 0.1f), 0.8f);
    }

    // A black pot on a fire ring: the flames lick, the ladle stirs, steam rises.
    private static ModelDefinition Cauldron()
    {
        // The logs are one cylinder turned about Z and one about X, which makes a cross. The
        // flames stand at the front, where the pot does not hide them, and the larger one's tip at
        // 0.7 reaches the pot's belly. The ladle leans 22°, which brings its lower end to about
        // 1.73, just under the soup's surface at 1.76.
        var p = new List<ModelPart>
        {
            Ring(0f, 0.1f, 0.1f, 2.2f, 0.6f, 2.2f, MachineParts.Stone),
            Cyl(0f, 0.15f, 0.1f, 0.2f, 1.4f, 0.2f, C.WoodDark, rz: 90f),
            Cyl(0f, 0.15f, 0.1f, 0.2f, 1.4f, 0.2f, C.WoodDark, rx: 90f),
            As(PartRole.Machine, Cone(0f, 0.4f, -0.3f, 0.5f, 0.6f, 0.5f, C.Orange)),
            As(PartRole.Machine, Cone(0.35f, 0.35f, -0.4f, 0.3f, 0.4f, 0.3f, C.Yellow)),
            Ball(0f, 1.2f, 0.1f, 1.7f, 1.3f, 1.7f, C.Ink),
            Ring(0f, 1.78f, 0.1f, 1.6f, 0.4f, 1.6f, C.SteelDark),
            Cyl(0f, 1.74f, 0.1f, 1.25f, 0.04f, 1.25f, C.Yellow),
            As(PartRole.MachineSpinY, Cyl(0.2f, 2.15f, 0.1f, 0.08f, 0.9f, 0.08f, C.Wood, rz: 22f)),
        };
        // The steam starts left of the centre, away from the ladle. The second puff is 0.75 times
        // the size and sits higher and to the right, at about (-0.16, 2.32).
        Puff(p, -0.3f, 2f, 0.1f, 0.36f, Steam);
        return MachineModels.Make("EggSoup", p, new Vector3(0.95f, 0f, -0.85f), 0.8f);
    }
}
