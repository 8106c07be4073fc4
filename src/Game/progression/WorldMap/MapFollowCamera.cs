using System;
using System.Numerics;
using Corvel.Engine;

namespace CorvelPlaza.Progression;

/// <summary>Keeps the map's camera above and behind the car, easing after it.</summary>
public sealed class MapFollowCamera : Component, ILateUpdatable
{
    public static readonly Vector3 Offset = new(0f, 48f, -36f);

    /// <summary>The camera looks a little ahead of the car, towards the lots north of the road.</summary>
    public static readonly Vector3 Ahead = new(0f, 0f, 6f);

    private const float Catch = 6f;

    public Transform? target;

    public void LateUpdate()
    {
        if (target == null)
        {
            return;
        }
        Vector3 want = target.position + Ahead + Offset;
        Vector3 at = transform.position;
        float k = 1f - MathF.Exp(-Catch * World.Time.deltaTime);
        Vector3 next = at + ((want - at) * k);
        if (next != at)
        {
            transform.position = next;
            transform.LookAt(next - Offset);
        }
    }

    /// <summary>Puts the camera straight at its place over the car.</summary>
    public void Snap()
    {
        if (target != null)
        {
            transform.position = target.position + Ahead + Offset;
            transform.LookAt(target.position + Ahead);
        }
    }
}
