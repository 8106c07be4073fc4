namespace Corvel.Engine.UI;

/// <summary>What a skeleton track drives on its bone.</summary>
public enum SkeletonProperty
{
    /// <summary>Offset from the bone's rest position, in canvas units (X, Y).</summary>
    Position,

    /// <summary>Turn about the screen axis in degrees (X), added to the rest turn.</summary>
    Rotation,

    /// <summary>Scale factors (X, Y), multiplied into the rest scale.</summary>
    Scale,

    /// <summary>Opacity factor (X), multiplied into the rest colour's alpha.</summary>
    Alpha,
}
