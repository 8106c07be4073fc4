/*
 * Builds four decoration models from coloured primitive shapes and appends them to the list the
 * caller passes in. The crate, fence and lamp post are written out as fixed parts, while the palm
 * gathers its parts in a temporary list because a loop makes its leaves. A part's position is its
 * centre and the ground is y 0, so a crate body 0.9 tall sits at y 0.45.
 */
using System.Collections.Generic;
using Corvel.Engine.Rendering;
using static CorvelPlaza.Goods.ModelShapes;
using C = CorvelPlaza.Goods.Pastel;

namespace CorvelPlaza.Goods;

/// <summary>Decoration: a crate, a fence section (2 units long, along X), a lamp post and a palm.</summary>
internal static class DecorModels
{
    public static void AddTo(List<ModelDefinition> models)
    {
        // The bands are 0.94 wide against the body's 0.9, so they stand 0.02 proud on each side;
        // the brace, centred at z -0.47, reaches 0.01 further forward.
        models.Add(new ModelDefinition(
            MarketModelIds.Crate,
            Round(0f, 0.45f, 0f, 0.9f, 0.9f, 0.9f, C.Wood),
            Box(0f, 0.25f, 0f, 0.94f, 0.1f, 0.94f, C.WoodDark),
            Box(0f, 0.65f, 0f, 0.94f, 0.1f, 0.94f, C.WoodDark),
            Box(0f, 0.45f, -0.47f, 0.1f, 0.9f, 0.02f, C.WoodDark, rz: 45f)));
        // The rails end at x -1 and 1 but the posts reach 1.04, so sections set 2 units apart
        // overlap at the posts and leave no gap.
        models.Add(new ModelDefinition(
            MarketModelIds.Fence,
            Round(-0.95f, 0.5f, 0f, 0.18f, 1f, 0.18f, C.White),
            Round(0.95f, 0.5f, 0f, 0.18f, 1f, 0.18f, C.White),
            Cone(-0.95f, 1.06f, 0f, 0.18f, 0.12f, 0.18f, C.White),
            Cone(0.95f, 1.06f, 0f, 0.18f, 0.12f, 0.18f, C.White),
            Round(0f, 0.72f, 0f, 2f, 0.12f, 0.08f, C.Cream),
            Round(0f, 0.36f, 0f, 2f, 0.12f, 0.08f, C.Cream)));
        models.Add(new ModelDefinition(
            MarketModelIds.LampPost,
            Cyl(0f, 0.1f, 0f, 0.5f, 0.2f, 0.5f, C.Navy),
            Cyl(0f, 1.6f, 0f, 0.12f, 3f, 0.12f, C.Navy),
            Cone(0f, 3.2f, 0f, 0.6f, 0.3f, 0.6f, C.Navy),
            Ball(0f, 2.95f, 0f, 0.42f, 0.42f, 0.42f, C.Butter),
            Ring(0f, 2.75f, 0f, 0.3f, 0.5f, 0.3f, C.Gold)));
        var palm = new List<ModelPart>
        {
            Cyl(0f, 0.6f, 0f, 0.34f, 1.2f, 0.34f, C.Tan),
            Cyl(0.08f, 1.7f, 0f, 0.3f, 1.1f, 0.3f, C.Kraft, rz: -6f),
            Cyl(0.22f, 2.7f, 0f, 0.26f, 1f, 0.26f, C.Tan, rz: -10f),
            Ball(0.18f, 3.2f, -0.18f, 0.22f, 0.22f, 0.22f, C.Brown),
            Ball(0.4f, 3.2f, 0.12f, 0.22f, 0.22f, 0.22f, C.Brown),
        };
        // Six leaves at 60 degree steps close the circle (0 to 300), so a different count needs a
        // different step.
        for (int i = 0; i < 6; i++)
        {
            float yaw = i * 60f;
            // The centre lies at half the 1.8 length, so the untilted leaf runs outwards from the
            // local origin, which is then set at the crown; even and odd leaves alternate in
            // colour.
            var leaf = new ModelPart(Primitive.Sphere, new System.Numerics.Vector3(0.9f, 0f, 0f), new System.Numerics.Vector3(1.8f, 0.1f, 0.5f), (i & 1) == 0 ? C.Leaf : C.LeafDark, new System.Numerics.Vector3(0f, 0f, -18f));
            palm.Add(Placed(leaf, new System.Numerics.Vector3(0.3f, 3.3f, 0f), 1f, yaw));
        }
        models.Add(new ModelDefinition(MarketModelIds.Palm, palm));
    }
}
