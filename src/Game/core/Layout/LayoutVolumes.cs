using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Physics;

namespace CorvelPlaza.Core;

/// <summary>
/// Colliders of the layout's objects: solid bodies that block walking and tagged trigger areas.
/// The root trigger of a producer, machine, shelf or bin is tagged "Creator" (its enter and leave
/// area, which the give-and-take scan skips); its scan areas are children tagged "Saver" (drop)
/// and "Reader" (pick-up).
/// </summary>
public static class LayoutVolumes
{
    public const string CreatorTag = "Creator";
    public const string SaverTag = "Saver";
    public const string ReaderTag = "Reader";
    public const string WaterTag = "Water";

    public const string InteractionLayer = "3DUI";
    public const string GroundLayer = "Ground";
    public const string WallLayer = "Wall";
    public const string WaterLayer = "Water";
    public const string TriggerLayer = "Trigger";

    /// <summary>A child trigger area named <paramref name="name"/>.</summary>
    public static Transform Trigger(Transform parent, string name, string tag, string layer, Vector3 center, Vector3 size)
    {
        Transform t = LayoutShapes.Node(parent, name, Vector3.Zero);
        TriggerOn(t, tag, layer, center, size);
        return t;
    }

    /// <summary>Makes <paramref name="t"/> itself a trigger area.</summary>
    public static BoxCollider TriggerOn(Transform t, string tag, string layer, Vector3 center, Vector3 size)
    {
        GameObject go = t.gameObject;
        go.tag = tag;
        BoxCollider box = Box(go, layer, center, size);
        box.isTrigger = true;
        return box;
    }

    /// <summary>A solid box on <paramref name="t"/> that characters cannot walk through.</summary>
    public static BoxCollider Solid(Transform t, string layer, Vector3 center, Vector3 size) => Box(t.gameObject, layer, center, size);

    private static BoxCollider Box(GameObject go, string layer, Vector3 center, Vector3 size)
    {
        int index = Layers.NameToLayer(layer);
        if (index < 0)
        {
            throw new System.InvalidOperationException("physics has no layer \"" + layer + "\"");
        }
        go.layer = index;
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.center = center;
        box.size = size;
        return box;
    }
}
