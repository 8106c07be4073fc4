/*
 * Builds six goods models out of coloured primitive shapes, each under the id that lookups match
 * on. ProductModels.Build hands its list to AddTo and caches the finished array, so the factories
 * run when the goods are first asked for and not per spawned good. Part positions are centres and
 * sizes are full extents, with y = 0 as the ground. Spots, crease and speckles sit on the negative
 * z side.
 */
using System.Collections.Generic;
using Corvel.Engine.Rendering;
using static CorvelPlaza.Goods.ModelShapes;
using C = CorvelPlaza.Goods.Pastel;

namespace CorvelPlaza.Goods;

/// <summary>Fruit and desert goods: cactus fruit, grapes, peach, sea berries, ostrich egg and camel milk.</summary>
internal static class OrchardGoodsModels
{
    /// <summary>
    /// Order here becomes order in ProductModels.All, where AddGood and StackHeight stop at the
    /// first matching id, so a duplicate id would hide the later model.
    /// </summary>
    public static void AddTo(List<ModelDefinition> models)
    {
        models.Add(CactusFruit());
        models.Add(Grape());
        models.Add(Peach());
        // The low berries carry this model, not the twig: a centre at 0.07 less half of 0.14 is 0,
        // while the twig's underside is at 0.07.
        models.Add(SeaBerry());
        models.Add(OstrichEgg());
        models.Add(CamelMilk());
    }

    private static ModelDefinition CactusFruit() => new(
        "CactusFruit",
        Ball(0.02f, 0.21f, 0.15f, 0.58f, 0.4f, 0.12f, C.Leaf),
        Ball(-0.1f, 0.2f, -0.02f, 0.32f, 0.4f, 0.32f, C.Magenta, rz: 10f),
        Ball(0.16f, 0.16f, -0.05f, 0.26f, 0.32f, 0.26f, C.Rose, rz: -12f),
        Ball(-0.16f, 0.3f, -0.16f, 0.045f, 0.045f, 0.03f, C.Yellow),
        Ball(-0.03f, 0.2f, -0.18f, 0.045f, 0.045f, 0.03f, C.Yellow),
        Ball(0.2f, 0.21f, -0.17f, 0.04f, 0.04f, 0.03f, C.Yellow),
        Cyl(-0.12f, 0.4f, -0.02f, 0.12f, 0.03f, 0.12f, C.Mustard, rz: 10f));

    /// <summary>
    /// Rows of three, two and one berries taper downwards. Centres 0.15 apart with a width of 0.2
    /// overlap by 0.05, which closes the gaps, and the two purples keep touching berries distinct.
    /// </summary>
    private static ModelDefinition Grape() => new(
        "Grape",
        Ball(-0.15f, 0.44f, 0f, 0.2f, 0.2f, 0.2f, C.Grape),
        Ball(0f, 0.46f, 0.02f, 0.2f, 0.2f, 0.2f, C.Plum),
        Ball(0.15f, 0.44f, 0f, 0.2f, 0.2f, 0.2f, C.Grape),
        Ball(-0.08f, 0.28f, -0.02f, 0.2f, 0.2f, 0.2f, C.Plum),
        Ball(0.08f, 0.28f, -0.02f, 0.2f, 0.2f, 0.2f, C.Grape),
        Ball(0f, 0.1f, -0.02f, 0.2f, 0.2f, 0.2f, C.Plum),
        Cyl(0f, 0.6f, 0f, 0.04f, 0.14f, 0.04f, C.Brown),
        Ball(0.16f, 0.6f, 0.04f, 0.3f, 0.05f, 0.22f, C.Leaf, rz: -20f));

    /// <summary>
    /// The crease is a thin ball sunk into the flesh: its front reaches z = -0.28 against the
    /// body's -0.27, so a 0.01 ridge shows.
    /// </summary>
    private static ModelDefinition Peach() => new(
        "Peach",
        Ball(0f, 0.26f, 0f, 0.56f, 0.52f, 0.54f, C.Peach),
        Ball(0f, 0.27f, -0.23f, 0.05f, 0.4f, 0.1f, C.Coral),
        Cyl(0f, 0.54f, 0f, 0.04f, 0.08f, 0.04f, C.Brown),
        Ball(0.13f, 0.56f, 0.02f, 0.3f, 0.05f, 0.14f, C.Leaf, ry: -20f, rz: -15f),
        Ball(-0.11f, 0.56f, 0f, 0.24f, 0.05f, 0.12f, C.LeafDark, ry: 30f, rz: 15f));

    // Small orange berries along a twig, unlike the purple bunch of grapes.
    private static ModelDefinition SeaBerry() => new(
        "SeaBerry",
        Pill(0f, 0.1f, 0f, 0.06f, 0.72f, 0.06f, C.Brown, rz: 90f),
        Ball(-0.2f, 0.07f, -0.05f, 0.14f, 0.14f, 0.14f, C.Orange),
        Ball(-0.06f, 0.08f, 0.05f, 0.15f, 0.15f, 0.15f, C.Orange),
        Ball(0.08f, 0.07f, -0.05f, 0.14f, 0.14f, 0.14f, C.Orange),
        Ball(0.2f, 0.08f, 0.04f, 0.15f, 0.15f, 0.15f, C.Orange),
        Ball(-0.12f, 0.18f, 0f, 0.14f, 0.14f, 0.14f, C.Yellow),
        Ball(0.14f, 0.18f, 0f, 0.14f, 0.14f, 0.14f, C.Yellow),
        Ball(0.3f, 0.13f, 0.06f, 0.22f, 0.04f, 0.08f, C.Sage, ry: -30f));

    /// <summary>
    /// The egg spans y 0.04 to 0.58 and dips 0.02 into the base, whose top is 0.06, so no gap opens
    /// under its curve.
    /// </summary>
    private static ModelDefinition OstrichEgg() => new(
        "OstrichEgg",
        Cyl(0f, 0.03f, 0f, 0.5f, 0.06f, 0.5f, C.Kraft),
        Ring(0f, 0.09f, 0f, 0.68f, 0.6f, 0.68f, C.Tan),
        Ball(0f, 0.31f, 0f, 0.42f, 0.54f, 0.42f, new(1f, 0.95f, 0.85f)),
        Ball(-0.1f, 0.37f, -0.18f, 0.06f, 0.07f, 0.03f, C.Tan),
        Ball(0.09f, 0.27f, -0.19f, 0.05f, 0.06f, 0.03f, C.Tan),
        Ball(0.03f, 0.46f, -0.14f, 0.05f, 0.05f, 0.03f, C.Tan));

    // A churn with side handles, so it never reads as the bottle of cow's milk.
    private static ModelDefinition CamelMilk() => new(
        "CamelMilk",
        Cyl(0f, 0.22f, 0f, 0.44f, 0.44f, 0.44f, C.Sand),
        Cyl(0f, 0.3f, 0f, 0.46f, 0.08f, 0.46f, C.Brown),
        Cone(0f, 0.5f, 0f, 0.44f, 0.14f, 0.44f, C.Sand),
        Cyl(0f, 0.56f, 0f, 0.2f, 0.12f, 0.2f, C.Sand),
        Cyl(0f, 0.63f, 0f, 0.24f, 0.05f, 0.24f, C.Brown),
        Ring(0.24f, 0.4f, 0f, 0.18f, 0.18f, 0.18f, C.Brown, rx: 90f),
        Ring(-0.24f, 0.4f, 0f, 0.18f, 0.18f, 0.18f, C.Brown, rx: 90f));
}
