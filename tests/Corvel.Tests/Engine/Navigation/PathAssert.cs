using System.Numerics;
using Corvel.Engine.Navigation;
using Xunit;

namespace Corvel.Tests.Engine.Navigation;

/// <summary>Checks that hold for every path: it starts and ends walkable and no leg crosses a blocked cell.</summary>
internal static class PathAssert
{
    public static void StaysOnWalkableCells(NavGrid grid, NavPath path)
    {
        Assert.True(path.Count >= 2, "a found path has a start and an end");
        for (int i = 0; i < path.Count - 1; i++)
        {
            Vector3 a = path[i];
            Vector3 b = path[i + 1];
            Assert.True(grid.LineOfSight(a, b), "leg " + i + " from " + a + " to " + b + " crosses a blocked cell");
            // Independent of the grid ray: sample the leg densely.
            for (int s = 0; s <= 64; s++)
            {
                Vector3 p = Vector3.Lerp(a, b, s / 64f);
                Assert.True(grid.IsWalkable(p), "leg " + i + " enters a blocked cell at " + p);
            }
        }
    }
}
