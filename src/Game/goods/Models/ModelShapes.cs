using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Rendering;

namespace CorvelPlaza.Goods;

/// <summary>Short builders for model parts, so the model tables read as one line per shape.</summary>
internal static class ModelShapes
{
    public static ModelPart Box(float x, float y, float z, float sx, float sy, float sz, Color c, float rx = 0f, float ry = 0f, float rz = 0f) =>
        Make(Primitive.Box, x, y, z, sx, sy, sz, c, rx, ry, rz);

    public static ModelPart Round(float x, float y, float z, float sx, float sy, float sz, Color c, float rx = 0f, float ry = 0f, float rz = 0f) =>
        Make(Primitive.RoundedBox, x, y, z, sx, sy, sz, c, rx, ry, rz);

    public static ModelPart Cyl(float x, float y, float z, float sx, float sy, float sz, Color c, float rx = 0f, float ry = 0f, float rz = 0f) =>
        Make(Primitive.Cylinder, x, y, z, sx, sy, sz, c, rx, ry, rz);

    public static ModelPart Cone(float x, float y, float z, float sx, float sy, float sz, Color c, float rx = 0f, float ry = 0f, float rz = 0f) =>
        Make(Primitive.Cone, x, y, z, sx, sy, sz, c, rx, ry, rz);

    public static ModelPart Ball(float x, float y, float z, float sx, float sy, float sz, Color c, float rx = 0f, float ry = 0f, float rz = 0f) =>
        Make(Primitive.Sphere, x, y, z, sx, sy, sz, c, rx, ry, rz);

    public static ModelPart Pill(float x, float y, float z, float sx, float sy, float sz, Color c, float rx = 0f, float ry = 0f, float rz = 0f) =>
        Make(Primitive.Capsule, x, y, z, sx, sy, sz, c, rx, ry, rz);

    public static ModelPart Ring(float x, float y, float z, float sx, float sy, float sz, Color c, float rx = 0f, float ry = 0f, float rz = 0f) =>
        Make(Primitive.Torus, x, y, z, sx, sy, sz, c, rx, ry, rz);

    public static ModelPart Flat(float x, float y, float z, float sx, float sz, Color c, float ry = 0f) =>
        Make(Primitive.Plane, x, y, z, sx, 1f, sz, c, 0f, ry, 0f);

    /// <summary><paramref name="part"/> marked with the role an animation moves it by.</summary>
    public static ModelPart As(PartRole role, ModelPart part) =>
        new(part.Primitive, part.Offset, part.Size, part.Color, part.Rotation, part.TintByRenderable, role);

    /// <summary>
    /// <paramref name="part"/> moved into another model: scaled by <paramref name="scale"/> about the
    /// origin, then turned by <paramref name="yaw"/> degrees and moved by <paramref name="offset"/>.
    /// </summary>
    public static ModelPart Placed(ModelPart part, Vector3 offset, float scale, float yaw = 0f, Color? tint = null)
    {
        Vector3 at = Vector3.Transform(part.Offset * scale, MathUtil.FromEuler(0f, yaw, 0f)) + offset;
        Vector3 rotation = part.Rotation + new Vector3(0f, yaw, 0f);
        if (part.Rotation != Vector3.Zero && yaw != 0f)
        {
            // Yaw after the part's own turn: compose as rotations, not as added angles.
            Quaternion q = Quaternion.Concatenate(MathUtil.FromEuler(part.Rotation), MathUtil.FromEuler(0f, yaw, 0f));
            rotation = MathUtil.ToEuler(q);
        }
        Color c = tint ?? part.Color;
        return new ModelPart(part.Primitive, at, part.Size * scale, c, rotation, part.TintByRenderable, part.Role);
    }

    private static ModelPart Make(Primitive p, float x, float y, float z, float sx, float sy, float sz, Color c, float rx, float ry, float rz) =>
        new(p, new Vector3(x, y, z), new Vector3(sx, sy, sz), c, new Vector3(rx, ry, rz));
}
