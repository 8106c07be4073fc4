using System;
using System.Numerics;
using Corvel.Engine.Rendering;

namespace Corvel.Engine.Animation;

/// <summary>
/// The state-driven motion of model parts, as pure functions of a part's role, the pose kind of the
/// current state and its normalized time. One cycle of a state is one stride, one breath or one
/// working beat, so looping states loop seamlessly. Renderer-free, so it is tested headless.
/// </summary>
public static class ProceduralPose
{
    /// <summary>Height of the walking bob (model units); the body rises twice per stride.</summary>
    public const float RunBob = 0.05f;

    /// <summary>Arm swing either way while walking, degrees.</summary>
    public const float ArmSwing = 35f;

    /// <summary>Leg swing either way while walking, degrees.</summary>
    public const float LegSwing = 30f;

    /// <summary>Arms raised forward while carrying, degrees from hanging.</summary>
    public const float CarryRaise = 70f;

    /// <summary>Breathing stretch of the body, a fraction of its height.</summary>
    public const float Breath = 0.025f;

    /// <summary>How far head and arms rise with a breath (model units).</summary>
    public const float BreathRise = 0.012f;

    /// <summary>Working stretch of a machine part, a fraction of its height.</summary>
    public const float Squash = 0.08f;

    /// <summary>Working rock of a machine part either way, degrees.</summary>
    public const float Wobble = 3f;

    /// <summary>How far a press plate strokes down at the bottom of its beat (model units).</summary>
    public const float PressStroke = 0.3f;

    /// <summary>How far a sliding machine part travels either way (model units).</summary>
    public const float SlideTravel = 0.35f;

    /// <summary>How high a puff of steam rises over one beat (model units).</summary>
    public const float PuffRise = 0.7f;

    /// <summary>Whether parts of <paramref name="role"/> belong to a machine's working motion.</summary>
    public static bool IsMachinePart(PartRole role) => role >= PartRole.Machine;

    /// <summary>
    /// The motion a state name asks for: names starting with "Run" (or "run") walk, names holding
    /// "Take" or "Car" (carrying, or pushing a cart) hold the arms forward, "Work" works, names starting with "Idle" (or "idle") breathe.
    /// </summary>
    public static PoseKind Classify(string? state)
    {
        if (string.IsNullOrEmpty(state))
        {
            return PoseKind.None;
        }
        PoseKind kind = PoseKind.None;
        if (state.StartsWith("Run", StringComparison.Ordinal) || state.StartsWith("run", StringComparison.Ordinal))
        {
            kind |= PoseKind.Run;
        }
        else if (state.StartsWith("Idle", StringComparison.Ordinal) || state.StartsWith("idle", StringComparison.Ordinal))
        {
            kind |= PoseKind.Idle;
        }
        if (state.Contains("Take", StringComparison.Ordinal) || state.Contains("Car", StringComparison.Ordinal))
        {
            kind |= PoseKind.Carry;
        }
        if (string.Equals(state, "Work", StringComparison.Ordinal))
        {
            kind |= PoseKind.Work;
        }
        return kind;
    }

    /// <summary>The pose of a part of <paramref name="role"/> at <paramref name="normalizedTime"/> of a state of <paramref name="kind"/>.</summary>
    public static PartPose Evaluate(PartRole role, PoseKind kind, float normalizedTime)
    {
        if (kind == PoseKind.None || role == PartRole.None)
        {
            return PartPose.Identity;
        }
        float angle = 2f * MathF.PI * (normalizedTime - MathF.Floor(normalizedTime));
        float s = MathF.Sin(angle);
        bool run = (kind & PoseKind.Run) != 0;
        bool idle = (kind & PoseKind.Idle) != 0;
        bool carry = (kind & PoseKind.Carry) != 0;
        // sin² rises twice per cycle: once per step.
        float rise = run ? RunBob * s * s : idle ? BreathRise * s : 0f;
        switch (role)
        {
            case PartRole.Body:
                if (idle && !run)
                {
                    return new PartPose(Vector3.Zero, 0f, 0f, new Vector3(1f - (Breath * 0.5f * s), 1f + (Breath * s), 1f - (Breath * 0.5f * s)));
                }
                return new PartPose(new Vector3(0f, rise, 0f), 0f, 0f, Vector3.One);
            case PartRole.Head:
                return new PartPose(new Vector3(0f, rise, 0f), 0f, 0f, Vector3.One);
            case PartRole.ArmLeft:
            case PartRole.ArmRight:
                float side = role == PartRole.ArmLeft ? 1f : -1f;
                float arm = carry ? -CarryRaise : run ? side * ArmSwing * s : 0f;
                return new PartPose(new Vector3(0f, rise, 0f), arm, 0f, Vector3.One);
            case PartRole.LegLeft:
            case PartRole.LegRight:
                // Each leg moves against the arm of its side, as in a natural walk.
                float legSide = role == PartRole.LegLeft ? -1f : 1f;
                return new PartPose(Vector3.Zero, run ? legSide * LegSwing * s : 0f, 0f, Vector3.One);
            case PartRole.Machine:
                if ((kind & PoseKind.Work) == 0)
                {
                    return PartPose.Identity;
                }
                float squash = Squash * s;
                return new PartPose(Vector3.Zero, 0f, Wobble * MathF.Cos(angle), new Vector3(1f - (squash * 0.5f), 1f + squash, 1f - (squash * 0.5f)));
            default:
                return IsMachinePart(role) && (kind & PoseKind.Work) != 0 ? MachineWork(role, normalizedTime - MathF.Floor(normalizedTime)) : PartPose.Identity;
        }
    }

    // One working beat of the moving parts other than the squashing ones; u in [0, 1).
    private static PartPose MachineWork(PartRole role, float u)
    {
        float angle = 2f * MathF.PI * u;
        switch (role)
        {
            case PartRole.MachinePress:
                return new PartPose(new Vector3(0f, -PressStroke * 0.5f * (1f - MathF.Cos(angle)), 0f), 0f, 0f, Vector3.One);
            case PartRole.MachineSpinX:
                return new PartPose(Vector3.Zero, 360f * u, 0f, Vector3.One);
            case PartRole.MachineSpinY:
                return new PartPose(Vector3.Zero, 0f, 0f, Vector3.One, 360f * u);
            case PartRole.MachineSpinZ:
                return new PartPose(Vector3.Zero, 0f, 360f * u, Vector3.One);
            case PartRole.MachineSlide:
                return new PartPose(new Vector3(SlideTravel * MathF.Sin(angle), 0f, 0f), 0f, 0f, Vector3.One);
            case PartRole.MachinePuff:
                // Born small, swells as it rises, shrinks away at the top: the restart is not seen.
                float swell = 0.15f + MathF.Sin(MathF.PI * u);
                return new PartPose(new Vector3(0f, PuffRise * u, 0f), 0f, 0f, new Vector3(swell));
            default:
                return PartPose.Identity;
        }
    }

    /// <summary>Model-space matrix that applies <paramref name="pose"/> about <paramref name="pivot"/>.</summary>
    public static Matrix4x4 ToMatrix(in PartPose pose, Vector3 pivot)
    {
        Matrix4x4 m = Matrix4x4.CreateScale(pose.Scale);
        if (pose.Roll != 0f)
        {
            m *= Matrix4x4.CreateRotationZ(pose.Roll * MathUtil.Deg2Rad);
        }
        if (pose.Pitch != 0f)
        {
            m *= Matrix4x4.CreateRotationX(pose.Pitch * MathUtil.Deg2Rad);
        }
        if (pose.Yaw != 0f)
        {
            m *= Matrix4x4.CreateRotationY(pose.Yaw * MathUtil.Deg2Rad);
        }
        // Turn and scale about the pivot, then move: the pivot itself only moves by the offset.
        m.Translation = pivot + pose.Offset - Vector3.TransformNormal(pivot, m);
        return m;
    }

    /// <summary>Unit shape to model space for <paramref name="part"/> posed by a state of <paramref name="kind"/>.</summary>
    public static Matrix4x4 PartMatrix(ModelPart part, PoseKind kind, float normalizedTime)
    {
        PartPose pose = Evaluate(part.Role, kind, normalizedTime);
        return pose.IsIdentity ? part.LocalMatrix : part.LocalMatrix * ToMatrix(pose, part.Pivot);
    }

    /// <summary>
    /// For models without roles (and machines without a part of role Machine): the whole model moves
    /// as one body, or as one machine when working, about the bottom centre of its bounds.
    /// </summary>
    public static Matrix4x4 WholeModelMatrix(PoseKind kind, float normalizedTime, Vector3 boundsMin, Vector3 boundsMax)
    {
        PartRole role = (kind & PoseKind.Work) != 0 ? PartRole.Machine : PartRole.Body;
        PartPose pose = Evaluate(role, kind, normalizedTime);
        if (pose.IsIdentity)
        {
            return Matrix4x4.Identity;
        }
        var foot = new Vector3((boundsMin.X + boundsMax.X) * 0.5f, boundsMin.Y, (boundsMin.Z + boundsMax.Z) * 0.5f);
        return ToMatrix(pose, foot);
    }

    /// <summary>
    /// Whether a model of these parts is posed as a whole for <paramref name="kind"/>: when no part
    /// has a role, or when it works and no part is a machine part.
    /// </summary>
    public static bool MovesAsWhole(ModelDefinition definition, PoseKind kind)
    {
        bool anyRole = false;
        bool anyMachine = false;
        for (int i = 0; i < definition.PartCount; i++)
        {
            PartRole role = definition.GetPart(i).Role;
            anyRole |= role != PartRole.None;
            anyMachine |= IsMachinePart(role);
        }
        return !anyRole || ((kind & PoseKind.Work) != 0 && !anyMachine);
    }
}
