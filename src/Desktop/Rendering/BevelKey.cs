using System;
using System.Numerics;

namespace CorvelPlaza.Desktop.Rendering;

/// <summary>
/// Keeps bevels even on stretched rounded boxes. The cut is 12% of the box's smallest side (at most
/// 0.08 world units); the mesh for a size depends only on its proportions and that cap, quantised
/// coarsely, so boxes that scale in a tween keep one mesh and only a few dozen meshes ever exist.
/// </summary>
internal static class BevelKey
{
    public const float Relative = 0.12f;
    public const float MaxWorld = 0.08f;

    /// <summary>Key of the unit mesh for a box of <paramref name="worldSize"/>; -1 when the box is flat.</summary>
    public static int For(Vector3 worldSize)
    {
        Vector3 s = Vector3.Abs(worldSize);
        float min = MathF.Min(s.X, MathF.Min(s.Y, s.Z));
        if (min < 1e-4f)
        {
            return -1;
        }
        int qx = Aspect(s.X / min);
        int qy = Aspect(s.Y / min);
        int qz = Aspect(s.Z / min);
        float wanted = min * Relative;
        int qc = wanted > MaxWorld ? Math.Clamp((int)MathF.Round(MathF.Log2(wanted / MaxWorld) * 3f), 0, 31) : 0;
        return qx | (qy << 6) | (qz << 12) | (qc << 18);
    }

    /// <summary>The per-axis cut of the unit mesh for <paramref name="key"/>.</summary>
    public static Vector3 UnitBevel(int key)
    {
        float ax = MathF.Pow(2f, (key & 63) / 4f);
        float ay = MathF.Pow(2f, ((key >> 6) & 63) / 4f);
        float az = MathF.Pow(2f, ((key >> 12) & 63) / 4f);
        float relative = Relative / MathF.Pow(2f, ((key >> 18) & 31) / 3f);
        return Vector3.Min(new Vector3(relative / ax, relative / ay, relative / az), new Vector3(0.5f));
    }

    /// <summary>World size of the unit cube under <paramref name="model"/> (lengths of its axes).</summary>
    public static Vector3 WorldSize(in Matrix4x4 model) => new(
        new Vector3(model.M11, model.M12, model.M13).Length(),
        new Vector3(model.M21, model.M22, model.M23).Length(),
        new Vector3(model.M31, model.M32, model.M33).Length());

    private static int Aspect(float ratio) => Math.Clamp((int)MathF.Round(MathF.Log2(ratio) * 4f), 0, 63);
}
