using System;
using System.Numerics;

namespace Corvel.Engine.Physics;

/// <summary>How far a body's capsule (segment plus reach) sinks into a shape, and which way is out.</summary>
internal static class BodyContact
{
    private const float Touching = 1e-10f;

    // A face whose axis is this close to vertical cannot push a body sideways.
    private const float MinSideways = 0.3f;

    /// <summary><paramref name="normal"/> points from the shape toward the body; false when they are apart.</summary>
    public static bool Find(in WorldShape other, Vector3 a, Vector3 b, float reach, out Vector3 normal, out float depth)
    {
        switch (other.Kind)
        {
            case ShapeKind.Sphere:
                return FromPoints(SegmentMath.ClosestOnSegment(other.Center, a, b), other.Center, reach + other.Radius, out normal, out depth);
            case ShapeKind.Capsule:
                SegmentMath.SegmentSegment(a, b, other.P0, other.P1, out Vector3 onBody, out Vector3 onOther);
                return FromPoints(onBody, onOther, reach + other.Radius, out normal, out depth);
            default:
                float distSq = SegmentMath.SegmentBox(other, a, b, out Vector3 onSegment, out Vector3 onBox);
                if (distSq > Touching)
                {
                    return FromPoints(onSegment, onBox, reach, out normal, out depth);
                }
                return Inside(other, onSegment, reach, out normal, out depth);
        }
    }

    private static bool FromPoints(Vector3 onBody, Vector3 onOther, float reach, out Vector3 normal, out float depth)
    {
        Vector3 d = onBody - onOther;
        float dist = d.Length();
        if (dist >= reach)
        {
            normal = Vector3.Zero;
            depth = 0f;
            return false;
        }
        normal = dist > 1e-6f ? d / dist : Vector3.UnitX;
        depth = reach - dist;
        return true;
    }

    /// <summary>The body's axis is inside the box: out through the nearest side face.</summary>
    private static bool Inside(in WorldShape box, Vector3 point, float reach, out Vector3 normal, out float depth)
    {
        Vector3 local = box.ToLocal(point);
        float best = float.PositiveInfinity;
        normal = Vector3.Zero;
        for (int axis = 0; axis < 3; axis++)
        {
            Vector3 world = axis == 0 ? box.AxisX : axis == 1 ? box.AxisY : box.AxisZ;
            if (MathF.Sqrt((world.X * world.X) + (world.Z * world.Z)) < MinSideways)
            {
                continue;
            }
            float p = SegmentMath.Component(local, axis);
            float pen = SegmentMath.Component(box.HalfExtents, axis) - MathF.Abs(p);
            if (pen < best)
            {
                best = pen;
                normal = p < 0f ? -world : world;
            }
        }
        if (float.IsPositiveInfinity(best))
        {
            depth = 0f;
            return false;
        }
        depth = best + reach;
        return true;
    }
}
