using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;

namespace CorvelPlaza.Bots;

/// <summary>
/// A decorative car driving an endless loop over its track points at constant speed: at each point
/// it turns at once to face the next one. It meets nothing and takes no part in the game.
/// </summary>
public sealed class CityCar : Component, IUpdatable
{
    /// <summary>The loop's points in the parent's space, each with the heading the car takes towards it.</summary>
    public List<(Vector3 position, Quaternion rotation)> trackPoints = new();

    /// <summary>Units a second.</summary>
    public float speed = 8f;

    private int next;
    private bool started;

    /// <summary>The point the car is driving to.</summary>
    public int NextPoint => next;

    public void Update()
    {
        if (trackPoints.Count < 2 || speed <= 0f)
        {
            return;
        }
        Transform t = transform;
        if (!started)
        {
            started = true;
            t.localPosition = trackPoints[0].position;
            Head(1);
        }
        float step = speed * World.Time.deltaTime;
        // A long frame may pass several points; the guard keeps a zero-length track from spinning.
        for (int guard = 0; guard < trackPoints.Count && step > 0f; guard++)
        {
            Vector3 target = trackPoints[next].position;
            Vector3 at = t.localPosition;
            float left = Vector3.Distance(at, target);
            if (step < left)
            {
                t.localPosition = at + ((target - at) * (step / left));
                return;
            }
            t.localPosition = target;
            step -= left;
            Head((next + 1) % trackPoints.Count);
        }
    }

    private void Head(int point)
    {
        next = point;
        transform.localRotation = trackPoints[point].rotation;
    }
}
