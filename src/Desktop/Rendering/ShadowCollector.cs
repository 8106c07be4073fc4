using System;
using System.Numerics;
using Corvel.Engine.Rendering;

namespace CorvelPlaza.Desktop.Rendering;

/// <summary>
/// Places blob shadows: each caster's shadow lies on the highest floor-like top under it (boxes,
/// rounded boxes, cylinders and planes that cast no shadow themselves, standing upright), or on
/// the ground at height 0, and fades and shrinks with the caster's height above that surface.
/// </summary>
internal sealed class ShadowCollector
{
    public const float MaxShadowHeight = 4f;
    public const float ShadowStrength = 0.4f;

    /// <summary>A caster may dip this far into its surface and still cast on it.</summary>
    private const float Contact = 0.05f;

    private readonly ItemList<ShadowReceiver> receivers = new(128);

    public ItemList<ShadowItem> Shadows { get; } = new(256);

    public int ReceiverCount => receivers.Count;

    public static bool IsReceiverShape(Primitive p) =>
        p == Primitive.Box || p == Primitive.RoundedBox || p == Primitive.Plane || p == Primitive.Cylinder;

    public void Clear()
    {
        Shadows.Clear();
        receivers.Clear();
    }

    /// <summary>Adds the caster whose model-space bounds are drawn with <paramref name="model"/>.</summary>
    public void AddCaster(in Matrix4x4 model, Vector3 boundsMin, Vector3 boundsMax, float ownRadius, float opacity)
    {
        Vector3 centre = Vector3.Transform((boundsMin + boundsMax) * 0.5f, model);
        Vector3 extent = (boundsMax - boundsMin) * 0.5f;
        float sx = new Vector3(model.M11, model.M12, model.M13).Length() * extent.X;
        float sy = new Vector3(model.M21, model.M22, model.M23).Length() * extent.Y;
        float sz = new Vector3(model.M31, model.M32, model.M33).Length() * extent.Z;
        ref ShadowItem s = ref Shadows.Add();
        s.Centre = new Vector3(centre.X, 0f, centre.Z);
        s.Bottom = centre.Y - sy;
        s.FixedRadius = ownRadius > 0f;
        s.HalfX = s.FixedRadius ? ownRadius : sx;
        s.HalfZ = s.FixedRadius ? ownRadius : sz;
        s.AxisX = s.FixedRadius ? Vector2.UnitX : GroundAxis(model);
        s.Opacity = Math.Clamp(opacity, 0f, 1f);
    }

    /// <summary>Adds an upright floor-like shape drawn with <paramref name="model"/>; tilted ones are ignored.</summary>
    public void AddReceiver(in Matrix4x4 model, bool flat)
    {
        var up = new Vector3(model.M21, model.M22, model.M23);
        float length = up.Length();
        if (length < 1e-6f || up.Y / length < 0.98f)
        {
            return;
        }
        // Extents of the unit shape's box along the world axes.
        float ex = 0.5f * (MathF.Abs(model.M11) + MathF.Abs(model.M21) + MathF.Abs(model.M31));
        float ey = 0.5f * (MathF.Abs(model.M12) + (flat ? 0f : MathF.Abs(model.M22)) + MathF.Abs(model.M32));
        float ez = 0.5f * (MathF.Abs(model.M13) + MathF.Abs(model.M23) + MathF.Abs(model.M33));
        Vector3 c = model.Translation;
        ref ShadowReceiver r = ref receivers.Add();
        r.MinX = c.X - ex;
        r.MaxX = c.X + ex;
        r.MinZ = c.Z - ez;
        r.MaxZ = c.Z + ez;
        r.Top = c.Y + ey;
    }

    /// <summary>Finds each shadow's surface and sets its height, size and strength; drops those too high to show.</summary>
    public void Resolve()
    {
        int kept = 0;
        for (int i = 0; i < Shadows.Count; i++)
        {
            ShadowItem s = Shadows[i];
            float surface = SurfaceUnder(s.Centre.X, s.Centre.Z, s.Bottom);
            float height = MathF.Max(0f, s.Bottom - surface);
            if (height > MaxShadowHeight || s.Bottom < surface - Contact - 0.5f)
            {
                continue;
            }
            float fade = 1f - (height / MaxShadowHeight);
            s.Centre.Y = surface;
            if (s.FixedRadius)
            {
                s.RadiusX = s.HalfX;
                s.RadiusZ = s.HalfZ;
            }
            else
            {
                // The oval reaches a little past the footprint; raised objects throw smaller shadows.
                float pad = (0.35f * MathF.Min(s.HalfX, s.HalfZ)) + 0.05f;
                float shrink = 1f - (0.25f * (1f - fade));
                s.RadiusX = (s.HalfX + pad) * shrink;
                s.RadiusZ = (s.HalfZ + pad) * shrink;
            }
            s.Alpha = ShadowStrength * fade * s.Opacity;
            Shadows[kept++] = s;
        }
        while (Shadows.Count > kept)
        {
            Shadows.RemoveLast();
        }
    }

    /// <summary>The object's X axis laid flat on the ground; its Z axis stands in when X points up.</summary>
    private static Vector2 GroundAxis(in Matrix4x4 model)
    {
        var x = new Vector2(model.M11, model.M13);
        if (x.LengthSquared() > 0.01f * new Vector3(model.M11, model.M12, model.M13).LengthSquared() && x.LengthSquared() > 1e-12f)
        {
            return Vector2.Normalize(x);
        }
        var z = new Vector2(model.M31, model.M33);
        return z.LengthSquared() > 1e-12f ? Vector2.Normalize(new Vector2(z.Y, -z.X)) : Vector2.UnitX;
    }

    private float SurfaceUnder(float x, float z, float bottom)
    {
        float best = 0f;
        for (int i = 0; i < receivers.Count; i++)
        {
            ref ShadowReceiver r = ref receivers[i];
            if (r.Top > best && r.Top <= bottom + Contact && x >= r.MinX && x <= r.MaxX && z >= r.MinZ && z <= r.MaxZ)
            {
                best = r.Top;
            }
        }
        return best;
    }
}
