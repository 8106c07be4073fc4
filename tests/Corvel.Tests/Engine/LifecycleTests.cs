/*
 * Checks the order in which the engine calls a component's lifecycle methods, and how hierarchy,
 * batches and destruction affect them. Probe components record each call by name, and the tests
 * compare that record after running frames through a HeadlessHost. Objects here are mostly created
 * without naming a world, so each test makes its World first. One test covers parent and child
 * transforms instead of calls.
 */
using System.Collections.Generic;
using Corvel.Engine;
using Corvel.Engine.Hosting;
using Xunit;

namespace Corvel.Tests.Engine;

public class LifecycleTests
{
    /// <summary>
    /// Records lifecycle calls in the order they arrive. OnUpdate lets a test change the world from
    /// inside an update, after that update has been recorded.
    /// </summary>
    private sealed class Probe : Component, IUpdatable, ILateUpdatable
    {
        public List<string> Calls { get; } = new();

        public System.Action? OnUpdate { get; set; }

        protected internal override void Awake() => Calls.Add("awake");

        protected internal override void OnEnable() => Calls.Add("enable");

        protected internal override void Start() => Calls.Add("start");

        public void Update()
        {
            Calls.Add("update");
            OnUpdate?.Invoke();
        }

        public void LateUpdate() => Calls.Add("late");

        protected internal override void OnDisable() => Calls.Add("disable");

        protected internal override void OnDestroy() => Calls.Add("destroy");
    }

    [Fact]
    public void Components_run_their_lifecycle_in_order()
    {
        var world = new World();
        var host = new HeadlessHost(world);
        var p = new GameObject("a").AddComponent<Probe>();
        host.RunFrames(2);
        p.gameObject.SetActive(false);
        host.RunFrame();
        p.gameObject.SetActive(true);
        // The object is destroyed while active, so it is disabled first and then destroyed.
        world.Destroy(p.gameObject);
        // The component counts as destroyed right away, before another frame has run.
        Assert.True(p.IsDestroyed);
        host.RunFrame();
        Assert.Equal(
            new[] { "awake", "enable", "start", "update", "late", "update", "late", "disable", "enable", "disable", "destroy" },
            p.Calls);
    }

    [Fact]
    public void Inactive_parent_stops_child_updates_and_batch_defers_awake_until_wired()
    {
        var world = new World();
        var host = new HeadlessHost(world);
        var parent = new GameObject("parent");
        // Inside the batch the child can be parented before its component wakes. Awake and enable
        // are held back until EndBatch, and start still waits for a frame.
        world.BeginBatch();
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform);
        var p = child.AddComponent<Probe>();
        Assert.Empty(p.Calls);
        world.EndBatch();
        Assert.Equal(new[] { "awake", "enable" }, p.Calls);
        parent.SetActive(false);
        Assert.False(child.activeInHierarchy);
        // The child's own flag stays true, and only its state within the hierarchy follows the
        // parent.
        Assert.True(child.activeSelf);
        host.RunFrames(3);
        Assert.DoesNotContain("update", p.Calls);
        // Inactive components are taken out of the update list, not merely skipped while it runs.
        Assert.Equal(0, world.UpdatableCount);
    }

    [Fact]
    public void Components_added_during_update_start_next_frame_and_destroyed_ones_stop_at_once()
    {
        var world = new World();
        var host = new HeadlessHost(world);
        var go = new GameObject("a");
        var first = go.AddComponent<Probe>();
        Probe? added = null;
        var victim = new GameObject("b").AddComponent<Probe>();
        first.OnUpdate = () =>
        {
            // The hook runs on every update, so this check limits the adding and destroying to the
            // first one.
            if (added == null)
            {
                added = go.AddComponent<Probe>();
                world.Destroy(victim);
            }
        };
        host.RunFrame();
        Assert.NotNull(added);
        Assert.DoesNotContain("update", added!.Calls);
        // The count is taken instead of assumed, so the test does not depend on whether the victim
        // had its turn in the first frame.
        int victimUpdates = victim.Calls.FindAll(c => c == "update").Count;
        host.RunFrame();
        Assert.Contains("update", added.Calls);
        Assert.Equal(victimUpdates, victim.Calls.FindAll(c => c == "update").Count);
        Assert.Contains("destroy", victim.Calls);
    }

    [Fact]
    public void World_transform_follows_parent_and_reparenting_keeps_world_position()
    {
        _ = new World();
        var parent = new GameObject("p");
        parent.transform.localPosition = new System.Numerics.Vector3(10, 0, 0);
        parent.transform.localEulerAngles = new System.Numerics.Vector3(0, 90, 0);
        var child = new GameObject("c");
        // Passing false keeps the local values, so the child takes its place from the parent. Its
        // world position is then (10, 0, 0) plus the turned (1, 0, 0).
        child.transform.SetParent(parent.transform, false);
        child.transform.localPosition = new System.Numerics.Vector3(0, 0, 1);
        // Yaw 90 turns forward (Z) into right (X).
        AssertNear(new System.Numerics.Vector3(11, 0, 0), child.transform.position);
        child.transform.SetParent(null, true);
        AssertNear(new System.Numerics.Vector3(11, 0, 0), child.transform.position);
        // Detached with its world pose kept, the child now holds the 90 degree yaw that it used to
        // get from the parent.
        AssertNear(new System.Numerics.Vector3(0, 90, 0), child.transform.eulerAngles);
        Assert.Null(child.transform.parent);
    }

    /// <summary>
    /// Creates further objects from a prefab while the engine is still waking or starting
    /// components, which is the moment when lists of pending work could be disturbed.
    /// </summary>
    private sealed class Builder : Component
    {
        /// <summary>
        /// Every object built from this template carries a Probe, so each Instantiate brings in
        /// another component with a start of its own.
        /// </summary>
        public static readonly Prefab Template = new("built", go => go.AddComponent<Probe>());

        public List<string> Calls { get; } = new();

        protected internal override void Awake() => Template.Instantiate(null, World);

        protected internal override void Start()
        {
            Calls.Add("start");
            Template.Instantiate(null, World);
        }
    }

    [Fact]
    public void Building_templates_in_awake_and_start_does_not_cancel_other_starts()
    {
        var world = new World();
        var host = new HeadlessHost(world);
        // The batch makes all the builders and the probe wake together at EndBatch, so their
        // starts are pending at the same time.
        world.BeginBatch();
        var builders = new List<Builder>();
        for (int i = 0; i < 3; i++)
        {
            builders.Add(new GameObject("b" + i).AddComponent<Builder>());
        }
        // Added after the builders, so the probe's start could be lost if their building upset the
        // pending ones.
        var probe = new GameObject("probe").AddComponent<Probe>();
        world.EndBatch();
        // The second frame would show a start that ran twice, because each builder must have
        // recorded exactly one.
        host.RunFrames(2);
        foreach (Builder b in builders)
        {
            Assert.Equal(new[] { "start" }, b.Calls);
        }
        Assert.Contains("start", probe.Calls);
        Assert.Contains("update", probe.Calls);
    }

    private static void AssertNear(System.Numerics.Vector3 expected, System.Numerics.Vector3 actual)
    {
        Assert.True(System.Numerics.Vector3.Distance(expected, actual) < 1e-3f, "expected " + expected + " got " + actual);
    }
}
