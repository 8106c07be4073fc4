using System;

namespace Corvel.Engine.Animation;

/// <summary>The kinds of procedural motion a state name asks for; a state may combine them (walking while carrying).</summary>
[Flags]
public enum PoseKind
{
    None = 0,

    /// <summary>Walking bob of the body, swing of arms and legs.</summary>
    Run = 1,

    /// <summary>Arms held forward as if carrying.</summary>
    Carry = 2,

    /// <summary>A machine's working squash and wobble.</summary>
    Work = 4,

    /// <summary>A gentle breathing scale.</summary>
    Idle = 8,
}
