using System;
using System.Numerics;
using Corvel.Engine.Physics;

namespace Corvel.Engine.Navigation;

/// <summary>
/// Walks its object over a <see cref="NavGrid"/> of the world's <see cref="NavSystem"/>.
/// <see cref="SetDestination"/> queues one path search per destination; the system serves it within a
/// few frames (<see cref="pathPending"/> until then) and moves the agent along the path every frame
/// at <see cref="speed"/>, turning toward its motion at <see cref="angularSpeed"/>. Movement is on X and
/// Z only: the height is kept, or left to a <see cref="CharacterBody"/> on the same object, which then
/// does the moving (and may slide along what it meets). Switching the agent off forgets its path;
/// switching it on starts it fresh (no path, not stopped). Agents do not steer around each other.
/// </summary>
public sealed class NavAgent : Component
{
    private const float ArriveEpsilon = 1e-4f;

    private readonly NavPath route = new();
    private CharacterBody? body;
    private NavGrid? pathGrid;
    private int pathVersion;
    private int corner;
    private bool wantsPath;
    private Vector3 wanted;
    private Vector3 resolved;
    private float currentSpeed;

    /// <summary>Top speed in units per second.</summary>
    public float speed { get; set; } = 3.5f;

    /// <summary>Fastest turn toward the motion, degrees per second.</summary>
    public float angularSpeed { get; set; } = 720f;

    /// <summary>Speed change per second when starting and braking; 0 or less means full speed at once and a dead stop.</summary>
    public float acceleration { get; set; }

    /// <summary>The agent stops once the path left is this short.</summary>
    public float stoppingDistance { get; set; }

    /// <summary>Holds the agent where it is without forgetting its route.</summary>
    public bool isStopped { get; set; }

    /// <summary>Whether the agent turns its object toward its motion.</summary>
    public bool updateRotation { get; set; } = true;

    /// <summary>
    /// The point being walked to: as requested until the path is found, then the path's end (moved onto
    /// the nearest walkable cell when the request lay in an obstacle). Setting it calls <see cref="SetDestination"/>.
    /// </summary>
    public Vector3 destination
    {
        get => wantsPath && !pathPending && route.Count > 0 ? resolved : wanted;
        set => SetDestination(value);
    }

    /// <summary>A path is being followed (also while arrived, until reset or replaced).</summary>
    public bool hasPath => route.Count > 0;

    /// <summary>A destination waits for its search.</summary>
    public bool pathPending { get; private set; }

    public NavPathStatus pathStatus { get; private set; }

    /// <summary>
    /// Length on X and Z along the path still to walk; infinity while the search is pending or when
    /// the destination cannot be reached; 0 without a destination.
    /// </summary>
    public float remainingDistance
    {
        get
        {
            if (pathPending || pathStatus == NavPathStatus.Invalid)
            {
                return float.PositiveInfinity;
            }
            if (route.Count == 0)
            {
                return 0f;
            }
            return NavPath.FlatDistance(transform.position, route[corner]) + route.LengthFrom(corner);
        }
    }

    /// <summary>Motion of the last frame divided by its time.</summary>
    public Vector3 velocity { get; private set; }

    /// <summary>The corner the agent is heading for (its position without a path).</summary>
    public Vector3 steeringTarget => route.Count > 0 ? route[corner] : transform.position;

    /// <summary>The current path (read only; reused for the next destination).</summary>
    public NavPath path => route;

    /// <summary>The grid the current path was found on.</summary>
    public NavGrid? navGrid => pathGrid;

    internal int SystemSlot { get; set; } = -1;

    internal bool Queued { get; set; }

    /// <summary>
    /// Asks for a path to <paramref name="target"/>. Nothing new is searched when it equals the current
    /// destination. False, and the agent stops, when the agent is switched off, there is no grid, or
    /// the target lies in an area the agent cannot reach; otherwise the search is queued.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!isActiveAndEnabled)
        {
            return false;
        }
        if (wantsPath && target == wanted)
        {
            return pathStatus != NavPathStatus.Invalid;
        }
        wanted = target;
        wantsPath = true;
        NavSystem system = NavSystem.For(World);
        NavGrid? grid = system.GridAt(transform.position);
        if (grid == null || !Reachable(grid, transform.position, target))
        {
            Fail(grid);
            return false;
        }
        pathPending = true;
        system.Enqueue(this);
        return true;
    }

    /// <summary>Forgets the destination and the path; the agent stands.</summary>
    public void ResetPath()
    {
        wantsPath = false;
        pathPending = false;
        pathStatus = NavPathStatus.None;
        route.Clear();
        corner = 0;
        currentSpeed = 0f;
        velocity = Vector3.Zero;
    }

    /// <summary>
    /// Puts the agent at <paramref name="position"/> at once; a destination it had is searched again from
    /// there. False when the position is not walkable on any grid (the agent is moved all the same).
    /// </summary>
    public bool Warp(Vector3 position)
    {
        transform.position = position;
        route.Clear();
        corner = 0;
        currentSpeed = 0f;
        velocity = Vector3.Zero;
        NavGrid? grid = NavSystem.For(World).GridAt(position);
        if (wantsPath && isActiveAndEnabled)
        {
            Vector3 target = wanted;
            wantsPath = false;
            SetDestination(target);
        }
        return grid != null && grid.IsWalkable(position);
    }

    /// <summary>Runs the queued search (called by the system within its per-frame limit).</summary>
    internal void Serve(NavSystem system)
    {
        pathPending = false;
        Vector3 from = transform.position;
        NavGrid? grid = system.GridAt(from);
        if (grid == null || !system.Pathfinder.FindPath(grid, from, wanted, route))
        {
            Fail(grid);
            return;
        }
        pathGrid = grid;
        pathVersion = grid.Version;
        pathStatus = NavPathStatus.Complete;
        resolved = route[route.Count - 1];
        // From inside an obstacle the agent first walks to the snapped start; otherwise corner 0 is passed at once.
        corner = 0;
        body = GetComponent<CharacterBody>();
    }

    /// <summary>Queues a new search when the grid changed under a destination.</summary>
    internal void CheckStale(NavSystem system)
    {
        if (!wantsPath || pathPending || pathGrid == null)
        {
            return;
        }
        if (pathGrid.Version != pathVersion || !system.HasGrid(pathGrid))
        {
            pathVersion = pathGrid.Version;
            pathPending = true;
            system.Enqueue(this);
        }
    }

    /// <summary>One frame of walking.</summary>
    internal void Step(float dt)
    {
        if (route.Count == 0 || isStopped || !(dt > 0f))
        {
            Brake();
            return;
        }
        Vector3 pos = transform.position;
        float left = NavPath.FlatDistance(pos, route[corner]) + route.LengthFrom(corner);
        float room = left - stoppingDistance;
        if (room <= ArriveEpsilon)
        {
            currentSpeed = 0f;
            velocity = Vector3.Zero;
            return;
        }
        float top = speed;
        if (acceleration > 0f)
        {
            // Brake so as to stand still at the stopping point.
            top = MathF.Min(top, MathF.Sqrt(2f * acceleration * room));
            currentSpeed = MathUtil.MoveTowards(currentSpeed, top, acceleration * dt);
        }
        else
        {
            currentSpeed = top;
        }
        Vector3 next = Advance(pos, MathF.Min(currentSpeed * dt, room));
        var delta = new Vector3(next.X - pos.X, 0f, next.Z - pos.Z);
        Move(pos, delta, dt);
    }

    protected internal override void Awake() => body = GetComponent<CharacterBody>();

    protected internal override void OnEnable()
    {
        isStopped = false;
        ResetPath();
        NavSystem.For(World).Register(this);
    }

    protected internal override void OnDisable()
    {
        ResetPath();
        NavSystem.For(World).Unregister(this);
    }

    private static bool Reachable(NavGrid grid, Vector3 from, Vector3 to)
    {
        int a = grid.NearestWalkableCell(from);
        int b = grid.NearestWalkableCell(to);
        return a >= 0 && b >= 0 && grid.RegionOf(a) == grid.RegionOf(b);
    }

    private void Fail(NavGrid? grid)
    {
        pathPending = false;
        pathStatus = NavPathStatus.Invalid;
        route.Clear();
        corner = 0;
        currentSpeed = 0f;
        velocity = Vector3.Zero;
        pathGrid = grid;
        pathVersion = grid?.Version ?? 0;
    }

    /// <summary>The point <paramref name="travel"/> further along the path, passing corners as reached.</summary>
    private Vector3 Advance(Vector3 pos, float travel)
    {
        Vector3 p = pos;
        while (travel > 0f)
        {
            Vector3 c = route[corner];
            float d = NavPath.FlatDistance(p, c);
            if (d <= travel)
            {
                p = new Vector3(c.X, p.Y, c.Z);
                travel -= d;
                if (corner == route.Count - 1)
                {
                    break;
                }
                corner++;
                continue;
            }
            float k = travel / d;
            p = new Vector3(p.X + ((c.X - p.X) * k), p.Y, p.Z + ((c.Z - p.Z) * k));
            break;
        }
        return p;
    }

    private void Move(Vector3 pos, Vector3 delta, float dt)
    {
        CharacterBody? b = body;
        if (b != null && b.isActiveAndEnabled)
        {
            b.Move(delta);
        }
        else
        {
            transform.position = pos + delta;
        }
        Vector3 moved = transform.position - pos;
        velocity = new Vector3(moved.X, 0f, moved.Z) / dt;
        if (updateRotation)
        {
            Turn(delta, dt);
        }
    }

    private void Turn(Vector3 direction, float dt)
    {
        if ((direction.X * direction.X) + (direction.Z * direction.Z) < 1e-12f)
        {
            return;
        }
        Vector3 f = transform.forward;
        float current = MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg;
        float target = MathF.Atan2(direction.X, direction.Z) * MathUtil.Rad2Deg;
        float diff = ((target - current + 540f) % 360f) - 180f;
        float maxTurn = MathF.Max(angularSpeed, 0f) * dt;
        float turn = Math.Clamp(diff, -maxTurn, maxTurn);
        transform.rotation = MathUtil.FromEuler(0f, current + turn, 0f);
    }

    private void Brake()
    {
        currentSpeed = 0f;
        velocity = Vector3.Zero;
    }
}
