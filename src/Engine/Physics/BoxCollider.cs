using System.Numerics;

namespace Corvel.Engine.Physics;

/// <summary>A box, turned with its transform (an oriented box).</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 boxSize = Vector3.One;

    /// <summary>Edge lengths in local space.</summary>
    public Vector3 size
    {
        get => boxSize;
        set
        {
            boxSize = value;
            ShapeChanged();
        }
    }

    internal override WorldShape ComputeShape()
    {
        Transform t = transform;
        Vector3 c = t.TransformPoint(center);
        return WorldShape.Box(c, t.rotation, boxSize * Vector3.Abs(t.lossyScale) * 0.5f);
    }
}
