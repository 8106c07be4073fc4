/*
 * Turns one area record into a floor, an optional barrier and an unlock component. Build draws the
 * floor with Checker or Boards only when LookRoot.Create returns false, then has Barrier make the
 * fence and stores it in AreaParts. NewArea takes its hideArea from there, so the barrier must
 * exist before that component is filled in.
 */
using System.Numerics;
using Corvel.Engine;
using CorvelPlaza.Progression;

namespace CorvelPlaza.Core;

/// <summary>
/// Areas: the area's own floor (extra "style": "checker" tiles or "boards"), switched on when the
/// area opens, and, when extra "from" and "to" are given, a barrier fence between them that stands
/// until then ("{name}Hide", a sibling so it stays while the area is off).
/// </summary>
public sealed class AreaBuilder : IMarketObjectBuilder
{
    private const float Tile = 4f;

    public void Build(LayoutRecord record, GameObject root, LayoutBuildContext context)
    {
        // An unknown style fails only when the floor is drawn here; if LookRoot.Create returns
        // true, the style is not checked.
        Vector3 size = record.Size;
        string style = record.Extra.Text("style", "checker");
        if (!LookRoot.Create(record, root, size, out Transform look))
        {
            switch (style)
            {
                case "checker":
                    Checker(look, size, context.Theme);
                    break;
                case "boards":
                    Boards(look, size);
                    break;
                default:
                    throw record.Fail("area style \"" + style + "\" is unknown");
            }
        }
        AreaParts parts = root.AddComponent<AreaParts>();
        // One end is enough: Barrier puts the record's own position in place of the missing one.
        // With neither, hideArea stays null.
        if (record.Extra.Has("from") || record.Extra.Has("to"))
        {
            parts.hideArea = Barrier(record, context);
        }
        if (record.UnlockId > 0)
        {
            NewArea area = root.AddComponent<NewArea>();
            area.unlockId = record.UnlockId;
            area.hideArea = parts.hideArea;
        }
    }

    private static void Checker(Transform look, Vector3 size, MarketTheme theme)
    {
        // Whole tiles are counted first, then stretched to fill the floor: a width of 10 gives 2
        // tiles of 5. Math.Max keeps one tile on floors narrower than 4 and avoids dividing by
        // zero.
        int nx = System.Math.Max(1, (int)(size.X / Tile));
        int nz = System.Math.Max(1, (int)(size.Z / Tile));
        float tx = size.X / nx;
        float tz = size.Z / nz;
        for (int i = 0; i < nx; i++)
        {
            for (int j = 0; j < nz; j++)
            {
                if (((i + j) & 1) == 0)
                {
                    Vector3 at = new((-size.X * 0.5f) + ((i + 0.5f) * tx), 0.005f, (-size.Z * 0.5f) + ((j + 0.5f) * tz));
                    LayoutShapes.Shape(look, "Tile", "box", at, new Vector3(tx - 0.1f, 0.01f, tz - 0.1f), theme.FloorAlt, false);
                }
            }
        }
    }

    private static void Boards(Transform look, Vector3 size)
    {
        const float plank = 1.2f;
        int n = System.Math.Max(1, (int)(size.X / plank));
        float w = size.X / n;
        for (int i = 0; i < n; i++)
        {
            float shade = (i & 1) == 0 ? 0.8f : 0.76f;
            Vector3 at = new((-size.X * 0.5f) + ((i + 0.5f) * w), 0.005f, 0f);
            LayoutShapes.Shape(look, "Plank", "box", at, new Vector3(w - 0.06f, 0.01f, size.Z - 0.1f), new Color(shade + 0.12f, shade, shade - 0.16f), false);
        }
    }

    private static GameObject Barrier(LayoutRecord record, LayoutBuildContext context)
    {
        Vector3 from = record.Extra.Vector("from", record.Position);
        Vector3 to = record.Extra.Vector("to", record.Position);
        Vector3 d = to - from;
        float length = d.Length();
        // Also rejects a record whose two ends coincide, which would leave the fence without a
        // direction.
        if (length < 0.5f)
        {
            throw record.Fail("the barrier from \"from\" to \"to\" is shorter than 0.5");
        }
        var hide = new GameObject(record.Name + "Hide", context.World);
        hide.transform.SetParent(context.Root, false);
        hide.transform.localPosition = (from + to) * 0.5f;
        // The fence is built along local Z, so this yaw turns +Z onto the way from "from" to "to":
        // a run along +X gives 90 degrees.
        hide.transform.localEulerAngles = new Vector3(0f, System.MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg, 0f);
        Color stripe = context.Theme.Accent;
        // Posts stand at both ends and 2 to 4 apart: length 10 gives 6 posts with step 2. The
        // minimum of 2 keeps posts - 1 above zero for short fences.
        int posts = System.Math.Max(2, (int)(length / 2f) + 1);
        float step = length / (posts - 1);
        for (int i = 0; i < posts; i++)
        {
            LayoutShapes.Block(hide.transform, "Post", new Vector3(0f, 0f, (-length * 0.5f) + (i * step)), new Vector3(0.3f, 1.2f, 0.3f), LayoutColors.Paint, true, "cylinder");
        }
        for (int i = 0; i < posts - 1; i++)
        {
            Color c = (i & 1) == 0 ? stripe : LayoutColors.Paint;
            LayoutShapes.Block(hide.transform, "Tape", new Vector3(0f, 0.85f, (-length * 0.5f) + ((i + 0.5f) * step)), new Vector3(0.1f, 0.22f, step), c, false, "box");
        }
        LayoutVolumes.Solid(hide.transform, LayoutVolumes.WallLayer, new Vector3(0f, 0.6f, 0f), new Vector3(0.4f, 1.2f, length));
        return hide;
    }
}
