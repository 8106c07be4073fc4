using System.Numerics;

namespace Corvel.Engine.Cameras;

/// <summary>A camera's view axes and lens for one rotation and field of view, kept while they stand.</summary>
internal struct ViewBasis
{
    private Quaternion rotation;
    private float fieldOfView;
    private bool aimed;

    public Vector3 Right { get; private set; }

    public Vector3 Up { get; private set; }

    public Vector3 Forward { get; private set; }

    /// <summary>1 / tan(half the vertical field of view).</summary>
    public float Focal { get; private set; }

    public readonly bool IsFor(Quaternion r, float fov) => aimed && r == rotation && fov == fieldOfView;

    public void Aim(Quaternion r, float fov)
    {
        CameraProjection.Basis(r, out Vector3 right, out Vector3 up, out Vector3 forward);
        Right = right;
        Up = up;
        Forward = forward;
        Focal = CameraProjection.Focal(fov);
        rotation = r;
        fieldOfView = fov;
        aimed = true;
    }
}
