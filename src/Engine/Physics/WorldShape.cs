/*
 * Holds one collider shape in world space, built by the Box, Sphere or Capsule factory. Each
 * factory sets Kind and the fields that kind needs, leaving HalfExtents or Radius at zero where it
 * does not apply. The conversion methods move points and directions between world and box axes,
 * and GetBounds picks its formula by Kind to give the axis-aligned box around the shape.
 */
using System;
using System.Numerics;

namespace Corvel.Engine.Physics;

/// <summary>A collider's shape in world space: an oriented box, a sphere, or a capsule (segment plus radius).</summary>
internal struct WorldShape
{
    public ShapeKind Kind;

    /// <summary>Box and sphere centre; the capsule's midpoint.</summary>
    public Vector3 Center;

    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 HalfExtents;
    public float Radius;

    /// <summary>Capsule segment ends (both equal Center for the other kinds).</summary>
    public Vector3 P0;
    public Vector3 P1;

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        return new WorldShape
        {
            Kind = ShapeKind.Box,
            Center = center,
            AxisX = Vector3.Transform(Vector3.UnitX, rotation),
            AxisY = Vector3.Transform(Vector3.UnitY, rotation),
            AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
            HalfExtents = Vector3.Abs(halfExtents),
            P0 = center,
            P1 = center,
        };
    }

    public static WorldShape Sphere(Vector3 center, float radius) => new()
    {
        Kind = ShapeKind.Sphere,
        Center = center,
        AxisX = Vector3.UnitX,
        AxisY = Vector3.UnitY,
        AxisZ = Vector3.UnitZ,
        Radius = MathF.Abs(radius),
        P0 = center,
        P1 = center,
    };

    public static WorldShape Capsule(Vector3 p0, Vector3 p1, float radius) => new()
    {
        Kind = ShapeKind.Capsule,
        Center = (p0 + p1) * 0.5f,
        AxisX = Vector3.UnitX,
        AxisY = Vector3.UnitY,
        AxisZ = Vector3.UnitZ,
        Radius = MathF.Abs(radius),
        P0 = p0,
        P1 = p1,
    };

    /// <summary>World point to box-local coordinates (box axes, origin at the centre).</summary>
    public readonly Vector3 ToLocal(Vector3 world)
    {
        // Dot products undo the rotation only while the axes are perpendicular and of unit length,
        // so Box needs a normalised rotation.
        Vector3 d = world - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 ToWorld(Vector3 local) => Center + (AxisX * local.X) + (AxisY * local.Y) + (AxisZ * local.Z);

    /// <summary>
    /// Center is left out because a direction has no position; only the rotation applies.
    /// </summary>
    public readonly Vector3 DirectionToLocal(Vector3 dir) => new(Vector3.Dot(dir, AxisX), Vector3.Dot(dir, AxisY), Vector3.Dot(dir, AxisZ));

    public readonly Vector3 DirectionToWorld(Vector3 local) => (AxisX * local.X) + (AxisY * local.Y) + (AxisZ * local.Z);

    public readonly void GetBounds(out Vector3 min, out Vector3 max)
    {
        Vector3 e;
        switch (Kind)
        {
            case ShapeKind.Box:
                // Each world extent sums the absolute reach of the three axes: half extents (2, 1,
                // 1) turned 45 degrees about Y give X = 0.707 * 2 + 0.707 * 1 = 2.12.
                e = (Vector3.Abs(AxisX) * HalfExtents.X) + (Vector3.Abs(AxisY) * HalfExtents.Y) + (Vector3.Abs(AxisZ) * HalfExtents.Z);
                min = Center - e;
                max = Center + e;
                return;
            case ShapeKind.Sphere:
                e = new Vector3(Radius);
                min = Center - e;
                max = Center + e;
                return;
            default:
                e = new Vector3(Radius);
                // The ends may come in either order, so each component is compared: ends at Y 2
                // and 0 with radius 0.5 span -0.5 to 2.5.
                min = Vector3.Min(P0, P1) - e;
                max = Vector3.Max(P0, P1) + e;
                return;
        }
    }
}
