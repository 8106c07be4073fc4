/*
 * Builds the six pieces of shop equipment and appends them to the list the caller passes in. The
 * counter, bin, cash machine and gate are fixed sets of parts, while the shelf and the unlock pad
 * add repeated pieces in loops. Details are layered towards -Z, each slightly in front of the
 * panel behind it. Names come from MarketModelIds, not from literals in this class.
 */
using System.Collections.Generic;
using Corvel.Engine;
using Corvel.Engine.Rendering;
using static CorvelPlaza.Goods.ModelShapes;
using C = CorvelPlaza.Goods.Pastel;

namespace CorvelPlaza.Goods;

/// <summary>The shop's furniture: shelf, checkout counter, trash bin, cash machine, next-market gate and unlock pad. Fronts face −Z.</summary>
internal static class FixtureModels
{
    /// <summary>
    /// Calls each builder once and appends its result; nothing is cached, so a second call would
    /// add a second set.
    /// </summary>
    public static void AddTo(List<ModelDefinition> models)
    {
        models.Add(Shelf());
        models.Add(Counter());
        models.Add(TrashBin());
        models.Add(Atm());
        models.Add(Gate());
        models.Add(UnlockPad());
    }

    // Two boards with three slot mats each; a good stands on a mat.
    private static ModelDefinition Shelf()
    {
        var p = new List<ModelPart>
        {
            Round(-1.2f, 0.85f, 0f, 0.14f, 1.7f, 0.9f, C.Wood),
            Round(1.2f, 0.85f, 0f, 0.14f, 1.7f, 0.9f, C.Wood),
            Box(0f, 0.85f, 0.42f, 2.3f, 1.6f, 0.06f, C.Cream),
            Round(0f, 0.12f, 0f, 2.4f, 0.1f, 0.9f, C.Wood),
            Round(0f, 0.92f, 0f, 2.4f, 0.1f, 0.9f, C.Wood),
            Round(0f, 1.72f, 0f, 2.5f, 0.1f, 0.95f, C.WoodDark),
            Round(0f, 1.92f, 0.3f, 1.4f, 0.34f, 0.08f, C.Coral),
        };
        // Level 0 and 1 match the two boards at y 0.12 and 0.92, so the 0.8 step below has to
        // equal their distance.
        for (int level = 0; level < 2; level++)
        {
            for (int slot = -1; slot <= 1; slot++)
            {
                // Mat centres are -0.72, 0 and 0.72, leaving 0.12 between mats 0.6 wide. Heights
                // come out at 0.18 and 0.98, which puts each mat's underside exactly on its
                // board's top at 0.17 or 0.97.
                p.Add(Round(slot * 0.72f, 0.18f + (level * 0.8f), -0.05f, 0.6f, 0.02f, 0.6f, C.Butter));
            }
        }
        return new ModelDefinition(MarketModelIds.Shelf, p);
    }

    /// <summary>
    /// The screen and its dark backing share the 18 degree tilt, and the screen is shifted forward
    /// so that it shows about 0.01 in front; changing one angle alone would make them cross.
    /// </summary>
    private static ModelDefinition Counter() => new(
        MarketModelIds.CheckoutCounter,
        Round(0f, 0.55f, 0f, 2.8f, 1.1f, 1.1f, C.Wood),
        Box(0f, 0.55f, -0.56f, 2.6f, 0.25f, 0.04f, C.Coral),
        Round(0f, 1.14f, 0f, 2.9f, 0.08f, 1.2f, C.Cream),
        Box(-0.6f, 1.19f, -0.05f, 1.3f, 0.03f, 0.7f, C.Ink),
        Round(0.8f, 1.32f, 0.1f, 0.8f, 0.3f, 0.6f, C.SteelDark),
        Round(0.8f, 1.66f, 0.28f, 0.6f, 0.4f, 0.06f, C.Ink, rx: 18f),
        Box(0.8f, 1.67f, 0.25f, 0.5f, 0.3f, 0.02f, new Color(0.6f, 0.92f, 0.8f), rx: 18f),
        Box(0.8f, 1.48f, -0.1f, 0.5f, 0.03f, 0.22f, C.Steel, rx: -10f),
        Box(0.8f, 1.2f, -0.22f, 0.7f, 0.1f, 0.04f, C.Steel),
        Round(-1.15f, 1.36f, 0.3f, 0.36f, 0.36f, 0.3f, C.Kraft));

    /// <summary>
    /// The lid's handle is a ring stood upright by rx 90 and centred at 1.14, close to the lid's
    /// top at 1.1, so only an arch remains visible.
    /// </summary>
    private static ModelDefinition TrashBin() => new(
        MarketModelIds.TrashBin,
        Cyl(0f, 0.5f, 0f, 0.9f, 1f, 0.9f, C.Leaf),
        Ring(0f, 0.45f, 0f, 0.94f, 0.4f, 0.94f, C.White),
        Cyl(0f, 1.05f, 0f, 1f, 0.1f, 1f, C.LeafDark),
        Ring(0f, 1.14f, 0f, 0.4f, 0.6f, 0.2f, C.LeafDark, rx: 90f),
        Box(0f, 0.7f, -0.46f, 0.3f, 0.3f, 0.02f, C.White));

    /// <summary>
    /// The display reaches z -0.44, 0.01 ahead of its dark frame. The coin is a cylinder turned by
    /// rx 90 to face the front, and its lower rim at 2.10 dips 0.02 into the roof so that it does
    /// not float.
    /// </summary>
    private static ModelDefinition Atm() => new(
        MarketModelIds.Atm,
        Round(0f, 1f, 0f, 1.1f, 2f, 0.8f, C.Sea),
        Round(0f, 2.06f, 0f, 1.2f, 0.12f, 0.9f, C.Navy),
        Round(0f, 1.42f, -0.4f, 0.8f, 0.55f, 0.06f, C.Ink),
        Box(0f, 1.42f, -0.43f, 0.66f, 0.42f, 0.02f, new Color(0.6f, 0.92f, 0.8f)),
        Round(0f, 0.95f, -0.5f, 0.8f, 0.06f, 0.3f, C.Steel, rx: -15f),
        Box(0f, 0.74f, -0.41f, 0.5f, 0.06f, 0.02f, C.Ink),
        Cyl(0f, 2.35f, 0f, 0.5f, 0.08f, 0.5f, C.Gold, rx: 90f),
        Cyl(0f, 2.35f, -0.045f, 0.34f, 0.02f, 0.34f, C.Yellow, rx: 90f));

    // An arch with a see-through blue door and a gold arrow.
    private static ModelDefinition Gate() => new(
        MarketModelIds.NextLevelGate,
        Round(-1.9f, 1.5f, 0f, 0.6f, 3f, 0.6f, C.Cream),
        Round(1.9f, 1.5f, 0f, 0.6f, 3f, 0.6f, C.Cream),
        Round(0f, 3.2f, 0f, 4.6f, 0.5f, 0.8f, C.Coral),
        Round(0f, 3.75f, -0.1f, 2.4f, 0.7f, 0.2f, C.Gold),
        Cone(0f, 3.75f, -0.22f, 0.5f, 0.5f, 0.06f, C.White, rz: -90f),
        Box(0f, 1.5f, 0f, 3.2f, 2.9f, 0.05f, new Color(0.55f, 0.85f, 1f, 0.5f)),
        Round(0f, 0.03f, 0f, 4.4f, 0.06f, 1.6f, C.Sky));

    // A flat rounded square with a dashed rim; both take the renderable's tint (e.g. green when affordable).
    private static ModelDefinition UnlockPad()
    {
        // Written with the ModelPart constructor instead of Round, because the closing true has to
        // be passed to mark the part as tinted; the dashes pass it as well.
        var p = new List<ModelPart>
        {
            new(Primitive.RoundedBox, new System.Numerics.Vector3(0f, 0.025f, 0f), new System.Numerics.Vector3(2.2f, 0.05f, 2.2f), new Color(0.93f, 0.96f, 1f), default, true),
        };
        // Distance of the rim from the centre; the pad's own edge is at 1.1, so the dashes stay
        // well inside its rounded corners.
        const float half = 0.92f;
        for (int i = 0; i < 4; i++)
        {
            // Gives -0.69, -0.23, 0.23 and 0.69, which is symmetric about 0. Dashes 0.28 long
            // leave gaps of 0.18, and the last one ends at 0.83, short of the neighbouring side's
            // dashes, which begin at 0.875.
            float along = -0.69f + (i * 0.46f);
            p.Add(Dash(along, -half, 0f));
            p.Add(Dash(along, half, 0f));
            // The sides along Z swap the two coordinates and turn the dash by 90 degrees, so one
            // pass lays one dash on each side, 16 in total.
            p.Add(Dash(-half, along, 90f));
            p.Add(Dash(half, along, 90f));
        }
        return new ModelDefinition(MarketModelIds.UnlockPad, p);
    }

    /// <summary>
    /// Spans y 0.045 to 0.075, so it is sunk slightly into the pad, whose top is at 0.05, and still
    /// rises clearly above it.
    /// </summary>
    private static ModelPart Dash(float x, float z, float yaw) =>
        new(Primitive.Box, new System.Numerics.Vector3(x, 0.06f, z), new System.Numerics.Vector3(0.28f, 0.03f, 0.09f), new Color(0.4f, 0.62f, 0.9f), new System.Numerics.Vector3(0f, yaw, 0f), true);
}
