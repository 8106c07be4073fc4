using Corvel.Engine;
using Corvel.Engine.UI;

namespace CorvelPlaza.UI;

/// <summary>What a widget really draws: the canvas box around its shown graphics and those below it.</summary>
public static class WorldLabelLayoutBounds
{
    /// <summary>False when nothing under <paramref name="root"/> draws (switched off, faded out, shrunk to nothing).</summary>
    public static bool TryGet(RectTransform root, out Rect bounds)
    {
        float xMin = float.MaxValue;
        float yMin = float.MaxValue;
        float xMax = float.MinValue;
        float yMax = float.MinValue;
        if (root.gameObject.activeInHierarchy)
        {
            Walk(root, ref xMin, ref yMin, ref xMax, ref yMax);
        }
        if (xMin >= xMax || yMin >= yMax)
        {
            bounds = default;
            return false;
        }
        bounds = Rect.MinMax(xMin, yMin, xMax, yMax);
        return true;
    }

    private static void Walk(RectTransform rt, ref float xMin, ref float yMin, ref float xMax, ref float yMax)
    {
        CanvasGroup? group = rt.gameObject.GetComponent<CanvasGroup>();
        if (group != null && group.alpha <= 0f)
        {
            return;
        }
        Graphic? graphic = rt.gameObject.GetComponent<Graphic>();
        if (graphic != null && graphic.enabled && graphic.color.a > 0f && Drawn(graphic))
        {
            Rect r = rt.canvasRect;
            if (r.width > 0f && r.height > 0f)
            {
                xMin = System.MathF.Min(xMin, r.xMin);
                yMin = System.MathF.Min(yMin, r.yMin);
                xMax = System.MathF.Max(xMax, r.xMax);
                yMax = System.MathF.Max(yMax, r.yMax);
            }
        }
        for (int i = 0; i < rt.childCount; i++)
        {
            if (rt.GetChild(i) is RectTransform child && child.gameObject.activeInHierarchy && !child.isCanvasRoot)
            {
                Walk(child, ref xMin, ref yMin, ref xMax, ref yMax);
            }
        }
    }

    // An empty text draws nothing; an image draws even without a picture (a rounded panel).
    private static bool Drawn(Graphic graphic) => graphic is not Text text || text.text.Length > 0;
}
