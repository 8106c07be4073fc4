using System;
using System.Numerics;

namespace Corvel.Engine.Navigation;

/// <summary>
/// A path as its corner points, first the start and last the goal, with the length left from each
/// corner to the end. The buffer is owned by its user and reused; it only grows.
/// </summary>
public sealed class NavPath
{
    private Vector3[] corners;
    private float[] toEnd;

    public NavPath(int capacity = 32)
    {
        capacity = Math.Max(capacity, 2);
        corners = new Vector3[capacity];
        toEnd = new float[capacity];
    }

    public int Count { get; private set; }

    public int Capacity => corners.Length;

    /// <summary>Length on X and Z from the first corner to the last.</summary>
    public float Length => Count > 0 ? toEnd[0] : 0f;

    public Vector3 this[int index] => (uint)index < (uint)Count ? corners[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Path length on X and Z from corner <paramref name="index"/> to the end.</summary>
    public float LengthFrom(int index) => (uint)index < (uint)Count ? toEnd[index] : 0f;

    public void Clear() => Count = 0;

    internal void Add(Vector3 point)
    {
        if (Count == corners.Length)
        {
            Array.Resize(ref corners, Count * 2);
            Array.Resize(ref toEnd, Count * 2);
        }
        corners[Count++] = point;
    }

    /// <summary>Fills the remaining lengths once the corners are in.</summary>
    internal void Finish()
    {
        float sum = 0f;
        if (Count > 0)
        {
            toEnd[Count - 1] = 0f;
        }
        for (int i = Count - 2; i >= 0; i--)
        {
            sum += FlatDistance(corners[i], corners[i + 1]);
            toEnd[i] = sum;
        }
    }

    internal static float FlatDistance(Vector3 a, Vector3 b)
    {
        float dx = b.X - a.X;
        float dz = b.Z - a.Z;
        return MathF.Sqrt((dx * dx) + (dz * dz));
    }
}
