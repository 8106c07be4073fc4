/*
 * Builds a bare world of random walls, bakes a navigation grid from them, and measures it in three
 * stages that share that grid. RunFrames drives the agents, once to warm up and once measured;
 * RunBurst then rebakes the grid under those same agents, and RunSearches calls a pathfinder
 * directly without running frames. Each stage prints its own line, and the bench passes only if
 * all three do.
 */
using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Hosting;
using Corvel.Engine.Navigation;
using Corvel.Engine.Physics;

namespace Corvel.Bench;

/// <summary>
/// Frame cost of navigation: 100 agents on a 60 × 50 floor (120 × 100 cells of 0.5) among 60 walls,
/// each sent to a new point every 3 s (staggered) or on arrival, with up to 8 searches a frame.
/// Then the worst frame after a rebake sends every agent searching at once, and single searches
/// across the whole floor. Steady frames must allocate nothing and stay a small part of a 60 fps frame.
/// </summary>
public static class NavigationBench
{
    private const double FrameMsTarget = 1.0;
    private const double BurstMsTarget = 4.0;
    private const int AgentCount = 100;

    public static bool Run(TextWriter output, int frames = 600)
    {
        var world = new World();
        var host = new HeadlessHost(world, 1f / 60f);
        // The fixed seed gives the same walls and targets on each run. Walls and targets draw from
        // one sequence, so an extra draw among the walls would move everything after it and make
        // figures incomparable.
        var rng = new Random(3);
        int wall = Layers.NameToLayer("Wall");
        for (int i = 0; i < 60; i++)
        {
            var go = new GameObject("wall" + i, world) { layer = wall };
            go.transform.position = new Vector3(3f + (float)(rng.NextDouble() * 54f), 1.2f, 3f + (float)(rng.NextDouble() * 44f));
            go.transform.rotation = MathUtil.FromEuler(0f, (float)(rng.NextDouble() * 180f), 0f);
            // Every third wall is a square block and the others are long and thin: 20 blocks and
            // 40 slabs. Centred at height 1.2 and 2.4 tall, they stand on the floor.
            go.AddComponent<BoxCollider>().size = i % 3 == 0 ? new Vector3(2f, 2.4f, 2f) : new Vector3(6f, 2.4f, 0.4f);
        }
        long bakeStart = Stopwatch.GetTimestamp();
        // The walls must be in place before the bake. The shift turns the layer's index into a
        // mask with just that layer's bit set.
        NavGrid grid = NavGrid.Bake(world, Vector3.Zero, new Vector3(60f, 2f, 50f), 1 << wall, 0.3f);
        double bakeMs = Stopwatch.GetElapsedTime(bakeStart).TotalMilliseconds;
        NavSystem nav = NavSystem.For(world);
        nav.AddGrid(grid);
        var targets = new Vector3[128];
        for (int i = 0; i < targets.Length; i++)
        {
            // A random point may fall inside a wall, so it is moved to a walkable place.
            targets[i] = grid.NearestWalkable(new Vector3((float)(rng.NextDouble() * 60f), 0f, (float)(rng.NextDouble() * 50f)));
        }
        var agents = new NavAgent[AgentCount];
        var turns = new float[AgentCount];
        for (int i = 0; i < AgentCount; i++)
        {
            var go = new GameObject("agent" + i, world);
            // 5 and 128 share no factor, so the 100 agents start from 100 different entries; agent
            // 26, for example, takes 130 % 128 = 2.
            go.transform.position = targets[(i * 5) % targets.Length];
            agents[i] = go.AddComponent<NavAgent>();
            agents[i].speed = 5f;
            // First turns run from 0 to 2.97 s, which spreads the agents across the 3 s period
            // instead of sending them all in one frame.
            turns[i] = i * 0.03f;
        }
        int next = 0;
        int searches = 0;
        // Ten simulated seconds of warm-up. The position in the target list and the agents' turns
        // carry on into the measured run, while the search count starts again from zero.
        RunFrames(host, nav, agents, turns, targets, ref next, ref searches, 600);
        searches = 0;
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        RunFrames(host, nav, agents, turns, targets, ref next, ref searches, frames);
        TimeSpan elapsed = Stopwatch.GetElapsedTime(start);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        double frameMs = elapsed.TotalMilliseconds / frames;
        bool frameOk = bytes == 0 && frameMs <= FrameMsTarget;
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "nav frame: {0}x{1} cells ({2} blocked, baked in {3:F1} ms), {4} agents, {5} frames, {6} searches, {7:F3} ms/frame (target {8:F1}), {9:F1} bytes/frame (target 0): {10}",
            grid.Width, grid.Depth, grid.BlockedCount, bakeMs, AgentCount, frames, searches, frameMs, FrameMsTarget, (double)bytes / frames, frameOk ? "ok" : "MISSED"));
        bool burstOk = RunBurst(output, host, nav, grid);
        bool searchOk = RunSearches(output, grid, targets);
        return frameOk && burstOk && searchOk;
    }

    private static void RunFrames(HeadlessHost host, NavSystem nav, NavAgent[] agents, float[] turns, Vector3[] targets, ref int next, ref int searches, int frames)
    {
        for (int f = 0; f < frames; f++)
        {
            float now = host.World.Time.time;
            for (int i = 0; i < agents.Length; i++)
            {
                NavAgent a = agents[i];
                // While a new path is pending the agent does not count as arrived, so it is not
                // sent on again before its search is done.
                bool arrived = a.hasPath && !a.pathPending && a.remainingDistance <= 0.05f;
                if (arrived || now >= turns[i])
                {
                    a.SetDestination(targets[next]);
                    next = (next + 1) % targets.Length;
                    // An early arrival also restarts the 3 s, so the stagger drifts as agents
                    // reach their targets.
                    turns[i] = now + 3f;
                }
            }
            host.RunFrame();
            // The system reports one frame's searches at a time, so they are added up after each
            // frame.
            searches += nav.SearchesLastFrame;
        }
    }

    /// <summary>A rebake makes every path stale at once; the per-frame limit spreads the searches.</summary>
    private static bool RunBurst(TextWriter output, HeadlessHost host, NavSystem nav, NavGrid grid)
    {
        long rebakeStart = Stopwatch.GetTimestamp();
        grid.Rebake();
        double rebakeMs = Stopwatch.GetElapsedTime(rebakeStart).TotalMilliseconds;
        double worst = 0;
        int frames = 0;
        // Runs before the loop because the loop ends at once if nothing is pending yet. It is not
        // timed, and the report adds it back as frames + 1. At 8 searches a frame, 100 agents need
        // 13 frames.
        host.RunFrame();
        while (nav.PendingCount > 0 && frames < 100)
        {
            long start = Stopwatch.GetTimestamp();
            host.RunFrame();
            worst = Math.Max(worst, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            frames++;
        }
        bool ok = worst <= BurstMsTarget;
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "nav rebake: {0:F1} ms, every agent searching again over {1} frames, worst frame {2:F3} ms (target {3:F1}): {4}",
            rebakeMs, frames + 1, worst, BurstMsTarget, ok ? "ok" : "MISSED"));
        return ok;
    }

    private static bool RunSearches(TextWriter output, NavGrid grid, Vector3[] targets)
    {
        var finder = new NavPathfinder();
        var path = new NavPath();
        const int count = 2000;
        int found = 0;
        long expanded = 0;
        double worst = 0;
        // An unmeasured first search with the same finder and path, so that first-use costs stay
        // out of the figures.
        finder.FindPath(grid, targets[0], targets[1], path);
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < count; i++)
        {
            long one = Stopwatch.GetTimestamp();
            // The two indices differ by 36i + 11, which is odd and so never a multiple of 128:
            // start and goal are always different entries. Search 0 goes from 0 to 11, search 1
            // from 1 to 48.
            found += finder.FindPath(grid, targets[i % targets.Length], targets[(i * 37 + 11) % targets.Length], path) ? 1 : 0;
            worst = Math.Max(worst, Stopwatch.GetElapsedTime(one).TotalMilliseconds);
            expanded += finder.LastExpanded;
        }
        double meanUs = Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1000.0 / count;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        // Only allocation decides this stage; the times and the number of paths found are reported
        // without a limit.
        bool ok = bytes == 0;
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "nav search: {0} searches ({1} found), {2:F1} us mean, {3:F3} ms worst, {4} cells expanded mean, {5} bytes (target 0): {6}",
            count, found, meanUs, worst, expanded / count, bytes, ok ? "ok" : "MISSED"));
        return ok;
    }
}
