using System.Numerics;
using Corvel.Engine;

namespace CorvelPlaza;

/// <summary>
/// Shelves: a two-tier rack along local X with its places ("Slots", extra "slots", default 12),
/// shopper line-up places in front ("GuestPoint0".., extra "guests", default 4), the porter's
/// "StandPoint" behind, a "Saver" drop area around it and a solid body. The front faces local +Z.
/// </summary>
public sealed class ShelfBuilder : IMarketObjectBuilder
{
    private static readonly Vector3 RackSize = new(4.2f, 1.5f, 1.3f);

    public void Build(LayoutRecord record, GameObject root, LayoutBuildContext context)
    {
        int slots = record.Extra.Int("slots", 12);
        int guests = record.Extra.Int("guests", 4);
        Color tint = GoodsTint.For(record.Product);
        if (!LookRoot.Create(record, root, RackSize, out Transform look))
        {
            Rack(look, tint, context.Theme);
        }
        Transform t = root.transform;
        int perTier = (slots + 1) / 2;
        SlotGrid.Lay(t, "Slots", new Vector3(0f, 0.55f, 0f), slots, perTier, 1, new Vector2(RackSize.X / (perTier + 0.5f), 0f), 0.75f);
        Transform line = LayoutShapes.Node(t, "GuestPoints", new Vector3(0f, 0f, (RackSize.Z * 0.5f) + 1.1f));
        float spacing = RackSize.X / guests;
        SlotGrid.Line(line, "GuestPoint", new Vector3(-RackSize.X * 0.5f + (spacing * 0.5f), 0f, 0f), guests, new Vector3(spacing, 0f, 0f));
        InteractiveParts.Stand(root, new Vector3(0f, 0f, (-RackSize.Z * 0.5f) - 1f));
        InteractiveParts.RootArea(root, new Vector3(0f, 1f, 0f), new Vector3(RackSize.X + 2.4f, 2f, RackSize.Z + 3.2f));
        InteractiveParts.Area(root, LayoutVolumes.SaverTag, new Vector3(0f, 1f, 0f), new Vector3(RackSize.X + 1.6f, 2f, RackSize.Z + 2.4f));
        Transform body = LayoutShapes.Node(t, "Body", Vector3.Zero);
        LayoutVolumes.Solid(body, LayoutVolumes.WallLayer, new Vector3(0f, RackSize.Y * 0.5f, 0f), RackSize);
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
