using System.Numerics;
using System.Runtime.InteropServices;

namespace CorvelPlaza.Desktop.Rendering;

/// <summary>
/// What the GPU gets per drawn shape: the model matrix (row-vector, as System.Numerics keeps it),
/// the three columns of the normal matrix, the colour, and flags (x: 1 = unlit).
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal struct InstanceData
{
    public const int Stride = 144;

    public Matrix4x4 Model;
    public Vector4 Normal0;
    public Vector4 Normal1;
    public Vector4 Normal2;
    public Vector4 Color;
    public Vector4 Flags;

    public static InstanceData Create(in Matrix4x4 model, Corvel.Engine.Color color, bool unlit)
    {
        // The inverse of the 3x3 part (up to scale) has the cross products of its rows as columns;
        // the sign of the determinant keeps normals outward on mirrored objects.
        var r1 = new Vector3(model.M11, model.M12, model.M13);
        var r2 = new Vector3(model.M21, model.M22, model.M23);
        var r3 = new Vector3(model.M31, model.M32, model.M33);
        Vector3 c0 = Vector3.Cross(r2, r3);
        float sign = Vector3.Dot(r1, c0) < 0f ? -1f : 1f;
        return new InstanceData
        {
            Model = model,
            Normal0 = new Vector4(c0 * sign, 0f),
            Normal1 = new Vector4(Vector3.Cross(r3, r1) * sign, 0f),
            Normal2 = new Vector4(Vector3.Cross(r1, r2) * sign, 0f),
            Color = new Vector4(color.r, color.g, color.b, color.a),
            Flags = new Vector4(unlit ? 1f : 0f, 0f, 0f, 0f),
        };
    }

    /// <summary>The normal matrix applied as the shader applies it (columns times components).</summary>
    public readonly Vector3 TransformNormal(Vector3 n) =>
        (new Vector3(Normal0.X, Normal0.Y, Normal0.Z) * n.X) + (new Vector3(Normal1.X, Normal1.Y, Normal1.Z) * n.Y) + (new Vector3(Normal2.X, Normal2.Y, Normal2.Z) * n.Z);
}
