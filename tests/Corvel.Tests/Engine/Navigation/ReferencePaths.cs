/*
 * Finds the cheapest walking cost between two cells by settling the nearest open cell again and
 * again, picking it with a scan over all cells instead of a queue. The work grows with the square
 * of the cell count, so it suits small grids.
 */
using System;
using Corvel.Engine.Navigation;

namespace Corvel.Tests.Engine.Navigation;

/// <summary>Plain Dijkstra over the same eight-neighbour moves, as the yardstick for the A* cost.</summary>
internal static class ReferencePaths
{
    /// <summary>Cheapest cost in cells from one cell to another; infinity when unreachable.</summary>
    public static float Cost(NavGrid grid, int sx, int sz, int gx, int gz)
    {
        int n = grid.CellCount;
        var dist = new float[n];
        var done = new bool[n];
        Array.Fill(dist, float.PositiveInfinity);
        // Cells are stored row by row: on a grid 10 wide, x = 3, z = 2 is index 23, and the % and
        // / further down turn 23 back into 3 and 2.
        dist[(sz * grid.Width) + sx] = 0f;
        for (int round = 0; round < n; round++)
        {
            int best = -1;
            for (int i = 0; i < n; i++)
            {
                if (!done[i] && !float.IsPositiveInfinity(dist[i]) && (best < 0 || dist[i] < dist[best]))
                {
                    best = i;
                }
            }
            // Whatever is still open has no route from the start and keeps its infinite cost.
            if (best < 0)
            {
                break;
            }
            done[best] = true;
            int x = best % grid.Width;
            int z = best / grid.Width;
            for (int dz = -1; dz <= 1; dz++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    if ((dx == 0 && dz == 0) || !grid.IsWalkable(x + dx, z + dz))
                    {
                        continue;
                    }
                    // A diagonal step also needs both cells beside it walkable, so a path cannot
                    // cut a blocked corner.
                    if (dx != 0 && dz != 0 && (!grid.IsWalkable(x + dx, z) || !grid.IsWalkable(x, z + dz)))
                    {
                        continue;
                    }
                    int next = ((z + dz) * grid.Width) + x + dx;
                    float cost = dist[best] + (dx != 0 && dz != 0 ? MathF.Sqrt(2f) : 1f);
                    if (cost < dist[next])
                    {
                        dist[next] = cost;
                    }
                }
            }
        }
        return dist[(gz * grid.Width) + gx];
    }
}
