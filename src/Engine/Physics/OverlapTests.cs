/*
 * Decides whether two shapes intersect by reducing each pairing to a closest-distance check or,
 * for two boxes, a search for a separating axis. Overlap picks the test from the two kinds and
 * swaps arguments so that one routine serves both orders. The sphere and capsule cases take a
 * squared distance, mostly from SegmentMath, and compare it in Within with the combined radius.
 * PhysicsSystem calls Overlap on colliders its grid has already narrowed by bounds. Nothing is
 * kept between calls.
 */
using System;
using System.Numerics;

namespace Corvel.Engine.Physics;

/// <summary>
/// Whether two world shapes share a point (touching counts). Box against box is the exact
/// separating-axis test over the 15 candidate axes; capsule against box uses the convex
/// segment-to-box search of <see cref="SegmentMath.SegmentBox"/>; the rest are closed forms.
/// </summary>
internal static class OverlapTests
{
    // Keeps the cross-product axes of nearly parallel edges from reporting false separation.
    private const float ParallelEpsilon = 1e-6f;

    /// <summary>
    /// A kind other than Box or Sphere falls into the last arm and is read as a capsule through P0,
    /// P1 and Radius, so a new kind needs its own arm here.
    /// </summary>
    public static bool Overlap(in WorldShape a, in WorldShape b)
    {
        switch (a.Kind)
        {
            case ShapeKind.Box:
                return b.Kind switch
                {
                    ShapeKind.Box => BoxBox(a, b),
                    ShapeKind.Sphere => SphereBox(b.Center, b.Radius, a),
                    _ => CapsuleBox(b.P0, b.P1, b.Radius, a),
                };
            case ShapeKind.Sphere:
                return b.Kind switch
                {
                    ShapeKind.Box => SphereBox(a.Center, a.Radius, b),
                    ShapeKind.Sphere => Within((a.Center - b.Center).LengthSquared(), a.Radius + b.Radius),
                    _ => Within((SegmentMath.ClosestOnSegment(a.Center, b.P0, b.P1) - a.Center).LengthSquared(), a.Radius + b.Radius),
                };
            default:
                return b.Kind switch
                {
                    ShapeKind.Box => CapsuleBox(a.P0, a.P1, a.Radius, b),
                    ShapeKind.Sphere => Within((SegmentMath.ClosestOnSegment(b.Center, a.P0, a.P1) - b.Center).LengthSquared(), a.Radius + b.Radius),
                    _ => Within(SegmentMath.SegmentSegment(a.P0, a.P1, b.P0, b.P1, out _, out _), a.Radius + b.Radius),
                };
        }
    }

    /// <summary>
    /// A centre inside the box is its own closest point, so the distance is about zero and the test
    /// passes at any depth.
    /// </summary>
    public static bool SphereBox(Vector3 center, float radius, in WorldShape box) =>
        Within((SegmentMath.ClosestOnBox(box, center) - center).LengthSquared(), radius);

    public static bool CapsuleBox(Vector3 p0, Vector3 p1, float radius, in WorldShape box) =>
        Within(SegmentMath.SegmentBox(box, p0, p1, out _, out _), radius);

    /// <summary>
    /// Returns false at the first axis whose projections leave a gap; surviving all 15 means
    /// overlap. Two aligned cubes with half extents 0.5 and centres 1 apart on X compare 1 with
    /// about 1.0000015, so touching faces count as overlap.
    /// </summary>
    public static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        // Rotation of b in a's frame, and the centre offset in a's frame.
        Span<float> r = stackalloc float[9];
        // Absolute values turn half extents into a projected reach, whichever way an axis points;
        // r keeps the signs for projecting the centre offset.
        Span<float> ar = stackalloc float[9];
        for (int i = 0; i < 3; i++)
        {
            Vector3 ai = Axis(a, i);
            for (int j = 0; j < 3; j++)
            {
                float v = Vector3.Dot(ai, Axis(b, j));
                // Row i is an axis of a and column j an axis of b, so column j read downwards is
                // b's axis j in a's frame.
                r[(i * 3) + j] = v;
                ar[(i * 3) + j] = MathF.Abs(v) + ParallelEpsilon;
            }
        }
        Vector3 t3 = a.ToLocal(b.Center);
        float t0 = t3.X;
        float t1 = t3.Y;
        float t2 = t3.Z;
        float a0 = a.HalfExtents.X;
        float a1 = a.HalfExtents.Y;
        float a2 = a.HalfExtents.Z;
        float b0 = b.HalfExtents.X;
        float b1 = b.HalfExtents.Y;
        float b2 = b.HalfExtents.Z;
        // Face axes of a: its own reach is the plain half extent, and the offset is already in its
        // frame.
        for (int i = 0; i < 3; i++)
        {
            float ra = SegmentMath.Component(a.HalfExtents, i);
            float rb = (b0 * ar[i * 3]) + (b1 * ar[(i * 3) + 1]) + (b2 * ar[(i * 3) + 2]);
            if (MathF.Abs(SegmentMath.Component(t3, i)) > ra + rb)
            {
                return false;
            }
        }
        // Face axes of b: the offset is in a's frame, so it is first projected through column j of
        // r.
        for (int j = 0; j < 3; j++)
        {
            float ra = (a0 * ar[j]) + (a1 * ar[3 + j]) + (a2 * ar[6 + j]);
            float rb = SegmentMath.Component(b.HalfExtents, j);
            float proj = (t0 * r[j]) + (t1 * r[3 + j]) + (t2 * r[6 + j]);
            if (MathF.Abs(proj) > ra + rb)
            {
                return false;
            }
        }
        // Edge-edge axes a_i x b_j.
        return !Separated((t2 * r[3]) - (t1 * r[6]), (a1 * ar[6]) + (a2 * ar[3]), (b1 * ar[2]) + (b2 * ar[1]))
            && !Separated((t2 * r[4]) - (t1 * r[7]), (a1 * ar[7]) + (a2 * ar[4]), (b0 * ar[2]) + (b2 * ar[0]))
            && !Separated((t2 * r[5]) - (t1 * r[8]), (a1 * ar[8]) + (a2 * ar[5]), (b0 * ar[1]) + (b1 * ar[0]))
            && !Separated((t0 * r[6]) - (t2 * r[0]), (a0 * ar[6]) + (a2 * ar[0]), (b1 * ar[5]) + (b2 * ar[4]))
            && !Separated((t0 * r[7]) - (t2 * r[1]), (a0 * ar[7]) + (a2 * ar[1]), (b0 * ar[5]) + (b2 * ar[3]))
            && !Separated((t0 * r[8]) - (t2 * r[2]), (a0 * ar[8]) + (a2 * ar[2]), (b0 * ar[4]) + (b1 * ar[3]))
            && !Separated((t1 * r[0]) - (t0 * r[3]), (a0 * ar[3]) + (a1 * ar[0]), (b1 * ar[8]) + (b2 * ar[7]))
            && !Separated((t1 * r[1]) - (t0 * r[4]), (a0 * ar[4]) + (a1 * ar[1]), (b0 * ar[8]) + (b2 * ar[6]))
            && !Separated((t1 * r[2]) - (t0 * r[5]), (a0 * ar[5]) + (a1 * ar[2]), (b0 * ar[7]) + (b1 * ar[6]));
    }

    /// <summary>
    /// The edge axes are not normalised, but offset and reaches scale by the same length, so the
    /// comparison holds. For a_0 x b_0 the axis in a's frame is (0, -r[6], r[3]), which gives the
    /// projection t2*r[3] - t1*r[6].
    /// </summary>
    private static bool Separated(float projection, float ra, float rb) => MathF.Abs(projection) > ra + rb;

    private static bool Within(float distanceSq, float reach) => distanceSq <= reach * reach;

    private static Vector3 Axis(in WorldShape s, int i) => i == 0 ? s.AxisX : i == 1 ? s.AxisY : s.AxisZ;
}
