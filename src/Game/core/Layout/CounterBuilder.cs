using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Animation;
using CorvelPlaza.Goods;

namespace CorvelPlaza.Core;

/// <summary>
/// Checkout counters: the desk along local X facing local +Z; queue places "QueuePoint0".. in
/// front running along local −X, 3 apart (extra "queue", default 8); the cashier's "CheckPos"
/// behind (also the staff "StandPoint"), its "LookAtPoint"; the packing box ("BalingBox/PackPlaces" with
/// "PackPos0".."PackPos5"); the cash pile ("CashPile/Notes" with "CashSlot0".."CashSlot19") and its
/// "CashZone" trigger at the desk's +X end; the counter's own area on the cashier side. The builder
/// attaches the counter, its box and its zone and sets their fields to the parts it made.
/// </summary>
public sealed class CounterBuilder : IMarketObjectBuilder
{
    public const int CashNotes = 20;
    public const string CashSlotPrefix = "CashSlot";
    public const float QueueSpacing = 3f;

    private static readonly Vector3 DeskSize = new(3.6f, 1.1f, 1.4f);

    public void Build(LayoutRecord record, GameObject root, LayoutBuildContext context)
    {
        int queue = record.Extra.Int("queue", 8);
        Vector3 desk = DeskSize;
        float boxX = -0.9f;
        bool created = LookRoot.Create(record, root, DeskSize, out Transform look);
        if (!created)
        {
            if (ModelLook.TryAdd(look, MarketModelIds.CheckoutCounter, Vector3.One))
            {
                // The model's belt lies on the other side of its till.
                desk = new Vector3(2.9f, 1.18f, 1.24f);
                boxX = 0.6f;
            }
            else
            {
                Desk(look, context.Theme);
            }
        }
        Transform t = root.transform;
        var counter = new CheckoutCounter { look = look };
        // Queued shoppers face the head of the line.
        SlotGrid.Line(t, CheckoutQueue.PlacePrefix, new Vector3(0f, 0f, 2f), queue, new Vector3(-QueueSpacing, 0f, 0f), counter.guestLineUpTrans, 90f);
        counter.CheckPos = LayoutShapes.Node(t, "CheckPos", new Vector3(0f, 0f, -1.5f));
        InteractiveParts.Stand(root, new Vector3(0f, 0f, -1.5f));
        counter.LookAtPoint = LayoutShapes.Node(t, "LookAtPoint", new Vector3(0f, 1.2f, 2f));
        Transform box = LayoutShapes.Node(t, "BalingBox", new Vector3(boxX, desk.Y, 0f));
        var balingBox = new BalingBox();
        SlotGrid.Lay(box, "PackPlaces", new Vector3(0f, 0.1f, 0f), 6, 3, 2, new Vector2(0.3f, 0.3f), 0.3f, balingBox.packPos, BalingBox.PackPosPrefix);
        Transform pile = LayoutShapes.Node(t, "CashPile", new Vector3(3f, 0f, 0.2f));
        LayoutShapes.Block(pile, "Tray", Vector3.Zero, new Vector3(1.8f, 0.12f, 1.3f), new Color(0.4f, 0.64f, 0.44f), false, "box");
        SlotGrid.Lay(pile, "Notes", new Vector3(0f, 0.14f, 0f), CashNotes, 2, 2, new Vector2(0.8f, 0.55f), 0.12f, counter.cashSlots, CashSlotPrefix);
        Transform zone = LayoutVolumes.Trigger(pile, "CashZone", "Untagged", LayoutVolumes.InteractionLayer, new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 2.8f));
        LayoutVolumes.TriggerOn(t, "Untagged", LayoutVolumes.InteractionLayer, new Vector3(0f, 1f, -1.6f), new Vector3(4.4f, 2f, 2.4f));
        counter.region = InteractiveParts.RegionMark(root, new Vector3(0f, 0f, -1.6f), new Vector2(2.6f, 1.6f), context.Theme.Accent);
        Transform body = LayoutShapes.Node(t, "Body", Vector3.Zero);
        LayoutVolumes.Solid(body, LayoutVolumes.WallLayer, new Vector3(0f, desk.Y * 0.5f, 0f), desk);
        Wire(root, counter, box, balingBox, zone);
    }

    /// <summary>
    /// The counter's parts, added once every field is set: the packing box, hidden until a shopper is
    /// packed, the cash zone, then the counter, which lays its pile's notes on its cash slots.
    /// </summary>
    private static void Wire(GameObject root, CheckoutCounter counter, Transform box, BalingBox balingBox, Transform zone)
    {
        LayoutShapes.Block(box, "Carton", Vector3.Zero, new Vector3(0.95f, 0.5f, 0.65f), new Color(0.8f, 0.64f, 0.45f), false, "box");
        Animator lid = box.gameObject.AddComponent<Animator>();
        lid.AddState(0, "Idle", 0.3f);
        lid.AddState(0, BalingBox.OpenTrigger, 0.3f, false);
        lid.AddState(0, BalingBox.ShutTrigger, 0.3f, false);
        balingBox.animator = lid;
        box.gameObject.AddComponent(balingBox);
        box.gameObject.SetActive(false);
        counter.balingBox = balingBox;
        counter.cashCollier = zone.gameObject.AddComponent(new CashCollier { checkoutCounter = counter });
        root.AddComponent(counter);
    }

    private static void Desk(Transform look, MarketTheme theme)
    {
        LayoutShapes.Block(look, "Desk", Vector3.Zero, DeskSize, theme.Trim);
        LayoutShapes.Block(look, "Top", new Vector3(0f, DeskSize.Y, 0f), new Vector3(DeskSize.X + 0.1f, 0.08f, DeskSize.Z + 0.1f), theme.Wall, false, "box");
        LayoutShapes.Block(look, "Till", new Vector3(0.9f, DeskSize.Y + 0.08f, -0.2f), new Vector3(0.7f, 0.45f, 0.5f), LayoutColors.DarkMetal);
        LayoutShapes.Block(look, "Belt", new Vector3(-0.6f, DeskSize.Y + 0.08f, 0.1f), new Vector3(2f, 0.05f, 0.7f), new Color(0.25f, 0.27f, 0.3f), false, "box");
    }
}
