/*
 * Converts between Euler degrees and quaternions, builds facing rotations, and offers small scalar
 * helpers for wrapping, clamping and stepping.
 */
using System;
using System.Numerics;

namespace Corvel.Engine;

/// <summary>Rotation helpers in the world's convention: X right, Y up, Z forward, Euler order Z, X, Y.</summary>
public static class MathUtil
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>
    /// The vector is X, Y, Z but the library call takes yaw, pitch, roll, hence Y is passed first.
    /// </summary>
    public static Quaternion FromEuler(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * Deg2Rad, degrees.X * Deg2Rad, degrees.Z * Deg2Rad);

    public static Quaternion FromEuler(float x, float y, float z) => FromEuler(new Vector3(x, y, z));

    /// <summary>Euler angles in degrees, each in [0, 360).</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        float sinX = 2f * ((q.W * q.X) - (q.Y * q.Z));
        float x;
        float y;
        float z;
        // Near a pitch of 90 degrees up or down, yaw and roll turn about the same axis and the
        // general formulas lose their meaning.
        if (MathF.Abs(sinX) >= 0.99999f)
        {
            // Gimbal lock: fold roll into yaw.
            x = MathF.CopySign(MathF.PI / 2f, sinX);
            y = 2f * MathF.Atan2(q.Y, q.W);
            z = 0f;
        }
        else
        {
            x = MathF.Asin(sinX);
            y = MathF.Atan2(2f * ((q.W * q.Y) + (q.X * q.Z)), 1f - (2f * ((q.X * q.X) + (q.Y * q.Y))));
            z = MathF.Atan2(2f * ((q.W * q.Z) + (q.X * q.Y)), 1f - (2f * ((q.X * q.X) + (q.Z * q.Z))));
        }
        return new Vector3(Wrap360(x * Rad2Deg), Wrap360(y * Rad2Deg), Wrap360(z * Rad2Deg));
    }

    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        // The forward vector must not be zero, or normalizing it yields NaN; up need not be
        // perpendicular to it.
        Vector3 z = Vector3.Normalize(forward);
        Vector3 x = Vector3.Cross(up, z);
        // A tiny cross product means up and forward are parallel. With both along Y, the Y
        // fallback is zero as well and X is taken in the end.
        if (x.LengthSquared() < 1e-10f)
        {
            x = Vector3.Cross(Vector3.UnitX, z).LengthSquared() > 1e-10f ? Vector3.Cross(Vector3.UnitY, z) : Vector3.UnitX;
            if (x.LengthSquared() < 1e-10f)
            {
                x = Vector3.UnitX;
            }
        }
        x = Vector3.Normalize(x);
        Vector3 y = Vector3.Cross(z, x);
        // The axes go in as rows, matching the row-vector convention of System.Numerics.
        var m = new Matrix4x4(
            x.X, x.Y, x.Z, 0f,
            y.X, y.Y, y.Z, 0f,
            z.X, z.Y, z.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static float Wrap360(float degrees)
    {
        float d = degrees % 360f;
        if (d < 0f)
        {
            d += 360f;
        }
        // A tiny negative angle plus 360 can round to exactly 360, which would break the half-open
        // range. Otherwise -30 gives 330 and 725 gives 5.
        return d >= 360f ? 0f : d;
    }

    public static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    public static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    /// <summary>
    /// Lands exactly on the target instead of overshooting: from 2 to 10 by 3 gives 5, 8, 10.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + (MathF.Sign(target - current) * maxDelta);
}
