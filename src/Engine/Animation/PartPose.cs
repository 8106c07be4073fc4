using System.Numerics;

namespace Corvel.Engine.Animation;

/// <summary>How far one part is moved from its rest place: applied about the part's pivot.</summary>
public readonly struct PartPose
{
    public PartPose(Vector3 offset, float pitch, float roll, Vector3 scale, float yaw = 0f)
    {
        Offset = offset;
        Pitch = pitch;
        Roll = roll;
        Scale = scale;
        Yaw = yaw;
    }

    public static PartPose Identity => new(Vector3.Zero, 0f, 0f, Vector3.One);

    /// <summary>Model-space move after the turn and scale.</summary>
    public Vector3 Offset { get; }

    /// <summary>Turn about the model's X axis in degrees; negative swings a hanging limb forward (+Z).</summary>
    public float Pitch { get; }

    /// <summary>Turn about the model's Z axis in degrees.</summary>
    public float Roll { get; }

    public Vector3 Scale { get; }

    /// <summary>Turn about the model's Y axis in degrees.</summary>
    public float Yaw { get; }

    public bool IsIdentity => Offset == Vector3.Zero && Pitch == 0f && Roll == 0f && Yaw == 0f && Scale == Vector3.One;
}
