using System.Numerics;

namespace CorvelPlaza.Desktop.Rendering;

/// <summary>A soft oval shadow on the surface under an object, following its footprint.</summary>
internal struct ShadowItem
{
    /// <summary>Point on the surface under the object (Y is the surface height).</summary>
    public Vector3 Centre;

    /// <summary>Direction of the object's X axis on the ground (unit length, X and Z).</summary>
    public Vector2 AxisX;

    /// <summary>Half-lengths of the oval along <see cref="AxisX"/> and across it.</summary>
    public float RadiusX;
    public float RadiusZ;
    public float Alpha;

    /// <summary>Height of the caster's lowest point.</summary>
    public float Bottom;

    /// <summary>Half the caster's footprint along its own X and Z axes.</summary>
    public float HalfX;
    public float HalfZ;

    /// <summary>The renderable set its own radius: a circle of that size.</summary>
    public bool FixedRadius;

    /// <summary>The caster's own opacity, so fading objects fade their shadows.</summary>
    public float Opacity;

    /// <summary>The unit plane to world: stretched to the oval, turned with the object, lifted onto the surface.</summary>
    public readonly Matrix4x4 PlaneMatrix(float lift)
    {
        float dx = RadiusX * 2f;
        float dz = RadiusZ * 2f;
        return new Matrix4x4(
            AxisX.X * dx, 0f, AxisX.Y * dx, 0f,
            0f, 1f, 0f, 0f,
            -AxisX.Y * dz, 0f, AxisX.X * dz, 0f,
            Centre.X, Centre.Y + lift, Centre.Z, 1f);
    }
}
