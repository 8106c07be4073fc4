using System.Numerics;
using Corvel.Engine;
using CorvelPlaza.Goods;

namespace CorvelPlaza.Core;

/// <summary>Decoration drawn by the market models where one exists; returns the solid footprint, or null to fall back to primitives.</summary>
internal static class ModelDecor
{
    public static Vector3? TryBuild(string style, Transform look, LayoutRecord record) => style switch
    {
        "palm" => ModelLook.TryAdd(look, MarketModelIds.Palm, Vector3.One) ? new Vector3(0.6f, 3f, 0.6f) : null,
        "crate" => ModelLook.TryAdd(look, MarketModelIds.Crate, Vector3.One) ? new Vector3(0.94f, 0.9f, 0.94f) : null,
        "lampPost" => ModelLook.TryAdd(look, MarketModelIds.LampPost, Vector3.One) ? new Vector3(0.5f, 3.35f, 0.5f) : null,
        "fence" => Fence(look, record.SizeOr(new Vector3(4f, 1f, 0.2f))),
        _ => null,
    };

    // The fence model is one 2-unit section: repeat it along the record's length.
    private static Vector3? Fence(Transform look, Vector3 size)
    {
        const float section = 2.08f;
        if (!Corvel.Engine.Rendering.ModelCatalog.TryGet(MarketModelIds.Fence, out _))
        {
            return null;
        }
        int count = System.Math.Max(1, (int)System.MathF.Round(size.X / section));
        float stretch = size.X / (count * section);
        Transform row = LayoutShapes.Node(look, "Sections", Vector3.Zero);
        for (int i = 0; i < count; i++)
        {
            Transform piece = LayoutShapes.Node(row, "Section", new Vector3((-size.X * 0.5f) + ((i + 0.5f) * section * stretch), 0f, 0f));
            ModelLook.TryAdd(piece, MarketModelIds.Fence, new Vector3(stretch, size.Y, 1f), 0f);
        }
        return new Vector3(size.X, size.Y * 1.1f, 0.3f);
    }
}
