using System.Numerics;
using Corvel.Engine;
using CorvelPlaza.Goods;

namespace CorvelPlaza.Core;

/// <summary>
/// Producer plots: the plot's look ("pool", "kelp", "field" or a plain "plot"), its display places
/// ("Slots/Slot0".., extra "slots", default 6), a staff "StandPoint" and a "Reader" pick-up area
/// in front (local +Z), and the floor marker there. The plot's behaviour, attached by the registry,
/// takes its places, stand point, marker and look from the anchors laid here.
/// </summary>
public sealed class ProducerBuilder : IMarketObjectBuilder
{
    public void Build(LayoutRecord record, GameObject root, LayoutBuildContext context)
    {
        Vector3 size = record.Size;
        int slots = record.Extra.Int("slots", 6);
        string style = record.Extra.Text("style", "plot");
        Color tint = GoodsTint.For(record.Product);
        float top = size.Y + 0.05f;
        if (!LookRoot.Create(record, root, size, out Transform look))
        {
            if (ModelLook.TryFit(look, record.Name, new Vector2(size.X, size.Z), out float heightScale))
            {
                // The plot models' beds are about half a unit high.
                top = 0.5f * heightScale;
            }
            else
            {
                PlotLooks.Build(style, look, size, tint, record);
            }
        }
        int columns = slots <= 4 ? 2 : 3;
        int rows = (slots + columns - 1) / columns;
        ObjectAnchors anchors = InteractiveParts.Anchors(root, look);
        SlotGrid.Lay(root.transform, "Slots", new Vector3(0f, top, 0f), slots, columns, rows, new Vector2(size.X / (columns + 0.6f), size.Z / (rows + 0.8f)), 0.6f, anchors.places);
        float front = (size.Z * 0.5f) + 1.1f;
        anchors.standPoint = InteractiveParts.Stand(root, new Vector3(0f, 0f, front));
        InteractiveParts.RootArea(root, new Vector3(0f, 1f, 0.8f), new Vector3(size.X + 2f, 2f, size.Z + 3.6f));
        InteractiveParts.Area(root, LayoutVolumes.ReaderTag, new Vector3(0f, 1f, front - 0.4f), new Vector3(size.X, 2f, 2.4f));
        anchors.region = InteractiveParts.RegionMark(root, new Vector3(0f, 0f, front), new Vector2(System.Math.Min(size.X, 3.2f), 1.6f), context.Theme.Accent);
    }
}
