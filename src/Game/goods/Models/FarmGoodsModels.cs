/*
 * Builds nine farm goods from coloured primitives and appends them to the list the caller passes
 * in. Most are fixed lists of parts, while wheat and paddy compute some of their parts in loops
 * and collect them in a list first. Long goods are made upright along Y and then laid along X by a
 * 90 degree turn about Z, so their length is the middle size value. The goods stand or lie on the
 * ground at y 0.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Rendering;
using static CorvelPlaza.Goods.ModelShapes;
using C = CorvelPlaza.Goods.Pastel;

namespace CorvelPlaza.Goods;

/// <summary>Goods of the fields and the barn: corn, wheat, kale, carrot, cucumber, paddy, eggs, milk and wool.</summary>
internal static class FarmGoodsModels
{
    /// <summary>
    /// Appends one definition per good in this order; a new good needs its own builder and a line
    /// here, or it never reaches the list.
    /// </summary>
    public static void AddTo(List<ModelDefinition> models)
    {
        models.Add(Corn());
        models.Add(Wheat());
        models.Add(Kale());
        models.Add(Carrot());
        models.Add(Cucumber());
        models.Add(Paddy());
        models.Add(Egg());
        models.Add(Milk());
        models.Add(Wool());
    }

    /// <summary>
    /// The cob's 0.62 length is its Y size, which rz 90 turns onto X, giving a span from -0.26 to
    /// 0.36. The husk leaves stop near x 0.08, so the yellow front end stays bare, and the two side
    /// leaves mirror each other in z and yaw.
    /// </summary>
    private static ModelDefinition Corn() => new(
        "Corn",
        Pill(0.05f, 0.14f, 0f, 0.27f, 0.62f, 0.27f, C.Yellow, rz: 90f),
        Ball(-0.15f, 0.13f, -0.1f, 0.46f, 0.14f, 0.16f, C.Leaf, ry: 15f),
        Ball(-0.15f, 0.13f, 0.1f, 0.46f, 0.14f, 0.16f, C.Leaf, ry: -15f),
        Ball(-0.2f, 0.24f, 0f, 0.4f, 0.08f, 0.18f, C.Lime),
        Cone(-0.36f, 0.15f, 0f, 0.12f, 0.1f, 0.12f, C.Tan, rz: 90f));

    // A lying sheaf: a bundle of stalks with a red tie, fanning out into three fat, pointed golden ears.
    private static ModelDefinition Wheat()
    {
        var p = new List<ModelPart>
        {
            Cyl(-0.2f, 0.08f, 0f, 0.14f, 0.4f, 0.12f, C.Tan, rz: 90f),
            Cyl(-0.22f, 0.08f, 0f, 0.16f, 0.07f, 0.17f, C.Red, rz: 90f),
        };
        // Ear -1, 0 and 1 give yaws of -28, 0 and 28 degrees, so the middle ear points straight
        // along X.
        for (int ear = -1; ear <= 1; ear++)
        {
            float yaw = ear * 28f;
            float a = yaw * MathUtil.Deg2Rad;
            // This is the X axis turned by yaw about Y, hence the minus on the sine; with the
            // other sign the positions would fan one way while the ry of the parts turned them the
            // other way.
            var dir = new Vector3(MathF.Cos(a), 0f, -MathF.Sin(a));
            // Grain and tip lie on one ray from the tie. For ear 1 the direction is about (0.88,
            // 0, -0.47), which puts the grain near (0.10, 0.1, -0.07) and the tip near (0.27, 0.1,
            // -0.15).
            Vector3 grain = new Vector3(-0.02f, 0.1f, 0f) + (dir * 0.14f);
            Vector3 tip = new Vector3(-0.02f, 0.1f, 0f) + (dir * 0.33f);
            p.Add(Ball(grain.X, grain.Y, grain.Z, 0.24f, 0.17f, 0.15f, C.Mustard, ry: yaw));
            // The -90 roll lays the cone's point along X, and the yaw then swings it onto the
            // ear's direction.
            p.Add(Cone(tip.X, tip.Y, tip.Z, 0.13f, 0.18f, 0.12f, C.Yellow, rz: -90f, ry: yaw));
        }
        return new ModelDefinition("Wheat", p);
    }

    // A bunch of long frilled leaves, standing: not a round head of cabbage.
    private static ModelDefinition Kale() => new(
        "Kale",
        Cyl(0f, 0.1f, 0f, 0.16f, 0.2f, 0.14f, C.Mint),
        Ball(0f, 0.42f, 0f, 0.3f, 0.6f, 0.14f, C.LeafDark),
        Ball(-0.18f, 0.38f, 0.02f, 0.28f, 0.54f, 0.13f, new(0.36f, 0.66f, 0.5f), rz: 26f),
        Ball(0.18f, 0.38f, 0.02f, 0.28f, 0.54f, 0.13f, new(0.36f, 0.66f, 0.5f), rz: -26f),
        Ball(-0.06f, 0.4f, -0.08f, 0.26f, 0.5f, 0.12f, C.Leaf, rz: 10f),
        Ball(0.07f, 0.36f, 0.1f, 0.26f, 0.48f, 0.12f, C.Sage, rz: -12f),
        Cyl(0f, 0.16f, 0f, 0.2f, 0.05f, 0.18f, C.Coral));

    /// <summary>
    /// The root's point faces +X and its blunt end is at x -0.19, where the dark disc covers it and
    /// the three leaf stalks begin.
    /// </summary>
    private static ModelDefinition Carrot() => new(
        "Carrot",
        Cone(0.06f, 0.13f, 0f, 0.26f, 0.5f, 0.26f, C.Orange, rz: -90f),
        Cyl(-0.2f, 0.13f, 0f, 0.2f, 0.03f, 0.2f, C.LeafDark, rz: 90f),
        Pill(-0.3f, 0.16f, 0f, 0.08f, 0.26f, 0.08f, C.Leaf, rz: 80f),
        Pill(-0.29f, 0.2f, -0.07f, 0.08f, 0.26f, 0.08f, C.LeafDark, rz: 60f, ry: 25f),
        Pill(-0.29f, 0.2f, 0.07f, 0.08f, 0.26f, 0.08f, C.Lime, rz: 60f, ry: -25f));

    /// <summary>
    /// The lighter stripe is a thinner pill pushed up and forward until it breaks the skin by only
    /// about 0.004, so a small shift would hide it.
    /// </summary>
    private static ModelDefinition Cucumber() => new(
        "Cucumber",
        Pill(0f, 0.11f, 0f, 0.22f, 0.7f, 0.22f, C.LeafDark, rz: 90f),
        Pill(0f, 0.13f, -0.05f, 0.12f, 0.6f, 0.12f, C.Leaf, rz: 90f),
        Ball(0.1f, 0.22f, 0f, 0.05f, 0.04f, 0.05f, C.Lime),
        Ball(-0.14f, 0.21f, -0.04f, 0.05f, 0.04f, 0.05f, C.Lime),
        Ball(0.37f, 0.11f, 0f, 0.07f, 0.1f, 0.1f, C.Yellow),
        Cyl(-0.37f, 0.11f, 0f, 0.05f, 0.06f, 0.05f, C.Olive, rz: 90f));

    // A standing rice plant: green stalk and blades, and a heavy golden head of grains arching over and hanging down.
    private static readonly Vector2[] PaddyGrains = { new(-0.01f, 0.56f), new(0.08f, 0.61f), new(0.16f, 0.58f), new(0.22f, 0.5f), new(0.25f, 0.41f) };

    private static ModelDefinition Paddy()
    {
        var p = new List<ModelPart>
        {
            Cyl(-0.03f, 0.25f, 0f, 0.08f, 0.5f, 0.08f, new(0.5f, 0.74f, 0.38f)),
            Pill(-0.11f, 0.3f, 0f, 0.06f, 0.52f, 0.06f, C.LeafDark, rz: 18f),
            Pill(0.05f, 0.25f, 0.03f, 0.06f, 0.44f, 0.06f, C.Leaf, rz: -16f),
        };
        // Grains follow the table from the stalk's top over the peak and down the far side. Each
        // turns 30 degrees further, from 0 to -120, so that it follows the arch; a point added to
        // the table carries on both the turn and the alternating colours.
        for (int i = 0; i < PaddyGrains.Length; i++)
        {
            Vector2 g = PaddyGrains[i];
            p.Add(Ball(g.X, g.Y, 0f, 0.11f, 0.14f, 0.11f, (i & 1) == 0 ? new(0.94f, 0.78f, 0.36f) : new(0.86f, 0.68f, 0.28f), rz: -i * 30f));
        }
        return new ModelDefinition("Paddy", p);
    }

    /// <summary>
    /// The eggs start at y 0.07 while the tray's top is at 0.1, so they look seated in it; at 0.22
    /// apart and 0.2 wide they leave a 0.02 gap.
    /// </summary>
    private static ModelDefinition Egg() => new(
        "Egg",
        Round(0f, 0.05f, 0f, 0.72f, 0.1f, 0.3f, new(0.95f, 0.8f, 0.76f)),
        Ball(-0.22f, 0.2f, 0f, 0.2f, 0.26f, 0.2f, new(1f, 0.97f, 0.9f)),
        Ball(0f, 0.2f, 0f, 0.2f, 0.26f, 0.2f, new(0.96f, 0.84f, 0.7f)),
        Ball(0.22f, 0.2f, 0f, 0.2f, 0.26f, 0.2f, new(1f, 0.97f, 0.9f)));

    /// <summary>
    /// The ball shares the body's width and is centred on its top edge, so only a rounded shoulder
    /// shows. The blue band is 0.02 wider than the body, as equal widths would put both surfaces in
    /// the same place.
    /// </summary>
    private static ModelDefinition Milk() => new(
        "Milk",
        Cyl(0f, 0.2f, 0f, 0.36f, 0.4f, 0.36f, C.White),
        Ball(0f, 0.4f, 0f, 0.36f, 0.2f, 0.36f, C.White),
        Cyl(0f, 0.52f, 0f, 0.18f, 0.14f, 0.18f, C.White),
        Cyl(0f, 0.61f, 0f, 0.21f, 0.06f, 0.21f, C.Sky),
        Cyl(0f, 0.2f, 0f, 0.38f, 0.14f, 0.38f, C.Sky));

    /// <summary>
    /// The knobs sit at the needles' upper ends: half of 0.7 at 60 degrees is about 0.30 across and
    /// 0.175 up, so the needle at x 0.04 ends near (-0.26, 0.515). Changing a needle's length or
    /// angle means moving its knob too.
    /// </summary>
    private static ModelDefinition Wool() => new(
        "Wool",
        Ball(0f, 0.23f, 0f, 0.46f, 0.46f, 0.46f, C.Pink),
        Ring(0f, 0.23f, 0f, 0.48f, 0.48f, 0.48f, C.Rose, rx: 60f),
        Ring(0f, 0.23f, 0f, 0.48f, 0.48f, 0.48f, C.Rose, rz: 60f),
        Cyl(0.04f, 0.34f, 0f, 0.03f, 0.7f, 0.03f, C.Wood, rz: 60f),
        Cyl(-0.04f, 0.34f, 0f, 0.03f, 0.7f, 0.03f, C.Wood, rz: -60f),
        Ball(0.27f, 0.53f, 0f, 0.06f, 0.06f, 0.06f, C.Sky),
        Ball(-0.27f, 0.53f, 0f, 0.06f, 0.06f, 0.06f, C.Sky));
}
