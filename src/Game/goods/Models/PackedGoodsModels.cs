/*
 * Builds the packed goods as lists of simple shapes, with the wrapping first and its labels and
 * contents layered over it. AddTo appends them to the list that ProductModels.Build is filling,
 * after the orchard goods. Overlaid parts stand slightly proud of the surface beneath, because
 * faces in the same plane would flicker. When a body is resized, its bands and labels have to move
 * with it.
 */
using System.Collections.Generic;
using Corvel.Engine.Rendering;
using static CorvelPlaza.Goods.ModelShapes;
using C = CorvelPlaza.Goods.Pastel;

namespace CorvelPlaza.Goods;

/// <summary>Packed goods: the fish tin, the bags and sacks, popcorn, the powder compact and the rice bowl.</summary>
internal static class PackedGoodsModels
{
    public static void AddTo(List<ModelDefinition> models)
    {
        // Unequal width and depth (0.7 by 0.46) make the round cylinder oval. The fish's tail is a
        // cone turned -90 degrees, so its point meets the body and its wide end fans out.
        models.Add(CannedFish());
        models.Add(KelpBag());
        models.Add(Flour());
        models.Add(CornFlour());
        models.Add(PopCorn());
        // The lid is tipped 15 degrees past upright and meets the case at its back edge: 0.41 -
        // 0.3 × cos 15° gives y = 0.12, the case top, and 0.378 - 0.3 × sin 15° gives z = 0.3, the
        // case radius. Changing the angle or size means working out the centre again, and the
        // mirror's too.
        models.Add(PearlPowder());
        // The sticks have slightly different yaws, -10 and -16 degrees, so they do not lie
        // parallel.
        models.Add(Rice());
    }

    // An oval tin, lid up, with a fish on it.
    private static ModelDefinition CannedFish() => new(
        "CannedFish",
        Cyl(0f, 0.09f, 0f, 0.7f, 0.18f, 0.46f, C.Sea),
        Cyl(0f, 0.08f, 0f, 0.72f, 0.07f, 0.48f, C.White),
        Cyl(0f, 0.185f, 0f, 0.64f, 0.02f, 0.4f, C.Steel),
        Ring(0.23f, 0.2f, 0f, 0.14f, 0.1f, 0.14f, C.SteelDark),
        Ball(-0.03f, 0.2f, 0f, 0.24f, 0.04f, 0.12f, C.Coral),
        Cone(-0.2f, 0.2f, 0f, 0.03f, 0.1f, 0.13f, C.Coral, rz: -90f));

    /// <summary>
    /// Body and neck repeat one colour literal and must change together to look like one bag.
    /// Layers step forward along negative z: body front -0.22, label -0.225, leaf -0.24.
    /// </summary>
    private static ModelDefinition KelpBag() => new(
        "KelpBag",
        Ball(0f, 0.23f, 0f, 0.54f, 0.46f, 0.44f, new(0.62f, 0.84f, 0.78f)),
        Cyl(0f, 0.46f, 0f, 0.22f, 0.08f, 0.2f, new(0.62f, 0.84f, 0.78f)),
        Ring(0f, 0.47f, 0f, 0.26f, 0.3f, 0.24f, C.Brown),
        Ball(-0.08f, 0.6f, 0f, 0.1f, 0.3f, 0.06f, C.Olive, rz: 25f),
        Ball(0.08f, 0.6f, 0f, 0.1f, 0.3f, 0.06f, C.LeafDark, rz: -25f),
        Cyl(0f, 0.24f, -0.215f, 0.2f, 0.02f, 0.2f, C.White, rx: 90f),
        Ball(0f, 0.24f, -0.23f, 0.06f, 0.14f, 0.02f, C.LeafDark));

    /// <summary>
    /// The blue band is 0.01 wider and deeper than the sack, so it shows by 0.005 on each side
    /// instead of sharing the sack's faces.
    /// </summary>
    private static ModelDefinition Flour() => new(
        "Flour",
        Round(0f, 0.24f, 0f, 0.6f, 0.48f, 0.38f, C.White),
        Round(0f, 0.51f, 0f, 0.5f, 0.08f, 0.3f, C.Paper),
        Box(0f, 0.12f, 0f, 0.61f, 0.05f, 0.39f, C.Sky),
        Pill(0f, 0.29f, -0.195f, 0.06f, 0.2f, 0.02f, C.Mustard),
        Pill(-0.06f, 0.28f, -0.195f, 0.06f, 0.18f, 0.02f, C.Mustard, rz: 25f),
        Pill(0.06f, 0.28f, -0.195f, 0.06f, 0.18f, 0.02f, C.Mustard, rz: -25f));

    // A flat-bottomed paper bag: squarer and yellower than the round flour sack.
    private static ModelDefinition CornFlour() => new(
        "CornFlour",
        Box(0f, 0.28f, 0f, 0.42f, 0.56f, 0.3f, C.Butter),
        Box(0f, 0.59f, 0f, 0.44f, 0.06f, 0.32f, C.Mustard),
        Round(0f, 0.28f, -0.155f, 0.3f, 0.26f, 0.02f, C.White),
        Pill(-0.02f, 0.28f, -0.17f, 0.08f, 0.18f, 0.03f, C.Yellow),
        Ball(0.04f, 0.24f, -0.172f, 0.05f, 0.16f, 0.02f, C.Leaf, rz: -25f));

    /// <summary>
    /// Each red stripe is one box running through the whole tub, 0.005 deeper than it, so it shows
    /// on front and back alike.
    /// </summary>
    private static ModelDefinition PopCorn() => new(
        "PopCorn",
        Box(0f, 0.22f, 0f, 0.42f, 0.44f, 0.42f, C.White),
        Box(-0.12f, 0.22f, 0f, 0.08f, 0.445f, 0.425f, C.Red),
        Box(0.12f, 0.22f, 0f, 0.08f, 0.445f, 0.425f, C.Red),
        Ball(-0.1f, 0.47f, -0.06f, 0.17f, 0.15f, 0.17f, C.Butter),
        Ball(0.09f, 0.49f, 0.06f, 0.18f, 0.16f, 0.18f, C.Cream),
        Ball(0.02f, 0.54f, -0.04f, 0.16f, 0.14f, 0.16f, new(1f, 0.98f, 0.9f)),
        Ball(-0.07f, 0.5f, 0.1f, 0.15f, 0.14f, 0.15f, C.Butter),
        Ball(0.12f, 0.47f, -0.1f, 0.14f, 0.13f, 0.14f, C.Cream));

    // An open compact: case, powder, puff and the lid standing up behind with its mirror.
    private static ModelDefinition PearlPowder() => new(
        "PearlPowder",
        Cyl(0f, 0.06f, 0f, 0.6f, 0.12f, 0.6f, new(0.95f, 0.72f, 0.68f)),
        Cyl(0f, 0.115f, 0f, 0.5f, 0.02f, 0.5f, new(0.99f, 0.93f, 0.95f)),
        Ball(0.06f, 0.15f, -0.04f, 0.3f, 0.08f, 0.3f, C.Pink),
        Cyl(0f, 0.41f, 0.378f, 0.6f, 0.06f, 0.6f, new(0.95f, 0.72f, 0.68f), rx: 105f),
        Cyl(0f, 0.42f, 0.344f, 0.48f, 0.02f, 0.48f, new(0.8f, 0.92f, 0.98f), rx: 105f));

    // A round bowl heaped with rice, chopsticks across.
    private static ModelDefinition Rice() => new(
        "Rice",
        Cyl(0f, 0.02f, 0f, 0.26f, 0.04f, 0.26f, C.Navy),
        Ball(0f, 0.2f, 0f, 0.6f, 0.38f, 0.6f, C.Sea),
        Ring(0f, 0.17f, 0f, 0.62f, 0.3f, 0.62f, C.White),
        Ball(0f, 0.32f, 0f, 0.54f, 0.28f, 0.54f, new(0.99f, 0.98f, 0.95f)),
        Cyl(0.02f, 0.47f, -0.04f, 0.035f, 0.7f, 0.035f, C.Wood, rz: 82f, ry: -10f),
        Cyl(0.02f, 0.47f, 0.04f, 0.035f, 0.7f, 0.035f, C.Wood, rz: 82f, ry: -16f));
}
