namespace Corvel.Engine.Navigation;

/// <summary>
/// Labels the connected walkable areas of a grid. Four-neighbour connectivity is exact for the
/// pathfinder: a diagonal step is only allowed when both side cells are open, and then the two
/// cells already touch through them. Cells of different labels cannot reach each other, so such
/// requests fail at once instead of searching the whole area. Only equal or different labels mean
/// anything; their numbers do not.
/// </summary>
internal static class NavRegions
{
    /// <summary>
    /// Labels every walkable cell (0 for blocked) and returns the blocked count. Row by row, each run
    /// of open cells takes a label and is joined to the runs it touches in the row below; a second
    /// pass gives every cell its area's first label. <paramref name="links"/> holds a cell count of scratch.
    /// </summary>
    public static int Label(NavGrid grid, bool[] blocked, int[] regions, int[] links)
    {
        int width = grid.Width;
        int cells = blocked.Length;
        int runs = 0;
        int blockedCount = 0;
        for (int row = 0; row < cells; row += width)
        {
            int i = row;
            int end = row + width;
            while (i < end)
            {
                if (blocked[i])
                {
                    regions[i] = 0;
                    blockedCount++;
                    i++;
                    continue;
                }
                int label = ++runs;
                links[label - 1] = label;
                int touched = 0;
                for (; i < end && !blocked[i]; i++)
                {
                    regions[i] = label;
                    int below = row > 0 ? regions[i - width] : 0;
                    if (below != 0 && below != touched)
                    {
                        touched = below;
                        Join(links, label, below);
                    }
                }
            }
        }
        // A label's link is never above it, so one pass in order leaves each on its area's first label.
        for (int label = 1; label <= runs; label++)
        {
            links[label - 1] = links[links[label - 1] - 1];
        }
        for (int i = 0; i < cells; i++)
        {
            int label = regions[i];
            if (label != 0)
            {
                regions[i] = links[label - 1];
            }
        }
        return blockedCount;
    }

    private static int Root(int[] links, int label)
    {
        while (links[label - 1] != label)
        {
            // Path halving keeps later lookups short.
            links[label - 1] = links[links[label - 1] - 1];
            label = links[label - 1];
        }
        return label;
    }

    private static void Join(int[] links, int a, int b)
    {
        int ra = Root(links, a);
        int rb = Root(links, b);
        if (ra == rb)
        {
            return;
        }
        // The higher root goes under the lower.
        if (ra < rb)
        {
            links[rb - 1] = ra;
        }
        else
        {
            links[ra - 1] = rb;
        }
    }
}
