/*
 * Measures that a damped follow camera and a running blend allocate no managed memory per frame.
 * Two cameras trade places by priority: first in short blends that warm up the code, then in one
 * long blend during which the allocations of 300 frames are counted.
 */
using System;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Cameras;
using Xunit;

namespace Corvel.Tests.Engine.Cameras;

public class CameraAllocationTests
{
    [Fact]
    public void Following_and_blending_allocate_nothing_per_frame()
    {
        var scene = new CameraScene(blendTime: 0.25f);
        Transform target = scene.Target("walker", Vector3.Zero);
        target.gameObject.AddComponent<Walker>();
        VirtualCamera follow = scene.Fixed("follow", Vector3.Zero, Vector3.UnitZ, 10);
        follow.Follow = target;
        follow.LookAt = target;
        follow.followOffset = new Vector3(0f, 20f, -15f);
        follow.followDamping = 0.3f;
        follow.lookDamping = 0.1f;
        VirtualCamera wide = scene.Fixed("wide", new Vector3(0f, 60f, -40f), Vector3.Zero, 5, 50f);
        scene.Frames(1);
        // Warm every path with a short blend there and back, then start a long one.
        wide.priority = 20;
        // Half a second, twice the blend time, so this blend finishes before the next begins.
        scene.Frames(30);
        wide.priority = 5;
        scene.Frames(30);
        // Must be set before the switch, because a blend keeps the duration it started with. Ten
        // seconds outlast the 300 measured frames, which take five.
        scene.Brain.defaultBlendTime = 10f;
        wide.priority = 20;
        scene.Frames(1);
        Vector3 start = scene.Pose.Position;

        long before = GC.GetAllocatedBytesForCurrentThread();
        scene.Frames(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        Assert.True(scene.Brain.IsBlending);
        // Shows that the camera really moved while being measured.
        Assert.True(Vector3.Distance(start, scene.Pose.Position) > 5f);
    }

    /// <summary>
    /// Keeps the target moving on an ellipse, so the damping has work to do in each frame.
    /// </summary>
    private sealed class Walker : Component, IUpdatable
    {
        public void Update()
        {
            float t = Time.time;
            transform.position = new Vector3(MathF.Cos(t) * 8f, 0f, MathF.Sin(t) * 6f);
        }
    }
}
