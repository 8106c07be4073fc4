using System;
using System.Numerics;

namespace Corvel.Engine.Navigation;

/// <summary>Finds the walkable cell nearest to a point by growing square rings around its cell.</summary>
internal static class NavNearest
{
    /// <summary>Index of the nearest walkable cell to <paramref name="point"/>, searching out from cell (cx, cz); -1 when none.</summary>
    public static int Find(NavGrid grid, Vector3 point, int cx, int cz)
    {
        int best = -1;
        float bestSq = float.MaxValue;
        int maxRing = Math.Max(grid.Width, grid.Depth);
        float cell = grid.CellSize;
        for (int r = 0; r <= maxRing; r++)
        {
            // Every cell of ring r lies at least (r - 1) cells away from the start cell's points.
            float reach = (r - 1) * cell;
            if (best >= 0 && reach > 0f && reach * reach > bestSq)
            {
                break;
            }
            for (int dz = -r; dz <= r; dz++)
            {
                bool edgeRow = dz == -r || dz == r;
                int step = edgeRow ? 1 : 2 * r;
                for (int dx = -r; dx <= r; dx += Math.Max(step, 1))
                {
                    int x = cx + dx;
                    int z = cz + dz;
                    if (!grid.IsWalkable(x, z))
                    {
                        continue;
                    }
                    float d = DistanceSq(grid, point, x, z);
                    if (d < bestSq)
                    {
                        bestSq = d;
                        best = (z * grid.Width) + x;
                    }
                }
            }
        }
        return best;
    }

    private static float DistanceSq(NavGrid grid, Vector3 point, int x, int z)
    {
        float minX = grid.Origin.X + (x * grid.CellSize);
        float minZ = grid.Origin.Z + (z * grid.CellSize);
        float dx = MathF.Max(MathF.Max(minX - point.X, point.X - (minX + grid.CellSize)), 0f);
        float dz = MathF.Max(MathF.Max(minZ - point.Z, point.Z - (minZ + grid.CellSize)), 0f);
        return (dx * dx) + (dz * dz);
    }
}
