using System;
using System.Numerics;

namespace Corvel.Engine.Navigation;

/// <summary>
/// A* over a <see cref="NavGrid"/>: eight neighbours (straight steps cost 1, diagonal √2, a diagonal
/// only when both cells beside it are open), octile heuristic, and a binary heap of cell indices.
/// The found cell path is then pulled tight: a corner is kept only where the straight line from the
/// last kept corner stops being clear. Start and goal inside obstacles (or off the grid) move to the
/// nearest walkable cell. All working arrays are sized once per grid size, so a search allocates
/// nothing; one pathfinder serves any number of grids, one search at a time.
/// </summary>
public sealed class NavPathfinder
{
    private const float Diagonal = 1.41421356f;

    private readonly NavOpenHeap open = new();
    private float[] gScore = Array.Empty<float>();
    private int[] parent = Array.Empty<int>();
    private int[] seen = Array.Empty<int>();
    private int[] closed = Array.Empty<int>();
    private int[] cells = Array.Empty<int>();
    private int search;

    /// <summary>When false the path keeps every cell centre of the A* result (for comparison and debugging).</summary>
    public bool Smoothing { get; set; } = true;

    /// <summary>Cells taken off the open list by the last search.</summary>
    public int LastExpanded { get; private set; }

    /// <summary>Searches run since creation (trivial same-cell and unreachable requests count too).</summary>
    public int SearchCount { get; private set; }

    /// <summary>
    /// Writes the path from <paramref name="start"/> to <paramref name="goal"/> into <paramref name="path"/>
    /// (cleared first). False, with an empty path, when the goal cannot be reached.
    /// </summary>
    public bool FindPath(NavGrid grid, Vector3 start, Vector3 goal, NavPath path)
    {
        path.Clear();
        SearchCount++;
        LastExpanded = 0;
        int from = grid.NearestWalkableCell(start);
        int to = grid.NearestWalkableCell(goal);
        if (from < 0 || to < 0 || grid.RegionOf(from) != grid.RegionOf(to))
        {
            return false;
        }
        int w = grid.Width;
        Vector3 s = grid.ClampIntoCell(start, from % w, from / w);
        Vector3 g = grid.ClampIntoCell(goal, to % w, to / w);
        if (from == to)
        {
            path.Add(s);
            path.Add(g);
            path.Finish();
            return true;
        }
        EnsureCapacity(grid.CellCount);
        if (!Search(grid, from, to))
        {
            // Regions said the cells connect; kept as a guard should the labels ever disagree.
            return false;
        }
        int n = Trace(from, to);
        Emit(grid, s, g, n, path);
        path.Finish();
        return true;
    }

    private void EnsureCapacity(int count)
    {
        open.EnsureCapacity(count);
        if (gScore.Length >= count)
        {
            return;
        }
        gScore = new float[count];
        parent = new int[count];
        seen = new int[count];
        closed = new int[count];
        cells = new int[count];
        search = 0;
    }

    private bool Search(NavGrid grid, int from, int to)
    {
        search++;
        if (search == int.MaxValue)
        {
            Array.Clear(seen);
            Array.Clear(closed);
            search = 1;
        }
        int w = grid.Width;
        int depth = grid.Depth;
        bool[] blocked = grid.BlockedCells;
        int goalX = to % w;
        int goalZ = to / w;
        open.Clear();
        gScore[from] = 0f;
        parent[from] = -1;
        seen[from] = search;
        open.Push(from, Heuristic(from % w, from / w, goalX, goalZ), 0f);
        while (open.Count > 0)
        {
            int cell = open.Pop();
            closed[cell] = search;
            LastExpanded++;
            if (cell == to)
            {
                return true;
            }
            int x = cell % w;
            int z = cell / w;
            float g = gScore[cell];
            // Open sides first: a diagonal needs both of its sides open.
            bool left = x > 0 && !blocked[cell - 1];
            bool right = x < w - 1 && !blocked[cell + 1];
            bool down = z > 0 && !blocked[cell - w];
            bool up = z < depth - 1 && !blocked[cell + w];
            if (left)
            {
                Relax(cell, cell - 1, x - 1, z, g + 1f, goalX, goalZ);
            }
            if (right)
            {
                Relax(cell, cell + 1, x + 1, z, g + 1f, goalX, goalZ);
            }
            if (down)
            {
                Relax(cell, cell - w, x, z - 1, g + 1f, goalX, goalZ);
            }
            if (up)
            {
                Relax(cell, cell + w, x, z + 1, g + 1f, goalX, goalZ);
            }
            if (right && up && !blocked[cell + w + 1])
            {
                Relax(cell, cell + w + 1, x + 1, z + 1, g + Diagonal, goalX, goalZ);
            }
            if (right && down && !blocked[cell - w + 1])
            {
                Relax(cell, cell - w + 1, x + 1, z - 1, g + Diagonal, goalX, goalZ);
            }
            if (left && up && !blocked[cell + w - 1])
            {
                Relax(cell, cell + w - 1, x - 1, z + 1, g + Diagonal, goalX, goalZ);
            }
            if (left && down && !blocked[cell - w - 1])
            {
                Relax(cell, cell - w - 1, x - 1, z - 1, g + Diagonal, goalX, goalZ);
            }
        }
        return false;
    }

    private void Relax(int cell, int next, int nx, int nz, float tentative, int goalX, int goalZ)
    {
        if (closed[next] == search)
        {
            return;
        }
        if (seen[next] == search)
        {
            if (tentative >= gScore[next])
            {
                return;
            }
            gScore[next] = tentative;
            parent[next] = cell;
            open.Lower(next, tentative + Heuristic(nx, nz, goalX, goalZ));
            return;
        }
        seen[next] = search;
        gScore[next] = tentative;
        parent[next] = cell;
        float h = Heuristic(nx, nz, goalX, goalZ);
        open.Push(next, tentative + h, h);
    }

    /// <summary>Cells of the found path into <see cref="cells"/>, start first; returns their count.</summary>
    private int Trace(int from, int to)
    {
        int n = 0;
        for (int c = to; c >= 0; c = c == from ? -1 : parent[c])
        {
            cells[n++] = c;
        }
        Array.Reverse(cells, 0, n);
        return n;
    }

    private void Emit(NavGrid grid, Vector3 s, Vector3 g, int n, NavPath path)
    {
        path.Add(s);
        Vector3 anchor = s;
        for (int i = 1; i < n - 1; i++)
        {
            Vector3 here = Point(grid, i, s, g, n);
            if (!Smoothing || !grid.LineOfSight(anchor, Point(grid, i + 1, s, g, n)))
            {
                path.Add(here);
                anchor = here;
            }
        }
        path.Add(g);
    }

    private Vector3 Point(NavGrid grid, int i, Vector3 s, Vector3 g, int n)
    {
        if (i == 0)
        {
            return s;
        }
        if (i == n - 1)
        {
            return g;
        }
        int c = cells[i];
        return grid.CellCenter(c % grid.Width, c / grid.Width);
    }

    private static float Heuristic(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx);
        int dz = Math.Abs(z - gz);
        return dx > dz ? dx + ((Diagonal - 1f) * dz) : dz + ((Diagonal - 1f) * dx);
    }
}
