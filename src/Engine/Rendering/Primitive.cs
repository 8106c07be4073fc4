namespace Corvel.Engine.Rendering;

/// <summary>
/// The built-in shapes. Each fills a 1×1×1 box centred on the origin (so a size is its bounding box),
/// except where noted.
/// </summary>
public enum Primitive
{
    /// <summary>Model id "box".</summary>
    Box,

    /// <summary>Model id "roundedBox": a box with bevelled edges.</summary>
    RoundedBox,

    /// <summary>Model id "cylinder": axis along Y.</summary>
    Cylinder,

    /// <summary>Model id "cone": base at the bottom, tip at the top.</summary>
    Cone,

    /// <summary>Model id "sphere".</summary>
    Sphere,

    /// <summary>Model id "capsule": axis along Y; the ends are round when size.y is twice size.x.</summary>
    Capsule,

    /// <summary>Model id "plane": a flat 1×1 square in the XZ plane facing up (no height).</summary>
    Plane,

    /// <summary>Model id "torus": a ring lying in the XZ plane, outer diameter 1, tube 0.3 thick.</summary>
    Torus,
}
