namespace Corvel.Engine.Rendering;

/// <summary>What a part of a model stands for, so state-driven animation knows which parts to move.</summary>
public enum PartRole
{
    /// <summary>Never moved by the procedural poses.</summary>
    None,

    /// <summary>The trunk: bobs while running, breathes while idle.</summary>
    Body,

    /// <summary>Rides on the body.</summary>
    Head,

    /// <summary>Swings from its top end (the shoulder).</summary>
    ArmLeft,

    ArmRight,

    /// <summary>Swings from its top end (the hip).</summary>
    LegLeft,

    LegRight,

    /// <summary>The moving part of a machine: squashes and wobbles while working.</summary>
    Machine,
}
