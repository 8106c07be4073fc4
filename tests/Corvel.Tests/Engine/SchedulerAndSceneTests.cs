/*
 * Steps small worlds through a headless host and checks delayed calls, actions queued from another
 * thread and a background scene load against frame counts. Each test builds its own World and
 * advances it only through the host's run calls, so the asserts between those calls see a world
 * standing still.
 */
using System;
using System.Collections.Generic;
using System.Threading;
using Corvel.Engine;
using Corvel.Engine.Hosting;
using Corvel.Engine.Scenes;
using Xunit;

namespace Corvel.Tests.Engine;

public class SchedulerAndSceneTests
{
    private sealed class Marker : Component
    {
    }

    [Fact]
    public void Delayed_calls_fire_once_repeat_on_interval_and_die_with_their_owner()
    {
        const float step = 0.1f, interval = 0.2f;
        const int frames = 10;
        var world = new World();
        var host = new HeadlessHost(world, step);
        var owner = new GameObject("o").AddComponent<Marker>();
        int once = 0, repeat = 0, orphan = 0;
        owner.Invoke(() => once++, 0.25f);
        owner.InvokeRepeating(() => repeat++, 0f, interval);
        var cancelled = world.Scheduler.After(0.1f, () => orphan++);
        cancelled.Cancel();
        // Ten frames of 0.1 s reach 1 s: the 0.25 s call falls due on frame 3, and the repeating
        // one runs on frames 1, 2, 4, 6, 8 and 10, six in all.
        host.RunFrames(frames);
        Assert.Equal(1, once);
        // Due at once, so on the first frame; then every second frame.
        Assert.Equal(1 + (frames / (int)MathF.Round(interval / step)), repeat);
        Assert.Equal(0, orphan);
        world.Destroy(owner.gameObject);
        int before = repeat;
        host.RunFrames(10);
        Assert.Equal(before, repeat);
    }

    [Fact]
    public void Main_thread_queue_runs_actions_from_other_threads_on_a_later_frame()
    {
        var world = new World();
        var host = new HeadlessHost(world);
        int ranOnThread = -1;
        var t = new Thread(() => world.Dispatcher.Enqueue(() => ranOnThread = Environment.CurrentManagedThreadId));
        t.Start();
        // Joining first makes the next assert meaningful: the action is surely queued by then, so
        // -1 shows that queuing alone did not run it.
        t.Join();
        Assert.Equal(-1, ranOnThread);
        host.RunFrame();
        Assert.Equal(Environment.CurrentManagedThreadId, ranOnThread);
    }

    [Fact]
    public void Background_load_holds_at_point_nine_until_allowed_then_replaces_the_scene()
    {
        var world = new World();
        var host = new HeadlessHost(world);
        var unloaded = new List<string>();
        world.Scenes.sceneUnloaded += s => unloaded.Add(s.Name);
        world.Scenes.Register("A", (s, _) => new GameObject("inA"));
        world.Scenes.Register("B", (s, data) => new GameObject((string)data!), () => "inB");
        world.Scenes.LoadSceneNow("A");
        var keeper = new GameObject("keeper");
        world.DontDestroyOnLoad(keeper);
        var op = world.Scenes.LoadSceneAsync("B", allowActivation: false);
        Assert.True(host.RunUntil(() => op.progress >= 0.9f, 100));
        // Five more frames show that the load is held at 0.9 and not merely passing through it.
        host.RunFrames(5);
        Assert.Equal(0.9f, op.progress);
        Assert.Equal("A", world.Scenes.ActiveScene.Name);
        op.allowSceneActivation = true;
        host.RunFrame();
        Assert.True(op.isDone);
        Assert.Equal("B", world.Scenes.ActiveScene.Name);
        Assert.Contains("A", unloaded);
        Assert.False(keeper.IsDestroyed);
        var roots = new List<GameObject>();
        world.Scenes.ActiveScene.GetRootGameObjects(roots);
        // The single root also shows that the kept object, though still alive, was not moved into
        // B.
        Assert.Equal("inB", Assert.Single(roots).Name);
    }
}
