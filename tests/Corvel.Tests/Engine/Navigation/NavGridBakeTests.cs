/*
 * Checks which cells a bake marks as blocked, how Rebake picks up changes, and how points are
 * looked up or moved to open floor. The tests place colliders in a NavScene, bake a grid of
 * half-unit cells and compare it with distances worked out by hand from the collider's shape. A
 * cell is blocked when its centre lies within the agent radius of the collider or when the
 * collider reaches into its square. The grid is a snapshot, so changes to the scene count only
 * after Rebake.
 */
using System;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Navigation;
using Corvel.Engine.Physics;
using Xunit;

namespace Corvel.Tests.Engine.Navigation;

public class NavGridBakeTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    [InlineData(0.3f)]
    [InlineData(0.6f)]
    public void A_wall_blocks_the_cells_it_covers_and_those_whose_centre_lies_within_the_agent_radius(float radius)
    {
        var scene = new NavScene();
        scene.Wall(5f, 4.1f, 0.4f, 3f);
        NavGrid grid = scene.Bake(10f, 10f, radius);
        int blocked = 0;
        for (int z = 0; z < grid.Depth; z++)
        {
            for (int x = 0; x < grid.Width; x++)
            {
                Vector3 c = grid.CellCenter(x, z);
                // Distance from the cell's centre to the wall's rectangle, whose half sizes are
                // 0.2 and 1.5. An axis on which the centre lies within the wall's span adds
                // nothing.
                float dx = MathF.Max(MathF.Abs(c.X - 5f) - 0.2f, 0f);
                float dz = MathF.Max(MathF.Abs(c.Z - 4.1f) - 1.5f, 0f);
                float d = MathF.Sqrt((dx * dx) + (dz * dz));
                // Gap between the wall's footprint and the cell's square (negative: they overlap).
                float gap = MathF.Max(MathF.Abs(c.X - 5f) - 0.2f - 0.25f, MathF.Abs(c.Z - 4.1f) - 1.5f - 0.25f);
                // Cells right on a limit are left out, since rounding could put them on either
                // side.
                if (MathF.Abs(d - radius) < 1e-3f || MathF.Abs(gap) < 1e-3f)
                {
                    continue;
                }
                // Both conditions are needed. At radius 0 a centre at x = 4.75 is 0.05 from the
                // wall, so the distance test fails, but the square overlaps the wall by 0.2 and is
                // blocked. A centre at x = 4.25 is 0.55 away and is blocked only at radius 0.6.
                bool expectBlocked = d < radius || gap < 0f;
                Assert.True(expectBlocked != grid.IsWalkable(x, z), "cell " + x + "," + z + " at distance " + d);
                blocked += expectBlocked ? 1 : 0;
            }
        }
        Assert.Equal(grid.BlockedCount, blocked);
        Assert.Equal(20, grid.Width);
        Assert.Equal(20, grid.Depth);
    }

    [Fact]
    public void A_turned_box_blocks_its_own_footprint_not_its_bounding_square()
    {
        var scene = new NavScene();
        scene.Wall(5f, 5f, 6f, 0.5f, yaw: 45f);
        NavGrid grid = scene.Bake(10f, 10f, 0.1f);
        Assert.False(grid.IsWalkable(new Vector3(5.1f, 0f, 4.9f)));
        Assert.False(grid.IsWalkable(new Vector3(5.1f, 0f, 5.1f)));
        // Lies on the bar itself: a yaw of 45 turns the +X end toward -Z, so this also pins the
        // direction of the rotation.
        Assert.False(grid.IsWalkable(new Vector3(6.6f, 0f, 3.4f)));
        // Corners of the bounding square, far from the diagonal bar.
        Assert.True(grid.IsWalkable(new Vector3(7.1f, 0f, 7.1f)));
        Assert.True(grid.IsWalkable(new Vector3(2.9f, 0f, 2.9f)));
    }

    [Fact]
    public void A_round_post_blocks_the_cells_within_its_radius_plus_the_agent_radius()
    {
        var scene = new NavScene();
        var go = new GameObject("post", scene.World) { layer = Layers.NameToLayer("Wall") };
        go.transform.position = new Vector3(5f, 1f, 5f);
        go.AddComponent<SphereCollider>().radius = 1f;
        NavGrid grid = scene.Bake(10f, 10f, 0.3f);
        int expected = 0;
        for (int z = 0; z < grid.Depth; z++)
        {
            for (int x = 0; x < grid.Width; x++)
            {
                Vector3 c = grid.CellCenter(x, z);
                float d = Vector2.Distance(new Vector2(c.X, c.Z), new Vector2(5f, 5f));
                float sx = MathF.Max(MathF.Abs(c.X - 5f) - 0.25f, 0f);
                float sz = MathF.Max(MathF.Abs(c.Z - 5f) - 0.25f, 0f);
                float toSquare = MathF.Sqrt((sx * sx) + (sz * sz));
                // A centre offset by 0.25 and 1.25 is about 1.275 away and blocked. One offset by
                // 0.75 and 1.25 is 1.458 away, with its square 1.118 away, and stays open.
                bool expectBlocked = d <= 1.3f || toSquare <= 1f;
                Assert.True(expectBlocked != grid.IsWalkable(x, z), "cell " + x + "," + z);
                expected += expectBlocked ? 1 : 0;
            }
        }
        Assert.Equal(expected, grid.BlockedCount);
    }

    public static TheoryData<string> NonObstacles => new()
    {
        "trigger", "other layer", "floor slab under the step", "sign above the agents", "switched off", "character body", "disabled collider",
    };

    [Theory]
    [MemberData(nameof(NonObstacles))]
    public void Things_that_do_not_stand_in_the_walking_band_leave_every_cell_open(string kind)
    {
        var scene = new NavScene();
        // Ground is in the mask so that the floor slab is passed over for its height and not for
        // its layer.
        int mask = Layers.GetMask("Wall", "Ground");
        switch (kind)
        {
            case "trigger":
                scene.Wall(5f, 5f, 2f, 2f).isTrigger = true;
                break;
            case "other layer":
                scene.Wall(5f, 5f, 2f, 2f, layer: "Default");
                break;
            case "floor slab under the step":
                BoxCollider floor = scene.Wall(5f, 5f, 12f, 12f, height: 0.3f, layer: "Ground");
                // Puts the top of the slab at y = 0.1, low enough to step on.
                floor.transform.position = new Vector3(5f, -0.15f + 0.1f, 5f);
                break;
            case "sign above the agents":
                // The sign's lower edge is at 2.35, above the baked height of 2.
                scene.Wall(5f, 5f, 2f, 2f, height: 0.5f).transform.position = new Vector3(5f, 2.6f, 5f);
                break;
            case "switched off":
                scene.Wall(5f, 5f, 2f, 2f).gameObject.SetActive(false);
                break;
            case "character body":
                var go = new GameObject("walker", scene.World) { layer = Layers.NameToLayer("Wall") };
                go.transform.position = new Vector3(5f, 0f, 5f);
                // The walker is on a layer in the mask, so it must be left out for being a
                // character body.
                go.AddComponent<CharacterBody>().radius = 0.5f;
                break;
            default:
                scene.Wall(5f, 5f, 2f, 2f).enabled = false;
                break;
        }
        NavGrid grid = NavGrid.Bake(scene.World, Vector3.Zero, new Vector3(10f, 2f, 10f), mask, NavScene.Radius);
        Assert.Equal(0, grid.BlockedCount);
        // Counter-check on the same grid: without it, a bake that found nothing at all would pass.
        // A wall of 2 by 2 covers 16 half-unit cells.
        scene.Wall(5f, 5f, 2f, 2f);
        grid.Rebake();
        Assert.True(grid.BlockedCount >= 16, "a real wall blocks after the rebake");
    }

    [Fact]
    public void Rebake_after_a_wall_is_switched_off_opens_its_cells_and_bumps_the_version()
    {
        var scene = new NavScene();
        BoxCollider wall = scene.Wall(5f, 5f, 0.4f, 8f);
        NavGrid grid = scene.Bake(10f, 10f);
        int version = grid.Version;
        Assert.False(grid.IsWalkable(new Vector3(5f, 0f, 5f)));
        wall.gameObject.SetActive(false);
        // Still blocked on purpose: switching the wall off does not touch the grid until Rebake
        // runs.
        Assert.False(grid.IsWalkable(new Vector3(5f, 0f, 5f)));
        grid.Rebake();
        Assert.True(grid.IsWalkable(new Vector3(5f, 0f, 5f)));
        Assert.Equal(0, grid.BlockedCount);
        // Agents on an old path need a sign that the grid has changed. The test asks only for a
        // different number, not for the next one.
        Assert.NotEqual(version, grid.Version);
    }

    /// <summary>
    /// The blocked cells span x 4 to 6 and z 3.5 to 6.5. From (4.9, 5) the left edge is 0.9 away
    /// and the right one 1.1, so the point goes to x = 4. Open points such as (5, 3.3) stay put,
    /// and a point outside comes in to the border.
    /// </summary>
    [Theory]
    [InlineData(4.9f, 5f, 4f, 5f)]
    [InlineData(5.8f, 5.2f, 6f, 5.2f)]
    [InlineData(5f, 3.6f, 5f, 3.5f)]
    [InlineData(5f, 3.3f, 5f, 3.3f)]
    [InlineData(-3f, 5f, 0.005f, 5f)]
    [InlineData(2f, 2f, 2f, 2f)]
    public void NearestWalkable_moves_a_point_to_the_closest_open_cell(float px, float pz, float ex, float ez)
    {
        var scene = new NavScene();
        scene.Wall(5f, 5f, 1.4f, 2.8f);
        NavGrid grid = scene.Bake(10f, 10f, 0.3f);
        var point = new Vector3(px, 0.7f, pz);
        Vector3 found = grid.NearestWalkable(point);
        Assert.True(grid.IsWalkable(found));
        Assert.Equal(0.7f, found.Y);
        // The tolerance allows for the small nudge past the edge that puts the point inside the
        // open cell, as with 0.005 at the border. The height passes through unchanged.
        Assert.True(Vector2.Distance(new Vector2(found.X, found.Z), new Vector2(ex, ez)) < 0.02f, "found " + found);
    }

    [Fact]
    public void Outside_points_and_cells_are_not_walkable()
    {
        NavGrid grid = new NavScene().Bake(4f, 4f);
        Assert.False(grid.IsWalkable(new Vector3(-0.01f, 0f, 1f)));
        Assert.False(grid.IsWalkable(new Vector3(1f, 0f, 4.01f)));
        // Four units make 8 cells a side, so index 8 is the first one outside.
        Assert.False(grid.IsWalkable(8, 0));
        Assert.True(grid.IsWalkable(new Vector3(3.99f, 0f, 0.01f)));
    }
}
