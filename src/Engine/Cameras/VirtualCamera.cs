using System;
using System.Numerics;

namespace Corvel.Engine.Cameras;

/// <summary>
/// One way of looking at the scene. It is a candidate while its object is active and the component
/// enabled; the brain shows the candidate of highest <see cref="priority"/>. Without targets the view
/// is its own transform's pose; with <see cref="Follow"/> it sits at the target plus an offset, with
/// <see cref="LookAt"/> it turns toward the target plus an offset. The pose is worked out every late
/// frame by the camera system and written back to the view's transform.
/// </summary>
public sealed class VirtualCamera : Component
{
    public int priority = 10;

    public Transform? Follow;

    public Vector3 followOffset;

    public FollowSpace followSpace = FollowSpace.World;

    /// <summary>Seconds the position takes to close 95% of a gap to where it should be; 0 sticks to the target.</summary>
    public float followDamping;

    public Transform? LookAt;

    public Vector3 lookOffset;

    /// <summary>Seconds the aim takes to close 95% of a turn; 0 keeps the target centred.</summary>
    public float lookDamping;

    /// <summary>Vertical field of view in degrees the brain gives the camera while this view is shown.</summary>
    public float fieldOfView = 40f;

    private CameraSystem? system;
    private bool snap = true;

    public Vector3 Position { get; private set; }

    public Quaternion Rotation { get; private set; } = Quaternion.Identity;

    public CameraPose Pose => new(Position, Rotation, fieldOfView);

    /// <summary>Rises every time the view becomes a candidate; the brain prefers the latest on equal priority.</summary>
    public long ActivationStamp { get; private set; }

    /// <summary>Whether a brain shows this view now.</summary>
    public bool IsLive => system != null && isActiveAndEnabled && system.IsLive(this);

    /// <summary>Drops the damping for the next pose, e.g. after the target was teleported.</summary>
    public void SnapToTargets() => snap = true;

    /// <summary>Works out the pose for this frame; the camera system calls it before the brains.</summary>
    internal void UpdatePose(float deltaTime)
    {
        Vector3 position = DesiredPosition();
        if (!snap && followDamping > 0f)
        {
            position = Vector3.Lerp(Position, position, DampFactor(followDamping, deltaTime));
        }
        Quaternion rotation = DesiredRotation(position);
        if (!snap && lookDamping > 0f)
        {
            rotation = Quaternion.Normalize(Quaternion.Slerp(Rotation, rotation, DampFactor(lookDamping, deltaTime)));
        }
        Position = position;
        Rotation = rotation;
        snap = false;
        if (Follow != null)
        {
            transform.position = position;
        }
        if (LookAt != null)
        {
            transform.rotation = rotation;
        }
    }

    protected internal override void OnEnable()
    {
        system = World.GetOrAddSystem(static w => new CameraSystem(w));
        // Switched off and on again within one frame while shown: keep gliding instead of jumping.
        snap = !system.IsLive(this);
        ActivationStamp = system.Register(this);
    }

    protected internal override void OnDisable() => system?.Unregister(this);

    /// <summary>Share of the gap closed in <paramref name="deltaTime"/>, independent of the frame rate.</summary>
    private static float DampFactor(float damping, float deltaTime) =>
        deltaTime <= 0f ? 0f : 1f - MathF.Exp(-3f * deltaTime / damping);

    private Vector3 DesiredPosition()
    {
        if (Follow == null)
        {
            return transform.position;
        }
        Vector3 offset = followSpace == FollowSpace.Target ? Vector3.Transform(followOffset, Follow.rotation) : followOffset;
        return Follow.position + offset;
    }

    private Quaternion DesiredRotation(Vector3 position)
    {
        if (LookAt == null)
        {
            return transform.rotation;
        }
        Vector3 dir = LookAt.position + lookOffset - position;
        if (dir.LengthSquared() < 1e-10f)
        {
            return Rotation;
        }
        return MathUtil.LookRotation(Vector3.Normalize(dir), Vector3.UnitY);
    }
}
