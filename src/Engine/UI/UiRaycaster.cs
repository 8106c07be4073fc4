/*
 * Walks each active canvas's widget tree recursively and returns the first graphic that accepts
 * the point, or null when none does. Raycast converts the point once per canvas, and HitNode
 * compares that same canvas-space point with every rect on the way down.
 */
using System.Collections.Generic;
using System.Numerics;

namespace Corvel.Engine.UI;

/// <summary>
/// Finds the top-most graphic under a screen point: canvases from the highest sort order down, and in
/// each, later siblings before earlier ones and children before their parent (children draw on top).
/// </summary>
internal static class UiRaycaster
{
    public static Graphic? Raycast(IReadOnlyList<Canvas> canvases, Vector2 screenPoint)
    {
        // Counts down because the list comes sorted bottom first.
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            Canvas c = canvases[i];
            if (!c.isActiveAndEnabled)
            {
                continue;
            }
            Vector2 p = c.ScreenToCanvas(screenPoint);
            Graphic? hit = HitNode(c.rectTransform, p, true);
            if (hit != null)
            {
                return hit;
            }
        }
        return null;
    }

    private static Graphic? HitNode(Transform t, Vector2 p, bool layerRoot)
    {
        GameObject go = t.gameObject;
        // A nested canvas root is left to its own turn in the list; layerRoot lets the starting
        // canvas through.
        if (!go.activeInHierarchy || t is not RectTransform rt || (!layerRoot && rt.isCanvasRoot))
        {
            return null;
        }
        CanvasGroup? group = rt.GroupPart.Get(go);
        if (group != null && group.enabled && (!group.blocksRaycasts || group.alpha <= 0f))
        {
            return null;
        }
        RectMask? mask = rt.MaskPart.Get(go);
        // Only an enabled mask cuts off the subtree here; otherwise children overhanging this rect
        // can still be hit.
        if (mask != null && mask.enabled && !rt.canvasRect.Contains(p))
        {
            return null;
        }
        for (int i = t.childCount - 1; i >= 0; i--)
        {
            Graphic? hit = HitNode(t.GetChild(i), p, false);
            if (hit != null)
            {
                return hit;
            }
        }
        Graphic? g = rt.GraphicPart.Get(go);
        if (g != null && g.enabled && g.raycastTarget && rt.canvasRect.Contains(p))
        {
            return g;
        }
        return null;
    }
}
