using System.Numerics;
using Corvel.Engine;
using CorvelPlaza.Goods;
using CorvelPlaza.Progression;

namespace CorvelPlaza.Core;

/// <summary>
/// Unlock spots: a pad on the floor (size from the record, default 2.8 × 2.8) whose trigger the
/// player's downward rays find on the interaction layer, the link to what it reveals, and the spot
/// that sells it.
/// </summary>
public sealed class UnlockSpotBuilder : IMarketObjectBuilder
{
    public void Build(LayoutRecord record, GameObject root, LayoutBuildContext context)
    {
        Vector3 size = record.SizeOr(new Vector3(2.8f, 0.1f, 2.8f));
        if (!LookRoot.Create(record, root, size, out Transform look) && !ModelLook.TryFit(look, MarketModelIds.UnlockPad, new Vector2(size.X, size.Z), out _))
        {
            Vector2 pad = new(size.X, size.Z);
            LayoutShapes.Mark(look, "Border", new Vector3(0f, 0.04f, 0f), pad, LayoutColors.Paint);
            LayoutShapes.Mark(look, "Pad", new Vector3(0f, 0.06f, 0f), pad - new Vector2(0.36f, 0.36f), context.Theme.Accent);
            LayoutShapes.Mark(look, "PlusAcross", new Vector3(0f, 0.08f, 0f), new Vector2(pad.X * 0.45f, 0.24f), LayoutColors.Paint, "box");
            LayoutShapes.Mark(look, "PlusAlong", new Vector3(0f, 0.08f, 0f), new Vector2(0.24f, pad.Y * 0.45f), LayoutColors.Paint, "box");
        }
        LayoutVolumes.TriggerOn(root.transform, "Untagged", LayoutVolumes.InteractionLayer, new Vector3(0f, 0.1f, 0f), new Vector3(size.X, 0.2f, size.Z));
        UnlockSpotLink link = root.AddComponent<UnlockSpotLink>();
        link.unlockId = record.UnlockId;
        link.recordName = record.Name;
        UnlockEventObj spot = root.AddComponent<UnlockEventObj>();
        spot.unlockId = record.UnlockId;
        // One list: what the layout links to the spot is what the spot reveals.
        spot.showObjs = link.showObjs;
    }
}
