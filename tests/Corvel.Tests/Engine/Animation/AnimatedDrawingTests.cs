/*
 * Checks that the scene walk of SceneCollector draws animated models in the pose their Animator
 * holds, and that doing so allocates no managed memory. The constructor registers two models: a
 * five-part walker whose parts have roles and a one-part crate without any. Spawn then builds
 * objects that pair a Renderable with an Animator. A test sets states, calls Collect and reads the
 * matrices in collector.Opaque, so state changes must come before Collect. Run repeats that cycle
 * for many frames and is used both to warm up and to measure.
 */
using System;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Animation;
using Corvel.Engine.Hosting;
using Corvel.Engine.Rendering;
using CorvelPlaza.Desktop.Rendering;
using Xunit;

namespace Corvel.Tests.Engine.Animation;

/// <summary>The renderer's scene walk poses the parts of animated models and allocates nothing doing it.</summary>
public sealed class AnimatedDrawingTests : IDisposable
{
    private const string Walker = "walker-for-animation-tests";
    private const string Crate = "crate-for-animation-tests";

    private static readonly string[] States = { "Idle", "IdleTake", "Run", "RunTake" };

    /// <summary>
    /// Spawn names no world when it creates a GameObject, yet the tests find those objects by
    /// collecting from this one, so it has to exist before the first Spawn. Field initialisers
    /// guarantee that.
    /// </summary>
    private readonly World world = new();
    private readonly SceneCollector collector = new();

    public AnimatedDrawingTests()
    {
        // Part order matters: the tests pick matrices by index, with the body at 0 and the left
        // arm at 1.
        ModelCatalog.Register(new ModelDefinition(
            Walker,
            new ModelPart(Primitive.Box, new Vector3(0f, 1.1f, 0f), new Vector3(0.6f, 0.8f, 0.4f), Color.white, role: PartRole.Body),
            new ModelPart(Primitive.Box, new Vector3(-0.4f, 1.1f, 0f), new Vector3(0.15f, 0.7f, 0.15f), Color.white, role: PartRole.ArmLeft),
            new ModelPart(Primitive.Box, new Vector3(0.4f, 1.1f, 0f), new Vector3(0.15f, 0.7f, 0.15f), Color.white, role: PartRole.ArmRight),
            new ModelPart(Primitive.Box, new Vector3(-0.15f, 0.35f, 0f), new Vector3(0.2f, 0.7f, 0.2f), Color.white, role: PartRole.LegLeft),
            new ModelPart(Primitive.Box, new Vector3(0.15f, 0.35f, 0f), new Vector3(0.2f, 0.7f, 0.2f), Color.white, role: PartRole.LegRight)));
        ModelCatalog.Register(new ModelDefinition(
            Crate,
            new ModelPart(Primitive.Box, new Vector3(0f, 0.5f, 0f), Vector3.One, Color.white)));
    }

    /// <summary>
    /// The catalogue is static and outlives the test instance. xUnit builds a new instance per
    /// test, so the constructor registers both models again after this.
    /// </summary>
    public void Dispose() => ModelCatalog.Clear();

    /// <summary>
    /// The limb boxes are unit boxes scaled to size, so local (0, -0.5, 0) is the hand end of an
    /// arm. The second walker has no Animator and serves as the rest pose to compare with.
    /// </summary>
    [Fact]
    public void A_carrying_walker_is_drawn_with_arms_forward_and_a_still_one_at_rest()
    {
        Animator a = Spawn(Walker, Vector3.Zero);
        Renderable still = new GameObject("still").AddComponent<Renderable>();
        still.model = Walker;

        // Play takes effect at once, so no Advance is needed before collecting. The pose drawn is
        // RunTake at time 0.
        a.Play("RunTake");
        collector.Collect(world, new Vector3(0f, 5f, -10f), Vector3.UnitZ);

        // Two walkers of five parts each, in spawn order and then part order, so the still
        // walker's parts start at index 5.
        Assert.Equal(10, collector.Opaque.Count);
        // Item 1 is the animated left arm, item 6 the still one.
        Vector3 movedHand = Vector3.Transform(new Vector3(0f, -0.5f, 0f), collector.Opaque[1].Model);
        Vector3 restHand = Vector3.Transform(new Vector3(0f, -0.5f, 0f), collector.Opaque[6].Model);
        // The arm is 0.7 long and hangs straight down at rest with its hand at Z 0. Only an arm
        // raised well forward brings the hand past 0.5.
        Assert.True(movedHand.Z > 0.5f);
        Assert.Equal(0f, restHand.Z, 4);
        // The shadow keeps the rest shape.
        Assert.Equal(collector.Shadows[0].Centre, collector.Shadows[1].Centre);
    }

    /// <summary>
    /// The crate is a unit cube standing on the ground, so its top is at 1 when at rest. Work lasts
    /// 1 second here, so advancing 0.25 gives phase 0.25, where the top rises above 1.05.
    /// </summary>
    [Fact]
    public void A_working_model_without_roles_squashes_as_a_whole_and_a_disabled_animator_leaves_it_still()
    {
        Animator a = Spawn(Crate, Vector3.Zero);
        a.AddState(0, "Work", 1f, true);
        a.Play("Work");
        a.Advance(0.25f);

        collector.Collect(world, new Vector3(0f, 5f, -10f), Vector3.UnitZ);
        float top = Vector3.Transform(new Vector3(0f, 0.5f, 0f), collector.Opaque[0].Model).Y;
        Assert.True(top > 1.05f);

        // The animator still holds Work at phase 0.25. The walk has to notice that it is disabled
        // and draw the rest shape instead.
        a.enabled = false;
        collector.Collect(world, new Vector3(0f, 5f, -10f), Vector3.UnitZ);
        Assert.Equal(1f, Vector3.Transform(new Vector3(0f, 0.5f, 0f), collector.Opaque[0].Model).Y, 4);
    }

    [Fact]
    public void Two_hundred_animators_switching_states_and_drawn_for_300_frames_allocate_nothing()
    {
        var host = new HeadlessHost(world, 1f / 60f);
        var animators = new Animator[200];
        for (int i = 0; i < animators.Length; i++)
        {
            // Integer division lays the 200 objects out in a grid of 20 columns and 10 rows,
            // alternating walker and crate.
            animators[i] = Spawn(i % 2 == 0 ? Walker : Crate, new Vector3(i % 20, 0f, i / 20));
            animators[i].AddState(1, "run", 0.5f, true);
        }
        // Warms up one-time costs such as list growth and JIT work. Sixty frames exceed the
        // 37-frame switching interval, so each animator has changed state at least once before
        // counting begins.
        Run(host, animators, 60);

        // The counter covers the current thread only, so the frames must run on this thread for
        // the measurement to mean anything.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(host, animators, 300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        // 100 walkers of 5 parts and 100 crates of 1 part make 600 items, which shows that the
        // frames measured really drew the whole crowd.
        Assert.Equal(200 * 6 / 2, collector.Opaque.Count);
    }

    /// <summary>
    /// Triggers are set before RunFrame, whose update consumes them, and Collect comes last so that
    /// it draws the resulting pose. The loops use arrays and indices, because an allocation in here
    /// would be counted too.
    /// </summary>
    private void Run(HeadlessHost host, Animator[] animators, int frames)
    {
        for (int f = 0; f < frames; f++)
        {
            for (int i = 0; i < animators.Length; i++)
            {
                Animator a = animators[i];
                // Adding i staggers the switches. In frame 0 animators 0, 37, 74 and 111 are due
                // and get Idle, IdleTake, Run and RunTake, since those indices modulo 4 are 0, 1,
                // 2 and 3.
                if ((f + i) % 37 == 0)
                {
                    a.ResetTrigger(a.GetCurrentState());
                    a.SetTrigger(States[(f + i) % States.Length]);
                }
                if ((f + i) % 53 == 0 && !a.IsInState("run", 1))
                {
                    a.Play("run", 1);
                }
            }
            host.RunFrame();
            collector.Collect(world, new Vector3(10f, 8f, -12f), Vector3.Normalize(new Vector3(0f, -0.5f, 1f)));
        }
    }

    /// <summary>
    /// Idle is added first and is therefore the state the base layer starts in. Each state loops
    /// over 0.8 seconds.
    /// </summary>
    private static Animator Spawn(string model, Vector3 at)
    {
        var go = new GameObject(model);
        go.transform.position = at;
        go.AddComponent<Renderable>().model = model;
        Animator a = go.AddComponent<Animator>();
        for (int i = 0; i < States.Length; i++)
        {
            a.AddState(0, States[i], 0.8f, true);
        }
        return a;
    }
}
