using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Corvel.Engine;

namespace CorvelPlaza.Core;

/// <summary>Lays anchors ("Slot0".."SlotN" by default) in a grid that fills layer by layer, bottom up.</summary>
public static class SlotGrid
{
    public const string SlotPrefix = "Slot";

    /// <summary>Lays the grid under a new group and appends its anchors, in filling order, to <paramref name="places"/>.</summary>
    public static Transform Lay(Transform parent, string groupName, Vector3 origin, int count, int columns, int rows, Vector2 spacing, float layerHeight, List<Transform> places, string slotPrefix = SlotPrefix)
    {
        Transform group = LayoutShapes.Node(parent, groupName, origin);
        int perLayer = columns * rows;
        for (int i = 0; i < count; i++)
        {
            int layer = i / perLayer;
            int inLayer = i % perLayer;
            int col = inLayer % columns;
            int row = inLayer / columns;
            float x = (col - ((columns - 1) * 0.5f)) * spacing.X;
            float z = (row - ((rows - 1) * 0.5f)) * spacing.Y;
            places.Add(LayoutShapes.Node(group, slotPrefix + Number(i), new Vector3(x, layer * layerHeight, z)));
        }
        return group;
    }

    /// <summary>Anchors "{prefix}0".. spaced along local X from <paramref name="first"/>, appended to <paramref name="places"/>.</summary>
    public static void Line(Transform parent, string prefix, Vector3 first, int count, Vector3 step, List<Transform> places, float yaw = 0f)
    {
        for (int i = 0; i < count; i++)
        {
            places.Add(LayoutShapes.Node(parent, prefix + Number(i), first + (step * i), yaw));
        }
    }

    public static string Number(int i) => i.ToString(CultureInfo.InvariantCulture);
}
