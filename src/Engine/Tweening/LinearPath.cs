/*
 * Maps a fraction of total length to a point on two joined segments, using lengths measured once
 * in the constructor. Offset builds a new path, so an existing one never changes.
 */
using System.Numerics;

namespace Corvel.Engine.Tweening;

/// <summary>A polyline through three points walked at constant speed.</summary>
internal readonly struct LinearPath
{
    private readonly Vector3 a;
    private readonly Vector3 b;
    private readonly Vector3 c;
    private readonly float firstLength;
    private readonly float totalLength;

    public LinearPath(Vector3 a, Vector3 b, Vector3 c)
    {
        this.a = a;
        this.b = b;
        this.c = c;
        firstLength = Vector3.Distance(a, b);
        totalLength = firstLength + Vector3.Distance(b, c);
    }

    public LinearPath Offset(Vector3 by) => new(a + by, b + by, c + by);

    /// <summary>The point at fraction <paramref name="u"/> of the length; beyond 0..1 it extends the end segments.</summary>
    public Vector3 Evaluate(float u)
    {
        // Exact ends return the stored points, free of rounding.
        if (u == 0f)
        {
            return a;
        }
        if (u == 1f)
        {
            return c;
        }
        // All points coincide, so dividing by a length would give NaN.
        if (totalLength <= 0f)
        {
            return c;
        }
        float d = u * totalLength;
        // With lengths 3 and 1, u = 0.5 gives d = 2, two thirds of the way to b. Negative u
        // extends backwards.
        if (d <= firstLength && firstLength > 0f)
        {
            return a + ((b - a) * (d / firstLength));
        }
        float second = totalLength - firstLength;
        // b and c coincide, so anything past the end continues in the first segment's direction.
        if (second <= 0f)
        {
            return b + ((b - a) * ((d - firstLength) / firstLength));
        }
        return b + ((c - b) * ((d - firstLength) / second));
    }
}
