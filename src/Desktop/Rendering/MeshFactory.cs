using System;
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine.Rendering;

namespace CorvelPlaza.Desktop.Rendering;

/// <summary>
/// Builds the unit shapes once at start-up: each fills a 1×1×1 box centred on the origin
/// (the plane is flat, the torus 0.3 high), so a renderable's size is its bounding box.
/// </summary>
internal static class MeshFactory
{
    public const float Bevel = 0.08f;
    public const float TorusTube = 0.15f;
    private const int RoundSegments = 20;

    public static MeshData Create(Primitive primitive) => primitive switch
    {
        Primitive.Box => Box(),
        Primitive.RoundedBox => RoundedBox(Bevel),
        Primitive.Cylinder => Cylinder(RoundSegments),
        Primitive.Cone => Cone(RoundSegments),
        Primitive.Sphere => Sphere(2),
        Primitive.Capsule => Capsule(16, 4),
        Primitive.Plane => Plane(),
        Primitive.Torus => Torus(24, 12),
        _ => throw new ArgumentOutOfRangeException(nameof(primitive)),
    };

    /// <summary>
    /// Fewer facets of the round shapes, for shapes that cover only a few dozen pixels on screen,
    /// where the full mesh's extra corners cost vertex work and add nothing visible. The others are as
    /// <see cref="Create"/> builds them.
    /// </summary>
    public static MeshData CreateLowDetail(Primitive primitive) => primitive switch
    {
        Primitive.Cylinder => Cylinder(12),
        Primitive.Cone => Cone(12),
        Primitive.Sphere => Sphere(1),
        Primitive.Capsule => Capsule(10, 2),
        Primitive.Torus => Torus(16, 8),
        _ => Create(primitive),
    };

    /// <summary>True when <see cref="CreateLowDetail"/> builds a lighter mesh than <see cref="Create"/>.</summary>
    public static bool HasLowDetail(Primitive primitive) =>
        primitive is Primitive.Cylinder or Primitive.Cone or Primitive.Sphere or Primitive.Capsule or Primitive.Torus;

    public static MeshData Box()
    {
        var b = new MeshBuilder();
        const float h = 0.5f;
        for (int axis = 0; axis < 3; axis++)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                Vector3 n = Axis(axis) * sign;
                Vector3 u = Axis((axis + 1) % 3);
                Vector3 v = Axis((axis + 2) % 3);
                Vector3 c = n * h;
                b.Quad(c - ((u + v) * h), c + ((u - v) * h), c + ((u + v) * h), c - ((u - v) * h), n);
            }
        }
        return b.Build();
    }

    /// <summary>A box whose edges and corners are cut off by <paramref name="bevel"/> (a chamfer) on every axis.</summary>
    public static MeshData RoundedBox(float bevel) => RoundedBox(new Vector3(bevel));

    /// <summary>
    /// A chamfered box with its own cut on each axis, so a stretched box can keep even bevels:
    /// the cut along X is <c>bevel.X</c> of the unit width, and so on (each at most 0.5).
    /// </summary>
    public static MeshData RoundedBox(Vector3 bevel)
    {
        var b = new MeshBuilder();
        const float h = 0.5f;
        Vector3 inner = new Vector3(h) - Vector3.Clamp(bevel, Vector3.Zero, new Vector3(h));
        for (int axis = 0; axis < 3; axis++)
        {
            int ui = (axis + 1) % 3;
            int vi = (axis + 2) % 3;
            Vector3 a = Axis(axis);
            Vector3 u = Axis(ui);
            Vector3 v = Axis(vi);
            float ia = Get(inner, axis);
            float iu = Get(inner, ui);
            float iv = Get(inner, vi);
            for (int sign = -1; sign <= 1; sign += 2)
            {
                Vector3 c = a * sign * h;
                b.Quad(c - (u * iu) - (v * iv), c + (u * iu) - (v * iv), c + (u * iu) + (v * iv), c - (u * iu) + (v * iv));
            }
            // Edges run along this axis, between the faces of the other two.
            for (int su = -1; su <= 1; su += 2)
            {
                for (int sv = -1; sv <= 1; sv += 2)
                {
                    Vector3 along = a * ia;
                    Vector3 pu = (u * su * h) + (v * sv * iv);
                    Vector3 pv = (u * su * iu) + (v * sv * h);
                    b.Quad(pu - along, pu + along, pv + along, pv - along);
                }
            }
        }
        for (int sx = -1; sx <= 1; sx += 2)
        {
            for (int sy = -1; sy <= 1; sy += 2)
            {
                for (int sz = -1; sz <= 1; sz += 2)
                {
                    b.Triangle(
                        new Vector3(sx * h, sy * inner.Y, sz * inner.Z),
                        new Vector3(sx * inner.X, sy * h, sz * inner.Z),
                        new Vector3(sx * inner.X, sy * inner.Y, sz * h));
                }
            }
        }
        return b.Build();

        static float Get(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;
    }

    public static MeshData Cylinder(int segments)
    {
        var b = new MeshBuilder();
        const float r = 0.5f;
        Vector3 top = new(0, 0.5f, 0);
        Vector3 bottom = new(0, -0.5f, 0);
        for (int s = 0; s < segments; s++)
        {
            Vector3 a = Ring(s, segments, r);
            Vector3 c = Ring(s + 1, segments, r);
            b.Triangle(top, top + a, top + c, Vector3.UnitY);
            b.Triangle(bottom, bottom + a, bottom + c, -Vector3.UnitY);
            b.Quad(bottom + a, bottom + c, top + c, top + a);
        }
        return b.Build();
    }

    public static MeshData Cone(int segments)
    {
        var b = new MeshBuilder();
        Vector3 tip = new(0, 0.5f, 0);
        Vector3 bottom = new(0, -0.5f, 0);
        for (int s = 0; s < segments; s++)
        {
            Vector3 a = bottom + Ring(s, segments, 0.5f);
            Vector3 c = bottom + Ring(s + 1, segments, 0.5f);
            b.Triangle(bottom, a, c, -Vector3.UnitY);
            Vector3 mid = (a + c) * 0.5f;
            b.Triangle(a, c, tip, new Vector3(mid.X, 0.25f, mid.Z));
        }
        return b.Build();
    }

    /// <summary>An icosphere of diameter 1; each subdivision splits every face in four.</summary>
    public static MeshData Sphere(int subdivisions)
    {
        var faces = Icosahedron();
        for (int s = 0; s < subdivisions; s++)
        {
            var next = new List<(Vector3, Vector3, Vector3)>(faces.Count * 4);
            foreach ((Vector3 a, Vector3 b, Vector3 c) in faces)
            {
                Vector3 ab = Vector3.Normalize(a + b);
                Vector3 bc = Vector3.Normalize(b + c);
                Vector3 ca = Vector3.Normalize(c + a);
                next.Add((a, ab, ca));
                next.Add((b, bc, ab));
                next.Add((c, ca, bc));
                next.Add((ab, bc, ca));
            }
            faces = next;
        }
        var m = new MeshBuilder();
        foreach ((Vector3 a, Vector3 b, Vector3 c) in faces)
        {
            m.Triangle(a * 0.5f, b * 0.5f, c * 0.5f);
        }
        return m.Build();
    }

    /// <summary>A capsule of diameter 1 and height 2 squeezed to height 1, so it is round at size (s, 2s, s).</summary>
    public static MeshData Capsule(int segments, int capRings)
    {
        var b = new MeshBuilder();
        // Rings from the bottom pole to the top pole; the two cap equators are joined by the straight middle.
        var rings = new List<(float y, float radius)>();
        for (int k = 0; k <= capRings; k++)
        {
            float a = -MathF.PI / 2f + (k * MathF.PI / 2f / capRings);
            rings.Add((-0.5f + (0.5f * MathF.Sin(a)), 0.5f * MathF.Cos(a)));
        }
        for (int k = 0; k <= capRings; k++)
        {
            float a = k * MathF.PI / 2f / capRings;
            rings.Add((0.5f + (0.5f * MathF.Sin(a)), 0.5f * MathF.Cos(a)));
        }
        for (int k = 0; k + 1 < rings.Count; k++)
        {
            (float y0, float r0) = rings[k];
            (float y1, float r1) = rings[k + 1];
            for (int s = 0; s < segments; s++)
            {
                Vector3 a = Squeeze(Ring(s, segments, r0), y0);
                Vector3 c = Squeeze(Ring(s + 1, segments, r0), y0);
                Vector3 d = Squeeze(Ring(s + 1, segments, r1), y1);
                Vector3 e = Squeeze(Ring(s, segments, r1), y1);
                if (r0 < 1e-5f)
                {
                    b.Triangle(a, d, e);
                }
                else if (r1 < 1e-5f)
                {
                    b.Triangle(a, c, d);
                }
                else
                {
                    b.Quad(a, c, d, e);
                }
            }
        }
        return b.Build();

        static Vector3 Squeeze(Vector3 ring, float y) => new(ring.X, y * 0.5f, ring.Z);
    }

    /// <summary>A 1×1 square at y = 0 facing up, with texture coordinates 0..1 (ground and shadows).</summary>
    public static MeshData Plane()
    {
        var b = new MeshBuilder();
        Vector3[] corners = { new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f) };
        AddPlaneTriangle(b, corners[0], corners[1], corners[2]);
        AddPlaneTriangle(b, corners[0], corners[2], corners[3]);
        return b.Build();
    }

    /// <summary>A ring in the XZ plane: outer diameter 1, tube radius <see cref="TorusTube"/>.</summary>
    public static MeshData Torus(int segments, int tubeSegments)
    {
        var b = new MeshBuilder();
        const float ringRadius = 0.5f - TorusTube;
        for (int s = 0; s < segments; s++)
        {
            for (int t = 0; t < tubeSegments; t++)
            {
                Vector3 p00 = TorusPoint(s, t);
                Vector3 p10 = TorusPoint(s + 1, t);
                Vector3 p11 = TorusPoint(s + 1, t + 1);
                Vector3 p01 = TorusPoint(s, t + 1);
                Vector3 centre = (p00 + p10 + p11 + p01) / 4f;
                Vector3 flat = new(centre.X, 0, centre.Z);
                Vector3 tubeCentre = Vector3.Normalize(flat) * ringRadius;
                b.Quad(p00, p10, p11, p01, centre - tubeCentre);
            }
        }
        return b.Build();

        Vector3 TorusPoint(int s, int t)
        {
            float a = s * MathF.Tau / segments;
            float c = t * MathF.Tau / tubeSegments;
            float rr = ringRadius + (TorusTube * MathF.Cos(c));
            return new Vector3(rr * MathF.Cos(a), TorusTube * MathF.Sin(c), rr * MathF.Sin(a));
        }
    }

    private static void AddPlaneTriangle(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        int first = b.VertexCount;
        b.Triangle(p0, p1, p2, Vector3.UnitY);
        b.SetLastUvs(Uv(b.PositionAt(first)), Uv(b.PositionAt(first + 1)), Uv(b.PositionAt(first + 2)));

        static Vector2 Uv(Vector3 p) => new(p.X + 0.5f, p.Z + 0.5f);
    }

    private static Vector3 Axis(int i) => i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ;

    private static Vector3 Ring(int s, int segments, float radius)
    {
        float a = s * MathF.Tau / segments;
        return new Vector3(radius * MathF.Cos(a), 0, radius * MathF.Sin(a));
    }

    private static List<(Vector3, Vector3, Vector3)> Icosahedron()
    {
        float t = (1f + MathF.Sqrt(5f)) / 2f;
        Vector3[] v =
        {
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        };
        for (int i = 0; i < v.Length; i++)
        {
            v[i] = Vector3.Normalize(v[i]);
        }
        int[] f =
        {
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11,
            1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9,
            4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        };
        var faces = new List<(Vector3, Vector3, Vector3)>(20);
        for (int i = 0; i < f.Length; i += 3)
        {
            faces.Add((v[f[i]], v[f[i + 1]], v[f[i + 2]]));
        }
        return faces;
    }
}
