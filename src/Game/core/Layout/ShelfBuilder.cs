using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using CorvelPlaza.Goods;

namespace CorvelPlaza.Core;

/// <summary>
/// Shelves: a two-tier rack along local X with its places ("Slots", extra "slots", default 12),
/// shopper line-up places in front ("GuestPoints/GuestPoint0".., extra "guests", default 4), the
/// porter's "StandPoint" behind, a "Saver" drop area around it and a solid body. The front faces
/// local +Z. With the shelf model the places sit on its six mats, two goods high. The shelf's
/// behaviour, attached by the registry, takes its places from the anchors laid here.
/// </summary>
public sealed class ShelfBuilder : IMarketObjectBuilder
{
    private static readonly Vector3 RackSize = new(4.2f, 1.5f, 1.3f);
    private static readonly Vector3 ModelSize = new(2.54f, 1.8f, 0.95f);

    public void Build(LayoutRecord record, GameObject root, LayoutBuildContext context)
    {
        int slots = record.Extra.Int("slots", 12);
        int guests = record.Extra.Int("guests", 4);
        Transform t = root.transform;
        Vector3 rack = RackSize;
        bool created = LookRoot.Create(record, root, RackSize, out Transform look);
        ObjectAnchors anchors = InteractiveParts.Anchors(root, look);
        if (!created)
        {
            if (ModelLook.TryAdd(look, MarketModelIds.Shelf, Vector3.One))
            {
                rack = ModelSize;
                MatSlots(t, slots, anchors.places);
            }
            else
            {
                Rack(look, GoodsTint.For(record.Product), context.Theme);
            }
        }
        if (rack == RackSize)
        {
            int perTier = (slots + 1) / 2;
            SlotGrid.Lay(t, "Slots", new Vector3(0f, 0.55f, 0f), slots, perTier, 1, new Vector2(RackSize.X / (perTier + 0.5f), 0f), 0.75f, anchors.places);
        }
        Transform line = LayoutShapes.Node(t, "GuestPoints", new Vector3(0f, 0f, (rack.Z * 0.5f) + 1.1f));
        float spacing = System.MathF.Max(rack.X / guests, 0.9f);
        // Shoppers standing here face the shelf.
        SlotGrid.Line(line, "GuestPoint", new Vector3(-spacing * (guests - 1) * 0.5f, 0f, 0f), guests, new Vector3(spacing, 0f, 0f), anchors.guestPlaces, 180f);
        anchors.standPoint = InteractiveParts.Stand(root, new Vector3(0f, 0f, (-rack.Z * 0.5f) - 1f));
        InteractiveParts.RootArea(root, new Vector3(0f, 1f, 0f), new Vector3(rack.X + 2.4f, 2f, rack.Z + 3.2f));
        InteractiveParts.Area(root, LayoutVolumes.SaverTag, new Vector3(0f, 1f, 0f), new Vector3(rack.X + 1.6f, 2f, rack.Z + 2.4f));
        Transform body = LayoutShapes.Node(t, "Body", Vector3.Zero);
        LayoutVolumes.Solid(body, LayoutVolumes.WallLayer, new Vector3(0f, rack.Y * 0.5f, 0f), rack);
    }

    // The model's mats: three per board, boards at 0.19 and 0.99 high; the model is turned to face +Z.
    private static void MatSlots(Transform t, int slots, List<Transform> places)
    {
        Transform group = LayoutShapes.Node(t, "Slots", Vector3.Zero);
        for (int i = 0; i < slots; i++)
        {
            int mat = i % 6;
            int layer = i / 6;
            float x = ((mat % 3) - 1) * 0.72f;
            float y = (mat < 3 ? 0.19f : 0.99f) + (layer * 0.36f);
            places.Add(LayoutShapes.Node(group, SlotGrid.SlotPrefix + SlotGrid.Number(i), new Vector3(x, y, 0.05f)));
        }
    }

    private static void Rack(Transform look, Color tint, MarketTheme theme)
    {
        Vector3 s = RackSize;
        LayoutShapes.Block(look, "Base", Vector3.Zero, new Vector3(s.X, 0.5f, s.Z), theme.Trim);
        LayoutShapes.Block(look, "Back", new Vector3(0f, 0.5f, (-s.Z * 0.5f) + 0.1f), new Vector3(s.X, s.Y - 0.3f, 0.2f), theme.Wall);
        LayoutShapes.Block(look, "Tier", new Vector3(0f, 1.22f, 0f), new Vector3(s.X, 0.08f, s.Z * 0.8f), theme.Wall, false, "box");
        LayoutShapes.Block(look, "Sign", new Vector3(0f, s.Y + 0.2f, (-s.Z * 0.5f) + 0.1f), new Vector3(1.6f, 0.55f, 0.12f), tint);
    }
}
