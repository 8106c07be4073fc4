using System.Collections.Generic;

namespace Corvel.Engine.Physics;

/// <summary>One X/Z cell of the spatial hash. Kept when empty, so colliders coming back cost nothing.</summary>
internal sealed class GridCell
{
    public List<Collider> Items { get; } = new(4);

    /// <summary>The trigger pass epoch in which a collider last entered, left or moved in this cell.</summary>
    public int Stamp { get; set; }
}
