using System;
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine.Physics;

namespace Corvel.Engine.Navigation;

/// <summary>
/// Marks the cells an agent cannot stand in: for each solid collider in the mask that reaches into
/// the blocking band, every cell whose centre, as an upright capsule of the agent's radius spanning
/// the band, touches the collider's shape, and every cell the shape itself reaches into (so a wall
/// thinner than a cell is never stepped over by a small agent). Character bodies move and are
/// never obstacles.
/// </summary>
internal static class NavGridBaker
{
    public static void Rasterize(NavGrid grid, PhysicsSystem physics, bool[] blocked, List<Collider> candidates)
    {
        float r = grid.AgentRadius;
        float bandLow = grid.FloorY + grid.StepHeight;
        float bandHigh = MathF.Max(bandLow, grid.FloorY + grid.AgentHeight);
        // The capsule's round ends stay inside the band, so a floor just under it never blocks.
        float segLow = MathF.Min(bandLow + r, (bandLow + bandHigh) * 0.5f);
        float segHigh = MathF.Max(segLow, bandHigh - r);
        float half = grid.CellSize * 0.5f;
        var column = new Vector3(half, (bandHigh - bandLow) * 0.5f, half);
        float columnY = (bandLow + bandHigh) * 0.5f;
        var areaMin = new Vector3(grid.Origin.X - r, bandLow, grid.Origin.Z - r);
        var areaMax = new Vector3(grid.Origin.X + (grid.Width * grid.CellSize) + r, bandHigh, grid.Origin.Z + (grid.Depth * grid.CellSize) + r);
        physics.Sync();
        candidates.Clear();
        physics.Candidates(areaMin, areaMax, candidates);
        for (int i = 0; i < candidates.Count; i++)
        {
            Collider c = candidates[i];
            if (c is CharacterBody || !PhysicsSystem.Accepts(c, grid.ObstacleLayerMask, false))
            {
                continue;
            }
            if (c.BoundsMax.Y < bandLow || c.BoundsMin.Y > bandHigh)
            {
                continue;
            }
            Mark(grid, c, r, segLow, segHigh, column, columnY, blocked);
        }
        candidates.Clear();
    }

    private static void Mark(NavGrid grid, Collider c, float r, float segLow, float segHigh, Vector3 column, float columnY, bool[] blocked)
    {
        int x0 = Math.Max(0, grid.CellX(c.BoundsMin.X - r));
        int z0 = Math.Max(0, grid.CellZ(c.BoundsMin.Z - r));
        int x1 = Math.Min(grid.Width - 1, grid.CellX(c.BoundsMax.X + r));
        int z1 = Math.Min(grid.Depth - 1, grid.CellZ(c.BoundsMax.Z + r));
        // Walls, shelves and counters are boxes turned about Y only: a flat test is exact for the part
        // in the band and many times cheaper than the capsule search.
        bool upright = c.Shape.Kind == ShapeKind.Box && MathF.Abs(c.Shape.AxisY.Y) > 0.9999f;
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int index = (z * grid.Width) + x;
                if (blocked[index])
                {
                    continue;
                }
                Vector3 centre = grid.CellCenter(x, z);
                if (upright)
                {
                    blocked[index] = UprightBoxBlocks(c.Shape, centre, r, column.X);
                    continue;
                }
                var agent = WorldShape.Capsule(new Vector3(centre.X, segLow, centre.Z), new Vector3(centre.X, segHigh, centre.Z), r);
                var cell = WorldShape.Box(new Vector3(centre.X, columnY, centre.Z), Quaternion.Identity, column);
                if (OverlapTests.Overlap(agent, c.Shape) || OverlapTests.Overlap(cell, c.Shape))
                {
                    blocked[index] = true;
                }
            }
        }
    }

    /// <summary>The flat test for a box standing upright: centre within the radius, or the cell's square meeting the footprint.</summary>
    private static bool UprightBoxBlocks(in WorldShape box, Vector3 centre, float r, float half)
    {
        float dx = centre.X - box.Center.X;
        float dz = centre.Z - box.Center.Z;
        Vector3 ax = box.AxisX;
        Vector3 az = box.AxisZ;
        float hx = box.HalfExtents.X;
        float hz = box.HalfExtents.Z;
        float u = (dx * ax.X) + (dz * ax.Z);
        float v = (dx * az.X) + (dz * az.Z);
        float du = MathF.Max(MathF.Abs(u) - hx, 0f);
        float dv = MathF.Max(MathF.Abs(v) - hz, 0f);
        if ((du * du) + (dv * dv) <= r * r)
        {
            return true;
        }
        // Separating axes of a square against a turned rectangle: the world's two and the box's two.
        return MathF.Abs(dx) <= half + (MathF.Abs(ax.X) * hx) + (MathF.Abs(az.X) * hz)
            && MathF.Abs(dz) <= half + (MathF.Abs(ax.Z) * hx) + (MathF.Abs(az.Z) * hz)
            && MathF.Abs(u) <= hx + (half * (MathF.Abs(ax.X) + MathF.Abs(ax.Z)))
            && MathF.Abs(v) <= hz + (half * (MathF.Abs(az.X) + MathF.Abs(az.Z)));
    }
}
