using System.Collections.Generic;
using System.Numerics;

namespace Corvel.Engine.Navigation;

/// <summary>
/// A world's navigation: its walkable grids, the queue of path requests, and the agents. In the
/// <see cref="WorldPhase.Update"/> phase (after component updates and timers, before tweens; see
/// <see cref="SystemOrder"/>) it
/// serves at most <see cref="MaxSearchesPerFrame"/> queued requests, oldest first, then moves every
/// enabled agent one frame along its path. Many agents asking at once therefore spread their
/// searches over several frames; the rest stay <see cref="NavAgent.pathPending"/> until served.
/// </summary>
public sealed class NavSystem : IWorldSystem
{
    public const int DefaultSearchesPerFrame = 8;

    private readonly World world;
    private readonly List<NavGrid> grids = new();
    private readonly List<NavAgent> agents = new(128);
    private readonly NavRequestQueue queue = new();

    public NavSystem(World world)
    {
        this.world = world;
    }

    public int MaxSearchesPerFrame { get; set; } = DefaultSearchesPerFrame;

    public NavPathfinder Pathfinder { get; } = new();

    public int GridCount => grids.Count;

    /// <summary>Enabled agents.</summary>
    public int AgentCount => agents.Count;

    /// <summary>Requests waiting for a search (stale entries included until their turn).</summary>
    public int PendingCount => queue.Count;

    public int SearchesLastFrame { get; private set; }

    /// <summary>The world's navigation, added to the world on first use.</summary>
    public static NavSystem For(World world) => world.GetOrAddSystem(static w => new NavSystem(w));

    public NavGrid GetGrid(int index) => grids[index];

    public void AddGrid(NavGrid grid)
    {
        if (!grids.Contains(grid))
        {
            grids.Add(grid);
        }
    }

    public bool RemoveGrid(NavGrid grid) => grids.Remove(grid);

    public void ClearGrids() => grids.Clear();

    /// <summary>The first grid whose rectangle holds the point; else the first grid; null without grids.</summary>
    public NavGrid? GridAt(Vector3 point)
    {
        for (int i = 0; i < grids.Count; i++)
        {
            NavGrid g = grids[i];
            if (g.TryGetCell(point, out _, out _))
            {
                return g;
            }
        }
        return grids.Count > 0 ? grids[0] : null;
    }

    public void Tick(WorldPhase phase)
    {
        if (phase != WorldPhase.Update)
        {
            return;
        }
        ServeRequests();
        float dt = world.Time.deltaTime;
        for (int i = 0; i < agents.Count; i++)
        {
            NavAgent agent = agents[i];
            agent.CheckStale(this);
            agent.Step(dt);
        }
    }

    internal bool HasGrid(NavGrid grid) => grids.Contains(grid);

    internal void Register(NavAgent agent)
    {
        if (agent.SystemSlot >= 0)
        {
            return;
        }
        agent.SystemSlot = agents.Count;
        agents.Add(agent);
    }

    internal void Unregister(NavAgent agent)
    {
        int slot = agent.SystemSlot;
        if (slot < 0)
        {
            return;
        }
        int last = agents.Count - 1;
        NavAgent moved = agents[last];
        agents[slot] = moved;
        moved.SystemSlot = slot;
        agents.RemoveAt(last);
        agent.SystemSlot = -1;
    }

    internal void Enqueue(NavAgent agent)
    {
        if (agent.Queued)
        {
            return;
        }
        agent.Queued = true;
        queue.Enqueue(agent);
    }

    private void ServeRequests()
    {
        int served = 0;
        while (served < MaxSearchesPerFrame && queue.TryDequeue(out NavAgent agent))
        {
            agent.Queued = false;
            if (!agent.pathPending || !agent.isActiveAndEnabled)
            {
                continue;
            }
            agent.Serve(this);
            served++;
        }
        SearchesLastFrame = served;
    }
}
