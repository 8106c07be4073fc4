using System;
using System.Collections.Generic;
using System.Numerics;
using BrenwickTools;
using Corvel.Engine;
using Corvel.Engine.Hosting;
using CorvelPlaza.Core;
using Xunit;

namespace Corvel.Tests.Core;

public sealed class PoolTests : IDisposable
{
    private readonly World world;
    private readonly HeadlessHost host;
    private readonly Prefab note = new("Note", go => go.AddComponent<ReuseProbe>());
    private readonly Prefab label = new("Label", _ => { });

    public PoolTests()
    {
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
        _ = new World();

        Assert.NotSame(first, second);
        Assert.NotSame(second, PoolManager.Instance);
    }

    [Fact]
    public void The_first_get_makes_a_copy_named_exactly_like_the_template_and_a_release_keeps_it_for_the_next_get()
    {
        PoolManager pool = PoolManager.Instance;
        GameObject made = pool.Get(note);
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
        Assert.Same(pool.transform, again.transform.parent);
    }

    [Fact]
    public void Only_a_reused_object_is_told_to_drop_its_old_state()
    {
        PoolManager pool = PoolManager.Instance;
        GameObject made = pool.Get(note);
        ReuseProbe probe = made.GetComponent<ReuseProbe>()!;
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
        pool.Get(note);
        var stray = new GameObject(name);

        var e = Assert.Throws<InvalidOperationException>(() => pool.Release(stray));

        Assert.Equal("不存在" + name + "相关对象池", e.Message);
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
        inUse.transform.SetParent(shelf.transform);

        pool.ClearPool();
        host.RunFrame();

        Assert.True(EngineObject.IsAlive(inUse));
        var e = Assert.Throws<InvalidOperationException>(() => pool.Release(inUse));
        Assert.Equal("不存在Note相关对象池", e.Message);
        Assert.Same(shelf.transform, inUse.transform.parent);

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
        world.Destroy(a);

        Assert.Same(b, pool.Get(note));
    }

    [Fact]
    public void Set_instance_keeps_the_first_registration()
    {
        var first = new GameObject("sdk").AddComponent<ProbeService>();
        var second = new GameObject("sdk2").AddComponent<ProbeService>();

        Singleton<ProbeService>.SetInstance(first);
        Singleton<ProbeService>.SetInstance(second);

        Assert.Same(first, Singleton<ProbeService>.GetInstance());
        GameRuntime.Reset();
        Assert.Null(Singleton<ProbeService>.GetInstance());
    }

    private sealed class ProbeService : Singleton<ProbeService>
    {
    }

    private sealed class ReuseProbe : Component, PoolManager.IReusable
    {
        public int Reuses { get; private set; }

        public void OnReuse() => Reuses++;
    }
}
