/*
 * Walks the canvases from the end of the list, the topmost, and looks down each tree for a widget
 * with a wanted name. A name match alone is not enough: Accepts takes the centre of the widget's
 * unmasked part and runs the pointer's own raycast there, so a covered widget is passed over and
 * the walk goes on. TryFind stops at the first accepted widget, while TryFindFirst keeps improving
 * on the earliest name in its list.
 */
using System;
using System.Collections.Generic;
using System.Numerics;

namespace Corvel.Engine.UI;

/// <summary>Finds a named widget that a press and release at its visible centre would really click.</summary>
internal static class ClickablePointFinder
{
    public static bool TryFind(IReadOnlyList<Canvas> canvases, string name, out Vector2 screenPoint)
    {
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            Canvas c = canvases[i];
            if (c.isActiveAndEnabled && Search(canvases, c.rectTransform, name, true, out screenPoint))
            {
                return true;
            }
        }
        screenPoint = default;
        return false;
    }

    /// <summary>
    /// The first of <paramref name="names"/> that has a clickable widget, or -1, in one walk of the
    /// tree: the same answer as trying each name in turn, without walking the tree once per name.
    /// </summary>
    public static int TryFindFirst(IReadOnlyList<Canvas> canvases, IReadOnlyList<string> names, out Vector2 screenPoint)
    {
        // One past the last index means nothing found yet; best only ever falls, and at 0 no
        // better name is possible, so the walk ends.
        int best = names.Count;
        screenPoint = default;
        for (int i = canvases.Count - 1; i >= 0 && best > 0; i--)
        {
            Canvas c = canvases[i];
            if (c.isActiveAndEnabled)
            {
                SearchAny(canvases, c.rectTransform, names, true, ref best, ref screenPoint);
            }
        }
        return best < names.Count ? best : -1;
    }

    // Keeps, in best and screenPoint, the earliest name found so far and its first clickable widget in walk order.
    private static void SearchAny(IReadOnlyList<Canvas> canvases, Transform t, IReadOnlyList<string> names, bool layerRoot, ref int best, ref Vector2 screenPoint)
    {
        GameObject go = t.gameObject;
        // A nested canvas is a layer of its own with its own entry in the list, so it is skipped
        // here unless it is the root this walk began from.
        if (!go.activeInHierarchy || (!layerRoot && t is RectTransform { isCanvasRoot: true }))
        {
            return;
        }
        string name = go.Name;
        // Only names ahead of the best one still matter: with A, B, C and B already found, best is
        // 1 and only A is compared. This also keeps the first accepted widget for a name.
        for (int k = 0; k < best; k++)
        {
            if (string.Equals(name, names[k], StringComparison.Ordinal))
            {
                if (Accepts(canvases, go, out Vector2 point))
                {
                    best = k;
                    screenPoint = point;
                }
                break;
            }
        }
        for (int i = t.childCount - 1; i >= 0 && best > 0; i--)
        {
            SearchAny(canvases, t.GetChild(i), names, false, ref best, ref screenPoint);
        }
    }

    private static bool Search(IReadOnlyList<Canvas> canvases, Transform t, string name, bool layerRoot, out Vector2 screenPoint)
    {
        screenPoint = default;
        GameObject go = t.gameObject;
        if (!go.activeInHierarchy || (!layerRoot && t is RectTransform { isCanvasRoot: true }))
        {
            return false;
        }
        if (string.Equals(go.Name, name, StringComparison.Ordinal) && Accepts(canvases, go, out screenPoint))
        {
            return true;
        }
        for (int i = t.childCount - 1; i >= 0; i--)
        {
            if (Search(canvases, t.GetChild(i), name, false, out screenPoint))
            {
                return true;
            }
        }
        return false;
    }

    private static bool Accepts(IReadOnlyList<Canvas> canvases, GameObject go, out Vector2 screenPoint)
    {
        screenPoint = default;
        RectTransform? rt = go.rectTransform;
        if (rt == null)
        {
            return false;
        }
        Button? button = go.GetComponent<Button>();
        Graphic? graphic = go.GetComponent<Graphic>();
        // A button decides alone when there is one; its graphic is not checked, since a child's
        // graphic may catch the pointer for it.
        if (button != null ? !button.IsInteractable() : graphic == null || !graphic.enabled || !graphic.raycastTarget)
        {
            return false;
        }
        if (!TryVisibleCenter(rt, out Vector2 centre))
        {
            return false;
        }
        Graphic? hit = UiRaycaster.Raycast(canvases, centre);
        if (hit == null)
        {
            return false;
        }
        // For a button the hit may be a child such as its label, resolved to its handler as
        // PointerRouter does; a plain graphic must itself be hit.
        bool reaches = button != null ? UiTree.FindHandler<Button>(hit.transform) == button : hit == graphic;
        if (reaches)
        {
            screenPoint = centre;
        }
        return reaches;
    }

    // The centre of the part of the rect left after the masks above it clipped it.
    private static bool TryVisibleCenter(RectTransform rt, out Vector2 centre)
    {
        Rect r = rt.GetScreenRect();
        // Starts at the parent because a mask clips its descendants, not itself. A rect spanning x
        // 0 to 100 under a mask spanning 60 to 200 keeps 60 to 100, so the centre tried is 80 and
        // not 50.
        for (Transform? t = rt.parent; t != null; t = t.parent)
        {
            RectMask? mask = t.gameObject.GetComponent<RectMask>();
            if (mask != null && mask.enabled && t is RectTransform mrt)
            {
                r = Rect.Intersect(r, mrt.GetScreenRect());
            }
        }
        centre = r.center;
        return r.width > 0f && r.height > 0f;
    }
}
