using System.Numerics;
using Corvel.Engine;

namespace CorvelPlaza.Core;

/// <summary>
/// Shallow water the player wades through: a see-through surface over the sandy bed (the
/// record's position is the bed, its size the water), and the "WadeZone" trigger tagged and
/// layered "Water" that switches the wading view on.
/// </summary>
public sealed class WaterBuilder : IMarketObjectBuilder
{
    public void Build(LayoutRecord record, GameObject root, LayoutBuildContext context)
    {
        Vector3 size = record.Size;
        if (!LookRoot.Create(record, root, size, out Transform look))
        {
            LayoutShapes.Block(look, "Bed", Vector3.Zero, new Vector3(size.X, 0.02f, size.Z), new Color(0.86f, 0.8f, 0.62f), false, "box");
            LayoutShapes.Block(look, "Surface", new Vector3(0f, size.Y - 0.02f, 0f), new Vector3(size.X, 0.04f, size.Z), new Color(0.42f, 0.76f, 0.92f, 0.62f), false, "box");
            for (int i = 0; i < 3; i++)
            {
                float z = (-size.Z * 0.3f) + (i * size.Z * 0.3f);
                float x = ((i % 2) - 0.5f) * size.X * 0.2f;
                LayoutShapes.Mark(look, "Ripple", new Vector3(x, size.Y + 0.01f, z), new Vector2(size.X * 0.35f, 0.12f), new Color(0.9f, 0.97f, 1f, 0.7f), "box");
            }
        }
        LayoutVolumes.Trigger(root.transform, "WadeZone", LayoutVolumes.WaterTag, LayoutVolumes.WaterLayer, new Vector3(0f, 1f, 0f), new Vector3(size.X, 2f, size.Z));
        _ = context;
    }
}
