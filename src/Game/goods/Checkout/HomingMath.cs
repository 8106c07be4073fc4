using System;
using System.Numerics;

namespace CorvelPlaza.Goods;

/// <summary>Spherical interpolation of two points taken as vectors from the world origin.</summary>
public static class HomingMath
{
    private const float Tiny = 1e-6f;

    /// <summary>Turns <paramref name="from"/> toward <paramref name="to"/> by <paramref name="t"/> of the angle, the length moving linearly.</summary>
    public static Vector3 Slerp(Vector3 from, Vector3 to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float la = from.Length();
        float lb = to.Length();
        if (la < Tiny || lb < Tiny)
        {
            return Vector3.Lerp(from, to, t);
        }
        Vector3 ua = from / la;
        Vector3 ub = to / lb;
        float dot = Math.Clamp(Vector3.Dot(ua, ub), -1f, 1f);
        Vector3 across = ub - (ua * dot);
        float acrossLength = across.Length();
        if (acrossLength < Tiny)
        {
            // Same or opposite directions have no plane to turn in.
            return Vector3.Lerp(from, to, t);
        }
        float angle = MathF.Acos(dot) * t;
        Vector3 direction = (ua * MathF.Cos(angle)) + (across / acrossLength * MathF.Sin(angle));
        return direction * (la + ((lb - la) * t));
    }
}
