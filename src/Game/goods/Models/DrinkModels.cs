/*
 * Builds five drink models and appends them to the list the caller passes in. One method per drink
 * stacks primitives upwards from y 0, with neighbouring pieces overlapping a little so that no gap
 * shows between body, neck and cap. Labels and emblems are placed just in front of the vessel's -Z
 * side, so widening a vessel without moving them would swallow them.
 */
using System.Collections.Generic;
using Corvel.Engine.Rendering;
using static CorvelPlaza.Goods.ModelShapes;
using C = CorvelPlaza.Goods.Pastel;

namespace CorvelPlaza.Goods;

/// <summary>Drinks, each in its own kind of vessel: cup, square bottle, wine bottle, carton and flask.</summary>
internal static class DrinkModels
{
    /// <summary>
    /// The calls fix the order in which the drinks enter the list; the builders themselves are
    /// independent of one another.
    /// </summary>
    public static void AddTo(List<ModelDefinition> models)
    {
        models.Add(MixJuice());
        models.Add(CactusJuice());
        models.Add(Wine());
        models.Add(PeachJuice());
        models.Add(SeaBerryJuice());
    }

    // Green below and orange above: the cucumber and carrot it is made of.
    private static ModelDefinition MixJuice() => new(
        "MixJuice",
        Cyl(0f, 0.14f, 0f, 0.4f, 0.28f, 0.4f, new(0.6f, 0.85f, 0.45f)),
        Cyl(0f, 0.38f, 0f, 0.4f, 0.2f, 0.4f, C.Orange),
        Ring(0f, 0.49f, 0f, 0.44f, 0.3f, 0.44f, C.White),
        Cyl(0.06f, 0.6f, 0.02f, 0.04f, 0.4f, 0.04f, C.Pink, rz: -15f),
        Cyl(-0.2f, 0.5f, 0f, 0.22f, 0.04f, 0.22f, C.Yellow, rx: 90f),
        Cyl(-0.2f, 0.5f, -0.012f, 0.17f, 0.03f, 0.17f, C.Butter, rx: 90f));

    /// <summary>
    /// The body's front is at z -0.19, the label reaches -0.205 and the cactus shapes -0.22, so
    /// each layer shows in front of the one behind it.
    /// </summary>
    private static ModelDefinition CactusJuice() => new(
        "CactusJuice",
        Round(0f, 0.24f, 0f, 0.38f, 0.48f, 0.38f, new(0.5f, 0.82f, 0.72f)),
        Cone(0f, 0.53f, 0f, 0.34f, 0.14f, 0.34f, new(0.5f, 0.82f, 0.72f)),
        Cyl(0f, 0.62f, 0f, 0.14f, 0.1f, 0.14f, new(0.5f, 0.82f, 0.72f)),
        Cyl(0f, 0.69f, 0f, 0.17f, 0.06f, 0.17f, C.Pink),
        Round(0f, 0.24f, -0.195f, 0.3f, 0.24f, 0.02f, C.White),
        Pill(0f, 0.24f, -0.21f, 0.07f, 0.16f, 0.02f, C.LeafDark),
        Pill(0.06f, 0.27f, -0.21f, 0.04f, 0.09f, 0.02f, C.LeafDark));

    /// <summary>
    /// The ball is centred on the body's top edge at 0.44 with the same 0.32 width, so its upper
    /// half forms the shoulder and its lower half is hidden. The cream label is a wider cylinder
    /// (0.34) that wraps the whole bottle 0.01 proud.
    /// </summary>
    private static ModelDefinition Wine() => new(
        "Wine",
        Cyl(0f, 0.22f, 0f, 0.32f, 0.44f, 0.32f, C.Plum),
        Ball(0f, 0.44f, 0f, 0.32f, 0.16f, 0.32f, C.Plum),
        Cyl(0f, 0.58f, 0f, 0.12f, 0.22f, 0.12f, C.Plum),
        Cyl(0f, 0.7f, 0f, 0.14f, 0.1f, 0.14f, C.Gold),
        Cyl(0f, 0.2f, 0f, 0.34f, 0.16f, 0.34f, C.Cream),
        Ball(0f, 0.2f, -0.172f, 0.08f, 0.08f, 0.02f, C.Grape));

    // A gable-top carton: the pentagon outline faces the camera.
    private static ModelDefinition PeachJuice() => new(
        "PeachJuice",
        Box(0f, 0.22f, 0f, 0.38f, 0.44f, 0.38f, C.Peach),
        Box(0f, 0.44f, 0f, 0.27f, 0.27f, 0.38f, new(1f, 0.8f, 0.68f), rz: 45f),
        Box(0f, 0.64f, 0f, 0.04f, 0.06f, 0.38f, C.White),
        Box(0f, 0.2f, 0f, 0.39f, 0.18f, 0.39f, C.White),
        Ball(0f, 0.2f, -0.2f, 0.14f, 0.14f, 0.04f, C.Coral),
        Ball(0.05f, 0.27f, -0.2f, 0.07f, 0.03f, 0.02f, C.Leaf));

    /// <summary>
    /// The handle is a ring turned upright by rx 90 and centred at x 0.22, near the flask's
    /// surface, so its inner half vanishes in the glass and the rest reads as a grip.
    /// </summary>
    private static ModelDefinition SeaBerryJuice() => new(
        "SeaBerryJuice",
        Ball(0f, 0.24f, 0f, 0.48f, 0.48f, 0.48f, new(1f, 0.7f, 0.3f)),
        Cyl(0f, 0.52f, 0f, 0.14f, 0.12f, 0.14f, new(1f, 0.7f, 0.3f)),
        Cyl(0f, 0.6f, 0f, 0.12f, 0.08f, 0.12f, C.Wood),
        Ring(0.22f, 0.36f, 0f, 0.22f, 0.22f, 0.22f, new(0.93f, 0.58f, 0.24f), rx: 90f),
        Ring(0f, 0.48f, 0f, 0.2f, 0.3f, 0.2f, C.Red),
        Cyl(0f, 0.26f, -0.235f, 0.2f, 0.02f, 0.2f, C.White, rx: 90f),
        Ball(0f, 0.26f, -0.25f, 0.08f, 0.08f, 0.03f, C.Orange));
}
