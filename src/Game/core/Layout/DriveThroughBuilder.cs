/*
 * Builds the kiosk in two stages. The look comes from the first source that supplies one:
 * LookRoot, then the ready-made model, then primitive blocks sized from Kiosk. The "Window" anchor
 * and the solid body are added afterwards in every case and hang from the root, so they do not
 * depend on which look was used.
 */
using System.Numerics;
using Corvel.Engine;
using CorvelPlaza.Goods;

namespace CorvelPlaza.Core;

/// <summary>The drive-through window: a kiosk in the front wall facing the street (local +Z), with its "Window" anchor.</summary>
public sealed class DriveThroughBuilder : IMarketObjectBuilder
{
    private static readonly Vector3 Kiosk = new(4f, 3f, 1.6f);

    public void Build(LayoutRecord record, GameObject root, LayoutBuildContext context)
    {
        MarketTheme theme = context.Theme;
        if (!LookRoot.Create(record, root, Kiosk, out Transform look) && !ModelLook.TryAdd(look, MarketModelIds.DriveThroughWindow, Vector3.One))
        {
            LayoutShapes.Block(look, "Kiosk", Vector3.Zero, Kiosk, theme.Wall);
            // Centred 0.01 beyond the front face at Z 0.8, so the 0.04 thick pane stands 0.03
            // proud and does not share a plane with the wall.
            LayoutShapes.Block(look, "Hatch", new Vector3(0f, 1.1f, (Kiosk.Z * 0.5f) + 0.01f), new Vector3(1.8f, 0.9f, 0.04f), LayoutColors.Glass, false, "box");
            LayoutShapes.Block(look, "Ledge", new Vector3(0f, 1.05f, (Kiosk.Z * 0.5f) + 0.25f), new Vector3(2.1f, 0.1f, 0.5f), theme.Trim, false, "box");
            LayoutShapes.Shape(look, "Awning", "box", new Vector3(0f, Kiosk.Y + 0.1f, (Kiosk.Z * 0.5f) + 0.5f), new Vector3(Kiosk.X + 0.4f, 0.12f, 1.4f), theme.Accent, true, new Vector3(-12f, 0f, 0f));
            LayoutShapes.Block(look, "Menu", new Vector3(-2.6f, 0f, 0.9f), new Vector3(0.9f, 2.2f, 0.12f), LayoutColors.DarkMetal);
        }
        LayoutShapes.Node(root.transform, "Window", new Vector3(0f, 1.1f, (Kiosk.Z * 0.5f) + 0.3f));
        Transform body = LayoutShapes.Node(root.transform, "Body", Vector3.Zero);
        // The volume is placed by its centre, hence half the height, while the blocks above are
        // placed by their underside.
        LayoutVolumes.Solid(body, LayoutVolumes.WallLayer, new Vector3(0f, Kiosk.Y * 0.5f, 0f), Kiosk);
    }
}
