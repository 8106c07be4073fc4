using System.Collections.Generic;

namespace Corvel.Engine.Physics;

/// <summary>
/// The components of one object that implement <see cref="ITriggerStayHandler"/>, in component
/// order. A contact stays for many frames: walking every component with interface casts each frame
/// to find the few (usually none) that want "stay" cost more than the rest of the trigger pass.
/// The list is made again when the object's components change; enabled and active are asked at
/// each delivery, since those change without touching the list.
/// </summary>
internal sealed class StayHandlerList
{
    private readonly List<Component> handlers = new(1);
    private GameObject? owner;
    private int version = -1;

    public List<Component> For(GameObject go)
    {
        if (!ReferenceEquals(owner, go) || version != go.ComponentsVersion)
        {
            owner = go;
            version = go.ComponentsVersion;
            handlers.Clear();
            List<Component> all = go.Components;
            for (int i = 0; i < all.Count; i++)
            {
                if (all[i] is ITriggerStayHandler)
                {
                    handlers.Add(all[i]);
                }
            }
        }
        return handlers;
    }
}
