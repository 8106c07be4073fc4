using System.Collections.Generic;
using Corvel.Engine;

namespace CorvelPlaza.Core;

/// <summary>Filling the registry from the market's layout, which stands in for a scene editor.</summary>
public sealed partial class InteractiveController
{
    /// <summary>
    /// The market's placed objects, handed over by whoever builds the market; the registry takes its
    /// objects from them when it wakes with empty lists.
    /// </summary>
    public MarketLayoutIndex? layout;

    /// <summary>
    /// Lists the layout's objects in file order: each kind's descriptor hands its objects to the
    /// registry (plots, machines and shelves get the class the goods catalogue lists for their good;
    /// counters, staff, areas and the next-level gate are listed once their own components are on them).
    /// </summary>
    public void TakeFromLayout(MarketLayoutIndex placed)
    {
        IReadOnlyList<PlacedObject> objects = placed.Placed;
        for (int i = 0; i < objects.Count; i++)
        {
            objects[i].Kind.Register?.Invoke(this, objects[i]);
        }
    }

    /// <summary>Takes the handed-over layout; until the market hands it over, the one the builder left on a root of the scene.</summary>
    private void TakeFromSceneLayout()
    {
        layout ??= FindSceneLayout();
        if (layout != null)
        {
            TakeFromLayout(layout);
        }
    }

    private MarketLayoutIndex? FindSceneLayout()
    {
        var roots = new List<GameObject>();
        gameObject.Scene.GetRootGameObjects(roots);
        for (int i = 0; i < roots.Count; i++)
        {
            MarketLayoutIndex? found = roots[i].GetComponent<MarketLayoutIndex>();
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }
}
