namespace Corvel.Engine.Navigation;

/// <summary>
/// Labels the connected walkable areas of a grid. Four-neighbour connectivity is exact for the
/// pathfinder: a diagonal step is only allowed when both side cells are open, and then the two
/// cells already touch through them. Cells of different labels cannot reach each other, so such
/// requests fail at once instead of searching the whole area.
/// </summary>
internal static class NavRegions
{
    public static void Label(NavGrid grid, bool[] blocked, int[] regions, int[] queue)
    {
        int width = grid.Width;
        int depth = grid.Depth;
        System.Array.Clear(regions);
        int next = 0;
        for (int seed = 0; seed < blocked.Length; seed++)
        {
            if (blocked[seed] || regions[seed] != 0)
            {
                continue;
            }
            next++;
            regions[seed] = next;
            int head = 0;
            int tail = 0;
            queue[tail++] = seed;
            while (head < tail)
            {
                int cell = queue[head++];
                int x = cell % width;
                int z = cell / width;
                if (x > 0)
                {
                    tail = Visit(cell - 1, next, blocked, regions, queue, tail);
                }
                if (x < width - 1)
                {
                    tail = Visit(cell + 1, next, blocked, regions, queue, tail);
                }
                if (z > 0)
                {
                    tail = Visit(cell - width, next, blocked, regions, queue, tail);
                }
                if (z < depth - 1)
                {
                    tail = Visit(cell + width, next, blocked, regions, queue, tail);
                }
            }
        }
    }

    private static int Visit(int cell, int label, bool[] blocked, int[] regions, int[] queue, int tail)
    {
        if (blocked[cell] || regions[cell] != 0)
        {
            return tail;
        }
        regions[cell] = label;
        queue[tail] = cell;
        return tail + 1;
    }
}
