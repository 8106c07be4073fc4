using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Physics;

namespace CorvelPlaza.Core;

/// <summary>Parts every walk-up object shares: its enter-and-leave area, its floor marker and its staff stand point.</summary>
public static class InteractiveParts
{
    public const string StandPoint = "StandPoint";
    public const string Region = "Region";

    /// <summary>The object's own trigger, tagged "Creator" so the give-and-take scan leaves it to the tagged areas.</summary>
    public static BoxCollider RootArea(GameObject root, Vector3 center, Vector3 size) =>
        LayoutVolumes.TriggerOn(root.transform, LayoutVolumes.CreatorTag, LayoutVolumes.InteractionLayer, center, size);

    /// <summary>A drop area ("Saver") or pick-up area ("Reader").</summary>
    public static Transform Area(GameObject root, string tag, Vector3 center, Vector3 size) =>
        LayoutVolumes.Trigger(root.transform, tag, tag, LayoutVolumes.InteractionLayer, center, size);

    /// <summary>The floor marker that grows while the player stands in the object's area.</summary>
    public static Transform RegionMark(GameObject root, Vector3 center, Vector2 size, Color color)
    {
        Transform region = LayoutShapes.Node(root.transform, Region, center);
        LayoutShapes.Mark(region, "Mark", new Vector3(0f, 0.03f, 0f), size, color.WithAlpha(0.85f));
        LayoutShapes.Mark(region, "Inner", new Vector3(0f, 0.05f, 0f), size - new Vector2(0.3f, 0.3f), new Color(1f, 1f, 1f, 0.55f));
        return region;
    }

    public static Transform Stand(GameObject root, Vector3 at) => LayoutShapes.Node(root.transform, StandPoint, at);

    /// <summary>The anchors the object's behaviour takes when it joins the object, with the look the builder made.</summary>
    public static ObjectAnchors Anchors(GameObject root, Transform look)
    {
        ObjectAnchors anchors = root.AddComponent<ObjectAnchors>();
        anchors.look = look;
        return anchors;
    }
}
