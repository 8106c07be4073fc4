/*
 * Checks that tweens add no managed allocations once the engine has warmed up. Both tests build a
 * World and a HeadlessHost stepping at 1/60 s, run some frames so that pools and buffers can grow,
 * then compare the thread's allocated byte count before and after 300 more frames. A tick counter
 * fed by the callbacks guards the result: a zero difference does not count if the tweens never
 * ran.
 */
using System;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Hosting;
using Corvel.Engine.Tweening;
using Xunit;

namespace Corvel.Tests.Engine.Tweening;

public class TweenAllocationTests
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the count starts at zero in both.
    /// </summary>
    private int ticks;

    [Fact]
    public void Running_tweens_and_sequences_allocate_nothing_per_frame()
    {
        var world = new World();
        var host = new HeadlessHost(world, 1f / 60f);
        Action onTick = () => ticks++;
        var transforms = new Transform[500];
        for (int i = 0; i < transforms.Length; i++)
        {
            Transform t = new GameObject("t" + i).transform;
            transforms[i] = t;
            // Every kind a transform can run, cycling forever.
            Tween tween = (i % 6) switch
            {
                0 => t.MoveTo(new Vector3(i, 1f, 0f), 0.3f + (i % 7 * 0.1f)),
                1 => t.LocalPathTo(Vector3.Zero, Vector3.UnitY, Vector3.One, 0.5f, Ease.OutSine),
                2 => t.RotateTo(new Vector3(0f, 170f, 20f), 0.4f, Ease.OutBack),
                3 => t.ScaleTo(1.5f, 0.25f, Ease.InOutElastic),
                4 => t.ShakePosition(0.7f, 2f),
                _ => t.PunchScale(new Vector3(0.2f), 0.6f),
            };
            // Six is even, so i % 2 follows the kind: cases 0, 2 and 4 run as Yoyo, cases 1, 3 and
            // 5 as Restart.
            tween.SetLoops(-1, i % 2 == 0 ? LoopType.Yoyo : LoopType.Restart).OnUpdate(onTick);
        }
        for (int i = 0; i < 100; i++)
        {
            Transform t = transforms[i];
            Tweens.Sequence()
                .Append(t.LocalMoveYTo(2f, 0.2f))
                .Join(t.LocalRotateTo(Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f), 0.2f))
                .AppendInterval(0.1f)
                .AppendCallback(onTick)
                .Append(t.ScaleTo(0.5f, 0.3f, Ease.OutBounce))
                .SetLoops(-1, i % 2 == 0 ? LoopType.Yoyo : LoopType.Restart);
        }
        // 120 frames are 2 s: over two cycles of the longest tween (0.9 s) and three of the 0.6 s
        // sequences.
        host.RunFrames(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0L, allocated);
        // 500 single tweens plus 100 sequences: the tweens inside a sequence are not counted on
        // their own.
        Assert.Equal(600, world.GetSystem<TweenSystem>()!.ActiveCount);
        Assert.True(ticks > 300 * 500);
    }

    [Fact]
    public void Starting_and_finishing_tweens_reuses_the_pools_without_allocating()
    {
        var world = new World();
        var host = new HeadlessHost(world, 1f / 60f);
        Transform t = new GameObject("t").transform;
        var fill = new Bar();
        Action onDone = () => ticks++;
        void Burst()
        {
            for (int i = 0; i < 20; i++)
            {
                t.LocalMoveTo(new Vector3(i, 0f, 0f), 0.1f).OnComplete(onDone);
                fill.FillTo(1f, 0.05f);
            }
            Tweens.Sequence().Append(t.ScaleTo(2f, 0.05f)).AppendCallback(onDone).Append(t.ScaleTo(1f, 0.05f));
            Tweens.Kill(fill);
        }
        // Sixty bursts span 1 s, ten times the longest tween, so starts and finishes balance
        // before measuring.
        for (int frame = 0; frame < 60; frame++)
        {
            Burst();
            host.RunFrame();
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 300; frame++)
        {
            Burst();
            host.RunFrame();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0L, allocated);
        // Warm-up ticks count too: 360 bursts of 20 moves come to 7200, less the few still running
        // at the end.
        Assert.True(ticks > 300 * 20);
    }

    private sealed class Bar : IFillTarget
    {
        public float fillAmount { get; set; }
    }
}
