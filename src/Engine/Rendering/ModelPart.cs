using System;
using System.Numerics;

namespace Corvel.Engine.Rendering;

/// <summary>
/// One shape of a composite model, placed in the model's own space (before the renderable's size
/// and offset). Immutable, so a definition can be shared by every object that uses it.
/// </summary>
public sealed class ModelPart
{
    /// <param name="primitive">The shape.</param>
    /// <param name="offset">Centre of the shape in model space.</param>
    /// <param name="size">Bounding box of the shape.</param>
    /// <param name="color">Colour of the shape.</param>
    /// <param name="rotation">Euler angles in degrees, applied like a transform's (Z, X, then Y).</param>
    /// <param name="tintByRenderable">Multiply the colour by the renderable's colour (for goods of one model in many colours).</param>
    /// <param name="role">Which body or machine part this is, for state-driven animation.</param>
    public ModelPart(Primitive primitive, Vector3 offset, Vector3 size, Color color, Vector3 rotation = default, bool tintByRenderable = false, PartRole role = PartRole.None)
    {
        if (!float.IsFinite(size.X) || !float.IsFinite(size.Y) || !float.IsFinite(size.Z))
        {
            throw new ArgumentException("part size must be finite", nameof(size));
        }
        Primitive = primitive;
        Offset = offset;
        Size = size;
        Color = color;
        Rotation = rotation;
        TintByRenderable = tintByRenderable;
        Role = role;
        LocalMatrix = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(MathUtil.FromEuler(rotation)) * Matrix4x4.CreateTranslation(offset);
        // Limbs swing from their top end, wheels and drums turn about their middle; everything else squashes and breathes from its foot.
        bool limb = role is PartRole.ArmLeft or PartRole.ArmRight or PartRole.LegLeft or PartRole.LegRight;
        bool spins = role is PartRole.MachineSpinX or PartRole.MachineSpinY or PartRole.MachineSpinZ;
        Pivot = spins ? offset : Vector3.Transform(new Vector3(0f, limb ? 0.5f : -0.5f, 0f), LocalMatrix);
    }

    public Primitive Primitive { get; }

    public Vector3 Offset { get; }

    public Vector3 Size { get; }

    public Color Color { get; }

    public Vector3 Rotation { get; }

    public bool TintByRenderable { get; }

    public PartRole Role { get; }

    /// <summary>Model-space point the procedural poses turn and scale this part about.</summary>
    public Vector3 Pivot { get; }

    /// <summary>Unit shape to model space: scale by size, rotate, move to the offset.</summary>
    public Matrix4x4 LocalMatrix { get; }

    /// <summary>The colour drawn for a renderable of colour <paramref name="renderableColor"/>: the alpha always follows it, so fades work.</summary>
    public Color ColorFor(Color renderableColor) => TintByRenderable
        ? new Color(Color.r * renderableColor.r, Color.g * renderableColor.g, Color.b * renderableColor.b, Color.a * renderableColor.a)
        : Color.WithAlpha(Color.a * renderableColor.a);
}
