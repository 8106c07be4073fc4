namespace Corvel.Engine.UI;

/// <summary>Walks up the widget tree for the inherited switches and the widgets that handle the pointer.</summary>
internal static class UiTree
{
    public static bool GroupsAllowInteraction(Transform from)
    {
        for (Transform? t = from; t != null; t = t.parent)
        {
            CanvasGroup? g = t.gameObject.GetComponent<CanvasGroup>();
            if (g != null && g.enabled && !g.interactable)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The nearest enabled component of type T on the object or above it.</summary>
    public static T? FindHandler<T>(Transform from)
        where T : Component
    {
        for (Transform? t = from; t != null; t = t.parent)
        {
            T? c = t.gameObject.GetComponent<T>();
            if (c != null && c.enabled)
            {
                return c;
            }
        }
        return null;
    }
}
