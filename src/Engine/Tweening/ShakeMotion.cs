/*
 * Computes a shake's offset at any progress from a seed and a small cursor. Setup must run first;
 * Offset then finds the segment for its progress, moves the cursor there and interpolates between
 * that segment's two ends. Moving forward continues the random sequence, while moving back replays
 * it from the seed, so the same progress gives the same offset. Offset changes the struct, so call
 * it on the stored field: a copy would advance only itself.
 */
using System;
using System.Numerics;

namespace Corvel.Engine.Tweening;

/// <summary>
/// Offsets of a shake: a chain of random points (each turned away from the reversed previous
/// direction by at most the randomness angle), walked linearly and ending back at zero.
/// Points are generated on demand from a seed, so nothing is stored per point.
/// </summary>
internal struct ShakeMotion
{
    private float strength;
    private float randomness;
    private int segments;
    private bool fadeOut;
    private bool flat;
    private uint seed;
    private uint rng;
    private int segment;
    private Vector3 segmentFrom;
    private Vector3 segmentTo;
    private Vector3 lastDirection;
    private float lastAngle;

    public void Setup(float duration, float strength, int vibrato, float randomness, bool fadeOut, bool flat, uint seed)
    {
        this.strength = MathF.Abs(strength);
        this.randomness = Math.Clamp(randomness, 0f, 180f) * MathUtil.Deg2Rad;
        this.fadeOut = fadeOut;
        this.flat = flat;
        // Zero must be replaced because xorshift turns zero into zero forever.
        this.seed = seed == 0 ? 0x9E3779B9u : seed;
        // vibrato is direction changes per second; the last segment returns to the origin.
        int points = Math.Max(1, (int)MathF.Round(Math.Max(0, vibrato) * duration));
        // Duration 0.5 with vibrato 10 gives 5 points and 6 segments. At least one point means at
        // least two segments, which keeps the division in PointAt valid.
        segments = points + 1;
        segment = -1;
    }

    public Vector3 Offset(float u)
    {
        if (u <= 0f || u >= 1f)
        {
            return Vector3.Zero;
        }
        float x = u * segments;
        int k = Math.Min((int)x, segments - 1);
        MoveToSegment(k);
        float f = x - k;
        return segmentFrom + ((segmentTo - segmentFrom) * f);
    }

    private void MoveToSegment(int k)
    {
        // Points are not stored, so going back means regenerating from the origin.
        if (segment < 0 || k < segment)
        {
            rng = seed;
            segment = -1;
            segmentTo = Vector3.Zero;
            lastDirection = Vector3.Zero;
        }
        // Segments cannot be skipped: each point depends on the previous direction and on the
        // random numbers drawn before it.
        while (segment < k)
        {
            segment++;
            segmentFrom = segmentTo;
            segmentTo = PointAt(segment + 1);
        }
    }

    private Vector3 PointAt(int index)
    {
        if (index >= segments)
        {
            return Vector3.Zero;
        }
        // With 6 segments, the fade runs from 5/5 of the strength at point 1 to 1/5 at point 5.
        float size = fadeOut ? strength * (segments - index) / (segments - 1) : strength;
        return NextDirection(index == 1) * size;
    }

    private Vector3 NextDirection(bool first)
    {
        if (flat)
        {
            // Adding pi reverses the last direction. With randomness at 90 degrees, an angle of 0
            // leads to one between 90 and 270.
            lastAngle = first ? NextFloat() * 2f * MathF.PI : lastAngle + MathF.PI + (((NextFloat() * 2f) - 1f) * randomness);
            return new Vector3(MathF.Cos(lastAngle), MathF.Sin(lastAngle), 0f);
        }
        Vector3 dir;
        if (first)
        {
            dir = RandomUnit();
        }
        else
        {
            Vector3 back = -lastDirection;
            Vector3 axis = Vector3.Cross(back, RandomUnit());
            // A random vector nearly parallel to back gives a cross product too short to
            // normalise, so a coordinate axis that is not parallel is used.
            if (axis.LengthSquared() < 1e-8f)
            {
                axis = Vector3.Cross(back, MathF.Abs(back.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
            }
            float angle = ((NextFloat() * 2f) - 1f) * randomness;
            dir = Vector3.Normalize(Vector3.Transform(back, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle)));
        }
        lastDirection = dir;
        return dir;
    }

    private Vector3 RandomUnit()
    {
        // A uniform height and a uniform angle spread directions evenly over the sphere, without
        // crowding the poles.
        float z = (NextFloat() * 2f) - 1f;
        float phi = NextFloat() * 2f * MathF.PI;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - (z * z)));
        return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
    }

    private float NextFloat()
    {
        // xorshift32: cheap, allocation-free and reproducible from the seed.
        uint x = rng;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        rng = x;
        // The top 24 bits fit a float exactly, so the result stays below 1.
        return (x >> 8) * (1f / 16777216f);
    }
}
