using System;

namespace Corvel.Engine.Physics;

/// <summary>What a character body touched during its last move.</summary>
[Flags]
public enum CollisionFlags
{
    None = 0,
    Sides = 1,
    Below = 4,
}
