using System.Numerics;
using Corvel.Engine.Rendering;

namespace Corvel.Engine.Cameras;

/// <summary>Where a camera is, where it looks and how wide it sees (vertical field of view in degrees).</summary>
public readonly struct CameraPose
{
    public CameraPose(Vector3 position, Quaternion rotation, float fieldOfView)
    {
        Position = position;
        Rotation = rotation;
        FieldOfView = fieldOfView;
    }

    public Vector3 Position { get; }

    public Quaternion Rotation { get; }

    public float FieldOfView { get; }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>The pose a camera component is drawn through now.</summary>
    public static CameraPose Of(Camera camera) =>
        new(camera.transform.position, camera.transform.rotation, camera.fieldOfView);

    /// <summary>Position and field of view straight, rotation along the shorter arc.</summary>
    public static CameraPose Lerp(in CameraPose from, in CameraPose to, float t) =>
        new(
            Vector3.Lerp(from.Position, to.Position, t),
            Quaternion.Normalize(Quaternion.Slerp(from.Rotation, to.Rotation, t)),
            MathUtil.Lerp(from.FieldOfView, to.FieldOfView, t));
}
