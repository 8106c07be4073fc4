/*
 * Supplies a sphere collider's world shape from its local centre and radius; setting the radius
 * also calls ShapeChanged, even for an equal value.
 */
using System;
using System.Numerics;

namespace Corvel.Engine.Physics;

/// <summary>A sphere; a non-uniform scale uses its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private float sphereRadius = 0.5f;

    public float radius
    {
        get => sphereRadius;
        set
        {
            sphereRadius = value;
            ShapeChanged();
        }
    }

    internal override WorldShape ComputeShape()
    {
        Transform t = transform;
        Vector3 s = Vector3.Abs(t.lossyScale);
        // Radius 0.5 under scale (1, -3, 2) gives 0.5 * 3 = 1.5.
        return WorldShape.Sphere(t.TransformPoint(center), sphereRadius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }
}
