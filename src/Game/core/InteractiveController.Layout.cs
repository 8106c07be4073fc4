using System.Collections.Generic;
using Corvel.Engine;

namespace CorvelPlaza.Core;

/// <summary>Filling the registry from the market's layout, which stands in for a scene editor.</summary>
public sealed partial class InteractiveController
{
    /// <summary>
    /// The market's placed objects, handed over by whoever builds the market (else its market's
    /// layout); the registry takes its objects from them when it wakes with empty lists.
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
}
