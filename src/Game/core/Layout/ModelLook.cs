using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Rendering;

namespace CorvelPlaza.Core;

/// <summary>
/// Puts a registered market model into an object's look. The models face −Z; the layout's objects
/// face +Z, so the model is turned half round. Without the model the builder keeps its primitives.
/// </summary>
public static class ModelLook
{
    /// <summary>Adds model <paramref name="id"/> scaled by <paramref name="scale"/>; false when no such model is registered.</summary>
    public static bool TryAdd(Transform look, string id, Vector3 scale, float yaw = 180f)
    {
        if (!ModelCatalog.TryGet(id, out _))
        {
            return false;
        }
        Transform node = LayoutShapes.Node(look, "Model", Vector3.Zero, yaw);
        Renderable r = node.gameObject.AddComponent<Renderable>();
        r.model = id;
        r.size = scale;
        return true;
    }

    /// <summary>Scales model <paramref name="id"/> to cover <paramref name="footprint"/> on X and Z, its height by the smaller factor.</summary>
    public static bool TryFit(Transform look, string id, Vector2 footprint, out float heightScale)
    {
        heightScale = 1f;
        if (!ModelCatalog.TryGet(id, out ModelDefinition model))
        {
            return false;
        }
        Vector3 extent = model.BoundsMax - model.BoundsMin;
        float sx = footprint.X / System.MathF.Max(extent.X, 0.01f);
        float sz = footprint.Y / System.MathF.Max(extent.Z, 0.01f);
        heightScale = System.MathF.Min(sx, sz);
        return TryAdd(look, id, new Vector3(sx, heightScale, sz));
    }
}
