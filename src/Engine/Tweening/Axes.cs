using System;

namespace Corvel.Engine.Tweening;

/// <summary>The vector components a move writes; the others keep their current value.</summary>
[Flags]
internal enum Axes : byte
{
    X = 1,
    Y = 2,
    Z = 4,
    All = X | Y | Z,
}
