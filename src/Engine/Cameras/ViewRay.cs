using System.Numerics;

namespace Corvel.Engine.Cameras;

/// <summary>A half-line through a screen point, starting on the camera's near plane.</summary>
public readonly struct ViewRay
{
    public ViewRay(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        Direction = direction;
    }

    public Vector3 Origin { get; }

    /// <summary>Unit length.</summary>
    public Vector3 Direction { get; }

    public Vector3 GetPoint(float distance) => Origin + (Direction * distance);
}
