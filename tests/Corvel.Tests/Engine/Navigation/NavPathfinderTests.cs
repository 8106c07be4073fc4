/*
 * Checks the paths that NavPathfinder finds on baked and hand-made grids: that they stay on open
 * cells, are short, and that failure leaves them empty. FindPath writes into a NavPath owned by
 * the caller, and the tests reuse both the finder and the path to show that nothing of an earlier
 * search remains. With Smoothing off the raw grid search can be measured against a reference cost;
 * with it on, paths may be shorter than any route along the grid. Blocked starts and goals are
 * moved to open floor first.
 */
using System;
using System.Numerics;
using Corvel.Engine.Navigation;
using Xunit;

namespace Corvel.Tests.Engine.Navigation;

public class NavPathfinderTests
{
    [Fact]
    public void The_path_around_a_wall_never_enters_blocked_cells_and_is_close_to_the_shortest()
    {
        var scene = new NavScene();
        // Wall from z = 0 to 14 at x = 10; its inflated cells cover x 9.5..10.5, z 0..14.5.
        scene.Wall(10f, 7f, 0.4f, 14f);
        NavGrid grid = scene.Bake(20f, 20f);
        var path = new NavPath();
        var finder = new NavPathfinder();
        var start = new Vector3(5f, 0f, 5f);
        var goal = new Vector3(15f, 0f, 5f);
        Assert.True(finder.FindPath(grid, start, goal, path));
        PathAssert.StaysOnWalkableCells(grid, path);
        Assert.Equal(start, path[0]);
        Assert.Equal(goal, path[path.Count - 1]);
        // Taut string over the corners of the blocked cells (9.5, 14.5) and (10.5, 14.5); the path turns
        // at the centres of the open cells beside them, which costs about 3 % here.
        float optimal = (2f * MathF.Sqrt((4.5f * 4.5f) + (9.5f * 9.5f))) + 1f;
        Assert.InRange(path.Length, optimal - 1e-3f, optimal * 1.05f);
        // Start and goal plus one to three turns at the end of the wall. More points would mean
        // that grid steps were left in the path.
        Assert.InRange(path.Count, 3, 5);
    }

    [Theory]
    [InlineData(1f, 1f, 18f, 1f)]
    [InlineData(1f, 1f, 18f, 18f)]
    [InlineData(2.3f, 1.1f, 17.2f, 9.7f)]
    [InlineData(15.2f, 18.4f, 3.3f, 0.6f)]
    public void On_open_floor_the_path_is_one_straight_leg(float sx, float sz, float gx, float gz)
    {
        NavGrid grid = new NavScene().Bake(20f, 20f);
        var finder = new NavPathfinder();
        var path = new NavPath();
        var start = new Vector3(sx, 0f, sz);
        var goal = new Vector3(gx, 0f, gz);
        Assert.True(finder.FindPath(grid, start, goal, path));
        Assert.Equal(2, path.Count);
        Assert.Equal(Vector2.Distance(new Vector2(sx, sz), new Vector2(gx, gz)), path.Length, 3);
        // The grid search alone zig-zags on the slanted cases: the straight leg is the smoothing's work.
        finder.Smoothing = false;
        Assert.True(finder.FindPath(grid, start, goal, path));
        // Holds even for the case along a single row, where the raw search still lists points
        // between the ends.
        Assert.True(path.Count > 2);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_grid_search_cost_equals_the_cheapest_on_random_floors(int seed)
    {
        var rng = new Random(seed);
        var grid = new NavGrid(Vector3.Zero, 24, 18, 1f);
        for (int i = 0; i < 150; i++)
        {
            // Draws may repeat, so at most 150 of the 432 cells are blocked.
            grid.SetWalkable(rng.Next(24), rng.Next(18), false);
        }
        var finder = new NavPathfinder { Smoothing = false };
        var smooth = new NavPathfinder();
        var path = new NavPath();
        int found = 0;
        for (int trial = 0; trial < 12; trial++)
        {
            int sx = rng.Next(24);
            int sz = rng.Next(18);
            int gx = rng.Next(24);
            int gz = rng.Next(18);
            // The random ends may fall on blocked cells, which FindPath would move elsewhere, and
            // the reference cost would then belong to another pair. The opened cells stay open for
            // later trials.
            grid.SetWalkable(sx, sz, true);
            grid.SetWalkable(gx, gz, true);
            Vector3 start = grid.CellCenter(sx, sz);
            Vector3 goal = grid.CellCenter(gx, gz);
            float best = ReferencePaths.Cost(grid, sx, sz, gx, gz);
            bool ok = finder.FindPath(grid, start, goal, path);
            // An infinite reference cost means that no route exists, and FindPath has to fail in
            // just those cases.
            Assert.Equal(!float.IsPositiveInfinity(best), ok);
            if (!ok)
            {
                // The path still held the result of an earlier trial if one succeeded, so a failed
                // search has to empty it.
                Assert.Equal(0, path.Count);
                continue;
            }
            found++;
            Assert.Equal(best, path.Length, 3);
            PathAssert.StaysOnWalkableCells(grid, path);
            Assert.True(smooth.FindPath(grid, start, goal, path));
            PathAssert.StaysOnWalkableCells(grid, path);
            // Smoothed legs may run at any angle, so the length can fall below the best grid cost
            // but must not exceed it.
            Assert.True(path.Length <= best + 1e-3f);
        }
        Assert.True(found >= 6, "most random pairs should connect");
    }

    [Fact]
    public void No_step_squeezes_between_two_cells_that_touch_at_a_corner()
    {
        var grid = new NavGrid(Vector3.Zero, 10, 10, 1f);
        // The two blocked cells touch only at the corner between (4, 4) and (5, 5). The direct
        // diagonal would be about 1.41 long, so a length above 2.5 proves a detour.
        grid.SetWalkable(5, 4, false);
        grid.SetWalkable(4, 5, false);
        var finder = new NavPathfinder();
        var path = new NavPath();
        Assert.True(finder.FindPath(grid, grid.CellCenter(4, 4), grid.CellCenter(5, 5), path));
        PathAssert.StaysOnWalkableCells(grid, path);
        Assert.True(path.Length > 2.5f, "the way round, not the diagonal gap: " + path.Length);
        // The sight test has to keep the same corner rule as the search, or a line could pass
        // where no step may.
        Assert.False(grid.LineOfSight(grid.CellCenter(4, 4), grid.CellCenter(5, 5)));
    }

    [Fact]
    public void An_enclosed_goal_is_unreachable_and_leaves_the_path_empty()
    {
        var scene = new NavScene();
        scene.Wall(15f, 12f, 6f, 0.4f);
        scene.Wall(15f, 18f, 6f, 0.4f);
        scene.Wall(12f, 15f, 0.4f, 6f);
        scene.Wall(18f, 15f, 0.4f, 6f);
        NavGrid grid = scene.Bake(20f, 20f);
        var finder = new NavPathfinder();
        var path = new NavPath();
        path.Clear();
        // Fills the path first, so that the count of 0 after the next search shows it was emptied
        // and not merely unused.
        Assert.True(finder.FindPath(grid, new Vector3(2f, 0f, 2f), new Vector3(8f, 0f, 8f), path));
        Assert.False(finder.FindPath(grid, new Vector3(2f, 0f, 2f), new Vector3(15f, 0f, 15f), path));
        Assert.Equal(0, path.Count);
        // The ring holds in both directions, while two points inside it still connect, so the
        // floor within is an ordinary area of its own.
        Assert.False(finder.FindPath(grid, new Vector3(15f, 0f, 15f), new Vector3(2f, 0f, 2f), path));
        Assert.True(finder.FindPath(grid, new Vector3(14f, 0f, 14f), new Vector3(16f, 0f, 16.5f), path));
    }

    [Fact]
    public void A_start_inside_an_obstacle_snaps_to_the_nearest_open_cell()
    {
        var scene = new NavScene();
        scene.Wall(5f, 5f, 2f, 2f);
        NavGrid grid = scene.Bake(10f, 10f);
        var finder = new NavPathfinder();
        var path = new NavPath();
        var goal = new Vector3(9f, 0f, 5.2f);
        Assert.True(finder.FindPath(grid, new Vector3(5.8f, 0f, 5.2f), goal, path));
        PathAssert.StaysOnWalkableCells(grid, path);
        // Blocked cells reach x = 6.5 (box edge 6 plus the radius); the start moves just past it.
        Assert.InRange(path[0].X, 6.5f, 6.52f);
        Assert.Equal(5.2f, path[0].Z, 3);
        // The path begins at the snapped point, with no extra point for the blocked place that was
        // asked for.
        Assert.Equal(2, path.Count);
    }

    [Fact]
    public void A_goal_inside_an_obstacle_ends_the_path_at_its_edge()
    {
        var scene = new NavScene();
        scene.Wall(5f, 5f, 2f, 2f);
        NavGrid grid = scene.Bake(10f, 10f);
        var finder = new NavPathfinder();
        var path = new NavPath();
        Assert.True(finder.FindPath(grid, new Vector3(5f, 0f, 1f), new Vector3(5.1f, 0f, 4.4f), path));
        PathAssert.StaysOnWalkableCells(grid, path);
        Vector3 end = path[path.Count - 1];
        // The closest edge is z = 3.5, 0.9 away from the goal, while the sides are at least 1.4
        // away. So only Z moves and X keeps its value.
        Assert.Equal(5.1f, end.X, 3);
        Assert.InRange(end.Z, 3.48f, 3.5f);
    }

    [Fact]
    public void A_grid_without_open_cells_finds_nothing()
    {
        // Two cells, both blocked, leave no open cell to snap to. The search must then return
        // false instead of throwing.
        var grid = new NavGrid(Vector3.Zero, 2, 1, 1f);
        grid.SetWalkable(0, 0, false);
        grid.SetWalkable(1, 0, false);
        var path = new NavPath();
        Assert.False(new NavPathfinder().FindPath(grid, new Vector3(0.5f, 0f, 0.5f), new Vector3(1.5f, 0f, 0.5f), path));
        Assert.Equal(0, path.Count);
    }
}
