using System.Globalization;
using System.Numerics;
using Corvel.Engine;

namespace CorvelPlaza.Core;

/// <summary>Lays anchors ("Slot0".."SlotN" by default) in a grid that fills layer by layer, bottom up.</summary>
public static class SlotGrid
{
    public static Transform Lay(Transform parent, string groupName, Vector3 origin, int count, int columns, int rows, Vector2 spacing, float layerHeight, string slotPrefix = "Slot")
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
            LayoutShapes.Node(group, slotPrefix + i.ToString(CultureInfo.InvariantCulture), new Vector3(x, layer * layerHeight, z));
        }
        return group;
    }

    /// <summary>Anchors "{prefix}0".. spaced along local X from <paramref name="first"/>.</summary>
    public static void Line(Transform parent, string prefix, Vector3 first, int count, Vector3 step, float yaw = 0f)
    {
        for (int i = 0; i < count; i++)
        {
            LayoutShapes.Node(parent, prefix + i.ToString(CultureInfo.InvariantCulture), first + (step * i), yaw);
        }
    }
}
