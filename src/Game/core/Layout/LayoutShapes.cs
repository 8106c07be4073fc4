using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Rendering;

namespace CorvelPlaza.Core;

/// <summary>Small helpers that add named nodes and primitive looks to an object tree.</summary>
public static class LayoutShapes
{
    /// <summary>An empty child: an anchor, a stand point or a group.</summary>
    public static Transform Node(Transform parent, string name, Vector3 localPosition, float yaw = 0f)
    {
        var go = new GameObject(name, parent.gameObject.World);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        if (yaw != 0f)
        {
            go.transform.localEulerAngles = new Vector3(0f, yaw, 0f);
        }
        return go.transform;
    }

    /// <summary>A child drawn as <paramref name="model"/> filling <paramref name="size"/> around <paramref name="center"/>.</summary>
    public static Renderable Shape(Transform parent, string name, string model, Vector3 center, Vector3 size, Color color, bool shadow = true, Vector3? euler = null)
    {
        Transform t = Node(parent, name, center);
        if (euler.HasValue)
        {
            t.localEulerAngles = euler.Value;
        }
        Renderable r = t.gameObject.AddComponent<Renderable>();
        r.model = model;
        r.size = size;
        r.color = color;
        r.castsShadow = shadow;
        return r;
    }

    /// <summary>A box standing on <paramref name="baseCenter"/> (its bottom face centre).</summary>
    public static Renderable Block(Transform parent, string name, Vector3 baseCenter, Vector3 size, Color color, bool shadow = true, string model = "roundedBox") =>
        Shape(parent, name, model, baseCenter + new Vector3(0f, size.Y * 0.5f, 0f), size, color, shadow);

    /// <summary>A flat, unlit mark lying on the floor (pads, markers, road paint).</summary>
    public static Renderable Mark(Transform parent, string name, Vector3 center, Vector2 size, Color color, string model = "roundedBox")
    {
        Renderable r = Shape(parent, name, model, center, new Vector3(size.X, 0.04f, size.Y), color, false);
        r.unlit = true;
        return r;
    }
}
