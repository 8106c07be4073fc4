using System.Collections.Generic;

namespace Corvel.Engine.Cameras;

/// <summary>
/// Places the cameras once per frame in the late phase, after every update, tween and late update
/// has moved the targets: first every live view works out its pose, then every brain picks a view
/// and blends. It runs before the UI layout, so labels that project world points later in the late
/// phase (order above <see cref="LateOrder"/>) see this frame's camera.
/// </summary>
public sealed class CameraSystem : IWorldSystem
{
    /// <summary>Order in the late phase; the UI layout runs at 100.</summary>
    public const int LateOrder = 50;

    private static World? cachedWorld;
    private static CameraSystem? cachedSystem;

    private readonly List<VirtualCamera> views = new(16);
    private readonly List<CameraBrain> brains = new(2);
    private readonly World world;
    private long activations;

    private CameraSystem(World world)
    {
        this.world = world;
    }

    public int Order => LateOrder;

    /// <summary>The views that are candidates now (active object, enabled component), in the order they went live.</summary>
    public IReadOnlyList<VirtualCamera> Views => views;

    public int BrainCount => brains.Count;

    /// <summary>The world's camera system, added to the world on first use.</summary>
    public static CameraSystem For(World world)
    {
        if (ReferenceEquals(world, cachedWorld) && cachedSystem != null)
        {
            return cachedSystem;
        }
        CameraSystem? system = world.GetSystem<CameraSystem>();
        if (system == null)
        {
            system = new CameraSystem(world);
            world.AddSystem(system);
        }
        cachedWorld = world;
        cachedSystem = system;
        return system;
    }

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
