using System.Numerics;
using Corvel.Engine;

namespace CorvelPlaza.Core;

/// <summary>
/// Decoration: extra "style" picks the look (palm, tree, crate, net, lampPost, fence, bollard,
/// barrel, lifebuoy, boat, planter, hay, barn, cactus, rock); "scale" grows or shrinks it; a
/// fence takes its length from the record's size. Larger pieces block walking.
/// </summary>
public sealed class DecorationBuilder : IMarketObjectBuilder
{
    public void Build(LayoutRecord record, GameObject root, LayoutBuildContext context)
    {
        string style = record.Extra.Text("style", string.Empty);
        float scale = record.Extra.Float("scale", 1f);
        if (LookRoot.Create(record, root, Vector3.One, out Transform look))
        {
            return;
        }
        look.localScale = new Vector3(scale);
        Vector3 solid = ModelDecor.TryBuild(style, look, record) ?? HarbourDecor.Build(style, look, record, context.Theme) ?? LandDecor.Build(style, look, record, context.Theme)
            ?? FarmLooks.Decor(style, look, record, context.Theme) ?? OasisLooks.Decor(style, look, record, context.Theme)
            ?? CityHarbourLooks.Decor(style, look, record, context.Theme)
            ?? throw record.Fail("decoration style \"" + style + "\" is unknown");
        if (solid != Vector3.Zero)
        {
            LayoutVolumes.Solid(root.transform, LayoutVolumes.WallLayer, new Vector3(0f, solid.Y * 0.5f * scale, 0f), solid * scale);
        }
    }
}
