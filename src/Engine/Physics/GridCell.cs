using System.Collections.Generic;
using System.Numerics;

namespace Corvel.Engine.Physics;

/// <summary>One X/Z cell of the spatial hash. Kept when empty, so colliders coming back cost nothing.</summary>
internal sealed class GridCell
{
    private Vector3 changeMin;
    private Vector3 changeMax;

    public List<Collider> Items { get; } = new(4);

    /// <summary>The trigger pass epoch in which a collider last entered, left or moved in this cell.</summary>
    public int Stamp { get; private set; }

    /// <summary>Records a change in <paramref name="epoch"/> covering [min, max]: where a collider was or now is.</summary>
    public void Touch(int epoch, Vector3 min, Vector3 max)
    {
        if (Stamp != epoch)
        {
            Stamp = epoch;
            changeMin = min;
            changeMax = max;
            return;
        }
        changeMin = Vector3.Min(changeMin, min);
        changeMax = Vector3.Max(changeMax, max);
    }

    /// <summary>Whether a change of <paramref name="epoch"/> here reached the box [min, max] (touching counts).</summary>
    public bool ChangedNear(int epoch, Vector3 min, Vector3 max) =>
        Stamp == epoch
        && changeMin.X <= max.X && changeMax.X >= min.X
        && changeMin.Y <= max.Y && changeMax.Y >= min.Y
        && changeMin.Z <= max.Z && changeMax.Z >= min.Z;
}
