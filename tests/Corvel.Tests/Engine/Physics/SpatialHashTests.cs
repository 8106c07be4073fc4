/*
 * Checks the box, sphere and ray queries of PhysicsSystem, and its count of trigger pairs, against
 * plain loops over every collider. Each row fills a scene with 2,111 colliders and plays 40
 * frames: some colliders move or switch on and off, CheckQueries runs ten times, then RunFrame is
 * called and BruteForcePairs recounts the pairs. The loops know only the colliders in the "all"
 * list, so whatever is added to the scene must be added there too. They compute shapes afresh on
 * each call, so the expected side keeps nothing from one check to the next.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Physics;
using Xunit;

namespace Corvel.Tests.Engine.Physics;

/// <summary>The grid must give exactly what testing every collider one by one gives.</summary>
public class SpatialHashTests
{
    /// <summary>
    /// Make draws one name for a collider and CheckQueries draws two for a mask, so both sides must
    /// use this same list for masks to match anything.
    /// </summary>
    private static readonly string[] LayerNames = { "Default", "Ground", "3DUI", "Wall", "Bot" };

    [Theory]
    [InlineData(4f, 11)]
    [InlineData(1f, 12)]
    [InlineData(16f, 13)]
    public void Queries_match_a_brute_force_check_while_colliders_move(float cellSize, int seed)
    {
        // One seeded Random drives placement, motion and queries, so a failing row repeats
        // exactly. Adding, removing or reordering a single draw changes every value after it.
        var scene = new PhysicsScene();
        scene.System.CellSize = cellSize;
        var rng = new Random(seed);
        var all = new List<Collider>();
        for (int i = 0; i < 2000; i++)
        {
            all.Add(Make(scene, rng, "s" + i, rng.NextDouble() < 0.1));
        }
        // One floor far larger than any cell range.
        all.Add(scene.Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(220f, 1f, 220f), layer: "Ground"));
        var moving = new List<Collider>();
        // Every fourth mover is a trigger, which gives 25 of the 100.
        for (int i = 0; i < 100; i++)
        {
            Collider c = Make(scene, rng, "m" + i, i % 4 == 0);
            moving.Add(c);
            all.Add(c);
        }
        // Parented movers: they move when their parent does.
        GameObject carrier = scene.Object("carrier", Vector3.Zero);
        // These go into "all" but not into "moving", so after this loop only the carrier's motion
        // moves them.
        for (int i = 0; i < 10; i++)
        {
            Collider c = Make(scene, rng, "child" + i, i % 2 == 0);
            c.transform.SetParent(carrier.transform, true);
            all.Add(c);
        }
        scene.Host.RunFrame();
        var results = new List<Collider>();
        var expected = new List<Collider>();
        var hits = new List<RaycastHit>();
        for (int frame = 0; frame < 40; frame++)
        {
            for (int i = 0; i < moving.Count; i++)
            {
                Transform t = moving[i].transform;
                // About one move in twenty jumps to any point of the field; the rest are steps of
                // at most 2 units along X and Z.
                if (rng.NextDouble() < 0.05)
                {
                    t.position = RandomPoint(rng);
                }
                else
                {
                    t.position += new Vector3(Range(rng, -2f, 2f), 0f, Range(rng, -2f, 2f));
                }
                t.rotation = RandomRotation(rng);
                // The two switches are drawn independently, so a collider can be both disabled and
                // inactive, and needs both turned back before it counts as live again.
                if (rng.NextDouble() < 0.03)
                {
                    moving[i].enabled = !moving[i].enabled;
                }
                if (rng.NextDouble() < 0.02)
                {
                    moving[i].gameObject.SetActive(!moving[i].gameObject.activeSelf);
                }
            }
            carrier.transform.position = new Vector3(Range(rng, -50f, 50f), 0f, Range(rng, -50f, 50f));
            carrier.transform.rotation = RandomRotation(rng);
            // The queries run after the moves but before RunFrame, while the expected side reads
            // the current transforms. They therefore pass only if a query already sees moves and
            // switches made since the last frame.
            for (int q = 0; q < 10; q++)
            {
                CheckQueries(scene.System, rng, all, results, expected, hits);
            }
            // Pairs are compared only after the frame has run. Nothing moves between the two
            // lines, so the recount sees the same poses as the frame left.
            scene.Host.RunFrame();
            Assert.Equal(BruteForcePairs(all), scene.System.TriggerPairCount);
        }
    }

    /// <summary>
    /// Draws one random box, sphere and ray and compares each answer with its loop. The lists are
    /// the caller's and are reused, so each query has to replace what the previous one left in
    /// them.
    /// </summary>
    private static void CheckQueries(PhysicsSystem system, Random rng, List<Collider> all, List<Collider> results, List<Collider> expected, List<RaycastHit> hits)
    {
        // Three times in ten the mask takes all layers. Otherwise it is built from two draws that
        // may give the same name, so it covers one or two of the five.
        int mask = rng.NextDouble() < 0.3 ? ~0 : Layers.GetMask(LayerNames[rng.Next(LayerNames.Length)], LayerNames[rng.Next(LayerNames.Length)]);
        bool triggers = rng.NextDouble() < 0.5;
        Vector3 center = RandomPoint(rng);

        // Boxes turned every way.
        var half = new Vector3(Range(rng, 0.1f, 12f), Range(rng, 0.1f, 4f), Range(rng, 0.1f, 12f));
        Quaternion rot = RandomRotation(rng);
        system.OverlapBox(center, half, rot, results, mask, triggers);
        BruteOverlap(all, WorldShape.Box(center, rot, half), mask, triggers, expected);
        // The lists are compared element by element, so the system must also return its results in
        // rising Id order, the order BruteOverlap sorts into.
        Assert.Equal(expected, results);

        float radius = Range(rng, 0.1f, 10f);
        system.OverlapSphere(center, radius, results, mask, triggers);
        BruteOverlap(all, WorldShape.Sphere(center, radius), mask, triggers, expected);
        Assert.Equal(expected, results);

        // Three rays in ten go straight down; the others are mostly level, because Y is drawn from
        // a narrower range before normalising.
        Vector3 dir = rng.NextDouble() < 0.3 ? -Vector3.UnitY : Vector3.Normalize(new Vector3(Range(rng, -1f, 1f), Range(rng, -0.3f, 0.3f), Range(rng, -1f, 1f)));
        Vector3 origin = center + new Vector3(0f, Range(rng, 0f, 5f), 0f);
        float maxDistance = rng.NextDouble() < 0.2 ? float.PositiveInfinity : Range(rng, 1f, 150f);
        bool any = system.Raycast(origin, dir, maxDistance, out RaycastHit hit, mask, triggers);
        BruteRay(all, origin, dir, maxDistance, mask, triggers, out Collider? nearest, out float nearestDistance, out int count);
        Assert.Equal(nearest != null, any);
        if (any)
        {
            // Distances may differ by 0.001, but the collider must be the very same object.
            Assert.Equal(nearestDistance, hit.distance, 1e-3f);
            Assert.Same(nearest, hit.collider);
        }
        // Here only the number of hits and their rising distance are checked, not which colliders
        // they are.
        system.RaycastAll(origin, dir, maxDistance, hits, mask, triggers);
        Assert.Equal(count, hits.Count);
        for (int i = 1; i < hits.Count; i++)
        {
            Assert.True(hits[i - 1].distance <= hits[i].distance);
        }
    }

    /// <summary>
    /// The filter shared by both query loops: switched on, a trigger only if triggers are asked
    /// for, and its layer's bit set in the mask. Layer 3, for example, needs bit value 8.
    /// </summary>
    private static bool Live(Collider c, int mask, bool triggers) =>
        c.isActiveAndEnabled && (triggers || !c.isTrigger) && (mask & (1 << c.gameObject.layer)) != 0;

    private static void BruteOverlap(List<Collider> all, WorldShape query, int mask, bool triggers, List<Collider> expected)
    {
        expected.Clear();
        for (int i = 0; i < all.Count; i++)
        {
            Collider c = all[i];
            if (Live(c, mask, triggers) && OverlapTests.Overlap(query, c.ComputeShape()))
            {
                expected.Add(c);
            }
        }
        expected.Sort((a, b) => a.Id.CompareTo(b.Id));
    }

    /// <summary>
    /// Keeps the nearest hit and counts all of them, so one pass serves both Raycast and
    /// RaycastAll. With no hit, nearest stays null and the distance infinite.
    /// </summary>
    private static void BruteRay(List<Collider> all, Vector3 origin, Vector3 dir, float maxDistance, int mask, bool triggers, out Collider? nearest, out float nearestDistance, out int count)
    {
        nearest = null;
        nearestDistance = float.PositiveInfinity;
        count = 0;
        for (int i = 0; i < all.Count; i++)
        {
            Collider c = all[i];
            if (!Live(c, mask, triggers) || !RayTests.Ray(c.ComputeShape(), origin, dir, maxDistance, out float d, out _))
            {
                continue;
            }
            count++;
            // Equal distances go to the lower Id, so the result doesn't depend on list order: hits
            // at 4 by Ids 9 and 3 give Id 3 either way.
            if (d < nearestDistance || (d == nearestDistance && c.Id < nearest!.Id))
            {
                nearest = c;
                nearestDistance = d;
            }
        }
    }

    private static int BruteForcePairs(List<Collider> all)
    {
        // Shapes and bounds are computed once per collider and share the index of "all", since the
        // double loop below reads them many times.
        var shapes = new WorldShape[all.Count];
        var min = new Vector3[all.Count];
        var max = new Vector3[all.Count];
        for (int i = 0; i < all.Count; i++)
        {
            shapes[i] = all[i].ComputeShape();
            shapes[i].GetBounds(out min[i], out max[i]);
        }
        int n = 0;
        for (int i = 0; i < all.Count; i++)
        {
            Collider a = all[i];
            if (!a.isActiveAndEnabled || !a.isTrigger)
            {
                continue;
            }
            // Starts at 0 rather than i + 1, because a solid may stand before its trigger in the
            // list.
            for (int j = 0; j < all.Count; j++)
            {
                Collider b = all[j];
                // Counts each pair once. Of triggers 5 and 8, only the turn with a = 5 counts, as
                // 5 < 8 rules out the other; a solid is never "a", so it can't be counted twice.
                if (i == j || !b.isActiveAndEnabled || (b.isTrigger && b.Id < a.Id) || ReferenceEquals(a.gameObject, b.gameObject))
                {
                    continue;
                }
                // A cheap test that spares most pairs the exact one. The comparisons include
                // equality, so bounds that just touch still go on to it.
                bool boundsMeet = min[i].X <= max[j].X && max[i].X >= min[j].X
                    && min[i].Y <= max[j].Y && max[i].Y >= min[j].Y
                    && min[i].Z <= max[j].Z && max[i].Z >= min[j].Z;
                if (boundsMeet && OverlapTests.Overlap(shapes[i], shapes[j]))
                {
                    n++;
                }
            }
        }
        return n;
    }

    private static Collider Make(PhysicsScene scene, Random rng, string name, bool trigger)
    {
        Vector3 p = RandomPoint(rng);
        string layer = LayerNames[rng.Next(LayerNames.Length)];
        Collider c;
        // Next(3) gives 0, 1 or 2, so the default case is the capsule.
        switch (rng.Next(3))
        {
            case 0:
                c = scene.Box(name, p, new Vector3(Range(rng, 0.2f, 6f), Range(rng, 0.2f, 3f), Range(rng, 0.2f, 6f)), layer: layer, trigger: trigger);
                break;
            case 1:
                c = scene.Sphere(name, p, Range(rng, 0.1f, 3f), layer: layer, trigger: trigger);
                break;
            default:
                c = scene.Capsule(name, p, Range(rng, 0.1f, 1.5f), Range(rng, 0.5f, 6f), (CapsuleDirection)rng.Next(3), layer: layer, trigger: trigger);
                break;
        }
        c.transform.rotation = RandomRotation(rng);
        // One collider in five gets a different scale on each axis.
        if (rng.NextDouble() < 0.2)
        {
            c.transform.localScale = new Vector3(Range(rng, 0.5f, 2f), Range(rng, 0.5f, 2f), Range(rng, 0.5f, 2f));
        }
        return c;
    }

    /// <summary>
    /// A wide, shallow field: X and Z reach 100 either way, inside the floor's 110, while Y runs
    /// from 1 below the floor's top to 3 above it.
    /// </summary>
    private static Vector3 RandomPoint(Random rng) => new(Range(rng, -100f, 100f), Range(rng, -1f, 3f), Range(rng, -100f, 100f));

    private static Quaternion RandomRotation(Random rng) =>
        MathUtil.FromEuler(Range(rng, 0f, 360f), Range(rng, 0f, 360f), Range(rng, 0f, 360f));

    /// <summary>
    /// Maps a draw from 0 to 1 linearly onto the range: 0.75 between -2 and 2 gives 1.
    /// </summary>
    private static float Range(Random rng, float min, float max) => min + ((float)rng.NextDouble() * (max - min));
}
