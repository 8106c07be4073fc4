using System.Numerics;
using Corvel.Engine;

namespace CorvelPlaza.Core;

/// <summary>
/// Floors: the record's position is the centre of the slab's underside, its size the slab.
/// Styles: "slab" (a walkable slab), "ground" (the land around), "plain" (a flat sheet, e.g. the
/// sea), "road" (a slab with lane paint). Extra: "color" (theme slot or "#RRGGBB").
/// </summary>
public sealed class FloorBuilder : IMarketObjectBuilder
{
    public void Build(LayoutRecord record, GameObject root, LayoutBuildContext context)
    {
        string style = record.Extra.Text("style", "slab");
        Color color = LayoutColors.Resolve(record, "color", context.Theme, context.Theme.Floor);
        Vector3 size = record.Size;
        Transform t = root.transform;
        if (LookRoot.Create(record, root, size, out Transform look))
        {
            return;
        }
        switch (style)
        {
            case "slab":
                LayoutShapes.Block(look, "Slab", Vector3.Zero, size, color, false, "box");
                break;
            case "ground":
            case "plain":
                LayoutShapes.Shape(look, "Sheet", "plane", new Vector3(0f, size.Y, 0f), new Vector3(size.X, 1f, size.Z), color, false);
                break;
            case "road":
                Road(look, size, color);
                break;
            default:
                throw record.Fail("floor style \"" + style + "\" is unknown");
        }
        if (style != "plain")
        {
            LayoutVolumes.Solid(t, LayoutVolumes.GroundLayer, new Vector3(0f, size.Y * 0.5f, 0f), size);
        }
    }

    private static void Road(Transform look, Vector3 size, Color color)
    {
        LayoutShapes.Block(look, "Asphalt", Vector3.Zero, size, color, false, "box");
        float top = size.Y + 0.01f;
        Color paint = new(0.96f, 0.94f, 0.86f);
        // Dashes along the middle, solid edge lines.
        for (float x = -size.X * 0.5f + 2f; x < size.X * 0.5f - 2f; x += 5f)
        {
            LayoutShapes.Mark(look, "Dash", new Vector3(x, top, 0f), new Vector2(2.4f, 0.22f), paint, "box");
        }
        LayoutShapes.Mark(look, "EdgeNear", new Vector3(0f, top, (-size.Z * 0.5f) + 0.35f), new Vector2(size.X, 0.16f), paint, "box");
        LayoutShapes.Mark(look, "EdgeFar", new Vector3(0f, top, (size.Z * 0.5f) - 0.35f), new Vector2(size.X, 0.16f), paint, "box");
    }
}
