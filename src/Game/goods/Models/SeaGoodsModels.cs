/*
 * Builds the raw sea goods from coloured shapes and appends them to the list ProductModels.Build
 * is filling, ahead of the other groups. Mirrored parts are written out as pairs with opposite
 * signs, so both halves need the same edit. The fish is also reused: PlotModels looks it up by the
 * id "Fish" for the pool, so renaming that id breaks the pool, and reshaping the fish changes it
 * there too.
 */
using System.Collections.Generic;
using Corvel.Engine.Rendering;
using static CorvelPlaza.Goods.ModelShapes;
using C = CorvelPlaza.Goods.Pastel;

namespace CorvelPlaza.Goods;

/// <summary>Raw goods of the sea: fish, kelp, seaweed, octopus, pearl and caviar.</summary>
internal static class SeaGoodsModels
{
    public static void AddTo(List<ModelDefinition> models)
    {
        // The tail cone is turned so its point enters the body: it spans x -0.39 to -0.17 and the
        // body starts at -0.23, an overlap of 0.06.
        models.Add(Fish());
        models.Add(Kelp());
        // The middle frond starts at 0.13, inside the pebble whose top is 0.16, and the side
        // fronds tilt outwards from it.
        models.Add(Seaweed());
        models.Add(Octopus());
        // The pearl's underside is at 0.08 and the lower shell's top at 0.14, so it sits bedded in
        // the shell instead of balancing on it.
        models.Add(Pearl());
        models.Add(Caviar());
    }

    // Lies along X with the head at +X, so it reads as a fish from any side.
    private static ModelDefinition Fish() => new(
        "Fish",
        Ball(0.05f, 0.17f, 0f, 0.56f, 0.32f, 0.28f, C.Sky),
        Ball(0.07f, 0.13f, 0f, 0.46f, 0.22f, 0.3f, C.White),
        Cone(-0.28f, 0.17f, 0f, 0.3f, 0.22f, 0.07f, C.Sea, rz: -90f),
        Cone(0f, 0.36f, 0f, 0.2f, 0.1f, 0.05f, C.Sea),
        Ball(0.24f, 0.21f, -0.1f, 0.07f, 0.07f, 0.05f, C.Ink),
        Ball(0.24f, 0.21f, 0.1f, 0.07f, 0.07f, 0.05f, C.Ink));

    /// <summary>
    /// The tie is a cylinder turned 90 degrees, so its 0.18 becomes height and its 0.06 the width
    /// along the bundle. It spans y 0 to 0.18 and encloses the crossed blades.
    /// </summary>
    private static ModelDefinition Kelp() => new(
        "Kelp",
        Ball(0f, 0.05f, 0f, 0.72f, 0.08f, 0.2f, C.Olive),
        Ball(-0.02f, 0.09f, 0.05f, 0.66f, 0.07f, 0.18f, C.LeafDark, ry: 25f),
        Ball(0.02f, 0.09f, -0.05f, 0.66f, 0.07f, 0.18f, new(0.66f, 0.7f, 0.38f), ry: -25f),
        Cyl(-0.2f, 0.09f, 0f, 0.18f, 0.06f, 0.28f, C.Tan, rz: 90f),
        Ball(0.26f, 0.13f, 0.08f, 0.1f, 0.1f, 0.1f, C.Mustard),
        Ball(0.2f, 0.14f, -0.09f, 0.09f, 0.09f, 0.09f, C.Mustard));

    // Upright fronds on a pebble: a different outline from the flat kelp bundle.
    private static ModelDefinition Seaweed() => new(
        "Seaweed",
        Ball(0f, 0.08f, 0f, 0.5f, 0.16f, 0.42f, new(0.7f, 0.72f, 0.78f)),
        Cone(0f, 0.38f, 0f, 0.17f, 0.5f, 0.1f, C.Leaf),
        Cone(-0.14f, 0.31f, 0.02f, 0.15f, 0.42f, 0.09f, C.Lime, rz: 20f),
        Cone(0.14f, 0.31f, -0.02f, 0.15f, 0.42f, 0.09f, C.LeafDark, rz: -20f),
        Cone(0.03f, 0.28f, 0.11f, 0.14f, 0.36f, 0.08f, C.Mint, rx: 20f),
        Cone(-0.04f, 0.27f, -0.11f, 0.13f, 0.34f, 0.08f, C.Leaf, rx: -20f));

    /// <summary>
    /// Left and right arms mirror each other by flipping x, rz and ry together; flipping x alone
    /// would leave both arms leaning the same way.
    /// </summary>
    private static ModelDefinition Octopus() => new(
        "Octopus",
        Ball(0f, 0.32f, 0.02f, 0.42f, 0.42f, 0.4f, C.Coral),
        Pill(0.22f, 0.09f, -0.04f, 0.1f, 0.34f, 0.1f, C.Salmon, rz: -70f, ry: 30f),
        Pill(-0.22f, 0.09f, -0.04f, 0.1f, 0.34f, 0.1f, C.Salmon, rz: 70f, ry: -30f),
        Pill(0.16f, 0.09f, 0.16f, 0.1f, 0.3f, 0.1f, C.Salmon, rz: -70f, ry: -45f),
        Pill(-0.16f, 0.09f, 0.16f, 0.1f, 0.3f, 0.1f, C.Salmon, rz: 70f, ry: 45f),
        Ball(-0.08f, 0.34f, -0.18f, 0.08f, 0.1f, 0.05f, C.Ink),
        Ball(0.08f, 0.34f, -0.18f, 0.08f, 0.1f, 0.05f, C.Ink));

    // An open shell whose lid stands behind the pearl, so the pearl faces the camera.
    private static ModelDefinition Pearl() => new(
        "Pearl",
        Ball(0f, 0.07f, 0f, 0.68f, 0.14f, 0.56f, new(0.84f, 0.8f, 0.96f)),
        Ball(0f, 0.22f, 0.29f, 0.68f, 0.12f, 0.5f, C.Lavender, rx: 110f),
        Ball(0f, 0.1f, 0.26f, 0.16f, 0.1f, 0.1f, C.Grape),
        Ball(0f, 0.22f, -0.03f, 0.28f, 0.28f, 0.28f, new(0.98f, 0.95f, 0.98f)));

    /// <summary>
    /// The roe's top, 0.19, clears the tin's 0.18, and the beads are half sunk in it. The lid leans
    /// towards the tin at 70 degrees with its lower edge on the ground: 0.28 - 0.3 × sin 70° is
    /// about 0.
    /// </summary>
    private static ModelDefinition Caviar() => new(
        "Caviar",
        Cyl(0f, 0.09f, 0f, 0.6f, 0.18f, 0.6f, C.Navy),
        Ring(0f, 0.18f, 0f, 0.62f, 0.2f, 0.62f, C.Gold),
        Cyl(0f, 0.17f, 0f, 0.54f, 0.04f, 0.54f, C.Orange),
        Ball(0.1f, 0.19f, -0.05f, 0.12f, 0.07f, 0.12f, C.Salmon),
        Ball(-0.1f, 0.19f, 0.08f, 0.12f, 0.07f, 0.12f, C.Salmon),
        Ball(-0.05f, 0.19f, -0.14f, 0.1f, 0.06f, 0.1f, C.Salmon),
        Cyl(0f, 0.28f, 0.32f, 0.6f, 0.04f, 0.6f, C.Gold, rx: 70f));
}
