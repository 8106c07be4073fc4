using System;
using System.Numerics;
using Corvel.Engine;

namespace CorvelPlaza.Progression;

/// <summary>A small shopper walking an oval loop round its market, facing the way it goes.</summary>
public sealed class MapShopper : Component, IUpdatable
{
    /// <summary>Walking pace along the loop, units a second.</summary>
    public const float Pace = 1.6f;

    public Vector3 centre;
    public float radiusX = 6f;
    public float radiusZ = 5f;

    /// <summary>+1 anticlockwise seen from above, -1 clockwise.</summary>
    public float direction = 1f;

    /// <summary>Where on the loop the shopper is, in radians.</summary>
    public float angle;

    public void Update()
    {
        float r = 0.5f * (radiusX + radiusZ);
        angle += direction * Pace * World.Time.deltaTime / r;
        if (angle > MathF.PI * 2f)
        {
            angle -= MathF.PI * 2f;
        }
        else if (angle < 0f)
        {
            angle += MathF.PI * 2f;
        }
        Place();
    }

    public void Place()
    {
        float c = MathF.Cos(angle);
        float s = MathF.Sin(angle);
        // A small bob in step with the walk.
        float bob = MathF.Abs(MathF.Sin(angle * 14f)) * 0.08f;
        transform.localPosition = centre + new Vector3(c * radiusX, bob, s * radiusZ);
        // The tangent of the oval, turned the way the shopper walks.
        float tx = -s * radiusX * direction;
        float tz = c * radiusZ * direction;
        transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(tx, tz));
    }
}
