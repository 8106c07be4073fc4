using System.Collections.Generic;
using Corvel.Engine;
using Corvel.Engine.Rendering;
using static CorvelPlaza.Goods.ModelShapes;

namespace CorvelPlaza.Goods;

/// <summary>Pieces several machines are built from: wheels, hoppers, steam, glass.</summary>
internal static class MachineParts
{
    public static readonly Color Glass = new(0.75f, 0.92f, 1f, 0.4f);
    public static readonly Color Water = new(0.42f, 0.74f, 0.92f, 0.55f);
    public static readonly Color Steam = new(0.98f, 0.98f, 1f, 0.85f);
    public static readonly Color Smoke = new(0.62f, 0.62f, 0.66f, 0.85f);
    public static readonly Color Stone = new(0.7f, 0.68f, 0.64f);

    /// <summary>
    /// A spoked wheel of diameter <paramref name="d"/>: its axle along X when <paramref name="sideways"/>,
    /// else along Z, facing the front. The spokes turn while the machine works when <paramref name="turns"/>.
    /// </summary>
    public static void Wheel(List<ModelPart> p, float x, float y, float z, float d, bool sideways, Color rim, Color spoke, bool turns = true)
    {
        PartRole role = !turns ? PartRole.None : sideways ? PartRole.MachineSpinX : PartRole.MachineSpinZ;
        float s = d * 0.86f;
        if (sideways)
        {
            p.Add(Ring(x, y, z, d, 0.45f, d, rim, rz: 90f));
            p.Add(As(role, Box(x, y, z, 0.07f, s, 0.09f, spoke)));
            p.Add(As(role, Box(x, y, z, 0.07f, 0.09f, s, spoke)));
            p.Add(Cyl(x, y, z, 0.18f, 0.16f, 0.18f, rim, rz: 90f));
        }
        else
        {
            p.Add(Ring(x, y, z, d, 0.45f, d, rim, rx: 90f));
            p.Add(As(role, Box(x, y, z, s, 0.09f, 0.07f, spoke)));
            p.Add(As(role, Box(x, y, z, 0.09f, s, 0.07f, spoke)));
            p.Add(Cyl(x, y, z, 0.18f, 0.16f, 0.18f, rim, rx: 90f));
        }
    }

    /// <summary>A funnel with its mouth up at height <paramref name="y"/> (its middle); it jiggles while the machine works.</summary>
    public static void Hopper(List<ModelPart> p, float x, float y, float z, float w, Color body, Color rim)
    {
        p.Add(As(PartRole.Machine, Cone(x, y, z, w, w * 0.7f, w, body, rx: 180f)));
        p.Add(As(PartRole.Machine, Ring(x, y + (w * 0.33f), z, w * 1.06f, 0.5f, w * 1.06f, rim)));
    }

    /// <summary>Two puffs rising from (<paramref name="x"/>, <paramref name="y"/>, <paramref name="z"/>) while it works.</summary>
    public static void Puff(List<ModelPart> p, float x, float y, float z, float size, Color c)
    {
        p.Add(As(PartRole.MachinePuff, Ball(x, y, z, size, size, size, c)));
        p.Add(As(PartRole.MachinePuff, Ball(x + (size * 0.4f), y + (size * 0.9f), z, size * 0.75f, size * 0.75f, size * 0.75f, c)));
    }
}
