/*
 * Finds where a ray first enters a box, sphere or capsule, giving the distance and the outward
 * normal there. Ray dispatches on the shape's kind, and the capsule test combines two sphere tests
 * with one against its side. RayWalker calls it for each collider that passes its filter, handing
 * in the current best distance as the limit when only the nearest hit is wanted. On a miss the
 * distance and normal are zero and carry no meaning.
 */
using System;
using System.Numerics;

namespace Corvel.Engine.Physics;

/// <summary>
/// Exact first intersection of a ray with a world shape. A ray that starts inside a shape does not
/// hit it; one that starts on its surface hits at distance 0.
/// </summary>
internal static class RayTests
{
    /// <summary>
    /// Cutoff below which a direction component, a squared axis length or a vector length is
    /// treated as zero, before it is divided by.
    /// </summary>
    private const float Epsilon = 1e-9f;

    // Float noise of the shape's world transform must not turn a start on the surface into a start inside.
    private const float SurfaceTolerance = 1e-5f;

    /// <summary><paramref name="direction"/> must be unit length.</summary>
    public static bool Ray(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        return shape.Kind switch
        {
            ShapeKind.Box => RayBox(shape, origin, direction, maxDistance, out distance, out normal),
            ShapeKind.Sphere => RaySphere(shape.Center, shape.Radius, origin, direction, maxDistance, out distance, out normal),
            _ => RayCapsule(shape.P0, shape.P1, shape.Radius, origin, direction, maxDistance, out distance, out normal),
        };
    }

    /// <summary>
    /// Slab test in the box's frame: tMin is the latest entry over the three axes and tMax the
    /// earliest exit, and the ray hits only while tMin &lt;= tMax. With half extent 1, a start at x
    /// = -3 heading along +X enters at 2 and exits at 4, so the distance is 2 and the normal -X.
    /// </summary>
    public static bool RayBox(in WorldShape box, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        Vector3 o = box.ToLocal(origin);
        Vector3 d = box.DirectionToLocal(direction);
        Vector3 h = box.HalfExtents;
        // Starting at minus infinity rather than 0 lets an origin inside the box show up as a
        // negative entry, which is rejected after the loop.
        float tMin = float.NegativeInfinity;
        float tMax = maxDistance;
        int hitAxis = -1;
        float hitSign = 0f;
        distance = 0f;
        normal = Vector3.Zero;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = SegmentMath.Component(o, axis);
            float da = SegmentMath.Component(d, axis);
            float e = SegmentMath.Component(h, axis);
            // Parallel to this pair of faces: a start outside them can never enter, and one
            // between them leaves the interval as it is.
            if (MathF.Abs(da) < Epsilon)
            {
                if (oa < -e || oa > e)
                {
                    return false;
                }
                continue;
            }
            float inv = 1f / da;
            float t1 = (-e - oa) * inv;
            float t2 = (e - oa) * inv;
            // Moving towards positive, the ray enters by the negative face; the swap below means
            // it moves the other way and enters by the positive one.
            float sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }
            // The strict comparison keeps the lower axis when two entries tie, as on an edge.
            if (t1 > tMin)
            {
                tMin = t1;
                hitAxis = axis;
                hitSign = sign;
            }
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                return false;
            }
        }
        if (hitAxis < 0 || tMin < -SurfaceTolerance || tMin > maxDistance)
        {
            return false;
        }
        // A start within tolerance of the surface may give a slightly negative entry, reported as
        // 0.
        distance = MathF.Max(tMin, 0f);
        Vector3 localNormal = hitAxis == 0 ? new Vector3(hitSign, 0f, 0f) : hitAxis == 1 ? new Vector3(0f, hitSign, 0f) : new Vector3(0f, 0f, hitSign);
        normal = box.DirectionToWorld(localNormal);
        return true;
    }

    /// <summary>
    /// Solves t*t + 2*b*t + c = 0, which has this form only because direction is unit length. For
    /// radius 1 and a start 3 away aimed at the centre, b = -3, c = 8 and disc = 1, so t = 2.
    /// </summary>
    public static bool RaySphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        Vector3 m = origin - center;
        float b = Vector3.Dot(m, direction);
        float c = m.LengthSquared() - (radius * radius);
        // At a small depth d below the surface, c is about -2 * radius * d, so scaling by radius
        // accepts the same depth for any size of sphere.
        if (c < -SurfaceTolerance * radius)
        {
            return false;
        }
        // Outside and heading away. A start exactly on the surface has c = 0, passes this check
        // and hits at 0 even when it points outwards.
        if (c > 0f && b > 0f)
        {
            return false;
        }
        float disc = (b * b) - c;
        if (disc < 0f)
        {
            return false;
        }
        float t = MathF.Max(-b - MathF.Sqrt(disc), 0f);
        if (t > maxDistance)
        {
            return false;
        }
        distance = t;
        // With a radius near zero the hit point coincides with the centre and has no direction of
        // its own, so the normal faces back along the ray.
        normal = SafeNormalize(origin + (direction * t) - center, -direction);
        return true;
    }

    /// <summary>
    /// Takes the nearest of three candidates: the sphere at each end and the side between them.
    /// </summary>
    public static bool RayCapsule(Vector3 a, Vector3 b, float radius, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        Vector3 closest = SegmentMath.ClosestOnSegment(origin, a, b);
        // The whole capsule must be checked first: a start in its middle can lie outside both end
        // spheres and would otherwise hit one of them from within.
        if ((origin - closest).LengthSquared() < (radius * radius) - (SurfaceTolerance * radius))
        {
            return false;
        }
        float best = float.PositiveInfinity;
        Vector3 bestNormal = Vector3.Zero;
        if (RaySphere(a, radius, origin, direction, maxDistance, out float ta, out Vector3 na))
        {
            best = ta;
            bestNormal = na;
        }
        if (RaySphere(b, radius, origin, direction, maxDistance, out float tb, out Vector3 nb) && tb < best)
        {
            best = tb;
            bestNormal = nb;
        }
        // The side: the infinite cylinder around the axis, kept where the hit projects inside the segment.
        Vector3 axis = b - a;
        Vector3 m = origin - a;
        float dd = axis.LengthSquared();
        // With an axis of almost no length the two spheres already cover the shape.
        if (dd > Epsilon)
        {
            float md = Vector3.Dot(m, axis);
            float nd = Vector3.Dot(direction, axis);
            float qa = dd - (nd * nd);
            // qa is dd times the squared sine of the angle between ray and axis; near zero the ray
            // runs along the axis and can enter only through an end.
            if (qa > Epsilon)
            {
                // All three coefficients are multiplied by dd, which avoids normalising the axis.
                float qb = (dd * Vector3.Dot(m, direction)) - (nd * md);
                float qc = (dd * (m.LengthSquared() - (radius * radius))) - (md * md);
                float disc = (qb * qb) - (qa * qc);
                // An entry behind the origin means the ray leaves the cylinder (the origin is outside the capsule).
                float entry = disc >= 0f ? (-qb - MathF.Sqrt(disc)) / qa : -1f;
                if (entry >= -SurfaceTolerance)
                {
                    float t = MathF.Max(entry, 0f);
                    // Position along the axis, scaled by dd: 0 is at a and dd at b, and beyond
                    // those the end spheres decide.
                    float s = md + (t * nd);
                    if (s >= 0f && s <= dd && t <= maxDistance && t < best)
                    {
                        best = t;
                        Vector3 p = origin + (direction * t);
                        bestNormal = SafeNormalize(p - (a + (axis * (s / dd))), -direction);
                    }
                }
            }
        }
        if (float.IsPositiveInfinity(best))
        {
            return false;
        }
        distance = best;
        normal = bestNormal;
        return true;
    }

    private static Vector3 SafeNormalize(Vector3 v, Vector3 fallback)
    {
        float len = v.Length();
        return len > Epsilon ? v / len : fallback;
    }
}
