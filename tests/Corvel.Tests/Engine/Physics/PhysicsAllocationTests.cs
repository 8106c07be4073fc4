/*
 * Runs 50 walkers among 30 groups of trigger zone, wall and post, and requires that 300 frames
 * allocate no managed memory on the calling thread. Totals from ContactCounter and CircleWalker
 * then show that the scene was busy, since an idle scene would pass without proving anything.
 */
using System;
using System.Numerics;
using Corvel.Engine.Physics;
using Xunit;

namespace Corvel.Tests.Engine.Physics;

public class PhysicsAllocationTests
{
    [Fact]
    public void Bodies_triggers_and_queries_allocate_nothing_per_frame()
    {
        var scene = new PhysicsScene();
        int ui = Layers.GetMask("3DUI");
        int groundMask = Layers.GetMask("Ground");
        scene.Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(80f, 1f, 80f), layer: "Ground");
        var zones = new ContactCounter[30];
        for (int i = 0; i < zones.Length; i++)
        {
            // Lays the groups out in 6 columns and 5 rows, 10 apart: i = 7 gives column 1, row 1,
            // so x = -15 and z = -10.
            float x = ((i % 6) * 10f) - 25f;
            float z = ((i / 6) * 10f) - 20f;
            BoxCollider zone = scene.Box("zone" + i, new Vector3(x + 3f, 0.1f, z), new Vector3(2f, 0.2f, 2f), yaw: i * 11f, layer: "3DUI", trigger: true);
            zone.gameObject.tag = i % 3 == 0 ? "Creator" : "Reader";
            zones[i] = zone.gameObject.AddComponent<ContactCounter>();
            // Walls the walkers graze and slide along.
            scene.Box("wall" + i, new Vector3(x, 1f, z + 3f), new Vector3(2f, 2f, 0.3f), yaw: i * 7f, layer: "Wall");
            scene.Capsule("post" + i, new Vector3(x - 3f, 1f, z), 0.3f, 2f);
        }
        var walkers = new CircleWalker[50];
        for (int i = 0; i < walkers.Length; i++)
        {
            float x = ((i % 6) * 10f) - 25f;
            // The extra % 5 wraps walkers 30 to 49 back onto the first rows, so those centres
            // carry two walkers, kept apart by Phase.
            float z = (((i / 6) % 5) * 10f) - 20f;
            CharacterBody body = scene.Body("walker" + i, new Vector3(x, 0f, z), 0.4f, i % 2 == 0 ? "Player" : "Bot");
            body.gameObject.AddComponent<ContactCounter>();
            CircleWalker w = body.gameObject.AddComponent<CircleWalker>();
            w.Center = new Vector3(x, 0f, z);
            w.Phase = i * 0.37f;
            w.UiMask = ui;
            w.GroundMask = groundMask;
            walkers[i] = w;
        }
        // A full lap takes about two seconds: warm up over several, so every cell a walker visits exists.
        scene.Host.RunFrames(600);
        // Both totals are read before the byte counter, so summing them stays outside the measured
        // span.
        int entersBefore = TotalEnters(zones);
        int slidesBefore = TotalSlides(walkers);
        long before = GC.GetAllocatedBytesForCurrentThread();
        scene.Host.RunFrames(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // A single byte fails the test, so anything that allocates now and then within these 300
        // frames, about two and a half laps, is caught too.
        Assert.Equal(0L, allocated);
        Assert.True(TotalEnters(zones) - entersBefore > 50, "the walkers should keep crossing the zones");
        Assert.True(scene.System.TriggerPairCount > 0);
        Assert.True(TotalSlides(walkers) - slidesBefore > 50, "the walkers should keep meeting walls and posts");
        // Unlike the two differences above, this total covers the warm-up frames as well.
        int found = 0;
        for (int i = 0; i < walkers.Length; i++)
        {
            found += walkers[i].Found;
        }
        Assert.True(found > 1000);
    }

    private static int TotalSlides(CircleWalker[] walkers)
    {
        int n = 0;
        for (int i = 0; i < walkers.Length; i++)
        {
            n += walkers[i].Slides;
        }
        return n;
    }

    private static int TotalEnters(ContactCounter[] zones)
    {
        int n = 0;
        for (int i = 0; i < zones.Length; i++)
        {
            n += zones[i].Enters;
        }
        return n;
    }
}
