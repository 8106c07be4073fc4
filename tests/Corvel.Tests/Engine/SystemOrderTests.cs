/*
 * Checks that a world ticks its systems by phase in the order its SystemOrder declares, whatever
 * order they were added in, and that it holds one system of a kind. The first tests use spy
 * systems that write phase and type name to a shared log, which is compared with the expected
 * frame as a whole. The later ones check what AddSystem and SystemOrder refuse, then turn to the
 * engine's own order and its real systems. Permutations supplies the adding orders for both the
 * spies and the engine systems.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Corvel.Engine;
using Corvel.Engine.Cameras;
using Corvel.Engine.Hosting;
using Corvel.Engine.Navigation;
using Corvel.Engine.Physics;
using Corvel.Engine.Tweening;
using Corvel.Engine.UI;
using Xunit;

namespace Corvel.Tests.Engine;

public class SystemOrderTests
{
    // Alpha ticks in two phases, Gamma in three; each phase lists its systems in its own order.
    private static readonly SystemOrder SpyOrder = new(
        early: [typeof(Beta)],
        update: [typeof(Alpha), typeof(Gamma)],
        late: [typeof(Gamma), typeof(Beta), typeof(Alpha)],
        endFrame: [typeof(Gamma)]);

    /// <summary>
    /// One whole frame as logged. Entries with a colon come from the spies, the rest from the
    /// component probe, the scheduler and the frame-end callback. They pin that component updates
    /// and due timers run before the Update systems, and component late updates before the Late
    /// systems.
    /// </summary>
    private static readonly string[] SpyFrame =
    {
        "Early:Beta",
        "start",
        "update",
        "timer",
        "Update:Alpha",
        "Update:Gamma",
        "late update",
        "Late:Gamma",
        "Late:Beta",
        "Late:Alpha",
        "EndFrame:Gamma",
        "frame ended",
    };

    /// <summary>
    /// Rows carry an index rather than the array itself. The theory builds the list again and looks
    /// the index up, which works because Permutations returns the same order on each call: six rows
    /// for three spies, where index 3 is Beta, Gamma, Alpha.
    /// </summary>
    public static TheoryData<int> SpyPermutations()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < Permutations(3).Count; i++)
        {
            data.Add(i);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(SpyPermutations))]
    public void Systems_run_in_the_declared_order_and_phases_whatever_order_they_were_added_in(int permutation)
    {
        var log = new List<string>();
        var world = new World(SpyOrder);
        var host = new HeadlessHost(world, 0.1f);
        Func<List<string>, SpySystem>[] makers = { l => new Alpha(l), l => new Beta(l), l => new Gamma(l) };
        foreach (int k in Permutations(3)[permutation])
        {
            world.AddSystem(makers[k](log));
        }
        var probe = new GameObject("probe", world).AddComponent<FrameProbe>();
        // Setting the log after AddComponent is early enough, because Start is expected within the
        // first frame, after the Early systems.
        probe.Log = log;
        world.Scheduler.After(0f, () => log.Add("timer"));
        world.OnFrameEnded(() => log.Add("frame ended"));

        host.RunFrame();

        Assert.Equal(SpyFrame, log);
    }

    [Fact]
    public void A_system_added_during_a_phase_runs_from_the_next_phase_that_lists_it()
    {
        var log = new List<string>();
        var world = new World(SpyOrder);
        var host = new HeadlessHost(world, 0.1f);
        var beta = new Beta(log);
        // Beta adds Alpha (update, late) and Gamma (update, late, end frame) in the early phase.
        beta.OnTick = phase =>
        {
            // Beta also ticks in the late phase, so the check keeps the adding to the early one.
            // Gamma is added before Alpha on purpose: Alpha still ticks first in Update, which
            // shows that the declared order decides.
            if (phase == WorldPhase.Early)
            {
                world.GetOrAddSystem(_ => new Gamma(log));
                world.GetOrAddSystem(_ => new Alpha(log));
            }
        };
        world.AddSystem(beta);

        host.RunFrame();

        Assert.Equal(
            new[] { "Early:Beta", "Update:Alpha", "Update:Gamma", "Late:Gamma", "Late:Beta", "Late:Alpha", "EndFrame:Gamma" },
            log);
    }

    [Fact]
    public void Get_or_add_returns_the_one_system_of_each_world_and_makes_it_once()
    {
        var first = new World();
        var second = new World();
        TweenSystem tweens = first.GetOrAddSystem<TweenSystem>();
        PhysicsSystem physics = second.GetOrAddSystem<PhysicsSystem>();

        Assert.Same(tweens, first.GetOrAddSystem<TweenSystem>());
        Assert.Same(tweens, TweenSystem.For(first));
        Assert.Same(tweens, first.GetSystem<TweenSystem>());
        Assert.NotSame(tweens, second.GetOrAddSystem<TweenSystem>());
        Assert.Same(physics, PhysicsSystem.For(second));
        // Asking with GetSystem adds nothing, and the physics system made for the second world
        // does not show up in the first.
        Assert.Null(first.GetSystem<PhysicsSystem>());

        var log = new List<string>();
        var world = new World(SpyOrder);
        int made = 0;
        // Counts its calls, so the test can tell a reused system from a second one that was made
        // and then dropped.
        Func<World, Gamma> make = _ =>
        {
            made++;
            return new Gamma(log);
        };
        Gamma gamma = world.GetOrAddSystem(make);

        Assert.Same(gamma, world.GetOrAddSystem(make));
        Assert.Equal(1, made);
        // One frame logs a single entry for each phase that lists Gamma, so the second request did
        // not register it again.
        new HeadlessHost(world).RunFrame();
        Assert.Equal(new[] { "Update:Gamma", "Late:Gamma", "EndFrame:Gamma" }, log);
    }

    [Fact]
    public void A_system_without_a_place_in_the_order_or_a_second_of_a_kind_is_refused()
    {
        var log = new List<string>();
        // Only Alpha has a place here, so Beta fails for want of one, while the second Alpha can
        // fail only as a duplicate.
        var world = new World(new SystemOrder([typeof(Alpha)], [], [], []));
        world.AddSystem(new Alpha(log));

        Assert.Contains("Beta", Assert.Throws<InvalidOperationException>(() => world.AddSystem(new Beta(log))).Message);
        Assert.Contains("already", Assert.Throws<InvalidOperationException>(() => world.AddSystem(new Alpha(log))).Message);
        // A world made without an order of its own has no place for the spy either.
        Assert.Throws<InvalidOperationException>(() => new World().AddSystem(new Alpha(log)));
    }

    [Fact]
    public void An_order_that_ties_two_entries_or_lists_a_non_system_is_refused()
    {
        // The repeat counts within one phase; the same type may stand in several phases, as Gamma
        // does in the spies' order.
        Assert.Contains("twice", Assert.Throws<ArgumentException>(() => new SystemOrder([], [typeof(Alpha), typeof(Beta), typeof(Alpha)], [], [])).Message);
        Assert.Contains("not a world system", Assert.Throws<ArgumentException>(() => new SystemOrder([], [], [typeof(string)], [])).Message);
    }

    [Fact]
    public void The_engine_order_places_every_engine_system()
    {
        Type[] engineSystems = typeof(World).Assembly.GetTypes()
            .Where(t => typeof(IWorldSystem).IsAssignableFrom(t) && t is { IsInterface: false, IsAbstract: false })
            .ToArray();

        // Needed because Assert.All passes on an empty list, so a search that found nothing would
        // otherwise look like success.
        Assert.NotEmpty(engineSystems);
        Assert.All(engineSystems, t => Assert.True(SystemOrder.Engine.Lists(t), t.Name + " has no place in the engine's order"));
    }

    [Fact]
    public void The_engine_systems_run_in_the_engine_order_whatever_order_they_were_added_in()
    {
        // Each maker takes the world because some systems are built for one, and five makers give
        // 120 adding orders, each tried on a new world. The comparison below covers every type in
        // the engine order, so a system added to that order needs a maker here too.
        Func<World, IWorldSystem>[] makers =
        {
            w => new UiSystem(w),
            w => new NavSystem(w),
            _ => new TweenSystem(),
            _ => new PhysicsSystem(),
            w => new CameraSystem(w),
        };
        foreach (int[] permutation in Permutations(makers.Length))
        {
            var world = new World();
            foreach (int k in permutation)
            {
                world.AddSystem(makers[k](world));
            }
            foreach (WorldPhase phase in Enum.GetValues<WorldPhase>())
            {
                Assert.Equal(SystemOrder.Engine.In(phase), world.SystemsIn(phase).Select(s => s.GetType()));
            }
        }
    }

    private static List<int[]> Permutations(int n)
    {
        var all = new List<int[]>();
        Permute(Enumerable.Range(0, n).ToArray(), 0, all);
        return all;
    }

    /// <summary>
    /// Fixes one position at a time: each remaining item is swapped into place, the rest is
    /// permuted, and the second swap restores the array so the next choice starts from the same
    /// state. Three items give 012, 021, 102, 120, 210, 201.
    /// </summary>
    private static void Permute(int[] items, int from, List<int[]> all)
    {
        if (from == items.Length)
        {
            // The copy is needed because the same array goes on being swapped after this.
            all.Add((int[])items.Clone());
            return;
        }
        for (int i = from; i < items.Length; i++)
        {
            (items[from], items[i]) = (items[i], items[from]);
            Permute(items, from + 1, all);
            (items[from], items[i]) = (items[i], items[from]);
        }
    }

    private abstract class SpySystem : IWorldSystem
    {
        private readonly List<string> log;

        protected SpySystem(List<string> log)
        {
            this.log = log;
        }

        public Action<WorldPhase>? OnTick { get; set; }

        public void Tick(WorldPhase phase)
        {
            // The entry is written before the callback runs, so a tick stands in the log ahead of
            // anything its callback causes. GetType gives the concrete spy's name, which the
            // expected entries use.
            log.Add(phase + ":" + GetType().Name);
            OnTick?.Invoke(phase);
        }
    }

    private sealed class Alpha(List<string> log) : SpySystem(log);

    private sealed class Beta(List<string> log) : SpySystem(log);

    private sealed class Gamma(List<string> log) : SpySystem(log);

    private sealed class FrameProbe : Component, IUpdatable, ILateUpdatable
    {
        public List<string>? Log { get; set; }

        public void Update() => Log?.Add("update");

        public void LateUpdate() => Log?.Add("late update");

        protected internal override void Start() => Log?.Add("start");
    }
}
