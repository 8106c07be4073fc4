/*
 * Runs a hundred agents through a walled floor and checks that asking for paths, searching and
 * walking allocate no managed memory once warmed up. The local function Frames hands out new
 * targets, runs the host and adds up searches and arrivals. It is called once to warm up and once
 * between two readings of the thread's allocation counter. The seed is fixed, so the walls and
 * targets are the same in each run.
 */
using System;
using System.Numerics;
using Corvel.Engine.Navigation;
using Xunit;

namespace Corvel.Tests.Engine.Navigation;

public class NavAllocationTests
{
    [Fact]
    public void A_hundred_agents_repathing_among_walls_allocate_nothing_per_frame()
    {
        var scene = new NavScene();
        var rng = new Random(11);
        for (int i = 0; i < 40; i++)
        {
            scene.Wall(4f + (float)(rng.NextDouble() * 52f), 4f + (float)(rng.NextDouble() * 42f), i % 2 == 0 ? 5f : 0.4f, i % 2 == 0 ? 0.4f : 5f, yaw: i * 9f);
        }
        NavGrid grid = scene.Bake(60f, 50f);
        var targets = new Vector3[64];
        for (int i = 0; i < targets.Length; i++)
        {
            // Random points may fall inside a wall, so they are moved to open floor before serving
            // as starts and goals.
            targets[i] = grid.NearestWalkable(new Vector3((float)(rng.NextDouble() * 60f), 0f, (float)(rng.NextDouble() * 50f)));
        }
        var agents = new NavAgent[100];
        var nextTurn = new float[agents.Length];
        for (int i = 0; i < agents.Length; i++)
        {
            agents[i] = scene.Agent(targets[(i * 7) % targets.Length], 5f);
            // Spreads the first requests over 0 to 2.97 seconds, so that the agents do not all ask
            // in the same frame.
            nextTurn[i] = i * 0.03f;
        }
        int next = 0;
        int served = 0;
        int arrivals = 0;
        void Frames(int count)
        {
            for (int f = 0; f < count; f++)
            {
                float now = scene.World.Time.time;
                for (int i = 0; i < agents.Length; i++)
                {
                    NavAgent a = agents[i];
                    bool arrived = a.hasPath && !a.pathPending && a.remainingDistance <= 0.05f;
                    if (arrived || now >= nextTurn[i])
                    {
                        arrivals += arrived ? 1 : 0;
                        a.SetDestination(targets[next]);
                        next = (next + 1) % targets.Length;
                        nextTurn[i] = now + 3f;
                    }
                }
                scene.Host.RunFrame();
                served += scene.Nav.SearchesLastFrame;
            }
        }
        Frames(600);
        // The first 600 frames absorb what is allocated on first use. The counters restart so that
        // they cover only the measured frames.
        served = 0;
        arrivals = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(600);
        // Read before the asserts, whose messages build strings and would add to the count.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0L, allocated);
        // Guards against a hollow pass, as idle agents would allocate nothing too. Ten seconds
        // with a request at least about every three give some 333 requests among 100 agents.
        Assert.True(served >= 300, "the agents should keep asking for paths: " + served);
        Assert.True(arrivals > 20, "some agents should arrive: " + arrivals);
        for (int i = 0; i < agents.Length; i++)
        {
            Assert.True(grid.IsWalkable(agents[i].transform.position));
        }
    }
}
