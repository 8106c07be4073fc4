using System;

namespace Corvel.Engine.UI;

/// <summary>Looks widgets up by name, for panels that wire their fields from a built tree.</summary>
public static class UiQuery
{
    /// <summary>The first object named <paramref name="name"/> at or below <paramref name="root"/>, depth first, inactive ones included.</summary>
    public static Transform? Find(Transform root, string name)
    {
        if (string.Equals(root.gameObject.Name, name, StringComparison.Ordinal))
        {
            return root;
        }
        for (int i = 0; i < root.childCount; i++)
        {
            Transform? found = Find(root.GetChild(i), name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The component of type T on the first object of that name below <paramref name="root"/>.</summary>
    public static T? Find<T>(Transform root, string name)
        where T : class => Find(root, name)?.gameObject.GetComponent<T>();
}
