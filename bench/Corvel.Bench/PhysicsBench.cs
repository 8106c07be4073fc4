/*
 * Times the physics system in a headless world and judges it against fixed targets. Run builds the
 * scene from one seeded random source, runs it until warm, then measures time and allocated bytes
 * over a block of frames, with Walker.Update supplying the moving load. RunQueries then times four
 * kinds of query on the same world. It draws from the same random sequence, so changing the number
 * or order of draws in the Add methods changes the query points too.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Hosting;
using Corvel.Engine.Physics;

namespace Corvel.Bench;

/// <summary>
/// Frame cost of the physics: 2000 still colliders, 200 trigger zones and 100 character bodies
/// walking circles through them while each runs the player's queries (a box overlap, a ground ray,
/// a ray list and a sphere overlap) every frame. Then the cost of single queries over the same
/// scene. Steady frames must allocate nothing and stay a small part of a 60 fps frame.
/// </summary>
public static class PhysicsBench
{
    /// <summary>
    /// In nanoseconds: 2 ms, about 12% of the 16.7 ms that a 60 fps frame lasts.
    /// </summary>
    private const double FrameNsTarget = 2_000_000;
    private const double QueryNsTarget = 5_000;

    public static bool Run() => Run(Console.Out);

    /// <summary>Writes the result lines; returns true when every target holds.</summary>
    public static bool Run(TextWriter output, int frames = 600)
    {
        var world = new World();
        var host = new HeadlessHost(world, 1f / 60f);
        PhysicsSystem physics = PhysicsSystem.For(world);
        var rng = new Random(5);
        // Both masks are looked up once and handed to the walkers, so Walker.Update resolves no
        // layer name.
        int ui = Layers.GetMask("3DUI");
        int ground = Layers.GetMask("Ground");
        AddFloor(world);
        for (int i = 0; i < 2000; i++)
        {
            AddStill(world, rng, i);
        }
        for (int i = 0; i < 200; i++)
        {
            AddZone(world, rng, i);
        }
        for (int i = 0; i < 100; i++)
        {
            AddWalker(world, rng, i, ui, ground);
        }
        // Over a full lap (2 pi seconds), so every cell a walker reaches exists before measuring.
        host.RunFrames(480);
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        host.RunFrames(frames);
        TimeSpan elapsed = Stopwatch.GetElapsedTime(start);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        // frames must be above zero, as it divides both figures. For example, 300 ms over 600
        // frames gives 300 * 1,000,000 / 600 = 500,000 ns.
        double frameNs = elapsed.TotalMilliseconds * 1_000_000.0 / frames;
        // The total is compared, not the rounded bytes per frame that is printed, so a single byte
        // misses.
        bool frameOk = bytes == 0 && frameNs <= FrameNsTarget;
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "physics frame: {0} colliders, {1} triggers, {2} pairs, 100 bodies, {3} frames, {4:F0} ns/frame (target {5:F0}), {6:F1} bytes/frame (target 0): {7}",
            physics.ColliderCount, physics.TriggerCount, physics.TriggerPairCount, frames, frameNs, FrameNsTarget, (double)bytes / frames, frameOk ? "ok" : "MISSED"));
        // Called before the two results are combined, so a missed frame target does not skip the
        // query line.
        bool queriesOk = RunQueries(output, physics, rng, ui);
        return frameOk && queriesOk;
    }

    /// <summary>
    /// Averages each kind of query over 20,000 calls; the slowest average decides. Points and
    /// directions are made before the clock starts, so random draws are not timed.
    /// </summary>
    private static bool RunQueries(TextWriter output, PhysicsSystem physics, Random rng, int ui)
    {
        const int count = 20000;
        var points = new Vector3[count];
        var dirs = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            points[i] = new Vector3(Range(rng, -100f, 100f), 0f, Range(rng, -100f, 100f));
            dirs[i] = Vector3.Normalize(new Vector3(Range(rng, -1f, 1f), Range(rng, -0.1f, 0f), Range(rng, -1f, 1f)));
        }
        // Created before the byte count starts and reused by each call. Growing past 64 entries
        // inside the loops would count as allocation.
        var found = new List<Collider>(64);
        var hits = new List<RaycastHit>(64);
        // Adds up entries and hits from all four loops, so a change in what the queries find shows
        // in the output.
        int total = 0;
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < count; i++)
        {
            total += physics.OverlapBox(points[i], new Vector3(0.5f), Quaternion.Identity, found, ui);
        }
        double boxNs = Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1_000_000.0 / count;
        start = Stopwatch.GetTimestamp();
        for (int i = 0; i < count; i++)
        {
            total += physics.Raycast(points[i] + new Vector3(0f, 5f, 0f), -Vector3.UnitY, 15f, out _, ui) ? 1 : 0;
        }
        double downNs = Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1_000_000.0 / count;
        start = Stopwatch.GetTimestamp();
        for (int i = 0; i < count; i++)
        {
            total += physics.Raycast(points[i] + Vector3.UnitY, dirs[i], 40f, out _) ? 1 : 0;
        }
        double longNs = Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1_000_000.0 / count;
        start = Stopwatch.GetTimestamp();
        for (int i = 0; i < count; i++)
        {
            total += physics.RaycastAll(points[i] + Vector3.UnitY, dirs[i], 40f, hits);
        }
        double allNs = Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1_000_000.0 / count;
        // Read before the result line is formatted, because formatting allocates.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        double worst = Math.Max(Math.Max(boxNs, downNs), Math.Max(longNs, allNs));
        bool ok = bytes == 0 && worst <= QueryNsTarget;
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "physics queries: box overlap {0:F0} ns, ray down {1:F0} ns, 40-unit ray {2:F0} ns, 40-unit ray list {3:F0} ns (target {4:F0} each), {5} bytes, {6} results: {7}",
            boxNs, downNs, longNs, allNs, QueryNsTarget, bytes, total, ok ? "ok" : "MISSED"));
        return ok;
    }

    /// <summary>
    /// Centred at -0.5 and 1 thick, so the top is at y = 0. It reaches 110 each way, past the still
    /// shapes (100) and the walkers' circles (90 + 6 = 96).
    /// </summary>
    private static void AddFloor(World world)
    {
        var go = new GameObject("floor", world) { layer = Layers.NameToLayer("Ground") };
        go.transform.position = new Vector3(0f, -0.5f, 0f);
        go.AddComponent<BoxCollider>().size = new Vector3(220f, 1f, 220f);
    }

    /// <summary>
    /// The remainder of i / 3 picks layer and shape together: 667 Wall boxes, 667 Default spheres
    /// and 666 Default capsules out of 2000.
    /// </summary>
    private static void AddStill(World world, Random rng, int i)
    {
        var go = new GameObject("still" + i, world) { layer = Layers.NameToLayer(i % 3 == 0 ? "Wall" : "Default") };
        go.transform.position = new Vector3(Range(rng, -100f, 100f), Range(rng, 0f, 1.5f), Range(rng, -100f, 100f));
        go.transform.rotation = MathUtil.FromEuler(0f, Range(rng, 0f, 360f), 0f);
        switch (i % 3)
        {
            case 0:
                go.AddComponent<BoxCollider>().size = new Vector3(Range(rng, 0.3f, 3f), 2f, Range(rng, 0.2f, 3f));
                break;
            case 1:
                go.AddComponent<SphereCollider>().radius = Range(rng, 0.2f, 1f);
                break;
            default:
                go.AddComponent<CapsuleCollider>().radius = Range(rng, 0.2f, 0.6f);
                break;
        }
    }

    /// <summary>
    /// Lies on the floor from y = 0 to 0.1, on the layer that the ui mask selects.
    /// </summary>
    private static void AddZone(World world, Random rng, int i)
    {
        var go = new GameObject("zone" + i, world) { layer = Layers.NameToLayer("3DUI"), tag = i % 2 == 0 ? "Reader" : "Saver" };
        go.transform.position = new Vector3(Range(rng, -100f, 100f), 0.05f, Range(rng, -100f, 100f));
        go.transform.rotation = MathUtil.FromEuler(0f, Range(rng, 0f, 360f), 0f);
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(3f, 0.1f, 3f);
        box.isTrigger = true;
        go.AddComponent<ZoneCounter>();
    }

    /// <summary>
    /// The body is added before the Walker that looks it up. Phases 0.61 radians apart keep the
    /// walkers from circling in step.
    /// </summary>
    private static void AddWalker(World world, Random rng, int i, int ui, int ground)
    {
        var go = new GameObject("walker" + i, world) { layer = Layers.NameToLayer(i == 0 ? "Player" : "Bot") };
        var center = new Vector3(Range(rng, -90f, 90f), 0f, Range(rng, -90f, 90f));
        go.transform.position = center;
        CharacterBody body = go.AddComponent<CharacterBody>();
        body.radius = 0.4f;
        Walker w = go.AddComponent<Walker>();
        w.Center = center;
        w.Phase = i * 0.61f;
        w.UiMask = ui;
        w.GroundMask = ground;
    }

    /// <summary>
    /// Scales a draw from 0 up to 1: 0.25 between -100 and 100 gives -50. The cast to float can
    /// round up to 1, so max itself is possible.
    /// </summary>
    private static float Range(Random rng, float min, float max) => min + ((float)rng.NextDouble() * (max - min));

    /// <summary>
    /// Each zone keeps its own count, which matches the colliders inside only while every enter is
    /// paired with one exit.
    /// </summary>
    private sealed class ZoneCounter : Component, ITriggerEnterHandler, ITriggerExitHandler
    {
        public int Inside { get; private set; }

        public void OnTriggerEnter(Collider other) => Inside++;

        public void OnTriggerExit(Collider other) => Inside--;
    }

    private sealed class Walker : Component, IUpdatable
    {
        /// <summary>
        /// Reused every frame so that the queries need no new lists; Update does not read the
        /// contents.
        /// </summary>
        private readonly List<Collider> found = new(32);
        private readonly List<RaycastHit> hits = new(32);
        private CharacterBody? body;

        public Vector3 Center { get; set; }

        public float Phase { get; set; }

        public int UiMask { get; set; }

        public int GroundMask { get; set; }

        public void Update()
        {
            // Found on the first update, which falls in the warm-up, then cached. Without a body
            // on this object, Move below throws.
            body ??= GetComponent<CharacterBody>();
            PhysicsSystem physics = PhysicsSystem.For(World);
            float t = World.Time.time + Phase;
            Vector3 target = Center + new Vector3(MathF.Cos(t) * 6f, 0f, MathF.Sin(t) * 6f);
            Vector3 p = transform.position;
            Vector3 motion = target - p;
            motion.Y = 0f;
            // At 1/60 s this is 0.26 units, while the target moves 6 / 60 = 0.1, so an unblocked
            // walker that starts at the centre catches up with its circle.
            float max = 15.6f * World.Time.deltaTime;
            // Only a length above max is normalised, so a zero motion is never divided by its own
            // length.
            if (motion.Length() > max)
            {
                motion = Vector3.Normalize(motion) * max;
            }
            // Set after the speed limit, so height changes are not capped. Ground at 0 under a
            // walker at 0.3 gives -0.3; no ground within 10 units gives 0.
            motion.Y = physics.Raycast(p, -Vector3.UnitY, 10f, out RaycastHit g, GroundMask) ? g.point.Y - p.Y : 0f;
            body!.Move(motion);
            physics.OverlapBox(transform.position, new Vector3(0.5f), Quaternion.Identity, found, UiMask);
            physics.OverlapSphere(transform.position, 1f, found, UiMask);
            physics.RaycastAll(transform.position + new Vector3(0f, 5f, 0f), -Vector3.UnitY, 15f, hits, UiMask);
        }
    }
}
