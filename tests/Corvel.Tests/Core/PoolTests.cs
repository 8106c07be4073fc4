/*
 * Pins down how PoolManager hands out, takes back, clears and pre-makes objects, and how the
 * Singleton base registers an instance. Idle objects wait in one list per template name, in order
 * of release, and a get makes a new copy only when that list has nothing usable. Small probe
 * components on the templates count life-cycle and reuse calls. Tests run a host frame where the
 * result depends on Start or on destroyed objects being gone.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using BrenwickTools;
using Corvel.Engine;
using Corvel.Engine.Hosting;
using CorvelPlaza.Core;
using Xunit;

namespace Corvel.Tests.Core;

/// <summary>
/// xUnit creates a new instance for each test case and disposes it afterwards, so each case has its
/// own world and leaves no static state to the next.
/// </summary>
public sealed class PoolTests : IDisposable
{
    private readonly World world;
    private readonly HeadlessHost host;
    /// <summary>
    /// The three templates differ in name, and so in list, and in the probe they add: note counts
    /// reuses, crate counts life-cycle calls and label adds nothing.
    /// </summary>
    private readonly Prefab note = new("Note", go => go.AddComponent<ReuseProbe>());
    private readonly Prefab label = new("Label", _ => { });
    private readonly Prefab crate = new("Crate", go => go.AddComponent<LifeProbe>());

    public PoolTests()
    {
        // Drops a pool or service registered earlier, so Instance builds a new one for this world.
        GameRuntime.Reset();
        world = new World();
        host = new HeadlessHost(world);
    }

    public void Dispose() => GameRuntime.Reset();

    [Fact]
    public void The_pool_is_one_object_named_after_its_class_kept_across_scene_loads()
    {
        PoolManager pool = PoolManager.Instance;

        Assert.Same(pool, PoolManager.Instance);
        Assert.Equal("PoolManager", pool.gameObject.Name);
        Assert.Same(world.Scenes.Persistent, pool.gameObject.Scene);
    }

    [Fact]
    public void A_run_reset_or_a_new_world_gets_a_fresh_pool()
    {
        PoolManager first = PoolManager.Instance;
        GameRuntime.Reset();
        PoolManager second = PoolManager.Instance;
        // Only the constructor's effect matters: making a world is enough to retire the current
        // pool, so the result is discarded.
        _ = new World();

        Assert.NotSame(first, second);
        Assert.NotSame(second, PoolManager.Instance);
    }

    [Fact]
    public void The_first_get_makes_a_copy_named_exactly_like_the_template_and_a_release_keeps_it_for_the_next_get()
    {
        PoolManager pool = PoolManager.Instance;
        GameObject made = pool.Get(note);
        // The exact name matters because Release finds the list by the object's name; a copy
        // called "Note(Clone)" would be refused.
        Assert.Equal("Note", made.Name);
        Assert.True(made.activeSelf);
        Assert.Null(made.transform.parent);

        pool.Release(made);
        Assert.False(made.activeSelf);
        Assert.Same(pool.transform, made.transform.parent);
        Assert.Equal(new Vector3(10000f, 10000f, 10000f), made.transform.localPosition);

        GameObject again = pool.Get(note);
        Assert.Same(made, again);
        Assert.True(again.activeInHierarchy);
        // A get does not detach a reused object: it stays under the pool, whereas a newly made one
        // has no parent. A caller that needs a certain parent must set it in both cases.
        Assert.Same(pool.transform, again.transform.parent);
    }

    [Fact]
    public void Only_a_reused_object_is_told_to_drop_its_old_state()
    {
        PoolManager pool = PoolManager.Instance;
        GameObject made = pool.Get(note);
        ReuseProbe probe = made.GetComponent<ReuseProbe>()!;
        // The first get made this object, so there was no old state to drop and OnReuse was not
        // called.
        Assert.Equal(0, probe.Reuses);

        pool.Release(made);
        pool.Get(note);

        Assert.Equal(1, probe.Reuses);
    }

    // Releases by letter; the gets that follow must hand the objects out in release order.
    [Theory]
    [InlineData("ab")]
    [InlineData("ba")]
    [InlineData("cab")]
    [InlineData("aa")]
    [InlineData("aba")]
    public void Gets_return_released_objects_in_release_order_and_a_double_release_twice(string releases)
    {
        PoolManager pool = PoolManager.Instance;
        var objects = new Dictionary<char, GameObject>
        {
            ['a'] = pool.Get(note),
            ['b'] = pool.Get(note),
            ['c'] = pool.Get(note),
        };
        foreach (char r in releases)
        {
            pool.Release(objects[r]);
        }

        // For "aba" the list holds a, b, a, so the three gets return a, b and a again: a double
        // release is not filtered out, and one object goes to two takers. The list is then empty,
        // and the next get must make a new copy.
        foreach (char r in releases)
        {
            Assert.Same(objects[r], pool.Get(note));
        }
        Assert.Equal(0, pool.IdleCount("Note"));
        Assert.NotSame(objects['a'], pool.Get(note));
    }

    [Theory]
    [InlineData("Stray")]
    [InlineData("Note(Clone)")]
    public void Releasing_an_object_without_a_list_fails_with_the_message_and_leaves_it_alone(string name)
    {
        PoolManager pool = PoolManager.Instance;
        // Creates the "Note" list first, so the "Note(Clone)" case proves that a similar name is
        // not matched to it.
        pool.Get(note);
        var stray = new GameObject(name);

        var e = Assert.Throws<InvalidOperationException>(() => pool.Release(stray));

        Assert.Equal("no object pool for " + name, e.Message);
        // The failure must come before any change: the object is still on and has not been moved
        // under the pool.
        Assert.True(stray.activeSelf);
        Assert.Null(stray.transform.parent);
    }

    [Fact]
    public void Lists_are_per_template_name()
    {
        PoolManager pool = PoolManager.Instance;
        GameObject n = pool.Get(note);
        GameObject l = pool.Get(label);
        pool.Release(n);
        pool.Release(l);

        // The note was released first, so a single queue shared by both templates would return it
        // here.
        Assert.Same(l, pool.Get(label));
        Assert.Same(n, pool.Get(note));
    }

    [Fact]
    public void After_a_clear_a_get_makes_a_fresh_copy_and_the_idle_ones_are_destroyed()
    {
        PoolManager pool = PoolManager.Instance;
        GameObject idle = pool.Get(note);
        GameObject usedUnderPool = pool.Get(note);
        pool.Release(idle);
        pool.Release(usedUnderPool);
        Assert.Same(idle, pool.Get(note));
        // Having been released and taken again, this object is in use yet still a child of the
        // pool, which is why the clear below destroys it along with the idle one.
        Assert.Same(usedUnderPool, pool.Get(note));
        pool.Release(idle);

        pool.ClearPool();
        host.RunFrame();

        Assert.False(EngineObject.IsAlive(idle));
        Assert.False(EngineObject.IsAlive(usedUnderPool));
        Assert.Equal(0, pool.transform.childCount);
        GameObject fresh = pool.Get(note);
        Assert.True(EngineObject.IsAlive(fresh));
        Assert.NotSame(idle, fresh);
        Assert.Null(fresh.transform.parent);
    }

    [Fact]
    public void An_object_in_use_during_a_clear_cannot_be_released_until_a_get_remade_its_list()
    {
        PoolManager pool = PoolManager.Instance;
        var shelf = new GameObject("shelf");
        GameObject inUse = pool.Get(note);
        // Moves the object out from under the pool's transform, as a shelf holding goods would, so
        // the clear does not reach it.
        inUse.transform.SetParent(shelf.transform);

        pool.ClearPool();
        host.RunFrame();

        Assert.True(EngineObject.IsAlive(inUse));
        var e = Assert.Throws<InvalidOperationException>(() => pool.Release(inUse));
        Assert.Equal("no object pool for Note", e.Message);
        Assert.Same(shelf.transform, inUse.transform.parent);

        // This get finds no list for the name and creates one, after which the older object is
        // accepted again.
        GameObject other = pool.Get(note);
        pool.Release(inUse);
        Assert.Same(inUse, pool.Get(note));
        Assert.NotSame(inUse, other);
    }

    [Fact]
    public void An_idle_object_destroyed_behind_the_pool_is_skipped()
    {
        PoolManager pool = PoolManager.Instance;
        GameObject a = pool.Get(note);
        GameObject b = pool.Get(note);
        pool.Release(a);
        pool.Release(b);
        // The destroyed object is first in line and no frame runs, so the get must notice at once
        // that it is dead and move on to the next.
        world.Destroy(a);

        Assert.Same(b, pool.Get(note));
    }

    [Fact]
    public void A_warm_up_makes_switched_off_copies_that_wake_but_are_first_enabled_by_the_get_handing_them_out()
    {
        PoolManager pool = PoolManager.Instance;

        int made = pool.Warm(crate, 3);
        // A frame passes while the copies are switched off; the zero starts checked below show
        // that it did not start them.
        host.RunFrame();

        Assert.Equal(3, made);
        Assert.Equal(3, pool.IdleCount("Crate"));
        Assert.Equal(3, pool.AliveCount("Crate"));
        GameObject first = pool.Get(crate);
        LifeProbe probe = first.GetComponent<LifeProbe>()!;
        Assert.Equal("Crate", first.Name);
        Assert.Same(pool.transform, first.transform.parent);
        Assert.True(first.activeInHierarchy);
        // In the order awakes, enables, starts: the get has just enabled the object for the first
        // time, and Start waits for the next frame.
        Assert.Equal((1, 1, 0), (probe.Awakes, probe.Enables, probe.Starts));
        host.RunFrame();
        Assert.Equal(1, probe.Starts);
        Assert.Equal(2, pool.IdleCount("Crate"));
        // Still three, so the get used a warmed copy and made none of its own.
        Assert.Equal(3, pool.CreatedCount);
    }

    // Copies in use count towards the total; destroyed ones do not, idle or in use.
    [Theory]
    [InlineData(0, 0, 4, 4)]
    [InlineData(3, 0, 4, 1)]
    [InlineData(5, 0, 4, 0)]
    [InlineData(3, 2, 4, 3)]
    [InlineData(2, 2, 2, 2)]
    public void A_warm_up_makes_only_what_is_missing_of_the_alive_copies(int inUse, int destroyed, int total, int expected)
    {
        PoolManager pool = PoolManager.Instance;
        var taken = new List<GameObject>();
        for (int i = 0; i < inUse; i++)
        {
            taken.Add(pool.Get(crate));
        }
        for (int i = 0; i < destroyed; i++)
        {
            world.Destroy(taken[i]);
        }
        host.RunFrame();

        // For 3 in use, 2 destroyed and a total of 4, one copy is alive, so three are made. With 5
        // in use nothing is made and nothing removed, so five stay alive, hence the maximum below.
        Assert.Equal(expected, pool.Warm(crate, total));
        Assert.Equal(Math.Max(total, inUse - destroyed), pool.AliveCount("Crate"));
        Assert.Equal(0, pool.Warm(crate, total));
    }

    [Fact]
    public void After_a_clear_a_warm_up_starts_from_nothing()
    {
        PoolManager pool = PoolManager.Instance;
        pool.Warm(crate, 2);
        pool.ClearPool();
        host.RunFrame();

        Assert.Equal(0, pool.AliveCount("Crate"));
        // Makes the full number again, so copies destroyed by the clear are not counted as alive.
        Assert.Equal(2, pool.Warm(crate, 2));
        Assert.NotNull(pool.Get(crate).GetComponent<LifeProbe>());
    }

    [Fact]
    public void Set_instance_keeps_the_first_registration()
    {
        var first = new GameObject("sdk").AddComponent<ProbeService>();
        var second = new GameObject("sdk2").AddComponent<ProbeService>();

        Singleton<ProbeService>.SetInstance(first);
        // The second registration is ignored without an error, and the first stays in force.
        Singleton<ProbeService>.SetInstance(second);

        Assert.Same(first, Singleton<ProbeService>.GetInstance());
        GameRuntime.Reset();
        // A reset empties the registration as well. GetInstance then returns null and does not
        // create an instance, unlike PoolManager.Instance.
        Assert.Null(Singleton<ProbeService>.GetInstance());
    }

    /// <summary>
    /// Needs no members: it only gives the singleton base a type of its own to register, apart from
    /// the pool.
    /// </summary>
    private sealed class ProbeService : Singleton<ProbeService>
    {
    }

    /// <summary>
    /// Counts the engine's calls on one object; the private setters leave the callbacks as the only
    /// way to raise a count.
    /// </summary>
    private sealed class LifeProbe : Component
    {
        public int Awakes { get; private set; }

        public int Enables { get; private set; }

        public int Starts { get; private set; }

        protected internal override void Awake() => Awakes++;

        protected internal override void OnEnable() => Enables++;

        protected internal override void Start() => Starts++;
    }

    /// <summary>
    /// Implementing IReusable is what lets the pool tell the component about a reuse, so the count
    /// shows whether and how often it did.
    /// </summary>
    private sealed class ReuseProbe : Component, PoolManager.IReusable
    {
        public int Reuses { get; private set; }

        public void OnReuse() => Reuses++;
    }
}
