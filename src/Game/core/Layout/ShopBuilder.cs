/*
 * Checks the door width first, so a bad record fails before any node is made, then gives the front
 * its look and lays the door last. The look comes from LookRoot, else the shop front model, else
 * blocks sized from the record and coloured from the theme. The door's node, glass and trigger are
 * laid whichever look was used, so they stay outside that branch.
 */
using System.Numerics;
using Corvel.Engine;
using CorvelPlaza.Goods;

namespace CorvelPlaza.Core;

/// <summary>
/// The shop front over the entrance: pillars, a sign beam and an awning across the record's
/// width, facing local +Z (the street), with the "Door" in the middle (extra "door", its width)
/// whose trigger opens it when the player walks in. The walls beside it are the layout's own.
/// </summary>
public sealed class ShopBuilder : IMarketObjectBuilder
{
    public void Build(LayoutRecord record, GameObject root, LayoutBuildContext context)
    {
        Vector3 size = record.Size;
        float door = record.Extra.Float("door", 4f);
        if (door <= 0f || door >= size.X)
        {
            throw record.Fail("extra member \"door\" must be above 0 and below the shop's width");
        }
        MarketTheme theme = context.Theme;
        Transform t = root.transform;
        // A true from LookRoot.Create skips the model, and the blocks are built only when both
        // calls return false. The model stretches along X alone: a record 8.3 wide keeps scale 1,
        // one 16.6 wide gets 2.
        if (!LookRoot.Create(record, root, size, out Transform look) && !ModelLook.TryAdd(look, MarketModelIds.ShopFront, new Vector3(size.X / 8.3f, 1f, 1f)))
        {
            // Each side piece fills the gap from the door's edge to the shop's end: width 10 and
            // door 4 give side 3 and centres at ±3.5, so the pieces span 2 to 5.
            float side = (size.X - door) * 0.5f;
            for (int i = -1; i <= 1; i += 2)
            {
                float x = i * (door * 0.5f + (side * 0.5f));
                LayoutShapes.Block(look, "Front", new Vector3(x, 0f, 0f), new Vector3(side, size.Y - 1.2f, 0.9f), theme.Wall);
                LayoutShapes.Block(look, "Window", new Vector3(x, 0.9f, 0.46f), new Vector3(side - 0.8f, 1.4f, 0.04f), LayoutColors.Glass, false, "box");
                LayoutShapes.Block(look, "Pillar", new Vector3(i * door * 0.5f, 0f, 0.1f), new Vector3(0.5f, size.Y - 1f, 1.1f), theme.Trim);
            }
            LayoutShapes.Block(look, "Beam", new Vector3(0f, size.Y - 1.2f, 0f), new Vector3(size.X, 1.2f, 1f), theme.Trim);
            LayoutShapes.Block(look, "Sign", new Vector3(0f, size.Y - 1.05f, 0.52f), new Vector3(door + 1.2f, 0.8f, 0.06f), LayoutColors.Paint, false, "box");
            for (int i = 0; i < 6; i++)
            {
                Color c = (i & 1) == 0 ? theme.Accent : LayoutColors.Paint;
                // Centres of six equal strips: at width 12 they run from -5 to 5 in steps of 2.
                float x = (-size.X * 0.5f) + ((i + 0.5f) * size.X / 6f);
                LayoutShapes.Shape(look, "Awning", "box", new Vector3(x, size.Y - 1.45f, size.Z * 0.5f), new Vector3(size.X / 6f, 0.12f, size.Z - 0.6f), c, true, new Vector3(-14f, 0f, 0f));
            }
        }
        Transform doorNode = LayoutShapes.Node(t, "Door", Vector3.Zero);
        Transform panels = LayoutShapes.Node(doorNode, LookRoot.Name, Vector3.Zero);
        LayoutShapes.Block(panels, "Glass", Vector3.Zero, new Vector3(door, 2.6f, 0.08f), LayoutColors.Glass, false, "box");
        LayoutShapes.Block(panels, "Frame", new Vector3(0f, 2.6f, 0f), new Vector3(door, 0.14f, 0.14f), theme.Trim, false, "box");
        LayoutVolumes.TriggerOn(doorNode, "Untagged", LayoutVolumes.TriggerLayer, new Vector3(0f, 1f, 0f), new Vector3(door, 2f, 1.6f));
    }
}
