using System;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Navigation;

namespace CorvelPlaza.Player;

/// <summary>
/// Walks the player to a point over the market's walkable grid by moving the stick the way a person
/// would: toward the next corner of the path, turned back by the angle the stick driver turns it.
/// </summary>
public sealed class AutopilotWalker
{
    public const float ArriveDistance = 0.35f;
    public const float CornerDistance = 0.4f;
    public const float RepathSeconds = 1.5f;
    public const float StuckSeconds = 0.8f;

    private readonly NavPath route = new(128);
    private Vector3 goal;
    private int corner;
    private bool hasGoal;
    private bool routed;
    private float sinceRoute;
    private float stuckTime;
    private Vector3 lastPosition;

    /// <summary>Standing at the goal (or there is none).</summary>
    public bool Arrived { get; private set; } = true;

    public Vector3 Goal => goal;

    /// <summary>Heads for <paramref name="point"/>; the same point keeps the route walked so far.</summary>
    public void WalkTo(Vector3 point)
    {
        if (hasGoal && FlatDistance(point, goal) < 0.05f)
        {
            return;
        }
        goal = point;
        hasGoal = true;
        routed = false;
        Arrived = false;
    }

    public void Stop()
    {
        hasGoal = false;
        Arrived = true;
    }

    /// <summary>The stick for this frame.</summary>
    public Vector2 Steer(World world, Transform player, JoystickDriver? driver, bool buildView, float dt)
    {
        Vector3 pos = player.position;
        if (!hasGoal)
        {
            return Vector2.Zero;
        }
        if (FlatDistance(pos, goal) <= ArriveDistance)
        {
            Arrived = true;
            return Vector2.Zero;
        }
        Arrived = false;
        sinceRoute += dt;
        stuckTime = FlatDistance(pos, lastPosition) < 0.01f ? stuckTime + dt : 0f;
        lastPosition = pos;
        if (!routed || sinceRoute >= RepathSeconds || stuckTime >= StuckSeconds)
        {
            Route(world, pos);
        }
        Vector3 next = goal;
        if (route.Count > 0)
        {
            while (corner < route.Count - 1 && FlatDistance(pos, route[corner]) <= CornerDistance)
            {
                corner++;
            }
            next = route[corner];
            if (corner == route.Count - 1 && FlatDistance(pos, next) <= ArriveDistance)
            {
                // The grid moved the goal off an obstacle: as near as the floor lets the player stand.
                Arrived = true;
                return Vector2.Zero;
            }
        }
        var dir = new Vector3(next.X - pos.X, 0f, next.Z - pos.Z);
        float length = dir.Length();
        if (length < 1e-4f)
        {
            return Vector2.Zero;
        }
        dir /= length;
        if (stuckTime >= StuckSeconds)
        {
            // Caught on a corner: sidestep for a moment.
            dir = JoystickDriver.Turn(dir, 70f);
        }
        float turn = -((driver?.Axl ?? 0f) + (buildView ? driver?.BuildAxl ?? 0f : 0f));
        Vector3 stick = JoystickDriver.Turn(dir, turn);
        return new Vector2(stick.X, stick.Z);
    }

    private void Route(World world, Vector3 from)
    {
        routed = true;
        sinceRoute = 0f;
        corner = 0;
        route.Clear();
        NavSystem nav = NavSystem.For(world);
        NavGrid? grid = nav.GridAt(from);
        if (grid == null || !nav.Pathfinder.FindPath(grid, from, goal, route))
        {
            route.Clear();
        }
    }

    private static float FlatDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X;
        float dz = a.Z - b.Z;
        return MathF.Sqrt((dx * dx) + (dz * dz));
    }
}
