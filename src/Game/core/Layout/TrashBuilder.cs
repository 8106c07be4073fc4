/*
 * Lays a bin at fixed sizes, taking nothing from the record's size. The look is settled first
 * because the anchors are made from it, and the stand point is then stored on those anchors. The
 * areas and the solid body are added whichever look was used, so the bin blocks and takes drops
 * the same way with the model or the plain shapes.
 */
using System.Numerics;
using Corvel.Engine;
using CorvelPlaza.Goods;

namespace CorvelPlaza.Core;

/// <summary>Trash bins: a bin with its "StandPoint" in front (handed to the bin the registry attaches), a "Saver" drop area and a solid body.</summary>
public sealed class TrashBuilder : IMarketObjectBuilder
{
    public void Build(LayoutRecord record, GameObject root, LayoutBuildContext context)
    {
        bool created = LookRoot.Create(record, root, new Vector3(1.2f, 1.3f, 1.2f), out Transform look);
        ObjectAnchors anchors = InteractiveParts.Anchors(root, look);
        if (!created && !ModelLook.TryAdd(look, MarketModelIds.TrashBin, new Vector3(1.15f)))
        {
            Color bin = new(0.45f, 0.62f, 0.52f);
            LayoutShapes.Block(look, "Bin", Vector3.Zero, new Vector3(1.2f, 1.2f, 1.2f), bin, true, "cylinder");
            LayoutShapes.Block(look, "Lid", new Vector3(0f, 1.2f, 0f), new Vector3(1.32f, 0.16f, 1.32f), LayoutColors.DarkMetal, false, "cylinder");
            LayoutShapes.Block(look, "Label", new Vector3(0f, 0.5f, 0.6f), new Vector3(0.5f, 0.3f, 0.04f), LayoutColors.Paint, false, "box");
        }
        anchors.standPoint = InteractiveParts.Stand(root, new Vector3(0f, 0f, 1.4f));
        InteractiveParts.RootArea(root, new Vector3(0f, 1f, 0f), new Vector3(3.2f, 2f, 3.2f));
        InteractiveParts.Area(root, LayoutVolumes.SaverTag, new Vector3(0f, 1f, 0f), new Vector3(2.6f, 2f, 2.6f));
        Transform body = LayoutShapes.Node(root.transform, "Body", Vector3.Zero);
        // The same 1.2 × 1.3 × 1.2 that LookRoot.Create gets; 0.65 is half the height.
        LayoutVolumes.Solid(body, LayoutVolumes.WallLayer, new Vector3(0f, 0.65f, 0f), new Vector3(1.2f, 1.3f, 1.2f));
        _ = context;
    }
}
