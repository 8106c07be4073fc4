/*
 * Turns a local radius, height and axis into a world capsule, described by the centres of its two
 * end spheres and a radius. Each setter reports through ShapeChanged, which passes the change on
 * only while the collider is registered; ComputeShape stores nothing and reads the settings and
 * transform afresh.
 */
using System;
using System.Numerics;

namespace Corvel.Engine.Physics;

/// <summary>
/// A capsule: a cylinder with hemispherical ends, <see cref="height"/> long end to end along
/// <see cref="direction"/>. The height scales with that axis, the radius with the larger of the others.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float capsuleRadius = 0.5f;
    private float capsuleHeight = 2f;
    private CapsuleDirection axis = CapsuleDirection.Y;

    public float radius
    {
        get => capsuleRadius;
        set
        {
            capsuleRadius = value;
            ShapeChanged();
        }
    }

    public float height
    {
        get => capsuleHeight;
        set
        {
            capsuleHeight = value;
            ShapeChanged();
        }
    }

    public CapsuleDirection direction
    {
        get => axis;
        set
        {
            axis = value;
            ShapeChanged();
        }
    }

    internal override WorldShape ComputeShape()
    {
        Transform t = transform;
        // Mirroring gives negative scales; only their size matters here.
        Vector3 s = Vector3.Abs(t.lossyScale);
        Vector3 localAxis;
        float along;
        float across;
        switch (axis)
        {
            case CapsuleDirection.X:
                localAxis = Vector3.UnitX;
                along = s.X;
                across = MathF.Max(s.Y, s.Z);
                break;
            case CapsuleDirection.Z:
                localAxis = Vector3.UnitZ;
                along = s.Z;
                across = MathF.Max(s.X, s.Y);
                break;
            default:
                localAxis = Vector3.UnitY;
                along = s.Y;
                across = MathF.Max(s.X, s.Z);
                break;
        }
        float r = MathF.Abs(capsuleRadius) * across;
        // Distance from the middle to each end sphere's centre: height 2 and radius 0.5 at scale 1
        // give 1 - 0.5 = 0.5. With X scaled by 3, r is 1.5 and the result is held at 0, leaving a
        // sphere wider than the height.
        float half = MathF.Max(0f, (MathF.Abs(capsuleHeight) * along * 0.5f) - r);
        Vector3 c = t.TransformPoint(center);
        // Rotated but not scaled, so it keeps unit length; half already includes the scale.
        Vector3 worldAxis = Vector3.Transform(localAxis, t.rotation);
        return WorldShape.Capsule(c - (worldAxis * half), c + (worldAxis * half), r);
    }
}
