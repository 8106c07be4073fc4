/*
 * Supplies the closest-point geometry behind the overlap and ray tests. Segment results come from
 * clamped projections, while box results come from moving points into the box's frame, where
 * clamping to the half extents gives the nearest point. SegmentBox first asks SegmentEntersBox
 * whether the two meet, and only searches along the segment when they do not. Distances are
 * returned squared, so callers compare them with a squared radius.
 */
using System;
using System.Numerics;

namespace Corvel.Engine.Physics;

/// <summary>Closest points between points, segments and oriented boxes.</summary>
internal static class SegmentMath
{
    /// <summary>
    /// Mostly compared with squared lengths, so a segment shorter than about 0.00003 counts as a
    /// point.
    /// </summary>
    private const float Epsilon = 1e-9f;
    /// <summary>
    /// Each step keeps about 0.618 of the interval, so 40 steps leave roughly 4e-9 of the segment.
    /// </summary>
    private const int GoldenSteps = 40;
    private const float GoldenRatio = 0.618034f;

    /// <summary>
    /// Projects p onto the line and clamps the fraction to the ends. For a = (0,0,0), b = (4,0,0)
    /// and p = (1,3,0), t = 4 / 16 = 0.25, giving (1,0,0). A segment of almost no length returns a,
    /// avoiding a division by zero.
    /// </summary>
    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        Vector3 ab = b - a;
        float len = ab.LengthSquared();
        if (len < Epsilon)
        {
            return a;
        }
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len, 0f, 1f);
        return a + (ab * t);
    }

    /// <summary>Closest points c1 on [p1, q1] and c2 on [p2, q2]; returns their squared distance.</summary>
    public static float SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        Vector3 d1 = q1 - p1;
        Vector3 d2 = q2 - p2;
        Vector3 r = p1 - p2;
        float a = d1.LengthSquared();
        float e = d2.LengthSquared();
        float f = Vector3.Dot(d2, r);
        float s;
        float t;
        if (a <= Epsilon && e <= Epsilon)
        {
            c1 = p1;
            c2 = p2;
            return (c1 - c2).LengthSquared();
        }
        // The first segment is a point, so it is projected onto the second.
        if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = (a * e) - (b * b);
                // Parallel segments have no single closest pair, so s starts at 0 and the steps
                // below find the t that matches it.
                s = denom > Epsilon ? Math.Clamp(((b * f) - (c * e)) / denom, 0f, 1f) : 0f;
                // Best t for the chosen s. If it falls off the second segment it is pinned to that
                // end, and s has to be solved again for the pinned point. For (0,0,0)-(4,0,0)
                // against (6,1,0)-(6,3,0), s clamps to 1, t = -0.5 becomes 0 and s stays 1, so the
                // squared distance is 2*2 + 1*1 = 5.
                t = ((b * s) + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + (d1 * s);
        c2 = p2 + (d2 * t);
        return (c1 - c2).LengthSquared();
    }

    /// <summary>
    /// A point inside the box is unchanged by the clamp and comes back as itself, not as a point on
    /// the surface.
    /// </summary>
    public static Vector3 ClosestOnBox(in WorldShape box, Vector3 p)
    {
        Vector3 local = Vector3.Clamp(box.ToLocal(p), -box.HalfExtents, box.HalfExtents);
        return box.ToWorld(local);
    }

    /// <summary>
    /// Closest points between a segment and an oriented box; 0 when they meet (then both points are
    /// where the segment enters the box). The distance along the segment is convex, so a golden-section
    /// search finds its minimum to float precision.
    /// </summary>
    public static float SegmentBox(in WorldShape box, Vector3 a, Vector3 b, out Vector3 onSegment, out Vector3 onBox)
    {
        Vector3 la = box.ToLocal(a);
        Vector3 lb = box.ToLocal(b);
        Vector3 h = box.HalfExtents;
        // Where the segment crosses the box the distance is flat at zero and the search could
        // settle anywhere along it; this gives an exact 0 and the entry point instead.
        if (SegmentEntersBox(la, lb, h, out float entry))
        {
            onSegment = box.ToWorld(la + ((lb - la) * entry));
            onBox = onSegment;
            return 0f;
        }
        float lo = 0f;
        float hi = 1f;
        // Probes at about 0.382 and 0.618 of the interval. With this ratio the surviving probe
        // lands where the next step needs one, so each step costs a single new evaluation.
        float x1 = hi - (GoldenRatio * (hi - lo));
        float x2 = lo + (GoldenRatio * (hi - lo));
        float f1 = OutsideSq(la, lb, h, x1);
        float f2 = OutsideSq(la, lb, h, x2);
        for (int i = 0; i < GoldenSteps; i++)
        {
            // The smaller value shows which side holds the minimum: if f1 is lower it cannot lie
            // beyond x2, otherwise it cannot lie before x1.
            if (f1 < f2)
            {
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = hi - (GoldenRatio * (hi - lo));
                f1 = OutsideSq(la, lb, h, x1);
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = lo + (GoldenRatio * (hi - lo));
                f2 = OutsideSq(la, lb, h, x2);
            }
        }
        float t = (lo + hi) * 0.5f;
        // The ends are candidates too when the minimum sits on them.
        float best = OutsideSq(la, lb, h, t);
        // The midpoint of the last interval only approaches 0 or 1, so the exact ends are compared
        // as well.
        float f0 = OutsideSq(la, lb, h, 0f);
        if (f0 < best)
        {
            best = f0;
            t = 0f;
        }
        float fEnd = OutsideSq(la, lb, h, 1f);
        if (fEnd < best)
        {
            best = fEnd;
            t = 1f;
        }
        Vector3 lp = la + ((lb - la) * t);
        onSegment = box.ToWorld(lp);
        onBox = box.ToWorld(Vector3.Clamp(lp, -h, h));
        return best;
    }

    /// <summary>Slab test of a box-local segment; <paramref name="entry"/> is the segment fraction where it is first inside.</summary>
    public static bool SegmentEntersBox(Vector3 a, Vector3 b, Vector3 h, out float entry)
    {
        Vector3 d = b - a;
        // Beginning with 0 to 1 confines the test to the segment itself, and a segment that starts
        // inside the box gets entry 0. On one axis, from -3 to 1 against half extent 1, it is
        // inside from 0.5 to 1, so entry is 0.5.
        float tMin = 0f;
        float tMax = 1f;
        entry = 0f;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = Component(a, axis);
            float dir = Component(d, axis);
            float e = Component(h, axis);
            // No movement on this axis: the segment is either outside these faces for its whole
            // length or not limited by them.
            if (MathF.Abs(dir) < Epsilon)
            {
                if (o < -e || o > e)
                {
                    return false;
                }
                continue;
            }
            float inv = 1f / dir;
            float t1 = (-e - o) * inv;
            float t2 = (e - o) * inv;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                return false;
            }
        }
        entry = tMin;
        return true;
    }

    /// <summary>
    /// Any index other than 0 or 1 yields Z; callers loop over 0 to 2.
    /// </summary>
    public static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    /// <summary>
    /// Squared distance from the box to the point at fraction t, all in the box's frame; it is 0
    /// for a point inside.
    /// </summary>
    private static float OutsideSq(Vector3 a, Vector3 b, Vector3 h, float t)
    {
        Vector3 p = a + ((b - a) * t);
        Vector3 q = Vector3.Clamp(p, -h, h);
        return (p - q).LengthSquared();
    }
}
