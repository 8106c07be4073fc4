using System;
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine.Physics;

namespace Corvel.Engine.Navigation;

/// <summary>
/// A uniform walkable grid over a rectangle of the floor (X and Z). Cell (x, z) covers
/// [origin.X + x·size, +size) × [origin.Z + z·size, +size); its index is z·Width + x.
/// A baked grid remembers its settings so <see cref="Rebake"/> can re-read the colliders after
/// objects were switched on or off. <see cref="Version"/> changes on every change of walkability,
/// which is how agents know their paths went stale.
/// </summary>
public sealed class NavGrid
{
    public const float DefaultCellSize = 0.5f;

    /// <summary>Default lowest height (above the floor) at which a collider blocks: kerbs and floor slabs below it do not.</summary>
    public const float DefaultStepHeight = 0.2f;

    private readonly bool[] blocked;
    private readonly int[] regions;
    private readonly int[] scratch;
    private readonly List<Collider> candidates = new();
    private readonly float inverseCell;
    private World? bakeWorld;

    public NavGrid(Vector3 origin, int width, int depth, float cellSize = DefaultCellSize)
    {
        if (width <= 0 || depth <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "a grid needs at least one cell");
        }
        if (!(cellSize > 0f) || float.IsInfinity(cellSize))
        {
            throw new ArgumentOutOfRangeException(nameof(cellSize), "cell size must be positive");
        }
        Origin = origin;
        Width = width;
        Depth = depth;
        CellSize = cellSize;
        inverseCell = 1f / cellSize;
        blocked = new bool[width * depth];
        regions = new int[width * depth];
        scratch = new int[width * depth];
        NavRegions.Label(this, blocked, regions, scratch);
    }

    /// <summary>Minimum corner; its Y is the floor height the agents walk on.</summary>
    public Vector3 Origin { get; }

    public int Width { get; }

    public int Depth { get; }

    public float CellSize { get; }

    public int CellCount => blocked.Length;

    public float FloorY => Origin.Y;

    /// <summary>Bumped whenever walkability changes (bake, rebake, <see cref="SetWalkable"/>).</summary>
    public int Version { get; private set; }

    public int ObstacleLayerMask { get; private set; }

    public float AgentRadius { get; private set; }

    /// <summary>Height above <see cref="FloorY"/> where the blocking band starts.</summary>
    public float StepHeight { get; set; } = DefaultStepHeight;

    /// <summary>Height above <see cref="FloorY"/> where the blocking band ends (the agents' height).</summary>
    public float AgentHeight { get; set; } = 2f;

    public int BlockedCount { get; private set; }

    /// <summary>
    /// Builds a grid over [min, max] on X and Z, with cells blocked wherever an enabled solid collider on
    /// <paramref name="obstacleLayerMask"/> comes within <paramref name="agentRadius"/> of the cell centre
    /// between min.Y + <see cref="StepHeight"/> and max.Y. min.Y is the floor the agents stand on.
    /// </summary>
    public static NavGrid Bake(World world, Vector3 min, Vector3 max, int obstacleLayerMask, float agentRadius, float cellSize = DefaultCellSize)
    {
        int width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cellSize));
        int depth = Math.Max(1, (int)MathF.Ceiling((max.Z - min.Z) / cellSize));
        var grid = new NavGrid(min, width, depth, cellSize)
        {
            AgentHeight = MathF.Max(max.Y - min.Y, 0f),
        };
        grid.bakeWorld = world;
        grid.ObstacleLayerMask = obstacleLayerMask;
        grid.AgentRadius = MathF.Max(agentRadius, 0f);
        grid.Rebake();
        return grid;
    }

    /// <summary>Re-reads the colliders with the bake's settings; call after objects were switched on or off.</summary>
    public void Rebake()
    {
        if (bakeWorld == null)
        {
            throw new InvalidOperationException("only a baked grid can be rebaked");
        }
        Array.Clear(blocked);
        NavGridBaker.Rasterize(this, PhysicsSystem.For(bakeWorld), blocked, candidates);
        Changed();
    }

    public bool InBounds(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth;

    public bool IsWalkable(int x, int z) => InBounds(x, z) && !blocked[(z * Width) + x];

    /// <summary>False outside the grid.</summary>
    public bool IsWalkable(Vector3 point) => TryGetCell(point, out int x, out int z) && !blocked[(z * Width) + x];

    /// <summary>Blocks or opens one cell by hand (tests, scripted doors).</summary>
    public void SetWalkable(int x, int z, bool walkable)
    {
        if (!InBounds(x, z))
        {
            throw new ArgumentOutOfRangeException(nameof(x), "cell outside the grid");
        }
        blocked[(z * Width) + x] = !walkable;
        Changed();
    }

    public bool TryGetCell(Vector3 point, out int x, out int z)
    {
        x = CellX(point.X);
        z = CellZ(point.Z);
        return InBounds(x, z);
    }

    /// <summary>Cell column of a world X, unclamped.</summary>
    public int CellX(float worldX) => FloorToCell((worldX - Origin.X) * inverseCell);

    /// <summary>Cell row of a world Z, unclamped.</summary>
    public int CellZ(float worldZ) => FloorToCell((worldZ - Origin.Z) * inverseCell);

    /// <summary>Centre of a cell on the floor.</summary>
    public Vector3 CellCenter(int x, int z) =>
        new(Origin.X + ((x + 0.5f) * CellSize), Origin.Y, Origin.Z + ((z + 0.5f) * CellSize));

    /// <summary>
    /// <paramref name="point"/> itself when walkable, else the point nearest to it inside the nearest
    /// walkable cell (same height). Returns <paramref name="point"/> unchanged when no cell is walkable.
    /// </summary>
    public Vector3 NearestWalkable(Vector3 point)
    {
        TryNearestWalkable(point, out Vector3 result);
        return result;
    }

    /// <summary>As <see cref="NearestWalkable"/>; false when the grid has no walkable cell.</summary>
    public bool TryNearestWalkable(Vector3 point, out Vector3 result)
    {
        int cell = NearestWalkableCell(point);
        if (cell < 0)
        {
            result = point;
            return false;
        }
        result = ClampIntoCell(point, cell % Width, cell / Width);
        return true;
    }

    /// <summary>True when the straight segment crosses walkable cells only (corners passed exactly need both sides open).</summary>
    public bool LineOfSight(Vector3 from, Vector3 to) => NavLineOfSight.Clear(this, from, to);

    /// <summary>The blocked flags by cell index, for the pathfinder's inner loop.</summary>
    internal bool[] BlockedCells => blocked;

    /// <summary>Connected area of a walkable cell (cells with the same label reach each other); 0 for blocked.</summary>
    internal int RegionOf(int index) => regions[index];

    /// <summary>Index of the walkable cell nearest to <paramref name="point"/> (the point's own when walkable); -1 when none.</summary>
    internal int NearestWalkableCell(Vector3 point)
    {
        int x = Math.Clamp(CellX(point.X), 0, Width - 1);
        int z = Math.Clamp(CellZ(point.Z), 0, Depth - 1);
        if (!blocked[(z * Width) + x] && InBounds(CellX(point.X), CellZ(point.Z)))
        {
            return (z * Width) + x;
        }
        return NavNearest.Find(this, point, x, z);
    }

    /// <summary><paramref name="point"/> when it lies in cell (x, z), else moved into it, a hair inside its edges.</summary>
    internal Vector3 ClampIntoCell(Vector3 point, int x, int z)
    {
        if (CellX(point.X) == x && CellZ(point.Z) == z)
        {
            return point;
        }
        float inset = CellSize * 0.01f;
        float minX = Origin.X + (x * CellSize);
        float minZ = Origin.Z + (z * CellSize);
        return new Vector3(
            Math.Clamp(point.X, minX + inset, minX + CellSize - inset),
            point.Y,
            Math.Clamp(point.Z, minZ + inset, minZ + CellSize - inset));
    }

    private static int FloorToCell(float v)
    {
        if (float.IsNaN(v))
        {
            return -1;
        }
        // Far-off points clamp well outside the grid instead of overflowing.
        return (int)MathF.Floor(Math.Clamp(v, -1e6f, 1e6f));
    }

    private void Changed()
    {
        BlockedCount = NavRegions.Label(this, blocked, regions, scratch);
        Version++;
    }
}
