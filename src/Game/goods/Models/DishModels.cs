/*
 * Builds the models of seven finished goods and appends them, in a fixed order, to the list the
 * caller passes in. Each good has its own method that returns a definition made of a name and a
 * set of coloured primitives, and the methods share no state. The dishes rest on y 0 and turn
 * their detail towards the camera on the -Z side. Layers overlap or stand slightly proud of each
 * other, so a change to one size usually means checking the parts that touch it.
 */
using System.Collections.Generic;
using Corvel.Engine.Rendering;
using static CorvelPlaza.Goods.ModelShapes;
using C = CorvelPlaza.Goods.Pastel;

namespace CorvelPlaza.Goods;

/// <summary>Made dishes and treasures: cake, bread, cucumber rolls, sushi, takoyaki, egg soup and the pearl necklace.</summary>
internal static class DishModels
{
    public static void AddTo(List<ModelDefinition> models)
    {
        // Add appends without looking for an existing entry, so running this twice on one list
        // would leave two of each dish.
        models.Add(Cake());
        models.Add(Bread());
        models.Add(CucumberRoll());
        models.Add(Sushi());
        models.Add(Takoyaki());
        models.Add(EggSoup());
        models.Add(PearlJewelry());
    }

    /// <summary>
    /// The pink band is 0.61 wide on a 0.6 cake, which keeps its side visible. The three berries
    /// lie about 0.15 from the centre, roughly 120 degrees apart, and sink 0.015 into the icing,
    /// whose top is at 0.3; the candle starts at that same height.
    /// </summary>
    private static ModelDefinition Cake() => new(
        "Cake",
        Cyl(0f, 0.015f, 0f, 0.74f, 0.03f, 0.74f, C.White),
        Cyl(0f, 0.14f, 0f, 0.6f, 0.22f, 0.6f, C.Cream),
        Cyl(0f, 0.14f, 0f, 0.61f, 0.05f, 0.61f, C.Pink),
        Cyl(0f, 0.27f, 0f, 0.62f, 0.06f, 0.62f, C.Pink),
        Ball(0.15f, 0.34f, 0f, 0.11f, 0.11f, 0.11f, C.Red),
        Ball(-0.08f, 0.34f, 0.13f, 0.11f, 0.11f, 0.11f, C.Red),
        Ball(-0.08f, 0.34f, -0.13f, 0.11f, 0.11f, 0.11f, C.Red),
        Cyl(0f, 0.38f, 0f, 0.04f, 0.16f, 0.04f, C.Sky));

    /// <summary>
    /// The three cuts follow the domed top: the crust peaks at 0.33 in the middle and falls to
    /// about 0.31 at x 0.17, so the outer cuts sit 0.02 lower than the middle one.
    /// </summary>
    private static ModelDefinition Bread() => new(
        "Bread",
        Round(0f, 0.1f, 0f, 0.66f, 0.2f, 0.36f, C.Crust),
        Ball(0f, 0.2f, 0f, 0.64f, 0.26f, 0.36f, new(0.92f, 0.66f, 0.38f)),
        Box(-0.17f, 0.305f, 0f, 0.05f, 0.03f, 0.22f, C.Butter, ry: 30f),
        Box(0f, 0.325f, 0f, 0.05f, 0.03f, 0.22f, C.Butter, ry: 30f),
        Box(0.17f, 0.305f, 0f, 0.05f, 0.03f, 0.22f, C.Butter, ry: 30f));

    // Two wrap pieces on an oval plate, their green cut faces towards the camera.
    private static ModelDefinition CucumberRoll() => new(
        "CucumberRoll",
        Cyl(0f, 0.02f, 0f, 0.74f, 0.04f, 0.56f, new(0.8f, 0.9f, 0.98f)),
        Cyl(-0.15f, 0.17f, 0f, 0.26f, 0.3f, 0.26f, new(0.96f, 0.86f, 0.62f), rx: 90f),
        Cyl(-0.15f, 0.17f, -0.15f, 0.2f, 0.02f, 0.2f, C.Leaf, rx: 90f),
        Cyl(-0.15f, 0.17f, -0.16f, 0.1f, 0.02f, 0.1f, C.Mint, rx: 90f),
        Cyl(0.15f, 0.17f, 0.02f, 0.26f, 0.3f, 0.26f, new(0.96f, 0.86f, 0.62f), rx: 90f),
        Cyl(0.15f, 0.17f, -0.13f, 0.2f, 0.02f, 0.2f, C.Leaf, rx: 90f),
        Cyl(0.15f, 0.17f, -0.14f, 0.1f, 0.02f, 0.1f, C.Mint, rx: 90f));

    // A salmon piece and a roe piece on a board: rice with the caviar it is made from.
    private static ModelDefinition Sushi() => new(
        "Sushi",
        Round(0f, 0.04f, 0f, 0.74f, 0.08f, 0.36f, C.Wood),
        Round(-0.17f, 0.14f, 0f, 0.28f, 0.12f, 0.17f, C.White),
        Round(-0.17f, 0.215f, 0f, 0.31f, 0.05f, 0.19f, C.Salmon),
        Box(-0.17f, 0.165f, 0f, 0.06f, 0.16f, 0.2f, C.Ink),
        Cyl(0.17f, 0.15f, 0f, 0.22f, 0.2f, 0.22f, C.Ink),
        Ball(0.17f, 0.25f, 0f, 0.2f, 0.09f, 0.2f, C.Orange));

    /// <summary>
    /// Each sauce cap tops out at 0.28, just 0.01 above its ball, so lowering it would bury it. The
    /// pick leans by 35 degrees and its lower end, near x -0.04 and y 0.21, is hidden inside the
    /// middle ball.
    /// </summary>
    private static ModelDefinition Takoyaki() => new(
        "Takoyaki",
        Box(0f, 0.04f, 0f, 0.72f, 0.08f, 0.34f, C.Kraft),
        Ball(-0.2f, 0.17f, 0f, 0.22f, 0.2f, 0.22f, C.Crust),
        Ball(0f, 0.17f, 0f, 0.22f, 0.2f, 0.22f, C.Crust),
        Ball(0.2f, 0.17f, 0f, 0.22f, 0.2f, 0.22f, C.Crust),
        Ball(-0.2f, 0.25f, 0f, 0.18f, 0.06f, 0.18f, C.Brown),
        Ball(0f, 0.25f, 0f, 0.18f, 0.06f, 0.18f, C.Brown),
        Ball(0.2f, 0.25f, 0f, 0.18f, 0.06f, 0.18f, C.Brown),
        Cyl(0.05f, 0.33f, 0f, 0.02f, 0.3f, 0.02f, C.Paper, rz: -35f));

    // A pot with side handles: not the flared bowl of rice.
    private static ModelDefinition EggSoup() => new(
        "EggSoup",
        Cyl(0f, 0.15f, 0f, 0.52f, 0.3f, 0.52f, C.Coral),
        Cyl(0f, 0.29f, 0f, 0.46f, 0.02f, 0.46f, new(1f, 0.8f, 0.4f)),
        Ring(0f, 0.3f, 0f, 0.54f, 0.3f, 0.54f, C.Red),
        Pill(0.3f, 0.24f, 0f, 0.07f, 0.16f, 0.1f, C.Ink, rz: 90f),
        Pill(-0.3f, 0.24f, 0f, 0.07f, 0.16f, 0.1f, C.Ink, rz: 90f),
        Ball(0.08f, 0.305f, -0.05f, 0.16f, 0.03f, 0.08f, C.White, ry: 30f),
        Ball(-0.1f, 0.305f, 0.06f, 0.14f, 0.03f, 0.07f, C.Cream, ry: -20f),
        Box(0f, 0.31f, 0.12f, 0.05f, 0.02f, 0.05f, C.Leaf));

    /// <summary>
    /// The lid leans back by 12 degrees with its lower edge on the box's top rear edge, at about y
    /// 0.18 and z 0.21. Its lining uses the same angle and lies against the lid's front face, so
    /// the two must be moved and tilted together. The large pearl and the gold clasp sit on the
    /// ring's front and back edges: -0.01 - 0.15 = -0.16 and -0.01 + 0.15 = 0.14.
    /// </summary>
    private static ModelDefinition PearlJewelry() => new(
        "PearlJewelry",
        Round(0f, 0.09f, 0f, 0.6f, 0.18f, 0.42f, C.Navy),
        Round(0f, 0.185f, 0f, 0.52f, 0.03f, 0.34f, new(0.45f, 0.5f, 0.75f)),
        Round(0f, 0.356f, 0.247f, 0.6f, 0.36f, 0.06f, C.Navy, rx: 12f),
        Round(0f, 0.36f, 0.212f, 0.52f, 0.28f, 0.01f, new(0.45f, 0.5f, 0.75f), rx: 12f),
        Ring(0f, 0.215f, -0.01f, 0.4f, 0.3f, 0.3f, new(0.98f, 0.95f, 0.98f)),
        Ball(0f, 0.23f, -0.16f, 0.1f, 0.1f, 0.1f, new(1f, 0.92f, 0.95f)),
        Ball(0f, 0.22f, 0.14f, 0.05f, 0.05f, 0.05f, C.Gold));
}
