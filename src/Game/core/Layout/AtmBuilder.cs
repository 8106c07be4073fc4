/*
 * Builds the cash machine's look, its trigger and its solid body. The look comes from LookRoot,
 * else from the model, else from the blocks below; the two volumes are made in every case and keep
 * the same size whichever look is used.
 */
using System.Numerics;
using Corvel.Engine;
using CorvelPlaza.Goods;

namespace CorvelPlaza.Core;

/// <summary>The cash machine: a solid cabinet facing local +Z and the "AtmZone" trigger in front of it.</summary>
public sealed class AtmBuilder : IMarketObjectBuilder
{
    private static readonly Vector3 Cabinet = new(1.4f, 2.3f, 1f);

    public void Build(LayoutRecord record, GameObject root, LayoutBuildContext context)
    {
        if (!LookRoot.Create(record, root, Cabinet, out Transform look) && !ModelLook.TryAdd(look, MarketModelIds.Atm, Vector3.One))
        {
            // Screen and slot are centred at z 0.51, just past the cabinet's front face at 0.5, so
            // they show.
            LayoutShapes.Block(look, "Cabinet", Vector3.Zero, Cabinet, new Color(0.3f, 0.45f, 0.66f));
            LayoutShapes.Block(look, "Screen", new Vector3(0f, 1.35f, 0.51f), new Vector3(0.9f, 0.55f, 0.04f), new Color(0.6f, 0.9f, 0.8f), false, "box").unlit = true;
            LayoutShapes.Block(look, "Slot", new Vector3(0f, 0.95f, 0.51f), new Vector3(0.6f, 0.1f, 0.04f), LayoutColors.DarkMetal, false, "box");
            LayoutShapes.Block(look, "Sign", new Vector3(0f, Cabinet.Y, 0f), new Vector3(1.5f, 0.35f, 1.1f), context.Theme.Accent, false);
        }
        // Reaches from z 0.3 to 2.5, so it overlaps the cabinet's front and leaves no gap there.
        LayoutVolumes.Trigger(root.transform, "AtmZone", "Untagged", LayoutVolumes.InteractionLayer, new Vector3(0f, 1f, 1.4f), new Vector3(2.2f, 2f, 2.2f));
        Transform body = LayoutShapes.Node(root.transform, "Body", Vector3.Zero);
        LayoutVolumes.Solid(body, LayoutVolumes.WallLayer, new Vector3(0f, Cabinet.Y * 0.5f, 0f), Cabinet);
    }
}
