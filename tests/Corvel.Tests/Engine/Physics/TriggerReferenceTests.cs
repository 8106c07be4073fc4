using System;
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Physics;
using Xunit;

namespace Corvel.Tests.Engine.Physics;

/// <summary>
/// The contacts told by enter and exit, frame after frame, are exactly the overlapping pairs a brute
/// force finds, while a few colliders move, creep along, switch off and on or are destroyed and most
/// stand still (pairs of two colliders gone in the same frame aside: neither side is left to be told).
/// </summary>
public class TriggerReferenceTests
{
    [Theory]
    [InlineData(4f, 21)]
    [InlineData(1f, 22)]
    [InlineData(8f, 23)]
    public void Told_contacts_are_the_overlapping_pairs_every_frame(float cellSize, int seed)
    {
        var scene = new PhysicsScene();
        scene.System.CellSize = cellSize;
        var rng = new Random(seed);
        var told = new HashSet<(int, int)>();
        var all = new List<Collider>();
        for (int i = 0; i < 300; i++)
        {
            all.Add(Make(scene, rng, "c" + i, rng.NextDouble() < 0.3, told));
        }
        scene.Host.RunFrame();
        for (int frame = 0; frame < 120; frame++)
        {
            for (int i = 0; i < all.Count; i++)
            {
                Collider c = all[i];
                if (!EngineObject.IsAlive(c))
                {
                    continue;
                }
                double roll = rng.NextDouble();
                Transform t = c.transform;
                if (roll < 0.04)
                {
                    // Creeping: the small steps that cross a neighbour's edge within one cell.
                    t.position += new Vector3(Range(rng, -0.3f, 0.3f), 0f, Range(rng, -0.3f, 0.3f));
                }
                else if (roll < 0.05)
                {
                    t.position = Point(rng);
                }
                else if (roll < 0.055)
                {
                    c.gameObject.SetActive(!c.gameObject.activeSelf);
                }
                else if (roll < 0.057)
                {
                    scene.World.Destroy(c.gameObject);
                }
            }
            scene.Host.RunFrame();
            // A pair whose two sides both went away in one frame has nobody left to hear its exit.
            told.RemoveWhere(pair => !Live(all, pair.Item1) || !Live(all, pair.Item2));
            Assert.Equal(Overlapping(all), told);
        }
    }

    private static HashSet<(int, int)> Overlapping(List<Collider> all)
    {
        var pairs = new HashSet<(int, int)>();
        for (int i = 0; i < all.Count; i++)
        {
            Collider a = all[i];
            if (!EngineObject.IsAlive(a) || !a.isActiveAndEnabled)
            {
                continue;
            }
            WorldShape sa = a.ComputeShape();
            for (int j = i + 1; j < all.Count; j++)
            {
                Collider b = all[j];
                if (!EngineObject.IsAlive(b) || !b.isActiveAndEnabled || (!a.isTrigger && !b.isTrigger))
                {
                    continue;
                }
                if (OverlapTests.Overlap(sa, b.ComputeShape()))
                {
                    pairs.Add(Key(a, b));
                }
            }
        }
        return pairs;
    }

    private static bool Live(List<Collider> all, int id)
    {
        Collider? c = all.Find(x => x.Id == id);
        return c != null && EngineObject.IsAlive(c) && c.isActiveAndEnabled;
    }

    private static (int, int) Key(Collider a, Collider b) => a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);

    private static Collider Make(PhysicsScene scene, Random rng, string name, bool trigger, HashSet<(int, int)> told)
    {
        Vector3 p = Point(rng);
        Collider c = rng.Next(3) switch
        {
            0 => scene.Box(name, p, new Vector3(Range(rng, 0.3f, 5f), Range(rng, 0.3f, 2f), Range(rng, 0.3f, 5f)), yaw: Range(rng, 0f, 90f), trigger: trigger),
            1 => scene.Sphere(name, p, Range(rng, 0.2f, 2f), trigger: trigger),
            _ => scene.Capsule(name, p, Range(rng, 0.2f, 1f), Range(rng, 1f, 4f), trigger: trigger),
        };
        c.gameObject.AddComponent<PairLog>().Pairs = told;
        return c;
    }

    // Crowded: many pairs touch, and a cell holds several colliders.
    private static Vector3 Point(Random rng) => new(Range(rng, -25f, 25f), Range(rng, 0f, 1f), Range(rng, -25f, 25f));

    private static float Range(Random rng, float min, float max) => min + ((float)rng.NextDouble() * (max - min));

    private sealed class PairLog : Component, ITriggerEnterHandler, ITriggerExitHandler
    {
        public HashSet<(int, int)> Pairs { get; set; } = new();

        public void OnTriggerEnter(Collider other) => Pairs.Add(Key(GetComponent<Collider>()!, other));

        public void OnTriggerExit(Collider other) => Pairs.Remove(Key(GetComponent<Collider>()!, other));
    }
}
