using System.Collections.Generic;
using System.Numerics;

namespace Corvel.Engine.Physics;

/// <summary>One X/Z cell of the spatial hash. Kept when empty, so colliders coming back cost nothing.</summary>
internal sealed class GridCell
{
    // Room for a crowd at a counter or a shelf: a list that doubles mid-play is an allocation.
    public List<Collider> Items { get; } = new(16);

    /// <summary>The triggers filed here, told of the changes that reach them.</summary>
    public List<Collider>? Triggers { get; private set; }

    public void Add(Collider c)
    {
        Items.Add(c);
        if (c.isTrigger)
        {
            (Triggers ??= new List<Collider>(8)).Add(c);
        }
    }

    public void Remove(Collider c)
    {
        Items.Remove(c);
        if (c.isTrigger)
        {
            Triggers?.Remove(c);
        }
    }

    /// <summary>
    /// A collider entered, left or moved here in <paramref name="epoch"/>, covering [min, max] (where
    /// it was and now is): every trigger of the cell whose bounds that reaches must look at its contacts.
    /// A change missing a trigger's bounds cannot have begun or ended a contact with it.
    /// </summary>
    public void Touch(int epoch, Vector3 min, Vector3 max)
    {
        List<Collider>? triggers = Triggers;
        if (triggers == null)
        {
            return;
        }
        for (int i = 0; i < triggers.Count; i++)
        {
            Collider t = triggers[i];
            if (t.TouchedEpoch != epoch
                && t.BoundsMin.X <= max.X && t.BoundsMax.X >= min.X
                && t.BoundsMin.Y <= max.Y && t.BoundsMax.Y >= min.Y
                && t.BoundsMin.Z <= max.Z && t.BoundsMax.Z >= min.Z)
            {
                t.TouchedEpoch = epoch;
            }
        }
    }
}
