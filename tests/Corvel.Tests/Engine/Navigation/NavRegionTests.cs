/*
 * Compares the region labels of a NavGrid with those of a plain flood fill on random floors, a
 * comb and a spiral. The theory blocks cells one by one, fills a copy of the floor with FloodFill
 * and matches the two labellings cell by cell. The numbers themselves may differ, so only the
 * pairing counts, and 0 stands for blocked in both.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine.Navigation;
using Xunit;

namespace Corvel.Tests.Engine.Navigation;

/// <summary>Two walkable cells share a region exactly when a flood fill from one reaches the other.</summary>
public class NavRegionTests
{
    // Walls of different density, combs whose teeth join only at the far row, a spiral.
    [Theory]
    [InlineData("random", 40, 30, 0.2, 1)]
    [InlineData("random", 40, 30, 0.45, 2)]
    [InlineData("random", 1, 50, 0.3, 3)]
    [InlineData("random", 50, 1, 0.3, 4)]
    [InlineData("comb", 31, 20, 0.0, 5)]
    [InlineData("spiral", 25, 25, 0.0, 6)]
    public void Regions_match_a_flood_fill(string shape, int width, int depth, double density, int seed)
    {
        var grid = new NavGrid(Vector3.Zero, width, depth, 1f);
        var rng = new Random(seed);
        for (int z = 0; z < depth; z++)
        {
            for (int x = 0; x < width; x++)
            {
                bool wall = shape switch
                {
                    "comb" => x % 2 == 1 && z < depth - 1,
                    "spiral" => Spiral(x, z, width),
                    _ => rng.NextDouble() < density,
                };
                if (wall)
                {
                    grid.SetWalkable(x, z, false);
                }
            }
        }

        int[] fill = FloodFill(grid);
        int blocked = 0;
        var seen = new Dictionary<int, int>();
        var taken = new Dictionary<int, int>();
        for (int i = 0; i < fill.Length; i++)
        {
            int label = grid.RegionOf(i);
            Assert.Equal(fill[i] == 0, label == 0);
            if (label == 0)
            {
                blocked++;
                continue;
            }
            // One label per area, and one area per label.
            Assert.Equal(seen.TryAdd(fill[i], label) ? label : seen[fill[i]], label);
            Assert.Equal(taken.TryAdd(label, fill[i]) ? fill[i] : taken[label], fill[i]);
        }
        Assert.Equal(blocked, grid.BlockedCount);
    }

    private static bool Spiral(int x, int z, int n)
    {
        // The number of cells to the nearest border, so ring 0 is the outermost.
        int ring = Math.Min(Math.Min(x, z), Math.Min(n - 1 - x, n - 1 - z));
        // Every other ring is a wall with one gap, so the open rings wind into each other.
        return ring % 2 == 1 && !(x == ring && z == ring + 1);
    }

    private static int[] FloodFill(NavGrid grid)
    {
        int w = grid.Width;
        int d = grid.Depth;
        var fill = new int[w * d];
        int next = 0;
        var queue = new Queue<int>();
        for (int seed = 0; seed < fill.Length; seed++)
        {
            if (!grid.IsWalkable(seed % w, seed / w) || fill[seed] != 0)
            {
                continue;
            }
            // Counts from 1, which leaves 0 for cells that are blocked or not reached yet.
            fill[seed] = ++next;
            queue.Enqueue(seed);
            while (queue.Count > 0)
            {
                int c = queue.Dequeue();
                int x = c % w;
                int z = c / w;
                // Four neighbours are enough: a diagonal step may not pass between two blocked
                // cells, and if either side cell is open the two are joined through it anyway.
                foreach ((int nx, int nz) in new[] { (x - 1, z), (x + 1, z), (x, z - 1), (x, z + 1) })
                {
                    int n = (nz * w) + nx;
                    // IsWalkable comes first because it is false outside the grid. At x = -1 the
                    // index would otherwise mean the last cell of the row before, or fall outside
                    // the array.
                    if (grid.IsWalkable(nx, nz) && fill[n] == 0)
                    {
                        // Marked when queued and not when taken out, so no cell enters the queue
                        // twice.
                        fill[n] = next;
                        queue.Enqueue(n);
                    }
                }
            }
        }
        return fill;
    }
}
