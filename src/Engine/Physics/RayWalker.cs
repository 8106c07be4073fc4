/*
 * Finds ray hits by walking the grid cells under the ray and handing their colliders to RayTests.
 * First and All share Walk and differ in the list passed: null keeps only the nearest hit in best
 * and found, while a list collects them all. PhysicsSystem owns one walker for its grid, and must
 * sync the colliders, normalise the direction and supply a fresh mark before each call.
 */
using System;
using System.Collections.Generic;
using System.Numerics;

namespace Corvel.Engine.Physics;

/// <summary>
/// Visits the grid cells a ray crosses on X/Z, nearest first (a 2-D digital differential walk over
/// the populated part of the grid), testing each collider once. The first-hit walk stops as soon as
/// the best hit lies before the next cell: a hit point lies inside its collider's cells, so nothing
/// further on can be nearer.
/// </summary>
internal sealed class RayWalker
{
    private readonly SpatialGrid grid;
    /// <summary>
    /// Holds the nearest hit of the query in progress; First and All reset it, so one walker cannot
    /// run two queries at once.
    /// </summary>
    private RaycastHit best;
    private bool found;

    public RayWalker(SpatialGrid grid)
    {
        this.grid = grid;
    }

    public bool First(Vector3 origin, Vector3 dir, float maxDistance, int mark, int layerMask, bool includeTriggers, out RaycastHit hit)
    {
        found = false;
        best = default;
        Walk(origin, dir, maxDistance, mark, layerMask, includeTriggers, null);
        hit = best;
        return found;
    }

    /// <summary>
    /// Hits are appended in the order the walk meets them, so the caller has to sort them by
    /// distance.
    /// </summary>
    public void All(Vector3 origin, Vector3 dir, float maxDistance, int mark, int layerMask, bool includeTriggers, List<RaycastHit> results)
    {
        found = false;
        best = default;
        Walk(origin, dir, maxDistance, mark, layerMask, includeTriggers, results);
    }

    private void Walk(Vector3 origin, Vector3 dir, float maxDistance, int mark, int layerMask, bool includeTriggers, List<RaycastHit>? all)
    {
        // The walk below reads only cells, so this list is tested up front, even when no cell is
        // populated.
        List<Collider> big = grid.OversizedList;
        for (int i = 0; i < big.Count; i++)
        {
            Test(big[i], origin, dir, maxDistance, mark, layerMask, includeTriggers, all);
        }
        if (!grid.HasCells)
        {
            return;
        }
        float size = grid.CellSize;
        // Clip the ray to the populated cells on X and Z.
        float t0 = 0f;
        float t1 = maxDistance;
        // Cell i spans i * size to (i + 1) * size, hence the + 1: with size 4 and a highest index
        // of 2, the far edge is 12.
        if (!Clip(origin.X, dir.X, grid.UsedMinX * size, (grid.UsedMaxX + 1) * size, ref t0, ref t1)
            || !Clip(origin.Z, dir.Z, grid.UsedMinZ * size, (grid.UsedMaxZ + 1) * size, ref t0, ref t1))
        {
            return;
        }
        Vector3 start = origin + (dir * t0);
        // A start lying on the far edge, or rounded past it, could index one cell outside the
        // populated range, so it is clamped back.
        int x = Math.Clamp(grid.CellIndex(start.X), grid.UsedMinX, grid.UsedMaxX);
        int z = Math.Clamp(grid.CellIndex(start.Z), grid.UsedMinZ, grid.UsedMaxZ);
        int stepX = dir.X > 0f ? 1 : dir.X < 0f ? -1 : 0;
        int stepZ = dir.Z > 0f ? 1 : dir.Z < 0f ? -1 : 0;
        // Distance from the ray's origin, not from start, to the next X boundary. In cell 0 of
        // size 4, origin 1 and direction 0.5 give (4 - 1) / 0.5 = 6, and later boundaries follow
        // every 4 / 0.5 = 8. An axis without movement gets infinity.
        float nextX = stepX == 0 ? float.PositiveInfinity : (((x + (stepX > 0 ? 1 : 0)) * size) - origin.X) / dir.X;
        float nextZ = stepZ == 0 ? float.PositiveInfinity : (((z + (stepZ > 0 ? 1 : 0)) * size) - origin.Z) / dir.Z;
        float deltaX = stepX == 0 ? float.PositiveInfinity : size / MathF.Abs(dir.X);
        float deltaZ = stepZ == 0 ? float.PositiveInfinity : size / MathF.Abs(dir.Z);
        // Covers one visit per row and column step with a little to spare. It also ends the loop
        // for a vertical ray of infinite length, which has no boundary to reach.
        int budget = (grid.UsedMaxX - grid.UsedMinX) + (grid.UsedMaxZ - grid.UsedMinZ) + 3;
        while (budget-- > 0)
        {
            if (grid.TryGetCell(x, z, out GridCell cell))
            {
                List<Collider> items = cell.Items;
                for (int i = 0; i < items.Count; i++)
                {
                    Test(items[i], origin, dir, maxDistance, mark, layerMask, includeTriggers, all);
                }
            }
            float leave = MathF.Min(nextX, nextZ);
            // leave is where the ray exits this cell. When collecting all hits, only the end of
            // the clipped ray or of the grid stops the walk.
            if (leave > t1 || (all == null && found && best.distance <= leave))
            {
                return;
            }
            // On an exact corner Z steps first and X follows on the next pass, as nextX is still
            // the smaller.
            if (nextX < nextZ)
            {
                x += stepX;
                nextX += deltaX;
            }
            else
            {
                z += stepZ;
                nextZ += deltaZ;
            }
            if (x < grid.UsedMinX || x > grid.UsedMaxX || z < grid.UsedMinZ || z > grid.UsedMaxZ)
            {
                return;
            }
        }
    }

    /// <summary>
    /// Narrows t0 to t1 to the part of the ray between min and max, and returns false if nothing is
    /// left. A ray parallel to the bounds keeps its range when it starts between them.
    /// </summary>
    private static bool Clip(float o, float d, float min, float max, ref float t0, ref float t1)
    {
        if (MathF.Abs(d) < 1e-12f)
        {
            return o >= min && o <= max;
        }
        float a = (min - o) / d;
        float b = (max - o) / d;
        if (a > b)
        {
            (a, b) = (b, a);
        }
        t0 = MathF.Max(t0, a);
        t1 = MathF.Min(t1, b);
        return t0 <= t1;
    }

    private void Test(Collider c, Vector3 origin, Vector3 dir, float maxDistance, int mark, int layerMask, bool includeTriggers, List<RaycastHit>? all)
    {
        // A collider can be listed in several cells; the mark is set before filtering, so rejected
        // ones are not looked at again either.
        if (c.QueryMark == mark)
        {
            return;
        }
        c.QueryMark = mark;
        if (!PhysicsSystem.Accepts(c, layerMask, includeTriggers))
        {
            return;
        }
        // In nearest-hit mode the limit shrinks to the best distance. The shape tests still accept
        // a hit at exactly that limit, which lets the id comparison below settle ties.
        float reach = all == null && found ? best.distance : maxDistance;
        if (!RayTests.Ray(c.Shape, origin, dir, reach, out float distance, out Vector3 normal))
        {
            return;
        }
        var hit = new RaycastHit(c, origin + (dir * distance), normal, distance);
        if (all != null)
        {
            all.Add(hit);
            return;
        }
        if (!found || distance < best.distance || (distance == best.distance && c.Id < best.collider.Id))
        {
            best = hit;
            found = true;
        }
    }
}
