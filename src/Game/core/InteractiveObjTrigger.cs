using Corvel.Engine;
using Corvel.Engine.Physics;

namespace CorvelPlaza.Core;

/// <summary>Forwards the contacts of a child's trigger to the interactive object it belongs to.</summary>
public sealed class InteractiveObjTrigger : Component, ITriggerEnterHandler, ITriggerExitHandler
{
    public InteractiveObj? owner;

    public void OnTriggerEnter(Collider other)
    {
        if (owner != null && owner.isActiveAndEnabled)
        {
            owner.OnTriggerEnter(other);
        }
    }

    public void OnTriggerExit(Collider other)
    {
        if (owner != null && owner.isActiveAndEnabled)
        {
            owner.OnTriggerExit(other);
        }
    }
}
