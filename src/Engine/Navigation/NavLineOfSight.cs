/*
 * Tells whether the straight line between two points stays on walkable cells, ignoring height.
 * Both points are converted to cell units from the grid's origin, and a blocked end cell fails at
 * once. From the start cell the walk then crosses whichever cell border comes next along the line,
 * testing the cell it enters, until the counted steps run out.
 */
using System;
using System.Numerics;

namespace Corvel.Engine.Navigation;

/// <summary>
/// Walks every cell a segment crosses on X and Z (a grid ray). A segment that passes exactly through
/// a cell corner needs both cells beside the corner open, like the pathfinder's diagonal steps.
/// </summary>
internal static class NavLineOfSight
{
    private const float CornerEpsilon = 1e-6f;

    public static bool Clear(NavGrid grid, Vector3 from, Vector3 to)
    {
        float inv = 1f / grid.CellSize;
        float fx = (from.X - grid.Origin.X) * inv;
        float fz = (from.Z - grid.Origin.Z) * inv;
        float tx = (to.X - grid.Origin.X) * inv;
        float tz = (to.Z - grid.Origin.Z) * inv;
        int cx = grid.CellX(from.X);
        int cz = grid.CellZ(from.Z);
        int ex = grid.CellX(to.X);
        int ez = grid.CellZ(to.Z);
        if (!grid.IsWalkable(cx, cz) || !grid.IsWalkable(ex, ez))
        {
            return false;
        }
        float dx = tx - fx;
        float dz = tz - fz;
        int stepX = dx > 0f ? 1 : dx < 0f ? -1 : 0;
        int stepZ = dz > 0f ? 1 : dz < 0f ? -1 : 0;
        float deltaX = stepX != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        float deltaZ = stepZ != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        // Fraction of the segment at which the next X border is crossed: from fx 0.5 to tx 2.5,
        // deltaX is 0.5 and maxX starts at 0.25, then 0.75. Infinity keeps an unmoving axis from
        // coming first.
        float maxX = stepX > 0 ? (cx + 1 - fx) * deltaX : stepX < 0 ? (fx - cx) * deltaX : float.PositiveInfinity;
        float maxZ = stepZ > 0 ? (cz + 1 - fz) * deltaZ : stepZ < 0 ? (fz - cz) * deltaZ : float.PositiveInfinity;
        // Counting border crossings ends the loop despite rounding: cell (0,0) to (2,1) takes 3,
        // and a shared cell takes none.
        int budget = Math.Abs(ex - cx) + Math.Abs(ez - cz);
        while (budget > 0)
        {
            bool corner = MathF.Abs(maxX - maxZ) <= CornerEpsilon * MathF.Max(1f, MathF.Min(maxX, maxZ));
            if (corner && budget >= 2 && stepX != 0 && stepZ != 0)
            {
                if (!grid.IsWalkable(cx + stepX, cz) || !grid.IsWalkable(cx, cz + stepZ))
                {
                    return false;
                }
                cx += stepX;
                cz += stepZ;
                maxX += deltaX;
                maxZ += deltaZ;
                budget -= 2;
            }
            else if (maxX < maxZ ? cx != ex : cz == ez)
            {
                // Also taken when Z has already arrived, so rounding cannot spend a step past the
                // goal's row.
                cx += stepX;
                maxX += deltaX;
                budget--;
            }
            else
            {
                cz += stepZ;
                maxZ += deltaZ;
                budget--;
            }
            if (!grid.IsWalkable(cx, cz))
            {
                return false;
            }
        }
        return true;
    }
}
