using System;
using System.Collections.Generic;
using System.Numerics;

namespace Corvel.Engine.Physics;

/// <summary>
/// Uniform grid on X and Z: each collider is listed in every cell its bounding box touches; a
/// collider spanning more than <see cref="MaxCellsPerCollider"/> cells (a floor) sits in one
/// list that every query reads instead. A change in a cell (a collider entering, leaving or moving,
/// with where it was and now is) is told to the cell's triggers it reaches, so triggers whose
/// surroundings stood still, or changed only out of their reach, can keep last frame's contacts.
/// </summary>
internal sealed class SpatialGrid
{
    public const int MaxCellsPerCollider = 64;

    // Keeps cell indices far from int overflow for absurd coordinates.
    private const float IndexLimit = 1e8f;

    private readonly Dictionary<long, GridCell> cells = new();
    private readonly List<Collider> oversized = new();
    private float cellSize;
    private float inverseCell;
    private int usedMinX = int.MaxValue;
    private int usedMinZ = int.MaxValue;
    private int usedMaxX = int.MinValue;
    private int usedMaxZ = int.MinValue;

    public SpatialGrid(float cellSize)
    {
        SetCellSize(cellSize);
    }

    public float CellSize => cellSize;

    /// <summary>The epoch in which an oversized collider last changed (every trigger re-checks then).</summary>
    public int OversizedStamp { get; private set; }

    public int OversizedCount => oversized.Count;

    public List<Collider> OversizedList => oversized;

    public bool HasCells => usedMinX <= usedMaxX;

    public int UsedMinX => usedMinX;

    public int UsedMinZ => usedMinZ;

    public int UsedMaxX => usedMaxX;

    public int UsedMaxZ => usedMaxZ;

    public void SetCellSize(float size)
    {
        if (!(size > 0f) || float.IsInfinity(size))
        {
            throw new ArgumentOutOfRangeException(nameof(size), "cell size must be positive");
        }
        cellSize = size;
        inverseCell = 1f / size;
    }

    /// <summary>Forgets every cell (the caller re-inserts its colliders after a cell size change).</summary>
    public void Clear()
    {
        cells.Clear();
        oversized.Clear();
        usedMinX = int.MaxValue;
        usedMinZ = int.MaxValue;
        usedMaxX = int.MinValue;
        usedMaxZ = int.MinValue;
    }

    public int CellIndex(float coordinate)
    {
        float v = MathF.Floor(coordinate * inverseCell);
        if (float.IsNaN(v))
        {
            return 0;
        }
        return (int)Math.Clamp(v, -IndexLimit, IndexLimit);
    }

    public bool TryGetCell(int x, int z, out GridCell cell) => cells.TryGetValue(Key(x, z), out cell!);

    public void Insert(Collider c, int epoch)
    {
        c.CellMinX = CellIndex(c.BoundsMin.X);
        c.CellMinZ = CellIndex(c.BoundsMin.Z);
        c.CellMaxX = CellIndex(c.BoundsMax.X);
        c.CellMaxZ = CellIndex(c.BoundsMax.Z);
        long count = ((long)c.CellMaxX - c.CellMinX + 1) * ((long)c.CellMaxZ - c.CellMinZ + 1);
        c.Cells.Clear();
        if (count > MaxCellsPerCollider)
        {
            c.Oversized = true;
            oversized.Add(c);
            OversizedStamp = epoch;
            return;
        }
        c.Oversized = false;
        usedMinX = Math.Min(usedMinX, c.CellMinX);
        usedMinZ = Math.Min(usedMinZ, c.CellMinZ);
        usedMaxX = Math.Max(usedMaxX, c.CellMaxX);
        usedMaxZ = Math.Max(usedMaxZ, c.CellMaxZ);
        for (int x = c.CellMinX; x <= c.CellMaxX; x++)
        {
            for (int z = c.CellMinZ; z <= c.CellMaxZ; z++)
            {
                long key = Key(x, z);
                if (!cells.TryGetValue(key, out GridCell? cell))
                {
                    cell = new GridCell();
                    cells.Add(key, cell);
                }
                cell.Add(c);
                cell.Touch(epoch, c.BoundsMin, c.BoundsMax);
                c.Cells.Add(cell);
            }
        }
    }

    public void Remove(Collider c, int epoch) => Remove(c, epoch, c.BoundsMin, c.BoundsMax);

    /// <summary>Takes a collider out of the cells it was filed in with bounds [min, max].</summary>
    public void Remove(Collider c, int epoch, Vector3 min, Vector3 max)
    {
        if (c.Oversized)
        {
            oversized.Remove(c);
            OversizedStamp = epoch;
            return;
        }
        // Cells are kept once made, so the ones it was filed in are still the grid's.
        List<GridCell> filed = c.Cells;
        for (int i = 0; i < filed.Count; i++)
        {
            filed[i].Remove(c);
            filed[i].Touch(epoch, min, max);
        }
        filed.Clear();
    }

    /// <summary>Re-files a collider whose bounds were just re-read; they were [oldMin, oldMax].</summary>
    public void Update(Collider c, int epoch, Vector3 oldMin, Vector3 oldMax)
    {
        if (!c.Oversized
            && CellIndex(c.BoundsMin.X) == c.CellMinX
            && CellIndex(c.BoundsMin.Z) == c.CellMinZ
            && CellIndex(c.BoundsMax.X) == c.CellMaxX
            && CellIndex(c.BoundsMax.Z) == c.CellMaxZ)
        {
            Vector3 min = Vector3.Min(oldMin, c.BoundsMin);
            Vector3 max = Vector3.Max(oldMax, c.BoundsMax);
            List<GridCell> filed = c.Cells;
            for (int i = 0; i < filed.Count; i++)
            {
                filed[i].Touch(epoch, min, max);
            }
            return;
        }
        Remove(c, epoch, oldMin, oldMax);
        Insert(c, epoch);
    }

    /// <summary>Whether a change during <paramref name="epoch"/> in the cells the trigger covers reached its bounds.</summary>
    public bool Changed(Collider c, int epoch)
    {
        return c.Oversized || OversizedStamp == epoch || c.TouchedEpoch == epoch;
    }

    /// <summary>Appends each collider whose bounds meet [min, max] once (by <paramref name="mark"/>).</summary>
    public void Query(Vector3 min, Vector3 max, List<Collider> results, int mark)
    {
        for (int i = 0; i < oversized.Count; i++)
        {
            Consider(oversized[i], min, max, results, mark);
        }
        if (!HasCells)
        {
            return;
        }
        int x0 = Math.Max(CellIndex(min.X), usedMinX);
        int z0 = Math.Max(CellIndex(min.Z), usedMinZ);
        int x1 = Math.Min(CellIndex(max.X), usedMaxX);
        int z1 = Math.Min(CellIndex(max.Z), usedMaxZ);
        if (x0 > x1 || z0 > z1)
        {
            return;
        }
        long span = ((long)x1 - x0 + 1) * ((long)z1 - z0 + 1);
        if (span > cells.Count)
        {
            // A query wider than the populated grid: walk the cells that exist.
            foreach (KeyValuePair<long, GridCell> pair in cells)
            {
                List<Collider> items = pair.Value.Items;
                for (int i = 0; i < items.Count; i++)
                {
                    Consider(items[i], min, max, results, mark);
                }
            }
            return;
        }
        for (int x = x0; x <= x1; x++)
        {
            for (int z = z0; z <= z1; z++)
            {
                if (cells.TryGetValue(Key(x, z), out GridCell? cell))
                {
                    List<Collider> items = cell.Items;
                    for (int i = 0; i < items.Count; i++)
                    {
                        Consider(items[i], min, max, results, mark);
                    }
                }
            }
        }
    }

    private static void Consider(Collider c, Vector3 min, Vector3 max, List<Collider> results, int mark)
    {
        if (c.QueryMark == mark)
        {
            return;
        }
        c.QueryMark = mark;
        if (c.BoundsMin.X > max.X || c.BoundsMax.X < min.X
            || c.BoundsMin.Y > max.Y || c.BoundsMax.Y < min.Y
            || c.BoundsMin.Z > max.Z || c.BoundsMax.Z < min.Z)
        {
            return;
        }
        results.Add(c);
    }

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;
}
