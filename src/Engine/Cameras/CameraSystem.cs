using System.Collections.Generic;

namespace Corvel.Engine.Cameras;

/// <summary>
/// Places the cameras once per frame in the late phase, after every update, tween and late update
/// has moved the targets: first every live view works out its pose, then every brain picks a view
/// and blends. <see cref="SystemOrder"/> runs it after the trigger pass and before the UI layout.
/// </summary>
public sealed class CameraSystem : IWorldSystem
{
    private readonly List<VirtualCamera> views = new(16);
    private readonly List<CameraBrain> brains = new(2);
    private readonly World world;
    private long activations;

    internal CameraSystem(World world)
    {
        this.world = world;
    }

    /// <summary>The views that are candidates now (active object, enabled component), in the order they went live.</summary>
    public IReadOnlyList<VirtualCamera> Views => views;

    public int BrainCount => brains.Count;

    public void Tick(WorldPhase phase)
    {
        if (phase != WorldPhase.Late)
        {
            return;
        }
        float dt = world.Time.deltaTime;
        for (int i = 0; i < views.Count; i++)
        {
            views[i].UpdatePose(dt);
        }
        for (int i = 0; i < brains.Count; i++)
        {
            brains[i].UpdateBrain(dt, views);
        }
    }

    /// <summary>Whether a brain shows <paramref name="view"/> now (alone or as the target of a blend).</summary>
    public bool IsLive(VirtualCamera view)
    {
        for (int i = 0; i < brains.Count; i++)
        {
            if (brains[i].ActiveVirtualCamera == view)
            {
                return true;
            }
        }
        return false;
    }

    internal long Register(VirtualCamera view)
    {
        if (!views.Contains(view))
        {
            views.Add(view);
        }
        return ++activations;
    }

    internal void Unregister(VirtualCamera view) => views.Remove(view);

    internal void Register(CameraBrain brain)
    {
        if (!brains.Contains(brain))
        {
            brains.Add(brain);
        }
    }

    internal void Unregister(CameraBrain brain) => brains.Remove(brain);
}
