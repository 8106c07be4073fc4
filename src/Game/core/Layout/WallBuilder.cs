/*
 * Lays the solid volume before anything visible, then picks a look: none, LookRoot's, or one built
 * here by style. Both early exits come after the solid, so an invisible wall still blocks. The
 * style is read only when shapes are built here, and an unknown one fails the record.
 */
using System.Numerics;
using Corvel.Engine;

namespace CorvelPlaza.Core;

/// <summary>
/// Walls: a solid block standing on the record's position. Extra: "style" ("plain" with a trim
/// cap, or "stone" for a breakwater of rocks), "invisible" (true: blocks walking, draws nothing).
/// </summary>
public sealed class WallBuilder : IMarketObjectBuilder
{
    public void Build(LayoutRecord record, GameObject root, LayoutBuildContext context)
    {
        Vector3 size = record.Size;
        LayoutVolumes.Solid(root.transform, LayoutVolumes.WallLayer, new Vector3(0f, size.Y * 0.5f, 0f), size);
        if (record.Extra.Flag("invisible", false) || LookRoot.Create(record, root, size, out Transform look))
        {
            return;
        }
        string style = record.Extra.Text("style", "plain");
        MarketTheme theme = context.Theme;
        switch (style)
        {
            case "plain":
                LayoutShapes.Block(look, "Body", Vector3.Zero, size, theme.Wall);
                LayoutShapes.Block(look, "Trim", new Vector3(0f, size.Y, 0f), new Vector3(size.X + 0.2f, 0.22f, size.Z + 0.2f), theme.Trim, false, "box");
                break;
            case "stone":
                Stones(look, size);
                break;
            default:
                throw record.Fail("wall style \"" + style + "\" is unknown");
        }
    }

    private static void Stones(Transform look, Vector3 size)
    {
        // Rocks run along the longer side; a square footprint runs along X.
        bool alongX = size.X >= size.Z;
        float length = alongX ? size.X : size.Z;
        // Length 10 gives 6 rocks with a step of about 1.67, the first centred near -4.17. The
        // minimum of 1 keeps a wall shorter than 1.6 from dividing by zero below.
        int count = System.Math.Max(1, (int)(length / 1.6f));
        float step = length / count;
        for (int i = 0; i < count; i++)
        {
            float along = (-length * 0.5f) + (step * (i + 0.5f));
            // Heights cycle through 0.8, 0.9 and 1 times the wall's height, so no rock rises above
            // it.
            float h = size.Y * (0.8f + (0.2f * (i % 3) / 2f));
            Vector3 at = alongX ? new Vector3(along, 0f, 0f) : new Vector3(0f, 0f, along);
            Vector3 rock = alongX ? new Vector3(step * 1.15f, h, size.Z) : new Vector3(size.X, h, step * 1.15f);
            float shade = 0.6f + (0.06f * (i % 4));
            LayoutShapes.Block(look, "Rock", at, rock, new Color(shade, shade * 1.02f, shade * 1.05f));
        }
    }
}
