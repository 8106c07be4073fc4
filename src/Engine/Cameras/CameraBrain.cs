using System.Collections.Generic;
using Corvel.Engine.Rendering;
using Corvel.Engine.Tweening;

namespace Corvel.Engine.Cameras;

/// <summary>
/// Drives the object that carries the real <see cref="Camera"/>: every late frame it shows the
/// candidate view of highest priority (the most recently activated on ties). When that view
/// changes it blends position, rotation and field of view from wherever the camera is, mid-blend
/// included, to the new view over <see cref="defaultBlendTime"/>, then follows the view.
/// </summary>
public sealed class CameraBrain : Component
{
    /// <summary>Blends finish a little early rather than one frame late to float rounding.</summary>
    private const float EndSlack = 1e-4f;

    /// <summary>Seconds of a blend started from now on; 0 or less cuts.</summary>
    public float defaultBlendTime = 2f;

    public Ease blendEase = Ease.InOutSine;

    private CameraSystem? system;
    private Camera? cameraComponent;
    private CameraPose from;
    private float ownFieldOfView = 40f;
    private bool placed;

    public VirtualCamera? ActiveVirtualCamera { get; private set; }

    public bool IsBlending { get; private set; }

    /// <summary>Length of the current or last blend in seconds.</summary>
    public float BlendDuration { get; private set; }

    /// <summary>Seconds into the current blend.</summary>
    public float BlendElapsed { get; private set; }

    /// <summary>The pose the camera is at after the last late frame.</summary>
    public CameraPose CurrentPose => new(transform.position, transform.rotation, FieldOfView);

    private float FieldOfView => cameraComponent != null ? cameraComponent.fieldOfView : ownFieldOfView;

    /// <summary>Picks, blends and places the camera; the camera system calls it after the views.</summary>
    internal void UpdateBrain(float deltaTime, List<VirtualCamera> candidates)
    {
        VirtualCamera? best = Pick(candidates);
        if (best != ActiveVirtualCamera)
        {
            SwitchTo(best);
        }
        VirtualCamera? view = ActiveVirtualCamera;
        if (view == null)
        {
            return;
        }
        CameraPose target = view.Pose;
        if (IsBlending)
        {
            BlendElapsed += deltaTime;
            if (BlendElapsed >= BlendDuration - EndSlack)
            {
                IsBlending = false;
            }
            else
            {
                float t = EaseFunctions.Evaluate(blendEase, BlendElapsed / BlendDuration);
                Apply(CameraPose.Lerp(from, target, t));
                return;
            }
        }
        Apply(target);
    }

    protected internal override void Awake() => cameraComponent = GetComponent<Camera>();

    protected internal override void OnEnable()
    {
        cameraComponent ??= GetComponent<Camera>();
        system = World.GetOrAddSystem(static w => new CameraSystem(w));
        system.Register(this);
    }

    protected internal override void OnDisable() => system?.Unregister(this);

    private static VirtualCamera? Pick(List<VirtualCamera> candidates)
    {
        VirtualCamera? best = null;
        for (int i = 0; i < candidates.Count; i++)
        {
            VirtualCamera v = candidates[i];
            if (best == null || v.priority > best.priority
                || (v.priority == best.priority && v.ActivationStamp > best.ActivationStamp))
            {
                best = v;
            }
        }
        return best;
    }

    private void SwitchTo(VirtualCamera? view)
    {
        ActiveVirtualCamera = view;
        if (view == null)
        {
            // Nothing to show: the camera stays where it is.
            IsBlending = false;
            return;
        }
        if (!placed || defaultBlendTime <= 0f)
        {
            IsBlending = false;
            return;
        }
        from = CurrentPose;
        BlendDuration = defaultBlendTime;
        BlendElapsed = 0f;
        IsBlending = true;
    }

    private void Apply(in CameraPose pose)
    {
        transform.position = pose.Position;
        transform.rotation = pose.Rotation;
        if (cameraComponent != null)
        {
            cameraComponent.fieldOfView = pose.FieldOfView;
        }
        else
        {
            ownFieldOfView = pose.FieldOfView;
        }
        placed = true;
    }
}
