using System.Collections.Generic;

namespace Corvel.Engine.Physics;

/// <summary>The colliders on one transform; queues them for a re-read when the transform moves.</summary>
internal sealed class TransformBinding : ITransformWatcher
{
    private readonly PhysicsSystem system;

    public TransformBinding(PhysicsSystem system)
    {
        this.system = system;
    }

    public List<Collider> Colliders { get; } = new(1);

    public void OnTransformChanged(Transform transform)
    {
        _ = transform;
        for (int i = 0; i < Colliders.Count; i++)
        {
            system.MarkChanged(Colliders[i]);
        }
    }
}
