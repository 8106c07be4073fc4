/*
 * Pins down what rays and overlap queries return for boxes, spheres and capsules, how layers and
 * triggers filter them, in what order results arrive, and how lookups follow colliders that move,
 * change or go away. Nearly every query test places shapes in a fresh PhysicsScene, asks
 * scene.System and compares with distances worked out by hand. The Names helpers turn results into
 * collider names, so one assertion checks both content and order. The last tests cover the static
 * facade and the layer tables, which are shared beyond a single scene.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Physics;
using Xunit;
using PhysicsApi = Corvel.Engine.Physics.Physics;

namespace Corvel.Tests.Engine.Physics;

public class QueryTests
{
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// The diamond's outline is |x| + |z| = 1.41421. At z = 1.2 its surface is at x = 0.21421, so a
    /// ray coming from x = 5 travels 4.78579; at z = 1.5 it passes the corner and misses.
    /// </summary>
    [Theory]
    // A 2x2x2 box turned 45 degrees is a diamond on X/Z reaching sqrt(2) from its centre.
    [InlineData(0f, true, 5f - 1.41421f)]
    [InlineData(1.2f, true, 5f - 0.21421f)]
    [InlineData(0.9f, true, 5f - 0.51421f)]
    [InlineData(1.3f, true, 5f - 0.11421f)]
    [InlineData(1.5f, false, 0f)]
    public void Ray_against_a_turned_box_meets_its_diamond_outline(float z, bool hits, float distance)
    {
        var scene = new PhysicsScene();
        BoxCollider box = scene.Box("box", Vector3.Zero, new Vector3(2f), yaw: 45f);
        bool hit = scene.System.Raycast(new Vector3(5f, 0f, z), -Vector3.UnitX, 100f, out RaycastHit h);
        Assert.Equal(hits, hit);
        if (hits)
        {
            Assert.Same(box, h.collider);
            Assert.Equal(distance, h.distance, Tolerance);
            Assert.Equal(5f - distance, h.point.X, Tolerance);
            // The hit face of the diamond faces +X and toward the ray's side in Z.
            Assert.Equal(MathF.Sqrt(0.5f), h.normal.X, Tolerance);
            Assert.Equal(1f, h.normal.Length(), Tolerance);
            Assert.Same(box.transform, h.transform);
        }
    }

    /// <summary>
    /// The near surface lies sqrt(1 - x² - y²) in front of the centre: an offset of 0.6 gives 0.8,
    /// so the hit is at 9.2, and an offset of 0.99 gives 0.14107. At 1.01 the ray passes outside
    /// the radius.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 9f, true)]
    [InlineData(0.99f, 0f, 10f - 0.14107f, true)]
    [InlineData(1.01f, 0f, 0f, false)]
    [InlineData(0f, 0.6f, 10f - 0.8f, true)]
    public void Ray_against_a_sphere_hits_its_near_surface(float x, float y, float distance, bool hits)
    {
        var scene = new PhysicsScene();
        scene.Sphere("ball", new Vector3(0f, 0f, 10f), 1f);
        bool hit = scene.System.Raycast(new Vector3(x, y, 0f), Vector3.UnitZ, 100f, out RaycastHit h);
        Assert.Equal(hits, hit);
        if (hits)
        {
            Assert.Equal(distance, h.distance, Tolerance);
            // Built from the reported hit point, so this checks that point and normal agree with
            // each other as well as with the sphere.
            Vector3 expectedNormal = Vector3.Normalize(h.point - new Vector3(0f, 0f, 10f));
            Assert.Equal(expectedNormal.Z, h.normal.Z, Tolerance);
        }
    }

    /// <summary>
    /// At y = 1.4 the ray meets the upper cap 0.4 above that cap's centre, so the surface is
    /// sqrt(0.25 - 0.16) = 0.3 in front of the axis and the hit is at 9.7. At y = 1.6 the ray
    /// clears the tip at 1.5.
    /// </summary>
    [Theory]
    // Upright capsule at z = 10: radius 0.5, 3 tall, so the axis runs from y = -1 to y = 1.
    [InlineData(0f, 0f, 9.5f, true)]
    [InlineData(0.49f, 0f, 10f - 0.09950f, true)]
    [InlineData(0f, 1.4f, 9.7f, true)]
    [InlineData(0f, -1.4f, 9.7f, true)]
    [InlineData(0f, 1.6f, 0f, false)]
    [InlineData(0.6f, 0f, 0f, false)]
    public void Ray_against_a_capsule_meets_side_and_caps(float x, float y, float distance, bool hits)
    {
        var scene = new PhysicsScene();
        scene.Capsule("cap", new Vector3(0f, 0f, 10f), 0.5f, 3f);
        bool hit = scene.System.Raycast(new Vector3(x, y, 0f), Vector3.UnitZ, 100f, out RaycastHit h);
        Assert.Equal(hits, hit);
        if (hits)
        {
            Assert.Equal(distance, h.distance, Tolerance);
            Assert.True(h.normal.Z < 0f);
        }
    }

    /// <summary>
    /// The same offset of 1.9 hits along the capsule's axis, where it reaches 2, and misses across
    /// it, where it reaches only 0.5. Swapping the axes would therefore fail both ways.
    /// </summary>
    [Theory]
    [InlineData(CapsuleDirection.X, 1.9f, 0f, true)]
    [InlineData(CapsuleDirection.X, 2.1f, 0f, false)]
    [InlineData(CapsuleDirection.Y, 0f, 1.9f, true)]
    [InlineData(CapsuleDirection.Y, 1.9f, 0f, false)]
    public void Capsule_direction_chooses_the_axis_it_runs_along(CapsuleDirection direction, float x, float y, bool hits)
    {
        var scene = new PhysicsScene();
        // 4 long end to end: the tips are 2 from the centre along the axis.
        scene.Capsule("cap", new Vector3(0f, 0f, 10f), 0.5f, 4f, direction);
        Assert.Equal(hits, scene.System.Raycast(new Vector3(x, y, 0f), Vector3.UnitZ, 100f, out _));
    }

    [Fact]
    public void Ray_from_above_lands_on_a_capsule_top_with_an_upward_normal()
    {
        var scene = new PhysicsScene();
        scene.Capsule("cap", new Vector3(0f, 0f, 10f), 0.5f, 3f);
        Assert.True(scene.System.Raycast(new Vector3(0f, 5f, 10f), -Vector3.UnitY, 10f, out RaycastHit h));
        // The top is at y = 1.5, the axis end at 1 plus the radius, so a ray from y = 5 falls 3.5.
        Assert.Equal(3.5f, h.distance, Tolerance);
        Assert.Equal(1f, h.normal.Y, Tolerance);
    }

    /// <summary>
    /// The box spans y = -1 to 1 and the rays point down. Starting inside gives no hit, not even on
    /// the far face on the way out, while starting exactly on the top still counts as entering.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, false)] // starts inside: no hit
    [InlineData(0f, 1f, 0f, true)] // starts on the top face: hit at 0
    [InlineData(0f, 3f, 2f, true)]
    public void Ray_starting_inside_a_box_does_not_hit_it(float x, float y, float distance, bool hits)
    {
        var scene = new PhysicsScene();
        scene.Box("box", Vector3.Zero, new Vector3(2f));
        bool hit = scene.System.Raycast(new Vector3(x, y, 0f), -Vector3.UnitY, 10f, out RaycastHit h);
        Assert.Equal(hits, hit);
        if (hits)
        {
            Assert.Equal(distance, h.distance, Tolerance);
            Assert.Equal(1f, h.normal.Y, Tolerance);
        }
    }

    /// <summary>
    /// The sphere's near surface is 9 away. The direction has length 3 on purpose: the limit is in
    /// world units, so 8.9 must still miss, although 8.9 times the raw direction would reach 26.7.
    /// </summary>
    [Theory]
    [InlineData(8.9f, false)]
    [InlineData(9.1f, true)]
    public void Ray_stops_at_its_max_distance(float maxDistance, bool hits)
    {
        var scene = new PhysicsScene();
        scene.Sphere("ball", new Vector3(0f, 0f, 10f), 1f);
        Assert.Equal(hits, scene.System.Raycast(Vector3.Zero, new Vector3(0f, 0f, 3f), maxDistance, out _));
    }

    /// <summary>
    /// The point (0.9, 0.9) is 1.8 / sqrt(2) - 1 = 0.273 outside the nearest face, so radius 0.2
    /// misses and 0.3 touches. The point (0, 1.5) is 0.086 beyond a corner, which separates 0.05
    /// from 0.1.
    /// </summary>
    [Theory]
    // A small sphere against the 2x2x2 box turned 45 degrees; (0.9, 0, 0.9) is inside the unturned box.
    [InlineData(1.3f, 0f, 0.05f, true)]
    [InlineData(0.9f, 0.9f, 0.2f, false)]
    [InlineData(0.9f, 0.9f, 0.3f, true)]
    [InlineData(0f, 1.5f, 0.05f, false)]
    [InlineData(0f, 1.5f, 0.1f, true)]
    public void Sphere_overlap_with_a_turned_box_uses_the_turned_shape(float x, float z, float radius, bool hits)
    {
        var scene = new PhysicsScene();
        scene.Box("box", Vector3.Zero, new Vector3(2f), yaw: 45f);
        var results = new List<Collider>();
        int n = scene.System.OverlapSphere(new Vector3(x, 0f, z), radius, results);
        Assert.Equal(hits ? 1 : 0, n);
        // The returned number must match what is in the list.
        Assert.Equal(n, results.Count);
    }

    /// <summary>
    /// The target starts at x = 2, so a half length of 2.2 reaches it and 1.9 does not. Turned by
    /// 20 degrees the query still extends to x = 2.1, but at x = 2 its near side is already about
    /// 0.65 off the X axis, past the target's half width of 0.5. At 10 degrees that is only 0.26.
    /// </summary>
    [Theory]
    // Query box of half size (h, 0.5, 0.1) turned by yaw, against a unit box centred at (2.5, 0, 0).
    [InlineData(2.2f, 0f, 0f, true)]
    [InlineData(1.9f, 0f, 0f, false)]
    [InlineData(2.2f, 90f, 0f, false)]
    [InlineData(2.2f, 10f, 0f, true)]
    [InlineData(2.2f, 20f, 0f, false)] // bounds overlap, the boxes do not: only the separating axes tell
    // The same unit box turned 45 degrees reaches back to x = 2.5 - 0.707.
    [InlineData(1.95f, 0f, 45f, true)]
    [InlineData(1.7f, 0f, 45f, false)]
    public void Box_overlap_with_turned_boxes_is_exact(float halfLength, float queryYaw, float boxYaw, bool hits)
    {
        var scene = new PhysicsScene();
        scene.Box("target", new Vector3(2.5f, 0f, 0f), Vector3.One, yaw: boxYaw);
        var results = new List<Collider>();
        scene.System.OverlapBox(Vector3.Zero, new Vector3(halfLength, 0.5f, 0.1f), PhysicsScene.Yaw(queryYaw), results);
        Assert.Equal(hits, results.Count == 1);
    }

    [Theory]
    [InlineData(0.05f, false)]
    [InlineData(-0.05f, true)]
    public void Boxes_parted_only_across_two_crossing_edges_are_told_apart(float gap, bool hits)
    {
        // Two unit cubes stood on edge, ridges crossing at right angles (Z below, X above): only the
        // axis across both ridges can part them. The whole pair is turned so no bounds axis lines up with it.
        Quaternion turn = MathUtil.FromEuler(30f, 20f, 10f);
        // A unit cube standing on edge reaches sqrt(0.5) = 0.707 from its centre to the ridge, so
        // the ridges touch at a lift of 1.414. The two cases move the upper cube 0.05 to either
        // side of that.
        float lift = (2f * MathF.Sqrt(0.5f)) + gap;
        var scene = new PhysicsScene();
        BoxCollider lower = scene.Box("lower", Vector3.Zero, Vector3.One);
        // The product applies the cube's own 45 degrees first and the shared turn second. The
        // upper cube's centre and rotation get the same turn, so the pair moves as one piece and
        // the gap is unchanged.
        lower.transform.rotation = turn * MathUtil.FromEuler(0f, 0f, 45f);
        Vector3 upperCenter = Vector3.Transform(new Vector3(0f, lift, 0f), turn);
        Quaternion upperRotation = turn * MathUtil.FromEuler(45f, 0f, 0f);
        lower.GetBounds(out Vector3 lowMin, out Vector3 lowMax);
        // Rebuilds the query box as a shape only to read its bounds, so that a miss can be put
        // down to the exact test and not to bounds that never met.
        WorldShape upper = WorldShape.Box(upperCenter, upperRotation, new Vector3(0.5f));
        upper.GetBounds(out Vector3 upMin, out Vector3 upMax);
        Assert.True(lowMax.X > upMin.X && lowMax.Y > upMin.Y && lowMax.Z > upMin.Z && upMax.X > lowMin.X, "the bounds must meet, or the case proves nothing");
        var results = new List<Collider>();
        scene.System.OverlapBox(upperCenter, new Vector3(0.5f), upperRotation, results);
        Assert.Equal(hits, results.Count == 1);
    }

    /// <summary>
    /// The capsule's underside is at y = 1.5, so a box top at 1.6 hits and one at 1.4 misses. For
    /// the box at (6, 2.45), the corner nearest the end's centre (5.5, 2) is 0.45 and 0.4 away, a
    /// distance of 0.602, outside the radius. Moved to x = 5.6 that corner is 0.403 away and
    /// inside.
    /// </summary>
    [Theory]
    // Capsule lying along X at y = 2: axis from x = 2.5 to 5.5, radius 0.5, tips at x = 2 and x = 6.
    [InlineData(4f, 0f, 0.2f, 1.6f, true)]
    [InlineData(4f, 0f, 0.2f, 1.4f, false)]
    [InlineData(6.3f, 2f, 0.2f, 0.2f, false)]
    [InlineData(6.1f, 2f, 0.2f, 0.2f, true)]
    [InlineData(6f, 2.45f, 0.05f, 0.05f, false)] // inside the capsule's bounds, outside its rounded end
    [InlineData(5.6f, 2.45f, 0.05f, 0.05f, true)]
    public void Box_overlap_with_a_capsule_follows_its_rounded_ends(float x, float y, float halfWidth, float halfHeight, bool hits)
    {
        var scene = new PhysicsScene();
        scene.Capsule("cap", new Vector3(4f, 2f, 0f), 0.5f, 4f, CapsuleDirection.X);
        var results = new List<Collider>();
        scene.System.OverlapBox(new Vector3(x, y, 0f), new Vector3(halfWidth, halfHeight, halfWidth), Quaternion.Identity, results);
        Assert.Equal(hits, results.Count == 1);
    }

    /// <summary>
    /// The three boxes share one column that both the query box and the ray pass through, so the
    /// mask alone decides which is returned. The pad is a trigger and is still found, because
    /// queries include triggers unless told otherwise.
    /// </summary>
    [Theory]
    [InlineData("Ground", new[] { "floor" })]
    [InlineData("3DUI", new[] { "pad" })]
    [InlineData("Default", new[] { "crate" })]
    public void Layer_mask_keeps_only_colliders_on_its_layers(string layer, string[] expected)
    {
        var scene = new PhysicsScene();
        scene.Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(4f, 1f, 4f), layer: "Ground");
        scene.Box("pad", new Vector3(0f, 0.05f, 0f), new Vector3(1f, 0.1f, 1f), layer: "3DUI", trigger: true);
        scene.Box("crate", new Vector3(0f, 1f, 0f), new Vector3(0.5f), layer: "Default");
        int mask = Layers.GetMask(layer);
        var results = new List<Collider>();
        scene.System.OverlapBox(new Vector3(0f, 0.5f, 0f), new Vector3(1f, 2f, 1f), Quaternion.Identity, results, mask);
        Assert.Equal(expected, Names(results));
        var hits = new List<RaycastHit>();
        scene.System.RaycastAll(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, hits, mask);
        Assert.Equal(expected, Names(hits));
    }

    [Fact]
    public void Triggers_are_skipped_when_not_included()
    {
        var scene = new PhysicsScene();
        scene.Box("pad", Vector3.Zero, Vector3.One, trigger: true);
        scene.Box("floor", new Vector3(0f, -1f, 0f), new Vector3(4f, 1f, 4f));
        var results = new List<Collider>();
        scene.System.OverlapBox(Vector3.Zero, new Vector3(3f), Quaternion.Identity, results, includeTriggers: false);
        Assert.Equal(new[] { "floor" }, Names(results));
        // Reuses the list that held the floor: the query replaces its content, and the pad comes
        // first because it was created first.
        scene.System.OverlapSphere(Vector3.Zero, 3f, results, includeTriggers: true);
        Assert.Equal(new[] { "pad", "floor" }, Names(results));
        // Here ~0 lets every layer through and false leaves out triggers, so the ray passes the
        // pad and lands on the floor below it. The call after it uses the defaults and stops at
        // the pad.
        Assert.True(scene.System.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, out RaycastHit first, ~0, false));
        Assert.Equal("floor", first.collider.Name);
        Assert.True(scene.System.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, out first));
        Assert.Equal("pad", first.collider.Name);
    }

    [Fact]
    public void RaycastAll_lists_every_hit_nearest_first()
    {
        var scene = new PhysicsScene();
        // Made far to near and spread over several grid cells, so neither creation nor cell order is the answer.
        scene.Sphere("far", new Vector3(0f, 0f, 30f), 1f);
        scene.Box("mid", new Vector3(0f, 0f, 17f), Vector3.One, yaw: 30f);
        scene.Capsule("near", new Vector3(0f, 0f, 5f), 0.5f, 2f);
        scene.Box("near2", new Vector3(0f, 0f, 9f), Vector3.One, trigger: true);
        // Centred 3 to the side with radius 1, it stays 2 clear of the ray and must not be
        // counted.
        scene.Sphere("off", new Vector3(3f, 0f, 12f), 1f);
        var hits = new List<RaycastHit>();
        int n = scene.System.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f, hits);
        Assert.Equal(4, n);
        Assert.Equal(new[] { "near", "near2", "mid", "far" }, Names(hits));
        for (int i = 1; i < hits.Count; i++)
        {
            Assert.True(hits[i - 1].distance <= hits[i].distance);
        }
        // The single-hit ray must agree with the first entry of the full list: the capsule's
        // surface at 5 - 0.5 = 4.5.
        Assert.True(scene.System.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, out RaycastHit first));
        Assert.Equal("near", first.collider.Name);
        Assert.Equal(4.5f, first.distance, Tolerance);
    }

    [Fact]
    public void Overlap_results_come_in_creation_order_and_replace_the_list()
    {
        var scene = new PhysicsScene();
        var made = new List<Collider>();
        for (int i = 0; i < 40; i++)
        {
            // Spread over cells in an order unlike creation.
            float x = ((i * 7) % 40) - 20f;
            made.Add(scene.Sphere("s" + i, new Vector3(x, 0f, 0f), 0.3f));
        }
        // Starts with one entry, so a query that appended instead of replacing would return 41.
        var results = new List<Collider> { made[0] };
        scene.System.OverlapBox(Vector3.Zero, new Vector3(30f, 1f, 1f), Quaternion.Identity, results);
        Assert.Equal(made, results);
    }

    [Fact]
    public void Queries_see_a_collider_where_its_transform_is_now()
    {
        var scene = new PhysicsScene();
        SphereCollider ball = scene.Sphere("ball", Vector3.Zero, 0.5f);
        var results = new List<Collider>();
        // No frame runs between this move and the queries, so they have to pick up the new
        // position themselves, and the old place must be empty.
        ball.transform.position = new Vector3(20f, 0f, 0f);
        Assert.Equal(0, scene.System.OverlapSphere(Vector3.Zero, 1f, results));
        Assert.Equal(1, scene.System.OverlapSphere(new Vector3(20f, 0f, 0f), 1f, results));
        // Through a parent, and with the parent's scale.
        GameObject parent = scene.Object("parent", Vector3.Zero);
        ball.transform.SetParent(parent.transform, false);
        ball.transform.localPosition = new Vector3(1f, 0f, 0f);
        parent.transform.position = new Vector3(-10f, 0f, 0f);
        // The scale applies to the child's offset and to its radius: the ball sits at -10 + 4 * 1
        // = -6 with radius 2, so a ray from y = 10 travels 8.
        parent.transform.localScale = new Vector3(4f);
        Assert.True(scene.System.Raycast(new Vector3(-6f, 10f, 0f), -Vector3.UnitY, 20f, out RaycastHit h));
        Assert.Same(ball, h.collider);
        // Radius 0.5 scaled by 4.
        Assert.Equal(8f, h.distance, Tolerance);
        // Changing the collider itself must show at once too: 0.25 * 4 gives radius 1 and a
        // distance of 9.
        ball.radius = 0.25f;
        Assert.True(scene.System.Raycast(new Vector3(-6f, 10f, 0f), -Vector3.UnitY, 20f, out h));
        Assert.Equal(9f, h.distance, Tolerance);
    }

    /// <summary>
    /// The sizes run from well below the shapes' own extent to far above it, and both colliders
    /// exist before the change, so they must be found again under the new cells.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(4f)]
    [InlineData(64f)]
    public void Changing_the_cell_size_refiles_every_collider(float cellSize)
    {
        var scene = new PhysicsScene();
        scene.Sphere("a", new Vector3(-30f, 0f, 7f), 1f);
        scene.Box("b", new Vector3(12f, 0f, -40f), new Vector3(3f), yaw: 20f);
        scene.System.CellSize = cellSize;
        Assert.Equal(cellSize, scene.System.CellSize);
        var results = new List<Collider>();
        Assert.Equal(1, scene.System.OverlapSphere(new Vector3(-30f, 0f, 7.5f), 0.2f, results));
        Assert.True(scene.System.Raycast(new Vector3(-50f, 0f, -40f), Vector3.UnitX, 100f, out RaycastHit h));
        Assert.Equal("b", h.collider.Name);
        // A cell size of zero is refused with an exception.
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.System.CellSize = 0f);
    }

    [Fact]
    public void Disabled_inactive_and_destroyed_colliders_are_not_found()
    {
        var scene = new PhysicsScene();
        BoxCollider a = scene.Box("a", Vector3.Zero, Vector3.One);
        BoxCollider b = scene.Box("b", new Vector3(0.5f, 0f, 0f), Vector3.One);
        BoxCollider c = scene.Box("c", new Vector3(-0.5f, 0f, 0f), Vector3.One);
        var results = new List<Collider>();
        Assert.Equal(3, scene.System.OverlapSphere(Vector3.Zero, 2f, results));
        Assert.Equal(3, scene.System.ColliderCount);
        // Takes the three boxes out in three ways, and the queries must stop finding them before
        // another frame has run.
        a.enabled = false;
        b.gameObject.SetActive(false);
        scene.World.Destroy(c.gameObject);
        Assert.Equal(0, scene.System.OverlapSphere(Vector3.Zero, 2f, results));
        Assert.False(scene.System.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, out _));
        scene.Host.RunFrame();
        // The collider count is checked only after a frame, unlike the query results above.
        Assert.Equal(0, scene.System.ColliderCount);
        a.enabled = true;
        b.gameObject.SetActive(true);
        // If the count is not 2, an empty list is compared instead, so a wrong count fails as well
        // as a wrong name.
        Assert.Equal(new[] { "a", "b" }, Names(scene.System.OverlapSphere(Vector3.Zero, 2f, results) == 2 ? results : new List<Collider>()));
    }

    /// <summary>
    /// The facade is given no scene. Creating one is enough to make its world the one that answers,
    /// which the last assertion confirms by comparing the systems.
    /// </summary>
    [Fact]
    public void Static_facade_queries_the_current_world()
    {
        var scene = new PhysicsScene();
        scene.Box("pad", Vector3.Zero, Vector3.One, layer: "3DUI", trigger: true);
        var results = new List<Collider>();
        Assert.Equal(1, PhysicsApi.OverlapBox(Vector3.Zero, new Vector3(0.5f), Quaternion.Identity, results, Layers.GetMask("3DUI")));
        Assert.Equal(0, PhysicsApi.OverlapSphere(Vector3.Zero, 1f, results, Layers.GetMask("Ground")));
        Assert.True(PhysicsApi.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 15f, out RaycastHit hit, LayerMask.GetMask("3DUI")));
        Assert.Equal(4.5f, hit.distance, Tolerance);
        var hits = new List<RaycastHit>();
        Assert.Equal(1, PhysicsApi.RaycastAll(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 15f, hits));
        Assert.Same(scene.System, PhysicsApi.System);
    }

    /// <summary>
    /// A mask has one bit per layer, so index 3 gives 8. An unknown name gives index -1 and the
    /// mask 0, which selects no layer.
    /// </summary>
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("Ground", 1)]
    [InlineData("3DUI", 2)]
    [InlineData("Player", 3)]
    [InlineData("Water", 8)]
    [InlineData("NoSuchLayer", -1)]
    public void Layers_map_names_to_indices_both_ways(string name, int index)
    {
        Assert.Equal(index, Layers.NameToLayer(name));
        // The bit check needs a valid index: C# uses only the low five bits of the shift count, so
        // 1 << -1 would be bit 31 and not 0.
        if (index >= 0)
        {
            Assert.Equal(name, Layers.LayerToName(index));
            Assert.Equal(1 << index, Layers.GetMask(name));
            Assert.True(LayerMask.GetMask(name).Contains(index));
        }
        else
        {
            Assert.Equal(0, Layers.GetMask(name));
        }
    }

    [Fact]
    public void Layers_register_new_names_into_free_slots_and_masks_combine()
    {
        int layer = Layers.Register("QueryTestsLayer");
        // The slot must lie above the highest index in the table of the test before, 8, and fit
        // the 32 bits of a mask.
        Assert.InRange(layer, 9, 31);
        // Registering a name again returns its existing slot and does not use up another one.
        Assert.Equal(layer, Layers.Register("QueryTestsLayer"));
        Assert.Equal("QueryTestsLayer", Layers.LayerToName(layer));
        Assert.Equal(string.Empty, Layers.LayerToName(40));
        LayerMask mask = LayerMask.GetMask("Ground", "QueryTestsLayer");
        Assert.Equal((1 << 1) | (1 << layer), mask.value);
        Assert.False(mask.Contains(0));
        // Without takes a layer index, not a mask: 1 clears the Ground bit and leaves the new
        // layer's bit set.
        Assert.Equal(mask.value & ~(1 << 1), mask.Without(1).value);
    }

    /// <summary>
    /// Keeps the list's order, so comparing the names also checks the order of the results.
    /// </summary>
    private static string[] Names(List<Collider> list)
    {
        var names = new string[list.Count];
        for (int i = 0; i < list.Count; i++)
        {
            names[i] = list[i].Name;
        }
        return names;
    }

    /// <summary>
    /// Does the same for ray hits, taking each name from the collider that was hit.
    /// </summary>
    private static string[] Names(List<RaycastHit> list)
    {
        var names = new string[list.Count];
        for (int i = 0; i < list.Count; i++)
        {
            names[i] = list[i].collider.Name;
        }
        return names;
    }
}
