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

    /// <summary>A machine's press plate or ram: strokes down and back up once a beat.</summary>
    MachinePress,

    /// <summary>A machine part turning about its own centre round the model's X axis (a drum, a side wheel).</summary>
    MachineSpinX,

    /// <summary>A machine part turning about its own centre round the vertical axis (a millstone, a stirrer).</summary>
    MachineSpinY,

    /// <summary>A machine part turning about its own centre round the model's Z axis (a wheel facing front).</summary>
    MachineSpinZ,

    /// <summary>A machine part sliding to and fro along the model's X axis (a shuttle, a sieve).</summary>
    MachineSlide,

    /// <summary>Steam or smoke: rises from its place and swells, then starts again.</summary>
    MachinePuff,
}
